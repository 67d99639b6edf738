using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// The proximity volume round the player's vehicle: it grows to its full size, wakes sleeping traffic whose
/// marker it touches and parks a car again, where it is, the moment the car leaves it.
/// </summary>
public sealed class SphereRadius : GameBehaviour
{
    public const string MarkerTag = "AI_Vehicle";
    public const string ChildTriggerTag = "Ai_VehicleChildTrigger";
    public const float GrowthPerSecond = 30f;
    public const float MarkerReturnSeconds = 0.2f;

    /// <summary>Where a parked car's marker sits from the car, on the world's axes.</summary>
    public static readonly System.Numerics.Vector3 MarkerOffset = new(0, 1, 2);

    public bool isSphereIncrease = true;
    public float sphereSize = 250f;
    public SceneObject? go;

    // Each parking schedules one return; the markers come back in the order they were parked.
    private readonly Queue<SceneObject> parked = new();

    protected override void Update()
    {
        // The player's vehicle, which the volume follows; the level provides it.
        if (ITrafficFocus.Of(Session) is { } player) Transform.Position = player.Transform.Position;
        if (!isSphereIncrease) return;
        var s = Transform.LocalScale + System.Numerics.Vector3.One * GrowthPerSecond * Time.DeltaTime;
        if (s.X >= sphereSize)
        {
            s = System.Numerics.Vector3.One * sphereSize;
            isSphereIncrease = false;
        }
        Transform.LocalScale = s;
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        // A car awake in range keeps the traffic going too: with only its marker counting, a car parking far
        // off would stop every car round the player until some marker happened to be in range again.
        var traffic = TrafficRegistry.Of(Session);
        if (other.Owner.Tag == ChildTriggerTag) { traffic.moveAiNow = true; return; }
        if (other.Owner.Tag != MarkerTag || other.Owner.Transform.ChildCount == 0) return;
        other.Owner.Transform.GetChild(0).Owner.SetActive(true);
        traffic.moveAiNow = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag != ChildTriggerTag) return;
        TrafficRegistry.Of(Session).moveAiNow = false;
        var root = other.Owner;
        while (root.Parent is { } up) root = up;
        if (root == other.Owner || root.Transform.ChildCount == 0) return;
        go = root;
        var vehicle = root.Transform.GetChild(0).Owner;
        vehicle.SetActive(false);
        vehicle.Transform.SetParent(null);
        if (root.GetComponent<BoxCollider>() is { } marker) marker.Enabled = false;
        root.Transform.Position = vehicle.Transform.Position + MarkerOffset;
        root.Transform.Rotation = vehicle.Transform.Rotation;
        vehicle.Transform.SetParent(root.Transform);
        parked.Enqueue(root);
        Schedule(EnableAIPrentCollider, MarkerReturnSeconds);
    }

    /// <summary>Gives the longest-parked marker its collider back.</summary>
    public void EnableAIPrentCollider()
    {
        if (!parked.TryDequeue(out var root) || !root.IsAlive()) return;
        if (root.GetComponent<BoxCollider>() is { } marker) marker.Enabled = true;
    }
}
