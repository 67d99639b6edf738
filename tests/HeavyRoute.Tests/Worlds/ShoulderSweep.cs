using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;

namespace HeavyRoute.Tests.Worlds;

/// <summary>
/// Drives vehicles along both edges of every road of a world: with their outer side on the shoulder's
/// edge and a metre beyond it. Only the stretches with a static collider within reach of the vehicle are
/// driven (elsewhere there is nothing to stop against). Every stop against a static collider is reported
/// with where it happened and what is drawn there.
/// </summary>
internal sealed class ShoulderSweep
{
    public sealed record Stop(string World, string Road, float RoadLength, int Vehicle, float EdgeOffset, float Along, Vector3 Point, string Collider, string Drawn)
    {
        public bool NothingDrawn => Drawn == "nothing";

        public override string ToString() =>
            $"{World} road {Road} ({RoadLength:0} m), vehicle {Vehicle}, outer side {EdgeOffset:+0.0;-0.0} m from the centre line, {Along:0} m along: stopped at ({Point.X:0.0}, {Point.Y:0.0}, {Point.Z:0.0}) against {Collider}; drawn there: {Drawn}";
    }

    /// <summary>Speed of the drive, km/h: a coach drifting wide in a bend.</summary>
    public const float SpeedKmh = 40;

    /// <summary>Metres kept off each road end, where its edge runs into the junction pad.</summary>
    public const float EndMargin = 5;

    private const float RunUp = 25, RunOut = 10, Sample = 2;

    /// <summary>Metres beside the vehicle within which a box makes its stretch one to drive.</summary>
    public const float Reach = 6;

    public List<Stop> Stops { get; } = new();
    public int Stretches { get; private set; }
    public float DrivenMetres { get; private set; }
    public int Solids => solids.Count;

    private readonly TestHost host;
    private readonly WorldLayout layout;
    private readonly List<(Collider Box, Vector3[] Corners)> solids;
    private readonly List<(Mesh Mesh, Matrix4x4 World, string Name)> drawn;

