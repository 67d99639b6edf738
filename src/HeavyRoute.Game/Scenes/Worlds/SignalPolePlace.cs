using System.Numerics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// Where a signal pole stands: beside its approach, clear of every road's strip kept free of solid things.
/// Where roads meet at a slant the first spot can fall in the crossing road's strip; then it steps back
/// from the junction, and out from the road, until it is clear.
/// </summary>
internal static class SignalPolePlace
{
    /// <summary>From the clear strip's edge to the pole's centre: the lamp housing's half width and a little.</summary>
    public const float SetBack = 0.3f;

    public static Vector3 For(WorldLayout layout, SignalApproach a, float clearance)
    {
        var right = Polyline.RightOf(a.Direction);
        var back = -Vector3.Normalize(new Vector3(a.Direction.X, 0, a.Direction.Z));
        Vector3 first = Vector3.Zero;
        for (float behind = 0; behind <= 16; behind += 2)
            for (float outward = 0; outward <= 3; outward += 0.5f)
            {
                var p = a.Stop + back * behind + right * (clearance + SetBack + outward - a.LaneOffset);
                if (behind == 0 && outward == 0) first = p;
                if (layout.DistanceToRoad(p.X, p.Z) >= clearance + SetBack - 0.01f) return p;
            }
        return first;
    }
}
