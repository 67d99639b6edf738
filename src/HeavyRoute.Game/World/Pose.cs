using System.Numerics;

namespace HeavyRoute.Game.World;

/// <summary>A place and a heading in the world.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
