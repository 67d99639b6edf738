using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>
/// The coins staked on a wager race that has not started yet. They leave the balance at once, so no page
/// can spend them, and are held under their own saved key in the same commit; the race spends them when
/// it starts. Backing out before that, or a run that ended before it (a kill, a quit), gives them back.
/// </summary>
public static class WagerStake
{
    /// <summary>Coins held for a race not yet started; 0 when none.</summary>
    public static int Held => Math.Max(0, PrefKeys.WagerStake.Value);

    /// <summary>Takes <paramref name="stake"/> from the balance into the hold, in one commit; returns the balance left.</summary>
    public static int Hold(int stake)
    {
        int left = 0;
        Runtime.Current.Prefs.Batch(() =>
        {
            // A stake left over from an earlier visit goes back first: one hold at a time.
            var earlier = Held;
            left = GameEnums.AddCoins(earlier - stake);
            PrefKeys.WagerStake.Value = stake;
        });
        return left;
    }

    /// <summary>Gives a held stake back to the balance, in one commit; returns what was given back.</summary>
    public static int Return()
    {
        var held = Held;
        if (held == 0) return 0;
        Runtime.Current.Prefs.Batch(() =>
        {
            GameEnums.AddCoins(held);
            PrefKeys.WagerStake.Value = 0;
        });
        Runtime.Current.Log.Info($"Wager stake of {held} returned: the race never started.");
        return held;
    }

    /// <summary>Leaving the wager before its race: the stake goes back and the run is no longer a wager.</summary>
    public static void BackOut(RunMode mode)
    {
        Return();
        mode.IsWager = false;
    }

    /// <summary>The race has started: the held stake is spent, as a stake lost by quitting the race is.</summary>
    public static void Spend()
    {
        var held = Held;
        if (held == 0) return;
        PrefKeys.WagerStake.Value = 0;
        Runtime.Current.Log.Info($"Wager stake of {held} is in the race.");
    }
}
