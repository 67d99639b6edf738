using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

/// <summary>The user agreement and privacy policy page shown until the player accepts.</summary>
public sealed class UserAgreement : GameBehaviour
{
    public SceneObject? PPTick;
    public SceneObject? UATick;
    public int num = 1;
    public int num2 = 1;

    /// <summary>Accepting does not look at the ticks.</summary>
    public void GuestBtnClicked()
    {
        PrefKeys.UserAgreement.Value = "true";
        Session.Find<VAROConfigs>()?.ShowWelcomeBonusPopup();
        Owner.SetActive(false);
    }

    public void Checkbox_PP() => Toggle(PPTick, ref num);

    public void Checkbox_UA() => Toggle(UATick, ref num2);

    // Odd counts hide the tick, even ones show it: the first click clears a shown tick.
    private static void Toggle(SceneObject? tick, ref int counter)
    {
        if (tick.IsAlive()) tick!.SetActive(counter % 2 == 0);
        counter++;
    }

    public void PPClicked() => Session.Find<VAROConfigs>()?.PrivacyPolicy();

    public void AgreementClicked() => Session.Find<VAROConfigs>()?.TermsOfService();

    public void LanguagesBtnClicked() { }

    public void FbLoginBtnClicked() { }
}
