using System.Globalization;

namespace HeavyRoute.Game.State;

/// <summary>
/// The best stars and best time of each mission, kept in two saved strings (one digit per mission, and the
/// seconds by mission separated by ';'). A save from before records has neither and reads as no record.
/// </summary>
public static class MissionRecords
{
    private static StringKey BestStars => PrefKeys.BestStars;
    private static StringKey BestTimes => PrefKeys.BestTimes;

    public static int StarsOf(int mission)
    {
        var s = BestStars.Value;
        return mission >= 1 && mission <= s.Length && s[mission - 1] is >= '0' and <= '3' ? s[mission - 1] - '0' : 0;
    }

    /// <summary>The fastest winning run in seconds, or none.</summary>
    public static float? TimeOf(int mission)
    {
        var parts = BestTimes.Value.Split(';');
        return mission >= 1 && mission <= parts.Length
            && float.TryParse(parts[mission - 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0 && float.IsFinite(t) ? t : null;
    }

    public static int TotalStars(int missions) => Enumerable.Range(1, missions).Sum(StarsOf);

    /// <summary>Keeps what this won run beat: more stars, or a shorter time. Says which were new records.</summary>
    public static (bool Stars, bool Time) Offer(int mission, int stars, float seconds)
    {
        if (mission < 1) return (false, false);
        bool newStars = stars > StarsOf(mission);
        bool newTime = seconds > 0 && float.IsFinite(seconds) && (TimeOf(mission) is not { } best || seconds < best);
        if (newStars)
        {
            var s = BestStars.Value.PadRight(mission, '0').ToCharArray();
            s[mission - 1] = (char)('0' + Math.Clamp(stars, 0, 3));
            BestStars.Value = new string(s);
        }
        if (newTime)
        {
            var parts = BestTimes.Value.Split(';').ToList();
            while (parts.Count < mission) parts.Add("");
            parts[mission - 1] = seconds.ToString("0.0", CultureInfo.InvariantCulture);
            BestTimes.Value = string.Join(';', parts);
        }
        return (newStars, newTime);
    }
}
