namespace HeavyRoute.Game.Level.Scoring;

/// <summary>One line of a run's score: what it was for, how often, and the points (negative for a penalty).</summary>
public sealed record ScoreLine(string What, int Count, int Points);

/// <summary>A finished run's score, line by line.</summary>
public sealed record ScoreCard(IReadOnlyList<ScoreLine> Lines, int Total);

/// <summary>
/// Adds up how a run was driven: each penalty as it happens (a kind that repeats within the cooldown counts
/// once, so one long skid is one harsh stop), then the time and health left at the end. Knows nothing of
/// the world: the level's sensor tells it what happened and when.
/// </summary>
public sealed class DrivingScore
{
    private readonly ScoreRules rules;
    private readonly int[] counts = new int[Enum.GetValues<Penalty>().Length];
    private readonly float[] lastAt;
    private float offRoadSeconds;

    public DrivingScore(ScoreRules rules)
    {
        this.rules = rules;
        lastAt = Enumerable.Repeat(float.NegativeInfinity, counts.Length).ToArray();
    }

    /// <summary>Told of each penalty charged, with its cost, so the run can name it on screen.</summary>
    public event Action<Penalty, int>? Charged;

    public int Count(Penalty p) => counts[(int)p];

    public int Penalties => Enum.GetValues<Penalty>().Sum(p => counts[(int)p] * rules.Cost(p));

    /// <summary>A penalty at game time <paramref name="time"/>; false when the same kind was charged within the cooldown.</summary>
    public bool Note(Penalty p, float time)
    {
        if (p == Penalty.OffRoad) throw new ArgumentException("Off-road time is counted by OffRoad(seconds).", nameof(p));
        if (time - lastAt[(int)p] < rules.CooldownSeconds) return false;
        lastAt[(int)p] = time;
        Charge(p);
        return true;
    }

    /// <summary>Seconds driven off the road; each whole second costs its points.</summary>
    public void OffRoad(float seconds)
    {
        if (!(seconds > 0)) return;
        offRoadSeconds += seconds;
        while (counts[(int)Penalty.OffRoad] < (int)offRoadSeconds) Charge(Penalty.OffRoad);
    }

    /// <summary>
    /// What the passengers feel this step: <paramref name="forward"/> is the acceleration along the direction of
    /// travel (negative when slowing), <paramref name="sideways"/> across it, both in m/s².
    /// </summary>
    public void Feel(float time, float forward, float sideways)
    {
        if (-forward > rules.HarshBrakeMs2) Note(Penalty.HarshBrake, time);
        if (MathF.Abs(sideways) > rules.HardCornerMs2) Note(Penalty.HardCorner, time);
    }

    /// <summary>The score of a won run with <paramref name="secondsLeft"/> on the clock and <paramref name="health"/> (0–1) left.</summary>
    public ScoreCard Finish(float secondsLeft, float health)
    {
        var lines = new List<ScoreLine>
        {
            new("time", (int)MathF.Max(0, secondsLeft), (int)MathF.Max(0, secondsLeft) * rules.PointsPerSecondLeft),
            new("health", (int)MathF.Round(Math.Clamp(health, 0, 1) * 100), (int)MathF.Round(Math.Clamp(health, 0, 1) * 100) * rules.PointsPerHealthPercent),
        };
        foreach (var p in Enum.GetValues<Penalty>())
            if (counts[(int)p] > 0) lines.Add(new(p.ToString(), counts[(int)p], -counts[(int)p] * rules.Cost(p)));
        return new ScoreCard(lines, Math.Max(0, lines.Sum(l => l.Points)));
    }

    private void Charge(Penalty p)
    {
        counts[(int)p]++;
        Charged?.Invoke(p, rules.Cost(p));
    }
}
