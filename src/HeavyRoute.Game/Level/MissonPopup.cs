/*
 * Fills in and shows the briefing panel that matches the mission's type, then lets play begin when
 * the player confirms. Start calls OpenMissionPopup, which reads the session's LevelData and
 * formats its numbers the same way in every culture; OkayBtnClicked restores normal time, sets
 * GameManager's timer flag and hides the page. The mission's values must be in LevelData before
 * Start runs, because the texts are copies taken at that moment.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>The mission briefing; confirming it starts the level timer.</summary>
public sealed class MissonPopup : GameBehaviour
{
    public SceneObject? collectCheckpointPopup, reachDestinationPopup, collectTimerPopup;
    public Text? checkpointsCountText, timeToCollectCheckpointText, rewardText;
    public Text? timetoReachDestinationText, reachDestinationRewardText;
    public Text? collectTimerCount, timeToCollectTimerText, collectTimerRewardText;

    /// <summary>The object hidden on OK: the whole briefing page.</summary>
    public SceneObject? popupRoot;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    protected override void Start() => OpenMissionPopup();

    public void OpenMissionPopup()
    {
        var level = Session.Find<LevelData>();
        if (level is null) return;
        var time = Seconds(level.levelTime);
        var reward = level.levelReward.ToString(CultureInfo.InvariantCulture);
        // Only the matching panel is switched on; the other two are left as they are, so they need
        // to start hidden.
        switch (level.myLevelType)
        {
            case LevelData.LevelType.CollectCheckpoint:
                collectCheckpointPopup?.SetActive(true);
                Set(checkpointsCountText, level.totalCheckpoints.ToString(CultureInfo.InvariantCulture));
                SetTime(timeToCollectCheckpointText, time);
                Set(rewardText, reward);
                break;
            case LevelData.LevelType.ReachDestination:
                reachDestinationPopup?.SetActive(true);
                SetTime(timetoReachDestinationText, time);
                Set(reachDestinationRewardText, reward);
                break;
            case LevelData.LevelType.CollectTimer:
                collectTimerPopup?.SetActive(true);
                Set(collectTimerCount, level.totalTimers.ToString(CultureInfo.InvariantCulture));
                SetTime(timeToCollectTimerText, time);
                Set(collectTimerRewardText, reward);
                break;
        }
    }

    public void OkayBtnClicked()
    {
        UI.SoundHook.ButtonSound(Session);
        // A time scale left at 0 would keep the level standing still after the page closes.
        Time.TimeScale = 1;
        // Without a GameManager the page still closes, but no timer is started.
        if (Session.Find<GameManager>() is { } gm) gm.isLevelTimerStart = true;
        (popupRoot ?? Owner).SetActive(false);
    }

    /// <summary>The shortest decimal form of the time (90, 90.5); the label puts its unit after it, " SEC" in English.</summary>
    public static string Seconds(float t) => t.ToString("R", CultureInfo.InvariantCulture);

    private static void SetTime(Text? t, string seconds) => t?.Localized(GameWordIDs.SecondsID, seconds);

    /// <summary>
    /// A text the scene left unset is skipped, so a panel may go without any of its labels.
    /// </summary>
    private static void Set(Text? t, string value)
    {
        if (t is not null) t.Value = value;
    }
}
