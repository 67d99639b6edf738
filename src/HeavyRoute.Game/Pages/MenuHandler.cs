using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The main menu's controller. For now it carries the values other pages read.</summary>
public sealed class MenuHandler : Behaviour
{
    /// <summary>A wager race is being prepared or played; cleared whenever the main menu starts.</summary>
    public static bool isMultiplayer { get => RunMode.IsWager; set => RunMode.IsWager = value; }

    /// <summary>The store was opened from the menu.</summary>
    public static bool fromMenuPage;

    internal static void ResetRunValues()
    {
        fromMenuPage = false;
    }
}
