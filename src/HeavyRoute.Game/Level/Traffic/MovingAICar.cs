using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// A traffic car with its own simple wheel physics: it follows its waypoints under a speed cap, brakes for
/// vehicles close ahead, stops for red lights it faces and queues behind stopped cars, and keeps to the road.
/// </summary>
public sealed class MovingAICar : GameBehaviour
{
    public const string AITag = "AI";
    public const string PlayerTag = "Player";
    public const string RedTag = "Redsignal";
    public const string GreenTag = "Greensignal";
    public const string OrangeTag = "Orangesignal";
    public const string WaypointTag = "Waypoint";
    public const string ObstacleTag = "Obstacle";
    public const string BrakeTriggerName = "AI_TRIGGER";

    public const float CloseRange = 5f;
    public const float SignalRange = 50f;
    public const float QueueRange = 40f;
    public const float RoadRange = 2f;
    public const float RouteRange = 50f;
    public const float SpeedCap = 30f;
    public const float ReachDistance = 15f;
    public const float FacingSignalDegrees = 170f;

    public WheelCollider? FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel;
    public float vehicleCenterOfMass;
    public float steeringSharpness = 12f;
    public float Speedofvehicle = 10f;
    public SceneObject? waypointContainer;
    public bool Istwoway;
    public SceneObject? Raycastobj, RaycastobjLeft, RaycastobjRight;
    public SceneObject? CarBody;
    public List<Material> CarBodyMaterial = new();
    public AudioClip? Vehiclesound, Sirensoundclip;
    public AudioSource? Thisaudio, Siresound;
    public List<MeshRenderer> Brakelights = new();
    public bool IsShowLogs;

    public Rigidbody? Myrigidbody;
    public List<SceneObject> waypoints = new();
    public int currentWaypoint;
    public float inputSteer;
    public bool Started, Ismoving, Isgrounded, IsRedSignal, Isslowdown;
    public float Dragvalue, Initialmass;
    public Vector3 Initialpos, Initialrot;
    public float initialradiusvalue = 0.5f;
    public Vector3 currentangles, Hittransformangles;
    public RaycastHit hit;

    /// <summary>Whether a car at this yaw treats a red signal at that yaw as facing it (Euler y angles in [0, 360)).</summary>
    public static bool FacesSignal(float carYaw, float signalYaw) => MathF.Abs(carYaw - signalYaw) >= FacingSignalDegrees;


    protected override void Start()
    {
        Repaint();
        Myrigidbody = GetComponent<Rigidbody>();
        if (Myrigidbody is not null)
        {
            var c = Myrigidbody.CenterOfMass;
            Myrigidbody.CenterOfMass = new Vector3(c.X, vehicleCenterOfMass, c.Z);
            Myrigidbody.Interpolate = true;
            Dragvalue = Myrigidbody.Drag;
            Initialmass = Myrigidbody.Mass;
            Initialpos = Transform.LocalPosition;
            Initialrot = Transform.LocalEulerAngles;
        }
        initialradiusvalue = FrontLeftWheel?.Radius ?? initialradiusvalue;
        Setwheelstatus(false);
        PhysicsWorld.Current?.IgnoreLayerCollision(PhysicsLayers.Player, PhysicsLayers.TrafficCar, false);
        if (Thisaudio is not null) StartLoop(Thisaudio, Vehiclesound, 0.75f, 20, 25);
        if (Siresound is not null) StartLoop(Siresound, Sirensoundclip, 0.15f, 15, 20);
        SetBrakeLights(false);
        Schedule(MoveNow, 2f);
    }

