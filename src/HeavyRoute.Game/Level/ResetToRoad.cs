using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// A way back for a vehicle that is stuck or has left the road: its control (R or the gamepad's north button
/// unless rebound), or the prompt's button, puts it on its route's lane at the nearest point, facing along it, at rest. A mission's
/// clock pays a few seconds for it; a wager race only loses the time itself, and the vehicle is never put
/// ahead of where it was. The prompt offers it once the vehicle has stood still a few seconds while the clock runs.
/// </summary>
public sealed class ResetToRoad : GameBehaviour
{
    public const string PromptName = "resetToRoadPrompt";

    /// <summary>The on-screen offer, shown while the vehicle stands stuck.</summary>
    public SceneObject? resetToRoadPrompt;

    public ResetToRoadSettings Settings { get; set; } = new();

    /// <summary>Seconds the vehicle has stood still while the clock ran.</summary>
    public float StillFor { get; private set; }

    public int Resets { get; private set; }

    private float along = -1;
    private MissionRoute? tracked, route;
    private Race? race;

    protected override void Awake()
    {
        Settings = ResetToRoadSettings.Load();
    }

    protected override void Update()
    {
        var car = Car();
        if (car is null || !ClockRuns(car))
        {
            StillFor = 0;
            resetToRoadPrompt?.SetActive(false);
            return;
        }
        var speed = car.CurrentSpeedKmh;
        if (speed < Settings.StillKmh) StillFor += Time.DeltaTime;
        else if (speed > Settings.MovingKmh) StillFor = 0;
        bool offer = StillFor >= Settings.StillSeconds;
        if (resetToRoadPrompt is { } prompt && prompt.ActiveSelf != offer) prompt.SetActive(offer);

        var input = Runtime.Input;
        if (Runtime.Controls.WasPressed(input, DriveAction.ResetToRoad)) Reset("key");
    }

    protected override void FixedUpdate()
    {
        if (Car() is { } car && Route() is { } route) Track(route, car.Transform.Position);
    }

    /// <summary>The prompt's button.</summary>
    public void ResetToRoadClicked()
    {
        if (Car() is { } car && ClockRuns(car)) Reset("button");
    }

    /// <summary>Puts the vehicle back on its route; false when there is no vehicle or route to do it with.</summary>
    public bool Reset(string how)
    {
        var gm = Session.Find<GameManager>();
        var car = Car();
        var route = Route();
        if (gm is null || car is null || route is null || car.Body is not { } body) return false;
        var from = car.Transform.Position;
        var s = Track(route, from);
        // Back a little from the nearest point: in a race never ahead of where the vehicle was.
        s = Math.Clamp(s - Settings.BehindMetres, route.StartDistance, Math.Max(route.StartDistance, route.FinishDistance - 1));
        s = FreeSpotBehind(route, s);
        var pose = WorldLayout.PoseAt(route.Lane, s);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        car.Transform.Position = pose.Position + Vector3.UnitY * Settings.Lift;
        car.Transform.Rotation = pose.Rotation;
        along = s;
        StillFor = 0;
        resetToRoadPrompt?.SetActive(false);
        Resets++;
        string cost = "";
        if (!Session.Mode.IsWager)
        {
            gm.levelTimer -= Settings.TimeCostSeconds;
            cost = $"; {Settings.TimeCostSeconds:0.#} s taken off the clock, {Math.Max(0, gm.levelTimer):0} s left";
        }
        Runtime.Log.Info($"Reset to road ({how}): the vehicle at ({from.X:0.0}, {from.Y:0.0}, {from.Z:0.0}) is put back on {route.Name} " +
                         $"at {s:0} m along ({pose.Position.X:0.0}, {pose.Position.Y:0.0}, {pose.Position.Z:0.0}), facing along it, at rest{cost}.");
        return true;
    }

    /// <summary>Metres kept between the lane point and any other vehicle's centre before the vehicle is put down there.</summary>
    public const float ClearOfOthers = 9;

    /// <summary>The lane point itself, or the first one further back that no other vehicle stands on.</summary>
    private float FreeSpotBehind(MissionRoute route, float s)
    {
        var others = Traffic.TrafficRegistry.Of(Session).Cars.Where(c => c.IsActiveAndEnabled).Select(c => c.Transform.Position)
            .Concat(Runtime.Scenes.FindComponent<Race>()?.Opponents.Where(o => o.IsAlive()).Select(o => o.Transform.Position) ?? Enumerable.Empty<Vector3>())
            .ToList();
        for (float back = 0; back <= 60 && s - back >= route.StartDistance; back += 6)
        {
            var p = route.Lane.PointAt(s - back);
            if (others.All(o => Vector3.Distance(o, p) >= ClearOfOthers)) return s - back;
        }
        return s;
    }

    /// <summary>While the mission's clock runs (not paused, not in the pre-fail page), or the race is on.</summary>
    private bool ClockRuns(CarController car)
    {
        if (!car.CanControl || Time.TimeScale <= 0 || Session.Find<GameManager>() is not { } gm) return false;
        if (gm.pausePage is { ActiveSelf: true }) return false;
        if (Session.Mode.IsWager) return (race ??= Scenes.FindComponent<Race>()) is { State: RaceState.Racing };
        return gm.isLevelTimerStart && !gm.isPreLf;
    }

    private CarController? Car() => Session.Find<GameManager>()?.myplayer is { } p && p.IsAlive() ? p.GetComponent<CarController>() : null;

    // The route in play stays for the scene; asked once, not every physics step.
    private MissionRoute? Route() => route ??= MissionRoutes.InPlay(Session);

    private float Track(MissionRoute route, Vector3 p)
    {
        if (tracked != route || along < 0)
        {
            tracked = route;
            along = route.StartDistance;
        }
        along = RouteProgress.NearestFrom(route.Lane, p, along);
        return along;
    }
}
