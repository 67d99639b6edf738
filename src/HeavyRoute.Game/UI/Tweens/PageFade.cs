using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>
/// The entrance with reduced motion: nothing moves or grows, the page's pictures and texts only fade up from
/// clear to the alpha each was given. Parts the page keeps transparent stay so.
/// </summary>
internal sealed class PageFade
{
    // Each part's own alphas: fill and outline, or letters and shadow.
    private readonly Dictionary<Image, (byte Fill, byte Outline)> images = new();
    private readonly Dictionary<Text, (byte Letters, byte Shadow)> texts = new();

    /// <summary>Starts the fade of everything under <paramref name="page"/> except <paramref name="keepClear"/>.</summary>
    public Tween Start(Runtime runtime, SceneObject page, IEnumerable<Image?> keepClear, float seconds)
    {
        current?.Cancel();
        Restore();
        var skip = keepClear.Where(i => i.IsAlive()).ToHashSet();
        foreach (var image in page.GetComponentsInChildren<Image>(includeInactive: true))
            if (!skip.Contains(image)) images[image] = (image.Color.A, image.OutlineColor.A);
        foreach (var text in page.GetComponentsInChildren<Text>(includeInactive: true)) texts[text] = (text.Color.A, text.ShadowColor.A);
        Show(0);
        return current = runtime.Tweens.ValueTo(page, 0, 1, seconds, Show, unscaled: true).OnComplete(Restore);
    }

    private Tween? current;

    /// <summary>Gives every part back its own alpha; a fade cut short by the next entrance ends here.</summary>
    public void Restore()
    {
        Show(1);
        images.Clear();
        texts.Clear();
    }

    private void Show(float t)
    {
        static byte Part(byte home, float t) => (byte)MathF.Round(home * t);
        foreach (var (image, home) in images)
        {
            if (!image.IsAlive()) continue;
            image.Color = image.Color with { A = Part(home.Fill, t) };
            image.OutlineColor = image.OutlineColor with { A = Part(home.Outline, t) };
        }
        foreach (var (text, home) in texts)
        {
            if (!text.IsAlive()) continue;
            text.Color = text.Color with { A = Part(home.Letters, t) };
            text.ShadowColor = text.ShadowColor with { A = Part(home.Shadow, t) };
        }
    }
}
