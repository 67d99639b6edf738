using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>Keeps a waypoint car's wheel meshes on its wheel colliders, steered and spinning.</summary>
public sealed class WheelFollower : GameBehaviour
{
    public List<(WheelCollider Wheel, Transform Visual)> Pairs { get; } = new();

    protected override void LateUpdate()
    {
        foreach (var (wheel, visual) in Pairs)
        {
            wheel.GetWorldPose(out var p, out var r);
            visual.Position = p;
            visual.Rotation = r;
        }
    }
}
