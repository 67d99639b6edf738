using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>The settings panel: its items grow in one after another when it opens, with the same delays at every opening.</summary>
public sealed class SettingsHandler : GameBehaviour
{
    public List<SceneObject?> scalingObjs = new();
    public float tweenDelay;

    private readonly Dictionary<SceneObject, Vector3> placed = new();

    /// <summary>The tweens of the last opening, for whoever wants to know when each item starts.</summary>
    public List<Tween> Started { get; } = new();

    protected override void OnEnable() => TweenIn();

    public void TweenIn()
    {
        Started.Clear();
        // With reduced motion the items stand still; the page's own fade brings them in.
        var still = MotionChoice.Reduced(Runtime);
        var delay = tweenDelay;
        foreach (var item in scalingObjs)
        {
            if (!item.IsAlive()) continue;
            // Grow back to the placed scale even when the last opening was cut short.
            if (!placed.TryGetValue(item!, out var home)) placed[item!] = home = item!.Transform.LocalScale;
            Runtime.Tweens.Cancel(item!);
            item!.Transform.LocalScale = home;
            if (still) continue;
            Started.Add(Runtime.Tweens.ScaleFrom(item, new Vector3(0, 0, home.Z), 0.5f).SetDelay(delay).SetEase(Ease.Spring).SetUnscaled());
            delay += 0.15f;
        }
    }
}
