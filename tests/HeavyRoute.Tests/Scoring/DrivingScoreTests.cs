/*
 * Feeds DrivingScore invented sensor readings and checks what it counts, what the final card adds
 * up to and how many stars StarRating gives for a score. Note takes a penalty and the time it
 * happened, OffRoad the length of a step, and Feel a time with the forward and sideways
 * acceleration. No level runs, so each case is just a series of calls on a new score.
 */
using HeavyRoute.Game.Level.Scoring;
using Xunit;

namespace HeavyRoute.Tests.Scoring;

/// <summary>Each penalty from what the level's sensor reports, the cooldown, and the stars a score earns.</summary>
public class DrivingScoreTests
{
    private static readonly ScoreRules Rules = new();

    /// <summary>
    /// Repeats close together count once: hits at 5 and 5.5 s are one, red lights at 1 and 30 s are
    /// two. Off the road, each full second counts: 150 steps of 1/60 s make 2.5 s, so 2. Braking is
    /// negative, so −6 is harsh, −3 is not and +6 is speeding up. Corners go by size, so 5 and −5
    /// both count.
    /// </summary>
    public static TheoryData<string, Action<DrivingScore>, Penalty, int> Cases => new()
    {
        { "a red light run", s => s.Note(Penalty.RedLight, 1), Penalty.RedLight, 1 },
        { "two red lights far apart", s => { s.Note(Penalty.RedLight, 1); s.Note(Penalty.RedLight, 30); }, Penalty.RedLight, 2 },
        { "a collision with traffic, bumping on for a second", s => { s.Note(Penalty.TrafficCollision, 5); s.Note(Penalty.TrafficCollision, 5.5f); }, Penalty.TrafficCollision, 1 },
        { "2.5 s off the road", s => { for (int i = 0; i < 150; i++) s.OffRoad(1 / 60f); }, Penalty.OffRoad, 2 },
        { "a harsh stop held for a second", s => { for (int i = 0; i < 60; i++) s.Feel(10 + i / 60f, -6, 0); }, Penalty.HarshBrake, 1 },
        { "firm but fair braking", s => s.Feel(10, -3, 0), Penalty.HarshBrake, 0 },
        { "a hard corner either way", s => { s.Feel(3, 0, 5); s.Feel(8, 0, -5); }, Penalty.HardCorner, 2 },
        { "speeding up hard is no harsh stop", s => s.Feel(3, 6, 0), Penalty.HarshBrake, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachPenaltyIsCountedOncePerHappening(string why, Action<DrivingScore> drive, Penalty kind, int expected)
    {
        var score = new DrivingScore(Rules);
        drive(score);
        Assert.True(expected == score.Count(kind), $"{why}: {score.Count(kind)} × {kind}");
    }

    [Fact]
    public void TheCardAddsTimeAndHealthLeftAndTakesEveryPenaltyOff()
    {
        var score = new DrivingScore(Rules);
        var named = new List<(Penalty, int)>();
        // Subscribed before the first penalty, because the list is filled as each one is charged.
        score.Charged += (p, cost) => named.Add((p, cost));
        score.Note(Penalty.RedLight, 1);
        score.Note(Penalty.TrafficCollision, 2);
        score.OffRoad(1.2f);

        var card = score.Finish(secondsLeft: 30.7f, health: 0.8f);

        Assert.Equal(new[] { (Penalty.RedLight, 100), (Penalty.TrafficCollision, 50), (Penalty.OffRoad, 10) }, named);
        // 30.7 s counts as 30 whole seconds, giving 300; health 0.8 counts as 80, giving 400; 160
        // in penalties leaves 540.
        Assert.Equal(30 * 10 + 80 * 5 - 100 - 50 - 10, card.Total);
        Assert.Equal(new[] { "time", "health", "RedLight", "TrafficCollision", "OffRoad" }, card.Lines.Select(l => l.What));
    }

    [Fact]
    public void AScoreNeverGoesBelowNothing()
    {
        var score = new DrivingScore(Rules);
        // Twenty red lights at 100 each come to 2000, against 10 points for time and 50 for
        // health.
        for (int i = 0; i < 20; i++) score.Note(Penalty.RedLight, i * 10);
        Assert.Equal(0, score.Finish(1, 0.1f).Total);
    }

    /// <summary>
    /// A threshold is reached by equalling it: 1000 gives two stars and 999 one. A score of 0 still
    /// gives one star.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(1499, 2)]
    [InlineData(1500, 3)]
    [InlineData(99999, 3)]
    public void StarsFollowTheMissionsThresholds(int score, int stars) =>
        Assert.Equal(stars, StarRating.Of(score, new[] { 1000, 1500 }));

    [Fact]
    public void AMissionWithoutThresholdsGivesOneStarForTheWin() => Assert.Equal(1, StarRating.Of(5000, null));
}
