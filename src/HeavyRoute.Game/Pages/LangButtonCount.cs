using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>Sits on each language button: where it stands in the page's list and the language it picks.</summary>
public sealed class LangButtonCount : GameBehaviour
{
    public int languageButtonCount;
    public int languageNumber;
}
