/*
 * Plays missions to the level complete page and checks the score card, the records it leaves in
 * the preferences, and how the mission cards show such records. Win does the whole run: briefing,
 * driving time, penalties charged on the level's own sensor, the finish, and the wait until the
 * page has counted up. The first test wins twice on one host, so the second run meets the first
 * one's records. The others open pages without a run, or with records written beforehand, and
 * check the mission catalog's thresholds.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Scoring;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Tests.Game;
using Xunit;
using static HeavyRoute.Tests.Pages.ResultPages;

namespace HeavyRoute.Tests.Scoring;

/// <summary>The won run's score on level complete, the records it keeps, and the stars on the mission cards.</summary>
public class ScorePagesTests
{
    private static string TextOf(TestHost host, string path) => host.Runtime.Scenes.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// A star is lit when its sprite is StarArt.Lit. The row must have children Star1 to Star3, as
    /// a missing one makes the lookup throw.
    /// </summary>
    private static int Lit(SceneObject row) =>
        Enumerable.Range(1, 3).Count(i => row.FindChild("Star" + i)!.GetComponent<Image>()!.Sprite == StarArt.Lit);

    /// <summary>Briefs the fixture's mission, lets <paramref name="drive"/> charge what it will, and drives into the finish.</summary>
    private static ScoreBreakdown Win(LevelFixture f, float seconds, Action<DrivingScore>? drive = null)
    {
        f.Brief();
        f.Host.Advance(seconds);
        var sensor = f.Gm.myplayer!.GetComponent<DrivingSensor>()!;
        // Charged after the briefing and before the finish, so the penalties belong to this run
        // and are in the card when the page opens.
        drive?.Invoke(sensor.Score!);
        f.Enter(f.Find("Finish"));
        Assert.True(f.Host.WaitScene(SceneNames.LevelComplete, 5));
        var page = f.Host.Runtime.Scenes.FindComponent<ScoreBreakdown>(includeInactive: true)!;
        // The lines count up over several frames, so the labels are read only once the page says
        // it is done.
        Assert.True(f.Host.RunUntil(() => page.Done, 10));
        return page;
    }

    [Fact]
    public void LevelCompleteCountsTheScoreUpLineByLineAndTheRecordIsKeptOnlyWhenBeaten()
    {
        var f = LevelFixture.Start(LevelData.LevelType.ReachDestination, checkpoints: 0, time: 90, mission: 1);
        var page = Win(f, 10);
        var host = f.Host;
        var card = RunScore.Of(host.Session).Card!;
        Assert.True(page.panel!.ActiveInHierarchy);
        Assert.Equal(new[] { "time", "health" }, card.Lines.Select(l => l.What));
        // Ten points for each second left, and 100% health at 5 points each is 500.
        Assert.Equal(card.Lines[0].Count * 10 + 500, card.Total);
        Assert.StartsWith("Time left 7", TextOf(host, "ScorePanel/ScoreLine1/What"));
        Assert.Equal("Health left 100%", TextOf(host, "ScorePanel/ScoreLine2/What"));
        Assert.Equal("+500", TextOf(host, "ScorePanel/ScoreLine2/Points"));
        // includeInactive lets the lookup reach a hidden line; without a result the test would
        // throw instead of finding it inactive.
        Assert.False(host.Runtime.Scenes.Find("ScorePanel/ScoreLine3", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal(card.Total.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(host, "ScoreTotal/scoreTotalText"));
        // Mission 1 asks 950 for three stars; 79 seconds left and full health is more.
        Assert.Equal(3, Lit(host.Runtime.Scenes.Find("ScoreStars")!));
        Assert.True(host.Runtime.Scenes.Find("NewBestBadge")!.ActiveInHierarchy);
        Assert.Equal("3", host.Prefs.GetString(PrefKeys.BestStars.Name, ""));
        var bestTime = MissionRecords.TimeOf(1)!.Value;
        // The ten seconds driven, plus the frames around the briefing and the finish.
        Assert.InRange(bestTime, 10, 11);
        // The reward card's own buttons still lead on.
        Assert.True(host.Session.Find<LevelComplete>()!.normalLevelCompleteObj!.ActiveInHierarchy);

        // Slower and with a red light and two hits: fewer stars and a longer time keep the records as they were.
        host.Runtime.Scenes.Load(LevelFixture.Scene);
        host.Frame(2);
        // About 59 seconds left give 590 + 500 − 100 − 2 × 50 = 890, short of the 950 for three
        // stars, so two are lit. The hits at 2 and 9 are far enough apart to count twice.
        page = Win(f, 30, s => { s.Note(Penalty.RedLight, 1); s.Note(Penalty.TrafficCollision, 2); s.Note(Penalty.TrafficCollision, 9); });
        Assert.Equal("Red light ×1", TextOf(host, "ScorePanel/ScoreLine3/What"));
        // The label uses the true minus sign, not the keyboard's hyphen, and the comparison is
        // exact.
        Assert.Equal("−100", TextOf(host, "ScorePanel/ScoreLine3/Points"));
        Assert.Equal("Hit traffic ×2", TextOf(host, "ScorePanel/ScoreLine4/What"));
        Assert.Equal(2, Lit(host.Runtime.Scenes.Find("ScoreStars")!));
        Assert.False(host.Runtime.Scenes.Find("NewBestBadge", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal("3", host.Prefs.GetString(PrefKeys.BestStars.Name, ""));
        Assert.Equal(bestTime, MissionRecords.TimeOf(1));
    }

    [Fact]
    public void APageOpenedWithoutARunShowsNoScoreAndCentresTheRewardCard()
    {
        var host = Bare(SceneNames.LevelComplete, new Mission(2, Levels: 2));
        host.Frame(3);
        var page = host.Runtime.Scenes.FindComponent<ScoreBreakdown>(includeInactive: true)!;
        Assert.False(page.panel!.ActiveInHierarchy);
        // With no score panel beside it, the reward card must stand at the page's own position for
        // a card alone.
        Assert.Equal(page.rewardCardAlone, page.rewardCard!.GetComponent<UIRect>()!.AnchoredPosition);
    }

    [Fact]
    public void TheCardsShowEachMissionsBestStarsAndTimeAndThePageTheirSum()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levels", 3);
        // Mission 1 has three stars, mission 2 has one, and mission 3 has no digit, which reads as
        // none. In the times below only the first place is filled.
        prefs.SetString(PrefKeys.BestStars.Name, "31");
        prefs.SetString(PrefKeys.BestTimes.Name, "40.5;;");
        var host = TestHost.ReturningPlayer(prefs: prefs);
        Assert.True(host.WaitScene(SceneNames.Menu, 10));
        SceneFlow.Direct(SceneNames.LevelSelection);
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 2));
        host.Frame();

        Assert.Equal(3, Lit(host.Runtime.Scenes.Find("LevelIcon1/BestRecord/BestStars")!));
        // 40.5 seconds is shown as 41 whole seconds.
        Assert.Equal("00:41", TextOf(host, "LevelIcon1/BestRecord/bestTimeText"));
        Assert.Equal(1, Lit(host.Runtime.Scenes.Find("LevelIcon2/BestRecord/BestStars")!));
        Assert.Null(host.Runtime.Scenes.Find("LevelIcon2/BestRecord/bestTimeText"));
        Assert.Equal(0, Lit(host.Runtime.Scenes.Find("LevelIcon3/BestRecord/BestStars")!));
        // 3 + 1 + 0 stars, out of 15 missions × 3.
        Assert.Equal("Stars 4/45", TextOf(host, "StarsTotal/starsTotalText"));
    }

    [Fact]
    public void EveryMissionAsksMoreForThreeStarsThanForTwo()
    {
        // Made for what its construction sets up, not for its value, and so it comes before the
        // catalog is loaded.
        _ = new TestHost();
        var missions = MissionCatalog.Load().Missions;
        Assert.Equal(15, missions.Count);
        // The first threshold is for two stars and the second for three; equal ones would leave no
        // score that earns exactly two.
        Assert.All(missions, m => Assert.True(m.Stars.Count == 2 && m.Stars[0] > 0 && m.Stars[0] < m.Stars[1], $"mission {m.Mission}: [{string.Join(", ", m.Stars)}]"));
    }
}
