using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// Static boxes for the scenery a vehicle can reach: trunks, rocks, cacti and marker posts near the roads.
/// Grouped by ground tile into a few objects so the scene stays small; further out scenery has none.
/// </summary>
internal sealed class SolidScenery
{
    /// <summary>Scenery whose centre is nearer the road's centre line than this gets a collider.</summary>
    public const float Reach = 30;

    private readonly Dictionary<(int, int), List<(Vector3 Centre, Vector3 Size)>> tiles = new();
    private const float TileSize = 200;

    public int Count { get; private set; }

    public void Add(Vector3 centre, Vector3 size)
    {
        var key = ((int)MathF.Floor(centre.X / TileSize), (int)MathF.Floor(centre.Z / TileSize));
        if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = new();
        list.Add((centre, size));
        Count++;
    }

    /// <summary>The box an item of scenery stands in, at its base and scale; null for what a vehicle drives through.</summary>
    public static (Vector3 Centre, Vector3 Size)? Shape(string kind, Vector3 ground, float size) => kind switch
    {
        "broadleaf" or "pine" or "snowpine" => (ground + new Vector3(0, 2 * size, 0), new Vector3(0.7f, 4, 0.7f) * size),
        "deadtree" => (ground + new Vector3(0, 2 * size, 0), new Vector3(0.6f, 4, 0.6f) * size),
        "cactus" => (ground + new Vector3(0, 2.2f * size, 0), new Vector3(0.9f, 4.4f, 0.9f) * size),
        "rock" => (ground + new Vector3(0, 0.8f * size, 0), new Vector3(2.4f, 1.8f, 2.2f) * size),
        _ => null,
    };

    public void Build()
    {
        foreach (var ((i, j), list) in tiles)
        {
            var o = new SceneObject($"Solid_{i}_{j}");
            foreach (var (c, s) in list) o.AddComponent(new BoxCollider { Center = c, Size = s });
        }
    }
}
