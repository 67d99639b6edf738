using System.Text.Json;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// The texts of every <see cref="WordIDs"/> and <see cref="GameWordIDs"/> in every language, from one file
/// per language in Content/lang (named after the language, English.json holding the texts every other
/// falls back to). Both lists share the files, so their member names never repeat one another. Which
/// languages there are, in which order, comes from Content/languages.json.
/// </summary>
public sealed class LanguageCatalogue
{
    public const string Folder = "lang";
    public const string ListFile = "languages.json";

    // Keyed by member name: the two identifier lists meet here.
    private readonly Dictionary<Language, Dictionary<string, string>> texts;

    private LanguageCatalogue(Dictionary<Language, Dictionary<string, string>> texts, IReadOnlyList<LanguageEntry> languages)
    {
        this.texts = texts;
        Entries = languages;
    }

    /// <summary>A catalogue of given texts over the shipped languages (tests).</summary>
    public LanguageCatalogue(Dictionary<Language, Dictionary<WordIDs, string>> texts, Dictionary<Language, Dictionary<GameWordIDs, string>>? gameTexts = null)
    {
        Entries = Shipped;
        this.texts = new();
        foreach (var (language, map) in texts) Add(language, map.Select(p => (p.Key.ToString(), p.Value)));
        foreach (var (language, map) in gameTexts ?? new()) Add(language, map.Select(p => (p.Key.ToString(), p.Value)));
    }

    private void Add(Language language, IEnumerable<(string Key, string Text)> entries)
    {
        if (!texts.TryGetValue(language, out var map)) texts[language] = map = new();
        foreach (var (key, text) in entries) map[key] = text;
    }

    // Read once per content folder: it is data, not run state.
    private static readonly Dictionary<string, LanguageCatalogue> Loaded = new(StringComparer.Ordinal);

    /// <summary>The catalogue in the shipped Content/.</summary>
    public static LanguageCatalogue Content => Of(ContentFiles.BuiltIn);

    /// <summary>The catalogue of a content folder: its language list and its texts.</summary>
    public static LanguageCatalogue Of(ContentFiles content)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(content.Directory, out var catalogue))
                Loaded[content.Directory] = catalogue = Load(Path.Combine(content.Directory, Folder), ListOf(content));
            return catalogue;
        }
    }

    /// <summary>The shipped languages, in the language page's order.</summary>
    public static IReadOnlyList<LanguageEntry> Shipped => Content.Entries;

    /// <summary>The languages of a content folder; English alone when its list is missing or empty.</summary>
    private static List<LanguageEntry> ListOf(ContentFiles content)
    {
        var list = content.Read<LanguageList>(ListFile, PlatformJson.Default).Languages.Where(l => l.Name.Length > 0).ToList();
        if (list.Count == 0) list.Add(new LanguageEntry { Name = nameof(Language.English), Code = (int)Language.English, OwnName = "English", Culture = "en" });
        return list;
    }

    /// <summary>Reads the texts of <paramref name="languages"/> (the shipped ones when not given) from a folder of NAME.json files.</summary>
    public static LanguageCatalogue Load(string folder, IReadOnlyList<LanguageEntry>? languages = null)
    {
        languages ??= Shipped;
        var all = new Dictionary<Language, Dictionary<string, string>>();
        foreach (var entry in languages)
        {
            var language = entry.Language;
            var path = Path.Combine(folder, entry.Name + ".json");
            if (!File.Exists(path)) continue;
            try
            {
                var raw = JsonSerializer.Deserialize(File.ReadAllText(path), StateJson.Default.DictionaryStringString) ?? new();
                var map = new Dictionary<string, string>();
                foreach (var (key, value) in raw)
                {
                    if (IsKnown(key)) map[key] = value;
                    else Runtime.Current.Log.Error($"Language file {entry.Name}.json names an unknown text '{LogText.Escape(key)}'.");
                }
                all[language] = map;
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                Runtime.Current.Log.Error($"Language file {entry.Name}.json could not be read ({e.Message}); its texts fall back to English.");
            }
        }
        return new LanguageCatalogue(all, languages);
    }

    // Names only, never numbers: a file's "12" must not pass for a member.
    private static bool IsKnown(string key) =>
        Enum.GetNames<WordIDs>().Contains(key) || Enum.GetNames<GameWordIDs>().Contains(key);

    /// <summary>The text in a language, or null when that language lacks it.</summary>
    public string? Find(Language language, WordIDs id) => Find(language, Names<WordIDs>.Of(id));

    public string? Find(Language language, GameWordIDs id) => Find(language, Names<GameWordIDs>.Of(id));

    /// <summary>Each identifier's name, made once: naming an enum value boxes it, and labels ask every time they change.</summary>
    private static class Names<TId> where TId : struct, Enum
    {
        private static readonly Dictionary<TId, string> names = Build();

        public static string Of(TId id) => names.TryGetValue(id, out var name) ? name : id.ToString();

        private static Dictionary<TId, string> Build()
        {
            var map = new Dictionary<TId, string>();
            foreach (var v in Enum.GetValues<TId>()) map.TryAdd(v, v.ToString());
            return map;
        }
    }

    private string? Find(Language language, string key) =>
        texts.TryGetValue(language, out var map) && map.TryGetValue(key, out var s) ? s : null;

    public IEnumerable<Language> Languages => texts.Keys;

    /// <summary>The supported languages in the language page's order: a language's place is its language number.</summary>
    public IReadOnlyList<LanguageEntry> Entries { get; }

    public IReadOnlyList<Language> Supported => Entries.Select(e => e.Language).ToList();

    /// <summary>A supported language's entry, or null for one the list does not hold.</summary>
    public LanguageEntry? EntryOf(Language language)
    {
        // Asked whenever a label changes case or culture: a loop, with no predicate made for each call.
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Language == language) return Entries[i];
        return null;
    }

    /// <summary>Each supported language's name in itself, as its button shows it, in the supported order.</summary>
    public IReadOnlyList<string> OwnNames => Entries.Select(e => e.OwnName.Length > 0 ? e.OwnName : e.Name).ToList();

    public sealed class LanguageList
    {
        public List<LanguageEntry> Languages { get; set; } = new();
    }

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
