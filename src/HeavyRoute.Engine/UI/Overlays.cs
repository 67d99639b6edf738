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

    internal void Update()
    {
        var now = runtime.Time.UnscaledTime;
        toasts.RemoveAll(t => now - t.ShownAt > t.Seconds);
        if (Share is not null && (runtime.Input.BackPressed || runtime.Input.PointerPressed)) Share = null;
    }
}
