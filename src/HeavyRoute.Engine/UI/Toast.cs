namespace HeavyRoute.Engine.UI;

/// <summary>A short message at the bottom of the screen.</summary>
public sealed record Toast(string Message, double ShownAt, float Seconds);
