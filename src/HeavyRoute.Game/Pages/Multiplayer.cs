using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The wager set-up page's controller. For now it carries the values other pages read.</summary>
public sealed class Multiplayer : Behaviour
{
    /// <summary>Stake tier 1–3, which also picks the easy, medium or hard track.</summary>
    public static int betType { get => RunMode.StakeTier; set => RunMode.StakeTier = value; }

    /// <summary>The pool: twice the stake.</summary>
    public static int raceBetAmount { get => RunMode.Pool; set => RunMode.Pool = value; }

    public static bool fromMultiplayerPage;

    internal static void ResetRunValues()
    {
        fromMultiplayerPage = false;
    }
}
