using System.Globalization;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Level.Scoring;

/// <summary>The catalogue's text for each line of a score, and how its amounts are written.</summary>
public static class ScoreWords
{
    public static GameWordIDs Of(Penalty p) => p switch
    {
        Penalty.RedLight => GameWordIDs.ScoreRedLightID,
        Penalty.TrafficCollision => GameWordIDs.ScoreTrafficHitID,
        Penalty.RivalCollision => GameWordIDs.ScoreRivalHitID,
        Penalty.OffRoad => GameWordIDs.ScoreOffRoadID,
        Penalty.HarshBrake => GameWordIDs.ScoreHarshBrakeID,
        _ => GameWordIDs.ScoreHardCornerID,
    };

    /// <summary>A card line's text, its count filled in: "Time left 34 s", "Health left 80%", "Red light ×2".</summary>
    public static string Line(LanguageManager words, ScoreLine line)
    {
        var count = line.Count.ToString(CultureInfo.InvariantCulture);
        return line.What switch
        {
            "time" => words.Format(GameWordIDs.ScoreTimeLeftID, count + " s"),
            "health" => words.Format(GameWordIDs.ScoreHealthID, count + "%"),
            _ when Enum.TryParse<Penalty>(line.What, out var p) => words.Format(Of(p), p == Penalty.OffRoad ? count + " s" : "×" + count),
            _ => line.What,
        };
    }

    /// <summary>Points with their sign, the minus a true minus sign: "+340", "−100".</summary>
    public static string Points(int points) =>
        (points < 0 ? "−" : "+") + Math.Abs(points).ToString(CultureInfo.InvariantCulture);

    /// <summary>What the run's line says as a penalty is charged: "Red light −100".</summary>
    public static string Charged(LanguageManager words, Penalty p, int cost) => words.Format(Of(p), Points(-cost));
}
