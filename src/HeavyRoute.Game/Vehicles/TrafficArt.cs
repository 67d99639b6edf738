/*
 * Builds a traffic car's objects and renderers from a TrafficLook and a paint colour. Build takes
 * the meshes from MeshesOf, which runs Make only for a look name it has not met, then hangs body,
 * trim, lamps, siren and wheels under the given car. The renderers and wheel transforms come back
 * as Parts for the code that drives the car. Cached meshes and the static brake and siren
 * materials are shared between cars, so editing one shows on all its users.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Vehicles;

/// <summary>
/// Low-poly traffic vehicles built under a car object: the painted body ("CarBody", white vertices so its
/// paint comes from its material's texture), glass and trim, lamps, two brake lamps, a light bar on the
/// police car and four wheels. Origin on the ground, halfway along, nose along +Z.
/// </summary>
public static class TrafficArt
{
    private static readonly Color Glass = Color.Hex("#26313C");
    private static readonly Color Trim = Color.Hex("#17191C");
    private static readonly Color Tyre = Color.Hex("#1C1D20");
    private static readonly Color Hub = Color.Hex("#B0B6BC");
    private static readonly Color Head = Color.Hex("#FFF4D0");
    private static readonly Color Checker = Color.Hex("#111111");

    /// <summary>
    /// One instance serves the brake lamps of every car built here, so a single car's lamps are lit
    /// by giving their renderers another material, not by changing this one.
    /// </summary>
    public static readonly Material BrakeOff = new() { Color = Color.Hex("#5A1012"), Emissive = new Color(30, 4, 4) };
    public static readonly Material BrakeOn = Material.Glowing(Color.Hex("#FF2A22"));
    public static readonly Material SirenBlue = Material.Glowing(Color.Hex("#2F6BFF"));
    public static readonly Material SirenRed = Material.Glowing(Color.Hex("#FF2A2A"));
    public static readonly Material SirenDark = new() { Color = Color.Hex("#30343A") };

    /// <summary>The parts a traffic behaviour drives.</summary>
    public sealed record Parts(MeshRenderer Body, MeshRenderer[] BrakeLights, MeshRenderer[] Siren, Transform[] Wheels);

    /// <summary>
    /// Keyed by look name alone, so two looks of one name would share the first one's meshes. Paint
    /// is not part of the key because it comes from the material's texture.
    /// </summary>
    private static readonly Dictionary<string, (Mesh Body, Mesh Trim, Mesh Lamps, Mesh Wheel)> Cache = new();

    /// <summary>Axle positions, front then rear.</summary>
    public static (float Front, float Rear) Axles(TrafficLook look) =>
        (look.Length / 2 - look.WheelRadius - 0.45f, -look.Length / 2 + look.WheelRadius + (look.Style == "truck" ? 1.1f : 0.55f));

    public static Parts Build(SceneObject car, TrafficLook look, Color paint)
    {
        var meshes = MeshesOf(look);
        var body = new SceneObject("CarBody", car);
        // Each car gets its own body material, while the texture inside it is the shared one from
        // Paint; a change to the material stays with this car.
        var bodyRenderer = body.AddComponent(new MeshRenderer(meshes.Body, new Material { Texture = Paint(paint).Texture }));
        new SceneObject("Trim", car).AddComponent(new MeshRenderer(meshes.Trim, Material.Lit(Color.White)));
        new SceneObject("Lamps", car).AddComponent(new MeshRenderer(meshes.Lamps, new Material { Unlit = true, Emissive = new Color(40, 40, 40) }));

        // The lamp box is 0.06 deep, so a centre 0.03 behind the tail puts its inner face level
        // with the body's end and leaves the lamp visible.
        float lampY = look.WheelRadius * 0.6f + 0.55f, back = -look.Length / 2 - 0.03f;
        var brakes = new MeshRenderer[2];
        var brakeMesh = MeshBuilder.Box(new Vector3(0.32f, 0.2f, 0.06f), Color.White);
        for (int i = 0; i < 2; i++)
        {
            var o = new SceneObject($"BrakeLight{i}", car);
            o.Transform.LocalPosition = new Vector3((i == 0 ? -1 : 1) * (look.Width / 2 - 0.25f), lampY, back);
            brakes[i] = o.AddComponent(new MeshRenderer(brakeMesh, BrakeOff));
        }

        // Stays an empty array on cars without a siren, so a loop over Parts.Siren needs no null
        // check.
        var siren = Array.Empty<MeshRenderer>();
        if (look.Siren)
        {
            var sirenMesh = MeshBuilder.Box(new Vector3(0.55f, 0.18f, 0.35f), Color.White);
            siren = new MeshRenderer[2];
            for (int i = 0; i < 2; i++)
            {
                var o = new SceneObject($"SirenLight{i}", car);
                o.Transform.LocalPosition = new Vector3((i == 0 ? -1 : 1) * 0.3f, look.Height + 0.1f, -0.2f);
                // Index 0 is the blue lamp on the negative X side and index 1 the red one;
                // Parts.Siren keeps that order.
                siren[i] = o.AddComponent(new MeshRenderer(sirenMesh, i == 0 ? SirenBlue : SirenRed));
            }
        }

        var (front, rear) = Axles(look);
        var wheels = new Transform[4];
        // Front pair then rear pair, negative X first. The same index picks the name from
        // VehicleArt.FourWheels and the slot in Parts.Wheels, so the orders must agree.
        var spots = new[] { (-1f, front), (1f, front), (-1f, rear), (1f, rear) };
        var wheelMaterial = Material.Lit(Color.White);
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject(VehicleArt.FourWheels[i], car);
            // Raised by its radius, the wheel touches the ground at y = 0. The tyre is 0.26 wide
            // and centred 0.12 inside the body's side, so it stands out by 0.01.
            w.Transform.LocalPosition = new Vector3(spots[i].Item1 * (look.Width / 2 - 0.12f), look.WheelRadius, spots[i].Item2);
            w.AddComponent(new MeshRenderer(meshes.Wheel, wheelMaterial));
            wheels[i] = w.Transform;
        }
        return new Parts(bodyRenderer, brakes, siren, wheels);
    }

    private static readonly Dictionary<Color, Material> Paints = new();

    /// <summary>A paint as a material whose main texture carries the colour, shared by every car of that colour.</summary>
    public static Material Paint(Color color)
    {
        // The lookup and the insert share one lock, so two threads asking for a new colour end up
        // with the same material.
        lock (Paints)
        {
            if (!Paints.TryGetValue(color, out var m)) Paints[color] = m = new Material { Texture = Texture.Solid(2, 2, color) };
            return m;
        }
    }

    private static (Mesh Body, Mesh Trim, Mesh Lamps, Mesh Wheel) MeshesOf(TrafficLook look)
    {
        // The lock is held while Make runs, so a look's meshes are built once even when several
        // threads ask together.
        lock (Cache)
        {
            if (Cache.TryGetValue(look.Name, out var m)) return m;
            Cache[look.Name] = m = Make(look);
            return m;
        }
    }

    private static (Mesh Body, Mesh Trim, Mesh Lamps, Mesh Wheel) Make(TrafficLook look)
    {
        var body = new MeshBuilder();
        var trim = new MeshBuilder();
        var lamps = new MeshBuilder();
        float L = look.Length, W = look.Width, H = look.Height, r = look.WheelRadius;
        // Heights of the body's underside and of the line where the windows begin. A wheel radius
        // of 0.35 gives 0.21 and 0.96.
        float floor = r * 0.6f, beltY = floor + 0.75f;
        var white = Color.White;
        float front = L / 2, back = -L / 2;

        switch (look.Style)
        {
            case "van":
            case "minibus":
                body.AddChamferBox(new Vector3(0, (floor + H) / 2, 0), new Vector3(W, H - floor, L), 0.15f, white);
                Windows(trim, W, beltY + 0.25f, H - 0.25f, back + 0.6f, front - 1.1f, look.Style == "minibus" ? 4 : 1);
                trim.AddBox(new Vector3(0, (beltY + 0.2f + H - 0.2f) / 2, front + 0.01f), new Vector3(W - 0.25f, H - beltY - 0.45f, 0.05f), Glass);
                break;
            case "truck":
                // The cab has a fixed length of 2.2 and a top at 2.5, whatever the look's size;
                // only the cargo box follows its length and height.
                float cabRear = front - 2.2f;
                body.AddChamferBox(new Vector3(0, (floor + 2.5f) / 2, front - 1.1f), new Vector3(W, 2.5f - floor, 2.2f), 0.18f, Color.Hex("#D5D8DC"));
                trim.AddBox(new Vector3(0, 1.95f, front + 0.01f), new Vector3(W - 0.3f, 0.75f, 0.05f), Glass);
                trim.AddBox(new Vector3(0, 1.95f, front - 0.8f), new Vector3(W + 0.03f, 0.65f, 1.0f), Glass);
                // Reaches from the tail to 0.2 behind the cab. With a length of 8 the cab covers z
                // 1.8 to 4 and the box -4 to 1.6.
                body.AddBox(new Vector3(0, (floor + 0.2f + H) / 2, (cabRear + back) / 2 - 0.1f), new Vector3(W, H - floor - 0.2f, cabRear - back - 0.2f), white);
                trim.AddBox(new Vector3(0, floor + 0.1f, 0), new Vector3(W * 0.8f, 0.25f, L - 0.4f), Trim);
                break;
            case "pickup":
                body.AddChamferBox(new Vector3(0, (floor + beltY) / 2, 0), new Vector3(W, beltY - floor, L), 0.12f, white);
                // The cab covers z -0.4 to 1.5 on any pickup, so a longer look gains bed and
                // bonnet, not cab.
                body.AddChamferBox(new Vector3(0, (beltY + H) / 2, 0.55f), new Vector3(W - 0.1f, H - beltY, 1.9f), 0.15f, white);
                Windows(trim, W - 0.1f, beltY + 0.08f, H - 0.1f, -0.3f, 1.4f, 2);
                // The dark bed cover runs from 0.1 ahead of the tail to z = -0.5, just short of
                // the cab.
                trim.AddBox(new Vector3(0, beltY + 0.06f, back / 2 - 0.2f), new Vector3(W - 0.25f, 0.12f, -back - 0.6f), Trim);
                break;
            default:
                // Cars: a lower body and a cabin set back from the nose; the hatch and estate carry it to the tail.
                body.AddChamferBox(new Vector3(0, (floor + beltY) / 2, 0), new Vector3(W, beltY - floor, L), 0.14f, white);
                // With a length of 4 the cabin starts at z 0.8. It ends at -1.75 for a hatch,
                // estate or suv and at -1.2 for the other cars, which leaves those a boot.
                float cabFront = front - L * 0.3f, cabBack = look.Style is "hatch" or "estate" or "suv" ? back + 0.25f : back + L * 0.2f;
                body.AddChamferBox(new Vector3(0, (beltY + H) / 2, (cabFront + cabBack) / 2), new Vector3(W - 0.12f, H - beltY, cabFront - cabBack), 0.18f, white);
                Windows(trim, W - 0.12f, beltY + 0.06f, H - 0.08f, cabBack + 0.2f, cabFront - 0.15f, 2);
                trim.AddBox(new Vector3(0, (beltY + H) / 2, cabFront + 0.01f), new Vector3(W - 0.35f, (H - beltY) * 0.75f, 0.05f), Glass);
                if (look.Style == "taxi")
                {
                    trim.AddBox(new Vector3(0, H + 0.12f, (cabFront + cabBack) / 2), new Vector3(0.7f, 0.22f, 0.3f), Color.Hex("#FFE27A"));
                    // Eight dark blocks, each half as long as its pitch, so the paint shows
                    // between them as the light squares. A length of 4.2 gives a pitch of 0.4 and
                    // blocks of 0.2. Each box runs through the car and marks both sides.
                    for (int i = 0; i < 8; i++)
                        trim.AddBox(new Vector3(0, beltY - 0.12f, back + 0.5f + i * (L - 1) / 8), new Vector3(W + 0.03f, 0.12f, (L - 1) / 16), Checker);
                }
                if (look.Style == "police")
                    trim.AddBox(new Vector3(0, (floor + beltY) / 2, 0), new Vector3(W + 0.03f, 0.22f, L * 0.7f), Color.Hex("#1F4FB0"));
                break;
        }

        trim.AddChamferBox(new Vector3(0, floor + 0.12f, front + 0.02f), new Vector3(W + 0.04f, 0.3f, 0.22f), 0.08f, Trim);
        trim.AddChamferBox(new Vector3(0, floor + 0.12f, back - 0.02f), new Vector3(W + 0.04f, 0.3f, 0.22f), 0.08f, Trim);
        var (fa, ra) = Axles(look);
        // A dark block through the car at each axle, 0.01 proud of either side, reads as the wheel
        // arches without cutting the body mesh.
        foreach (var z in new[] { fa, ra }) trim.AddBox(new Vector3(0, r * 1.1f, z), new Vector3(W + 0.02f, r * 1.2f, r * 2.4f), Trim);
        foreach (var side in new[] { -1f, 1f })
            lamps.AddBox(new Vector3(side * (W / 2 - 0.3f), floor + 0.5f, front + 0.04f), new Vector3(0.36f, 0.18f, 0.06f), Head);

        var wheel = new MeshBuilder();
        // A quarter turn about Z carries the Y axis onto X, the direction across the car that the
        // wheels turn about. It is set before the cylinders are added.
        wheel.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        wheel.AddCylinder(Vector3.Zero, r, 0.26f, 12, Tyre);
        // Wider than the tyre by 0.02, so the hub shows 0.01 beyond it on both faces.
        wheel.AddCylinder(Vector3.Zero, r * 0.55f, 0.28f, 8, Hub);
        return (body.ToMesh(look.Name + "_Body"), trim.ToMesh(look.Name + "_Trim"), lamps.ToMesh(look.Name + "_Lamps"), wheel.ToMesh(look.Name + "_Wheel"));
    }

    /// <summary>Side windows in panes between two heights and two lengths, on both sides.</summary>
    private static void Windows(MeshBuilder b, float width, float y0, float y1, float z0, float z1, int panes)
    {
        // Each pane is one box through the whole width, standing out 0.02 on either side. It is
        // 0.12 shorter than the pitch, which leaves a pillar: -0.3 to 1.4 in two panes gives a
        // pitch of 0.85 and panes of 0.73. The pitch must therefore exceed 0.12.
        float pitch = (z1 - z0) / panes;
        for (int k = 0; k < panes; k++)
            b.AddBox(new Vector3(0, (y0 + y1) / 2, z0 + pitch * (k + 0.5f)), new Vector3(width + 0.04f, y1 - y0, pitch - 0.12f), Glass);
    }
}
