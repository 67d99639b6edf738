using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.World;

/// <summary>
/// A theme world worked out from its Content file: the ground heights with the roads levelled in, the
/// roads at surface height, and the routes of its missions and wager tracks. The level controller reads
/// poses and lanes from here; the world builder turns it into meshes.
/// </summary>
public sealed class WorldLayout
{
    private const float SampleSpacing = 4;
    private readonly Dictionary<string, Vector2> nodes = new(StringComparer.Ordinal);
    private readonly List<RoadPath> roads = new();
    private readonly List<MissionRoute> missions = new();
    private readonly List<MissionRoute> wager = new();
    private readonly Dictionary<int, MissionRoute> wagerByTier = new();
    private readonly List<SignalApproach> approaches = new();
    private readonly Logger log;
    private float[] roadDistance = Array.Empty<float>();

    public WorldLayout(string theme, WorldFile world, Logger log)
    {
        Theme = theme;
        World = world;
        this.log = log;
        foreach (var (id, p) in world.Nodes)
            if (p.Length >= 2) nodes[id] = new Vector2(p[0], p[1]);
        BuildRoads();
        int cells = Math.Max(1, (int)MathF.Round(world.Size / world.CellSize));
        Terrain = new Heightfield(new Vector2(-world.Size / 2), world.Size / cells, cells, cells);
        ShapeTerrain();
        foreach (var m in world.Missions) if (BuildRoute(m, "Mission" + m.Mission, m.Mission) is { } r) missions.Add(r);
        foreach (var w in world.Wager)
        {
            if (BuildRoute(w, w.Name, 0) is not { } r) continue;
            wager.Add(r);
            if (!wagerByTier.TryAdd(w.Tier, r)) log.Error($"The {theme} world has two wager tracks of tier {w.Tier}; '{w.Name}' is left out.");
        }
        OneWayTraffic = LaneOf(world.Traffic.OneWay, "one-way traffic");
        TwoWayTraffic = OutAndBack(world.Traffic.TwoWay, "two-way traffic");
        MovingLoop = LaneOf(world.Traffic.MovingLoop, "waypoint-car loop");
        foreach (var signal in world.Traffic.Signals) AddSignal(signal);
    }

    /// <summary>"forest", "desert" or "snow".</summary>
    public string Theme { get; }
    public WorldFile World { get; }
    public Heightfield Terrain { get; }
    public IReadOnlyList<RoadPath> Roads => roads;
    public IReadOnlyList<MissionRoute> Missions => missions;
    public IReadOnlyList<MissionRoute> WagerTracks => wager;
    public Polyline? OneWayTraffic { get; }
    /// <summary>Out along the right-hand lane of the two-way path and back along the other.</summary>
    public Polyline? TwoWayTraffic { get; }

    /// <summary>The waypoint cars' closed loop.</summary>
    public Polyline? MovingLoop { get; }

    /// <summary>Every approach to a junction with lights: where traffic stops and which group of lights it obeys.</summary>
    public IReadOnlyList<SignalApproach> SignalApproaches => approaches;
    public IReadOnlyDictionary<string, Vector2> Nodes => nodes;

    public MissionRoute? Mission(int number) => missions.FirstOrDefault(m => m.Mission == number);

    public MissionRoute? Wager(string name) => wager.FirstOrDefault(w => w.Name == name);

    /// <summary>The wager track of a stake tier, by the tier its world file gives it.</summary>
    public MissionRoute? WagerOfTier(int tier) => wagerByTier.GetValueOrDefault(tier);

    /// <summary>Each stake tier this world races, with its track.</summary>
    public IReadOnlyDictionary<int, MissionRoute> WagerTiers => wagerByTier;

    /// <summary>Loads Content/worlds/THEME.json.</summary>
    public static WorldLayout Load(string theme, ContentFiles? content = null) =>
        new(theme, (content ?? ContentFiles.BuiltIn).Read<WorldFile>(Path.Combine("worlds", theme + ".json"), WorldJson.Default), Runtime.Current.Log);

    /// <summary>Height of the unlevelled landscape (hills and rim) at a point.</summary>
    public float NaturalHeight(float x, float z)
    {
        var h = World.Hills;
        float n = ValueNoise.Fractal(x / Math.Max(1, h.Scale), z / Math.Max(1, h.Scale), h.Octaves, h.Seed);
        float half = World.Size / 2;
        float edge = half - MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rim = h.RimWidth <= 0 ? 0 : 1 - Math.Clamp(edge / h.RimWidth, 0, 1);
        return (n - 0.5f) * 2 * h.Amplitude + rim * rim * h.RimHeight;
    }

