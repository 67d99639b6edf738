/*
 * Checks the menu scene from first start to the ways back into it: name entry, the menu's buttons,
 * the settings page and the wager flag. FrameworkRun.Start followed by ThroughStartup leads to the
 * name entry with empty preferences, and straight to the menu with those of TestHost.Named. Most
 * presses go through Click with a handler name and an argument, as the menu's buttons share
 * OnButtonClicK and differ by the name passed. The Dispatch table pairs each such name with its
 * check, and the last two tests walk between scenes to make sure the wager mode ends with the
 * wager page.
 */
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Tests.Framework;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the tests
/// read and change static state such as GameEnums and ControlSettings, which a parallel test could
/// alter.
/// </summary>
[Collection(ProcessWide.Name)]
public class MenuPageTests
{
    /// <summary>
    /// Searches everything recorded since the run began, so it stays true once the menu has been
    /// announced. The page's name is the name of the event's first parameter, not its value.
    /// </summary>
    private static bool MenuAnnounced(FrameworkRun run) =>
        run.Outside.Analytics.Events.Any(e => e.Name == "mypagetype_pagename" && e.Parameters[0].Name == "menu");

    [Fact]
    public void AFreshInstallAsksForANameFirstAndDoesNotAnnounceTheMenuYet()
    {
        // No preferences are passed, which makes this a first start with neither name nor avatar
        // stored.
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var host = run.Host;
        Assert.True(host.IsActive("enterPlayerNameObj"));
        Assert.False(host.IsActive("MenuPage"));
        Assert.False(run.Cfg.loadingPage!.ActiveSelf);
        // The announcement waits until a name is accepted; the name entry test below checks that
        // it comes then.
        Assert.False(MenuAnnounced(run));
        // The keyboard goes to the name field at once.
        Assert.Same(host.Runtime.Scenes.Find("inputTxt")!.GetComponent<TextInput>(), host.Runtime.UI.Focused);
    }

    /// <summary>
    /// A missing name is reported before a missing avatar: nothing typed and nothing picked gives
    /// warningImg. Of several picks the last counts, so 2 then 5 stores 5. The 17 letters A to Q
    /// are cut to 16, ending in P. Three spaces are accepted as a name. Only the unprintable
    /// characters are dropped, so the escape goes but the "[2J" after it stays.
    /// </summary>
    public static TheoryData<string, int[], string?, int, string?> NameEntries => new()
    {
        // typed, avatars picked, name stored (null: nothing), avatar stored, notice shown
        { "", Array.Empty<int>(), null, 0, "warningImg" },
        { "", new[] { 3 }, null, 0, "warningImg" },
        { "Ann", Array.Empty<int>(), null, 0, "selectAvatarText" },
        { "Ann", new[] { 3 }, "Ann", 3, null },
        { "Bo", new[] { 2, 5 }, "Bo", 5, null },
        { "ABCDEFGHIJKLMNOPQ", new[] { 1 }, "ABCDEFGHIJKLMNOP", 1, null },
        { "   ", new[] { 4 }, "   ", 4, null },
        // Every script a font is loaded for gets in; a letter no font draws (emoji) is refused as it is typed.
        { "Zoë😀🚌", new[] { 2 }, "Zoë", 2, null },
        { "😀", new[] { 2 }, null, 0, "warningImg" },
        { "مرحبا", new[] { 1 }, "مرحبا", 1, null },
        { "שלום", new[] { 1 }, "שלום", 1, null },
        { "Ἑλ Юля ไทย 李明 김さ", new[] { 1 }, "Ἑλ Юля ไทย 李明 김さ", 1, null },
        // What would break the badge's line or the log's: line breaks, the terminal's escape, direction overrides.
        { "\u202Eevil\nname\u001b[2J", new[] { 1 }, "evilname[2J", 1, null },
        { "\0\n\u202E", new[] { 1 }, null, 0, "warningImg" },
    };

