/*
 * Covers the stored sound setting and its button, the sound manager's life across scenes and
 * sessions, the growth of the settings items, and the clips themselves. The SoundButton helper
 * builds a one-button scene, and giving two hosts the same preference store imitates a restart.
 * SoundManager.In finds the manager kept for a session, so tests with several hosts ask for it by
 * session. Tests that need the real startup and level flow go through FrameworkRun instead of a
 * hand-made scene.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Tests.Framework;
using Xunit;

namespace HeavyRoute.Tests.UI;

public class SoundTests
{
    /// <summary>A scene holding a sound button with a label and both images.</summary>
    private static (TestHost Host, SoundBtn Button) SoundButton(IPreferenceStore? prefs = null)
    {
        // A caller that passes its own store can hand it to a second host, which then reads what
        // the first one saved.
        var host = new TestHost(prefs);
        SoundBtn? button = null;
        // The button is created inside this callback, so it exists only once the scene has loaded.
        host.Runtime.Scenes.Registry.Register("T", _ =>
        {
            var o = new SceneObject("SoundBtn");
            var on = new SceneObject("ImgSound_On", o);
            var off = new SceneObject("ImgSound_Off", o);
            button = o.AddComponent(new SoundBtn
            {
                Btn_Sound = o.AddComponent<Image>(),
                Text_Sound = o.AddComponent(new Text { Color = new Color(200, 100, 50) }),
                ShowCaption = SettingsPopup.SoundCaption,
                ImgSound_On = on,
                ImgSound_Off = off,
            });
        });
        host.Runtime.Scenes.Load("T");
        // The frame lets the button apply the stored setting before a test looks at it.
        host.Frame();
        return (host, button!);
    }

    [Fact]
    public void AFreshInstallCreatesTheSoundKeyOnAtFullVolume()
    {
        var (host, button) = SoundButton();
        Assert.Equal("sound", button.SoundString);
        // Read with an empty fallback, so "On" can only come from a value that was really stored.
        Assert.Equal("On", host.Prefs.GetString("sound", ""));
        Assert.Equal(1f, host.Runtime.Audio.ListenerVolume);
        Assert.Equal(("Sound On", (byte)255), (button.Text_Sound!.Value, button.Text_Sound.Color.A));
        Assert.Same(button.BtnTex_On, button.Btn_Sound!.Sprite);
    }

    [Fact]
    public void PressingTwiceMutesThenReturnsAndStoresEachTime()
    {
        var (host, button) = SoundButton();
        button.SoundBtnAct();
        Assert.Equal("Off", host.Prefs.GetString("sound", ""));
        Assert.Equal(0f, host.Runtime.Audio.ListenerVolume);
        // Muting keeps the label's red, green and blue and lowers only its alpha, to about 70
        // percent of 255.
        Assert.Equal(new Color(200, 100, 50, 178), button.Text_Sound!.Color);
        Assert.Equal(("Sound Off", false, true), (button.Text_Sound.Value, button.ImgSound_On!.ActiveSelf, button.ImgSound_Off!.ActiveSelf));
        Assert.Same(button.BtnTex_Off, button.Btn_Sound!.Sprite);

        button.SoundBtnAct();
        Assert.Equal("On", host.Prefs.GetString("sound", ""));
        Assert.Equal(1f, host.Runtime.Audio.ListenerVolume);
        // The alpha is back at exactly 255, so dimming does not add up over repeated presses.
        Assert.Equal(("Sound On", true, false, (byte)255), (button.Text_Sound.Value, button.ImgSound_On.ActiveSelf, button.ImgSound_Off.ActiveSelf, button.Text_Sound.Color.A));
    }

    [Fact]
    public void MutingSurvivesARestartBeforeAnySoundButtonExists()
    {
        var prefs = new MemoryPreferenceStore();
        var (_, button) = SoundButton(prefs);
        button.SoundBtnAct();
        // This host gets no button from the helper, so the zero volume has to come from the game's
        // own start reading the shared store.
        var again = TestHost.WithGame(prefs: prefs);
        Assert.Equal(0f, again.Runtime.Audio.ListenerVolume);
        // A button built later on the same store must agree with the volume already applied.
        Assert.Equal("Off", SoundButton(prefs).Button.Is_Sound);
    }

    [Fact]
    public void APlayingClickIsNotRestarted()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.1f);
        var sounds = SoundManager.In(run.Host.Session)!;
        sounds.PlayButtonSound();
        // Two frames move the playback position off zero. Otherwise a restart would look the same
        // as no restart.
        run.Host.Frame(2);
        var click = sounds.Sound_Button!;
        var into = click.PlaybackTime;
        Assert.True(click.IsPlaying && into > 0);
        sounds.PlayButtonSound();
        // No frame runs between the two reads, so an equal position means the second call left the
        // clip alone.
        Assert.Equal(into, click.PlaybackTime);
        // The click is shorter than this wait. Once it has ended, the next call may start it from
        // zero.
        run.Host.Advance(0.2f);
        Assert.False(click.IsPlaying);
        sounds.PlayButtonSound();
        Assert.Equal(0, click.PlaybackTime);
    }

    [Fact]
    public void TheSettingsItemsGrowInWithTheSameDelaysAtEveryOpening()
    {
        var host = new TestHost();
        SettingsHandler? handler = null;
        SceneObject? panel = null;
        host.Runtime.Scenes.Registry.Register("T", _ =>
        {
            panel = new SceneObject("Settings");
            var items = Enumerable.Range(0, 3).Select(i => { var o = new SceneObject("Item" + i, panel); o.AddComponent<UIRect>(); return (SceneObject?)o; }).ToList();
            handler = panel.AddComponent(new SettingsHandler { scalingObjs = items, tweenDelay = 0.2f });
            // Hidden while the scene is built, so the growth starts when the test shows the panel
            // and not during the load.
            panel.SetActive(false);
        });
        host.Runtime.Scenes.Load("T");
        host.Frame();
        panel!.SetActive(true);
        // The first item waits tweenDelay and each later one 0.15 s more: 0.2, 0.35, 0.5. Rounding
        // removes the float error of the additions.
        Assert.Equal(new[] { 0.2f, 0.35f, 0.5f }, handler!.Started.Select(t => (float)Math.Round(t.Delay, 3)));
        Assert.All(handler.Started, t => Assert.Equal((0.5f, HeavyRoute.Engine.Tweens.Ease.Spring), (t.Duration, t.Ease)));
        // The item starts flat in X and Y only; Z stays at 1.
        Assert.Equal(new Vector3(0, 0, 1), panel.FindChild("Item2")!.Transform.LocalScale);
        // The thirteenth opening in one visit waits no longer than the first.
        for (int opening = 2; opening <= 13; opening++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
            Assert.Equal(new[] { 0.2f, 0.35f, 0.5f }, handler.Started.Select(t => (float)Math.Round(t.Delay, 3)));
        }
        // The last item waits 0.5 s and grows for 0.5 s, so it is done at 1.0 s.
        host.Advance(1.1f);
        Assert.Equal(Vector3.One, panel.FindChild("Item2")!.Transform.LocalScale);
    }

    [Fact]
    public void ASecondSceneWithASoundObjectLeavesExactlyOne()
    {
        var host = new TestHost();
        // Both scenes bring their own sound object, so loading B after A creates a rival to the
        // one already kept.
        host.Runtime.Scenes.Registry.Register("A", _ => SoundObjects.Build());
        host.Runtime.Scenes.Registry.Register("B", _ => SoundObjects.Build());
        host.Runtime.Scenes.Load("A");
        host.Frame();
        var first = SoundManager.In(host.Session);
        Assert.True(first!.Sound_Menu!.IsPlaying);
        host.Runtime.Scenes.Load("B");
        // The extra frame gives the newcomer time to find the first object and be destroyed.
        host.Frame(2);
        // Inactive objects are counted too, so a copy that was only switched off would fail here.
        Assert.Single(host.Runtime.Scenes.FindComponents<SoundManager>(includeInactive: true));
        Assert.Same(first, SoundManager.In(host.Session));
        Assert.True(host.Log.Contains("Object Destroyed"));
        // The music has to play on through the scene change, not only the object survive it.
        Assert.True(first.Sound_Menu.IsPlaying);
    }

    [Fact]
    public void EachSessionKeepsItsOwnSoundObjectAndOneDestroyedStaysKeptButSilent()
    {
        static TestHost WithSound()
        {
            var host = new TestHost();
            host.Runtime.Scenes.Registry.Register("A", _ => SoundObjects.Build());
            host.Runtime.Scenes.Load("A");
            host.Frame();
            return host;
        }
        var one = WithSound();
        var two = WithSound();
        Assert.NotNull(SoundManager.In(one.Session));
        // Each host has its own session, and the managers must differ, so the lookup cannot rest
        // on one shared instance.
        Assert.NotSame(SoundManager.In(one.Session), SoundManager.In(two.Session));

        // Gone, the sound object is skipped by its callers, and a later copy still gives way to it.
        SoundManager.In(one.Session)!.Owner.Destroy();
        // The destroyed object is checked after a frame, when its removal has been carried out.
        one.Frame();
        Assert.Null(SoundManager.In(one.Session));
        // There is no manager to play the sound now; the call passes if it does nothing and does
        // not throw.
        HeavyRoute.Game.UI.SoundHook.ButtonSound(one.Session);
        // Loading A again builds a fresh sound object. It still yields to the destroyed one that
        // the session keeps, so the session ends with no manager at all.
        one.Runtime.Scenes.Load("A");
        one.Frame(2);
        Assert.Empty(one.Runtime.Scenes.FindComponents<SoundManager>(includeInactive: true));
        Assert.Null(SoundManager.In(one.Session));
    }

    [Fact]
    public void TheLevelSwapsTheMenuMusicForItsOwnAndTheFinishForItsFanfare()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        run.ThroughStartup();
        var sounds = SoundManager.In(run.Host.Session)!;
        Assert.True(sounds.Sound_Menu!.IsPlaying);
        // The level number is set before the scene change so that the level scene finds it when it
        // starts.
        run.Host.Session.InPlay.currentLevelNumber = 1;
        SceneFlow.Direct(SceneNames.Forest);
        Assert.True(run.Host.WaitScene(SceneNames.Forest, 20));
        run.Host.Frame(3);
        Assert.False(sounds.Sound_Menu.IsPlaying);
        Assert.True(sounds.Sound_InGameBG!.IsPlaying);

        // The autopilot drives the level, so the finish sound is reached by real play and not by
        // calling the manager.
        Assert.False(run.Host.RunScript("autopilot on").Failed);
        Assert.True(run.Host.RunUntil(() => sounds.Sound_levelfinish!.IsPlaying, 200));
        Assert.False(sounds.Sound_InGameBG.IsPlaying);
    }

    [Fact]
    public void EveryClipIsOurOwnSoundAndNotSilence()
    {
        var clips = new[] { GameClips.Menu, GameClips.ButtonClick, GameClips.InGame, GameClips.LevelComplete, GameClips.LevelFail, GameClips.LevelFinish, GameClips.Scroll, GameClips.CheckpointChime };
        // Eight different names show that no clip stands in twice under two properties.
        Assert.Equal(8, clips.Select(c => c.Name).Distinct().Count());
        Assert.All(clips, c =>
        {
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            // A peak above 0.3 rules out silence and near-silence; the clip's name is the failure
            // message.
            Assert.True(c.Samples.Max(MathF.Abs) > 0.3f, c.Name);
        });
        // The loops end where they begin, so they repeat without a click.
        Assert.All(new[] { GameClips.Menu, GameClips.InGame }, c => Assert.True(MathF.Abs(c.Samples[^1]) < 0.05f && MathF.Abs(c.Samples[0]) < 0.05f, c.Name));
    }
}