    private static void StartLoop(AudioSource source, AudioClip? clip, float volume, float min, float max)
    {
        source.Spatial = true;
        source.Volume = volume;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    private void Repaint()
    {
        if (CarBodyMaterial.Count == 0 || CarBody?.GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Material.Texture = CarBodyMaterial[Runtime.Random.Next(CarBodyMaterial.Count)].Texture;
    }

    /// <summary>Switches the four wheels on or off; off, they have no radius and the car rests on its body.</summary>
    public void Setwheelstatus(bool Enablestatus)
    {
        if (Myrigidbody is null) return;
        Isgrounded = true;
        float r = Enablestatus ? initialradiusvalue : 0;
        foreach (var (w, front) in new[] { (FrontLeftWheel, true), (FrontRightWheel, true), (RearLeftWheel, false), (RearRightWheel, false) })
        {
            if (w is null) continue;
            w.Enabled = Enablestatus;
            w.Radius = front ? r : r - 0.15f;
            w.Owner.Layer = PhysicsLayers.TrafficWheel;
        }
        PhysicsWorld.Current?.IgnoreLayerCollision(PhysicsLayers.Player, PhysicsLayers.TrafficWheel);
    }

    public void MoveNow()
    {
        GetWaypointsAI();
        Ismoving = true;
        Setwheelstatus(true);
        Started = true;
    }

    /// <summary>Reads the route from the container and starts at the waypoint straight ahead, when one is in sight.</summary>
    public void GetWaypointsAI()
    {
        waypoints = waypointContainer is null ? new List<SceneObject>() : waypointContainer.Transform.Children.Select(c => c.Owner).ToList();
        if (Istwoway) waypoints.Reverse();
        // The waypoint markers are triggers, so this one ray looks at triggers too.
        if (Raycastobj is null || !Cast(Raycastobj.Transform.Position, Raycastobj.Transform.Forward, RouteRange, true)) return;
        if (hit.Object.Tag != WaypointTag) return;
        int index = waypoints.FindIndex(w => w.Name == hit.Object.Name);
        if (index >= 0) currentWaypoint = index;
    }

    protected override void LateUpdate()
    {
        if (Runtime.Input.WasKeyPressed(Key.Space))
        {
            GetWaypointsAI();
            Ismoving = true;
            Setwheelstatus(true);
        }
        Sense();
        Drive();
        WatchForTrouble();
    }

    private void Sense()
    {
        if (Raycastobj is null) return;
        var centre = Raycastobj.Transform;

        bool close = Cast(centre.Position, centre.Forward, CloseRange)
                     || (RaycastobjLeft is { } l && Cast(l.Transform.Position, l.Transform.Forward, CloseRange))
                     || (RaycastobjRight is { } r && Cast(r.Transform.Position, r.Transform.Forward, CloseRange));
        if (close && hit.Object.Tag is AITag or PlayerTag)
        {
            slowingFor = hit.Object;
            if (!Isslowdown)
            {
                Isslowdown = true;
                SetBrakeLights(true);
            }
            if (Myrigidbody is not null) Myrigidbody.Drag += 15;
        }
        else Isslowdown = false;

        currentangles = Transform.EulerAngles;
        // The queue looks along the same ray as the light, only less far: one cast serves both.
        bool inSight = Cast(centre.Position, centre.Forward, SignalRange);
        if (inSight)
        {
            Hittransformangles = hit.Transform.EulerAngles;
            var tag = hit.Object.Tag;
            if (tag == RedTag && FacesSignal(currentangles.Y, Hittransformangles.Y))
            {
                if (!IsRedSignal) Stop();
            }
            else if (IsRedSignal) Release();
            if (tag is GreenTag or OrangeTag) Release();
        }
        else if (IsRedSignal) Release();

        if (inSight && hit.Distance <= QueueRange && hit.Object.Tag == AITag
            && hit.Object.GetComponentInParent<MovingAICar>() is { } ahead && ahead != this)
        {
            if (ahead.IsRedSignal) Stop();
            else Release();
        }

        if (Cast(centre.Position, -Vector3.UnitY, RoadRange))
        {
            if (hit.Object.Layer == PhysicsLayers.Road) Ismoving = true;
        }
        else Ismoving = false;
    }

    private void Stop()
    {
        IsRedSignal = true;
        SetBrakeLights(true);
        if (Myrigidbody is not null) Myrigidbody.IsKinematic = true;
        if (IsShowLogs) Runtime.Log.Info($"{Owner.Name} stops.");
    }

    private void Release()
    {
        IsRedSignal = false;
        if (Myrigidbody is not null) Myrigidbody.IsKinematic = false;
        SetBrakeLights(false);
    }

    private static void SetMotorTorque(WheelCollider? a, WheelCollider? b, WheelCollider? c, WheelCollider? d, float torque)
    {
        if (a is not null) a.MotorTorque = torque;
        if (b is not null) b.MotorTorque = torque;
        if (c is not null) c.MotorTorque = torque;
        if (d is not null) d.MotorTorque = torque;
    }

    private void Drive()
    {
        if (IsRedSignal || !Started || !Ismoving || !Isgrounded || Myrigidbody is not { } body || Time.TimeScale < 1) return;
        var speed = body.Velocity.Length();
        if (speed < SpeedCap)
        {
            if (!Isslowdown) body.Drag = speed / 10;
            // Each wheel by name: a fresh array of them every step was most of a car's garbage.
            SetMotorTorque(FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel, Speedofvehicle * 5);
        }
        else body.Drag += 1;

        if (waypoints.Count == 0) return;
        if (currentWaypoint < 0 || currentWaypoint >= waypoints.Count) currentWaypoint = 0;
        var target = waypoints[currentWaypoint].Transform.Position;
        var local = Transform.InverseTransformPoint(target with { Y = Transform.Position.Y });
        var distance = local.Length();
        inputSteer = distance > 1e-4f ? local.X / distance : 0;
        if (distance < ReachDistance)
        {
            currentWaypoint++;
            if (currentWaypoint == waypoints.Count - 1 || currentWaypoint >= waypoints.Count) currentWaypoint = 0;
        }
        if (FrontLeftWheel is not null) FrontLeftWheel.SteerAngle = inputSteer * steeringSharpness;
        if (FrontRightWheel is not null) FrontRightWheel.SteerAngle = inputSteer * steeringSharpness;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Name != BrakeTriggerName) return;
        Ismoving = false;
        if (Myrigidbody is not null) Myrigidbody.Drag = 10;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Other.Tag != ObstacleTag) return;
        Ismoving = false;
        Setwheelstatus(false);
    }

