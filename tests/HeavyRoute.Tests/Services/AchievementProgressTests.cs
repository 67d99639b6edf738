/*
 * Plays out missions, wager wins, unlocks and star totals, then checks which achievements were
 * earned and which were sent to the games service. Started gives a run with a recording service in
 * a chosen sign-in state, and Play turns a row's name into the calls the game makes. Results are
 * read from two places: AchievementProgress, which holds what is earned and what is still pending,
 * and the list of requests the service received. The last test uses the desktop service instead of
 * the recorder.
 */
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Framework;
using Xunit;
using P = HeavyRoute.Game.Framework.VAROConfigs.Pagetype;

namespace HeavyRoute.Tests.Services;

/// <summary>Achievements earned by play: kept on this computer first, signed in or not, and every listed one reachable.</summary>
public class AchievementProgressTests
{
    /// <summary>
    /// The sign-in state is set and the requests cleared only after the start has settled, so the
    /// list holds nothing but what the test causes.
    /// </summary>
    private static FrameworkRun Started(bool signedIn)
    {
        var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        run.Outside.GameServices.IsSignedIn = signedIn;
        run.Outside.GameServices.Requests.Clear();
        return run;
    }

    /// <summary>
    /// Fails with a clear message when the component is missing, rather than with a null reference
    /// further on.
    /// </summary>
    private static PlayGameServices Games(TestHost host) => host.Session.Find<PlayGameServices>() ?? throw new InvalidOperationException("no game services");

    /// <summary>
    /// The table serves two tests: each row is played, and the names of all rows together are held
    /// against the catalog.
    /// </summary>
    public static TheoryData<string, string[]> Plays() => new()
    {
        { "mission 10", new[] { "achievement_achievement_1", "achievement_achievement_3", "achievement_achievement_7" } },
        { "mission 1 slow and scratched", new[] { "achievement_achievement_2" } },
        { "mission 3 slow and scratched", new[] { "achievement_achievement_4" } },
        { "mission 1 with 40 s left", new[] { "achievement_achievement_2", "achievement_achievement_5" } },
        { "mission 1 untouched", new[] { "achievement_achievement_2", "achievement_achievement_6" } },
        { "a wager race won", new[] { "achievement_achievement_8" } },
        { "every vehicle owned", new[] { "achievement_achievement_9" } },
        { "every mission", new[] { "achievement_achievement_1", "achievement_achievement_2", "achievement_achievement_3", "achievement_achievement_4",
            "achievement_achievement_7", "achievement_achievement_10" } },
        { "19 stars", Array.Empty<string>() },
        { "20 stars", new[] { "achievement_achievement_11" } },
        { "three stars everywhere", new[] { "achievement_achievement_11", "achievement_achievement_12" } },
    };

