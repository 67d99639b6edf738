namespace HeavyRoute.Game.State;

/// <summary>The local date and time the rewards count with; tests set their own.</summary>
public static class GameClock
{
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static void Reset() => Now = () => DateTime.Now;
}
