/*
 * Loads a mission's world and checks its solid boxes in two ways: that their corners keep clear of
 * the roads, and that each scenery box stays within the shape drawn for its item. World starts the
 * scene and returns the host with the layout of its theme. For the second check the item's mesh is
 * built again, its lower points are flattened to x and z, and Hull and Inside test the box corners
 * against that outline.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Worlds;

public class RoadsideColliderTests
{
    private static (TestHost Host, WorldLayout Layout) World(string scene, int mission)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = scene, Level = mission });
        Assert.True(host.WaitScene(scene, 5));
        host.Frame(2);
        return (host, MissionRoutes.Layout(MissionRoutes.ThemeOfScene(scene)!));
    }

    [Theory]
    [InlineData(SceneNames.Forest, 1)]
    [InlineData(SceneNames.Desert, 2)]
    [InlineData(SceneNames.Snow, 3)]
    public void Nothing_solid_stands_on_a_road_its_shoulder_or_the_metre_and_a_half_beyond(string scene, int mission)
    {
        var (host, layout) = World(scene, mission);
        float clear = WorldBuilder.Clearance(layout.World.Road);
        var boxes = StaticColliders.Boxes(host.Runtime.Scenes.Active).ToList();
        // Without these two checks a world that built no colliders would pass.
        Assert.Contains(boxes, b => b.Box.Owner.Name.StartsWith("Solid_"));
        Assert.Contains(boxes, b => b.Box.Owner.Name == "SignalPole");
        // A box is judged by its corner nearest to a road, with a centimetre of slack for
        // rounding.
        var inside = boxes
            .Select(b => (b.Box.Owner.Name, Near: b.Corners.Select(k => (k, d: layout.DistanceToRoad(k.X, k.Z))).MinBy(t => t.d)))
            .Where(t => t.Near.d < clear - 0.01f)
            .Select(t => $"{t.Name} at ({t.Near.k.X:0.0}, {t.Near.k.Z:0.0}), {t.Near.d:0.00} m from a road's centre line")
            .ToList();
        Assert.True(inside.Count == 0, $"{inside.Count} solid boxes within {clear} m of a road:\n" + string.Join("\n", inside.Take(20)));
    }

    [Theory]
    [InlineData(SceneNames.Forest, 1)]
    [InlineData(SceneNames.Desert, 2)]
    [InlineData(SceneNames.Snow, 3)]
    public void Every_scenery_box_lies_inside_the_item_drawn_for_it_and_turns_with_it(string scene, int mission)
    {
        var (host, _) = World(scene, mission);
        var groups = host.Runtime.Scenes.Active.Roots.Where(r => r.Name.StartsWith("Solid_")).ToList();
        Assert.NotEmpty(groups);
        var kinds = new HashSet<string>();
        foreach (var g in groups)
        {
            var items = g.GetComponent<SolidSceneryData>()!.Items;
            var boxes = g.GetComponents<BoxCollider>().ToList();
            // Items and boxes are paired by index below, so the counts must agree and the
            // colliders must be added in item order.
            Assert.Equal(items.Count, boxes.Count);
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                kinds.Add(item.Kind);
                Assert.Equal(item.Rotation, boxes[i].Rotation);
                var drawn = new MeshBuilder();
                SceneryArt.Add(drawn, item.Kind, item.Ground, item.ItemSize, Color.White, item.Look);
                var verts = drawn.ToMesh("item").Positions;
                // The lower part, where a vehicle meets it: trunk, cactus stem, rock block.
                var low = verts.Where(v => v.Y < item.Ground.Y + 3).Select(v => new Vector2(v.X, v.Z)).ToList();
                // Only points less than 3 m above the ground count, so a wide crown cannot hide a
                // box that sticks out past the trunk.
                var hull = Hull(low);
                foreach (var k in StaticColliders.Corners(boxes[i]))
                    Assert.True(Inside(hull, new Vector2(k.X, k.Z), 0.02f), $"{item.Describe()}: box corner ({k.X:0.00}, {k.Z:0.00}) lies outside what is drawn");
                Assert.True(StaticColliders.Corners(boxes[i]).Max(k => k.Y) <= verts.Max(v => v.Y) + 0.01f, $"{item.Describe()}: the box stands taller than the item");
            }
        }
        Assert.Contains(kinds, k => k is "rock" or "cactus" or "broadleaf" or "snowpine");
    }

    /// <summary>
    /// Convex outline, counter-clockwise, by the monotone chain method: one pass over the sorted
    /// points makes the lower side, the reversed pass the upper.
    /// </summary>
    private static List<Vector2> Hull(List<Vector2> points)
    {
        var p = points.Distinct().OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        if (p.Count < 3) return p;
        var h = new List<Vector2>();
        float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var pass in new[] { p, Enumerable.Reverse(p).ToList() })
        {
            // Points before start belong to the first pass and must not be popped by the second.
            // Popping at a cross product of 0 also drops points on a straight edge: of (0,0),
            // (1,0), (2,0) the middle one goes.
            int start = h.Count;
            foreach (var v in pass)
            {
                while (h.Count >= start + 2 && Cross(h[^2], h[^1], v) <= 0) h.RemoveAt(h.Count - 1);
                h.Add(v);
            }
            // The last point of each pass is the first of the other, so it is dropped here to
            // appear once.
            h.RemoveAt(h.Count - 1);
        }
        return h;
    }

    /// <summary>Inside a counter-clockwise hull, or within a tolerance of it.</summary>
    private static bool Inside(List<Vector2> hull, Vector2 q, float tolerance)
    {
        for (int i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            var e = b - a;
            // The cross product is the distance from the edge times the edge's length, negative
            // outside, so the tolerance is scaled by that length. On a 2 m edge, a point 0.01 m
            // outside gives -0.02, within the -0.04 allowed for 0.02 m.
            float cross = e.X * (q.Y - a.Y) - e.Y * (q.X - a.X);
            if (cross < -tolerance * e.Length()) return false;
        }
        return true;
    }
}