    /// <summary>The road whose surface covers this point (within a tolerance beyond its edge), or null.</summary>
    public RoadPath? RoadAt(Vector3 p, float tolerance = 0.5f)
    {
        foreach (var r in roads)
        {
            var (along, off) = r.Centre.Project(p);
            if (off <= r.Width / 2 + tolerance && MathF.Abs(r.Centre.PointAt(along).Y - p.Y) < 0.5f) return r;
        }
        return null;
    }

    /// <summary>
    /// Distance to the nearest road centre line at a grid point, capped at the levelling reach
    /// (a cheap test for placing scenery clear of the roads).
    /// </summary>
    public float RoadDistance(int i, int j) => roadDistance[j * (Terrain.CellsX + 1) + i];

    /// <summary>The smallest capped road distance among the four grid points around a position.</summary>
    public float RoadDistanceNear(float x, float z)
    {
        var t = Terrain;
        int i = Math.Clamp((int)((x - t.Origin.X) / t.CellSize), 0, t.CellsX - 1);
        int j = Math.Clamp((int)((z - t.Origin.Y) / t.CellSize), 0, t.CellsZ - 1);
        return MathF.Min(MathF.Min(RoadDistance(i, j), RoadDistance(i + 1, j)), MathF.Min(RoadDistance(i, j + 1), RoadDistance(i + 1, j + 1)));
    }

    /// <summary>Distance on the ground plane to the nearest road's centre line.</summary>
    public float DistanceToRoad(float x, float z)
    {
        float best = float.MaxValue;
        var p = new Vector3(x, 0, z);
        // A road whose box is clearly farther than the nearest so far cannot be nearer (the margin keeps the result exact).
        foreach (var r in roads)
            if (r.Centre.FlatDistanceToBox(p) <= best + 0.01f) best = Math.Min(best, r.Centre.Project(p).Off);
        return best;
    }

    private void BuildRoads()
    {
        var style = World.Road;
        foreach (var rs in World.Roads)
        {
            if (!nodes.TryGetValue(rs.From, out var a) || !nodes.TryGetValue(rs.To, out var b))
            {
                log.Error($"World {Theme}: road '{rs.Id}' joins unknown junctions '{rs.From}' and '{rs.To}'; left out.");
                continue;
            }
            var control = new List<Vector3> { new(a.X, 0, a.Y) };
            foreach (var v in rs.Via) if (v.Length >= 2) control.Add(new Vector3(v[0], 0, v[1]));
            control.Add(new Vector3(b.X, 0, b.Y));
            var flat = Polyline.Smooth(control, SampleSpacing);
            var profile = Profile(flat, NodeHeight(rs.From), NodeHeight(rs.To));
            roads.Add(new RoadPath(rs.Id, rs.From, rs.To, new Polyline(profile), style.Width, rs.OneWay));
        }
    }

    private float NodeHeight(string id) => nodes.TryGetValue(id, out var p) ? NaturalHeight(p.X, p.Y) : 0;

    /// <summary>Heights along a road: the landscape, smoothed into gentle grades, level near both junctions.</summary>
    private List<Vector3> Profile(List<Vector3> flat, float startHeight, float endHeight)
    {
        var line = new Polyline(flat);
        int n = flat.Count;
        var raw = new float[n];
        for (int i = 0; i < n; i++) raw[i] = NaturalHeight(flat[i].X, flat[i].Z);
        int window = Math.Max(1, (int)(World.Road.Smoothing / SampleSpacing / 2));
        var smooth = new float[n];
        for (int i = 0; i < n; i++)
        {
            float sum = 0;
            int count = 0;
            for (int k = Math.Max(0, i - window); k <= Math.Min(n - 1, i + window); k++) { sum += raw[k]; count++; }
            smooth[i] = sum / count;
        }
        float len = line.Length, flatEnd = World.Road.JunctionFlat;
        var result = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
        {
            float s = line.DistanceAt(i), t = len <= 0 ? 0 : s / len;
            float h = smooth[i] + MathUtil.Lerp(startHeight - smooth[0], endHeight - smooth[n - 1], t);
            h = Ease(h, startHeight, s, flatEnd, World.Road.JunctionEase);
            h = Ease(h, endHeight, len - s, flatEnd, World.Road.JunctionEase);
            result.Add(new Vector3(flat[i].X, h, flat[i].Z));
        }
        return result;
    }

    private static float Ease(float h, float junction, float distance, float flat, float ease)
    {
        if (flat <= 0) return h;
        if (distance <= flat) return junction;
        float t = Math.Clamp((distance - flat) / Math.Max(1, ease), 0, 1);
        return MathUtil.Lerp(junction, h, t * t * (3 - 2 * t));
    }

