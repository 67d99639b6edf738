namespace HeavyRoute.Engine.UI;

/// <summary>Root of a widget tree; laid out on the reference size and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>The canvas's own reading direction; unset, it follows the UI's.</summary>
    public LayoutDirection? Direction { get; set; }
}
