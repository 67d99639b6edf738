using System.Globalization;

namespace HeavyRoute.Game.Level;

/// <summary>The level timer as minutes and seconds, two digits each, counting whole seconds up (125.3 s reads 02:06).</summary>
public static class TimerText
{
    public static (int Min, int Sec, string Text) Of(float seconds)
    {
        int whole = (int)Math.Ceiling(seconds);
        int min = whole / 60;
        int sec = whole % 60;
        return (min, sec, min.ToString("00", CultureInfo.InvariantCulture) + ":" + sec.ToString("00", CultureInfo.InvariantCulture));
    }
}
