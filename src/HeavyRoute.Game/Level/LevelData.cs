/*
 * Carries one mission's values and moves its checkpoint chain forward one step per
 * SetNextCheckpoint call. checkpointCount is both the number collected and the index of the
 * checkpoint due next. The counter text, the banners and the level timer belong to GameManager,
 * which is looked up on each use, so those steps are skipped while it is absent.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>One mission's description: start, type, time, checkpoints and reward, and the checkpoint chain.</summary>
public sealed class LevelData : GameBehaviour
{
    /// <summary>
    /// MissionEntry reads these by name from missions.json, so renaming a member breaks the entries
    /// that use it.
    /// </summary>
    public enum LevelType
    {
        CollectCheckpoint = 0,
        ReachDestination = 1,
        CollectTimer = 2,
    }

    /// <summary>Seconds a collected time bonus adds.</summary>
    public const float TimeBonusSeconds = 15f;

    public SceneObject? startPos;
    public LevelType myLevelType;
    public float levelTime;
    public int totalCheckpoints;
    public List<SceneObject> checkpoints = new();
    public int totalTimers;
    public int levelReward;
    public int checkpointCount;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    protected override void Start()
    {
        // Short chains keep the scene's own active flags.
        if (checkpoints.Count >= 3) checkpoints[0].SetActive(true);
        SetCounterText(checkpointCount);
    }

    /// <summary>
    /// With three checkpoints, the first call switches from index 0 to 1 and the second from 1 to
    /// 2; the third shows the banner and the full count. Further calls return early.
    /// </summary>
    public void SetNextCheckpoint()
    {
        var gm = Session.Find<GameManager>();
        int i = checkpointCount;
        if (i >= checkpoints.Count) return;
        checkpointCount = i + 1;
        if (i + 1 < checkpoints.Count)
        {
            checkpoints[i].SetActive(false);
            checkpoints[i + 1].SetActive(true);
            SetCounterText(i + 1);
            return;
        }
        if (gm is not null && gm.collectedCheckpointsObj is { } banner) SlideBanner(banner);
        SetCounterText(totalCheckpoints);
        Schedule(DisableCollectedCheckpointsObj, 2f);
    }

    public void SetTimerTriggerEvent()
    {
        var gm = Session.Find<GameManager>();
        if (gm is null) return;
        if (gm.timerAddedObj is { } banner) SlideBanner(banner);
        gm.levelTimer += TimeBonusSeconds;
        Schedule(DisableTImerAddedObj, 2f);
    }

    public void DisableCollectedCheckpointsObj() => Session.Find<GameManager>()?.collectedCheckpointsObj?.SetActive(false);

    public void DisableTImerAddedObj() => Session.Find<GameManager>()?.timerAddedObj?.SetActive(false);

    /// <summary>In from its rest, then away off the top of the screen a second later.</summary>
    internal static void SlideBanner(SceneObject banner)
    {
        banner.SetActive(true);
        var tweens = Runtime.Current.Tweens;
        // Drops moves still running from an earlier banner, which would otherwise pull against the
        // two added here.
        tweens.Cancel(banner);
        tweens.MoveTo(banner, new Vector3(0, BannerMoves.ShownY, 0), 1f).SetEase(Ease.Spring);
        // The delay equals the first move's length, so the exit starts as the entry ends; together
        // they take 2 seconds, the wait after which the callers hide the banner.
        tweens.MoveTo(banner, new Vector3(0, BannerMoves.GoneY, 0), 1f).SetDelay(1f).SetEase(Ease.EaseOutBack);
    }

    private void SetCounterText(int collected)
    {
        if (Session.Find<GameManager>()?.collectCheckpointText is { } text)
            text.Value = collected.ToString(CultureInfo.InvariantCulture) + "/" + totalCheckpoints.ToString(CultureInfo.InvariantCulture);
    }
}
