using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The three lamps of a signal differ in shape as well as in place and colour, for eyes that cannot tell
/// red from green: stop is a square at the top, caution a diamond in the middle, go a disc at the bottom.
/// </summary>
internal static class SignalLamps
{
    private const float Half = 0.19f;
    private const float Depth = 0.08f;

    public static readonly Mesh Stop = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(Half * 1.8f, Half * 1.8f, Depth), Color.White).ToMesh("SignalLampStop");

    public static readonly Mesh Caution = Diamond();

    public static readonly Mesh Go = new MeshBuilder().AddSphere(Vector3.Zero, new Vector3(Half, Half, Depth), 10, 5, Color.White).ToMesh("SignalLampGo");

    private static Mesh Diamond()
    {
        var r = Half * 1.25f;
        var front = new[] { new Vector3(0, r, Depth / 2), new Vector3(r, 0, Depth / 2), new Vector3(0, -r, Depth / 2), new Vector3(-r, 0, Depth / 2) };
        var back = front.Select(p => p with { Z = -Depth / 2 }).ToArray();
        var b = new MeshBuilder().AddPolygon(front, Vector3.Zero, Color.White).AddPolygon(back, Vector3.Zero, Color.White);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            b.AddPolygon(new[] { front[i], front[j], back[j], back[i] }, Vector3.Zero, Color.White);
        }
        return b.ToMesh("SignalLampCaution");
    }
}
