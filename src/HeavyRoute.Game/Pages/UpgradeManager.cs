using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The garage's controller. For now it carries the values other pages read.</summary>
public sealed class UpgradeManager : Behaviour
{
    /// <summary>Garage vehicle on show, counted from 0.</summary>
    public static int carIndex;

    /// <summary>Wager race theme: 0 forest, 1 desert.</summary>
    public static int themeType { get => RunMode.WagerTheme; set => RunMode.WagerTheme = value; }

    public static bool isFromUpgrade;

    internal static void ResetRunValues()
    {
        carIndex = 0;
        isFromUpgrade = false;
    }
}
