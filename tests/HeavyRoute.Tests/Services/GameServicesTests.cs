/*
 * Checks how achievements, scores and the service screens travel from game code to the platform's
 * game services. The first tests drive a running game against a facade that records requests as
 * text, so they compare strings such as "score leaderboard_leaderboard 1450". The last test calls
 * DesktopGameServices directly over an in-memory preference store and reads the results back
 * through a second instance. Sign-in state decides whether a request goes out, fails or turns into
 * a sign-in.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Tests.Framework;
using Xunit;
using P = HeavyRoute.Game.Framework.VAROConfigs.Pagetype;

namespace HeavyRoute.Tests.Services;

public class GameServicesTests
{
    /// <summary>
    /// Sets the sign-in state after the run has settled for 0.2 seconds, so start-up is behind it
    /// when the test's value goes in. The caller owns the run and disposes it.
    /// </summary>
    private static FrameworkRun Started(bool signedIn = true)
    {
        var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        run.Outside.GameServices.IsSignedIn = signedIn;
        return run;
    }

    /// <summary>
    /// Columns are the level list, the achievement index, the finished level and the expected
    /// requests. Place 0 of the list unlocks nothing, so level 5 of 5, 10, 15 gives no request
    /// while 10 does. A repeated level counts per place, so 3 in 0, 3, 3 asks twice. The index is
    /// zero-based and picks the name: 9 gives achievement_10, and the matching place does not shift
    /// it.
    /// </summary>
    public static TheoryData<int[], int, int, string[]> Levels() => new()
    {
        { new[] { 5, 10, 15 }, 0, 5, Array.Empty<string>() },
        { new[] { 5, 10, 15 }, 0, 10, new[] { "achievement achievement_achievement_1" } },
        { new[] { 5, 10, 15 }, 0, 15, new[] { "achievement achievement_achievement_1" } },
        { new[] { 5, 10, 15 }, 0, 7, Array.Empty<string>() },
        { new[] { 0, 3, 3 }, 0, 3, new[] { "achievement achievement_achievement_1", "achievement achievement_achievement_1" } },
        { new[] { 0, 12 }, 9, 12, new[] { "achievement achievement_achievement_10" } },
        { Array.Empty<int>(), 0, 1, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelUnlocksTheChosenAchievementOncePerPlaceInTheListAfterTheFirst(int[] levels, int index, int level, string[] expected)
    {
        using var run = Started();
        var games = run.Host.Session.Find<PlayGameServices>()!;
        games.unlockAchievementsInLevels = levels;
        games.indexNumberAchievements = index;
        games.SubmitAchievement(level);
        Assert.Equal(expected, run.Outside.GameServices.Requests);
    }

    [Fact]
    public void LevelCompleteSubmitsTheScoreOnlyWhenThereIsOne()
    {
        using var run = Started();
        run.Host.Session.Find<PlayGameServices>()!.unlockAchievementsInLevels = new[] { 0, 10 };
        // Level 10 is in the list and the score is 0, so the achievement is the sole request;
        // level 4 with 1450 gives the reverse.
        run.Cfg.RunActions(P.levelcomplete, 10, 0);
        Assert.Equal(new[] { "achievement achievement_achievement_1" }, run.Outside.GameServices.Requests);
        // Requests accumulate over the run, so the list is emptied to let the next comparison see
        // the second call alone.
        run.Outside.GameServices.Requests.Clear();
        run.Cfg.RunActions(P.levelcomplete, 4, 1450);
        Assert.Equal(new[] { "score leaderboard_leaderboard 1450" }, run.Outside.GameServices.Requests);
    }

    [Fact]
    public void SignedOutTheScreenButtonsOnlySignInAndTheNextPressOpensTheScreen()
    {
        using var run = Started(signedIn: false);
        var facade = run.Outside.GameServices;
        run.Cfg.ShowAchievement();
        Assert.Equal(1, facade.SignIns);
        Assert.Empty(facade.Requests);
        // The sign-in from the first press has succeeded by now, so this press reaches the screen;
        // the first press itself is not replayed.
        run.Cfg.ShowAchievement();
        run.Cfg.ShowLeaderboard();
        Assert.Equal(new[] { "show achievements", "show leaderboards" }, facade.Requests);

        // With sign-in made to fail, the two calls below raise the attempts from 1 to 3 and leave
        // the requests at the earlier 2.
        facade.IsSignedIn = false;
        facade.SignInSucceeds = false;
        run.Cfg.ShowLeaderboard();
        run.Cfg.GoogleSignIn();
        Assert.Equal(3, facade.SignIns);
        Assert.Equal(2, facade.Requests.Count);
    }

    [Fact]
    public void FailuresAreLoggedWithTheirResultAndNothingElseHappens()
    {
        using var run = Started(signedIn: false);
        // Level 2 sits at place 1 and the score is 40, so both submissions are attempted signed
        // out and both failure paths write their lines.
        run.Host.Session.Find<PlayGameServices>()!.unlockAchievementsInLevels = new[] { 0, 2 };
        run.Cfg.RunActions(P.levelcomplete, 2, 40);
        var log = run.Host.Log;
        Assert.True(log.Contains("Achivement failed to submit: NotLoggedIn"));
        Assert.True(log.Contains("Submit achievement result: False message:NotLoggedIn"));
        Assert.True(log.Contains("Score failed to submit: NotLoggedIn"));
        Assert.True(log.Contains("Submit score result: False message:NotLoggedIn"));
        Assert.True(log.Contains("achievement_9 is::achievement_achievement_10"));
        Assert.True(log.Contains("Leaderboard_0 is::leaderboard_leaderboard"));
    }

    [Fact]
    public void TheDesktopServiceRemembersUnlocksAndBestScoresUnderItsOwnKeys()
    {
        var prefs = new MemoryPreferenceStore();
        // The facade below receives just the catalogue, yet its keys are checked in prefs at the
        // end, so the host has to be built with that store first.
        var host = new TestHost(prefs);
        var catalog = new GameServicesCatalog
        {
            Achievements = { new() { Name = "achievement_achievement_1", TitleId = nameof(GameWordIDs.AchRoadClearedID) } },
            Leaderboards = { new() { Name = "leaderboard_leaderboard", TitleId = nameof(GameWordIDs.BoardMissionCoinsID) } },
        };
        var results = new List<(bool, GameServicesResult)>();
        void Note(bool ok, GameServicesResult r) => results.Add((ok, r));

        var facade = new DesktopGameServices(catalog);
        // The six submissions give the six results in order: refused while signed out, accepted
        // after SignIn, refused as a repeat, then an unknown achievement, a known board and an
        // unknown board.
        facade.SubmitAchievement("achievement_achievement_1", Note);
        facade.SignIn(_ => { });
        facade.SubmitAchievement("achievement_achievement_1", Note);
        facade.SubmitAchievement("achievement_achievement_1", Note);
        facade.SubmitAchievement("achievement_achievement_99", Note);
        facade.SubmitScore("leaderboard_leaderboard", 300, Note);
        facade.SubmitScore("leaderboard_nowhere", 300, Note);
        Assert.Equal(new[]
        {
            (false, GameServicesResult.NotLoggedIn), (true, GameServicesResult.Success), (false, GameServicesResult.AchievementAlreadySubmitted),
            (false, GameServicesResult.AchievementSubmitFailed), (true, GameServicesResult.Success), (false, GameServicesResult.ScoreSubmitFailed),
        }, results);

        // Adds 100 to 1200 to the 300 already sent, thirteen scores in all. The ten best run from
        // 1200 to 300, so 200, 100 and one of the two 300s drop out.
        for (int s = 1; s <= 12; s++) facade.SubmitScore("leaderboard_leaderboard", s * 100, Note);
        // A later run on the same computer reads it back.
        var again = new DesktopGameServices(catalog);
        Assert.True(again.IsSignedIn);
        Assert.Equal(new[] { "achievement_achievement_1" }, again.UnlockedAchievements().Keys);
        Assert.Equal(new long[] { 1200, 1100, 1000, 900, 800, 700, 600, 500, 400, 300 }, again.Scores("leaderboard_leaderboard").Select(s => s.Score));
        Assert.True(prefs.HasKey(DesktopGameServices.SignedInKey) && prefs.HasKey(DesktopGameServices.AchievementsKey));

        again.ShowAchievements();
        Assert.NotNull(host.Runtime.Scenes.Find(GameServicesScreen.AchievementsName + "/" + GameServicesScreen.AchievementsName + "Card/Achievement1"));
        // Opening the leaderboards has to close the achievements screen, and the ten kept scores
        // give rows up to Rank10.
        again.ShowLeaderboards();
        Assert.Null(host.Runtime.Scenes.Find(GameServicesScreen.AchievementsName));
        Assert.NotNull(host.Runtime.Scenes.Find("Rank10/Score"));
        Assert.Null(host.Runtime.Scenes.Find("Rank11"));
    }
}
