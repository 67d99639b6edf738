using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>
/// Samples the player's vehicle at a fixed rate while a mission's clock runs, and on a win that beats the
/// best time saved before the run (or with none) keeps it as the mission's best run. A wager race records nothing.
/// </summary>
public sealed class BestRunRecorder : GameBehaviour, IMissionWinListener
{
    private readonly List<GhostPose> poses = new();
    private GameManager? gm;
    private GhostPose last;
    private bool done;

    public GhostSettings Settings { get; set; } = new();

    /// <summary>Seconds the mission's clock has run.</summary>
    public float Elapsed { get; private set; }

    public IReadOnlyList<GhostPose> Poses => poses;

    /// <summary>The best time as it stood when the mission began, so a record written at the finish does not count against this run.</summary>
    public float? BestBefore { get; private set; }

    /// <summary>The time of the best run on file when the mission began, if any: a faster one is never replaced by a slower one.</summary>
    public float? SavedRunSeconds { get; set; }

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    protected override void Start()
    {
        var best = MissionRecords.TimeOf(Session.InPlay.currentLevelNumber);
        BestBefore = best is { } b && SavedRunSeconds is { } s ? Math.Min(b, s) : best ?? SavedRunSeconds;
    }

    protected override void Update()
    {
        if (done || Session.Mode.IsWager) return;
        gm ??= Session.Find<GameManager>();
        if (gm is not { isLevelTimerStart: true, isPreLf: false, myplayer: { } player } || !player.IsAlive()) return;
        var pose = new GhostPose(player.Transform.Position, player.Transform.Rotation);
        if (poses.Count == 0)
        {
            poses.Add(pose);
            last = pose;
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        // Samples fall on a fixed grid of the run's clock, between this frame's pose and the last.
        float step = 1 / Settings.Hz, now = Elapsed + dt;
        while (poses.Count * step <= now)
        {
            float u = Math.Clamp((poses.Count * step - Elapsed) / dt, 0, 1);
            poses.Add(new GhostPose(Vector3.Lerp(last.Position, pose.Position, u), Quaternion.Slerp(last.Rotation, pose.Rotation, u)));
        }
        last = pose;
        Elapsed = now;
        if (Elapsed > GhostRun.MaxSeconds) done = true;
    }

    public void MissionWon() => Won();

    /// <summary>The player won the mission: saves the run if it is the best. True when it was saved.</summary>
    public bool Won()
    {
        if (done || Session.Mode.IsWager || poses.Count < 2) return false;
        done = true;
        int mission = Session.InPlay.currentLevelNumber;
        if (BestBefore is { } best && Elapsed >= best)
        {
            Runtime.Log.Info($"Mission {mission} won in {Elapsed:0.0} s; the best run ({best:0.0} s) stays.");
            return false;
        }
        var path = GhostRun.PathOf(Runtime.DataDirectory, mission);
        try
        {
            new GhostRun(mission, Session.InPlay.currentVehicleNum, Settings.Hz, Elapsed, poses.ToArray()).Save(path);
            Runtime.Log.Info($"Mission {mission} won in {Elapsed:0.0} s: kept as its best run ({poses.Count} poses).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"The best run of mission {mission} could not be saved: {e.Message}");
            return false;
        }
    }
}
