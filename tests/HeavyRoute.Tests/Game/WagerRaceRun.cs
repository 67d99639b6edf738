/*
 * Runs one wager race from launch options to the result page and collects what it saw for the
 * caller to assert on. Race loads the scene, lets the caller adjust the WagerRace, hands the
 * player's vehicle to the autopilot and then gives RunUntil a probe that writes into the
 * WagerRaceRun as the race goes on. Race itself asserts only that the setup held and the race
 * ended; judging the outcome is left to the caller.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>
/// One headless wager race started as `--scene THEME --wager TIER` would, raced by the autopilot to the
/// result page, watching who really crossed the line first and what the countdown did.
/// </summary>
public sealed class WagerRaceRun
{
    public required TestHost Host { get; init; }
    public required MissionRoute Track { get; init; }
    public List<string> Countdown { get; } = new();
    public bool ControlBeforeGo { get; set; }
    public bool ControlAtGo { get; set; }
    /// <summary>
    /// Stays null until the finish collider is seen disabled, so a crossing that was never observed
    /// differs from a lost race.
    /// </summary>
    public bool? PlayerCrossedFirst { get; set; }

    /// <summary>How far (metres along the track) the first across led the other when it crossed.</summary>
    public float Lead { get; set; }
    public int OpponentGroundHits { get; set; }
    public bool YouLostShown { get; set; }
    public int SpeedShownDuringRace { get; set; } = -1;
    public float SpeedDuringRace { get; set; }

    public static WagerRaceRun Race(string scene, int tier, Action<WagerRace>? adjust = null)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Wager = tier, Vehicle = 0 });
        Assert.True(host.WaitScene(scene, 10));
        host.Frame(2);
        // Any scene but Forest counts as theme 1, so callers must pass Forest or Desert.
        var theme = scene == SceneNames.Forest ? 0 : 1;
        Assert.True(host.Session.Mode.IsWager && host.Session.Mode.StakeTier == tier && host.Session.Mode.WagerTheme == theme);
        var run = new WagerRaceRun { Host = host, Track = MissionRoutes.Wager(theme, tier)! };

        var scenes = host.Runtime.Scenes;
        var wager = scenes.FindComponent<WagerRace>()!;
        Assert.NotNull(wager);
        var race = wager.GetComponent<Race>()!;
        // Runs once the scene's objects exist but before the probe starts, so the whole watched
        // race uses the adjusted values.
        adjust?.Invoke(wager);
        Assert.Null(host.Hooks!.SetAutopilot(true));
        var player = host.Session.Find<GameManager>()!.myplayer!.GetComponent<CarController>()!;
        var opponent = wager.opponent!.GetComponent<CarController>()!;
        opponent.Collided += c => { if (c.Other.Tag == GameManager.GroundTag) run.OpponentGroundHits++; };
        var finish = scenes.FindComponents<FinishPointScript>().Single().Owner.GetComponent<Collider>()!;
        var text = scenes.Find("raceCountdownText", includeInactive: true)!.GetComponent<Text>()!;
        var speed = scenes.Find("speedText", includeInactive: true)!.GetComponent<Text>()!;

        double goAt = -1;
        bool done = host.RunUntil(() =>
        {
            // This check has to come first: after a scene change the components captured above
            // belong to the scene that was left.
            if (scenes.ActiveName != scene) return true;
            // Adds a text only when it differs from the last one added, so "3" shown over many
            // frames gives one entry. Empty text is skipped.
            if (text.Value.Length > 0 && (run.Countdown.Count == 0 || run.Countdown[^1] != text.Value)) run.Countdown.Add(text.Value);
            if (!race.HasStarted && player.CanControl) run.ControlBeforeGo = true;
            if (race.HasStarted && goAt < 0)
            {
                goAt = host.Runtime.Time.GameTime;
                run.ControlAtGo = player.CanControl;
            }
            // Takes both speeds on the same frame, about ten seconds after GO, so they can be
            // compared. If several frames fall in the window, the last one stands.
            if (goAt > 0 && host.Runtime.Time.GameTime - goAt is > 10 and < 10.05)
            {
                run.SpeedShownDuringRace = int.Parse(speed.Value);
                run.SpeedDuringRace = MathF.Abs(player.ForwardSpeedKmh);
            }
            // The finish collider going disabled is the sign that someone has crossed. Comparing
            // the noses on that one frame gives a winner independent of the game's own flag: 812 m
            // against 805 m means the player was first, with a lead of 7.
            if (run.PlayerCrossedFirst is null && !finish.Enabled)
            {
                float p = Front(run.Track, player), o = Front(run.Track, opponent);
                run.PlayerCrossedFirst = p > o;
                run.Lead = MathF.Abs(p - o);
            }
            // Once seen, it stays true, even if the object is hidden again before the race ends.
            if (host.Session.Find<GameManager>()?.youLostObj is { ActiveInHierarchy: true }) run.YouLostShown = true;
            return false;
        }, 400);
        Assert.True(done, "the race never ended");
        Assert.Equal(SceneNames.LevelComplete, scenes.ActiveName);
        return run;
    }

    /// <summary>How far along the track the vehicle's nose is.</summary>
    private static float Front(MissionRoute track, CarController car)
    {
        var hull = car.Owner.FindChild("Hull")!.GetComponent<HeavyRoute.Engine.Physics.BoxCollider>()!;
        // Projects the vehicle's position onto the lane and adds half the hull's length: 500 m
        // along with a 12 m hull gives 506. An offset of the box's centre is not counted.
        return track.Lane.Project(car.Transform.Position).Along + hull.Size.Z / 2;
    }
}
