/*
 * Runs the game in a test host to check display choices and the cues that don't rely on colour.
 * Most tests start a scene, advance time until its page is ready, click buttons by handler name,
 * then read the UI scale, label texts or scene objects. The chosen size and palette pass through a
 * preference store, which is how one test carries them into a second host. The canvas test builds
 * a UiSystem alone and needs no scene.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Tests.Storage;
using Xunit;

namespace HeavyRoute.Tests.UI;

/// <summary>The display page's UI size and palette, and the cues that tell a state without its colour.</summary>
public class DisplaySettingsTests
{
    /// <summary>
    /// Starts on the menu scene with the given preferences and runs two seconds before handing the
    /// host over, so callers can click at once. What a test wants read at start-up must already be
    /// in the store passed here.
    /// </summary>
    private static TestHost Menu(IPreferenceStore? prefs = null)
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = SceneNames.Menu }, prefs);
        host.Advance(2);
        return host;
    }

    /// <summary>
    /// Goes through the settings popup because the display button is reached from there. The waits
    /// let each popup come in before the next click, and the final assert stops a test here if the
    /// page never opened.
    /// </summary>
    private static void OpenDisplayPage(TestHost host)
    {
        host.Click("OnButtonClicK", "SettingsBtn");
        host.Advance(1.5f);
        host.Click("DisplayBtnClicked");
        host.Advance(1);
        Assert.True(host.IsActive("displayPopup"));
    }

    [Fact]
    public void The_ui_size_and_palette_chosen_on_the_display_page_survive_a_restart()
    {
        // The folder outlives both stores, so the second store reads only what the first one left
        // on disk. Each store is disposed before the next is opened.
        using var folder = new SavedPrefsFolder();
        using (var store = folder.Open())
        {
            var host = Menu(TestHost.Named(store));
            Assert.Equal(1f, host.Runtime.UI.UserScale);
            OpenDisplayPage(host);
            host.Click("UiSizeUpBtnClicked");
            host.Click("UiSizeUpBtnClicked");
            host.Click("PaletteBtnClicked");
            host.Frame();
            // Two clicks up from 100 % go through 115 to 130, so the scale is 1.3.
            Assert.Equal(1.3f, host.Runtime.UI.UserScale, 3);
            Assert.Equal("UI size 130 %", host.Runtime.Scenes.Find("UiSizeText")!.GetComponent<Text>()!.Value);
            Assert.Equal("Colours: colour-blind safe", host.Runtime.Scenes.Find("PaletteText")!.GetComponent<Text>()!.Value);
        }

        using (var store = folder.Open())
        {
            var host = Menu(store);
            // The size is stored as a whole per cent, 130, and not as the 1.3 the UI uses. The
            // default of 0 can't be mistaken for a saved size.
            Assert.Equal(130, store.GetInt(PrefKeys.UiScale.Name, 0));
            Assert.Equal(1.3f, host.Runtime.UI.UserScale, 3);
            Assert.True(DisplayChoice.ColourBlind);
            Assert.Same(Theme.ColourSafe, Theme.Current);
        }
    }

    /// <summary>
    /// Each case saves a size, steps from it and expects a held result. From 130, five steps up
    /// stop at 150; from 90, four down stop at 75. A saved 400 counts as the top step, 150, so one
    /// step down gives 130.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 115)]
    [InlineData(130, 5, 150)]
    [InlineData(90, -4, 75)]
    // A number the page never wrote (a hand-edited file) is taken as the nearest step.
    [InlineData(121, 0, 115)]
    [InlineData(400, -1, 130)]
    public void The_size_steps_are_held_at_their_ends(int saved, int steps, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.UiScale.Name, saved);
        var host = Menu(prefs);
        // Steps one notch at a time in the direction of the sign. With zero steps the loop never
        // runs, so the result is the saved number after snapping alone.
        for (int i = 0; i < Math.Abs(steps); i++) DisplayChoice.StepScale(host.Runtime, Math.Sign(steps));
        Assert.Equal(expected, DisplayChoice.ScalePercent);
        Assert.Equal(expected / 100f, host.Runtime.UI.UserScale, 3);
    }

    /// <summary>
    /// Canvas size is inverse to UI size: 1280 / 0.75 is about 1706.7 and 1280 / 1.15 about 1113.
    /// At 1.5 the width would be 853, so the floor of 1024 holds and the height keeps the window's
    /// shape at 576.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.75f, 1706.7f, 960)]
    [InlineData(1280, 720, 1.15f, 1113, 626.1f)]
    // The largest sizes stop where the pages have no more room to give.
    [InlineData(1280, 720, 1.5f, 1024, 576)]
    [InlineData(1024, 768, 1.5f, 1024, 768)]
    [InlineData(1920, 1080, 1.3f, 1024, 576)]
    public void A_larger_ui_size_makes_the_canvas_smaller_down_to_its_floor(float w, float h, float size, float canvasW, float canvasH)
    {
        var ui = new UiSystem { ScreenSize = new(w, h), UserScale = size };
        Assert.Equal(canvasW, ui.CanvasSize.X, 0.2f);
        Assert.Equal(canvasH, ui.CanvasSize.Y, 0.2f);
    }

    [Fact]
    public void The_display_page_is_reached_and_worked_with_the_keys_alone()
    {
        var host = Menu();
        host.Click("OnButtonClicK", "SettingsBtn");
        host.Advance(1.5f);
        var ui = host.Runtime.UI;
        Assert.Contains(ui.ReachableButtons(host.Runtime.Scenes), b => b.Owner.Name == "DisplayBtn");
        host.Click("DisplayBtnClicked");
        host.Advance(1);
        var reachable = ui.ReachableButtons(host.Runtime.Scenes).Select(b => b.Owner.Name).ToList();
        // Compares the whole list in order, so an extra reachable button, a missing one or a
        // changed order fails. It also shows that the settings buttons beneath can't be reached
        // while this page is open.
        Assert.Equal(["UiSizeDownBtn", "UiSizeUpBtn", "PaletteBtn", "CloseDisplayBtn"], reachable);
    }

    [Fact]
    public void A_locked_mission_card_carries_its_padlock_and_an_open_one_none()
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = SceneNames.LevelSelection });
        host.Advance(2);
        var first = host.Runtime.Scenes.Find("LevelIcon1")!;
        var second = host.Runtime.Scenes.Find("LevelIcon2")!;
        Assert.DoesNotContain(first.GetComponentsInChildren<UIRect>().Select(r => r.Owner), o => o.Name == "Padlock" && o.ActiveInHierarchy);
        // Requires the padlock to be active in the hierarchy, since a hidden padlock object would
        // tell the player nothing. The first card may therefore own one as long as it isn't shown.
        Assert.Contains(second.GetComponentsInChildren<UIRect>().Select(r => r.Owner), o => o.Name == "Padlock" && o.ActiveInHierarchy);
    }

    [Fact]
    public void The_health_bar_says_what_is_left_in_per_cent_beside_its_fill()
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        Assert.True(host.WaitActive("missionPopup", 10));
        var gm = host.Session.Find<GameManager>()!;
        var text = host.Runtime.Scenes.Find(HealthReadout.LabelName, includeInactive: true)!.GetComponent<Text>()!;
        host.Frame();
        Assert.Equal("100 %", text.Value);
        // The value given is the share lost, not the share left: 0.35 turns 100 % into 65 %. The
        // frame that follows lets the label catch up.
        gm.SetPlayerHealth(0.35f);
        host.Frame();
        Assert.Equal("65 %", text.Value);
        Assert.Equal(HealthReadout.Notches, host.Runtime.Scenes.FindComponents<Image>(includeInactive: true).Count(i => i.Owner.Name.StartsWith("HealthNotch", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_signals_lamps_differ_in_shape_and_follow_the_palette()
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        Assert.True(host.WaitActive("missionPopup", 10));
        var light = host.Runtime.Scenes.FindComponents<TrafficLight>().First();
        var meshes = new[] { light.RedLamp!, light.OrangeLamp!, light.GreenLamp! }.Select(l => l.Mesh).ToList();
        // Three distinct meshes for three lamps means no two share a shape, so a lit lamp can be
        // told without its colour.
        Assert.Equal(3, meshes.Distinct().Count());

        light.Held = TrafficLight.Phase.Green;
        host.Frame();
        var standard = light.GreenLamp!.Material.Emissive;
        PrefKeys.Palette.Value = DisplayChoice.ColourBlindPalette;
        // Leaves green and comes back, with a frame for each phase, so the green lamp is lit anew
        // after the palette has changed. Both readings are then of a lit green lamp and differ
        // only by palette.
        light.Held = TrafficLight.Phase.Red;
        host.Frame();
        light.Held = TrafficLight.Phase.Green;
        host.Frame();
        Assert.NotEqual(standard, light.GreenLamp!.Material.Emissive);
    }
}
