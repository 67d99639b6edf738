namespace HeavyRoute.Engine.UI;

/// <summary>One thing the host draws, in the order of the draw list: widgets first, overlays last.</summary>
public abstract record UiEntry;
