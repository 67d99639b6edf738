using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>The level-fail page: the jingle, the announcement and four ways on. It pays nothing and changes no progress.</summary>
public sealed class LevelFail : GameBehaviour
{
    public SceneObject? unlockAllLevelsBtn;

    /// <summary>Straight back into the mission; not offered after a wager race.</summary>
    public SceneObject? restartBtn;

    protected override void Awake() => Session.Controllers.Register(this);

    // Every time the page is enabled, not only the first.
    protected override void OnEnable()
    {
        ResultSounds.LevelFailJingle(Session);
        if (MissionsOpen.All(Session.Content.MissionCount)) unlockAllLevelsBtn?.SetActive(false);
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelfail, 1, 1);
        restartBtn?.SetActive(MissionRestart.Offered(Session));
    }

    /// <summary>Back to level selection, not straight into the mission again.</summary>
    public void RetryBtnClicked() => Leave(SceneNames.LevelSelection);

    public void HomeBtnClicked() => Leave(SceneNames.Menu);

    /// <summary>The same mission with the same vehicle at once, through the loading page.</summary>
    public void RestartBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (leaving) return;
        Session.Find<VAROMoreGames>()?.DisableLCAd();
        leaving = MissionRestart.Run(Session);
    }

    private bool leaving;

    public void MoreGamesBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShowMoreGames();
    }

    public void FreeGiftBtn()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShowSocialRewardsPopup();
    }

    private void Leave(string scene)
    {
        SoundHook.ButtonSound(Session);
        ResultSounds.MenuMusic(Session);
        Session.Find<VAROMoreGames>()?.DisableLCAd();
        SceneFlow.Direct(scene);
    }

    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }
}
