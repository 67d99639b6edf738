namespace HeavyRoute.Game.State;

/// <summary>The local date and time the rewards count with; a test sets its session's own.</summary>
public sealed class GameClock
{
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;
}
