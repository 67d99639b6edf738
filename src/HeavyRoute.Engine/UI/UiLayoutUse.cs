namespace HeavyRoute.Engine.UI;

/// <summary>Who a layout is for: the pointer and keys, a draw list handed out, or the host's own draw list, kept from frame to frame.</summary>
internal enum UiLayoutUse
{
    Pointer,
    Draw,
    HostDraw,
}
