/*
 * Checks tweens, audio sources and material copies without a window or a sound device being looked
 * at. Setup builds a scene with a widget under a canvas and a plain prop beside it, because tweens
 * treat the two differently when the game is paused. The tween and playback tests start something,
 * advance the host past its end and read the final state. The distance and material tests build
 * their own objects and do not use Setup.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class TweenAndAudioTests
{
    private static (TestHost Host, SceneObject Widget, SceneObject Prop) Setup()
    {
        var host = new TestHost();
        SceneObject? widget = null, prop = null;
        host.Runtime.Scenes.Registry.Register("T", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            widget = new SceneObject("Panel", canvas);
            // The widget rests at anchored position zero, which is where a MoveFrom tween has to
            // bring it back.
            widget.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(0, 0), new Vector2(100, 100));
            prop = new SceneObject("Prop");
        });
        host.Runtime.Scenes.Load("T");
        host.Frame();
        return (host, widget!, prop!);
    }

    [Fact]
    public void PageTweensRunWhilePausedAndWorldTweensWait()
    {
        var (host, widget, prop) = Setup();
        // At scale zero a tween on the canvas widget keeps running, while one on the prop waits
        // for game time.
        host.Runtime.Time.TimeScale = 0;
        var page = host.Runtime.Tweens.MoveFrom(widget, Axis.Y, 800, 0.5f).SetEase(Ease.EaseOutCirc);
        host.Runtime.Tweens.ScaleFrom(widget, Vector3.Zero, 0.5f).SetDelay(0.2f).SetEase(Ease.Spring);
        host.Runtime.Tweens.MoveTo(prop, new Vector3(10, 0, 0), 0.5f);
        // MoveFrom puts the widget at its starting value at once, before a frame has passed, so it
        // does not flash at its resting place.
        Assert.Equal(800, widget.GetComponent<UIRect>()!.AnchoredPosition.Y);

        // One second covers both page tweens: the move takes 0.5 s, the scale 0.2 s of delay plus
        // 0.5 s.
        host.Advance(1f);
        Assert.True(page.IsDone);
        // The comparison is exact, so a finished tween must land on its end value and not merely
        // near it.
        Assert.Equal(Vector2.Zero, widget.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, prop.Transform.LocalPosition);

        host.Runtime.Time.TimeScale = 1;
        host.Advance(0.6f);
        Assert.Equal(10f, prop.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ValueTweensCallBackEveryUpdateAndLoopsPingPong()
    {
        var (host, _, prop) = Setup();
        var values = new List<float>();
        // Two loops of 0.5 s go from 0 up to 1 and back to 0, which takes 1 s of the 1.1 s
        // advanced below.
        host.Runtime.Tweens.ValueTo(prop, 0, 1, 0.5f, values.Add).SetLoop(LoopType.PingPong, 2);
        host.Advance(1.1f);
        Assert.Equal(1f, values.Max(), 3);
        Assert.Equal(0f, values[^1], 3);
        // A finished tween leaves the running set by itself.
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void TheSilentBackendKeepsThePlayState()
    {
        var (host, _, prop) = Setup();
        // 4,410 samples at 44,100 a second last 0.1 s, so the 0.3 s advance below outlasts the
        // clip and only the looping source is still playing.
        var clip = new AudioClip("click", new float[4410], 44100);
        var once = prop.AddComponent(new AudioSource { Clip = clip });
        var loop = new SceneObject("Music").AddComponent(new AudioSource { Clip = clip, Loop = true });
        once.Play();
        loop.Play();
        Assert.True(once.IsPlaying);
        host.Advance(0.3f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Pause();
        Assert.False(loop.IsPlaying);
        loop.UnPause();
        Assert.True(loop.IsPlaying);
        loop.Owner.Destroy();
        // Destroying the owner stops the sound at once, with no frame in between.
        Assert.False(loop.IsPlaying);
    }

    /// <summary>
    /// Up to MinDistance the factor is 1, then it is MinDistance divided by the distance, and from
    /// MaxDistance on it is 0. At 10 that is 5 / 10 = 0.5; at 119 it is still about 0.042, so the
    /// sound is cut off at 120 and does not glide to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 0.5f)]
    [InlineData(60f, 5f / 60f)]
    [InlineData(119f, 5f / 119f)]
    [InlineData(120f, 0f)]
    [InlineData(400f, 0f)]
    public void A_spatial_source_is_full_near_fades_with_distance_and_is_silent_past_its_maximum(float distance, float expected)
    {
        var host = new TestHost();
        var ear = new SceneObject("Ear").AddComponent(new HeavyRoute.Engine.Rendering.Camera());
        ear.Transform.Position = new Vector3(100, 2, -40);
        var car = new SceneObject("Car");
        // The car differs from the ear in X alone, so the offset is the distance itself.
        car.Transform.Position = new Vector3(100 + distance, 2, -40);
        var engine = car.AddComponent(new AudioSource { Spatial = true, MinDistance = 5, MaxDistance = 120, Volume = 0.8f });
        // This source is not spatial, so it keeps its volume of 0.8 at any distance although it
        // sits on the same car.
        var radio = car.AddComponent(new AudioSource { Volume = 0.8f });
        // The listener position is read after a frame, which lets the audio system pick up the
        // camera.
        host.Frame();

        // The listener is where the main camera is, not at the world's origin.
        Assert.Equal(ear.Transform.Position, host.Runtime.Audio.ListenerPosition);
        Assert.Equal(0.8f * expected, engine.VolumeAt(host.Runtime.Audio.ListenerPosition), 4);
        Assert.Equal(0.8f, radio.VolumeAt(host.Runtime.Audio.ListenerPosition), 4);
    }

    [Fact]
    public void A_copied_material_takes_its_own_paint_and_glow()
    {
        var shared = HeavyRoute.Engine.Rendering.Material.Lit(new Color(200, 200, 200));
        var red = Texture.Solid(4, 4, new Color(200, 20, 20));
        var blue = Texture.Solid(4, 4, new Color(20, 20, 200));
        shared.Texture = red;
        // The copy is taken after the red texture is set and before the blue one, so later changes
        // to either property must stay on the copy.
        var own = shared.Clone();
        own.Texture = blue;
        own.Emissive = new Color(255, 0, 0);
        Assert.Same(red, shared.Texture);
        Assert.Equal(Color.Black, shared.Emissive);
        Assert.Same(blue, own.Texture);
        // What was not changed on the copy, here the base colour, carries over from the material
        // it was cloned from.
        Assert.Equal(shared.Color, own.Color);
    }
}
