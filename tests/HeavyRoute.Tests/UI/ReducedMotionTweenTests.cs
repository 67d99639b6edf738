/*
 * Checks how a PageTween enters with the reduced-motion preference on and off. Build stores the
 * preference, loads a one-page scene and runs two frames, so each test starts with the entrance
 * already under way and reads the live objects through the Page record. With the preference on,
 * the tests expect one fade and parts already at their final place and scale. With it off, they
 * expect one tween for the moving part and one for the growing part.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.UI.Tweens;
using Xunit;

namespace HeavyRoute.Tests.UI;

public class ReducedMotionTweenTests
{
    private sealed record Page(TestHost Host, SceneObject Root, PageTween Tween, SceneObject Moving, SceneObject Growing, Image Kept, Text Label);

    /// <summary>A menu-like page with a sliding part, a growing part, a part kept transparent and a label.</summary>
    private static Page Build(bool reduced)
    {
        var host = new TestHost();
        // Stored before the scene loads, because the entrance starts as soon as the page runs.
        host.Prefs.SetString("reducemotion", reduced ? "true" : "false");
        // Filled by the scene callback below, which is why the return needs the null-forgiving
        // mark.
        Page? page = null;
        host.Runtime.Scenes.Registry.Register("T", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var root = new SceneObject("Page", canvas);
            root.AddComponent<UIRect>().Stretch();
            SceneObject Part(string name, Color color)
            {
                var o = new SceneObject(name, root);
                o.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(10, 20), new Vector2(50, 50));
                o.AddComponent(new Image { Color = color });
                return o;
            }
            // An alpha of 200 rather than 255 shows whether a fade returns to the part's own alpha
            // or just to opaque.
            var moving = Part("Moving", new Color(10, 20, 30, 200));
            var growing = Part("Growing", new Color(40, 50, 60));
            var kept = Part("Kept", new Color(1, 2, 3)).GetComponent<Image>()!;
            // The label shares its object with the image, so one object carries three alphas to
            // restore: 200, 255 and 80.
            var label = moving.AddComponent(new Text { Value = "Hello", Color = new Color(9, 9, 9, 255), ShadowColor = new Color(0, 0, 0, 80) });
            var tween = root.AddComponent(new PageTween(TweenPages.Menu) { MoveObj = { moving }, ScaleObj = { growing }, AlphaObjs = { kept } });
            page = new Page(host, root, tween, moving, growing, kept, label);
        });
        host.Runtime.Scenes.Load("T");
        host.Frame(2);
        return page!;
    }

    [Fact]
    public void WithReducedMotionTheEntranceIsOneShortFadeWithNothingMoving()
    {
        var p = Build(reduced: true);
        var fade = Assert.Single(p.Tween.Started);
        Assert.Equal(TweenPlans.Content.FadeTime, fade.Duration);
        Assert.True(fade.Duration <= 0.25f);
        Assert.Equal((new Vector2(10, 20), Vector3.One), (p.Moving.GetComponent<UIRect>()!.AnchoredPosition, p.Growing.Transform.LocalScale));
        // Two frames in, the fade is still on its way up to 200.
        Assert.True(p.Moving.GetComponent<Image>()!.Color.A < 200);

        // Half a second outlasts the fade, which was just shown to take at most 0.25 s.
        p.Host.Advance(0.5f);
        Assert.Equal(new Color(10, 20, 30, 200), p.Moving.GetComponent<Image>()!.Color);
        Assert.Equal((new Color(9, 9, 9, 255), new Color(0, 0, 0, 80)), (p.Label.Color, p.Label.ShadowColor));
        Assert.Equal(new Color(40, 50, 60), p.Growing.GetComponent<Image>()!.Color);
        // A part the page keeps transparent is not faded back.
        Assert.Equal(0, p.Kept.Color.A);
    }

    [Fact]
    public void AnEntranceCutShortByTheNextStillEndsAtEachPartsOwnAlpha()
    {
        var p = Build(reduced: true);
        p.Host.Frame(2);
        // The second entrance starts while the alphas are part way. Had it taken those as its
        // goals, the image would end below 200.
        p.Tween.Call_TweenIn();
        p.Host.Advance(0.5f);
        Assert.Equal((byte)200, p.Moving.GetComponent<Image>()!.Color.A);
        Assert.Equal((byte)255, p.Label.Color.A);
    }

    [Fact]
    public void WithoutItThePartsStillSlideAndGrow()
    {
        var p = Build(reduced: false);
        Assert.Equal(2, p.Tween.Started.Count);
        Assert.Equal(Vector3.Zero, p.Growing.Transform.LocalScale);
    }
}
