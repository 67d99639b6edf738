using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// The round map in the corner, turned so the way ahead is up: the world's roads, the route still to drive
/// (bright to the next target, softer beyond), the target (held on the rim when it is farther than the map
/// reaches) and the vehicle's pointer in the middle. Painted again a dozen times a second into one picture
/// where frames are shown; headless, only when something reads it.
/// </summary>
public sealed class RouteMinimap : GameBehaviour
{
    public const int PictureSize = 192;

    public Image? mapImage;

    /// <summary>Where the target was last painted, in map pixels (for checks), and whether it sat on the rim.</summary>
    public Vector2 TargetOnMap { get { Settle(); return targetOnMap; } }
    public bool TargetOnRim { get { Settle(); return targetOnRim; } }
    public int Paints { get; private set; }

    /// <summary>The picture as the screen would show it now: a painting that waited is done first.</summary>
    public Texture? Picture { get { Settle(); return painter?.Texture; } }

    private static readonly Color Back = new(16, 28, 40, 200);
    private static readonly Color RoadColor = new(112, 124, 136, 255);
    private static readonly Color Beyond = new(70, 140, 170, 255);
    private static readonly Color Way = new(127, 216, 242, 255);
    private static readonly Color TargetColor = new(255, 210, 63, 255);
    private static readonly Color Dark = new(10, 16, 24, 255);

    private GuideSettings settings = new();
    private MapPainter? painter;
    private RouteGuide? guide;
    private IReadOnlyList<RoadPath> roads = Array.Empty<RoadPath>();
    private float sinceRepaint = float.MaxValue;
    private Vector3 centre, forward, right;
    private float scale, cx, cy;
    private Vector2 targetOnMap;
    private bool targetOnRim, waiting;

    protected override void Start()
    {
        settings = GuideSettings.Load();
        painter = new MapPainter(PictureSize);
        if (mapImage is not null) mapImage.Sprite = painter.Texture;
        if (MissionRoutes.ThemeOfScene(Scenes.ActiveName) is { } theme) roads = MissionRoutes.Layout(theme, Session.Content).Roads;
        guide = RouteGuide.Find();
        Paint(null);
    }

    protected override void LateUpdate()
    {
        sinceRepaint += Time.UnscaledDeltaTime;
        if (sinceRepaint < settings.MapRepaintSeconds) return;
        sinceRepaint = 0;
        // Where no frame is shown (headless) a painting would go unseen: it waits until something reads the picture.
        if (!Runtime.FramesShown)
        {
            waiting = true;
            return;
        }
        Paint(Session.Find<GameManager>()?.myplayer);
    }

    private void Settle()
    {
        if (!waiting) return;
        waiting = false;
        Paint(Session.Find<GameManager>()?.myplayer);
    }

    private void Paint(SceneObject? player)
    {
        if (painter is null) return;
        // A guide added after the map started is found at its next painting.
        guide ??= RouteGuide.Find();
        painter.ClearDisc(Back);
        if (player is not null)
        {
            int size = painter.Size;
            float radius = size / 2f;
            cx = radius;
            // The vehicle sits below the middle: more of the way ahead shows than of the road behind.
            cy = radius * 1.25f;
            scale = radius / Math.Max(10, settings.MapRadiusMetres);
            centre = player.Transform.Position;
            var f = Vector3.Transform(Vector3.UnitZ, player.Transform.Rotation);
            forward = new Vector3(f.X, 0, f.Z);
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            right = Polyline.RightOf(forward);
            float reach = settings.MapRadiusMetres * 1.9f;

            for (int i = 0; i < roads.Count; i++) Path(roads[i].Centre, 0, roads[i].Centre.Length, reach, 2.2f, RoadColor);
            if (guide?.Progress is { } progress && guide.Route is { } route)
            {
                Path(progress.Lane, progress.Along, route.FinishDistance, reach, 2.4f, Beyond);
                if (guide.Target is not null) Path(progress.Lane, progress.Along, guide.TargetAlong, reach, 3f, Way);
            }
            if (guide?.Target is { } target) Target(target.Transform.Position, radius);
            // The vehicle: a pointer up the map, dark-edged so it reads on any road.
            painter.Triangle(cx, cy - 11, cx - 8, cy + 8, cx + 8, cy + 8, Dark);
            painter.Triangle(cx, cy - 8, cx - 5.5f, cy + 5.5f, cx + 5.5f, cy + 5.5f, Color.White);
        }
        painter.Done();
        Paints++;
    }

    private Vector2 ToMap(Vector3 p)
    {
        var d = p - centre;
        return new Vector2(cx + Vector3.Dot(d, right) * scale, cy - Vector3.Dot(d, forward) * scale);
    }

    /// <summary>A stretch of a line from one distance to another, leaving out segments wholly out of reach.</summary>
    private void Path(Polyline line, float from, float to, float reach, float width, Color color)
    {
        if (to <= from) return;
        var pts = line.Points;
        float reach2 = reach * reach;
        var prev = line.PointAt(from);
        for (int i = 1; i < pts.Count; i++)
        {
            float d = line.DistanceAt(i);
            if (d <= from) continue;
            var next = d >= to ? line.PointAt(to) : pts[i];
            if (Flat2(prev - centre) < reach2 || Flat2(next - centre) < reach2)
            {
                var a = ToMap(prev);
                var b = ToMap(next);
                painter!.Line(a.X, a.Y, b.X, b.Y, width, color);
            }
            if (d >= to) break;
            prev = next;
        }
    }

    private void Target(Vector3 p, float radius)
    {
        var m = ToMap(p);
        var mid = new Vector2(radius, radius);
        var fromMid = m - mid;
        float rim = radius - 9;
        targetOnRim = fromMid.Length() > rim;
        // Beyond the map's reach it waits on the rim, in its direction.
        if (targetOnRim) m = mid + Vector2.Normalize(fromMid) * rim;
        targetOnMap = m;
        painter!.Dot(m.X, m.Y, 7, Dark);
        painter.Dot(m.X, m.Y, 5, TargetColor);
    }

    private static float Flat2(Vector3 v) => v.X * v.X + v.Z * v.Z;
}