    /// <summary>
    /// Puts the car back to its start pose. The body is not taken off and put back: it is frozen, then
    /// 0.05 s later released at rest, which leaves the physics in the same state.
    /// </summary>
    public void Resetcar()
    {
        Setwheelstatus(false);
        if (Myrigidbody is not null) Myrigidbody.IsKinematic = true;
        Schedule(Resetnow, 0.05f);
    }

    private void Resetnow()
    {
        Myrigidbody ??= GetComponent<Rigidbody>() ?? Owner.AddComponent<Rigidbody>();
        Myrigidbody.IsKinematic = false;
        Myrigidbody.Velocity = Vector3.Zero;
        Myrigidbody.AngularVelocity = Vector3.Zero;
        Ismoving = false;
        Transform.LocalPosition = Initialpos;
        Transform.LocalEulerAngles = Initialrot;
        Myrigidbody.Drag = Dragvalue;
        Myrigidbody.Mass = Initialmass;
        Speedofvehicle = 30;
        Setwheelstatus(false);
        Repaint();
    }

    /// <summary>Seconds a car that means to drive may stand, or be shoved backwards, before it is put back on its route.</summary>
    public const float StuckSeconds = 6f;

    /// <summary>Room needed round the place on its route where a stuck car is put back, beyond the two vehicles' lengths.</summary>
    public const float RecoverClearance = 3f;

    public float stuckTime;
    private SceneObject? slowingFor;

    /// <summary>
    /// A car can end pressed against a pole, or nose to nose with a vehicle that waits for it, and nothing
    /// else would ever free it. Braking behind a vehicle going its way is queueing, not being stuck: that
    /// vehicle moves on, or is freed itself.
    /// </summary>
    private void WatchForTrouble()
    {
        if (!Started || !Ismoving || !Isgrounded || IsRedSignal || waypoints.Count < 3 || Time.TimeScale < 1
            || Myrigidbody is not { IsKinematic: false } body || (Isslowdown && GoesMyWay(slowingFor))
            || Vector3.Dot(body.Velocity, Transform.Forward) > 0.5f)
        {
            stuckTime = 0;
            return;
        }
        stuckTime += Time.DeltaTime;
        if (stuckTime >= StuckSeconds && PutBackOnRoute()) stuckTime = 0;
    }

