/*
 * Drives the player at a known speed with a BestRunRecorder in the scene, enters the finish and
 * looks at the ghost file that results. Drive ties the player's position to the recorder's own
 * clock, so a pose at time t must have x = 10 t. Earlier best times and saved runs have to be in
 * place before AddRecorder is called, since the run is judged against what stood before it.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.State;
using HeavyRoute.Tests.Game;
using Xunit;

namespace HeavyRoute.Tests.Ghosts;

/// <summary>A mission's run is sampled on a fixed grid of its clock and kept only when it beats the best time from before the run.</summary>
public class GhostRecordingTests
{
    private const int Mission = 2;

    /// <summary>
    /// The time of the run on file is passed in by hand; a caller that wants the file itself must
    /// save it separately.
    /// </summary>
    private static BestRunRecorder AddRecorder(LevelFixture f, float? savedRun = null)
    {
        var recorder = new SceneObject(BestRun.RecorderName).AddComponent(new BestRunRecorder { Settings = new GhostSettings { SampleHz = 15 }, SavedRunSeconds = savedRun });
        f.Host.Frame();
        return recorder;
    }

    /// <summary>Drives the player along X at 10 m/s of the run's clock, for <paramref name="seconds"/>.</summary>
    private static void Drive(LevelFixture f, BestRunRecorder recorder, float seconds)
    {
        var dt = HeavyRoute.Engine.Hosting.HeadlessLoop.FrameSeconds;
        for (int i = 0; i < seconds * 60; i++)
        {
            // Until the first pose exists the clock has not started, so the player waits at 0.
            // After that the position is set for the time the clock will show once the coming
            // frame has run: from 0.5 s that is about 0.517 s, or x = 5.17.
            float at = recorder.Poses.Count == 0 ? 0 : recorder.Elapsed + dt;
            f.Gm.myplayer!.Transform.Position = new Vector3(10 * at, 0, 0);
            f.Host.Frame();
        }
    }

    [Fact]
    public void AWonRunIsSampledOnItsClockAndSaved()
    {
        var f = LevelFixture.Start(mission: Mission);
        var recorder = AddRecorder(f);
        f.Host.Advance(1);
        // A second has passed before the briefing is closed, and none of it may be sampled.
        Assert.Empty(recorder.Poses);

        f.Brief();
        Drive(f, recorder, 3);
        f.Enter(f.Find("Finish"));

        var run = GhostRun.Load(GhostRun.PathOf(f.Host.DataDir, Mission), f.Host.Log);
        Assert.NotNull(run);
        Assert.Equal(Mission, run!.Mission);
        Assert.Equal(15, run.SampleHz);
        Assert.InRange(run.Seconds, 2.95f, 3.05f);
        // Three seconds at 15 Hz is 45 steps; whether the sample at the very end is reached
        // decides between 45 and 46 poses.
        Assert.InRange(run.Poses.Count, 45, 46);
        // Pose i belongs to time i / 15, so pose 30 is at 2 s and x = 20. Samples that drifted off
        // the grid would miss this by more than a centimetre.
        for (int i = 0; i < run.Poses.Count; i++) Assert.Equal(10 * i / 15f, run.Poses[i].Position.X, 0.01f);
        // 1.5 s falls at sample 22.5, so this reads a blend of two poses, not a stored one.
        Assert.Equal(15f, run.At(1.5f).Position.X, 0.01f);
    }

    /// <summary>
    /// The driven run lasts about 3 seconds, so "2.0" is a better earlier time and "10.0" a worse
    /// one. When both a saved time and a file exist, the run has to beat both, as the last row
    /// shows.
    /// </summary>
    public static TheoryData<string, string?, float?, bool, bool> Records => new()
    {
        // what, best time saved before the mission, time of the run on file, a record of this very run written at the finish, kept
        { "no record yet", null, null, false, true },
        { "beats the record", "10.0", 10f, false, true },
        { "slower than the record", "2.0", 2f, false, false },
        { "its own record, written at the finish, does not count against it", null, null, true, true },
        { "slower than the run on file, with no time saved", null, 2f, false, false },
        { "faster than the run on file, slower than the time saved", "2.0", 10f, false, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheRunIsKeptOnlyWhenItBeatsTheBestTimeFromBeforeIt(string what, string? bestBefore, float? savedRun, bool recordAtFinish, bool kept)
    {
        var f = LevelFixture.Start(mission: Mission);
        var path = GhostRun.PathOf(f.Host.DataDir, Mission);
        byte[]? old = null;
        // The leading semicolon leaves the first entry empty, which puts the time in the second
        // place, for mission 2.
        if (bestBefore is not null) f.Host.Prefs.SetString(PrefKeys.BestTimes.Name, ";" + bestBefore);
        if (savedRun is { } seconds)
        {
            new GhostRun(Mission, 0, 10, seconds, new[] { new GhostPose(Vector3.One, Quaternion.Identity), new GhostPose(Vector3.One, Quaternion.Identity) }).Save(path);
            old = File.ReadAllBytes(path);
        }
        var recorder = AddRecorder(f, savedRun);
        f.Brief();
        Drive(f, recorder, 3);
        // Stores this run's own time just before the finish. A recorder that looked up the record
        // only then would find a tie with itself and drop the run.
        if (recordAtFinish) MissionRecords.Offer(Mission, 3, recorder.Elapsed);
        f.Enter(f.Find("Finish"));

        // A refused run leaves the file as it was; each refused case has one on disk, so its bytes
        // can be compared below.
        Assert.True(File.Exists(path) == (kept || old is not null), what);
        if (kept) Assert.InRange(GhostRun.Load(path, f.Host.Log)!.Seconds, 2.9f, 3.1f);
        else Assert.Equal(old, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"), what);
    }

    [Fact]
    public void AWagerRaceRecordsNothingAndHasNoGhost()
    {
        var f = LevelFixture.Start(wager: true);
        // Gives mission 1 a run on file, so the missing ghost below is due to the wager and not to
        // having nothing to show.
        new GhostRun(1, 0, 10, 2, new[] { new GhostPose(Vector3.One, Quaternion.Identity), new GhostPose(Vector3.One, Quaternion.Identity) })
            .Save(GhostRun.PathOf(f.Host.DataDir, 1));

        BestRun.AddTo(f.Host.Session);
        Assert.Null(f.Host.Session.Find<BestRunRecorder>());
        Assert.Null(f.Host.Runtime.Scenes.Find(BestRun.GhostName));

        // Even a recorder that found its way into a race keeps nothing.
        var recorder = AddRecorder(f);
        f.Host.Advance(4);
        f.EnterFinishAs("Player");
        Assert.Empty(recorder.Poses);
        Assert.False(recorder.Won());
        // The one file in the folder is the one saved above, so the race added none.
        Assert.Equal(new[] { "mission-1.ghost" }, Directory.GetFiles(Path.Combine(f.Host.DataDir, "ghosts")).Select(Path.GetFileName));
    }
}
