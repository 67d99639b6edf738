using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The language page: one button per supported language. Pressing one selects the language, saves it
/// in the game's keys and the package's own, shows that button as the chosen one and relabels the page.
/// </summary>
public sealed class ChangeLanguages : GameBehaviour
{
    /// <summary>The names the buttons pass, in the package's order: the position is the language number.</summary>
    public static IReadOnlyList<string> ButtonNames(LanguageCatalogue catalogue) => catalogue.Entries.Select(e => e.Name).ToList();

    public List<Button> allLanguageButtons = new();
    public Color langSelectedSpr = new(255, 176, 46);
    public Color normalSpr = new(52, 110, 170);
    public int mynum;
    public int btnCount;

    protected override void OnEnable()
    {
        if (!PrefKeys.FirstTimeToLang.IsSet) PrefKeys.FirstTimeToLang.Value = "true";
        if (!PrefKeys.SelectedLanguageButton.IsSet) PrefKeys.SelectedLanguageButton.Value = 0;
        if (!PrefKeys.LanguageNumber.IsSet) PrefKeys.LanguageNumber.Value = 6;
        // The language in force is the chosen one, on a fresh install too (where nothing was pressed yet).
        var package = Session.Get<LanguageManager>();
        var inForce = package.Catalogue.Supported.ToList().IndexOf(package.CurrentLanguage);
        foreach (var b in allLanguageButtons) Show(b, b.GetComponent<LangButtonCount>()?.languageNumber == inForce);
    }

    protected override void Start() => Session.Get<LanguageManager>().MyLanguage(PrefKeys.LanguageNumber.Value);

    public void OnButtonClick(string btnName)
    {
        var number = IndexOf(btnName);
        if (number < 0)
        {
            Session.Runtime.Log.Info($"No language button is called '{LogText.Escape(btnName)}'.");
            return;
        }
        mynum = number;
        PrefKeys.LanguageNumber.Value = number;
        Session.Get<LanguageManager>().MyLanguage(number);
        GetCurrentLanguage();
    }

    public void GetCurrentLanguage()
    {
        var package = Session.Get<LanguageManager>();
        package.SetCurrentLanguage(package.CurrentLanguage);
        foreach (var b in allLanguageButtons) Show(b, false);
        // The button that was pressed; a call from elsewhere keeps the last position.
        if (Session.Runtime.UI.Pressed?.GetComponent<LangButtonCount>() is { } pressed) btnCount = pressed.languageButtonCount;
        PrefKeys.SelectedLanguageButton.Value = mynum;
        if (btnCount >= 0 && btnCount < allLanguageButtons.Count) Show(allLanguageButtons[btnCount], true);
        PrefKeys.FirstTimeToLang.Value = "false";
        Session.Find<TextLocalisation>()?.RefreshLanguageForAllTexts();
    }

    public void CloseBtnClicked() => Owner.SetActive(false);

    /// <summary>Whether a button wears the chosen look; for tests and the window alike.</summary>
    public bool IsHighlighted(Button b) => b.GetComponent<Image>()?.OutlineWidth > 0;

    private int IndexOf(string name)
    {
        var names = ButtonNames(Session.Get<LanguageManager>().Catalogue);
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    private void Show(Button b, bool selected)
    {
        if (b.GetComponent<Image>() is not { } img) return;
        var c = selected ? langSelectedSpr : normalSpr;
        img.Color = c;
        img.GradientBottom = c.Scale(0.82f);
        img.OutlineColor = selected ? Color.White : Color.Clear;
        img.OutlineWidth = selected ? 4 : 0;
    }
}
