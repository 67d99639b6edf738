using System.Numerics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// How a far traffic car moves along its route without physics: it heads for its waypoint as the AI driver
/// does (reaching it, or passing it close by, moves it on), turns no tighter than a set radius, eases its
/// speed towards what the corner ahead and the caller allow, and rides the route's height.
/// </summary>
public struct RouteFollower
{
    public Vector3 Position;

    /// <summary>Flat, of unit length.</summary>
    public Vector3 Heading;

    /// <summary>Metres a second along the heading.</summary>
    public float Speed;

    public int Waypoint;

    /// <summary>The car's height above the route where it left physics, kept so it neither sinks nor floats.</summary>
    public float Ride;

    public readonly Quaternion Rotation(FarRoute route) =>
        MathUtil.LookRotation(Vector3.Normalize(Heading + Vector3.UnitY * SlopeAt(route, Position, Waypoint)), Vector3.UnitY);

    /// <summary>
    /// One step: <paramref name="cruise"/> is the speed on a straight, <paramref name="limit"/> what the road
    /// ahead allows (a red light, a car); the car reaches neither faster than its acceleration and braking let it.
    /// </summary>
    public void Step(FarRoute route, float cruise, float limit, TrafficDetailSettings s, float dt)
    {
        if (route.Count == 0 || dt <= 0) return;
        if (Waypoint < 0 || Waypoint >= route.Count) Waypoint = 0;
        var target = route.Points[Waypoint];
        if (MathUtil.Flat(target - Position).Length() < route.ReachDistance || Passed(route))
        {
            if (route.Next(Waypoint) is var n and >= 0) Waypoint = n;
            else limit = 0;
            target = route.Points[Waypoint];
        }
        var distance = MathUtil.Flat(target - Position).Length();
        int next = route.Next(Waypoint);
        var aim = target;
        if (next >= 0 && route.LookAhead > 0 && distance < route.LookAhead)
            aim = Vector3.Lerp(target, route.Points[next], 0.5f * (1 - distance / Math.Max(0.1f, route.LookAhead)));

        var wanted = Math.Min(cruise * CornerShare(route, target, next, distance), limit);
        Speed = wanted > Speed ? Math.Min(wanted, Speed + s.AccelerationMetresPerSecond2 * dt)
            : Math.Max(Math.Max(0, wanted), Speed - 2 * s.BrakingMetresPerSecond2 * dt);

        var want = MathUtil.Flat(aim - Position);
        if (want.LengthSquared() > 1e-4f && Speed > 0)
        {
            want = Vector3.Normalize(want);
            var turn = MathF.Atan2(Vector3.Cross(Heading, want).Y, Vector3.Dot(Heading, want));
            var most = Speed * dt / Math.Max(0.5f, s.TurnRadiusMetres);
            Heading = Vector3.Normalize(Vector3.Transform(Heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Math.Clamp(turn, -most, most))));
        }
        Position += Heading * Speed * dt;
        Position.Y = HeightAt(route, Position, Waypoint) + Ride;
    }

    /// <summary>The share of the cruising speed kept for the corner at the waypoint ahead, as the AI driver slows for it.</summary>
    private readonly float CornerShare(FarRoute route, Vector3 target, int next, float distance)
    {
        if (next < 0 || route.CornerBrakeDistance <= 0 || distance >= route.CornerBrakeDistance) return 1;
        var inDir = MathUtil.Flat(target - Position);
        var outDir = MathUtil.Flat(route.Points[next] - target);
        if (inDir.LengthSquared() < 1e-4f || outDir.LengthSquared() < 1e-4f) return 1;
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(inDir), Vector3.Normalize(outDir)), -1, 1)) * MathUtil.Rad2Deg;
        var keep = MathUtil.Lerp(1, route.CornerSpeedFactor, Math.Clamp(turn / 90f, 0, 1.5f));
        return MathUtil.Lerp(keep, 1, distance / route.CornerBrakeDistance);
    }

    /// <summary>Gone by the waypoint without reaching it: past the line through it square to the route, and near it.</summary>
    private readonly bool Passed(FarRoute route)
    {
        int next = route.Next(Waypoint);
        int prev = route.Previous(Waypoint);
        if (next < 0 || prev < 0 || next == prev) return false;
        var target = route.Points[Waypoint];
        var rel = MathUtil.Flat(Position - target);
        if (route.PassDistance <= 0 || rel.Length() > route.PassDistance) return false;
        var inDir = MathUtil.Flat(target - route.Points[prev]);
        var outDir = MathUtil.Flat(route.Points[next] - target);
        if (inDir.LengthSquared() < 1e-4f || outDir.LengthSquared() < 1e-4f) return false;
        var across = Vector3.Normalize(inDir) + Vector3.Normalize(outDir);
        return across.LengthSquared() > 1e-4f && Vector3.Dot(rel, across) > 0;
    }

    /// <summary>The route's height under a point: on the nearest of the stretches either side of the waypoint it heads for.</summary>
    public static float HeightAt(FarRoute route, Vector3 at, int waypoint) => Nearest(route, at, waypoint, out _, out _);

    private static float SlopeAt(FarRoute route, Vector3 at, int waypoint)
    {
        Nearest(route, at, waypoint, out var a, out var b);
        var flat = MathUtil.Flat(b - a).Length();
        return flat > 1e-3f ? (b.Y - a.Y) / flat : 0;
    }

    private static float Nearest(FarRoute route, Vector3 at, int waypoint, out Vector3 from, out Vector3 to)
    {
        from = to = at;
        if (route.Count == 0) return at.Y;
        if (route.Count == 1) return route.Points[0].Y;
        float best = float.MaxValue, height = at.Y;
        // The stretch before the one it drives, that one and the one after: a car moves on before it reaches its waypoint.
        for (int k = waypoint - 1; k <= waypoint + 1; k++)
        {
            int j = ((k % route.Count) + route.Count) % route.Count;
            int i = route.Previous(j);
            if (i < 0) continue;
            var a = route.Points[i];
            var b = route.Points[j];
            var ab = MathUtil.Flat(b - a);
            var len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(MathUtil.Flat(at - a), ab) / len2, 0, 1) : 0;
            var p = Vector3.Lerp(a, b, t);
            var d = MathUtil.Flat(at - p).LengthSquared();
            if (d >= best) continue;
            best = d;
            height = p.Y;
            from = a;
            to = b;
        }
        return height;
    }

}
