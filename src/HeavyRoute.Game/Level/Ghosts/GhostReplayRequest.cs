namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>Opens a theme scene as the replay of <paramref name="Mission"/>'s best run instead of the mission itself.</summary>
public sealed record GhostReplayRequest(int Mission);
