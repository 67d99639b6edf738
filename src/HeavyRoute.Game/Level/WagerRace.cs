using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Sets up the kit's race on the race object when it is switched on: the computer opponent on the grid
/// beside the player, driving the track on its tier's line and pace, the player's car held until GO, and
/// the countdown's numbers popping in. The finish decides who won.
/// </summary>
public sealed class WagerRace : GameBehaviour
{
    /// <summary>The countdown starts this long after the race object is switched on.</summary>
    public const float CountdownDelay = 0.3f;

    public const string OpponentName = "Multiplayer_Opponent";

    /// <summary>The opponent's vehicle, once the race has put it on the grid.</summary>
    public SceneObject? opponent;

    /// <summary>The countdown's panel, which pops at each number.</summary>
    public SceneObject? countdownPanel;

    private Race? race;

    /// <summary>Switches a race object on and starts its countdown; a race already under way carries on.</summary>
    public static void Begin(SceneObject? raceObject, float delay = CountdownDelay)
    {
        if (raceObject is null || !raceObject.IsAlive()) return;
        raceObject.SetActive(true);
        raceObject.GetComponent<Race>()?.StartCountdown(delay);
    }

    protected override void Awake()
    {
        race = GetComponent<Race>();
        if (race is null) return;
        var settings = RaceSettings.Load();
        race.StepSeconds = settings.StepSeconds;
        race.GoShownSeconds = settings.GoShownSeconds;
        race.FindPlayer = () => Session.Find<GameManager>()?.myplayer?.GetComponent<CarController>();
        race.StepShown += Pop;
    }

    protected override void Start()
    {
        if (race is null)
        {
            Runtime.Log.Error($"'{Owner.Name}' has no race to set up.");
            return;
        }
        if (opponent is null) PutOpponentOnGrid(RaceSettings.Load());
    }

    private void PutOpponentOnGrid(RaceSettings settings)
    {
        var track = MissionRoutes.Wager(Session.Mode.WagerTheme, Session.Mode.StakeTier, Session.Content);
        if (track is null)
        {
            Runtime.Log.Error($"No wager track for theme {Session.Mode.WagerTheme} and tier {Session.Mode.StakeTier}; the race has no opponent.");
            return;
        }
        var entry = settings.OpponentOf(Session.Mode.StakeTier);
        var skill = entry.Skill;
        var lane = track.Lane;
        var start = track.StartDistance;
        var at = track.Start.Position + lane.RightAt(start) * settings.GridOffset;
        var vehicle = OpponentVehicle(entry.Vehicle);
        var car = Runtime.Templates.Instantiate(VehicleCatalog.TemplatePrefix + vehicle, at, track.Start.Rotation);
        if (car?.GetComponent<CarController>() is not { } controller)
        {
            Runtime.Log.Error($"The opponent's vehicle {vehicle} could not be made.");
            car?.Destroy();
            return;
        }
        car.Name = OpponentName;
        // The template tags its hull as the player's too; the opponent's every part must say whose it is.
        foreach (var part in car.SelfAndDescendants().Where(o => o.Tag == FinishPointScript.PlayerTag))
            part.Tag = FinishPointScript.OpponentTag;
        car.Tag = FinishPointScript.OpponentTag;
        controller.ReadsPlayerInput = false;

        var end = Math.Min(lane.Length, track.FinishDistance + settings.Overrun);
        var line = RacingLine.Points(lane, start + settings.WaypointSpacing, end, settings.WaypointSpacing,
            skill.LineOffset, skill.LineSmoothing, skill.MaxCut);
        var driver = car.AddComponent<AIDriver>();
        // Other vehicles only, as the traffic's drivers: a light's stop box would hold it at the line for good.
        driver.ObstacleMask = (1 << PhysicsLayers.Player) | (1 << PhysicsLayers.TrafficCar);
        driver.Route = RacingLine.Container("OpponentLine", line, Owner);
        car.AddComponent(new RaceDriver { Skill = skill });
        RaceDriver.Apply(driver, skill);
        race!.AddOpponent(driver);
        opponent = car;
        // The race is on: from here a stake is lost by quitting, as before.
        WagerStake.Spend();
        Runtime.Log.Info($"Wager race on {track.Name}: the opponent drives vehicle {vehicle} at up to {skill.SpeedKmh:0} km/h over {line.Count} waypoints.");
    }

    /// <summary>The tier's vehicle, or the next one in the garage when the player drives the same.</summary>
    private int OpponentVehicle(int wanted)
    {
        var count = Session.Content.VehicleCount;
        wanted = Math.Clamp(wanted, 0, count - 1);
        return wanted == Session.InPlay.currentVehicleNum ? (wanted + 1) % count : wanted;
    }

    private void Pop(string step)
    {
        if (countdownPanel is null || !countdownPanel.IsAlive()) return;
        countdownPanel.Transform.LocalScale = Vector3.One;
        Runtime.Tweens.ScaleFrom(countdownPanel, new Vector3(1.5f, 1.5f, 1), 0.35f).SetEase(Ease.EaseOutBack);
    }
}
