using System.Text.Json;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The texts of every <see cref="WordIDs"/> and <see cref="GameWordIDs"/> in every language, from one file
/// per language in Content/lang (named after the language, English.json holding the texts every other
/// falls back to). Both lists share the files, so their member names never repeat one another.
/// </summary>
public sealed class LanguageCatalogue
{
    public const string Folder = "lang";

    // Keyed by member name: the two identifier lists meet here.
    private readonly Dictionary<Language, Dictionary<string, string>> texts;

    private LanguageCatalogue(Dictionary<Language, Dictionary<string, string>> texts) => this.texts = texts;

    public LanguageCatalogue(Dictionary<Language, Dictionary<WordIDs, string>> texts, Dictionary<Language, Dictionary<GameWordIDs, string>>? gameTexts = null)
    {
        this.texts = new();
        foreach (var (language, map) in texts) Add(language, map.Select(p => (p.Key.ToString(), p.Value)));
        foreach (var (language, map) in gameTexts ?? new()) Add(language, map.Select(p => (p.Key.ToString(), p.Value)));
    }

    private void Add(Language language, IEnumerable<(string Key, string Text)> entries)
    {
        if (!texts.TryGetValue(language, out var map)) texts[language] = map = new();
        foreach (var (key, text) in entries) map[key] = text;
    }

    private static LanguageCatalogue? loaded;

    /// <summary>The catalogue in Content/, read once: it is data, not run state.</summary>
    public static LanguageCatalogue Content => loaded ??= Load(Path.Combine(ContentFiles.Directory, Folder));

    public static LanguageCatalogue Load(string folder)
    {
        var all = new Dictionary<Language, Dictionary<string, string>>();
        foreach (var language in Enum.GetValues<Language>())
        {
            var path = Path.Combine(folder, language + ".json");
            if (!File.Exists(path)) continue;
            try
            {
                var raw = JsonSerializer.Deserialize(File.ReadAllText(path), StateJson.Default.DictionaryStringString) ?? new();
                var map = new Dictionary<string, string>();
                foreach (var (key, value) in raw)
                {
                    if (IsKnown(key)) map[key] = value;
                    else Runtime.Current.Log.Error($"Language file {language}.json names an unknown text '{LogText.Escape(key)}'.");
                }
                all[language] = map;
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                Runtime.Current.Log.Error($"Language file {language}.json could not be read ({e.Message}); its texts fall back to English.");
            }
        }
        return new LanguageCatalogue(all);
    }

    // Names only, never numbers: a file's "12" must not pass for a member.
    private static bool IsKnown(string key) =>
        Enum.GetNames<WordIDs>().Contains(key) || Enum.GetNames<GameWordIDs>().Contains(key);

    /// <summary>The text in a language, or null when that language lacks it.</summary>
    public string? Find(Language language, WordIDs id) => Find(language, id.ToString());

    public string? Find(Language language, GameWordIDs id) => Find(language, id.ToString());

    private string? Find(Language language, string key) =>
        texts.TryGetValue(language, out var map) && map.TryGetValue(key, out var s) ? s : null;

    public IEnumerable<Language> Languages => texts.Keys;

    /// <summary>Each supported language's name in itself, as its button shows it, in the supported order.</summary>
    public static readonly IReadOnlyList<string> OwnNames = new[]
    {
        "Afrikaans", "العربية", "Български", "中文", "Dansk", "Nederlands", "English", "Français", "Deutsch", "Ελληνικά",
        "Magyar", "Íslenska", "Bahasa Indonesia", "Italiano", "日本語", "한국어", "Latviešu", "Lietuvių", "Norsk",
        "Português", "Română", "Русский", "Slovenčina", "Slovenščina", "Español", "Svenska", "ไทย", "Türkçe",
        "Українська", "Tiếng Việt",
    };

    /// <summary>
    /// Every code point that drawing the catalogue needs, Arabic in its joined forms: the window loads
    /// glyphs for these rather than whole scripts, since Chinese, Japanese and Korean hold tens of thousands.
    /// </summary>
    public SortedSet<int> DrawnCodepoints()
    {
        var set = new SortedSet<int>();
        foreach (var s in texts.Values.SelectMany(m => m.Values).Concat(OwnNames))
        {
            var shaped = ArabicShaping.Shape(s);
            for (int i = 0; i < shaped.Length; i++)
            {
                int cp = char.IsHighSurrogate(shaped[i]) && i + 1 < shaped.Length ? char.ConvertToUtf32(shaped[i], shaped[++i]) : shaped[i];
                if (cp > ' ') set.Add(cp);
            }
        }
        return set;
    }
}