    [Theory]
    [MemberData(nameof(NameEntries))]
    public void NameEntryStoresANameAndAvatarOnlyWhenBothAreGiven(string typed, int[] avatars, string? name, int avatar, string? notice)
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var host = run.Host;
        // A letter at a time, as keys give them: an emoji is one letter of two halves.
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(typed);
        // Nothing is clicked first, as the name field has the focus from the start. One frame per
        // letter lets the field take or refuse each by itself.
        while (letters.MoveNext())
        {
            host.Runtime.Input.AddTypedText(letters.GetTextElement());
            host.Frame();
        }
        foreach (var a in avatars) host.Click("AvatarClicked", a.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (avatars.Length > 0)
        {
            // Picking moves the mark and does not add another: after 2 and 5 there is exactly one,
            // and it sits under Avatar5. This must hold even when the name is refused later.
            var marks = host.Runtime.Scenes.FindComponents<UIRect>().Where(r => r.Owner.Name == "avatarSelectedImg").ToList();
            Assert.Equal("Avatar" + avatars[^1], Assert.Single(marks).Owner.Parent!.Name);
        }

        host.Click("OnButtonClicK", "PlayerNameOkayBtn");
        host.Frame();

        var prefs = host.Prefs;
        // A refused entry keeps the page open with its notice and writes nothing, not even the
        // half that was valid.
        if (name is null)
        {
            Assert.True(host.IsActive(notice!));
            Assert.True(host.IsActive("enterPlayerNameObj"));
            // Asks for the key itself, since reading the value could not tell a missing entry from
            // a stored default.
            Assert.False(prefs.HasKey(PrefKeys.PlayerName.Name));
            Assert.False(prefs.HasKey(PrefKeys.PlayerAvatarNum.Name));
            Assert.Equal(0, GameEnums.ShowPlayerNameObj);
            Assert.False(MenuAnnounced(run));
            return;
        }
        Assert.Equal(name, GameEnums.PlayerName);
        Assert.Equal(avatar, GameEnums.PlayerAvatarNum);
        Assert.Equal(1, GameEnums.ShowPlayerNameObj);
        Assert.True(host.IsActive("MenuPage"));
        Assert.False(host.IsActive("enterPlayerNameObj"));
        Assert.True(MenuAnnounced(run));
        // The menu announces itself with level 0, unlike the result pages, which report 1 or the
        // mission played.
        Assert.Equal(0, run.Cfg.levelNumber);
        Assert.Equal(name, host.Runtime.Scenes.Find("PlayerBadgeName")!.GetComponent<Text>()!.Value);
        Assert.Contains(host.Log.Recent, l => l.Message == "Playername is::" + name);
    }

