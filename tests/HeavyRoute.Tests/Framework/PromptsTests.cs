/*
 * Plays through the framework's prompts as a player would: offers, rating, sharing, the agreement,
 * advert consent and the welcome bonus. Buttons are clicked by name through the test host, and
 * time moves only when a test advances it, so delays are pinned by checking just before and just
 * after they end. On a first start the order is agreement, welcome bonus, then menu; what was
 * answered is kept in the preference store, which is how a second run on the same store skips
 * those steps.
 */
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Framework;

public class PromptsTests
{
    [Fact]
    public void AnOfferRevealsItsCloseButtonAfterFiveSecondsOnlyTheFirstTime()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        var popup = run.Cfg.unlockAllLevelsPopup!;
        var close = popup.GetComponent<UnlockLevelsPopup>()!.closeBtn!;
        popup.SetActive(true);
        // Checked at 4.8 s and again at 5.2 s, on either side of the five-second delay.
        run.Host.Advance(4.8f);
        Assert.False(close.ActiveSelf);
        run.Host.Advance(0.4f);
        Assert.True(close.ActiveSelf);
        run.Host.Click("CloseBtnClicked");
        Assert.False(popup.ActiveSelf);
        popup.SetActive(true);
        // One frame is enough on the second showing, so the close button can't be waiting for its
        // delay again.
        run.Host.Frame();
        Assert.True(close.ActiveInHierarchy);
    }

    [Fact]
    public void RatingOpensTheStoreAndTheRatePopupClosesTwoSecondsLater()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        run.Cfg.RatePopup!.SetActive(true);
        run.Host.Frame();
        run.Host.Click("RateBtnClicked");
        Assert.Equal("https://store.heavyroute.example/details?id=com.heavyroute.coach", run.Outside.Browser.Opened.Single());
        Assert.Contains("RateBtn_Popup_BtnClicked", run.Outside.Analytics.Names);
        // Still open 1.8 s after the click and closed by 2.1 s, which brackets the two-second
        // delay.
        run.Host.Advance(1.8f);
        Assert.True(run.Cfg.RatePopup.ActiveSelf);
        run.Host.Advance(0.3f);
        Assert.False(run.Cfg.RatePopup.ActiveSelf);
    }

    [Fact]
    public void SharingShowsTheMessageCopiesItAndTheSharePopupClosesTwoSecondsLater()
    {
        using var run = FrameworkRun.Start(online: false);
        run.Settle(0.2f);
        run.Cfg.SharePopup!.SetActive(true);
        run.Host.Frame();
        run.Host.Click("ShareBtnClicked");
        var expected = "Hey..! PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK @ https://store.heavyroute.example/details?id=com.heavyroute.coach";
        var sheet = run.Host.Runtime.Overlays.Share!;
        Assert.Equal(("HeavyRoute", expected), (sheet.Subject, sheet.Body));
        // The clipboard must hold the same text as the share sheet's body, link included.
        Assert.Equal(expected, run.Host.Runtime.Clipboard.GetText());
        Assert.Contains("ShareBtn_Popup_BtnClicked", run.Outside.Analytics.Names);
        run.Host.Advance(2.1f);
        Assert.False(run.Cfg.SharePopup.ActiveSelf);
    }

    [Fact]
    public void TheAgreementTicksToggleAndAcceptingIgnoresThem()
    {
        using var run = FrameworkRun.Start(online: false);
        Assert.True(run.Host.WaitActive("UserAgreementPage", 2));
        var page = run.Cfg.UserAgreementPage!.GetComponent<UserAgreement>()!;
        var seen = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            run.Host.Click("Checkbox_PP");
            seen.Add(page.PPTick!.ActiveSelf);
        }
        // The tick starts on, so three clicks give off, on, off. It is left off on purpose: the
        // guest button below must accept the agreement all the same.
        Assert.Equal(new[] { false, true, false }, seen);
        run.Host.Click("Checkbox_UA");
        run.Host.Click("PPClicked");
        run.Host.Click("AgreementClicked");
        Assert.Equal(new[] { "https://heavyroute.example/policies/privacypolicy.txt", "https://heavyroute.example/policies/useagreement.txt" },
            run.Outside.Browser.Opened);
        run.Host.Click("GuestBtnClicked");
        Assert.Equal("true", run.Host.Prefs.GetString("useragreement"));
        Assert.True(run.Cfg.welcomeBonusPopup!.ActiveSelf);
        Assert.False(page.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("YesBtnClicked", true)]
    [InlineData("NoBtnClicked", false)]
    public void TheConsentAnswerIsRecordedAndTheAdvertsStartEitherWay(string button, bool consent)
    {
        using var run = FrameworkRun.Start(online: false, consentGiven: false);
        run.Host.Frame(2);
        Assert.True(run.Host.IsActive("GDPRPopup"));
        // Read before the click, because adverts may already have been started by then; the answer
        // must add exactly one start, whether it is yes or no.
        var starts = run.Outside.Ads.Initializations;
        run.Host.Click(button);
        Assert.Equal(consent, run.Outside.Ads.Consent);
        Assert.Equal(starts + 1, run.Outside.Ads.Initializations);
        Assert.False(run.Host.IsActive("GDPRPopup"));
    }

    [Fact]
    public void AnEarlierConsentAnswerSkipsTheQuestion()
    {
        using var run = FrameworkRun.Start(online: false, consentGiven: true);
        // An earlier answer is enough to start the adverts with no click at all.
        run.Host.Frame(3);
        Assert.False(run.Host.IsActive("GDPRPopup"));
        Assert.True(run.Outside.Ads.IsInitialized);
    }

    [Fact]
    public void AFirstStartPaysTheWelcomeBonusOnceAndTheNextStartGoesStraightOn()
    {
        // Outlives the first run, so the second one finds the agreement and bonus flags already
        // saved.
        var prefs = new MemoryPreferenceStore();
        using (var first = FrameworkRun.Start(online: false, prefs: prefs))
        {
            Assert.True(first.Host.WaitActive("UserAgreementPage", 2));
            first.Host.Advance(3);
            // The welcome bonus check has run beneath the agreement.
            Assert.True(first.Cfg.welcomeBonusPopup!.ActiveSelf);
            first.Host.Click("GuestBtnClicked");
            first.Host.Click("TakeBounusBtn");
            // Taking the bonus pays nothing yet; the coins arrive only with the confirmation that
            // follows.
            Assert.Equal(0, GameEnums.TotalCoins);
            first.Host.Click("OkayBtn");
            Assert.Equal(500, GameEnums.TotalCoins);
            Assert.Equal("true", prefs.GetString("welcomeBonus"));
            Assert.Contains("500 Coins added Successfully.", first.Host.Runtime.Overlays.ToastHistory);
            Assert.True(first.Host.WaitScene(SceneNames.Menu, 2));
            first.Host.Frame(2);
            Assert.False(first.Cfg.loadingPage!.ActiveSelf);
        }
        using var second = FrameworkRun.Start(online: false, prefs: prefs);
        // The startup scene is still up at 2.9 s and the menu must arrive within another 0.5 s,
        // which puts the startup wait at about three seconds.
        second.Host.Advance(2.9f);
        Assert.Equal(SceneNames.Startup, second.Host.Runtime.Scenes.ActiveName);
        Assert.False(second.Host.IsActive("UserAgreementPage"));
        Assert.True(second.Host.WaitScene(SceneNames.Menu, 0.5f));
        // Still 500 and not 1000: the saved flag keeps the bonus from being paid again.
        Assert.Equal(500, GameEnums.TotalCoins);
    }

    [Fact]
    public void TheWelcomeFlagIsNeverSavedWithoutItsCoins()
    {
        var dir = Path.Combine(Path.GetTempPath(), "heavyroute-welcome-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.db");
        var log = new HeavyRoute.Engine.Logging.Logger { WriteToConsole = false };
        try
        {
            // Opened before the trigger is created, since SQLite refuses a trigger on a table that
            // doesn't exist. The inner block also ends the run and closes both connections before
            // the file is read again.
            using (var store = new SqlitePreferenceStore(path, log))
            {
                // Stands in for the process dying after the flag was written: the coins never reach the file.
                using var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
                conn.Open();
                using var cmd = conn.CreateCommand();
                // SQLite aborts any insert of the "coins" key and lets other keys through, so a
                // flag written separately from its coins would survive alone.
                cmd.CommandText = "CREATE TRIGGER lost BEFORE INSERT ON prefs WHEN NEW.key = 'coins' BEGIN SELECT RAISE(ABORT, 'killed'); END";
                cmd.ExecuteNonQuery();

                using var run = FrameworkRun.Start(online: false, prefs: store);
                Assert.True(run.Host.WaitActive("UserAgreementPage", 2));
                run.Host.Advance(3);
                run.Host.Click("GuestBtnClicked");
                run.Host.Click("TakeBounusBtn");
                run.Host.Click("OkayBtn");
            }
            // A fresh store reads what actually reached the file, not values the first store may
            // still hold in memory.
            using var reopened = new SqlitePreferenceStore(path, log);
            Assert.Equal(reopened.HasKey(PrefKeys.WelcomeBonus), reopened.HasKey(PrefKeys.Coins));
            // The equality above would also pass if both keys had been saved; this makes sure the
            // trigger really did stop the payment.
            Assert.False(reopened.HasKey(PrefKeys.WelcomeBonus));
        }
        finally
        {
            // A file still held open must not turn into a failure here, as an exception in finally
            // would hide the test's own result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void AQuickPlayerIsNotPulledBackToTheMenuByTheStartupTimer()
    {
        using var run = FrameworkRun.Start(online: false);
        Assert.True(run.Host.WaitActive("UserAgreementPage", 2));
        run.Host.Click("GuestBtnClicked");
        run.Host.Click("TakeBounusBtn");
        run.Host.Click("OkayBtn");
        Assert.True(run.Host.WaitScene(SceneNames.Menu, 1));
        SceneFlow.Direct(SceneNames.Store);
        Assert.True(run.Host.WaitScene(SceneNames.Store, 1));
        // Together with the time already spent, this goes past the three-second startup wait, so a
        // timer still pending would have loaded the menu over the store.
        run.Host.Advance(3);
        Assert.Equal(SceneNames.Store, run.Host.Runtime.Scenes.ActiveName);
    }
}
