namespace HeavyRoute.Engine.UI;

/// <summary>The share panel: what would be shared, already copied to the clipboard.</summary>
public sealed record ShareSheet(string Subject, string Body);
