/*
 * Starts the game with the consent question unanswered, checks on each of 120 frames that none of
 * the listed dialogs is open, then answers it and waits for the agreement page.
 */
using Xunit;

namespace HeavyRoute.Tests.Framework;

public class ConsentOnTopTests
{
    private static readonly string[] Others =
    {
        "UserAgreementPage", "welcomeBonusPopup", "DailyBonusObj", "menuAdPopup", "DiscountPopup", "RatePopup", "specialSalePopup",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_consent_question_shows_no_other_dialog_is_open_behind_it(bool online)
    {
        using var run = FrameworkRun.Start(online: online, consentGiven: false);
        Assert.True(run.Host.WaitActive("GDPRPopup", 10));
        for (int i = 0; i < 120; i++)
        {
            // A dialog that is not found in the scene counts as closed.
            Assert.All(Others, o => Assert.False(run.Host.Runtime.Scenes.Find(o)?.ActiveInHierarchy ?? false, $"{o} is open behind the consent question"));
            run.Host.Frame();
        }
        // Answered, the agreement comes next.
        run.Host.Click("NoBtnClicked");
        Assert.True(run.Host.WaitActive("UserAgreementPage", 3));
    }
}
