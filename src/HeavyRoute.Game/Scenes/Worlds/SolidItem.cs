using System.Numerics;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>One solid item of scenery: what is drawn (kind, base, scale, look) and the box that stands for it.</summary>
internal sealed record SolidItem(string Kind, Vector3 Ground, float ItemSize, ItemLook Look, Vector3 Centre, Vector3 Size, Quaternion Rotation)
{
    /// <summary>The box's four corners on the ground plane.</summary>
    public IEnumerable<Vector3> Footprint()
    {
        var h = Size / 2;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            yield return Centre + Vector3.Transform(new Vector3(x * h.X, 0, z * h.Z), Rotation);
    }

    /// <summary>How far the box reaches on the ground plane from the item's base point.</summary>
    public float Reach() => Footprint().Max(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(Ground.X, Ground.Z)));

    /// <summary>What the log and the sweep call it.</summary>
    public string Describe() => $"{Kind} (size {ItemSize:0.00}) at ({Ground.X:0.0}, {Ground.Z:0.0})";
}
