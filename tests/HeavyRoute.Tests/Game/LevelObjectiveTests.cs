/*
 * Checks what moves a level forward or ends it: the checkpoint chain, the time bonuses and the
 * finish. The tests call Enter or EnterFinishAs on a LevelFixture, so contacts come in a known
 * order without physics. Results are read from the HUD, from the active flags of the level's
 * objects and, for the finish, from LevelValues and the scene that loads after a delay.
 */
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class LevelObjectiveTests
{
    [Fact]
    public void AChainOfFiveAdvancesOneCheckpointAtATimeAndBannersTheLast()
    {
        var f = LevelFixture.Start(checkpoints: 5);
        var cps = f.Level.checkpoints;
        Assert.Equal("0/5", f.Gm.collectCheckpointText!.Value);
        // BuildLevel leaves the checkpoints inactive, so the level itself has switched on the
        // first. Each one taken then goes off and switches on the next.
        Assert.Equal(new[] { true, false, false, false, false }, cps.Select(c => c.ActiveSelf));

        f.Enter(cps[0]);
        Assert.Equal("1/5", f.Gm.collectCheckpointText.Value);
        Assert.Equal(new[] { false, true, false, false, false }, cps.Select(c => c.ActiveSelf));

        for (int i = 1; i < 5; i++) f.Enter(cps[i]);
        Assert.Equal("5/5", f.Gm.collectCheckpointText.Value);
        // The last checkpoint has no successor and stays active, unlike those before it.
        Assert.True(cps[4].ActiveSelf);
        Assert.True(f.Gm.collectedCheckpointsObj!.ActiveInHierarchy);

        var rect = f.Gm.collectedCheckpointsObj.GetComponent<HeavyRoute.Engine.UI.UIRect>()!;
        f.Host.Advance(0.9f);
        Assert.InRange(rect.AnchoredPosition.Y, BannerMoves.ShownY - 40, BannerMoves.ShownY + 40);
        // Because checkpoint five is still active it can be entered again, and the count must stop
        // at 5.
        f.Enter(cps[4]);
        Assert.Equal(5, f.Level.checkpointCount);
        f.Host.Advance(0.95f);
        // About 1.85 s after the last checkpoint the banner has slid out below -500, and by 2.05 s
        // its object is switched off.
        Assert.True(rect.AnchoredPosition.Y < -500, $"banner at {rect.AnchoredPosition.Y}");
        f.Host.Advance(0.2f);
        Assert.False(f.Gm.collectedCheckpointsObj.ActiveInHierarchy);
    }

    [Fact]
    public void AChainOfTwoKeepsTheScenesOwnActiveFlags()
    {
        var f = LevelFixture.Start(checkpoints: 2);
        // In a chain this short the level doesn't switch on the first checkpoint, so the flags
        // stay as BuildLevel set them.
        Assert.All(f.Level.checkpoints, c => Assert.False(c.ActiveSelf));
        Assert.Equal("0/2", f.Gm.collectCheckpointText!.Value);
    }

    [Fact]
    public void EachTimeBonusAddsFifteenSecondsOnceEvenBeforeTheTimerRuns()
    {
        var f = LevelFixture.Start(LevelData.LevelType.CollectTimer, checkpoints: 0, time: 60, timeBonuses: 2);
        var first = f.Find("TimeBonus1");
        f.Enter(first);
        // Entering the same bonus again must add nothing: 60 + 2 × 15 = 90, where a repeat would
        // give 105. The briefing is not confirmed, so the clock stands still and the value is
        // exact.
        f.Enter(first);
        f.Enter(f.Find("TimeBonus2"));
        Assert.Equal(90f, f.Gm.levelTimer);
        Assert.True(f.Gm.timerAddedObj!.ActiveInHierarchy);
        f.Host.Advance(2.05f);
        Assert.False(f.Gm.timerAddedObj.ActiveInHierarchy);
    }

    [Fact]
    public void TheFinishEndsAMissionOnlyForThePlayer()
    {
        var f = LevelFixture.Start(LevelData.LevelType.ReachDestination, checkpoints: 0);
        f.Brief();
        f.EnterFinishAs(FinishPointScript.OpponentTag);
        // Three seconds outlast the two-second wait that follows a player's arrival, so an
        // opponent's arrival would have shown by now.
        f.Host.Advance(3f);
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);

        f.Enter(f.Find("Finish"));
        Assert.True(f.Find("Confetti").ActiveInHierarchy);
        Assert.True(f.Find("Confetti").GetComponent<Confetti>()!.Pieces > 0);
        f.Host.Advance(1.9f);
        Assert.Equal(LevelFixture.Scene, f.Host.Runtime.Scenes.ActiveName);
        Assert.True(f.Host.WaitScene(SceneNames.LevelComplete, 0.3f));
    }

    [Fact]
    public void InAWagerRaceTheFirstAtTheFinishWinsAndTheOtherIsIgnored()
    {
        var f = LevelFixture.Start(wager: true);
        f.EnterFinishAs(FinishPointScript.OpponentTag);
        Assert.False(LevelValues.Of(f.Host.Session).isPlayerWins);
        Assert.True(f.Gm.youLostObj!.ActiveInHierarchy);
        // The finish closed itself: the player arriving later changes nothing.
        Assert.False(f.Find("Finish").GetComponent<HeavyRoute.Engine.Collider>()!.Enabled);
        f.Host.Advance(3.1f);
        Assert.Equal(SceneNames.LevelComplete, f.Host.Runtime.Scenes.ActiveName);

        f = LevelFixture.Start(wager: true);
        var taken = new List<string>();
        f.Kit.TakeControlled = v => taken.Add(v.Name);
        f.Enter(f.Find("Finish"));
        Assert.True(LevelValues.Of(f.Host.Session).isPlayerWins);
        // The log holds the fixture's one vehicle, once: the finish takes control of the player's
        // car a single time.
        Assert.Equal(new[] { "Bus" }, taken);
        Assert.True(f.Host.WaitScene(SceneNames.LevelComplete, 3.2f));
    }

    [Fact]
    public void CelebratingWithNoEffectsDoesNothing()
    {
        LevelFixture.Start();
        var bare = new HeavyRoute.Engine.SceneObject("Bare").AddComponent<EnableParticles>();
        // The effect list is empty, so the call passes if it neither throws nor adds to the list.
        bare.EnableConfetti();
        Assert.Empty(bare.particlesEffects);
    }
}