    public ShoulderSweep(TestHost host, WorldLayout layout)
    {
        this.host = host;
        this.layout = layout;
        var scene = host.Runtime.Scenes.Active;
        solids = StaticColliders.Boxes(scene).ToList();
        drawn = scene.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy && o.GetComponentInParent<Rigidbody>() is null)
            .SelectMany(o => o.GetComponents<MeshRenderer>().Where(m => m.Mesh is not null).Select(m => (m.Mesh!, o.Transform.WorldMatrix, o.Name)))
            .ToList();
        // Traffic would only get in the way of the sweep's own vehicle.
        foreach (var car in HeavyRoute.Game.Level.Traffic.TrafficRegistry.Of(host.Session).Cars.ToList()) car.Owner.SetActive(false);
        if (host.Session.Find<GameManager>()?.myplayer is { } player) player.SetActive(false);
    }

    public void Run(IEnumerable<int> vehicles)
    {
        var style = layout.World.Road;
        float edge = style.Width / 2 + style.Shoulder;
        foreach (var v in vehicles)
        {
            var coach = Runtime.Current.Templates.Instantiate(VehicleCatalog.TemplatePrefix + v, new Vector3(0, 500, 0), Quaternion.Identity)!;
            // Not the player: the mission's checkpoints and finish must not take it.
            foreach (var o in coach.SelfAndDescendants()) o.Tag = "Untagged";
            float half = coach.GetComponentsInChildren<BoxCollider>().Where(b => !b.IsTrigger).Max(b => b.Size.X) / 2;
            foreach (var road in layout.Roads)
                foreach (var side in new[] { -1f, 1f })
                    foreach (var outer in new[] { edge, edge + 1 })
                        DriveLine(coach, v, road, side * (outer - half), side * outer, half);
            coach.Destroy();
            host.Frame();
        }
    }

    private void DriveLine(SceneObject coach, int vehicle, RoadPath road, float centreOffset, float edgeOffset, float half)
    {
        var c = road.Centre;
        if (c.Length < 2 * EndMargin + 10) return;
        // Stretches of the line with a solid box within a few metres of the vehicle's sides.
        var hot = new List<float>();
        for (float s = EndMargin; s <= c.Length - EndMargin; s += Sample)
        {
            var p = OnLine(c, s, centreOffset);
            if (solids.Any(b => b.Corners.Any(k => FlatDistance(k, p) < half + Reach))) hot.Add(s);
        }
        foreach (var (from, to) in Merge(hot))
            DriveStretch(coach, vehicle, road, centreOffset, edgeOffset, Math.Max(0, from - RunUp), Math.Min(c.Length, to + RunOut));
    }

    private static IEnumerable<(float From, float To)> Merge(List<float> at)
    {
        int i = 0;
        while (i < at.Count)
        {
            int j = i;
            while (j + 1 < at.Count && at[j + 1] - at[j] <= RunUp + RunOut) j++;
            yield return (at[i], at[j]);
            i = j + 1;
        }
    }

    private void DriveStretch(SceneObject coach, int vehicle, RoadPath road, float offset, float edgeOffset, float from, float to)
    {
        Stretches++;
        var c = road.Centre;
        var car = coach.GetComponent<CarController>()!;
        var body = coach.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"the sweep's vehicle is gone (scene {host.Runtime.Scenes.ActiveName}, destroyed {coach.IsDestroyed})");
        var start = OnLine(c, from, offset);
        var dir = Flat(c.DirectionAt(from));
        float ground = MathF.Max(start.Y, layout.Terrain.HeightAt(start.X, start.Z));
        coach.Transform.Position = new Vector3(start.X, ground + 0.4f, start.Z);
        coach.Transform.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        body.Velocity = dir * SpeedKmh / 3.6f;
        body.AngularVelocity = Vector3.Zero;
        car.IsAIControlled = true;

        Collision? lastStatic = null;
        void OnHit(CarCollision hit)
        {
            if (hit.Collision.Other.GetComponentInParent<Rigidbody>() is null && hit.Collision.Other.Tag != ThemeLevelScene.RoadTag) lastStatic = hit.Collision;
        }
        car.Collided += OnHit;
        float along = from, slow = 0, limit = (to - from) / (SpeedKmh / 3.6f) * 2 + 4;
        for (float t = 0; t < limit && along < to; t += 1 / 60f)
        {
            along = c.Project(coach.Transform.Position).Along;
            var target = OnLine(c, Math.Min(c.Length, along + 12), offset);
            var local = Vector3.Transform(target - coach.Transform.Position, Quaternion.Inverse(coach.Transform.Rotation));
            float steer = Math.Clamp(MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg / Math.Max(5, car.Tuning.MaxSteerAngle) * 1.6f, -1, 1);
            float speed = car.ForwardSpeedKmh;
            car.SetInput(new CarInput(steer, speed < SpeedKmh ? 0.8f : 0, speed > SpeedKmh + 8 ? 0.3f : 0));
            host.Frame();
            slow = car.CurrentSpeedKmh < 4 ? slow + 1 / 60f : 0;
            if (slow > 1f) break;
        }
        car.Collided -= OnHit;
        DrivenMetres += Math.Max(0, along - from);
        if (slow > 1f && lastStatic is { } hit)
            Stops.Add(new Stop(layout.Theme, road.Id, c.Length, vehicle, edgeOffset, along, hit.Point, Name(hit), DrawnAt(hit.Point)));
    }

    /// <summary>The collider's object, and for scenery the item it stands for.</summary>
    private static string Name(Collision hit)
    {
        var name = $"'{hit.Other.Name}'";
        if (hit.Other.GetComponent<SolidSceneryData>() is { } data && data.Items.Count > 0)
        {
            var item = data.Items.OrderBy(i => FlatDistance(i.Centre, hit.Point)).First();
            name += $" ({item.Describe()})";
        }
        return name;
    }

    /// <summary>
    /// The drawn meshes with a standing face (not the ground, the road or a top) within a hand's breadth of
    /// the point, or "nothing". Posts are part of their road piece's mesh, so a side face there is a post.
    /// </summary>
    private string DrawnAt(Vector3 point)
    {
        const float near = 0.35f;
        var names = new List<string>();
        foreach (var (mesh, world, name) in drawn)
        {
            var (min, max) = mesh.Bounds;
            var local = Matrix4x4.Invert(world, out var inv) ? Vector3.Transform(point, inv) : point;
            if (local.X < min.X - near || local.Y < min.Y - near || local.Z < min.Z - near || local.X > max.X + near || local.Y > max.Y + near || local.Z > max.Z + near) continue;
            var pos = mesh.Positions;
            var idx = mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                Vector3 a = pos[idx[i]], b = pos[idx[i + 1]], c = pos[idx[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-12f || MathF.Abs(Vector3.Normalize(n).Y) > 0.7f) continue;
                if (TriangleDistance(local, a, b, c) < near)
                {
                    names.Add(name.StartsWith("Road_") ? $"a marker post (in {name})" : name);
                    break;
                }
            }
        }
        return names.Count == 0 ? "nothing" : string.Join(", ", names.Distinct());
    }

    private static Vector3 OnLine(Polyline c, float s, float offset) => c.PointAt(s) + c.RightAt(s) * offset;

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    /// <summary>Distance from a point to a triangle (Ericson's closest-point test).</summary>
    private static float TriangleDistance(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return Vector3.Distance(p, a);
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return Vector3.Distance(p, b);
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return Vector3.Distance(p, a + ab * (d1 / (d1 - d3)));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return Vector3.Distance(p, c);
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return Vector3.Distance(p, a + ac * (d2 / (d2 - d6)));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return Vector3.Distance(p, b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6))));
        float denom = 1 / (va + vb + vc);
        return Vector3.Distance(p, a + ab * (vb * denom) + ac * (vc * denom));
    }
}
