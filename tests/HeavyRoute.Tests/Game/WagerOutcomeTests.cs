using HeavyRoute.Engine.Racing;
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
        Assert.Equal(playerWins, FinishPointScript.isPlayerWins);
        Assert.Equal(!playerWins, run.YouLostShown);
    }
}
