namespace HeavyRoute.Game.State;

/// <summary>What the loading page is opened for: the scene it builds behind the bar, and that scene's own request.</summary>
public sealed record LoadingRequest(string Scene, object? Request = null);