    /// <summary>
    /// The names in the cases must match those in Plays exactly; a name without a case would do
    /// nothing and earn nothing.
    /// </summary>
    private static void Play(FrameworkRun run, string play)
    {
        // A win reaches the game by two calls, the result first and the level-complete page after
        // it. The defaults, 5 s left and 0.4 health, earn nothing for speed or care, so a row
        // changes only the value it is about.
        void Won(int mission, float left = 5, float health = 0.4f)
        {
            Games(run.Host).MissionWon(mission, left, health);
            run.Cfg.RunActions(P.levelcomplete, mission, 0);
        }
        switch (play)
        {
            case "mission 10": Won(10); break;
            case "mission 1 slow and scratched": Won(1); break;
            case "mission 3 slow and scratched": Won(3); break;
            case "mission 1 with 40 s left": Won(1, left: 40); break;
            case "mission 1 untouched": Won(1, health: 1); break;
            case "a wager race won": Games(run.Host).WagerWon(); break;
            case "every vehicle owned":
                GameEnums.VehiclesUnlocked = VehicleUnlocks.All(ContentFiles.BuiltIn.VehicleCount);
                run.Cfg.RunActions(P.menu, 1, 1);
                break;
            case "every mission":
                for (int m = 1; m <= 15; m++) Won(m);
                break;
            case "19 stars" or "20 stars" or "three stars everywhere":
                // Stars are handed out three to a mission until they run out: 19 gives six
                // missions three and the seventh one, 20 gives the seventh two, and 45 fills all
                // fifteen. No mission is reported as won, so only the star achievements can come
                // of it.
                int stars = play == "19 stars" ? 19 : play == "20 stars" ? 20 : 45;
                for (int m = 1; m <= 15 && stars > 0; stars -= 3, m++) MissionRecords.Offer(m, Math.Min(3, stars), 60);
                Games(run.Host).CheckProgress();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void PlayEarnsWhatItsConditionsSayAndTheServiceGetsEachOnce(string play, string[] earned)
    {
        using var run = Started(signedIn: true);
        Play(run, play);
        Assert.Equal(earned.Order(), AchievementProgress.Earned.Order());
        // Requests read "achievement " followed by the name. The prefix is cut off and the
        // distinct names are compared in sorted order, so the order of sending does not matter.
        Assert.Equal(earned.Order(), run.Outside.GameServices.Requests.Select(r => r["achievement ".Length..]).Distinct().Order());
        Assert.Empty(AchievementProgress.Pending);
    }

    [Fact]
    public void EveryListedAchievementHasAPlayThatEarnsIt()
    {
        // The lists must be equal, so a new catalog entry needs a row in Plays, and a row may not
        // name an achievement the catalog lacks.
        var listed = GameServicesCatalog.Load().Achievements.Select(a => a.Name).Order();
        var reached = Plays().SelectMany(row => (string[])row[1]).Distinct().Order();
        Assert.Equal(listed, reached);
        var settings = PlayGameServicesSettings.Load();
        // Each achievement needs an unlock condition, except the one picked out by
        // indexNumberAchievements.
        foreach (var a in settings.achievements)
            Assert.True(a.Unlock is { IsEmpty: false } || a.Name == Enum.GetName((AchievementNames)settings.indexNumberAchievements), a.Name);
    }

    [Fact]
    public void AMissionWonSignedOutIsKeptAndSentAtSignIn()
    {
        using var run = Started(signedIn: false);
        var facade = run.Outside.GameServices;
        // Only the level-complete page is run, without MissionWon, so one achievement is expected
        // here and not the three of the "mission 10" row. The request is recorded although the
        // player is signed out, and making it must not sign the player in.
        run.Cfg.RunActions(P.levelcomplete, 10, 0);
        Assert.Contains("achievement achievement_achievement_1", facade.Requests);
        Assert.False(facade.IsSignedIn);

        // Trophies signs in; what was refused goes then, without another mission.
        facade.Requests.Clear();
        // The first press signs in and sends what was kept; only the second, with nothing left to
        // send, opens the list.
        run.Cfg.ShowAchievement();
        Assert.True(facade.IsSignedIn);
        Assert.Equal(new[] { "achievement achievement_achievement_1" }, facade.Requests);
        facade.Requests.Clear();
        run.Cfg.ShowAchievement();
        Assert.Equal(new[] { "show achievements" }, facade.Requests);
    }

    [Fact]
    public void TheDesktopServiceUnlocksAtSignInWhatWasEarnedBefore()
    {
        var prefs = TestHost.Named();
        // GameServices is the one service not replaced, so the platform supplies its
        // DesktopGameServices, as the cast below requires.
        var host = TestHost.ReturningPlayer(new HeavyRoute.Game.LaunchOptions
        {
            Platform = new GamePlatform
            {
                Ads = new RecordingAdvertising(),
                Browser = new RecordingBrowser(),
                Reachability = new SwitchReachability(),
                Messaging = new LocalMessaging(),
                Analytics = new RecordingAnalytics(),
                Purchasing = new RecordingPurchasing(),
            },
        }, prefs);
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        var desktop = (DesktopGameServices)host.Session.Get<GamePlatform>().GameServices;
        Assert.False(desktop.IsSignedIn);
        Games(host).MissionWon(1, 5, 0.5f);
        host.Session.Find<HeavyRoute.Game.Framework.VAROConfigs>()!.RunActions(P.levelcomplete, 1, 0);
        // Nothing may be unlocked before sign-in, although the mission is already won;
        // ShowAchievement then signs in and must leave nothing pending.
        Assert.Empty(desktop.UnlockedAchievements());
        host.Session.Find<HeavyRoute.Game.Framework.VAROConfigs>()!.ShowAchievement();
        Assert.Equal(new[] { "achievement_achievement_2" }, desktop.UnlockedAchievements().Keys);
        Assert.Empty(AchievementProgress.Pending);
    }
}
