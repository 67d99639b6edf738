using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// On a traffic car (kit-driven or waypoint car): near the player it is a full physics car; awake but far away
/// it drives its route with a frozen body (no wheels, no rays, no forces), stopping for red lights it faces
/// and queueing behind the car ahead. Pose, heading, speed and waypoint go over each way, so the switch does
/// not show; its colliders stay, so the volume still parks and wakes it and near cars still see it.
/// </summary>
public sealed class TrafficDetail : GameBehaviour
{
    private AIDriver? driver;
    private CarController? car;
    private MovingAICar? waypointCar;
    private WheelFollower? wheelFollower;
    private Rigidbody? body;
    private TrafficPresence? presence;
    private TrafficCarConfig? config;
    private WheelCollider[] wheels = Array.Empty<WheelCollider>();
    private FarRoute? route;
    private object? routeOf;
    private RouteFollower follow;
    private bool waypointKnown;
    private float rescanIn;
    private TrafficPresence? leader;
    private TrafficLight? light;

    public TrafficDetailSettings Settings { get; set; } = TrafficDetailSettings.Shipped;

    /// <summary>Driving its route without physics.</summary>
    public bool IsFar { get; private set; }

    /// <summary>Metres a second along its nose while far.</summary>
    public float FarSpeed => follow.Speed;

    /// <summary>The waypoint it heads for while far.</summary>
    public int FarWaypoint => follow.Waypoint;

    /// <summary>Far and held: at a red light, behind a stopped car, or not allowed to drive.</summary>
    public bool IsStopped => IsFar && follow.Speed < 0.5f;

    protected override void Awake()
    {
        driver = GetComponent<AIDriver>();
        car = GetComponent<CarController>();
        waypointCar = GetComponent<MovingAICar>();
        wheelFollower = GetComponent<WheelFollower>();
        body = GetComponent<Rigidbody>();
        presence = GetComponent<TrafficPresence>();
        config = GetComponent<TrafficCarConfig>();
        wheels = Owner.GetComponentsInChildren<WheelCollider>().ToArray();
    }

    // Woken by the volume: near the player it is full physics from its first step, far it drives its route.
    protected override void OnEnable() => Decide();

    // Parked by the volume, it sleeps at rest; woken again it starts from a standstill.
    protected override void OnDisable() => follow.Speed = 0;

    protected override void Update()
    {
        Decide();
        if (IsFar) DriveFar(Time.DeltaTime);
    }

    private void Decide()
    {
        if (ITrafficFocus.Of(Session) is not { } player)
        {
            if (IsFar) GoNear();
            return;
        }
        var d = MathUtil.Flat(player.Transform.Position - Transform.Position).Length();
        if (IsFar && d < Settings.PhysicsWithinMetres) GoNear();
        else if (!IsFar && d > Settings.KinematicBeyondMetres && CurrentRoute() is not null) GoFar();
    }

    /// <summary>The route as a far car drives it; none while the car has no route yet (or has not started).</summary>
    private FarRoute? CurrentRoute()
    {
        if (driver is { Route: { Count: > 1 } r } && r.IsAlive())
        {
            // Read once; kept only by this car, so it goes with its scene.
            if (routeOf != r || route?.Count != r.Count) (route, routeOf) = (FarRoute.Of(r, driver), r);
            return route;
        }
        if (waypointCar is not { Started: true, waypoints.Count: > 2 } w) return null;
        // The car reads its route again when told to; the far one follows whichever it holds.
        if (routeOf != w.waypoints) (route, routeOf) = (FarRoute.Of(w), w.waypoints);
        return route;
    }

    private float Cruise => driver is not null ? driver.TargetSpeedKmh / 3.6f : Settings.WaypointCarCruiseMetresPerSecond;

    private void GoFar()
    {
        if (body is null || route is null) return;
        IsFar = true;
        var forward = MathUtil.Flat(Transform.Forward);
        follow = new RouteFollower
        {
            Position = Transform.Position,
            Heading = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ,
            Speed = Math.Max(0, Vector3.Dot(body.Velocity, forward)),
            Waypoint = driver?.CurrentWaypoint ?? waypointCar?.currentWaypoint ?? 0,
        };
        // A kit car asleep since it was made has a driver that has not started: its waypoint is read on the first drive.
        waypointKnown = driver is null;
        follow.Ride = Ride(route);
        body.IsKinematic = true;
        if (car is not null)
        {
            car.CanControl = false;
            car.Enabled = false;
        }
        if (waypointCar is not null) waypointCar.Enabled = false;
        if (wheelFollower is not null) wheelFollower.Enabled = false;
        rescanIn = 0;
        leader = null;
        light = null;
    }

    /// <summary>
    /// How high above the route the car rides: where it stands, once it has settled on its wheels; otherwise
    /// (just made, still dropping onto the road) its height at rest on its springs above the ground under it.
    /// </summary>
    private float Ride(FarRoute far)
    {
        var under = RouteFollower.HeightAt(far, Transform.Position, follow.Waypoint);
        foreach (var w in wheels)
            if (w.IsGrounded) return Math.Clamp(Transform.Position.Y - under, -0.5f, 1f);
        var ground = under;
        if (PhysicsWorld.Current is { } world && wheels.Length > 0
            && world.Raycast(Transform.Position + Vector3.UnitY * 2, -Vector3.UnitY, out var hit, 12, world.Layers.MaskFor(wheels[0].Owner.Layer), false, body))
            ground = hit.Point.Y;
        return Math.Clamp(ground - under + RestRide(), -0.5f, 1f);
    }

