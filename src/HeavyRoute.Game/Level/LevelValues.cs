using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// What outlives a level scene: the reward and outcome the result pages read, why the run failed, and the
/// driving device, which carries into the next mission. One per session, at its launch value until set.
/// </summary>
public sealed class LevelValues
{
    /// <summary>Coins of the mission just played, copied from its level description when it started.</summary>
    public int levelReward;

    /// <summary>The player reached the finish of the last wager race before the opponent.</summary>
    public bool isPlayerWins;

    /// <summary>The cause of the last failed run, read by the pre-fail and level-fail pages.</summary>
    public FailCause Cause;

    /// <summary>The keyboard or a gamepad drove last, so the on-screen controls stand aside.</summary>
    public bool keysDrove;

    public static LevelValues Of(GameSession session) => session.Carried<LevelValues>();
}
