namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The random choices that shape one item of scenery: its turn, a rock's stretch, a second crown or arm.
/// Drawn once, so the mesh and the collider of the item are made from the same numbers.
/// </summary>
internal readonly record struct ItemLook(float Yaw, float StretchX, float StretchZ, bool Extra)
{
    /// <summary>Draws in the order the scenery always has, so a world's seed keeps giving the same world.</summary>
    public static ItemLook Draw(string kind, Random rng)
    {
        float yaw = (float)rng.NextDouble() * MathF.Tau;
        return kind switch
        {
            "broadleaf" => new ItemLook(yaw, 1, 1, rng.NextDouble() < 0.5),
            "cactus" => new ItemLook(yaw, 1, 1, rng.Next(2) == 1),
            "pine" or "snowpine" or "bush" or "deadtree" or "mesa" => new ItemLook(yaw, 1, 1, false),
            _ => new ItemLook(yaw, 1 + (float)rng.NextDouble(), 1 + (float)rng.NextDouble(), false),
        };
    }
}
