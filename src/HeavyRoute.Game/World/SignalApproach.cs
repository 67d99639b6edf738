using System.Numerics;

namespace HeavyRoute.Game.World;

/// <summary>
/// One lane arriving at a junction with lights: the middle of the lane at the stop line, the way traffic
/// drives there, and the group of lights it obeys (the two groups of a junction take turns).
/// </summary>
public sealed record SignalApproach(WorldFile.SignalSettings Junction, int Group, Vector3 Stop, Vector3 Direction, float RoadWidth, float LaneOffset)
{
    /// <summary>The lights face the traffic they hold.</summary>
    public Quaternion Facing => Engine.MathUtil.LookRotation(-Direction, Vector3.UnitY);
}
