using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// A glowing marker that bobs above the next thing to drive to, a tall light column over it that shows
/// above the trees from afar, and its distance by road on the screen, so a player never gets lost. The
/// guide that finds the target and the arrows on the road come with it.
/// </summary>
public sealed class TargetBeacon : GameBehaviour
{
    public const string LabelName = "targetDistanceText";

    /// <summary>Nearer than this the column goes: the gate or arch itself is in plain view.</summary>
    public const float ColumnHideDistance = 45;
    public const float ColumnHeight = 70;

    private static readonly Color Glow = Color.Hex("#FFD23F");

    private SceneObject? marker, column;
    private Text? label;
    private RouteGuide? guide;
    private int shownMetres = -1;
    private RouteGuide.TargetKind shownKind;
    private int shownLanguage = -1;

    protected override void Awake()
    {
        guide = GetComponent<RouteGuide>() ?? Owner.AddComponent<RouteGuide>();
        if (GetComponent<RouteChevrons>() is null) Owner.AddComponent<RouteChevrons>();
    }

    protected override void Start()
    {
        marker = new SceneObject("BeaconMarker", Owner);
        var mesh = new MeshBuilder()
            .AddCone(new Vector3(0, 0, 0), 1.4f, -2.4f, 12, Glow)
            .AddSphere(new Vector3(0, 0.9f, 0), new Vector3(0.9f), 10, 6, Glow)
            .ToMesh("Beacon");
        marker.AddComponent(new MeshRenderer(mesh, Material.Glowing(Glow)));
        marker.SetActive(false);
        column = new SceneObject("BeaconColumn", Owner);
        // Paler towards the top, so it reads as light rather than a post.
        var columnMesh = new MeshBuilder()
            .AddFrustum(Vector3.Zero, 0.9f, 0.35f, ColumnHeight, 10, Glow, caps: false)
            .ToMesh("BeaconColumn");
        for (int i = 0; i < columnMesh.VertexCount; i++)
            if (columnMesh.Positions[i].Y > 1) columnMesh.Colors![i] = Color.Hex("#FFF3C4");
        column.AddComponent(new MeshRenderer(columnMesh, new Material { Unlit = true, IgnoreFog = true }));
        column.SetActive(false);
        label = Scenes.Find(LabelName)?.GetComponent<Text>();
    }

    protected override void LateUpdate()
    {
        var player = Session.Find<GameManager>()?.myplayer;
        var target = guide?.Target;
        var show = target is not null && player is not null && marker is not null;
        marker?.SetActive(show);
        if (!show)
        {
            column?.SetActive(false);
            SetLabel("", -1);
            return;
        }
        var p = target!.Transform.Position;
        marker!.Transform.Position = p + new Vector3(0, 10 + MathF.Sin((float)Time.UnscaledTime * 3) * 0.6f, 0);
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Time.UnscaledTime * 1.5f);
        if (column is not null)
        {
            column.SetActive(guide!.StraightLine > ColumnHideDistance);
            column.Transform.Position = p;
        }
        var metres = (int)MathF.Round(guide!.Remaining);
        // The text is only made again when what it says changes.
        if (metres != shownMetres || guide.Kind != shownKind || (int)Session.Get<LanguageManager>().CurrentLanguage != shownLanguage)
        {
            shownKind = guide.Kind;
            shownLanguage = (int)Session.Get<LanguageManager>().CurrentLanguage;
            SetLabel(Session.Get<LanguageManager>().Format(GameWordIDs.DistanceToID, RouteGuide.Word(Session.Get<LanguageManager>(), guide.Kind), metres.ToString(CultureInfo.InvariantCulture)), metres);
        }
    }

    private void SetLabel(string text, int metres)
    {
        shownMetres = metres;
        if (label is not null) label.Value = text;
    }
}
