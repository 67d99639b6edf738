using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>What a mission scene gets of its best run: the recorder, and the ghost of the saved run while the setting allows.</summary>
public static class BestRun
{
    public const string RecorderName = "BestRunRecorder";
    public const string GhostName = "BestRunGhost";

    public static void AddTo(GameSession session)
    {
        if (session.Mode.IsWager) return;
        var settings = GhostSettings.Load();
        var run = Load(session.Runtime, session.InPlay.currentLevelNumber);
        new SceneObject(RecorderName).AddComponent(new BestRunRecorder { Settings = settings, SavedRunSeconds = run?.Seconds });
        if (run is null || !PrefKeys.Ghost.IsTrue) return;
        GameManager? gm = null;
        var ghost = GhostLook.Build(GhostName, run.Vehicle, settings, session.Content);
        ghost.AddComponent(new GhostCar
        {
            Run = run,
            // The ghost starts with the mission's clock and stands while it stops.
            ClockRunning = () => (gm ??= session.Find<GameManager>()) is { isLevelTimerStart: true, isPreLf: false },
        });
    }

    public static GhostRun? Load(Runtime runtime, int mission) => GhostRun.Load(GhostRun.PathOf(runtime.DataDirectory, mission), runtime.Log);

    /// <summary>A run this game can play is on file (an old or damaged one is not offered).</summary>
    public static bool Exists(Runtime runtime, int mission) => GhostRun.LooksPlayable(GhostRun.PathOf(runtime.DataDirectory, mission));
}
