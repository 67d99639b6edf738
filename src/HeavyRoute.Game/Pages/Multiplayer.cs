using HeavyRoute.Engine;

namespace HeavyRoute.Game.Pages;

/// <summary>The wager set-up page's controller. For now it carries the values other pages read.</summary>
public sealed class Multiplayer : Behaviour
{
    /// <summary>Stake tier 1–3, which also picks the easy, medium or hard track.</summary>
    public static int betType;

    /// <summary>The pool: twice the stake.</summary>
    public static int raceBetAmount;

    public static bool fromMultiplayerPage;

    internal static void ResetRunValues()
    {
        betType = 0;
        raceBetAmount = 0;
        fromMultiplayerPage = false;
    }
}
