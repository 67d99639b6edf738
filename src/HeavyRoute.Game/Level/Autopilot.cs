using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Drives the player's vehicle with the kit's AI driver along the mission's route, through every
/// checkpoint and bonus on it, to the finish; confirms the briefing as a player would. For scripted runs.
/// </summary>
public sealed class Autopilot : GameBehaviour
{
    /// <summary>Waypoint spacing along the lane, in metres.</summary>
    public const float Spacing = 8f;

    /// <summary>How far past the finish the route goes, so the finish trigger is driven right through.</summary>
    public const float Overrun = 25f;

    public float SpeedKmh { get; set; } = 55f;
    public float MinSpeedKmh { get; set; } = 22f;

    /// <summary>How far ahead the autopilot reads the road's bends.</summary>
    public const float BendLookAhead = 45f;

    private AIDriver? driver;
    private SceneObject? routeObject;
    private MissionRoute? route;
    private float travelled;

    /// <summary>Turns the autopilot on for the current level's vehicle; returns why it cannot, or null.</summary>
    public static string? Engage(GameSession session, bool on)
    {
        var gm = session.Find<GameManager>();
        if (gm?.myplayer is not { } player || player.GetComponent<CarController>() is null)
            return "no vehicle exists to drive (start a mission in a theme scene first)";
        var pilot = player.GetComponent<Autopilot>();
        if (!on)
        {
            if (pilot is not null) pilot.Enabled = false;
            return null;
        }
        var route = MissionRoutes.InPlay(session);
        if (route is null) return "this level has no route to follow";
        pilot ??= player.AddComponent(new Autopilot { SpeedKmh = MissionCatalog.Load().AutopilotSpeedKmh });
        pilot.Follow(route);
        pilot.Enabled = true;
        return null;
    }

    private void Follow(MissionRoute followed)
    {
        route = followed;
        travelled = route.StartDistance;
        routeObject?.Destroy();
        routeObject = new SceneObject("AutopilotRoute");
        var container = routeObject.AddComponent<WaypointContainer>();
        var end = Math.Min(route.Lane.Length, route.FinishDistance + Overrun);
        for (float s = route.StartDistance + Spacing; s <= end; s += Spacing)
            container.Add(WorldLayout.PoseAt(route.Lane, s).Position);
        driver = GetComponent<AIDriver>() ?? Owner.AddComponent<AIDriver>();
        driver.Route = container;
        driver.TargetSpeedKmh = SpeedKmh;
        // An honest run: the autopilot is never put back on the road.
        driver.ResetAfterSeconds = 0;
        // It watches the traffic and the lights along its own lane instead of a ray that a bend points at the trees.
        driver.ObstacleDistance = 0;
        halfLength = Owner.GetComponentsInChildren<Engine.Physics.BoxCollider>().Where(b => !b.IsTrigger).Select(b => b.Size.Z / 2).DefaultIfEmpty(3).Max();
        driver.DrivePermission = () => Session.Find<GameManager>() is { } gm && (gm.isLevelTimerStart || Session.Mode.IsWager);
        driver.Restart();
        driver.Enabled = true;
        Runtime.Log.Info($"Autopilot on along {route.Name}: {container.Count} waypoints.");
    }

    protected override void OnDisable()
    {
        if (driver is not null) driver.Enabled = false;
    }

    private double nextReport;

    protected override void FixedUpdate()
    {
        if (driver is null || route is null) return;
        // Slow for the bends ahead: the waypoints are close together, so no single step looks like a corner.
        travelled = RouteProgress.NearestAhead(route.Lane, Transform.Position, travelled);
        var here = route.Lane.DirectionAt(travelled);
        float bend = 0;
        for (float d = 10; d <= BendLookAhead; d += 5)
        {
            var ahead = route.Lane.DirectionAt(Math.Min(route.Lane.Length, travelled + d));
            bend = MathF.Max(bend, MathF.Acos(Math.Clamp(Vector3.Dot(Flat(here), Flat(ahead)), -1, 1)) * MathUtil.Rad2Deg);
        }
        var cruise = Math.Max(MinSpeedKmh, SpeedKmh * (1 - Math.Clamp(bend / 90f, 0, 1) * 0.65f));
        driver.TargetSpeedKmh = Math.Min(cruise, TrafficLimit(route.Lane));
    }

    private float halfLength = 3;
    private float crossingWait;
    // What the speed is held for, put into words only when the log asks: a step makes no text.
    private (Traffic.TrafficPresence? Car, bool Edging, Traffic.TrafficLight.Phase Light, float Gap)? holdingFor;

    /// <summary>Metres of gap kept to a vehicle ahead, and to the stop line, when standing.</summary>
    public const float StandingGap = 4f;

    /// <summary>km/h allowed per metre of gap beyond the standing gap: gentle enough for a loaded coach to stop in.</summary>
    public const float KmhPerMetre = 1.8f;

    /// <summary>Braking the autopilot counts on when deciding whether an orange light can still be stopped for, m/s².</summary>
    public const float ComfortableBraking = 2.5f;

