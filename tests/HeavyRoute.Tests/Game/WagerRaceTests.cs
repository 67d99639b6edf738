/*
 * Races the three stake tiers in Forest and in Desert. Both test classes hand over to
 * WagerRaceChecks.RaceAndCheck, which lets WagerRaceRun.Race play the race and then compares what
 * its probe saw with the result the game stored and displayed.
 */
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

// One class per world, so the two run side by side.
public class ForestWagerRaceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachTrackIsRacedToTheResultPageAndWhoeverCrossedFirstWins(int tier) => WagerRaceChecks.RaceAndCheck(SceneNames.Forest, tier);
}

public class DesertWagerRaceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachTrackIsRacedToTheResultPageAndWhoeverCrossedFirstWins(int tier) => WagerRaceChecks.RaceAndCheck(SceneNames.Desert, tier);
}

internal static class WagerRaceChecks
{
    public static void RaceAndCheck(string scene, int tier)
    {
        var run = WagerRaceRun.Race(scene, tier);

        Assert.Equal(new[] { "3", "2", "1", "GO" }, run.Countdown);
        Assert.False(run.ControlBeforeGo, "the player drove before GO");
        Assert.True(run.ControlAtGo, "GO gives the player control");
        Assert.NotNull(run.PlayerCrossedFirst);
        // The order is read from positions on a single frame, so a gap of a few metres is required
        // before that reading is trusted as the winner.
        Assert.True(run.Lead > 3, $"too close to call: {run.Lead:0.0} m");
        Assert.Equal(run.PlayerCrossedFirst, LevelValues.Of(run.Host.Session).isPlayerWins);
        Assert.Equal(!run.PlayerCrossedFirst, run.YouLostShown);
        Assert.Equal(0, run.OpponentGroundHits);
        Assert.DoesNotContain(run.Host.Log.Recent, l => l.Message.Contains("back on its route") || l.Message.Contains("off the road"));
        // The speedometer reads the player's speed while racing.
        Assert.InRange(run.SpeedShownDuringRace, run.SpeedDuringRace - 1.5f, run.SpeedDuringRace + 1.5f);
        // Also catches a sample that was never taken: the defaults, -1 shown and 0 driven, would
        // pass the range check above.
        Assert.True(run.SpeedDuringRace > 20);
    }
}
