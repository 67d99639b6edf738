namespace HeavyRoute.Game.Level.Scoring;

/// <summary>Stars for a won run: one for winning, two and three from the mission's score thresholds.</summary>
public static class StarRating
{
    public static int Of(int score, IReadOnlyList<int>? thresholds)
    {
        int stars = 1;
        for (int i = 0; thresholds is not null && i < thresholds.Count && i < 2; i++)
            if (score >= thresholds[i]) stars = 2 + i;
        return stars;
    }
}
