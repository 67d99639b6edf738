/*
 * Runs the game against a temporary content folder that holds one extra mission, vehicle and
 * language, then checks that each is reachable through the pages. The nested fixture copies the
 * built-in content, edits the copy's JSON and deletes the folder when disposed. xUnit builds that
 * fixture once and shares it among the tests here, so a test must leave the folder as it found it.
 * Start gives a test its own host on that folder, and the test then clicks through the pages and
 * reads the session's objects. The video count test is the exception: it compares the built-in
 * content with a default held in code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using Xunit;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Content;

/// <summary>
/// A copy of the shipped content with one more mission, vehicle and language: the pages count from the
/// files, so each new entry is reached the way a player reaches it.
/// </summary>
public sealed class ContentCountsTests : IClassFixture<ContentCountsTests.GrownContent>
{
    private readonly GrownContent content;

    public ContentCountsTests(GrownContent content) => this.content = content;

    public sealed class GrownContent : IDisposable
    {
        public const string NewVehicle = "Fixture Hauler";
        public const string NewLanguage = "Esperanto";
        public const int NewLanguageCode = 40;

        /// <summary>
        /// The content files may hold comments and trailing commas, which the default parser
        /// rejects.
        /// </summary>
        private static readonly JsonDocumentOptions Read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

        /// <summary>
        /// The copy has to come first: each later step rewrites a file inside it, and the built-in
        /// content stays untouched.
        /// </summary>
        public GrownContent()
        {
            Directory = System.IO.Directory.CreateTempSubdirectory("heavyroute-content").FullName;
            Copy(ContentFiles.BuiltIn.Directory, Directory);
            Grow("missions.json", "missions", list => Clone(list, list.Count - 1, e => e["mission"] = 16));
            // Mission 16 drives the road of the desert's last mission.
            Grow(Path.Combine("worlds", "desert.json"), "missions", list => Clone(list, list.Count - 1, e => e["mission"] = 16));
            Grow("vehicles.json", "vehicles", list => Clone(list, list.Count - 1, e => e["name"] = NewVehicle));
            Grow("languages.json", "languages", list => list.Add(new JsonObject
            {
                ["name"] = NewLanguage,
                ["code"] = NewLanguageCode,
                ["ownName"] = NewLanguage,
                ["culture"] = "eo",
            }));
            // Only two texts are given on purpose: the language test looks for one of them on the
            // popup and for a text missing here, which must come out in English.
            File.WriteAllText(Path.Combine(Directory, "lang", NewLanguage + ".json"), """{ "SelectLanguageID": "Elektu lingvon", "PlayID": "Ludi" }""");
        }

        public string Directory { get; }

        public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

        /// <summary>
        /// Reads a file of the copy, lets the caller change the named top-level array, and writes
        /// the whole file back. A file without that array throws, which fails the tests that need
        /// the fixture.
        /// </summary>
        private void Grow(string file, string list, Action<JsonArray> change)
        {
            var path = Path.Combine(Directory, file);
            var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: Read)!;
            change(root[list]!.AsArray());
            File.WriteAllText(path, root.ToJsonString());
        }

        private static void Clone(JsonArray list, int index, Action<JsonNode> change)
        {
            // A JsonNode can have only one parent, so adding the entry itself a second time would
            // throw. The deep copy also keeps the change away from the entry it came from.
            var copy = list[index]!.DeepClone();
            change(copy);
            list.Add(copy);
        }

        private static void Copy(string from, string to)
        {
            // Folders are made before files because File.Copy does not create a missing one; the
            // relative path keeps worlds/desert.json under worlds in the copy.
            foreach (var dir in System.IO.Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
                System.IO.Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
            foreach (var file in System.IO.Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    // No start scene: from the title screen, so the framework's pages (the language page among them) are there.
    private TestHost Start(string scene, int levels = 1)
    {
        var prefs = TestHost.Named();
        // Stored before the host is made, so the game starts with this progress already in place.
        prefs.SetInt(PrefKeys.Levels.Name, levels);
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = scene == N.Menu ? null : scene, ContentDirectory = content.Directory }, prefs);
        Assert.True(host.WaitScene(scene, 10));
        host.Frame();
        return host;
    }

    [Fact]
    public void TheSixteenthMissionIsListedOpensAndIsPlayedInItsWorld()
    {
        var host = Start(N.LevelSelection, levels: 16);
        Assert.Equal(16, host.Session.Find<LevelSelectionHandler>()!.levelsObj.Count);
        Assert.True(host.Runtime.Scenes.Find("LevelIcon16")!.GetComponent<Button>()!.Interactable);

        host.Click("LevelIconClicked", "16");
        Assert.Equal(16, host.Session.InPlay.currentLevelNumber);
        Assert.True(host.WaitScene(N.CarSelection, 5));
        host.Frame();
        host.Click("SelectBtnClicked");
        Assert.True(host.WaitScene(N.Desert, 20));
        // Reaching the scene is not enough: the level data may be set some frames later, so the
        // run goes on until it is there.
        Assert.True(host.RunUntil(() => host.Session.Find<GameManager>()?.myLevelData is not null, 10));
        Assert.Equal(16, host.Session.Find<GameManager>()!.myLevels.Count);
    }

    [Fact]
    public void TheEleventhVehicleIsShownInTheGarageLockedBySavedStringsOfTen()
    {
        var host = Start(N.Menu);
        // Ten characters cover indices 0 to 9, as saved by a game with ten vehicles; the eleventh,
        // at index 10, has none.
        GameEnums.VehiclesUnlocked = "1111111111";
        PrefKeys.WatchVideoToUnlock.Value = "0000000000";
        HeavyRoute.Game.State.SceneFlow.Direct(N.CarSelection);
        Assert.True(host.WaitScene(N.CarSelection, 5));
        host.Frame();
        var garage = host.Session.Find<UpgradeManager>()!;
        Assert.Equal(11, garage.carArray.Count);
        // Eleven vehicles have indices 0 to 10, so ten steps from the first reach the last, where
        // the next button is hidden.
        for (int i = 0; i < 10; i++) host.Click("NextBtnClicked");
        Assert.Equal(10, garage.carIndex);
        Assert.Equal(GrownContent.NewVehicle, garage.carNameText!.Value);
        Assert.False(garage.nextBtn!.ActiveSelf);
        // Ten saved characters: the vehicle past them reads as locked, for sale.
        Assert.True(garage.buyBtn!.ActiveSelf);
        Assert.False(garage.selectBtn!.ActiveSelf);
        // Its videos are the content's, past the ten saved digits.
        Assert.Equal("Watch videos: 4", garage.watchVideoText!.Value);
    }

    /// <summary>
    /// The default is kept apart from the vehicle file, so a change to the shipped video counts has
    /// to be made in both or this fails.
    /// </summary>
    [Fact]
    public void TheVideoCountsAFreshInstallReadAreTheShippedGaragesOwn() =>
        Assert.Equal(PrefKeys.WatchVideoDefault, VehicleCatalog.VideoCountsOf(ContentFiles.BuiltIn));

    [Fact]
    public void TheThirtyFirstLanguageHasItsButtonAndIsSavedUnderItsOwnCode()
    {
        var host = Start(N.Menu);
        host.Click("OnButtonClicK", "LanguageBtn");
        host.Frame(2);
        var popup = host.Session.Find<VAROConfigs>()!.LanguagesPopup!.GetComponent<ChangeLanguages>()!;
        Assert.Equal(31, popup.allLanguageButtons.Count);

        host.Click(nameof(ChangeLanguages.OnButtonClick), GrownContent.NewLanguage);
        // Two different numbers are saved: the position in the list, 30 for the thirty-first
        // entry, and the language's own code, 40. The fallback of -1 makes a key that was never
        // written fail the check.
        Assert.Equal(30, host.Prefs.GetInt(PrefKeys.LanguageNumber.Name, -1));
        Assert.Equal(GrownContent.NewLanguageCode, host.Prefs.GetInt(LanguageManager.SaveKey, -1));
        Assert.Equal("Elektu lingvon", popup.Owner.FindChild("LanguagesPopupCard/Title")!.GetComponent<Text>()!.Value);
        // What it lacks reads as English.
        Assert.Equal("Yes", host.Session.Get<LanguageManager>().GetText(WordIDs.YesID));
    }
}
