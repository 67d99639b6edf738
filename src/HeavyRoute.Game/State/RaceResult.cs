namespace HeavyRoute.Game.State;

/// <summary>
/// How the last wager race ended for each driver, carried from the race to the result page: the time
/// from GO to the finish line, or, for one who had not reached it when the race ended, the metres left.
/// </summary>
public sealed class RaceResult
{
    /// <summary>Something was recorded for the race that just ended.</summary>
    public bool Recorded;

    /// <summary>Seconds from GO to the line; null while not across.</summary>
    public float? PlayerSeconds, RivalSeconds;

    /// <summary>Metres along the track still to drive when last seen.</summary>
    public float PlayerMetresLeft, RivalMetresLeft;

    /// <summary>A new race begins: nothing of the last one is left.</summary>
    public void Clear()
    {
        Recorded = false;
        PlayerSeconds = RivalSeconds = null;
        PlayerMetresLeft = RivalMetresLeft = 0;
    }
}
