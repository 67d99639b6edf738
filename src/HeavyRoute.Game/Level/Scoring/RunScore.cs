using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Scoring;

/// <summary>
/// The driving score of the mission run under way, and the card of the last one won, which the level-complete
/// page reads. One per session; a wager race leaves it alone.
/// </summary>
public sealed class RunScore
{
    /// <summary>The score of the run under way, or none before the first mission.</summary>
    public DrivingScore? Live { get; private set; }

    /// <summary>The card of the last mission won, until the next run begins.</summary>
    public ScoreCard? Card { get; private set; }

    public int Mission { get; private set; }
    public int Stars { get; private set; }
    public bool NewBestStars { get; private set; }
    public bool NewBestTime { get; private set; }

    public static RunScore Of(GameSession session) => session.Carried<RunScore>();

    public DrivingScore Begin(int mission, ScoreRules rules)
    {
        Card = null;
        Mission = mission;
        return Live = new DrivingScore(rules);
    }

    /// <summary>
    /// Closes the run at the finish: its card, its stars from the mission's thresholds, and the records it beat.
    /// <paramref name="seconds"/> is the time the run took.
    /// </summary>
    public ScoreCard? Won(float secondsLeft, float health, float seconds, IReadOnlyList<int>? thresholds)
    {
        if (Live is null || Card is not null) return Card;
        Card = Live.Finish(secondsLeft, health);
        Stars = StarRating.Of(Card.Total, thresholds);
        (NewBestStars, NewBestTime) = MissionRecords.Offer(Mission, Stars, seconds);
        return Card;
    }
}
