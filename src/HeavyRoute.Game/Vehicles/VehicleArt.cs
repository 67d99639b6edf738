/*
 * Turns a look's dimensions and colours into a scene object made from boxes and cylinders. Build
 * works out the body underside and the front and back ends, then lets Cab plus a cargo body, or
 * Coach, add shapes to one shared mesh builder; lamps go into a second builder because they use an
 * unlit material. AxlePositions places both the dark arches and the wheels, so the two line up.
 * Nothing is cut out of the body: windows, stripes and arches are boxes slightly wider than it,
 * and the one reaching furthest out is what shows.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.Vehicles;

/// <summary>
/// Builds a garage vehicle from its look: a body, glowing lamps, and wheels as child objects
/// ("Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR", plus "Wheel_ML", "Wheel_MR" on three axles) that a
/// controller can steer and spin. The origin is on the ground, halfway along; the nose points along +Z.
/// </summary>
public static class VehicleArt
{
    /// <summary>
    /// These names must match the ones Build puts together from axle tag and side. The middle pair
    /// of a three-axle vehicle is not in the list.
    /// </summary>
    public static readonly string[] FourWheels = { "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" };
    private static readonly Color Tyre = Color.Hex("#1C1D20");
    private static readonly Color Hub = Color.Hex("#B9C0C8");
    private static readonly Color Dark = Color.Hex("#15181C");
    private static readonly Color Headlamp = Color.Hex("#FFF6D5");
    private static readonly Color Taillamp = Color.Hex("#E0242C");
    private static readonly Color Indicator = Color.Hex("#FFA31A");

    public static SceneObject Build(VehicleLook look, string name)
    {
        var root = new SceneObject(name);
        var body = new MeshBuilder();
        var lamps = new MeshBuilder();
        float L = look.Length, W = look.Width, H = look.Height, r = look.WheelRadius;
        // Underside of the body, below the axle height r, so body and wheels overlap and the
        // arches mask it. A 0.52 m wheel gives 0.286 m.
        float floor = r * 0.55f;
        Color paint = Color.Hex(look.Body), stripe = Color.Hex(look.Stripe), roof = Color.Hex(look.Roof), skirt = Color.Hex(look.Skirt), glass = Color.Hex(look.Glass);
        float front = L / 2, back = -L / 2;

        // A style other than truck or tanker, even an unknown one, ends up in Coach, so there is
        // always a body.
        switch (look.Style)
        {
            case "truck":
            case "tanker":
                Cab(body, look, paint, glass, front, floor);
                // The cab is 2.5 m deep, so starting the cargo 2.9 m back leaves a visible gap
                // behind it.
                float cargoFront = front - 2.9f;
                if (look.Style == "tanker")
                {
                    // Tips the upright cylinder to lie along z, then moves it into place; the
                    // rotation has to come first. The tank spans from floor + 0.35 up to H - 0.15.
                    body.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, floor + 0.35f + (H - floor - 0.5f) / 2, (cargoFront + back) / 2);
                    body.AddCylinder(Vector3.Zero, (H - floor - 0.5f) / 2, cargoFront - back - 0.2f, 14, paint, roof);
                    // Later shapes go into the same builder and would be tipped over too without
                    // this reset.
                    body.Transform = Matrix4x4.Identity;
                    body.AddBox(new Vector3(0, floor + 0.15f, (cargoFront + back) / 2), new Vector3(W * 0.8f, 0.3f, cargoFront - back), skirt);
                }
                else
                {
                    body.AddChamferBox(new Vector3(0, (floor + H) / 2, (cargoFront + back) / 2), new Vector3(W, H - floor, cargoFront - back - 0.1f), 0.08f, paint);
                    body.AddBox(new Vector3(0, floor + (H - floor) * 0.45f, (cargoFront + back) / 2), new Vector3(W + 0.03f, 0.35f, cargoFront - back - 0.6f), stripe);
                }
                break;
            default:
                Coach(body, look, paint, stripe, roof, glass, front, back, floor);
                break;
        }

        // Skirt, bumpers and wheel arches: the dark band that grounds the body.
        body.AddBox(new Vector3(0, floor + 0.18f, 0), new Vector3(W + 0.02f, 0.36f, L - 0.1f), skirt);
        body.AddChamferBox(new Vector3(0, floor + 0.25f, front - 0.05f), new Vector3(W + 0.06f, 0.5f, 0.3f), 0.1f, Dark);
        body.AddChamferBox(new Vector3(0, floor + 0.25f, back + 0.05f), new Vector3(W + 0.06f, 0.5f, 0.3f), 0.1f, Dark);
        var axles = AxlePositions(look);
        // Arches stand just proud of the sides so they read as dark recesses around the tyres.
        foreach (var z in axles) body.AddBox(new Vector3(0, r * 1.15f, z), new Vector3(W + 0.02f, r * 1.3f, r * 2.5f), Dark);

        // Lamps.
        float lampY = floor + 0.62f;
        foreach (var side in new[] { -1f, 1f })
        {
            lamps.AddBox(new Vector3(side * (W / 2 - 0.38f), lampY, front + 0.04f), new Vector3(0.46f, 0.22f, 0.06f), Headlamp);
            lamps.AddBox(new Vector3(side * (W / 2 - 0.12f), lampY, front + 0.03f), new Vector3(0.14f, 0.2f, 0.06f), Indicator);
            lamps.AddBox(new Vector3(side * (W / 2 - 0.22f), lampY + 0.1f, back - 0.04f), new Vector3(0.3f, 0.42f, 0.06f), Taillamp);
        }
        // Must use the same 0.82 as Cab, or the marker light leaves the top of the cab.
        float roofY = look.Style is "truck" or "tanker" ? look.Height * 0.82f : H;
        lamps.AddBox(new Vector3(0, roofY - 0.12f, front + 0.02f), new Vector3(W * 0.5f, 0.12f, 0.05f), Indicator.Scale(0.9f));

        var bodyObj = new SceneObject("Body", root);
        bodyObj.AddComponent(new MeshRenderer(body.ToMesh(name + "_Body"), Material.Lit(Color.White)));
        var lampObj = new SceneObject("Lights", root);
        lampObj.AddComponent(new MeshRenderer(lamps.ToMesh(name + "_Lights"), new Material { Unlit = true, Emissive = new Color(40, 40, 40) }));

        var wheel = WheelMesh(r);
        var wheelMaterial = Material.Lit(Color.White);
        // Tyre faces sit a few centimetres outside the arches.
        float x = W / 2 - 0.14f;
        // The tags follow the front-first order of AxlePositions and become the letters in the
        // wheel names.
        var names = axles.Length == 3
            ? new[] { ("F", axles[0]), ("M", axles[1]), ("R", axles[2]) }
            : new[] { ("F", axles[0]), ("R", axles[1]) };
        foreach (var (tag, z) in names)
            foreach (var (sideName, sx) in new[] { ("L", -x), ("R", x) })
            {
                var w = new SceneObject($"Wheel_{tag}{sideName}", root);
                // A centre height of r rests the tyre on the ground at y = 0.
                w.Transform.LocalPosition = new Vector3(sx, r, z);
                w.AddComponent(new MeshRenderer(wheel, wheelMaterial));
            }
        return root;
    }

    /// <summary>Axle positions along the length, front first.</summary>
    public static float[] AxlePositions(VehicleLook look)
    {
        // With the default look (12 m long, overhangs 2.5 and 3) the axles land at 3.5 and -3.
        float front = look.Length / 2 - look.FrontOverhang, rear = -look.Length / 2 + look.RearOverhang;
        if (look.Axles < 3) return new[] { front, rear };
        // An articulated bus carries its middle axle just behind the joint; others pair it with the rear one.
        float middle = look.Style == "articulated" ? look.Length * 0.08f - 1.6f : rear + look.WheelRadius * 2.6f;
        return new[] { front, middle, rear };
    }

    private static void Coach(MeshBuilder b, VehicleLook look, Color paint, Color stripe, Color roof, Color glass, float front, float back, float floor)
    {
        float W = look.Width, H = look.Height, L = look.Length;
        float bodyFront = front;
        if (look.Style == "school")
        {
            // A bonnet ahead of the cabin.
            b.AddChamferBox(new Vector3(0, floor + 0.6f, front - 0.8f), new Vector3(W - 0.3f, 1.2f, 1.6f), 0.2f, paint);
            b.AddBox(new Vector3(0, floor + 0.55f, front + 0.01f), new Vector3(W * 0.55f, 0.7f, 0.05f), Dark);
            // The cabin starts behind the 1.6 m bonnet, so everything below measures from
            // bodyFront instead of front.
            bodyFront = front - 1.6f;
        }
        float len = bodyFront - back;
        float mid = (bodyFront + back) / 2;
        b.AddChamferBox(new Vector3(0, (floor + H) / 2, mid), new Vector3(W, H - floor, len), look.Bevel, paint);
        b.AddBox(new Vector3(0, H + 0.01f, mid), new Vector3(W - look.Bevel * 2, 0.02f, len - look.Bevel * 2), roof);
        b.AddChamferBox(new Vector3(0, H + 0.12f, mid - len * 0.1f), new Vector3(W * 0.55f, 0.24f, Math.Min(3, len * 0.25f)), 0.06f, roof.Scale(0.92f));

        // Window rows along both sides, pillars between panes.
        var rows = look.Style == "double" || look.WindowRows >= 2
            ? new[] { (0.36f, 0.55f), (0.71f, 0.9f) }
            : look.Style == "coach" ? new[] { (0.53f, 0.88f) } : new[] { (0.47f, 0.86f) };
        // The side glass stops 1.5 m behind the front because the door fills the stretch from 1.4
        // m to 0.3 m.
        float z0 = back + 0.5f, z1 = bodyFront - 1.5f;
        // At least two panes, which also keeps a count of zero out of the division below. Seven
        // panes on a default coach give a pitch of 10 / 7, about 1.43 m.
        int panes = Math.Max(2, look.Windows);
        float pitch = (z1 - z0) / panes;
        foreach (var (lo, hi) in rows)
        {
            float y0 = floor + (H - floor) * lo, y1 = floor + (H - floor) * hi;
            for (int k = 0; k < panes; k++)
            {
                float cz = z0 + pitch * (k + 0.5f);
                // One box runs right through the body and shows 2 cm on each side, making both
                // panes at once; the 0.16 m taken off the pitch is the pillar.
                b.AddBox(new Vector3(0, (y0 + y1) / 2, cz), new Vector3(W + 0.04f, y1 - y0, pitch - 0.16f), glass);
            }
            b.AddBox(new Vector3(0, y0 - 0.22f, (z0 + z1) / 2 + 0.6f), new Vector3(W + 0.03f, 0.16f, z1 - z0 + 1.2f), stripe);
        }
        // Windscreen, rear window, the door on the kerb side.
        float wsLow = look.Style == "school" ? 0.3f : 0.38f;
        b.AddBox(new Vector3(0, floor + (H - floor) * (wsLow + 0.93f) / 2, bodyFront + 0.01f), new Vector3(W - 0.28f, (H - floor) * (0.93f - wsLow), 0.05f), glass);
        b.AddBox(new Vector3(0, floor + (H - floor) * 0.78f, back - 0.01f), new Vector3(W - 0.6f, (H - floor) * 0.22f, 0.05f), glass);
        b.AddBox(new Vector3(W / 2 + 0.025f, floor + (H - floor) * 0.46f, bodyFront - 0.85f), new Vector3(0.04f, (H - floor) * 0.82f, 1.1f), glass.Scale(1.25f));
        b.AddBox(new Vector3(0, floor + (H - floor) * 0.25f, (z0 + z1) / 2), new Vector3(W + 0.025f, 0.12f, L * 0.7f), stripe.Scale(0.85f));
        if (look.Style == "articulated")
            b.AddBox(new Vector3(0, (floor + H) / 2, mid + len * 0.08f), new Vector3(W + 0.06f, H - floor - 0.2f, 0.9f), Dark);
    }

    private static void Cab(MeshBuilder b, VehicleLook look, Color paint, Color glass, float front, float floor)
    {
        float W = look.Width, ch = look.Height * 0.82f;
        b.AddChamferBox(new Vector3(0, (floor + ch) / 2, front - 1.25f), new Vector3(W, ch - floor, 2.5f), 0.22f, paint);
        b.AddBox(new Vector3(0, floor + (ch - floor) * 0.72f, front + 0.01f), new Vector3(W - 0.3f, (ch - floor) * 0.36f, 0.05f), glass);
        // Passes through the whole cab, so a single box gives both side windows.
        b.AddBox(new Vector3(0, floor + (ch - floor) * 0.72f, front - 1.0f), new Vector3(W + 0.04f, (ch - floor) * 0.34f, 1.3f), glass);
        b.AddBox(new Vector3(0, floor + (ch - floor) * 0.3f, front + 0.02f), new Vector3(W * 0.6f, 0.5f, 0.05f), Dark);
    }

    private static Mesh WheelMesh(float r)
    {
        var b = new MeshBuilder();
        // Built upright, then laid on its side so the axle runs along x.
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        // Widths grow from tyre (0.36) to hub (0.38) to spokes (0.395), so each layer shows on
        // both faces of the wheel.
        b.AddCylinder(Vector3.Zero, r, 0.36f, 14, Tyre);
        b.AddCylinder(Vector3.Zero, r * 0.55f, 0.38f, 10, Hub);
        // The two crossed bars reach 0.51 r from the centre, inside the hub's 0.55 r, and break up
        // the round shape so that spinning can be seen.
        b.AddBox(Vector3.Zero, new Vector3(r * 1.02f, 0.395f, r * 0.16f), Dark);
        b.AddBox(Vector3.Zero, new Vector3(r * 0.16f, 0.395f, r * 1.02f), Dark);
        return b.ToMesh("Wheel");
    }
}
