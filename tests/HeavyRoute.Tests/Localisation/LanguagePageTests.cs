/*
 * Drives the language popup through a running framework and checks what it stores, highlights and
 * relabels. Open starts a run, shows the popup and hands back both the run and its page; the tests
 * then press buttons by name and read the preferences, the title and the highlighted indices. Two
 * numberings meet here: "languagenumber" holds a position in the page's button list, while
 * LanguageManager.SaveKey holds the Language enum value. The caller owns the run and must dispose
 * it.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Tests.Framework;
using Xunit;

namespace HeavyRoute.Tests.Localisation;

public class LanguagePageTests
{
    /// <summary>
    /// Passing a store lets a test carry preferences from one run to the next. The popup is given
    /// two frames after opening before the page is returned, so its first-showing writes are
    /// already in the store when a test looks.
    /// </summary>
    private static (FrameworkRun Run, ChangeLanguages Page) Open(IPreferenceStore? prefs = null)
    {
        var run = FrameworkRun.Start(online: false, prefs: prefs);
        run.Settle(1);
        run.Cfg.OpenLocalizePopup();
        run.Host.Frame(2);
        return (run, run.Cfg.LanguagesPopup!.GetComponent<ChangeLanguages>()!);
    }

    private static string Title(FrameworkRun run) =>
        run.Cfg.LanguagesPopup!.FindChild("LanguagesPopupCard/Title")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Returns every highlighted position, not just the first, so comparing with a single-element
    /// array also proves that the previous button lost its highlight.
    /// </summary>
    private static int[] Highlighted(ChangeLanguages page) =>
        page.allLanguageButtons.Select((b, i) => (b, i)).Where(x => page.IsHighlighted(x.b)).Select(x => x.i).ToArray();

    /// <summary>
    /// On a fresh install "selectedLanguageButton" is 0 while "languagenumber" is 6, and the
    /// highlight sits at 6. The two keys agree only once a button has been pressed, as the next
    /// test shows.
    /// </summary>
    [Fact]
    public void TheFirstShowingOnAFreshInstallWritesTheDefaultsAndHighlightsEnglishInForce()
    {
        var (run, page) = Open();
        using var _ = run;
        var prefs = run.Host.Prefs;
        // The fallbacks here and below ("absent", -1) differ from the expected values, so a key
        // that was never written fails the check.
        Assert.Equal("true", prefs.GetString("firsttimetolang", "absent"));
        Assert.Equal(0, prefs.GetInt("selectedLanguageButton", -1));
        Assert.Equal(6, prefs.GetInt("languagenumber", -1));
        Assert.Equal(30, page.allLanguageButtons.Count);
        Assert.Equal(Language.English, run.Host.Session.Get<LanguageManager>().CurrentLanguage);
        Assert.Equal(new[] { 6 }, Highlighted(page));
        Assert.Equal("Select Language", Title(run));
    }

    [Fact]
    public void PressingJapaneseStoresItRelabelsThePageAndIsHighlightedOnReopening()
    {
        var (run, page) = Open();
        using var _ = run;
        // Goes through the host's click with the handler's name and its argument, so a button
        // wired with "Japanese" must be there; calling the method directly would not prove that.
        run.Host.Click(nameof(ChangeLanguages.OnButtonClick), "Japanese");
        var prefs = run.Host.Prefs;
        Assert.Equal(14, prefs.GetInt("languagenumber", -1));
        Assert.Equal(14, prefs.GetInt("selectedLanguageButton", -1));
        Assert.Equal("false", prefs.GetString("firsttimetolang", ""));
        // This is the enum value the language manager reads, stored separately from the button
        // position 14 checked above.
        Assert.Equal((int)Language.Japanese, prefs.GetInt(LanguageManager.SaveKey, -1));
        Assert.Equal("言語を選択", Title(run));
        Assert.Equal(new[] { 14 }, Highlighted(page));

        // Closing only deactivates the popup, which stays reachable through Cfg; opening it again
        // must bring back the highlight at 14.
        run.Host.Click(nameof(ChangeLanguages.CloseBtnClicked));
        Assert.False(run.Cfg.LanguagesPopup!.ActiveSelf);
        run.Cfg.OpenLocalizePopup();
        run.Host.Frame();
        Assert.Equal(new[] { 14 }, Highlighted(page));
    }

    /// <summary>
    /// Matching is exact: "japanese" is refused although "Japanese" is a valid name.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("japanese")]
    [InlineData("")]
    public void AButtonNameOutsideTheTableChangesNothing(string name)
    {
        var (run, page) = Open();
        using var _ = run;
        var store = (MemoryPreferenceStore)run.Host.Prefs;
        // Counted after Open, because the first showing has already written its defaults. An equal
        // count later proves that nothing was written at all, not even the same values again.
        var writes = store.WriteCount;
        page.OnButtonClick(name);
        Assert.Equal(writes, store.WriteCount);
        Assert.Equal(6, store.GetInt("languagenumber", -1));
        Assert.Equal("true", store.GetString("firsttimetolang", ""));
        Assert.Equal(Language.English, run.Host.Session.Get<LanguageManager>().CurrentLanguage);
        Assert.Equal(new[] { 6 }, Highlighted(page));
    }

    /// <summary>
    /// A page may or may not carry a TextLocalisation; the label must change in both cases, so
    /// switching cannot depend on finding one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePageSwitchesWithOrWithoutARefresherOnTheCurrentPage(bool withRefresher)
    {
        var (run, page) = Open();
        using var _ = run;
        var o = new SceneObject("PageLabel");
        var label = o.AddComponent(new Text()).Localized(WordIDs.NextID);
        TextLocalisation? refresher = null;
        if (withRefresher)
        {
            refresher = new SceneObject("PageTexts").AddComponent<TextLocalisation>();
            refresher.allPageTexts.Add(o);
            // Gives the new component a frame, after which the session is expected to find it.
            run.Host.Frame();
        }
        Assert.Equal(withRefresher, run.Host.Session.Find<TextLocalisation>() is not null);

        run.Host.Click(nameof(ChangeLanguages.OnButtonClick), "Russian");
        Assert.Equal(Language.Russian, run.Host.Session.Get<LanguageManager>().CurrentLanguage);
        Assert.Equal("Выберите язык", Title(run));
        Assert.Equal(21, run.Host.Prefs.GetInt("languagenumber", -1));
        Assert.Equal("Далее", label.Value);
        // The refresher keeps the text ids of its labels, not the words shown, so the list is the
        // same whichever language is in force.
        if (refresher is not null) Assert.Equal(new[] { WordIDs.NextID }, refresher.mystring);
    }

    [Fact]
    public void TheChosenLanguageSurvivesARestart()
    {
        var prefs = new MemoryPreferenceStore();
        var (first, _) = Open(prefs);
        first.Host.Click(nameof(ChangeLanguages.OnButtonClick), "Korean");
        // The first run ends before the second starts; the preference store is the only thing
        // handed across.
        first.Dispose();

        var (second, page) = Open(prefs);
        using var _ = second;
        Assert.Equal(Language.Korean, second.Host.Session.Get<LanguageManager>().CurrentLanguage);
        Assert.Equal("언어 선택", Title(second));
        Assert.Equal(new[] { 15 }, Highlighted(page));
    }
}
