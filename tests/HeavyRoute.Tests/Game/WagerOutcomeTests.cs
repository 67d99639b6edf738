using HeavyRoute.Engine.Racing;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class WagerOutcomeTests
{
    [Theory]
    [InlineData(15f, true)]
    [InlineData(85f, false)]
    public void ASlowOpponentLosesAndAFastOneWins(float opponentKmh, bool playerWins)
    {
        var run = WagerRaceRun.Race(SceneNames.Forest, 1, wager =>
        {
            var skill = wager.opponent!.GetComponent<RaceDriver>()!.Skill;
            skill.SpeedKmh = opponentKmh;
            skill.MinSpeedKmh = Math.Min(skill.MinSpeedKmh, opponentKmh);
        });
        Assert.Equal(playerWins, run.PlayerCrossedFirst);
        Assert.Equal(playerWins, LevelValues.Of(run.Host.Session).isPlayerWins);
        Assert.Equal(!playerWins, run.YouLostShown);
        // The result page gets the winner's time from GO, and the other's time or the way it still had to go.
        Assert.True(run.Host.Session.Race.Recorded);
        var (winner, other, otherLeft) = playerWins
            ? (run.Host.Session.Race.PlayerSeconds, run.Host.Session.Race.RivalSeconds, run.Host.Session.Race.RivalMetresLeft)
            : (run.Host.Session.Race.RivalSeconds, run.Host.Session.Race.PlayerSeconds, run.Host.Session.Race.PlayerMetresLeft);
        Assert.InRange(winner ?? 0, 20, 300);
        Assert.True(other > winner || (other is null && otherLeft > 0), $"the other driver: {other} s, {otherLeft} m to go");
    }

    // A player who never moves must still lose: the rival drives through the junctions' lights to the finish.
    [Theory]
    [InlineData(SceneNames.Forest, 1)]
    [InlineData(SceneNames.Forest, 2)]
    [InlineData(SceneNames.Desert, 1)]
    public void TheRivalFinishesAloneWhenThePlayerStaysOnTheGrid(string scene, int tier)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Wager = tier, Vehicle = 0 });
        Assert.True(host.WaitScene(scene, 10));
        Assert.True(host.WaitScene(SceneNames.LevelComplete, 300), "the rival never reached the finish");
        Assert.False(LevelValues.Of(host.Session).isPlayerWins);
    }
}
