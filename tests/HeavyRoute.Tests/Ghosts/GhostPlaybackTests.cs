/*
 * Saves a known run for mission 3, lets BestRun.AddTo bring its ghost into a running level and
 * checks where the ghost stands as time passes. The run's x equals its sample number, so ten times
 * the elapsed seconds is the expected position. Calling Brief is what sets the clock going in
 * these tests.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Game;
using Xunit;

namespace HeavyRoute.Tests.Ghosts;

/// <summary>The next attempt's ghost: no body, the recorded path between samples, on the mission's clock, and off with the setting.</summary>
public class GhostPlaybackTests
{
    // 1 m a sample at 10 samples a second, turning a little each sample.
    private static GhostRun Straight(int mission) => new(mission, 0, 10, 4,
        Enumerable.Range(0, 41).Select(i => new GhostPose(new Vector3(i, 0, 0), Quaternion.CreateFromYawPitchRoll(i * 0.02f, 0, 0))).ToArray());

    /// <summary>
    /// The run and the setting are stored before BestRun.AddTo, because they decide whether a ghost
    /// is added. The frame afterwards lets the new objects come to life.
    /// </summary>
    private static LevelFixture WithSavedRun(bool ghostOn = true)
    {
        var f = LevelFixture.Start(mission: 3);
        Straight(3).Save(GhostRun.PathOf(f.Host.DataDir, 3));
        f.Host.Prefs.SetString(PrefKeys.Ghost.Name, ghostOn ? "true" : "false");
        BestRun.AddTo(f.Host.Session);
        f.Host.Frame();
        return f;
    }

    [Fact]
    public void TheGhostHasNothingToCollideWithAndWaitsForTheClock()
    {
        var f = WithSavedRun();
        var ghost = f.Find(BestRun.GhostName);

        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        // Alpha from 1 to 254 means see-through, yet not invisible.
        Assert.All(ghost.GetComponentsInChildren<HeavyRoute.Engine.Rendering.MeshRenderer>(includeInactive: true), r => Assert.InRange(r.Material.Color.A, 1, 254));

        f.Host.Advance(1.5f);
        // Brief has not been called, so after 1.5 seconds the ghost is still at its first pose,
        // the origin.
        Assert.Equal(Vector3.Zero, ghost.Transform.Position);
    }

    [Fact]
    public void TheGhostDrivesThePathBetweenSamplesAndStandsWhileThePauseIsOn()
    {
        var f = WithSavedRun();
        var ghost = f.Find(BestRun.GhostName);
        var car = ghost.GetComponent<GhostCar>()!;
        f.Brief();
        f.Host.Advance(1.25f);

        // Wherever its clock stands, it is between the two samples around it.
        Assert.Equal(car.Elapsed * 10, ghost.Transform.Position.X, 0.001f);
        // Keeps the clock between samples 12 and 13, the two used for the rotation below. At 1.25
        // s the blend is 12.5 - 12 = 0.5.
        Assert.InRange(car.Elapsed, 1.2f, 1.3f);
        var between = Quaternion.Slerp(Straight(3).Poses[12].Rotation, Straight(3).Poses[13].Rotation, car.Elapsed * 10 - 12);
        Assert.True(Quaternion.Dot(between, ghost.Transform.Rotation) > 0.9999f);

        f.Gm.PauseBtnClicked();
        var at = ghost.Transform.Position;
        f.Host.Advance(1);
        Assert.Equal(at, ghost.Transform.Position);
        f.Gm.Pause_ResumeBtnClicked();

        f.Host.Advance(10);
        // The run is 4 seconds long and the clock is far past that, so the ghost must hold the
        // last pose, x = 40, and not run on or start over.
        Assert.Equal(new Vector3(40, 0, 0), ghost.Transform.Position);
    }

    [Fact]
    public void TheSettingOffLeavesTheGhostOutButStillRecords()
    {
        var f = WithSavedRun(ghostOn: false);
        // Inactive objects are searched too, so a ghost that was merely hidden would fail.
        Assert.Null(f.Host.Runtime.Scenes.Find(BestRun.GhostName, includeInactive: true));
        Assert.NotNull(f.Host.Session.Find<BestRunRecorder>());
    }
}
