using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Rewards;

/// <summary>The one-time gift of coins on the first start: take, confirm, and on to the game.</summary>
public sealed class WelcomeBonus : GameBehaviour
{
    public Text? description;
    public SceneObject? ClaimedPopup;
    public SceneObject? oldPopup;

    public void TakeBounusBtn()
    {
        if (oldPopup.IsAlive()) oldPopup!.SetActive(false);
        if (ClaimedPopup.IsAlive()) ClaimedPopup!.SetActive(true);
    }

    public void OkayBtn()
    {
        var cfg = Session.Find<VAROConfigs>();
        var amount = cfg?.WelcomeBonus ?? 0;
        // One commit: a flag saved without its coins would never pay them.
        Runtime.Prefs.Batch(() =>
        {
            PrefKeys.WelcomeBonus.Value = "true";
            GameEnums.AddCoins(amount);
        });
        Owner.SetActive(false);
        if (cfg is null) return;
        if (cfg.loadingPage.IsAlive()) cfg.loadingPage!.SetActive(true);
        Scenes.Load(cfg.NextSceneName);
        cfg.ShowToast(RewardedAds.CoinsToast(Session.Get<Platform.LanguageManager>(), amount));
    }
}
