using System.Numerics;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// Drives its car along a waypoint container: steers for the waypoint ahead (looking further along the route
/// when close), holds a target speed, slows for corners and for obstacles in front, and puts itself back on the
/// route when stuck or upside down. It drives only while the car accepts control and the game's permission
/// test says yes; otherwise it holds the brakes.
/// </summary>
public sealed class AIDriver : Behaviour
{
    private CarController? car;
    private float stuckTime;
    private float flippedTime;
    private bool heldNoseOn;
    private bool finished;

    public WaypointContainer? Route { get; set; }

    /// <summary>Waypoint the driver heads for when it starts.</summary>
    public int StartWaypoint { get; set; }

    public int CurrentWaypoint { get; set; }

    public float TargetSpeedKmh { get; set; } = 60f;

    /// <summary>Within this distance a waypoint counts as reached.</summary>
    public float ReachDistance { get; set; } = 6f;

    /// <summary>Within this distance the driver already aims part way towards the waypoint after.</summary>
    public float LookAhead { get; set; } = 12f;

    /// <summary>Share of the target speed kept for a right-angle corner; sharper corners keep less.</summary>
    public float CornerSpeedFactor { get; set; } = 0.4f;

    /// <summary>Distance before a corner at which braking for it starts.</summary>
    public float CornerBrakeDistance { get; set; } = 30f;

    /// <summary>Obstacle ray length from the nose; zero turns sensing off.</summary>
    public float ObstacleDistance { get; set; } = 15f;

    public int ObstacleMask { get; set; } = ~0;

    /// <summary>How far ahead of the body's origin the nose is, where obstacle rays start.</summary>
    public float NoseOffset { get; set; } = 2.5f;

    public bool Loop { get; set; }

    /// <summary>Seconds stuck (or on its roof) before the driver puts the car back on the route; zero never.</summary>
    public float ResetAfterSeconds { get; set; } = 6f;

    /// <summary>The game's test whether this driver may drive now.</summary>
    public Func<bool>? DrivePermission { get; set; }

    /// <summary>Called once when the last waypoint of a non-looping route is reached.</summary>
    public Action<AIDriver>? ReachedEnd { get; set; }

    public bool IsFinished => finished;
    public bool IsDriving { get; private set; }
    public CarController? Car => car;

    protected internal override void Awake() => car = GetComponent<CarController>();

    protected internal override void OnEnable()
    {
        if (car is not null) car.IsAIControlled = true;
    }

    protected internal override void OnDisable()
    {
        if (car is null) return;
        car.IsAIControlled = false;
        car.SetInput(CarInput.None);
    }

    protected internal override void Start()
    {
        // A game may keep the starting waypoint on a component of its own, written just after the car is created.
        CurrentWaypoint = GetComponent<IStartWaypoint>()?.StartWaypoint ?? StartWaypoint;
        if (car is null) Runtime.Log.Error($"AI driver on '{Owner.Name}' has no car controller.");
    }

    /// <summary>Starts the route again from a waypoint.</summary>
    public void Restart(int waypoint = 0)
    {
        CurrentWaypoint = waypoint;
        finished = false;
    }

