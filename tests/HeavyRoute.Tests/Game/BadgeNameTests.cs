/*
 * Opens the menu with a saved Hebrew player name, then lays out the badge's text on its own, with
 * a fixed-advance measurer, to check where it sits. The line must be right-to-left and still
 * resolve to left alignment.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class BadgeNameTests
{
    [Fact]
    public void A_Hebrew_name_sits_beside_the_avatar_in_the_menu_badge_as_a_Latin_one_does()
    {
        var prefs = TestHost.Named(new MemoryPreferenceStore());
        prefs.SetString(PrefKeys.PlayerName.Name, "דנה");
        prefs.SetString(PrefKeys.UserAgreement.Name, "true");
        prefs.SetString(PrefKeys.WelcomeBonus.Name, "true");
        var host = new TestHost(prefs);
        host.Outside.Ads.SetConsent(true);
        host.Install(new LaunchOptions { StartScene = SceneNames.Menu });
        Assert.True(host.WaitActive("PlayerBadgeName"));
        host.Frame();

        var text = host.Runtime.Scenes.Find("PlayerBadgeName")!.GetComponent<Text>()!;
        // Unbounded width and a limit of one line keep the name whole, so Single() holds and
        // direction and alignment are read from one line.
        var line = new TextLayout(new FixedAdvanceMeasurer()).Lines(text.Value, text.FontSize, text.Bold, float.PositiveInfinity, 1).Single();
        Assert.True(line.RightToLeft);
        Assert.Equal(TextAlign.Left, line.AlignIn(text.Align, mirroredPage: false, text.AlignAsSet));
    }
}
