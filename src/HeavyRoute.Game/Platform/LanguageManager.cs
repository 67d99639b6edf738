using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The localisation package's language manager: the current language, kept in the store under the
/// package's own key, the texts in it, and the text components it refreshes when the language is set.
/// </summary>
public sealed class LanguageManager
{
    /// <summary>The package's own saved key; the game's pages keep their own language keys beside it.</summary>
    public const string SaveKey = "LanguageSaveFile";

    /// <summary>The shipped languages in the package's order; a catalogue of other content has its own (<see cref="LanguageCatalogue.Supported"/>).</summary>
    public static IReadOnlyList<Language> Supported => LanguageCatalogue.Content.Supported;

    private readonly Runtime runtime;
    private readonly List<LocalizedText> texts = new();
    private readonly HashSet<(Language, string)> reportedMissing = new();

    /// <summary>A manager over <paramref name="catalogue"/>, starting in the saved language; the session holds the game's.</summary>
    public LanguageManager(Runtime runtime, LanguageCatalogue catalogue)
    {
        this.runtime = runtime;
        Catalogue = catalogue;
        var saved = runtime.Prefs.GetInt(SaveKey, (int)Language.English);
        CurrentLanguage = catalogue.EntryOf((Language)saved) is not null ? (Language)saved : Language.English;
    }

    /// <summary>Whether a language's pages read right to left, mirrored.</summary>
    public bool ReadsRightToLeft(Language language) => Catalogue.EntryOf(language)?.RightToLeft ?? false;

    public LanguageCatalogue Catalogue { get; }

    public Language CurrentLanguage
    {
        get => current;
        private set
        {
            current = value;
            // The engine mirrors every page that does not keep its own direction; the next frame is laid out anew.
            runtime.UI.Direction = ReadsRightToLeft(value) ? LayoutDirection.RightToLeft : LayoutDirection.LeftToRight;
        }
    }

    private Language current;

    /// <summary>The current language's rules for capitals (a Turkish dotted i, say).</summary>
    public System.Globalization.CultureInfo Culture => CultureOf(Catalogue.EntryOf(CurrentLanguage)?.Culture);

    private static System.Globalization.CultureInfo CultureOf(string? name)
    {
        try { return System.Globalization.CultureInfo.GetCultureInfo(string.IsNullOrEmpty(name) ? "en" : name); }
        catch (System.Globalization.CultureNotFoundException) { return System.Globalization.CultureInfo.GetCultureInfo("en"); }
    }

    /// <summary>A text in capitals by the current language's rules; Greek capitals drop their accents.</summary>
    public string ToUpper(string text)
    {
        var upper = text.ToUpper(Culture);
        if (CurrentLanguage != Language.Greek) return upper;
        var parts = upper.Normalize(System.Text.NormalizationForm.FormD).Where(c => c != '\u0301');
        return string.Concat(parts).Normalize(System.Text.NormalizationForm.FormC);
    }

    /// <summary>Sets the language, saves it under the package's key and refreshes every text component.</summary>
    public void SetCurrentLanguage(Language language)
    {
        CurrentLanguage = language;
        runtime.Prefs.SetInt(SaveKey, (int)language);
        foreach (var t in texts.ToArray()) t.Refresh();
    }

    /// <summary>Selects a language by its place in <see cref="Supported"/>; saves and refreshes nothing.</summary>
    public void MyLanguage(int lang)
    {
        var supported = Catalogue.Supported;
        if (lang < 0 || lang >= supported.Count)
        {
            runtime.Log.Error($"No supported language at position {lang}; the language stays {CurrentLanguage}.");
            return;
        }
        CurrentLanguage = supported[lang];
    }

    /// <summary>The text in the current language; a missing translation reads as English and is logged once.</summary>
    public string GetText(WordIDs id) => Catalogue.Find(CurrentLanguage, id) ?? Missing(id.ToString(), Catalogue.Find(Language.English, id));

    public string GetText(GameWordIDs id) => Catalogue.Find(CurrentLanguage, id) ?? Missing(id.ToString(), Catalogue.Find(Language.English, id));

    /// <summary>A text with its {0}, {1} filled in: numbers and names are data, not catalogue text.</summary>
    public string Format(WordIDs id, params object[] args) => Fill(id, GetText(id), args);

    public string Format(GameWordIDs id, params object[] args) => Fill(id, GetText(id), args);

    /// <summary>
    /// The game's identifier a content file names, or null (logged once) for an empty or unknown name.
    /// Names only: a file's "12" must not pass for a member.
    /// </summary>
    public GameWordIDs? GameId(string? name)
    {
        if (!string.IsNullOrEmpty(name) && Enum.GetNames<GameWordIDs>().Contains(name)) return Enum.Parse<GameWordIDs>(name);
        if (reportedMissing.Add((Language.English, "#" + name)))
            runtime.Log.Error($"A content file names the text '{LogText.Escape(name ?? "")}', which the catalogue does not have; its own name is shown.");
        return null;
    }

    /// <summary>The text of a name a content file gives, or <paramref name="fallback"/> when there is no such text.</summary>
    public string GetText(string? gameWordName, string fallback) => GameId(gameWordName) is { } id ? GetText(id) : fallback;

    // The identifier is named only when its text does not fit: a label filled every frame makes nothing more.
    internal string Fill<TId>(TId id, string text, object[]? args) where TId : struct, Enum
    {
        if (args is not { Length: > 0 }) return text;
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            runtime.Log.Error($"Text {id} in {CurrentLanguage} does not fit its {args.Length} values.");
            return text;
        }
    }

    private string Missing(string name, string? english)
    {
        if (reportedMissing.Add((CurrentLanguage, name)))
            runtime.Log.Info(english is null
                ? $"Text {name} is missing from the catalogue; shown as its name."
                : $"Text {name} has no {CurrentLanguage} translation; shown in English.");
        return english ?? name;
    }

    internal void Add(LocalizedText text) => texts.Add(text);

    internal void Remove(LocalizedText text) => texts.Remove(text);
}
