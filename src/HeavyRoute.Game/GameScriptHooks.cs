using HeavyRoute.Engine.Scripting;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game;

/// <summary>The game's side of scripts.</summary>
public sealed class GameScriptHooks(GameSession session) : IScriptHooks
{
    /// <summary>The session the game runs in.</summary>
    public GameSession Session { get; } = session;

    public string? SetAutopilot(bool on) => Level.Autopilot.Engage(Session, on);

    public bool TryGetDefault(string key, out string value) => PrefKeys.TryGetDefault(key, out value);
}