    protected internal override void FixedUpdate()
    {
        if (car is null) return;
        bool allowed = car.CanControl && (DrivePermission?.Invoke() ?? true);
        var route = Route.IsAlive() ? Route : null;
        IsDriving = allowed && route is { Count: > 0 } && !finished;
        if (!IsDriving || route is null)
        {
            car.SetInput(CarInput.Hold);
            return;
        }

        var pos = Transform.Position;
        if (CurrentWaypoint < 0 || CurrentWaypoint >= route.Count) CurrentWaypoint = 0;
        var target = route.PositionOf(CurrentWaypoint);
        if ((MathUtil.Flat(target - pos).Length() < ReachDistance || Passed(route, pos)) && !Advance(route))
        {
            car.SetInput(CarInput.Hold);
            return;
        }
        target = route.PositionOf(CurrentWaypoint);
        var distance = MathUtil.Flat(target - pos).Length();

        int next = CurrentWaypoint + 1 < route.Count ? CurrentWaypoint + 1 : Loop ? 0 : -1;
        var aim = target;
        if (next >= 0 && distance < LookAhead)
            aim = Vector3.Lerp(target, route.PositionOf(next), 0.5f * (1 - distance / Math.Max(0.1f, LookAhead)));

        var local = Vector3.Transform(aim - pos, Quaternion.Inverse(Transform.Rotation));
        var angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        var steer = Math.Clamp(angle / Math.Max(1, car.Tuning.MaxSteerAngle), -1, 1);

        var wanted = TargetSpeedKmh;
        if (next >= 0 && distance < CornerBrakeDistance)
        {
            var inDir = MathUtil.Flat(target - pos);
            var outDir = MathUtil.Flat(route.PositionOf(next) - target);
            if (inDir.LengthSquared() > 1e-4f && outDir.LengthSquared() > 1e-4f)
            {
                var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(inDir), Vector3.Normalize(outDir)), -1, 1)) * MathUtil.Rad2Deg;
                var keep = MathUtil.Lerp(1, CornerSpeedFactor, Math.Clamp(turn / 90f, 0, 1.5f));
                wanted *= MathUtil.Lerp(keep, 1, distance / CornerBrakeDistance);
            }
        }
        // Steering hard wants a slower car even without a corner ahead.
        wanted *= 1 - 0.5f * MathF.Abs(steer) * MathUtil.Clamp01(car.CurrentSpeedKmh / Math.Max(1, TargetSpeedKmh));
        heldNoseOn = false;
        wanted = Math.Min(wanted, ObstacleLimit(wanted));

        var error = wanted - car.ForwardSpeedKmh;
        float gas = error > 0 ? Math.Clamp(error / 10f, 0.2f, 1) : 0;
        float brake = error < -3 ? Math.Clamp(-error / 15f, 0, 1) : 0;
        car.SetInput(wanted < 0.5f ? CarInput.Hold with { Steer = steer } : new CarInput(steer, gas, brake));
        WatchForTrouble(route, wanted);
    }

    /// <summary>
    /// Whether the car has gone by the current waypoint without coming within reach of it: past the line
    /// through it square to the route there, and near it. A long vehicle's turning circle carries it wide of
    /// a junction's corner, and without this it would circle the waypoint for ever.
    /// </summary>
    private bool Passed(WaypointContainer route, Vector3 pos)
    {
        int i = CurrentWaypoint;
        int next = i + 1 < route.Count ? i + 1 : Loop ? 0 : -1;
        int prev = i > 0 ? i - 1 : Loop ? route.Count - 1 : -1;
        if (next < 0 || prev < 0 || next == prev) return false;
        var target = route.PositionOf(i);
        var rel = MathUtil.Flat(pos - target);
        if (rel.Length() > PassDistance) return false;
        var inDir = MathUtil.Flat(target - route.PositionOf(prev));
        var outDir = MathUtil.Flat(route.PositionOf(next) - target);
        if (inDir.LengthSquared() < 1e-4f || outDir.LengthSquared() < 1e-4f) return false;
        var across = Vector3.Normalize(inDir) + Vector3.Normalize(outDir);
        return across.LengthSquared() > 1e-4f && Vector3.Dot(rel, across) > 0;
    }

    /// <summary>How near a waypoint the car must be for going past it to count as reaching it.</summary>
    public float PassDistance { get; set; } = 15f;

    private bool Advance(WaypointContainer route)
    {
        CurrentWaypoint++;
        if (CurrentWaypoint < route.Count) return true;
        if (Loop) { CurrentWaypoint = 0; return true; }
        CurrentWaypoint = route.Count - 1;
        finished = true;
        IsDriving = false;
        if (ReachedEnd is { } cb) Runtime.GuardCall($"AI driver '{Owner.Name}' reached the end", () => cb(this));
        return false;
    }

    private float ObstacleLimit(float wanted)
    {
        if (ObstacleDistance <= 0 || PhysicsWorld.Current is not { } world) return wanted;
        var origin = Transform.Position + Transform.Forward * NoseOffset + Transform.Up * 0.5f;
        if (!world.Raycast(origin, Transform.Forward, out var hit, ObstacleDistance, ObstacleMask, false, car!.Body)) return wanted;
        // A face that looks up is road or a ramp to drive on, not something to stop for.
        if (Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.7f) return wanted;
        var other = hit.Object.GetComponentInParent<Rigidbody>()?.Owner ?? hit.Object;
        var theirs = MathUtil.Flat(other.Transform.Forward);
        var mine = MathUtil.Flat(Transform.Forward);
        heldNoseOn = Vector3.Dot(theirs, mine) < 0.5f * theirs.Length() * mine.Length();
        return wanted * MathUtil.Clamp01((hit.Distance - 3f) / Math.Max(1, ObstacleDistance - 3f));
    }

    private void WatchForTrouble(WaypointContainer route, float wanted)
    {
        if (ResetAfterSeconds <= 0 || car is null) return;
        var dt = Clock.FixedDeltaTime;
        // Held by something that does not go its way (nose to nose, or across), it would wait for ever: that
        // one waits for it too, or pushes it back. Behind a vehicle going its way it queues.
        stuckTime = (wanted > 5 || heldNoseOn) && car.ForwardSpeedKmh < 1f ? stuckTime + dt : 0;
        flippedTime = Transform.Up.Y < 0.3f ? flippedTime + dt : 0;
        if (stuckTime < ResetAfterSeconds && flippedTime < ResetAfterSeconds) return;
        stuckTime = flippedTime = 0;
        PutBackOnRoute(route);
    }

    /// <summary>Places the car just above the waypoint before the current one, facing the current one.</summary>
    public void PutBackOnRoute(WaypointContainer route)
    {
        var from = route.PositionOf(Math.Max(0, CurrentWaypoint - 1));
        var to = route.PositionOf(CurrentWaypoint);
        Transform.Position = from + Vector3.UnitY;
        var dir = MathUtil.Flat(to - from);
        if (dir.LengthSquared() < 1e-4f && CurrentWaypoint + 1 < route.Count) dir = MathUtil.Flat(route.PositionOf(CurrentWaypoint + 1) - to);
        if (dir.LengthSquared() < 1e-4f) dir = MathUtil.Flat(Transform.Forward);
        if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitZ;
        // Always upright, whatever state the car was in.
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        if (car?.Body is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        Runtime.Log.Info($"AI driver put '{Owner.Name}' back on its route at waypoint {CurrentWaypoint}.");
    }

}
