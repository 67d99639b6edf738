using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Shop;

/// <summary>The membership popup: its close button appears three seconds after it opens.</summary>
public sealed class VIPSubscription : GameBehaviour
{
    public const float CloseDelay = 3f;

    public SceneObject? closeBtn;

    protected override void OnEnable()
    {
        // Each opening hides the close button again and starts its wait anew.
        closeBtn?.SetActive(false);
        CancelSchedules();
        Schedule(EnableCloseBtn, CloseDelay);
    }

    public void EnableCloseBtn()
    {
        if (!closeBtn.IsAlive()) return;
        closeBtn!.SetActive(true);
        closeBtn.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Runtime.Tweens.ScaleTo(closeBtn, new Vector3(1, 1, 1), 0.5f).SetEase(Ease.Spring);
    }

    public void CloseSubscription() => Owner.SetActive(false);

    public void SilverSubscribeBtnClicked() { }

    public void DiamondSubscriptionClicked() { }

    public void PlatinumSubscriptionClicked() { }

    public void TermsAndCondition() => Session.Find<VAROConfigs>()?.TermsOfService();

    public void PrivacyPolicy() => Session.Find<VAROConfigs>()?.PrivacyPolicy();
}
