/*
 * Checks the shipped translations and the way LanguageManager serves them. The first two tests
 * compare LanguageCatalogue.Content with the identifier lists and with a text search of the game's
 * source, so they need the source tree on disk. The others use small catalogues built in code or
 * loaded from a temporary folder, or the session's own manager, to check capitals, fallback,
 * logging and language changes. MyLanguage takes a position in LanguageManager.Supported, so the
 * numbers passed to it depend on that list's order.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using HeavyRoute.Game.Platform;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

public class CatalogueTests
{
    /// <summary>
    /// The compiler fills in this file's own path, and three steps up from its folder lead to the
    /// root that holds src. Moving the file to another depth breaks the search.
    /// </summary>
    private static string GameSource([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "HeavyRoute.Game"));

    /// <summary>Every identifier the game's code names, of either list: what pages, popups, toasts and the HUD show.</summary>
    private static (SortedSet<WordIDs> Package, SortedSet<GameWordIDs> Game) UsedByPages()
    {
        var used = (new SortedSet<WordIDs>(), new SortedSet<GameWordIDs>());
        foreach (var file in Directory.EnumerateFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output under obj and the files that declare the lists, where a mention
            // would not mean that a page shows the text. The ending matches GameWordIDs.cs as
            // well.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.EndsWith("WordIDs.cs", StringComparison.Ordinal)) continue;
            // Group 1 tells the lists apart: it matches in GameWordIDs.CancelID and not in
            // WordIDs.PlayID. The search is on plain text, so a mention in a comment counts too,
            // and a name missing from its list makes Enum.Parse throw.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"\b(Game)?WordIDs\.(\w+)"))
                if (m.Groups[1].Success) used.Item2.Add(Enum.Parse<GameWordIDs>(m.Groups[2].Value));
                else used.Item1.Add(Enum.Parse<WordIDs>(m.Groups[2].Value));
        }
        return used;
    }

    [Fact]
    public void EveryIdentifierHasEnglishAndEveryOneAPageShowsHasAllThirtyLanguages()
    {
        _ = new TestHost();
        var catalogue = LanguageCatalogue.Content;
        // English is required for each identifier, used or not, because it is the text other
        // languages fall back to.
        var noEnglish = Enum.GetValues<WordIDs>().Where(id => string.IsNullOrWhiteSpace(catalogue.Find(Language.English, id))).Select(id => id.ToString())
            .Concat(Enum.GetValues<GameWordIDs>().Where(id => string.IsNullOrWhiteSpace(catalogue.Find(Language.English, id))).Select(id => id.ToString())).ToList();
        Assert.Empty(noEnglish);

        var (used, usedGame) = UsedByPages();
        // One known identifier from each list must turn up; otherwise a search that found nothing
        // would report no gaps and pass.
        Assert.Contains(WordIDs.SelectLanguageID, used);
        Assert.Contains(GameWordIDs.CancelID, usedGame);
        var gaps = (from id in used
                    from lang in LanguageManager.Supported
                    where string.IsNullOrWhiteSpace(catalogue.Find(lang, id))
                    select $"{id} in {lang}")
            .Concat(from id in usedGame
                    from lang in LanguageManager.Supported
                    where string.IsNullOrWhiteSpace(catalogue.Find(lang, id))
                    select $"{id} in {lang}").ToList();
        Assert.Empty(gaps);
        // One file holds both lists, so a shared name would make one of the two texts unreachable.
        Assert.Empty(Enum.GetNames<WordIDs>().Intersect(Enum.GetNames<GameWordIDs>()));
        // Distinct keeps a language listed twice from making up the number.
        Assert.Equal(30, LanguageManager.Supported.Distinct().Count());
    }

    [Fact]
    public void EveryTranslationCarriesTheSameValuesAsItsEnglishText()
    {
        _ = new TestHost();
        var catalogue = LanguageCatalogue.Content;
        // Lists a text's placeholders in sorted order, so a translation may move them: "{1} of
        // {0}" and "{0} of {1}" both give "{0},{1}". Repeats are kept, so using {0} twice where
        // English has it once counts as a difference.
        static string Holes(string s) => string.Join(",", Regex.Matches(s, @"\{\d+\}").Select(m => m.Value).Order());
        // Pairs with either text missing are passed over here; the test above reports those gaps.
        var wrong = (from id in Enum.GetValues<WordIDs>()
                     let english = catalogue.Find(Language.English, id)
                     from lang in LanguageManager.Supported
                     let text = catalogue.Find(lang, id)
                     where english is not null && text is not null && Holes(text) != Holes(english)
                     select $"{id} in {lang}")
            .Concat(from id in Enum.GetValues<GameWordIDs>()
                    let english = catalogue.Find(Language.English, id)
                    from lang in LanguageManager.Supported
                    let text = catalogue.Find(lang, id)
                    where english is not null && text is not null && Holes(text) != Holes(english)
                    select $"{id} in {lang}").ToList();
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Greek capitals lose their accents, a Turkish i becomes a dotted İ, and a placeholder is
    /// still filled after the text around it is capitalised.
    /// </summary>
    [Theory]
    [InlineData(9, "Ένας παίκτης", "ΕΝΑΣ ΠΑΙΚΤΗΣ")]
    [InlineData(27, "Yarış bitti", "YARIŞ BİTTİ")]
    [InlineData(6, "Mission {0} reward", "MISSION 3 REWARD")]
    public void CapitalisedLabelsFollowTheLanguagesRulesAndKeepTheirValues(int language, string text, string shown)
    {
        var host = new TestHost();
        // The catalogue holds a single text for the language under test. It is provided before the
        // label is made, so the label takes its text from it.
        var package = host.Session.Provide(new LanguageManager(host.Runtime, new LanguageCatalogue(new()
        {
            [LanguageManager.Supported[language]] = new() { [WordIDs.PlayID] = text },
        })));
        package.MyLanguage(language);
        // The value 3 is passed in each case; a text without a placeholder simply does not show
        // it.
        var label = new HeavyRoute.Engine.SceneObject("Label").AddComponent(new HeavyRoute.Engine.UI.Text()).LocalizedUpper(WordIDs.PlayID, 3);
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void AMissingTranslationFallsBackToEnglishAndIsLoggedOncePerIdentifier()
    {
        var host = new TestHost();
        // Greek lacks PlayID on purpose, while NextID shows that a text it does have is not
        // replaced by English.
        var catalogue = new LanguageCatalogue(new()
        {
            [Language.English] = new() { [WordIDs.PlayID] = "Play", [WordIDs.NextID] = "Next" },
            [Language.Greek] = new() { [WordIDs.NextID] = "Επόμενο" },
        });
        var package = host.Session.Provide(new LanguageManager(host.Runtime, catalogue));
        package.MyLanguage(9);
        Assert.Equal("Επόμενο", package.GetText(WordIDs.NextID));
        Assert.Equal("Play", package.GetText(WordIDs.PlayID));
        Assert.Equal("Play", package.GetText(WordIDs.PlayID));
        // The missing text was asked for twice, so a log line for each lookup would give 2.
        Assert.Equal(1, host.Log.Recent.Count(l => l.Message.Contains("PlayID", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheGamesOwnTextsShareTheLanguageFilesFallBackToEnglishOnceAndFollowALanguageChange()
    {
        var host = new TestHost();
        var folder = Directory.CreateTempSubdirectory("lang").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "English.json"), """{ "CancelID": "Cancel", "CollectDayID": "Collect Day {0}", "OkID": "OK" }""");
            // CancelID is left out to force the fallback. "26" and "Bogus" are the two bad keys:
            // .NET's enum parsing accepts digits, so a number would pass as an identifier unless
            // it is refused separately.
            File.WriteAllText(Path.Combine(folder, "Russian.json"), """{ "CollectDayID": "Забрать день {0}", "26": "по номеру", "Bogus": "x" }""");
            var package = host.Session.Provide(new LanguageManager(host.Runtime, LanguageCatalogue.Load(folder)));
            package.MyLanguage(21);
            // The label keeps its identifier and the value 3, which lets it write itself again
            // when the language changes.
            var label = new HeavyRoute.Engine.SceneObject("Label").AddComponent(new HeavyRoute.Engine.UI.Text()).Localized(GameWordIDs.CollectDayID, 3);
            Assert.Equal("Забрать день 3", label.Value);
            Assert.Equal("Cancel", package.GetText(GameWordIDs.CancelID));
            Assert.Equal("Cancel", package.GetText(GameWordIDs.CancelID));
            Assert.Equal(1, host.Log.Recent.Count(l => l.Message.Contains("CancelID", StringComparison.Ordinal)));
            // Keys are names: neither a number nor an unknown name reaches either list.
            Assert.Equal(2, host.Log.Recent.Count(l => l.Message.Contains("unknown text", StringComparison.Ordinal)));

            package.SetCurrentLanguage(Language.English);
            // Nothing touched the label after the switch, so it must have followed the change
            // itself, with its value still filled in.
            Assert.Equal("Collect Day 3", label.Value);
            // A label that turns to data keeps it through the next language change.
            label.Plain("4h00m00s");
            package.SetCurrentLanguage(Language.Russian);
            // Plain ends the label's tie to its identifier; otherwise this switch would bring back
            // the Russian text.
            Assert.Equal("4h00m00s", label.Value);
        }
        finally
        {
            // Runs even when an assertion throws, so a failed test leaves no folder behind.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void SelectingByPositionNeitherSavesNorAcceptsAPositionOutsideTheList()
    {
        var host = new TestHost();
        var package = host.Session.Get<LanguageManager>();
        package.MyLanguage(26);
        Assert.Equal(Language.Thai, package.CurrentLanguage);
        package.MyLanguage(30);
        package.MyLanguage(-1);
        // With thirty languages, 30 is the first position past the end and -1 lies before the
        // start. Both are ignored without an exception, and the language stays as it was.
        Assert.Equal(Language.Thai, package.CurrentLanguage);
        // Even the accepted choice of Thai wrote no key, so selecting by position lasts only for
        // the session.
        Assert.False(host.Prefs.HasKey(LanguageManager.SaveKey));
    }
}