    /// <summary>
    /// The speed that keeps the vehicle behind the traffic in its lane and before a light that is not green.
    /// A crossing car that stands in the lane is waited for a few seconds, then passed slowly.
    /// </summary>
    private float TrafficLimit(Engine.Rendering.Polyline lane)
    {
        var me = Transform.Position;
        float limit = float.MaxValue;
        bool crossingAhead = false;
        var cars = Traffic.TrafficRegistry.Of(Session).Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.IsActiveAndEnabled) continue;
            var p = car.Transform.Position;
            if (Vector3.DistanceSquared(p, me) > 70 * 70) continue;
            if (!InLane(lane, p, out var ahead, out var laneDir, 2.8f)) continue;
            var gap = ahead - halfLength - car.HalfLength;
            bool along = Vector3.Dot(Flat(car.Transform.Forward), laneDir) > 0.5f;
            if (!along)
            {
                crossingAhead = true;
                if (crossingWait > 4f)
                {
                    if (8f < limit) { limit = 8f; holdingFor = (car, true, default, gap); }
                    continue;
                }
            }
            var carLimit = Math.Max(0, gap - StandingGap) * KmhPerMetre;
            if (carLimit < limit) { limit = carLimit; holdingFor = (car, false, default, gap); }
        }
        crossingWait = crossingAhead ? crossingWait + Clock.FixedDeltaTime : 0;

        var speed = driver?.Car?.CurrentSpeedKmh ?? 0;
        var lights = Traffic.TrafficRegistry.Of(Session).Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Current == Traffic.TrafficLight.Phase.Green || !light.IsActiveAndEnabled) continue;
            if (Vector3.DistanceSquared(light.StopPoint, me) > 90 * 90) continue;
            if (!InLane(lane, light.StopPoint, out var ahead, out var laneDir, 3.5f)) continue;
            if (Vector3.Dot(Flat(light.Approach), laneDir) < 0.7f) continue;
            var gap = ahead - halfLength;
            var v = speed / 3.6f;
            // Too close to stop for an orange light: go on through, as a driver would.
            if (light.Current == Traffic.TrafficLight.Phase.Orange && gap < v * v / (2 * ComfortableBraking)) continue;
            if (gap < -1) continue;
            var lightLimit = Math.Max(0, gap - 1) * KmhPerMetre;
            if (lightLimit < limit) { limit = lightLimit; holdingFor = (null, false, light.Current, gap); }
        }
        if (limit == float.MaxValue) holdingFor = null;
        return limit;
    }

    private static string HoldText((Traffic.TrafficPresence? Car, bool Edging, Traffic.TrafficLight.Phase Light, float Gap) held) => held.Car switch
    {
        null => $"a {held.Light} light {held.Gap:0} m ahead",
        var car when held.Edging => $"edging past '{car.Owner.Name}' {held.Gap:0} m ahead across the lane ({Describe(car)})",
        var car => $"'{car.Owner.Name}' {held.Gap:0} m ahead ({Describe(car)})",
    };

    private static string Describe(Traffic.TrafficPresence car)
    {
        if (car.GetComponent<Traffic.MovingAICar>() is { } m)
            return $"waypoint car: moving {m.Ismoving}, stopped {m.IsRedSignal}, slowing {m.Isslowdown}, drag {m.Myrigidbody?.Drag:0}, grounded {m.Isgrounded}, {m.Myrigidbody?.Velocity.Length() * 3.6f:0} km/h at ({car.Transform.Position.X:0},{car.Transform.Position.Z:0}), up {car.Transform.Up.Y:0.00}";
        if (car.GetComponent<AIDriver>() is { } d)
        {
            var t = d.Transform;
            var seen = Engine.Physics.PhysicsWorld.Current is { } w && w.Raycast(t.Position + t.Forward * d.NoseOffset + t.Up * 0.5f, t.Forward, out var h, d.ObstacleDistance, d.ObstacleMask, false, d.Car?.Body)
                ? $"{h.Object.Name}/{h.Object.Parent?.Name} at {h.Distance:0}" : "nothing";
            return $"kit car: driving {d.IsDriving}, {d.Car?.CurrentSpeedKmh:0} km/h, waypoint {d.CurrentWaypoint}, input {d.Car?.AppliedInput}, sees {seen}, up {t.Up.Y:0.00}";
        }
        return "?";
    }

    /// <summary>Whether a point lies on the lane ahead (within a half width), and how far ahead along it.</summary>
    private bool InLane(Engine.Rendering.Polyline lane, Vector3 p, out float ahead, out Vector3 laneDir, float halfWidth)
    {
        ahead = 0;
        laneDir = Flat(lane.DirectionAt(travelled));
        var rel = p - Transform.Position;
        float straight = Vector3.Dot(new Vector3(rel.X, 0, rel.Z), laneDir);
        if (straight < 0 || straight > 80) return false;
        // Walk the lane to the point's distance, so bends are followed.
        float best = float.MaxValue, bestS = travelled;
        for (float s = travelled; s <= Math.Min(lane.Length, travelled + 85); s += 2)
        {
            var q = lane.PointAt(s);
            var d = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
            if (d < best) { best = d; bestS = s; }
        }
        if (best > halfWidth * halfWidth) return false;
        ahead = bestS - travelled;
        laneDir = Flat(lane.DirectionAt(bestS));
        return true;
    }

    /// <summary>How far the vehicle's centre is to the right of its lane (negative: left).</summary>
    private float LaneOffset()
    {
        if (route is null) return 0;
        var rel = MathUtil.Flat(Transform.Position - route.Lane.PointAt(travelled));
        return Vector3.Dot(rel, Flat(route.Lane.RightAt(travelled)));
    }


    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    protected override void Update()
    {
        if (driver?.Car is { } car && Time.GameTime >= nextReport)
        {
            nextReport = Time.GameTime + 10;
            Runtime.Log.Info($"Autopilot: waypoint {driver.CurrentWaypoint}/{driver.Route?.Count}, {car.CurrentSpeedKmh:0} km/h, time left {Session.Find<GameManager>()?.levelTimer:0}s, {LaneOffset():0.0} m right of the lane{(holdingFor is { } held ? ", keeping behind " + HoldText(held) : "")}.");
        }
        if (Session.Find<GameManager>()?.missionPopup is { ActiveInHierarchy: true } && Session.Find<MissonPopup>() is { } popup)
            popup.OkayBtnClicked();
    }
}
