using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// Static boxes for the scenery a vehicle can reach: trunks, rocks and cacti near the roads, each inside
/// what is drawn and turned with it. Grouped by ground tile into a few objects so the scene stays small;
/// further out scenery has none.
/// </summary>
internal sealed class SolidScenery
{
    /// <summary>Scenery whose centre is nearer the road's centre line than this gets a collider.</summary>
    public const float Reach = 30;

    private readonly Dictionary<(int, int), List<SolidItem>> tiles = new();
    private const float TileSize = 200;

    public int Count { get; private set; }

    public void Add(SolidItem item)
    {
        var key = ((int)MathF.Floor(item.Centre.X / TileSize), (int)MathF.Floor(item.Centre.Z / TileSize));
        if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = new();
        list.Add(item);
        Count++;
    }

    /// <summary>
    /// The box an item of scenery stands in, at its base, scale and turn; null for what a vehicle drives
    /// through (bushes, foliage, the far mesas). A trunk's box fits inside its drawn many-sided trunk at
    /// mid-height, a rock's inside its bevelled main block.
    /// </summary>
    public static SolidItem? Shape(string kind, Vector3 ground, float size, ItemLook look)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, look.Yaw);
        if (SceneryArt.TrunkOf(kind) is { } t)
        {
            // A square inside the circle the polygon's flat sides touch.
            float mid = (t.Radius + t.TopRadius) / 2;
            float side = mid * MathF.Cos(MathF.PI / t.Sides) * MathF.Sqrt(2);
            float height = Math.Max(t.Length, kind is "pine" or "snowpine" ? 4 : 0);
            var centre = ground + new Vector3(0, (t.Base + height / 2) * size, 0);
            return new SolidItem(kind, ground, size, look, centre, new Vector3(side, height, side) * size, turn);
        }
        if (kind is "rock")
        {
            var (c, s, bevel) = SceneryArt.RockBlock(look.StretchX, look.StretchZ);
            // Pulled in by two thirds of the bevel on every side: then even its corners stay inside the cut-off corners.
            var inner = s - new Vector3(bevel * 4 / 3);
            return new SolidItem(kind, ground, size, look, ground + Vector3.Transform(c * size, turn), inner * size, turn);
        }
        return null;
    }

    public void Build()
    {
        foreach (var ((i, j), list) in tiles)
        {
            var o = new SceneObject($"Solid_{i}_{j}");
            o.AddComponent(new SolidSceneryData(list));
            foreach (var item in list) o.AddComponent(new BoxCollider { Center = item.Centre, Size = item.Size, Rotation = item.Rotation });
        }
    }
}
