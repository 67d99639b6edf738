using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>A name edited into the save is read back on one line and no longer than the name field takes.</summary>
public class SavedNameTests
{
    public static TheoryData<string, string, string> Names => new()
    {
        { "a typed name", "Ann Lee", "Ann Lee" },
        { "a name of the field's length", "Sixteen letters!", "Sixteen letters!" },
        { "a long name", new string('W', 300), new string('W', 15) + ScreenText.Ellipsis },
        { "a line break", "Ann\nLee", "Ann Lee" },
        { "a line break and a forged line", "Ann\r\n\u001b[2J\u2028Boss", "Ann   [2J Boss" },
        { "a direction override", "\u202Eeno", " eno" },
        // The field takes a name of spaces; two line breaks read as one of those.
        { "only line breaks", "\n\n", "  " },
        { "no name saved yet", "", "YOU" },
        { "emoji are not cut in two", new string('a', 15) + "👍🏽", new string('a', 15) + "👍🏽" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void TheBadgeShowsTheSavedNameOnOneLineWithinTheCap(string why, string saved, string shown)
    {
        // A returning player, as TestHost.ReturningPlayer makes one, but with the edited name.
        var prefs = TestHost.Named(new MemoryPreferenceStore());
        prefs.SetString(PrefKeys.PlayerName.Name, saved);
        prefs.SetString(PrefKeys.UserAgreement.Name, "true");
        prefs.SetString(PrefKeys.WelcomeBonus.Name, "true");
        var host = new TestHost(prefs);
        host.Outside.Ads.SetConsent(true);
        host.Install(new LaunchOptions { StartScene = SceneNames.Menu });
        Assert.True(host.WaitActive("PlayerBadgeName"), why);
        host.Frame();

        Assert.Equal(shown, GameEnums.PlayerName);
        Assert.Equal(shown, host.Runtime.Scenes.Find("PlayerBadgeName")!.GetComponent<Text>()!.Value);
        // What is saved stays as it was; only what is shown is held.
        Assert.Equal(saved, prefs.GetString(PrefKeys.PlayerName.Name));
    }
}
