using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// A line of arrows painted on the lane from just ahead of the vehicle towards the next target, so a bend
/// or a turn at a junction reads before it comes. The arrows sit at fixed places along the route, so they
/// are laid again only when the vehicle has driven one spacing on or the target changed; one mesh whose
/// vertices are rewritten in place, nothing made anew while driving.
/// </summary>
public sealed class RouteChevrons : GameBehaviour
{
    private const int VerticesPerArrow = 8;

    private GuideSettings settings = new();
    private RouteGuide? guide;
    private SceneObject? arrows;
    private MeshRenderer? renderer;
    private Mesh? mesh;
    private float laidFirst = float.NaN, laidEnd = float.NaN;
    private int laidVersion = -1;

    /// <summary>How many arrows stand on the road now.</summary>
    public int Shown { get; private set; }

    /// <summary>The road distances of the arrows now shown (first <see cref="Shown"/> entries), for checks.</summary>
    public float[] Places { get; private set; } = Array.Empty<float>();

    protected override void Start()
    {
        settings = GuideSettings.Load();
        guide = GetComponent<RouteGuide>() ?? RouteGuide.Find();
        int n = Math.Max(1, settings.ArrowCount);
        Places = new float[n];
        var positions = new Vector3[n * VerticesPerArrow];
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        var colors = new Color[positions.Length];
        Color near = Color.Hex(settings.ArrowColor), far = Color.Hex(settings.ArrowFarColor);
        for (int i = 0; i < n; i++)
        {
            // Farther arrows fade towards the road, so the line leads the eye without shouting.
            var c = near.Lerp(far, n == 1 ? 0 : (float)i / (n - 1));
            for (int v = 0; v < VerticesPerArrow; v++) colors[i * VerticesPerArrow + v] = c;
        }
        var indices = new int[n * 12];
        // Two arms (quads 0-1-2-3 and 4-5-6-7), wound to face up for the shape laid in Lay.
        int[] quad = { 0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6 };
        for (int i = 0; i < n; i++)
            for (int q = 0; q < 12; q++) indices[i * 12 + q] = i * VerticesPerArrow + quad[q];
        mesh = new Mesh(positions, normals, indices, colors) { Name = "RouteArrows" };
        arrows = new SceneObject("RouteArrows", Owner);
        renderer = arrows.AddComponent(new MeshRenderer(mesh, new Material { Color = Color.White, Emissive = new Color(40, 40, 40) }) { Visible = false });
    }

    protected override void LateUpdate()
    {
        var progress = guide?.Progress;
        if (progress is null || guide!.Target is null || mesh is null || renderer is null || Session.Find<GameManager>()?.myplayer is null)
        {
            if (renderer is not null) renderer.Visible = false;
            Shown = 0;
            return;
        }
        float spacing = Math.Max(1, settings.ArrowSpacing);
        float first = MathF.Ceiling((progress.Along + settings.ArrowStartAhead) / spacing) * spacing;
        // The line stops short of the target: its gate or token stands there.
        float end = MathF.Min(guide.TargetAlong - spacing * 0.5f, progress.Lane.Length);
        if (first == laidFirst && guide.TargetVersion == laidVersion && end == laidEnd) return;
        laidFirst = first;
        laidEnd = end;
        laidVersion = guide.TargetVersion;
        Lay(progress.Lane, first, spacing, end);
    }

    private void Lay(Polyline lane, float first, float spacing, float end)
    {
        var p = mesh!.Positions;
        int n = Places.Length;
        Shown = 0;
        float half = settings.ArrowWidth / 2, depth = settings.ArrowDepth, thick = settings.ArrowThickness;
        var lift = new Vector3(0, settings.ArrowLift, 0);
        for (int i = 0; i < n; i++)
        {
            float s = first + i * spacing;
            int b = i * VerticesPerArrow;
            if (s > end)
            {
                // Unused arrows fold into a point on the last one laid, out of sight and out of the bounds.
                var at = Shown > 0 ? p[(Shown - 1) * VerticesPerArrow] : lane.PointAt(Math.Clamp(first, 0, lane.Length)) + lift;
                for (int v = 0; v < VerticesPerArrow; v++) p[b + v] = at;
                continue;
            }
            Places[Shown++] = s;
            var centre = lane.PointAt(s) + lift;
            var forward = lane.DirectionAt(s);
            var right = Polyline.RightOf(forward);
            var tip = centre + forward * (depth / 2);
            var backLeft = centre - forward * (depth / 2) - right * half;
            var backRight = centre - forward * (depth / 2) + right * half;
            var inward = forward * thick;
            p[b] = tip; p[b + 1] = tip - inward; p[b + 2] = backLeft - inward; p[b + 3] = backLeft;
            p[b + 4] = tip; p[b + 5] = tip - inward; p[b + 6] = backRight - inward; p[b + 7] = backRight;
        }
        renderer!.Visible = Shown > 0;
        mesh.MarkChanged();
    }
}
