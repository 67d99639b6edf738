using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>Turns a world layout into scene objects: look, ground tiles, roads, scenery and route markers.</summary>
public static class WorldBuilder
{
    public const string GroundTag = "Ground";

    /// <summary>Physics layer of the drivable road, as traffic cars expect it.</summary>
    public const int RoadLayer = 15;

    /// <summary>Builds step by step; each yield is the share done.</summary>
    public static IEnumerable<float> Build(WorldLayout layout)
    {
        var world = layout.World;
        BuildLook(world);
        yield return 0.05f;
        BuildTerrain(layout);
        yield return 0.35f;
        var solids = new SolidScenery();
        BuildRoads(layout);
        yield return 0.55f;
        // Scattering and meshing the scenery is the longest part of the build: a step per kind keeps each frame
        // of the loading page short.
        foreach (var f in BuildScenery(layout, solids)) yield return 0.55f + 0.33f * f;
        solids.Build();
        yield return 0.9f;
        RouteMarkers.Build(layout);
        yield return 1f;
    }

    private static void BuildLook(WorldFile world)
    {
        var look = world.Look;
        var o = new SceneObject("WorldLook");
        // The result is ignored on purpose: letter case does not matter, and an unknown name
        // leaves the enum's zero value instead of stopping the build.
        Enum.TryParse<FogMode>(look.FogMode, true, out var mode);
        o.AddComponent(new RenderSettings
        {
            SkyTop = Color.Hex(look.SkyTop),
            SkyHorizon = Color.Hex(look.SkyHorizon),
            AmbientSky = Color.Hex(look.AmbientSky),
            AmbientGround = Color.Hex(look.AmbientGround),
            Fog = new Fog(mode, Color.Hex(look.FogColor), look.FogStart, look.FogEnd, look.FogDensity),
        });
        var sun = new SceneObject("Sun");
        var d = look.SunDirection.Length >= 3 ? new Vector3(look.SunDirection[0], look.SunDirection[1], look.SunDirection[2]) : new Vector3(-0.4f, -0.8f, 0.4f);
        // A look rotation needs an up vector that is not parallel to the direction. For a sun
        // straight overhead, such as (0, -1, 0), Z takes the place of Y.
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d), MathF.Abs(d.Y) > 0.99f * d.Length() ? Vector3.UnitZ : Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { Color = Color.Hex(look.SunColor), Intensity = look.SunIntensity });
        BuildClouds(world);
    }

    private static void BuildClouds(WorldFile world)
    {
        var look = world.Look;
        if (look.Clouds <= 0) return;
        var rng = new Random(world.Hills.Seed * 13 + 1);
        var white = Color.Hex(look.CloudColor);
        var b = new MeshBuilder();
        // Cloud centres lie at 60 to 80 % of the camera's far distance, so they stay within what
        // it can draw.
        float ring = look.CameraFar * 0.8f;
        for (int k = 0; k < look.Clouds; k++)
        {
            // Each cloud gets an equal sector and strays at most 0.3 of it. With 12 clouds the
            // sectors are 30 degrees and the strays 9, so neighbours stay at least 12 degrees
            // apart.
            float a = MathF.Tau * (k + Rand(rng, -0.3f, 0.3f)) / look.Clouds;
            float r = ring * Rand(rng, 0.75f, 1f);
            var centre = new Vector3(MathF.Sin(a) * r, ring * Rand(rng, 0.1f, 0.17f), MathF.Cos(a) * r);
            // Next(3) gives 0 to 2, hence 3 to 5 puffs, and all of them go into a single mesh.
            int puffs = 3 + rng.Next(3);
            for (int p = 0; p < puffs; p++)
            {
                var offset = new Vector3(Rand(rng, -1, 1) * 30, Rand(rng, 0, 8), Rand(rng, -1, 1) * 30);
                float size = Rand(rng, 18, 34);
                b.AddSphere(centre + offset, new Vector3(size, size * 0.5f, size), 8, 4, white.Scale(Rand(rng, 0.93f, 1f)));
            }
        }
        var clouds = new SceneObject("Clouds");
        // Lit, so their undersides shade like cumulus; fog would wash them out entirely at this range.
        clouds.AddComponent(new MeshRenderer(b.ToMesh("Clouds"), new Material { IgnoreFog = true, Emissive = new Color(70, 74, 80) }));
        clouds.AddComponent<SkyFollow>();
    }

    private static void BuildTerrain(WorldLayout layout)
    {
        var field = layout.Terrain;
        var g = layout.World.Ground;
        var style = layout.World.Road;
        Color low = Color.Hex(g.Low), high = Color.Hex(g.High), patch = Color.Hex(g.Patch), steep = Color.Hex(g.Steep), verge = Color.Hex(g.Verge);
        // The range is at least 1, so flat ground does not divide by zero below.
        float minH = field.Heights.Min(), maxH = field.Heights.Max(), range = Math.Max(1, maxH - minH);
        int seed = layout.World.Hills.Seed + 7;
        float vergeFrom = style.Width / 2, vergeTo = style.Width / 2 + style.Shoulder + 5;
        // Colours one grid point in layers, and the order matters: height first, then patches,
        // steep slopes over those and the road verge over everything but the final brightness
        // jitter.
        Color ColorAt(int i, int j)
        {
            var p = field.PointAt(i, j);
            var c = low.Lerp(high, (p.Y - minH) / range);
            c = c.Lerp(patch, MathF.Max(0, ValueNoise.Sample(p.X / 45, p.Z / 45, seed) - 0.45f) * 2.2f);
            float up = field.NormalAt(i, j).Y;
            // Slopes begin to show at about 22 degrees, where the normal's Y is 0.93, and are
            // fully coloured from about 40 degrees.
            c = c.Lerp(steep, Math.Clamp((0.93f - up) * 6, 0, 1));
            float d = layout.RoadDistance(i, j);
            // Full verge colour up to the road edge, then fading out. With a width of 8 and a
            // shoulder of 1 it fades from 4 to 10, so a point at 7 gets half.
            if (d < vergeTo) c = c.Lerp(verge, d <= vergeFrom ? 1 : 1 - (d - vergeFrom) / (vergeTo - vergeFrom));
            // A hash of 0.5 leaves the colour as it is; 0 and 1 darken or brighten it by
            // Variation.
            float jitter = 1 + (ValueNoise.Hash(i, j, seed) - 0.5f) * 2 * g.Variation;
            return c.Scale(jitter);
        }

        var root = new SceneObject("Terrain") { Tag = GroundTag };
        root.AddComponent(new TerrainData(field));
        var material = Material.Lit(Color.White);
        // The lower bound also keeps the loops below moving, as a step of zero would never end.
        int tile = Math.Max(4, layout.World.TileCells);
        for (int j0 = 0; j0 < field.CellsZ; j0 += tile)
            for (int i0 = 0; i0 < field.CellsX; i0 += tile)
            {
                var mesh = field.BuildMesh(i0, j0, i0 + tile, j0 + tile, ColorAt, $"Terrain_{i0 / tile}_{j0 / tile}");
                var t = new SceneObject(mesh.Name, root) { Tag = GroundTag };
                t.AddComponent(new MeshRenderer(mesh, material));
            }
    }

    private static void BuildRoads(WorldLayout layout)
    {
        var s = layout.World.Road;
        Color asphalt = Color.Hex(s.Asphalt), shoulder = Color.Hex(s.ShoulderColor), mark = Color.Hex(s.Marking), centre = Color.Hex(s.CentreMarking);
        var degree = new Dictionary<string, int>();
        foreach (var r in layout.Roads)
        {
            degree[r.From] = degree.GetValueOrDefault(r.From) + 1;
            degree[r.To] = degree.GetValueOrDefault(r.To) + 1;
        }
        var root = new SceneObject("Roads") { Layer = RoadLayer };
        var material = Material.Lit(Color.White);
        var surface = new MeshBuilder();
        const float piece = 160;
        float half = s.Width / 2;
        foreach (var road in layout.Roads)
        {
            var line = road.Centre;
            float trimA = degree.GetValueOrDefault(road.From) >= 3 ? half * 1.6f : 0;
            float trimB = degree.GetValueOrDefault(road.To) >= 3 ? half * 1.6f : 0;
            int pieces = Math.Max(1, (int)MathF.Ceiling(line.Length / piece));
            for (int k = 0; k < pieces; k++)
            {
                float a = line.Length * k / pieces, b = line.Length * (k + 1) / pieces;
                var part = new Polyline(line.Slice(a, b));
                var mb = new MeshBuilder();
                foreach (var b2 in new[] { mb, surface })
                {
                    b2.AddStrip(part, -half, half, 0, asphalt);
                    b2.AddStrip(part, -half - s.Shoulder, -half, -0.05f, shoulder);
                    b2.AddStrip(part, half, half + s.Shoulder, -0.05f, shoulder);
                }
                // Markings stop short of junctions so crossing roads stay clean.
                float ta = Math.Max(0, trimA - a), tb = Math.Max(0, trimB - (line.Length - b));
                mb.AddStrip(part, -half + 0.3f, -half + 0.45f, 0.02f, mark, trimStart: ta, trimEnd: tb);
                mb.AddStrip(part, half - 0.45f, half - 0.3f, 0.02f, mark, trimStart: ta, trimEnd: tb);
                mb.AddStrip(part, -0.09f, 0.09f, 0.02f, road.OneWay ? mark : centre, s.Dash, s.Gap, ta, tb, dashOrigin: a);
                AddPosts(mb, part, half + s.Shoulder + 0.4f, a, line.Length);
                var o = new SceneObject($"Road_{road.Id}_{k}", root) { Layer = RoadLayer };
                o.AddComponent(new MeshRenderer(mb.ToMesh(o.Name), material));
            }
        }
        // Junction pads cover where roads meet.
        var pads = new MeshBuilder();
        foreach (var (id, n) in degree)
        {
            if (n < 2 || !layout.Nodes.TryGetValue(id, out var p)) continue;
            var end = layout.Roads.First(r => r.From == id || r.To == id);
            var y = end.From == id ? end.Centre.Points[0].Y : end.Centre.Points[^1].Y;
            pads.AddDisc(new Vector3(p.X, y + 0.005f, p.Y), half * 1.25f, 20, asphalt);
            surface.AddDisc(new Vector3(p.X, y + 0.005f, p.Y), half * 1.25f, 20, asphalt);
        }
        var collision = surface.ToMesh("RoadSurface");
        root.AddComponent(new RoadSurfaceData(collision.Positions, collision.Indices));
        if (pads.VertexCount > 0)
        {
            var j = new SceneObject("Junctions", root) { Layer = RoadLayer };
            j.AddComponent(new MeshRenderer(pads.ToMesh("Junctions"), material));
        }
    }

    /// <summary>Metres from a road's ends kept free of posts: there the road opens into a junction.</summary>
    public const float PostFreeEnds = 24;

    /// <summary>
    /// White marker posts along both edges, every 40 m, so curves read from afar. They are drawn only: a
    /// thin post just past the shoulder must never stop a coach dead, so a vehicle drives through it.
    /// </summary>
    private static void AddPosts(MeshBuilder mb, Polyline part, float offset, float startDistance, float roadLength)
    {
        var white = Color.Hex("#EDEDED");
        var band = Color.Hex("#D9480F");
        float first = 40 - startDistance % 40;
        for (float d = first; d < part.Length; d += 40)
        {
            float along = startDistance + d;
            if (along < PostFreeEnds || roadLength - along < PostFreeEnds) continue;
            var p = part.PointAt(d);
            var side = part.RightAt(d);
            foreach (var sign in new[] { -1f, 1f })
            {
                var q = p + side * offset * sign;
                mb.AddBox(q + new Vector3(0, 0.45f, 0), new Vector3(0.14f, 1.1f, 0.14f), white);
                mb.AddBox(q + new Vector3(0, 0.85f, 0), new Vector3(0.16f, 0.14f, 0.16f), band);
            }
        }
    }

    private static IEnumerable<float> BuildScenery(WorldLayout layout, SolidScenery solids)
    {
        var world = layout.World;
        var field = layout.Terrain;
        var rng = new Random(world.Hills.Seed * 31 + 5);
        // Half a ground tile: small enough to leave out behind the camera and past the draw distance.
        float tileSize = Math.Max(4, world.TileCells) * field.CellSize / 2;
        int tiles = Math.Max(1, (int)MathF.Ceiling(field.SizeX / tileSize));
        // One set of tiles per draw distance, so landmarks can outlast the small stuff.
        var sets = new Dictionary<float, MeshBuilder?[]>();
        float half = world.Size / 2 - 10;
        float slack = field.CellSize * 1.42f;
        var style = world.Road;
        float cap = style.Width / 2 + style.Shoulder + style.Flatten + style.Blend;
        int kinds = 0;
        foreach (var item in world.Scatter)
        {
            float reach = item.DrawDistance > 0 ? item.DrawDistance : world.Look.SceneryDistance;
            if (!sets.TryGetValue(reach, out var builders)) sets[reach] = builders = new MeshBuilder?[tiles * tiles];
            var colors = item.Colors.Count > 0 ? item.Colors.Select(Color.Hex).ToArray() : new[] { Color.Hex("#6B7B3A") };
            // A few clump centres give groves and open meadows instead of an even sprinkle.
            var clumps = Enumerable.Range(0, 12).Select(_ => new Vector2(Rand(rng, -half, half), Rand(rng, -half, half))).ToArray();
            int placed = 0;
            for (int attempt = 0; attempt < item.Count * 6 && placed < item.Count; attempt++)
            {
                Vector2 p;
                double pick = rng.NextDouble();
                if (pick < item.Roadside && layout.Roads.Count > 0)
                {
                    var road = layout.Roads[rng.Next(layout.Roads.Count)].Centre;
                    float s = Rand(rng, 0, road.Length);
                    var c = road.PointAt(s);
                    float off = (item.MinRoadDistance + slack + Rand(rng, 0, item.RoadsideBand)) * (rng.Next(2) == 0 ? -1 : 1);
                    var side = road.RightAt(s) * off;
                    p = new Vector2(c.X + side.X, c.Z + side.Z);
                }
                else if (pick < item.Roadside + (1 - item.Roadside) * item.Clustering)
                {
                    var c = clumps[rng.Next(clumps.Length)];
                    p = c + new Vector2(Rand(rng, -1, 1), Rand(rng, -1, 1)) * Rand(rng, 10, 110);
                }
                else p = new Vector2(Rand(rng, -half, half), Rand(rng, -half, half));
                if (MathF.Abs(p.X) > half || MathF.Abs(p.Y) > half) continue;
                // The grid's road distance stops at the levelling reach; wide things ask the roads themselves.
                if (item.MinRoadDistance + slack < cap ? layout.RoadDistanceNear(p.X, p.Y) - slack < item.MinRoadDistance
                                                       : layout.DistanceToRoad(p.X, p.Y) < item.MinRoadDistance) continue;
                // Nothing stands on the road or its shoulder; what stands near it is solid.
                float near = layout.RoadDistanceNear(p.X, p.Y) - slack;
                float exact = near < SolidScenery.Reach ? layout.DistanceToRoad(p.X, p.Y) : float.MaxValue;
                if (exact < Clearance(style)) continue;
                float y = field.HeightAt(p.X, p.Y) - 0.2f;
                int ti = Math.Clamp((int)((p.X - field.Origin.X) / tileSize), 0, tiles - 1);
                int tj = Math.Clamp((int)((p.Y - field.Origin.Y) / tileSize), 0, tiles - 1);
                var b = builders[tj * tiles + ti] ??= new MeshBuilder();
                var color = colors[rng.Next(colors.Length)].Scale(Rand(rng, 0.88f, 1.12f));
                float itemSize = Rand(rng, item.MinSize, item.MaxSize);
                var ground = new Vector3(p.X, y, p.Y);
                // The random look is drawn before the item may be left out, so every other item stays where it was.
                var look = ItemLook.Draw(item.Kind, rng);
                var shape = exact < SolidScenery.Reach ? SolidScenery.Shape(item.Kind, ground, itemSize, look) : null;
                // A big item's box must not reach back within a metre of the shoulder either.
                if (shape is not null && exact - shape.Reach() < Clearance(style)) continue;
                SceneryArt.Add(b, item.Kind, ground, itemSize, color, look);
                if (shape is not null) solids.Add(shape);
                if (++placed % ItemsPerStep == 0) yield return 0.5f * (kinds + (float)placed / item.Count) / world.Scatter.Count;
            }
            yield return 0.5f * ++kinds / world.Scatter.Count;
        }
        var root = new SceneObject("Scenery");
        var material = Material.Lit(Color.White);
        int made = 0, all = sets.Values.Sum(bs => bs.Count(b => b is not null));
        foreach (var (reach, builders) in sets)
            for (int k = 0; k < builders.Length; k++)
            {
                if (builders[k] is not { } b) continue;
                var o = new SceneObject($"Scenery_{reach:0}_{k % tiles}_{k / tiles}", root);
                o.AddComponent(new MeshRenderer(b.ToMesh(o.Name), material) { DrawDistance = reach });
                if (++made % MeshesPerStep == 0) yield return 0.5f + 0.5f * made / all;
            }
    }

    /// <summary>
    /// Distance from a road's centre line within which nothing solid stands: the road, its shoulder and a
    /// metre and a half more, so a coach running a metre wide still meets nothing.
    /// </summary>
    public static float Clearance(WorldFile.RoadStyle style) => style.Width / 2 + style.Shoulder + 1.5f;

    /// <summary>
    /// These two set how much work is done between yields: smaller values give shorter frames but
    /// more of them.
    /// </summary>
    private const int MeshesPerStep = 16;
    private const int ItemsPerStep = 400;

    /// <summary>
    /// Uses exactly one draw per call, even when min equals max, so changing a range does not shift
    /// the random sequence.
    /// </summary>
    private static float Rand(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
