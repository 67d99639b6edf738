namespace HeavyRoute.Engine.UI;

/// <summary>
/// An overlay placed on the canvas: the camera fade (the whole canvas), the share sheet's panel, or one toast
/// with its fade in and out already worked into Alpha.
/// </summary>
public sealed record OverlayEntry(OverlayKind Kind, Rect Rect, float Alpha, Color Color = default, Toast? Toast = null, ShareSheet? Share = null) : UiEntry;
