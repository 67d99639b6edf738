namespace HeavyRoute.Game.State;

/// <summary>What the loading page is opened for: the scene it builds, and the request that scene is loaded with.</summary>
public sealed record LoadingRequest(string Scene, object? Request = null);
