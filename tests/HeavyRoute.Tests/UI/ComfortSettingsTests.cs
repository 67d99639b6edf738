/*
 * Checks that comfort settings take effect, are stored and survive a restart. SettingsPage runs
 * the game up to the open settings page, where the tests press keys, click or drag as a player
 * would and then read the preference store and the audio state. The Restarts table pairs each
 * change with the check a second start must pass, and one theory runs all of its entries. The last
 * tests need no page or only part of it: they set levels and preferences directly and look at what
 * is heard or shown.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Tests.Framework;
using HeavyRoute.Tests.Storage;
using Xunit;

namespace HeavyRoute.Tests.UI;

/// <summary>The volumes, reduce motion and the frame settings, as the settings page sets them and a later start reads them.</summary>
public class ComfortSettingsTests
{
    /// <summary>
    /// Reads a caption by object name; a missing object or Text component makes the test fail here
    /// by exception.
    /// </summary>
    private static string Text(TestHost host, string name) => host.Runtime.Scenes.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>The menu's settings page open on a named player's store, grown in.</summary>
    private static FrameworkRun SettingsPage(IPreferenceStore prefs)
    {
        // The caller passes the store in, so it can fill in values before the start and read them
        // after the page has written them.
        var run = FrameworkRun.Start(online: false, prefs: TestHost.Named(prefs));
        run.ThroughStartup();
        run.Host.Click("OnButtonClicK", "SettingsBtn");
        run.Host.Advance(2.5f);
        return run;
    }

    /// <summary>
    /// Only the names go to xUnit, since strings can be listed as separate cases while the paired
    /// delegates cannot be serialised. Sorting keeps the order of cases stable.
    /// </summary>
    public static TheoryData<string> Changes() => new(Restarts.Keys.Order());

    // What is done on the settings page, and what the next start on the same data folder must show for it.
    private static readonly Dictionary<string, (Action<TestHost> Do, Action<TestHost> Check)> Restarts = new()
    {
        ["master volume by keys"] = (h => StepByKeys(h, "MasterVolumeSlider", Key.Left, 3), h => Assert.Equal(0.85f, h.Runtime.Audio.MasterVolume, 3)),
        ["music volume by keys"] = (h => StepByKeys(h, "MusicVolumeSlider", Key.Left, 10), h => Assert.Equal(0.5f, h.Runtime.Audio.ChannelVolume(AudioChannel.Music), 3)),
        ["effects volume to nothing"] = (h => StepByKeys(h, "EffectsVolumeSlider", Key.Left, 25), h => Assert.Equal(0f, h.Runtime.Audio.ChannelVolume(AudioChannel.Effects))),
        ["reduce motion"] = (h => h.Click("ReduceMotionBtnClicked"), h => Assert.True(MotionChoice.Reduced(h.Runtime))),
        ["frame cap, one step"] = (h => h.Click("FrameCapBtnClicked"), h => Assert.Equal(120, WindowChoice.Load(h.Prefs).FrameCap)),
        ["frame cap, to none"] = (h => { h.Click("FrameCapBtnClicked"); h.Click("FrameCapBtnClicked"); }, h => Assert.Equal(0, WindowChoice.Load(h.Prefs).FrameCap)),
        ["vsync"] = (h => h.Click("VSyncBtnClicked"), h => Assert.True(WindowChoice.Load(h.Prefs).VSync)),
        ["ghost off"] = (h => h.Click("GhostBtnClicked"), h => Assert.False(PrefKeys.Ghost.IsTrue)),
        ["sound off keeps the volumes"] = (h => { StepByKeys(h, "MusicVolumeSlider", Key.Left, 2); h.Click("SoundBtnAct"); },
            h => Assert.Equal((0f, 1f, 0.9f), (h.Runtime.Audio.ListenerVolume, h.Runtime.Audio.MasterVolume, h.Runtime.Audio.ChannelVolume(AudioChannel.Music)))),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASettingIsReadBackByTheNextStartOnTheSameDataFolder(string change)
    {
        // The run is disposed first and then its store, both before the folder is opened again.
        // The second start can therefore know only what reached the folder, not what was still in
        // memory.
        using var folder = new SavedPrefsFolder();
        using (var first = folder.Open())
        using (var run = SettingsPage(first))
            Restarts[change].Do(run.Host);
        using var second = folder.Open();
        var again = TestHost.WithGame(prefs: second, dataDir: folder.Dir);
        // One frame lets the new start run before its settings are read.
        again.Frame();
        Restarts[change].Check(again);
    }

    /// <summary>Tabs to the slider, then presses the arrow key a number of times.</summary>
    private static void StepByKeys(TestHost host, string slider, Key key, int times)
    {
        // Does nothing if the slider already has the focus. The limit of 40 turns a missing or
        // unreachable slider into a failed assertion below instead of an endless loop.
        for (int i = 0; i < 40 && host.Runtime.UI.Selected?.Owner.Name != slider; i++)
        {
            host.Runtime.Input.Press(Key.Tab);
            host.Frame(2);
        }
        Assert.Equal(slider, host.Runtime.UI.Selected?.Owner.Name);
        // Each press moves a slider by 5 %: three to the left take 100 to 85, ten take it to 50,
        // and 25 would go past nothing and are held at 0.
        for (int i = 0; i < times; i++)
        {
            host.Runtime.Input.Press(key);
            host.Frame(2);
        }
    }

    [Fact]
    public void KeysStepTheFocusedSliderOnlyAndTheCaptionFollows()
    {
        using var run = SettingsPage(new MemoryPreferenceStore());
        var host = run.Host;
        // Four steps down and one up: 100 to 80, then 85.
        StepByKeys(host, "MusicVolumeSlider", Key.Left, 4);
        host.Runtime.Input.Press(Key.Right);
        host.Frame(2);
        // The fallback of -1 makes a music volume that was never written fail. The other two fall
        // back to 100, so an untouched slider may have no stored value at all.
        Assert.Equal((85, 100, 100), (host.Prefs.GetInt("musicvolume", -1), host.Prefs.GetInt("mastervolume", 100), host.Prefs.GetInt("effectsvolume", 100)));
        Assert.Equal("Music: 85%", Text(host, "MusicVolumeSliderText"));
        // Held at the top: Right on 100 % stays there.
        StepByKeys(host, "EffectsVolumeSlider", Key.Right, 2);
        Assert.Equal(100, SoundLevels.Percent(host.Runtime, SoundLevels.Level.Effects));
    }

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheVolume()
    {
        using var run = SettingsPage(new MemoryPreferenceStore());
        var host = run.Host;
        // The rectangle comes from the laid-out page, so the test holds wherever the slider is
        // placed.
        var track = host.Runtime.UI.Layout(host.Runtime.Scenes).Last(i => i.Owner.Name == "MasterVolumeSlider").Rect;
        var y = track.Y + track.Height / 2;
        // Moves the pointer along the middle height of the track and runs a frame so the page
        // reacts; passing the same position with down set to false is a release.
        void Pointer(float x, bool down)
        {
            host.Runtime.Input.SetScriptPointer(new Vector2(x, y), down);
            host.Frame();
        }
        // Pressing halfway along sets 50 at once, without a drag before it.
        Pointer(track.X + track.Width / 2, true);
        Assert.Equal(50, host.Prefs.GetInt("mastervolume", -1));
        // Past either end the slider holds at the end.
        Pointer(track.X - 200, true);
        Assert.Equal(0, host.Prefs.GetInt("mastervolume", -1));
        Pointer(track.Right + 200, true);
        // The release happens at the same spot, so the value stays at 100.
        Pointer(track.Right + 200, false);
        Assert.Equal(100, host.Prefs.GetInt("mastervolume", -1));
        // Let go, moving the pointer changes nothing.
        Pointer(track.X, false);
        // The pointer is now at the left end, where a drag still in progress would have set 0.
        Assert.Equal((100, 1f), (host.Prefs.GetInt("mastervolume", -1), host.Runtime.Audio.MasterVolume));
    }

    [Fact]
    public void EachSourceIsHeardAtItsChannelsVolumeTimesTheMaster()
    {
        var host = new TestHost();
        SoundManager? sounds = null;
        // The scene builder hands its sound manager out through the captured variable, which is
        // filled only once the scene has loaded.
        host.Runtime.Scenes.Registry.Register("T", _ => sounds = SoundObjects.Build());
        host.Runtime.Scenes.Load("T");
        host.Frame();
        SoundLevels.Set(host.Runtime, SoundLevels.Level.Master, 50);
        SoundLevels.Set(host.Runtime, SoundLevels.Level.Music, 40);
        SoundLevels.Set(host.Runtime, SoundLevels.Level.Effects, 80);
        var at = host.Runtime.Audio.ListenerPosition;
        // Own volume times master times channel: 0.55 × 0.5 × 0.4 = 0.11 for the menu music and
        // 0.8 × 0.5 × 0.8 = 0.32 for the button. Both are measured at the listener's position, so
        // no distance enters the expected values.
        Assert.Equal(0.55f * 0.5f * 0.4f, sounds!.Sound_Menu!.HeardAt(at), 4);
        Assert.Equal(0.8f * 0.5f * 0.8f, sounds.Sound_Button!.HeardAt(at), 4);
        // A saved value outside 0–100 is held to it.
        host.Prefs.SetInt("musicvolume", 250);
        // Writing the preference directly goes round SoundLevels.Set, so Apply has to read it
        // again and bring 250 down to full volume.
        SoundLevels.Apply(host.Runtime);
        Assert.Equal(1f, host.Runtime.Audio.ChannelVolume(AudioChannel.Music));
    }

    [Fact]
    public void TheSoundSwitchStillMutesEverythingUnderItsOldKeyAndLeavesTheVolumes()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the page opens, so the start has to load the 70 %.
        prefs.SetInt("mastervolume", 70);
        using var run = SettingsPage(prefs);
        var host = run.Host;
        var backend = (SilentAudioBackend)host.Runtime.Audio.Backend;
        host.Click("SoundBtnAct");
        host.Frame();
        // The switch works on the listener volume, which is kept apart from the master volume: the
        // backend hears 0 while the master stays at 0.7, ready for when sound returns.
        Assert.Equal(("Off", 0f, 0.7f), (prefs.GetString("sound", ""), backend.LastListenerVolume, host.Runtime.Audio.MasterVolume));
        Assert.Equal("Master volume: 70%", Text(host, "MasterVolumeSliderText"));
        host.Click("SoundBtnAct");
        host.Frame();
        Assert.Equal(("On", 1f, 0.7f), (prefs.GetString("sound", ""), backend.LastListenerVolume, host.Runtime.Audio.MasterVolume));
    }

    [Fact]
    public void ReducedMotionKeepsTheConfettiAway()
    {
        var host = new TestHost();
        host.Prefs.SetString("reducemotion", "true");
        EnableParticles? particles = null;
        SceneObject? effect = null;
        host.Runtime.Scenes.Registry.Register("T", _ =>
        {
            var o = new SceneObject("Canvas");
            effect = new SceneObject("Confetti", o);
            // Starts hidden, so it can become active only through EnableConfetti.
            effect.SetActive(false);
            particles = o.AddComponent<EnableParticles>();
            particles.particlesEffects.Add(effect);
        });
        host.Runtime.Scenes.Load("T");
        host.Frame();
        particles!.EnableConfetti();
        Assert.False(effect!.ActiveSelf);
        // The same component is asked again after the preference changes, so the choice must be
        // read at each call and not remembered from the start. The second result also shows that
        // the effect was wired up and the first one was held back by the setting.
        host.Prefs.SetString("reducemotion", "false");
        particles.EnableConfetti();
        Assert.True(effect.ActiveSelf);
    }
}
