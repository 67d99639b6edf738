using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>The level-fail page: the jingle, the announcement and four ways on. It pays nothing and changes no progress.</summary>
public sealed class LevelFail : GameBehaviour
{
    public static LevelFail? instance;

    public SceneObject? unlockAllLevelsBtn;

    /// <summary>Straight back into the mission; not offered after a wager race.</summary>
    public SceneObject? restartBtn;

    protected override void Awake() => instance = this;

    // Every time the page is enabled, not only the first.
    protected override void OnEnable()
    {
        ResultSounds.LevelFailJingle();
        if (MissionsOpen.All(Session.Content.MissionCount)) unlockAllLevelsBtn?.SetActive(false);
        VAROConfigs.instance?.RunActions(VAROConfigs.Pagetype.levelfail, 1, 1);
        restartBtn?.SetActive(MissionRestart.Offered);
    }

    /// <summary>Back to level selection, not straight into the mission again.</summary>
    public void RetryBtnClicked() => Leave(SceneNames.LevelSelection);

    public void HomeBtnClicked() => Leave(SceneNames.Menu);

    /// <summary>The same mission with the same vehicle at once, through the loading page.</summary>
    public void RestartBtnClicked()
    {
        SoundHook.ButtonSound();
        if (leaving) return;
        VAROMoreGames.instance?.DisableLCAd();
        leaving = MissionRestart.Run();
    }

    private bool leaving;

    public void MoreGamesBtnClicked()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowMoreGames();
    }

    public void FreeGiftBtn()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowSocialRewardsPopup();
    }

    private static void Leave(string scene)
    {
        SoundHook.ButtonSound();
        ResultSounds.MenuMusic();
        VAROMoreGames.instance?.DisableLCAd();
        SceneFlow.Direct(scene);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
