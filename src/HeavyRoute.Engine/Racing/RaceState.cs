namespace HeavyRoute.Engine.Racing;

/// <summary>Where a race is: on the grid, counting down, or under way.</summary>
public enum RaceState
{
    /// <summary>Racers hold on the grid; nobody has started the countdown.</summary>
    Grid,

    /// <summary>The numbers are showing; racers still hold.</summary>
    Countdown,

    /// <summary>GO was shown: everyone drives.</summary>
    Racing,
}
