/*
 * Checks that labels take their words from the language catalogue, and that the ids named by the
 * content files lead to real texts there. Some tests start a test host with a language already
 * stored, or change it while screens are open, then read label values out of the scenes;
 * EnglishLeftIn sweeps a whole runtime for Latin words that no catalogue text accounts for. The
 * remaining tests go the other way, from ids in the achievement, leaderboard, product and world
 * files to the catalogue, and cover what a product shows when its id matches nothing. The host has
 * to exist before content is loaded or screens are built.
 */
using System.Text.RegularExpressions;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

/// <summary>What the pages show in a language other than English: catalogue texts, and only data besides.</summary>
public class FixedTextTests
{
    // Names that are data in every language: the game's own name, the versus mark, the test player's
    // name, the garage's model names, and the key caps of the driving keys card, which read as on the keyboard and pad.
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal) { "HEAVYROUTE", "HeavyRoute", "VS", "Ann", "Shift", "Esc", "RT", "LT" };

    /// <summary>Labels that show a Latin word without a catalogue text behind them, outside the names above.</summary>
    private static List<string> EnglishLeftIn(Runtime runtime)
    {
        // Vehicle names are let through only when they are the entire label; a model name inside a
        // longer sentence is still examined word by word.
        var models = VehicleCatalog.Vehicles.Select(v => v.Name).ToHashSet();
        // Inactive labels are searched too, so a hidden popup cannot keep untranslated text. A
        // label carrying LocalizedText is skipped whatever it shows; for the others, runs of two
        // or more Latin letters count as words. So "15 km" would be reported for "km", while "x2"
        // or a plain number passes. Each result names the owner and its value, which makes a
        // failed Assert.Empty readable.
        return (from t in runtime.Scenes.FindComponents<Text>(includeInactive: true)
                where t.GetComponent<LocalizedText>() is null && !models.Contains(t.Value)
                let words = Regex.Matches(t.Value, "[A-Za-z]{2,}").Select(m => m.Value).Where(w => !Names.Contains(w)).ToList()
                where words.Count > 0
                select $"{t.Owner.Name} = '{t.Value}'").ToList();
    }

    /// <summary>
    /// A scene missing from this list is not swept, so a new page needs its own row here.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.CarSelection)]
    [InlineData(SceneNames.Multiplayer)]
    [InlineData(SceneNames.Store)]
    [InlineData(SceneNames.Forest)]
    [InlineData(SceneNames.LevelComplete)]
    [InlineData(SceneNames.LevelFail)]
    [InlineData(SceneNames.MenuSample)]
    [InlineData(SceneNames.LevelSelectionSample)]
    [InlineData(SceneNames.UpgradeSample)]
    [InlineData(SceneNames.InGameSample)]
    [InlineData(SceneNames.LevelCompleteSample)]
    [InlineData(SceneNames.LevelFailSample)]
    [InlineData(HeavyRoute.Game.Scenes.SceneryScene.Name)]
    public void EveryLabelOfAPageInRussianIsACatalogueTextOrData(string scene)
    {
        // The language goes into the preferences before the host is created, so the page is built
        // in Russian from the start instead of being relabelled afterwards.
        var prefs = TestHost.Named();
        prefs.SetInt(LanguageManager.SaveKey, (int)Language.Russian);
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = scene, Level = 1, Vehicle = 0 }, prefs);
        host.Frame(30);
        // Guards the sweep below: had the stored language not been taken up, the sweep would say
        // nothing about Russian.
        Assert.Equal(Language.Russian, host.Session.Get<LanguageManager>().CurrentLanguage);
        Assert.Empty(EnglishLeftIn(host.Runtime));
    }

    /// <summary>
    /// These screens are built directly in code on a bare host, not reached by navigation. They are
    /// opened in Japanese and kept open through the switch to English, so both the first labelling
    /// and the relabelling are covered.
    /// </summary>
    [Fact]
    public void TheDesktopServicesScreensShowTheirCatalogueTextsInTheLanguageAndFollowAChange()
    {
        var host = new TestHost();
        var package = host.Session.Get<LanguageManager>();
        package.SetCurrentLanguage(Language.Japanese);
        var services = GameServicesCatalog.Load();
        GameServicesScreen.ShowAchievements(services, new Dictionary<string, DateTime>());
        var achievements = host.Runtime.Scenes.Find(GameServicesScreen.AchievementsName)!;
        // The child keeps its reference across the language change below, so the later English
        // check proves that the same label was rewritten, not that a new screen was built.
        var first = achievements.FindChild(GameServicesScreen.AchievementsName + "Card/Achievement1")!;
        Assert.Equal("道を切り開け", first.FindChild("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("節目のミッションをクリアする。", first.FindChild("Detail")!.GetComponent<Text>()!.Value);

        var ads = HouseAdOverlay.Build();
        ads.ShowInterstitial(5);
        // The interstitial and the video run together, each with its own countdown label:
        // VideoCountdown starts from 3 and AdCountdown from 5.
        ads.ShowVideo(3, _ => { });
        var store = StoreCatalog.Load();
        PurchaseDialog.Build().Ask(store.Products.First(p => p.Name == "pack1"), "$0.99", _ => { });
        host.Frame(2);
        Assert.Equal("コインの小袋", host.Runtime.Scenes.Find("PurchaseTitle")!.GetComponent<Text>()!.Value);
        Assert.Equal("3秒後に報酬", host.Runtime.Scenes.Find("VideoCountdown")!.GetComponent<Text>()!.Value);
        Assert.Empty(EnglishLeftIn(host.Runtime));

        // Back in English everything reads as it did when the files held the texts themselves.
        package.SetCurrentLanguage(Language.English);
        // This label and the next three are read before another frame runs, so the language change
        // itself must have rewritten them.
        Assert.Equal("Road Cleared", first.FindChild("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("Bag of Coins", host.Runtime.Scenes.Find("PurchaseTitle")!.GetComponent<Text>()!.Value);
        Assert.Equal("HEAVYROUTE: SNOW ROADS", host.Runtime.Scenes.Find("AdHeadline")!.GetComponent<Text>()!.Value);
        Assert.Equal("ADVERT", host.Runtime.Scenes.Find("AdTag")!.GetComponent<Text>()!.Value);
        // The countdown is read only after a frame has passed, unlike the labels above; it must
        // still show the full 5.
        host.Frame(1);
        Assert.Equal("Close in 5", host.Runtime.Scenes.Find("AdCountdown")!.GetComponent<Text>()!.Value);
        // Opened after the switch and with no scores, so the subtitle must come out in the
        // language now in force even when the board is empty.
        GameServicesScreen.ShowLeaderboard(services.Leaderboards[0], Array.Empty<(long, DateTime)>());
        Assert.Equal("Coins at Mission End", host.Runtime.Scenes.Find("leaderboardScreen")!.FindChild("leaderboardScreenCard/Subtitle")!.GetComponent<Text>()!.Value);
    }

    /// <summary>Every text the content files name, for the achievements, the products and the worlds.</summary>
    public static TheoryData<string, string> NamedByContent()
    {
        // The instance is discarded; it is created for what its construction sets up before the
        // catalogues are loaded.
        _ = new TestHost();
        var data = new TheoryData<string, string>();
        var services = GameServicesCatalog.Load();
        // An achievement gives two rows, one for its title and one for its description, so a
        // failure points at the exact id.
        foreach (var e in services.Achievements) { data.Add(e.Name, e.TitleId); data.Add(e.Name, e.DescriptionId); }
        foreach (var e in services.Leaderboards) data.Add(e.Name, e.TitleId);
        foreach (var e in StoreCatalog.Load().Products) data.Add(e.Name, e.TitleId);
        foreach (var world in new[] { "forest", "desert", "snow" })
            data.Add(world, ContentFiles.Load<WorldFile>(Path.Combine("worlds", world + ".json"), WorldJson.Default).NameId);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedByContent))]
    public void EachTextAContentFileNamesExistsInEveryLanguage(string entry, string id)
    {
        _ = new TestHost();
        // TryParse alone is too lenient, because it also accepts numbers. For "12" it succeeds,
        // and IsDefined agrees if a member has that value, but ToString then returns the member's
        // name, which differs from "12", so the id is refused. The comparison also enforces exact
        // case and spacing.
        Assert.True(Enum.TryParse<GameWordIDs>(id, out var member) && Enum.IsDefined(member) && member.ToString() == id, $"{entry} names '{id}', which is no text");
        // Collects the languages lacking the text instead of stopping at the first, so one failure
        // lists them together. A blank text counts as missing.
        var missing = LanguageManager.Supported.Where(l => string.IsNullOrWhiteSpace(LanguageCatalogue.Content.Find(l, member))).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    // A name the list lacks, a number that would pass for a member, and none at all: the entry's own name shows.
    [InlineData("NoSuchTextID")]
    [InlineData("12")]
    [InlineData("")]
    public void AnEntryNamingNoTextShowsItsOwnNameAndIsLoggedOnce(string id)
    {
        var host = new TestHost();
        var entry = new StoreCatalog.Entry { Name = "pack9", TitleId = id };
        var dialog = PurchaseDialog.Build();
        dialog.Ask(entry, "$1", _ => { });
        // The same entry is asked about twice on purpose: the second showing must still fall back
        // to the name but add no second log line.
        dialog.Ask(entry, "$1", _ => { });
        Assert.Equal("pack9", host.Runtime.Scenes.Find("PurchaseTitle")!.GetComponent<Text>()!.Value);
        Assert.Equal(1, host.Log.Recent.Count(l => l.Message.Contains("which the catalogue does not have", StringComparison.Ordinal)));
    }
}
