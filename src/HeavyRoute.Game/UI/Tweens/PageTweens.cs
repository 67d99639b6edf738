/*
 * Drops the static _instance references of the page-tween classes, so a new run does not begin
 * with a component from the previous one. A static field outlives the page it points at. In the
 * classes whose Register is shown, that method fills the field again.
 */
namespace HeavyRoute.Game.UI.Tweens;

/// <summary>The page-tween classes' last-entered components, cleared at every launch.</summary>
public static class PageTweens
{
    public static void ResetRunValues()
    {
        Menu_TweenUI._instance = null;
        Upgrade_TweenUI._instance = null;
        FreeCoins_TweenUI._instance = null;
        Settings_TweenUI._instance = null;
        StoreIAP_TweenUI._instance = null;
        StorePack_TweenUI._instance = null;
        Pause_TweenUI._instance = null;
        LC_TweenUI._instance = null;
        LF_TweenUI._instance = null;
        LevelSelection_TweenUI._instance = null;
        MissionPopup_TweenUI._instance = null;
        ModeSelection_TweenUI._instance = null;
        UserAgreement_TweenUI._instance = null;
        WelcomeBonus_TweenUI._instance = null;
        InGame_TweenUI._instance = null;
        PreLF_TweenUI._instance = null;
        RatePopup_TweenUI._instance = null;
    }
}
