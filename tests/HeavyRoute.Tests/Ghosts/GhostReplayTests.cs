/*
 * Opens a saved run from the mission list and follows it through the replay's speed, pause and
 * back buttons; a second test requests a replay with no run on file. The files are written before
 * the host starts on the same data folder, so the list finds them when it is built. The ghost's z
 * is its sample number, which makes ten times its elapsed seconds the expected position
 * throughout.
 */
using System.Numerics;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Level.Ghosts;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Ghosts;

/// <summary>"Watch best run" from the mission list opens the mission's world as a replay, at each speed, paused, and back.</summary>
public class GhostReplayTests
{
    [Fact]
    public void TheCardOpensTheReplayWhichPlaysAtEachSpeedAndPauses()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        // 601 poses at ten a second make a 60 second run, far longer than the few seconds the test
        // plays, so the end is never reached.
        new GhostRun(1, 0, 10, 60, Enumerable.Range(0, 601).Select(i => new GhostPose(new Vector3(0, 0, i), Quaternion.Identity)).ToArray())
            .Save(GhostRun.PathOf(dataDir, 1));
        // Mission 2's file is of an older layout: nothing to offer.
        var older = GhostRun.PathOf(dataDir, 2);
        File.Copy(GhostRun.PathOf(dataDir, 1), older);
        // The stream is closed at the end of this statement, so the changed byte is on disk before
        // the list reads the file.
        using (var f = File.OpenWrite(older)) { f.Position = 4; f.WriteByte(1); }
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.LevelSelection }, TestHost.Named(), dataDir);
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 10));
        host.Frame(2);
        // Inactive buttons are included because the one for mission 2 is expected to exist but be
        // switched off. The key is the button's argument, the mission number as text.
        var watch = host.Runtime.Scenes.FindComponents<HeavyRoute.Engine.UI.Button>(includeInactive: true)
            .Where(b => b.Owner.Name == "WatchBestRunBtn").ToDictionary(b => b.Handlers[0].Argument!, b => b.Owner.ActiveSelf);
        Assert.True(watch["1"]);
        Assert.False(watch["2"]);

        host.Click("WatchBestRun", "1");
        Assert.True(host.WaitScene(SceneNames.Forest, 30));
        Assert.True(host.WaitActive(GhostReplayScene.GhostName, 5));
        var replay = host.Session.Find<GhostReplay>()!;
        var ghost = replay.ghost!;
        // A replay is no mission: no level, no timer, no recorder.
        Assert.Null(host.Session.Find<GameManager>());
        Assert.Null(host.Session.Find<BestRunRecorder>());

        foreach (var speed in new[] { 1, 2, 4 })
        {
            host.Click("SpeedBtnClicked", speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            float from = ghost.Elapsed;
            host.Frame(30);
            // Thirty frames are half a second, so the ghost's clock must move on by 0.5, 1 and 2
            // seconds at the three speeds. The start is read anew each time because the clock
            // carries on between them.
            Assert.Equal(0.5f * speed, ghost.Elapsed - from, 0.02f);
            Assert.Equal(ghost.Elapsed * 10, ghost.Transform.Position.Z, 0.01f);
        }

        host.Click("ReplayPauseBtn");
        Assert.True(replay.Paused);
        var stood = ghost.Elapsed;
        host.Frame(30);
        // Exact equality, since a paused replay may not creep forward at all.
        Assert.Equal(stood, ghost.Elapsed);
        host.Click("ReplayPauseBtn");
        host.Frame(30);
        Assert.True(ghost.Elapsed > stood);

        host.Click("BackBtnClicked");
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 30));
        // The last speed chosen was 4, so this makes sure that leaving the replay does not leave
        // the list running at another pace.
        Assert.Equal(1, host.Runtime.Time.TimeScale);
        // Watching a run must not store a time. The null default makes an absent key come back as
        // null.
        Assert.Null(host.Prefs.GetString(PrefKeys.BestTimes.Name, null!));
    }

    [Fact]
    public void AReplayWhoseRunIsGoneGoesBackToTheList()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.LevelSelection }, TestHost.Named());
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 10));
        // Requests the replay directly, because the list offers no button for a mission without a
        // run.
        host.Runtime.Scenes.Load(SceneNames.Forest, new GhostReplayRequest(1));
        // The world does open first; only then does the missing run send the player back.
        Assert.True(host.WaitScene(SceneNames.Forest, 30));
        Assert.True(host.WaitScene(SceneNames.LevelSelection, 40));
        Assert.Contains(host.Log.Recent, l => l.Message.Contains("no best run to watch", StringComparison.Ordinal));
    }
}