    private bool GoesMyWay(SceneObject? other)
    {
        if (other is null || !other.IsAlive()) return false;
        var body = other.GetComponentInParent<Rigidbody>()?.Owner ?? other;
        return Vector3.Dot(MathUtil.Flat(body.Transform.Forward), MathUtil.Flat(Transform.Forward)) > 0.5f;
    }

    /// <summary>
    /// Puts the car at rest on the waypoint before the one it heads for, facing that one, or failing room
    /// there on that one, facing the next. Not where another vehicle stands: it tries again the next frame.
    /// </summary>
    public bool PutBackOnRoute()
    {
        if (Myrigidbody is not { } body || waypoints.Count < 3) return false;
        if (currentWaypoint < 0 || currentWaypoint >= waypoints.Count - 1) currentWaypoint = 0;
        // The last entry closes the loop onto the first and is never driven to.
        int before = currentWaypoint > 0 ? currentWaypoint - 1 : waypoints.Count - 2;
        int after = currentWaypoint + 1 < waypoints.Count - 1 ? currentWaypoint + 1 : 0;
        // Behind it first; a vehicle pushing it back there may stand in the way, so then the stretch ahead.
        return TryPlace(body, before, currentWaypoint) || TryPlace(body, currentWaypoint, after);
    }

    private bool TryPlace(Rigidbody body, int from, int to)
    {
        var at = waypoints[from].Transform.Position;
        var dir = MathUtil.Flat(waypoints[to].Transform.Position - at);
        if (dir.LengthSquared() < 1e-4f || !RoomAt(at)) return false;
        currentWaypoint = to;
        Transform.Position = at + Vector3.UnitY * 0.5f;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Drag = Dragvalue;
        Isslowdown = false;
        SetBrakeLights(false);
        Runtime.Log.Info($"Traffic car '{Owner.Name}' was stuck; put back on its route at waypoint {from}.");
        return true;
    }

    private bool RoomAt(Vector3 at)
    {
        var mine = GetComponent<TrafficPresence>()?.HalfLength ?? 2.5f;
        foreach (var car in TrafficRegistry.Of(Session).Cars)
            if (car.Owner != Owner && car.IsActiveAndEnabled && MathUtil.Flat(car.Transform.Position - at).Length() < mine + car.HalfLength + RecoverClearance)
                return false;
        return ITrafficFocus.Of(Session) is not { } player
               || MathUtil.Flat(player.Transform.Position - at).Length() >= mine + HalfLengthOf(player) + RecoverClearance;
    }

    private static float HalfLengthOf(SceneObject vehicle) =>
        vehicle.GetComponentsInChildren<BoxCollider>().Where(b => !b.IsTrigger).Select(b => b.Size.Z / 2).DefaultIfEmpty(6).Max();


    public void Muteallsounds()
    {
        Thisaudio?.Pause();
        Siresound?.Pause();
    }

    private void SetBrakeLights(bool on)
    {
        for (int i = 0; i < 2 && i < Brakelights.Count; i++)
            Brakelights[i].Material = on ? Vehicles.TrafficArt.BrakeOn : Vehicles.TrafficArt.BrakeOff;
    }

    /// <summary>Brake lights of a car whose far self stands or drives; set only when they change.</summary>
    internal void ShowBrakes(bool on)
    {
        if (BrakeLightsOn != on) SetBrakeLights(on);
    }

    /// <summary>
    /// Drives on as a physics car from where its far self was (its body already moving again), heading for
    /// that waypoint at that speed. A red light or a stopped car ahead stops it again at its next look.
    /// </summary>
    internal void TakeOver(int waypoint, float speed)
    {
        currentWaypoint = waypoint;
        IsRedSignal = false;
        Isslowdown = false;
        stuckTime = 0;
        SetBrakeLights(false);
        if (Myrigidbody is { } body) body.Drag = speed / 10;
    }

    public bool BrakeLightsOn => Brakelights.Count > 0 && Brakelights[0].Material == Vehicles.TrafficArt.BrakeOn;

    private bool Cast(Vector3 origin, Vector3 direction, float range, bool triggers = false)
    {
        var world = PhysicsWorld.Current;
        if (world is null) return false;
        if (!world.Raycast(origin, direction, out var h, range, PhysicsLayers.SensingMask, triggers, Myrigidbody)) return false;
        hit = h;
        return true;
    }
}
