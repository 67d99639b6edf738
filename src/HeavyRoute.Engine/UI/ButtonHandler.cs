namespace HeavyRoute.Engine.UI;

/// <summary>A handler as bound in the scene: its name and argument are recorded so scripts and tests can find it.</summary>
public sealed record ButtonHandler(string Name, string? Argument, Action Invoke);