    /// <summary>The height of the car's origin above the road as it rests on its springs, from its wheels' mounts.</summary>
    private float RestRide()
    {
        if (wheels.Length == 0) return 0;
        // A kit car's wheels take their tuning when it starts, which a car made far away may not have done yet.
        var tuning = car is { ApplyTuningToWheels: true } ? car.Tuning : null;
        float mass = tuning?.Mass ?? body?.Mass ?? 1000, sum = 0;
        foreach (var w in wheels)
        {
            float radius = tuning?.WheelRadius ?? w.Radius, travel = tuning?.SuspensionDistance ?? w.SuspensionDistance;
            float spring = tuning?.SpringRate ?? w.Spring;
            var squeezed = Math.Clamp(mass * 9.81f / wheels.Length / Math.Max(1, spring), 0, travel);
            sum += radius + travel - squeezed - w.Transform.LocalPosition.Y;
        }
        return sum / wheels.Length;
    }

    private void GoNear()
    {
        IsFar = false;
        if (car is not null)
        {
            car.Enabled = true;
            car.CanControl = true;
        }
        if (wheelFollower is not null) wheelFollower.Enabled = true;
        if (body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = Transform.Forward * follow.Speed;
            body.AngularVelocity = Vector3.Zero;
        }
        if (waypointCar is not null)
        {
            waypointCar.Enabled = true;
            waypointCar.TakeOver(follow.Waypoint, follow.Speed);
            return;
        }
        if (body is null) return;
        if (driver is not null && waypointKnown)
        {
            driver.CurrentWaypoint = follow.Waypoint;
            // A driver that has not started yet takes its first waypoint from here when it does.
            if (config is not null) config.firstwayPoint = follow.Waypoint;
        }
    }

    private void DriveFar(float dt)
    {
        if (route is null) return;
        if (!waypointKnown && driver is not null)
        {
            follow.Waypoint = driver.CurrentWaypoint;
            follow.Ride = Ride(route);
            waypointKnown = true;
        }
        bool allowed = driver is null || (driver.DrivePermission?.Invoke() ?? true);
        float limit = allowed ? Limit(dt) : 0;
        follow.Step(route, Cruise, limit, Settings, dt);
        Transform.Position = follow.Position;
        Transform.Rotation = follow.Rotation(route);
        if (waypointCar is null) return;
        // Near waypoint cars queue on this flag; the far car's own stop stands for it.
        waypointCar.IsRedSignal = IsStopped;
        waypointCar.ShowBrakes(IsStopped);
    }

    /// <summary>The speed from which the car still stops in time for the red light or the car ahead.</summary>
    private float Limit(float dt)
    {
        rescanIn -= dt;
        if (rescanIn <= 0)
        {
            rescanIn = Settings.RescanSeconds;
            Scan();
        }
        float gap = float.MaxValue;
        // Its nose already over the line when the light turns, it goes on rather than stop in the junction.
        if (light is { } l && l.IsAlive() && l.Current == TrafficLight.Phase.Red && Ahead(l.StopPoint, out var along, out _)
            && along - HalfLength() > -1)
            gap = along - HalfLength();
        if (leader is { } c && c.IsAlive() && c.IsActiveAndEnabled && Ahead(c.Transform.Position, out var behind, out _))
            gap = Math.Min(gap, behind - HalfLength() - c.HalfLength - Settings.QueueGapMetres);
        if (gap == float.MaxValue) return float.MaxValue;
        return MathF.Sqrt(2 * Settings.BrakingMetresPerSecond2 * Math.Max(0, gap));
    }

    /// <summary>Picks the light and the car to watch: the nearest ahead in its lane, within sight.</summary>
    private void Scan()
    {
        var traffic = TrafficRegistry.Of(Session);
        light = null;
        leader = null;
        float best = float.MaxValue;
        var lights = traffic.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (Ahead(lights[i].StopPoint, out var along, out var across) && across < Settings.LaneHalfWidthMetres && along < best && Faces(lights[i]))
            {
                best = along;
                light = lights[i];
            }
        best = float.MaxValue;
        var cars = traffic.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (c == presence || !Ahead(c.Transform.Position, out var along, out var across) || across > Settings.LaneHalfWidthMetres || along >= best) continue;
            // Going its way: one coming the other way in the next lane is not a queue.
            if (Vector3.Dot(MathUtil.Flat(c.Transform.Forward), follow.Heading) < 0.5f) continue;
            best = along;
            leader = c;
        }
    }

    private bool Faces(TrafficLight l)
    {
        var a = MathUtil.Flat(l.Approach);
        return a.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(a), follow.Heading) > 0.7f;
    }

    /// <summary>How far ahead of the car's middle a point lies along its heading, and how far to the side; only within sight.</summary>
    private bool Ahead(Vector3 point, out float along, out float across)
    {
        var rel = MathUtil.Flat(point - Transform.Position);
        var fwd = follow.Heading;
        along = Vector3.Dot(rel, fwd);
        across = MathF.Abs(rel.X * fwd.Z - rel.Z * fwd.X);
        return along > 0 && along < Settings.LookAheadMetres;
    }

    private float HalfLength() => presence?.HalfLength ?? 2.5f;
}
