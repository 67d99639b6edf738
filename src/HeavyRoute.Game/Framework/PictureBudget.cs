using System.Runtime.CompilerServices;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// One memory budget for every downloaded picture a page holds (the menu and exit adverts, the more-games cards and
/// icons): a picture counts while its widget is alive and still shows it, so one replaced or on a page that is gone
/// is freed; a new picture that would take the total past the budget is not used and the page keeps its own.
/// </summary>
public sealed class PictureBudget
{
    /// <summary>About four full-size (2048 px) pictures, or all thirteen at the sizes the pages draw them.</summary>
    public const long DefaultBytes = 64L * 1024 * 1024;

    private static readonly ConditionalWeakTable<Runtime, PictureBudget> PerRuntime = new();

    private readonly List<(WeakReference<Image> Target, WeakReference<Texture> Picture, long Bytes)> held = new();

    public long Bytes { get; set; } = DefaultBytes;

    public static PictureBudget For(Runtime runtime) => PerRuntime.GetValue(runtime, _ => new PictureBudget());

    /// <summary>What the pictures still shown take, in bytes.</summary>
    public long Used
    {
        get
        {
            Forget(null);
            return held.Sum(h => h.Bytes);
        }
    }

    /// <summary>
    /// Puts the picture on the widget if the budget has room for it beside the others still shown (the widget's own
    /// earlier download no longer counts); otherwise leaves the widget as it is and says why.
    /// </summary>
    public bool TryShow(Image target, Texture picture, out string? why)
    {
        Forget(target);
        long bytes = picture.Pixels.LongLength;
        long used = held.Sum(h => h.Bytes);
        if (used + bytes > Bytes)
        {
            why = $"{bytes / 1048576.0:0.0} MB beside the {used / 1048576.0:0.0} MB the shown pictures hold would pass their {Bytes / 1048576.0:0} MB budget";
            return false;
        }
        target.Sprite = picture;
        held.Add((new WeakReference<Image>(target), new WeakReference<Texture>(picture), bytes));
        why = null;
        return true;
    }

    // Drops every picture no widget shows any more, and the one on the widget about to take another.
    private void Forget(Image? replacing) =>
        held.RemoveAll(h => !h.Target.TryGetTarget(out var image) || image == replacing || !image.IsAlive()
            || !h.Picture.TryGetTarget(out var picture) || !ReferenceEquals(image.Sprite, picture));
}