    [Fact]
    public void TheNoticeToTypeANameGoesOnceALetterIsTyped()
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var host = run.Host;
        // Confirming with nothing typed brings up the notice that the rest of the test watches.
        host.Click("OnButtonClicK", "PlayerNameOkayBtn");
        host.Frame();
        Assert.True(host.IsActive("warningImg"));
        // A letter that is no letter (a stray control) leaves it.
        host.Runtime.Input.AddTypedText("\0");
        host.Frame();
        Assert.True(host.IsActive("warningImg"));
        // The first letter the field accepts clears the notice, without another press of the
        // button.
        host.Runtime.Input.AddTypedText("A");
        host.Frame();
        Assert.False(host.IsActive("warningImg"));
    }

    [Fact]
    public void TheKeyboardAloneTypesTheNamePicksAnAvatarAndConfirms()
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var host = run.Host;
        var input = host.Runtime.Input;
        host.Runtime.Input.AddTypedText("Kim");
        host.Frame();
        // One key press and the two frames in which it takes effect.
        void Press(Key key)
        {
            input.Press(key);
            host.Frame(2);
        }
        // The first Tab leaves the name field for Avatar1, which Enter then picks.
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(host.IsActive("Avatar1/avatarSelectedImg"));
        // Eight more steps lead from Avatar1 to the confirm button. A control added to or taken
        // from the tab order between them changes this number, and the check below would then
        // catch it.
        for (int i = 0; i < 8; i++) Press(Key.Tab);
        Assert.True(host.Runtime.Scenes.Find("PlayerNameOkayBtn")!.GetComponent<Button>()!.IsSelected);
        Press(Key.Enter);
        Assert.Equal(("Kim", 1, 1), (GameEnums.PlayerName, GameEnums.PlayerAvatarNum, GameEnums.ShowPlayerNameObj));
        Assert.True(host.IsActive("MenuPage"));
    }

    [Fact]
    public void ThePadLeavesTheNameFieldAndPressesTheButtons()
    {
        using var run = FrameworkRun.Start(online: false);
        run.ThroughStartup();
        var host = run.Host;
        // Holds the button for one frame and releases it for the next, so each call counts as one
        // full press and a second call is seen as a new one.
        void Pad(GamepadButton b)
        {
            host.Runtime.Input.SetGamepadButton(b, true);
            host.Frame();
            host.Runtime.Input.SetGamepadButton(b, false);
            host.Frame();
        }
        // Moving down must take the focus out of the text field; otherwise the pad could not get
        // past it to the avatars.
        Pad(GamepadButton.DpadDown);
        Assert.Null(host.Runtime.UI.Focused);
        // The move has already selected the first avatar, so South presses it without any further
        // step.
        Pad(GamepadButton.South);
        Assert.True(host.IsActive("Avatar1/avatarSelectedImg"));
    }

    [Fact]
    public void AReturningPlayerGoesStraightToTheMenuWithTheCoinBalance()
    {
        // The stored name is what skips the name page; everything else about the start is the same
        // as for a fresh install.
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        Assert.True(run.Host.IsActive("MenuPage"));
        Assert.False(run.Host.IsActive("enterPlayerNameObj"));
        Assert.True(MenuAnnounced(run));
        Assert.Equal("500", run.Host.Runtime.Scenes.Find("totalCoinsText")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Maps each name that OnButtonClicK may get to the check that runs after the press. Names are
    /// matched by exact case: "SinglePlayerBtn" leaves for the level selection while
    /// "singleplayerbtn" changes nothing. Checks that expect a new scene run the needed frame
    /// themselves, so they can also look at state set at the moment of the press.
    /// </summary>
    private static readonly Dictionary<string, Action<FrameworkRun>> Dispatch = new()
    {
        ["SinglePlayerBtn"] = run => AssertLeavesVia(run, N.LevelSelection),
        ["MultiplayerBtn"] = run =>
        {
            // Read before any frame runs, so the mode must already be set by the press itself,
            // ahead of the scene change.
            Assert.True(run.Host.Session.Mode.IsWager);
            AssertLeavesVia(run, N.Multiplayer);
        },
        ["SettingsBtn"] = run =>
        {
            Assert.True(run.Host.IsActive("SettingPage"));
            Assert.False(run.Host.IsActive("MenuPage"));
        },
        ["RateUsBtn"] = run =>
        {
            Assert.Equal(run.Cfg.StoreDetailsAddress, Assert.Single(run.Outside.Browser.Opened));
            Assert.Contains(run.Host.Log.Recent, l => l.Message == "RateUs btnclicked");
        },
        ["FreeGiftBtn"] = run =>
        {
            Assert.True(run.Cfg.RewardsPopup!.ActiveSelf);
            Assert.Contains(run.Host.Log.Recent, l => l.Message == "Free gift btnclicked");
        },
        ["AchievementBtn"] = run => Assert.Equal("show achievements", Assert.Single(run.Outside.GameServices.Requests)),
        ["LeaderboardBtn"] = run => Assert.Equal("show leaderboards", Assert.Single(run.Outside.GameServices.Requests)),
        ["VipBtn"] = AssertNothingChanged,
        ["LanguageBtn"] = run => Assert.True(run.Cfg.LanguagesPopup!.ActiveSelf),
        ["MoreGamesBtn"] = run => Assert.Equal(run.Cfg.Settings.DeveloperPageAddress, Assert.Single(run.Outside.Browser.Opened)),
        ["settings_MoreGamesBtn"] = run => Assert.Equal(run.Cfg.Settings.DeveloperPageAddress, Assert.Single(run.Outside.Browser.Opened)),
        ["StoreBtn"] = run =>
        {
            // The store opens without the loading scene, and its request carries the section to
            // show together with the menu's scene name. PacksBtn differs only in the section.
            AssertLeavesDirectly(run, N.Store);
            Assert.Equal(new StoreRequest(StoreSections.Offers, N.Menu), run.Host.Runtime.Scenes.Active.Request);
        },
        ["PacksBtn"] = run =>
        {
            AssertLeavesDirectly(run, N.Store);
            Assert.Equal(new StoreRequest(StoreSections.Packs, N.Menu), run.Host.Runtime.Scenes.Active.Request);
        },
        ["singleplayerbtn"] = AssertNothingChanged,
        ["NoSuchBtn"] = AssertNothingChanged,
    };

    /// <summary>
    /// Built from the keys, so a new entry in Dispatch becomes a test case by itself. Only the name
    /// is handed to xUnit, and the test looks its check up again.
    /// </summary>
    public static TheoryData<string> DispatchNames => new(Dispatch.Keys);

    [Theory]
    [MemberData(nameof(DispatchNames))]
    public void EachButtonNameDoesWhatTheMenuSaysAfterOneClickSound(string btnName)
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        // Startup may leave entries in these lists, and the checks use Assert.Single and
        // Assert.Empty, so they have to begin empty.
        run.Outside.Browser.Opened.Clear();
        run.Outside.GameServices.Requests.Clear();
        // Signed in, the screens open on the first press.
        run.Outside.GameServices.IsSignedIn = true;
        int sounds = 0;
        // Takes the place of the click sound with a counter, so the test can tell one sound from
        // none or two.
        var hook = run.Host.Session.Provide(new SoundHook { PlayButtonSound = () => sounds++ });
        // The finally block takes the counter out again even when a check throws.
        try
        {
            // Calling the handler directly lets names without a button, such as NoSuchBtn, be
            // tried as well.
            run.Host.Session.Find<MenuHandler>()!.OnButtonClicK(btnName);
            // The sound belongs to the press and not to its effect, so even unknown names must
            // give exactly one.
            Assert.Equal(1, sounds);
            Dispatch[btnName](run);
        }
        finally { hook.PlayButtonSound = null; }
    }

    [Fact]
    public void TheSettingsPageSwitchesSoundAndSteeringAndBackReturnsToTheMenu()
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        var host = run.Host;
        host.Click("OnButtonClicK", "SettingsBtn");
        // Reads the caption anew at each call, so it gives the text after the latest press.
        var text = (string name) => host.Runtime.Scenes.Find(name)!.GetComponent<Text>()!.Value;
        Assert.Equal("Sound On", text("SoundBtnText"));

        host.Click("SoundBtnAct");
        // A press must change three things together: the caption, the volume heard and the stored
        // preference. The second press brings volume and preference back.
        Assert.Equal(("Sound Off", 0f, "Off"), (text("SoundBtnText"), host.Runtime.Audio.ListenerVolume, host.Prefs.GetString(PrefKeys.Sound.Name, "")));
        host.Click("SoundBtnAct");
        Assert.Equal((1f, "On"), (host.Runtime.Audio.ListenerVolume, host.Prefs.GetString(PrefKeys.Sound.Name, "")));

        // Only a change from the mode found here is required, so the test does not depend on which
        // mode is set when it starts.
        var mode = HeavyRoute.Engine.Vehicles.ControlSettings.Mode;
        host.Click("SteeringBtnClicked");
        Assert.NotEqual(mode, HeavyRoute.Engine.Vehicles.ControlSettings.Mode);
        Assert.StartsWith("Steering: ", text("SteeringBtnText"));
        // The host runs without a window, and the caption has to say so instead of naming a state.
        Assert.Equal("Fullscreen: no window", text("FullscreenBtnText"));

        host.Click("OnButtonClicK", "Settings_BackBtn");
        Assert.True(host.IsActive("MenuPage"));
        Assert.False(host.IsActive("SettingPage"));
    }

    [Fact]
    public void TheFirstTabOnTheMenuReachesSinglePlayer()
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        var host = run.Host;
        // Nothing is selected by hand first, so this fixes where the keyboard begins on the menu.
        host.Runtime.Input.Press(HeavyRoute.Engine.Input.Key.Tab);
        host.Frame(2);
        Assert.Equal("SinglePlayerBtn", host.Runtime.UI.Selected?.Owner.Name);
    }

    [Fact]
    public void PressingASettingsRowAnywhereTogglesItsSwitch()
    {
        using var run = FrameworkRun.Start(online: false, prefs: TestHost.Named());
        run.ThroughStartup();
        var host = run.Host;
        host.Click("OnButtonClicK", "SettingsBtn");
        // The pointer is aimed at the rectangle measured below, so the page gets time to settle
        // before the layout is read.
        host.Advance(1.5f);
        var text = (string name) => host.Runtime.Scenes.Find(name)!.GetComponent<Text>()!.Value;
        // On the caption, far to the right of the small icon.
        var row = host.Runtime.UI.Layout(host.Runtime.Scenes).Last(i => i.Owner.Name == "SoundBtnRow").Rect;
        // 40 units in from the right edge and halfway down the row.
        var at = new System.Numerics.Vector2(row.Right - 40, row.Y + row.Height / 2);
        // Down in one frame and up in the next at the same point; the toggle is checked after the
        // release.
        host.Runtime.Input.SetScriptPointer(at, true);
        host.Frame();
        host.Runtime.Input.SetScriptPointer(at, false);
        host.Frame();
        Assert.Equal("Sound Off", text("SoundBtnText"));
    }

    /// <summary>
    /// For pages reached through the loading scene: after one frame that scene is active and
    /// remembers where it is heading. The destination itself is not waited for.
    /// </summary>
    private static void AssertLeavesVia(FrameworkRun run, string scene)
    {
        run.Host.Frame();
        Assert.Equal(N.Loading, run.Host.Runtime.Scenes.ActiveName);
        Assert.Equal(scene, run.Host.LoadingTarget);
    }

    /// <summary>
    /// For pages opened without the loading scene, which must be active after a single frame.
    /// </summary>
    private static void AssertLeavesDirectly(FrameworkRun run, string scene)
    {
        run.Host.Frame();
        Assert.Equal(scene, run.Host.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// Compares with the menu as it stands after startup, so it only works if the caller has
    /// emptied the browser and game service lists beforehand. Two frames give a wrongly started
    /// scene change time to show.
    /// </summary>
    private static void AssertNothingChanged(FrameworkRun run)
    {
        run.Host.Frame(2);
        Assert.Equal(N.Menu, run.Host.Runtime.Scenes.ActiveName);
        Assert.True(run.Host.IsActive("MenuPage"));
        Assert.False(run.Host.IsActive("SettingPage"));
        Assert.Empty(run.Outside.Browser.Opened);
        Assert.Empty(run.Outside.GameServices.Requests);
        Assert.False(run.Host.Session.Mode.IsWager);
        Assert.False(run.Cfg.RewardsPopup!.ActiveSelf || run.Cfg.LanguagesPopup!.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the scene to start in, the handler that leads home and its argument, null
    /// where the button passes none.
    /// </summary>
    public static TheoryData<string, string, string?> WaysBackToTheMenu => new()
    {
        { N.Multiplayer, "BackBtnClicked", null },
        { N.LevelComplete, "HomeBtnClicked", null },
        { N.LevelFail, "HomeBtnClicked", null },
        { N.Store, "OnButtonClickEvent", "HomeBtn" },
    };

    [Theory]
    [MemberData(nameof(WaysBackToTheMenu))]
    public void EveryWayBackToTheMenuEndsTheWagerMode(string from, string handler, string? arg)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = from }, TestHost.Named());
        host.Frame();
        // Set by hand because the scene was opened directly and not through MultiplayerBtn. The
        // flag is therefore on when leaving, whichever page the row starts from.
        host.Session.Mode.IsWager = true;
        host.Click(handler, arg);
        Assert.True(host.WaitScene(N.Menu, 5));
        // One more frame on the menu before the flag is read.
        host.Frame();
        Assert.False(host.Session.Mode.IsWager);
    }

    [Fact]
    public void BackFromTheWagerPageThenSinglePlayerDrivesAMissionNotAnUnstakedRace()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(N.Menu, 10));
        // Plays the route in order: the first step turns the wager mode on, going back must end
        // it, and the rest choose mission 1 and a vehicle. A flag left on would only show at the
        // end, when the drive starts.
        foreach (var (handler, arg, scene) in new (string, string?, string)[]
        {
            ("OnButtonClicK", "MultiplayerBtn", N.Multiplayer),
            ("BackBtnClicked", null, N.Menu),
            ("OnButtonClicK", "SinglePlayerBtn", N.LevelSelection),
            ("LevelIconClicked", "1", N.CarSelection),
            ("SelectBtnClicked", null, N.Forest),
        })
        {
            host.Frame(2);
            host.Click(handler, arg);
            // The message names the step that stalled, which the loop would otherwise hide.
            Assert.True(host.WaitScene(scene, 10), $"{handler} did not reach {scene}");
        }
        host.Frame(3);
        Assert.False(host.Session.Mode.IsWager);
        // A vehicle in place and no complaint in the log about a start position show that the
        // mission itself was set up, beyond the flag being off.
        Assert.NotNull(host.Session.Find<GameManager>()!.myplayer);
        Assert.DoesNotContain(host.Log.Recent, l => l.Message.Contains("No start position", StringComparison.Ordinal));
    }
}
