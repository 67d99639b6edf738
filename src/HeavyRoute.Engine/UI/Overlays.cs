using System.Numerics;

namespace HeavyRoute.Engine.UI;

/// <summary>Things drawn above every scene: toasts and the share sheet. They run on real time.</summary>
public sealed class Overlays
{
    private readonly List<Toast> toasts = new();
    private readonly Runtime runtime;

    internal Overlays(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<Toast> Toasts => toasts;
    public ShareSheet? Share { get; private set; }
    public List<string> ToastHistory { get; } = new();

    /// <summary>Full-screen fade for camera-fade tweens: 0 clear, 1 covered.</summary>
    public float FadeAlpha { get; set; }

    public Color FadeColor { get; set; } = Color.Black;

    public void ShowToast(string message, float seconds = 2.5f)
    {
        toasts.Add(new Toast(message, runtime.Time.UnscaledTime, seconds));
        ToastHistory.Add(message);
        runtime.Log.Info($"Toast: {message}");
    }

    public void ShowShare(string subject, string body)
    {
        Share = new ShareSheet(subject, body);
        runtime.Clipboard.SetText(body);
        runtime.Log.Info($"Share sheet opened: {subject}");
    }

    public void CloseShare() => Share = null;

    public static readonly Vector2 ToastSize = new(660, 60);
    public static readonly Vector2 ShareSize = new(640, 380);

    /// <summary>Room kept between a toast and the canvas edge, and between two toasts.</summary>
    public const float ToastMargin = 12;

    /// <summary>
    /// The overlays placed on a canvas of this size, back to front: the fade, the share sheet, then the
    /// toasts (newest at the bottom), so a message is never covered by what it is about. The toasts sit
    /// low in the middle unless that covers one of <paramref name="keepClear"/> (the buttons the player
    /// can press): then at the lowest height where they cover none, or failing one, the least.
    /// </summary>
    internal void LayoutInto(Vector2 canvas, IReadOnlyList<Rect>? keepClear, List<UiEntry> into)
    {
        var all = new Rect(0, 0, canvas.X, canvas.Y);
        if (FadeAlpha > 0) into.Add(new OverlayEntry(OverlayKind.Fade, all, Math.Clamp(FadeAlpha, 0, 1), FadeColor));
        if (Share is { } share)
            into.Add(new OverlayEntry(OverlayKind.Share, new Rect((canvas.X - ShareSize.X) / 2, (canvas.Y - ShareSize.Y) / 2, ShareSize.X, ShareSize.Y), 1, Share: share));
        var now = runtime.Time.UnscaledTime;
        float y = ToastBottom(canvas, toasts.Count, keepClear);
        for (int i = toasts.Count - 1; i >= 0; i--)
        {
            var toast = toasts[i];
            var age = (float)(now - toast.ShownAt);
            var alpha = Math.Clamp(Math.Min(age / 0.2f, (toast.Seconds - age) / 0.3f), 0, 1);
            var box = new Rect((canvas.X - ToastSize.X) / 2, y - ToastSize.Y / 2, ToastSize.X, ToastSize.Y);
            into.Add(new OverlayEntry(OverlayKind.Toast, box, alpha, Toast: toast));
            y -= ToastSize.Y + ToastMargin;
        }
    }

    /// <summary>The centre height of the newest toast; older ones stack above it.</summary>
    public static float ToastBottom(Vector2 canvas, int count, IReadOnlyList<Rect>? keepClear)
    {
        float lowest = canvas.Y - 70;
        if (count == 0 || keepClear is not { Count: > 0 }) return lowest;
        float stack = count * ToastSize.Y + (count - 1) * ToastMargin;
        float highest = ToastMargin + stack - ToastSize.Y / 2;
        float best = lowest, bestCover = float.MaxValue;
        for (float y = lowest; y >= highest; y -= 10)
        {
            var box = new Rect((canvas.X - ToastSize.X) / 2, y + ToastSize.Y / 2 - stack, ToastSize.X, stack);
            float cover = 0;
            foreach (var r in keepClear)
            {
                var both = box.Intersect(r);
                cover += both.Width * both.Height;
            }
            if (cover <= 0) return y;
            if (cover < bestCover) (best, bestCover) = (y, cover);
        }
        return best;
    }

    /// <summary>The share sheet is modal: a back press or a click closes it, and the page beneath never hears either.</summary>
    internal void HandleModalInput()
    {
        if (Share is null) return;
        var input = runtime.Input;
        if (input.BackPressed || input.PointerPressed)
        {
            input.ConsumeBack();
            Share = null;
        }
    }

    internal void Update()
    {
        var now = runtime.Time.UnscaledTime;
        for (int i = toasts.Count - 1; i >= 0; i--)
            if (now - toasts[i].ShownAt > toasts[i].Seconds) toasts.RemoveAt(i);
    }
}