    /// <summary>Landscape heights, then the ground near every road levelled just below its surface.</summary>
    private void ShapeTerrain()
    {
        var style = World.Road;
        float core = style.Width / 2 + style.Shoulder + style.Flatten;
        float reach = core + style.Blend;
        float underReach = style.Width / 2 + style.Shoulder + Terrain.CellSize * 1.5f;
        const float bucket = 32;
        var grid = new Dictionary<(int, int), List<(Vector3 A, Vector3 B, int Road)>>();
        for (int ri = 0; ri < roads.Count; ri++)
        {
            var pts = roads[ri].Centre.Points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                int x0 = (int)MathF.Floor((MathF.Min(a.X, b.X) - reach) / bucket), x1 = (int)MathF.Floor((MathF.Max(a.X, b.X) + reach) / bucket);
                int z0 = (int)MathF.Floor((MathF.Min(a.Z, b.Z) - reach) / bucket), z1 = (int)MathF.Floor((MathF.Max(a.Z, b.Z) + reach) / bucket);
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                    {
                        if (!grid.TryGetValue((x, z), out var list)) grid[(x, z)] = list = new();
                        list.Add((a, b, ri));
                    }
            }
        }
        var t = Terrain;
        roadDistance = new float[t.Heights.Length];
        var roadD = new float[roads.Count];
        var roadH = new float[roads.Count];
        for (int j = 0; j <= t.CellsZ; j++)
            for (int i = 0; i <= t.CellsX; i++)
            {
                float x = t.Origin.X + i * t.CellSize, z = t.Origin.Y + j * t.CellSize;
                float natural = NaturalHeight(x, z);
                float bestW = 0, bestH = float.MaxValue, bestD = float.MaxValue, nearest = reach, under = float.MaxValue;
                if (grid.TryGetValue(((int)MathF.Floor(x / bucket), (int)MathF.Floor(z / bucket)), out var segs))
                {
                    // Each road counts once, by its nearest point: nearby stretches of the same road on a grade must not drag the ground down.
                    Array.Fill(roadD, float.MaxValue);
                    var q = new Vector2(x, z);
                    foreach (var (a, b, ri) in segs)
                    {
                        var a2 = new Vector2(a.X, a.Z);
                        var ab = new Vector2(b.X, b.Z) - a2;
                        float len2 = ab.LengthSquared();
                        float u = len2 < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(q - a2, ab) / len2, 0, 1);
                        float d = Vector2.Distance(q, a2 + ab * u);
                        if (d < roadD[ri]) { roadD[ri] = d; roadH[ri] = MathUtil.Lerp(a.Y, b.Y, u) - style.Lift; }
                    }
                    for (int ri = 0; ri < roads.Count; ri++)
                    {
                        float d = roadD[ri], h = roadH[ri];
                        nearest = MathF.Min(nearest, d);
                        if (d >= reach) continue;
                        // A point that may corner a ground triangle under a road stays below every such road.
                        if (d < underReach) under = MathF.Min(under, h);
                        float w = d <= core ? 1 : 1 - Smooth((d - core) / style.Blend);
                        if (w > bestW + 1e-4f || (MathF.Abs(w - bestW) <= 1e-4f && d < bestD)) { bestW = w; bestH = h; bestD = d; }
                    }
                }
                if (under < float.MaxValue) { bestW = 1; bestH = under; }
                t[i, j] = bestW > 0 ? MathUtil.Lerp(natural, bestH, bestW) : natural;
                roadDistance[j * (t.CellsX + 1) + i] = nearest;
            }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>The lane line along a chain of junctions, or null (logged) when two of them share no road.</summary>
    private Polyline? LaneOf(IReadOnlyList<string> path, string what)
    {
        if (path.Count < 2) return null;
        var points = new List<Vector3>();
        for (int k = 0; k + 1 < path.Count; k++)
        {
            var road = roads.FirstOrDefault(r => r.From == path[k] && r.To == path[k + 1])
                       ?? roads.FirstOrDefault(r => !r.OneWay && r.From == path[k + 1] && r.To == path[k]);
            if (road is null)
            {
                log.Error($"World {Theme}: {what} goes from '{path[k]}' to '{path[k + 1]}' but no road (in that direction) joins them.");
                return null;
            }
            bool reversed = road.From != path[k];
            var centre = road.Centre.Points;
            int count = centre.Count;
            if (points.Count > 0 && count >= 2)
            {
                var second = centre[reversed ? count - 2 : 1];
                points[^1] = Corner(points[^2], points[^1], centre[reversed ? count - 1 : 0], second, road.LaneOffset);
            }
            for (int i = 0; i < count; i++)
            {
                int idx = reversed ? count - 1 - i : i;
                if (points.Count > 0 && i == 0) continue;
                var side = road.Centre.RightAtVertex(idx) * (reversed ? -1 : 1);
                points.Add(centre[idx] + side * road.LaneOffset);
            }
        }
        return points.Count >= 2 ? new Polyline(points) : null;
    }

    /// <summary>
    /// Where the lane turns from one road onto the next at a junction: the meeting point of the two lane lines.
    /// Offsetting the junction point along the first road alone put it past the corner of a turn to the
    /// right (inside the bend), so the lane ran on and then doubled back, and a long vehicle chasing it
    /// ran wide into the kerb.
    /// </summary>
    private static Vector3 Corner(Vector3 before, Vector3 laneEnd, Vector3 junction, Vector3 nextCentre, float laneOffset)
    {
        var d1 = new Vector2(laneEnd.X - before.X, laneEnd.Z - before.Z);
        var d2 = new Vector2(nextCentre.X - junction.X, nextCentre.Z - junction.Z);
        if (d1.LengthSquared() < 1e-6f || d2.LengthSquared() < 1e-6f) return laneEnd;
        d1 = Vector2.Normalize(d1);
        d2 = Vector2.Normalize(d2);
        var right2 = Polyline.RightOf(new Vector3(d2.X, 0, d2.Y));
        var p1 = new Vector2(laneEnd.X, laneEnd.Z);
        var p2 = new Vector2(junction.X + right2.X * laneOffset, junction.Z + right2.Z * laneOffset);
        float cross = d1.X * d2.Y - d1.Y * d2.X;
        // Nearly straight on: the lane end as it was is close enough.
        if (MathF.Abs(cross) < 0.05f) return laneEnd;
        var gap = p2 - p1;
        float t = (gap.X * d2.Y - gap.Y * d2.X) / cross;
        // Only the inside of a turn overshoots; on the outside the lane end cuts the corner a little, as a driver does.
        if (t >= 0 || t < -3 * laneOffset) return laneEnd;
        var c = p1 + d1 * t;
        return new Vector3(c.X, laneEnd.Y, c.Y);
    }

    private Polyline? OutAndBack(IReadOnlyList<string> path, string what)
    {
        if (LaneOf(path, what) is not { } there || LaneOf(path.Reverse().ToList(), what) is not { } back) return null;
        var points = there.Points.Concat(back.Points).ToList();
        return new Polyline(points);
    }

    /// <summary>Metres from a junction's centre to where its traffic stops.</summary>
    public const float StopLineDistance = 11;

    private void AddSignal(WorldFile.SignalSettings signal)
    {
        if (!nodes.ContainsKey(signal.Node))
        {
            log.Error($"World {Theme}: traffic lights at unknown junction '{signal.Node}'; left out.");
            return;
        }
        var found = new List<(Vector3 Stop, Vector3 Dir, RoadPath Road)>();
        foreach (var r in roads)
        {
            float len = r.Centre.Length;
            if (len < StopLineDistance * 3) continue;
            // Traffic arrives along the road's own direction at its end, and against it at its start unless one-way.
            if (r.To == signal.Node) found.Add(Approach(r, len - StopLineDistance, 1));
            if (r.From == signal.Node && !r.OneWay) found.Add(Approach(r, StopLineDistance, -1));
        }
        if (found.Count == 0) return;
        var axis = found[0].Dir;
        foreach (var (stop, dir, road) in found)
        {
            int group = MathF.Abs(Vector3.Dot(dir, axis)) > 0.7f ? 0 : 1;
            approaches.Add(new SignalApproach(signal, group, stop, dir, road.Width, road.LaneOffset));
        }
    }

    private static (Vector3, Vector3, RoadPath) Approach(RoadPath r, float s, int sign)
    {
        var d = r.Centre.DirectionAt(s) * sign;
        var flat = Vector3.Normalize(new Vector3(d.X, 0, d.Z));
        var right = Polyline.RightOf(flat);
        return (r.Centre.PointAt(s) + right * r.LaneOffset, flat, r);
    }

    private MissionRoute? BuildRoute(WorldFile.RouteSettings world, string name, int mission)
    {
        var lane = LaneOf(world.Path, name);
        if (lane is null) return null;
        float start = Math.Clamp(world.StartAt, 0, lane.Length);
        float finish = Math.Clamp(lane.Length - world.FinishBefore, start, lane.Length);
        var checkpoints = new List<Pose>();
        if (world.CheckpointsAt is { Count: > 0 } at)
            foreach (var d in at) checkpoints.Add(PoseAt(lane, Math.Clamp(start + d, start, finish)));
        else
            for (int k = 1; k <= world.Checkpoints; k++) checkpoints.Add(PoseAt(lane, start + (finish - start) * k / (world.Checkpoints + 1)));
        return new MissionRoute(name, mission, lane, start, finish, PoseAt(lane, start), checkpoints, PoseAt(lane, finish));
    }

    public static Pose PoseAt(Polyline lane, float s) =>
        new(lane.PointAt(s), MathUtil.LookRotation(FlatDirection(lane, s), Vector3.UnitY));

    private static Vector3 FlatDirection(Polyline lane, float s)
    {
        var d = lane.DirectionAt(s);
        var flat = new Vector3(d.X, 0, d.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
