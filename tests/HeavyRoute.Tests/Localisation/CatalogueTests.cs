using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using HeavyRoute.Game.Platform;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

public class CatalogueTests
{
    private static string GameSource([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "HeavyRoute.Game"));

    /// <summary>Every identifier the game's code names: what pages, popups and the HUD show.</summary>
    private static SortedSet<WordIDs> UsedByPages()
    {
        var used = new SortedSet<WordIDs>();
        foreach (var file in Directory.EnumerateFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.EndsWith("WordIDs.cs", StringComparison.Ordinal)) continue;
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"WordIDs\.(\w+)"))
                used.Add(Enum.Parse<WordIDs>(m.Groups[1].Value));
        }
        return used;
    }

    [Fact]
    public void EveryIdentifierHasEnglishAndEveryOneAPageShowsHasAllThirtyLanguages()
    {
        _ = new TestHost();
        var catalogue = LanguageCatalogue.Content;
        var noEnglish = Enum.GetValues<WordIDs>().Where(id => string.IsNullOrWhiteSpace(catalogue.Find(Language.English, id))).ToList();
        Assert.Empty(noEnglish);

        var used = UsedByPages();
        Assert.Contains(WordIDs.SelectLanguageID, used);
        var gaps = (from id in used
                    from lang in LanguageManager.Supported
                    where string.IsNullOrWhiteSpace(catalogue.Find(lang, id))
                    select $"{id} in {lang}").ToList();
        Assert.Empty(gaps);
        Assert.Equal(30, LanguageManager.Supported.Distinct().Count());
    }

    [Fact]
    public void EveryTranslationCarriesTheSameValuesAsItsEnglishText()
    {
        _ = new TestHost();
        var catalogue = LanguageCatalogue.Content;
        static string Holes(string s) => string.Join(",", Regex.Matches(s, @"\{\d+\}").Select(m => m.Value).Order());
        var wrong = (from id in Enum.GetValues<WordIDs>()
                     let english = catalogue.Find(Language.English, id)
                     from lang in LanguageManager.Supported
                     let text = catalogue.Find(lang, id)
                     where english is not null && text is not null && Holes(text) != Holes(english)
                     select $"{id} in {lang}").ToList();
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(9, "Ένας παίκτης", "ΕΝΑΣ ΠΑΙΚΤΗΣ")]
    [InlineData(27, "Yarış bitti", "YARIŞ BİTTİ")]
    [InlineData(6, "Mission {0} reward", "MISSION 3 REWARD")]
    public void CapitalisedLabelsFollowTheLanguagesRulesAndKeepTheirValues(int language, string text, string shown)
    {
        _ = new TestHost();
        var package = LanguageManager.Use(new LanguageCatalogue(new()
        {
            [LanguageManager.Supported[language]] = new() { [WordIDs.PlayID] = text },
        }));
        package.MyLanguage(language);
        var label = new HeavyRoute.Engine.SceneObject("Label").AddComponent(new HeavyRoute.Engine.UI.Text()).LocalizedUpper(WordIDs.PlayID, 3);
        Assert.Equal(shown, label.Value);
        LanguageManager.ResetRunValues();
    }

    [Fact]
    public void AMissingTranslationFallsBackToEnglishAndIsLoggedOncePerIdentifier()
    {
        var host = new TestHost();
        var catalogue = new LanguageCatalogue(new()
        {
            [Language.English] = new() { [WordIDs.PlayID] = "Play", [WordIDs.NextID] = "Next" },
            [Language.Greek] = new() { [WordIDs.NextID] = "Επόμενο" },
        });
        var package = LanguageManager.Use(catalogue);
        package.MyLanguage(9);
        Assert.Equal("Επόμενο", package.GetText(WordIDs.NextID));
        Assert.Equal("Play", package.GetText(WordIDs.PlayID));
        Assert.Equal("Play", package.GetText(WordIDs.PlayID));
        Assert.Equal(1, host.Log.Recent.Count(l => l.Message.Contains("PlayID", StringComparison.Ordinal)));
        LanguageManager.ResetRunValues();
    }

    [Fact]
    public void SelectingByPositionNeitherSavesNorAcceptsAPositionOutsideTheList()
    {
        var host = new TestHost();
        var package = LanguageManager.Instance;
        package.MyLanguage(26);
        Assert.Equal(Language.Thai, package.CurrentLanguage);
        package.MyLanguage(30);
        package.MyLanguage(-1);
        Assert.Equal(Language.Thai, package.CurrentLanguage);
        Assert.False(host.Prefs.HasKey(LanguageManager.SaveKey));
        LanguageManager.ResetRunValues();
    }
}
