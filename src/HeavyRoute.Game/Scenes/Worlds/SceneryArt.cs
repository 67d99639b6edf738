using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>Low-poly trees, cacti and rocks, added into a builder so a whole tile of them is one draw.</summary>
internal static class SceneryArt
{
    private static readonly Color Bark = Color.Hex("#5A3E2B");
    private static readonly Color Snow = Color.Hex("#F4F7FA");

    /// <summary>
    /// Adds one item of a kind standing on <paramref name="ground"/>, with its random choices already made so
    /// its collider and a check can follow it exactly; unknown kinds add a rock.
    /// </summary>
    public static void Add(MeshBuilder b, string kind, Vector3 ground, float size, Color color, ItemLook look)
    {
        b.Transform = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(look.Yaw) * Matrix4x4.CreateTranslation(ground);
        switch (kind)
        {
            case "broadleaf": Broadleaf(b, color, look.Extra); break;
            case "pine": Pine(b, color, false); break;
            case "snowpine": Pine(b, color, true); break;
            case "bush": b.AddSphere(new Vector3(0, 0.5f, 0), new Vector3(1.3f, 0.9f, 1.2f), 6, 3, color); break;
            case "cactus": Cactus(b, color, look.Extra ? 2 : 1); break;
            case "deadtree": DeadTree(b, color); break;
            case "mesa": Mesa(b, color); break;
            default: Rock(b, color, look.StretchX, look.StretchZ); break;
        }
        b.Transform = Matrix4x4.Identity;
    }

    /// <summary>The trunk of a tree or cactus before scaling: base height, length, radii and sides; null for kinds without one.</summary>
    public static (float Base, float Length, float Radius, float TopRadius, int Sides)? TrunkOf(string kind) => kind switch
    {
        "broadleaf" => (-0.3f, 3.4f, 0.35f, 0.22f, 5),
        "pine" or "snowpine" => (-0.3f, 2.2f, 0.3f, 0.2f, 5),
        "deadtree" => (-0.3f, 4.5f, 0.3f, 0.12f, 5),
        "cactus" => (-0.2f, 4.4f, 0.38f, 0.38f, 6),
        _ => null,
    };

    private static void AddTrunk(MeshBuilder b, string kind, Color color)
    {
        var t = TrunkOf(kind)!.Value;
        b.AddFrustum(new Vector3(0, t.Base, 0), t.Radius, t.TopRadius, t.Length, t.Sides, color, caps: false);
    }

    /// <summary>The rock's main block, before scaling and turning: centre, size and bevel.</summary>
    public static (Vector3 Centre, Vector3 Size, float Bevel) RockBlock(float stretchX, float stretchZ) =>
        (new Vector3(0, 0.5f, 0), new Vector3(1.8f * stretchX, 1.6f, 1.6f * stretchZ), 0.45f);

    private static void Broadleaf(MeshBuilder b, Color leaf, bool crown)
    {
        AddTrunk(b, "broadleaf", Bark);
        b.AddSphere(new Vector3(0, 4.6f, 0), new Vector3(2.6f, 2.3f, 2.6f), 6, 4, leaf);
        if (crown)
            b.AddSphere(new Vector3(0.9f, 5.8f, 0.4f), new Vector3(1.6f, 1.4f, 1.6f), 5, 3, leaf.Scale(1.1f));
    }

    private static void Pine(MeshBuilder b, Color needles, bool snowy)
    {
        AddTrunk(b, "pine", Bark);
        float y = 1.4f, r = 2.4f, h = 3.2f;
        for (int k = 0; k < 3; k++)
        {
            // Only the lowest tier shows its underside.
            b.AddCone(new Vector3(0, y, 0), r, h, 6, needles.Scale(1 + k * 0.06f), cap: k == 0);
            if (snowy) b.AddCone(new Vector3(0, y + h * 0.55f, 0), r * 0.5f, h * 0.47f, 6, Snow, cap: false);
            y += h * 0.55f;
            r *= 0.72f;
            h *= 0.82f;
        }
    }

    private static void Cactus(MeshBuilder b, Color green, int arms)
    {
        b.AddCylinder(new Vector3(0, 2.0f, 0), 0.38f, 4.4f, 6, green);
        b.AddSphere(new Vector3(0, 4.2f, 0), new Vector3(0.38f), 6, 3, green);
        for (int k = 0; k < arms; k++)
        {
            float side = k == 0 ? 1 : -1, armY = 1.6f + k * 0.7f;
            b.AddBox(new Vector3(side * 0.6f, armY, 0), new Vector3(0.9f, 0.5f, 0.5f), green.Scale(0.95f));
            b.AddCylinder(new Vector3(side * 0.95f, armY + 0.8f, 0), 0.26f, 1.6f, 6, green.Scale(0.95f));
        }
    }

    private static void DeadTree(MeshBuilder b, Color wood)
    {
        AddTrunk(b, "deadtree", wood);
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationZ(0.8f) * Matrix4x4.CreateTranslation(0, 2.4f, 0) * saved;
        b.AddFrustum(Vector3.Zero, 0.14f, 0.05f, 1.8f, 4, wood, caps: false);
        b.Transform = Matrix4x4.CreateRotationZ(-0.7f) * Matrix4x4.CreateTranslation(0, 3.1f, 0) * saved;
        b.AddFrustum(Vector3.Zero, 0.12f, 0.04f, 1.5f, 4, wood, caps: false);
        b.Transform = saved;
    }

    private static void Rock(MeshBuilder b, Color stone, float sx, float sz)
    {
        var block = RockBlock(sx, sz);
        b.AddChamferBox(block.Centre, block.Size, block.Bevel, stone);
        b.AddChamferBox(new Vector3(0.5f * sx, 1.3f, 0.2f), new Vector3(1.1f, 1.0f, 1.0f), 0.3f, stone.Scale(1.08f));
    }

    /// <summary>A flat-topped butte on the desert skyline.</summary>
    private static void Mesa(MeshBuilder b, Color rock)
    {
        b.AddFrustum(new Vector3(0, -2, 0), 14, 10, 16, 9, rock, rock.Scale(1.12f));
        // Starts at 14, where the lower part ends, with the same radius of 10 and nine sides, so
        // the two meet without a step.
        b.AddFrustum(new Vector3(0, 14, 0), 10, 8.5f, 5, 9, rock.Scale(0.92f), rock.Scale(1.15f));
    }
}
