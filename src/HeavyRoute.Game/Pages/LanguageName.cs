using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Pages;

/// <summary>Shows the language in use by its own name (the settings page's language choice).</summary>
public sealed class LanguageName : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Text>() is not { } label) return;
        var at = LanguageManager.Supported.ToList().IndexOf(LanguageManager.Instance.CurrentLanguage);
        if (at >= 0) label.Value = LanguageCatalogue.OwnNames[at];
    }
}
