namespace HeavyRoute.Tests.Fuzz;

/// <summary>An input that crashed, hung or over-allocated a target.</summary>
public sealed class FuzzFailure(string message) : Exception(message);
