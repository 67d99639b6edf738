/*
 * Checks that choosing or having saved Arabic mirrors the page layout, and where the level's
 * display keeps its left-to-right order. Both tests drive a hosted game through frames and compare
 * laid-out rectangles found by owner name. The first switches language on the running menu and
 * uses the rectangles taken beforehand as its baseline. The second stores the language before the
 * host is built, so the level starts mirrored.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

public class PageDirectionTests
{
    /// <summary>
    /// Lays the scenes out afresh on each call, so a rectangle kept from an earlier call still
    /// shows the old direction. First throws if nothing with that name was laid out.
    /// </summary>
    private static Rect RectOf(TestHost host, string name) =>
        host.Runtime.UI.Layout(host.Runtime.Scenes).First(i => i.Owner.Name == name).Rect;

    [Fact]
    public void PickingArabicMirrorsTheMenuAtOnceAndPickingEnglishTurnsItBack()
    {
        var host = TestHost.ReturningPlayer();
        Assert.True(host.WaitScene(SceneNames.Menu, 20));
        Assert.True(host.WaitActive("MenuPage", 5));
        host.Advance(3);
        var width = host.Runtime.UI.CanvasSize.X;
        var badge = RectOf(host, "PlayerBadge");
        var coins = RectOf(host, "CoinChip");
        Assert.True(badge.X < width / 2 && coins.X > width / 2);
        Assert.True(RectOf(host, "SettingsBtn").X < RectOf(host, "PacksBtn").X);

        host.Click(nameof(MenuHandler.OnButtonClicK), "LanguageBtn");
        host.Frame(2);
        host.Click(nameof(ChangeLanguages.OnButtonClick), "Arabic");
        host.Frame();
        Assert.Equal(LayoutDirection.RightToLeft, host.Runtime.UI.Direction);
        // A mirrored left edge is the canvas width minus the old right edge: on a canvas 1000
        // wide, a badge from 20 to 220 moves to X 780.
        Assert.Equal(width - badge.Right, RectOf(host, "PlayerBadge").X, 0.01f);
        Assert.Equal(width - coins.Right, RectOf(host, "CoinChip").X, 0.01f);
        // The row of tiles reads from the right: the first tile is now the rightmost.
        Assert.True(RectOf(host, "SettingsBtn").X > RectOf(host, "PacksBtn").X);

        host.Click(nameof(ChangeLanguages.OnButtonClick), "English");
        host.Frame();
        Assert.Equal(LayoutDirection.LeftToRight, host.Runtime.UI.Direction);
        Assert.Equal(badge, RectOf(host, "PlayerBadge"));
    }

    [Fact]
    public void ASavedArabicMirrorsTheLevelsPagesButNotItsGaugesOrTheSteeringControls()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(LanguageManager.SaveKey, (int)Language.Arabic);
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 }, prefs);
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Frame(2);
        var scenes = host.Runtime.Scenes;
        // These are switched on by hand so that the layout contains them; the search must include
        // inactive objects to find them.
        foreach (var name in new[] { "timerBaseObj", "playerHealthBarObj", "speedometerObj", "ControlGroup" })
            scenes.Find(name, includeInactive: true)!.SetActive(true);
        host.Frame();
        var ui = host.Runtime.UI;
        var width = ui.CanvasSize.X;

        Assert.Equal(LayoutDirection.RightToLeft, ui.Direction);
        // Health sits top-left in a left-to-right level, so here at the top right.
        Assert.True(RectOf(host, "playerHealthBarObj").X > width / 2);
        // The timer's icon stays before its figures, the speed before its unit.
        Assert.True(RectOf(host, "TimerIcon").X < RectOf(host, "levelTimerText").X);
        Assert.True(RectOf(host, "speedText").X < RectOf(host, "SpeedUnit").X);
        // The reading keeps its place before the unit, yet its own text is still aligned right.
        Assert.Equal(TextAlign.Right, ui.Layout(scenes).First(i => i.Owner.Name == "speedText").TextAlign);
        Assert.Equal(LayoutDirection.LeftToRight, ui.DirectionOf(scenes.Find("SteeringWheelGroup", includeInactive: true)!));
        Assert.True(RectOf(host, "GasPedal").X > width / 2);
    }
}
