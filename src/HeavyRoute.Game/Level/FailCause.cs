namespace HeavyRoute.Game.Level;

/// <summary>Why a mission ended without reaching the finish; the fail pages say it.</summary>
public enum FailCause
{
    /// <summary>Nothing to say: the player left through the pause page, or the page was opened on its own.</summary>
    None,
    OutOfTime,
    HealthGone,
    GroundTouched,
    RolledOver,
}
