using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Says on screen, in time, what is about to end the run: the vehicle is leaving the road (a wheel on the
/// ground beside it, or its side over the edge), it leans towards a roll, or its health is low. Each new
/// warning comes with a short beep. It only warns: what fails a mission is the level controller's.
/// </summary>
public sealed class DriveWarnings : GameBehaviour
{
    public const string BannerName = "driveWarningObj";
    public const string RoadTag = "Road";

    public enum Kind { None, HealthLow, OffRoad, Tipping }

    public SceneObject? banner;
    public Text? bannerText;
    public AudioSource? beep;

    /// <summary>The warning on screen now.</summary>
    public Kind Showing { get; private set; }

    /// <summary>The last look found the vehicle off the road (the banner lingers after it; this does not).</summary>
    public bool OffRoadSensed => sensed == Kind.OffRoad;

    private GuideSettings settings = new();
    private float checkIn, heldFor, healthShownFor;
    private Kind sensed;
    private float lastHealth = 1;
    private bool wasLow;
    private (Color Top, Color? Bottom)? barColors;
    private SceneObject? hullOf;
    private string why = "";
    private int edgeSeen;
    private bool clearOfEdge;
    private WorldLayout? layout;
    private Vector2[] nodes = Array.Empty<Vector2>();
    private BoxCollider? hull;

    protected override void Start()
    {
        settings = GuideSettings.Load();
        if (MissionRoutes.ThemeOfScene(Scenes.ActiveName) is { } theme)
        {
            layout = MissionRoutes.Layout(theme, Session.Content);
            nodes = layout.Nodes.Values.ToArray();
        }
        banner?.SetActive(false);
        if (Session.Find<GameManager>()?.playerHealthBar is { } bar)
        {
            lastHealth = bar.FillAmount;
            barColors = (bar.Color, bar.GradientBottom);
        }
    }

    protected override void Update()
    {
        var gm = Session.Find<GameManager>();
        var player = gm?.myplayer;
        bool driving = gm is not null && player is not null && !gm.isPreLf && (gm.isLevelTimerStart || Session.Mode.IsWager) && Time.TimeScale > 0;
        if (!driving)
        {
            Show(Kind.None);
            return;
        }
        float dt = Time.DeltaTime;
        checkIn -= dt;
        if (checkIn <= 0)
        {
            checkIn = settings.WarningCheckSeconds;
            sensed = Sense(player!);
        }

        // Health low: said when it first falls that far and again at every further loss, not all the time.
        var health = gm!.playerHealthBar?.FillAmount ?? 1;
        bool low = !Session.Mode.IsWager && health <= settings.LowHealth + 1e-4f;
        if (low && (!wasLow || health < lastHealth - 1e-4f)) healthShownFor = settings.LowHealthShownSeconds;
        // The bar itself turns red while health is low, after the banner has gone.
        if (low != wasLow && gm.playerHealthBar is { } bar && barColors is { } normal)
        {
            bar.Color = low ? Color.Hex("#E74C3C") : normal.Top;
            bar.GradientBottom = low ? Color.Hex("#B03A2E") : normal.Bottom;
        }
        wasLow = low;
        lastHealth = health;
        healthShownFor = low ? Math.Max(0, healthShownFor - dt) : 0;

        // A road warning stays a moment after the danger has passed, so it does not flicker at the edge.
        // Well back on the road it goes at once: the hold is only for the band along the edge.
        if (sensed != Kind.None) heldFor = settings.WarningHoldSeconds;
        else if (clearOfEdge && Showing == Kind.OffRoad) heldFor = 0;
        else heldFor = Math.Max(0, heldFor - dt);
        var road = sensed != Kind.None ? sensed : heldFor > 0 && Showing is Kind.OffRoad or Kind.Tipping ? Showing : Kind.None;
        Show(road != Kind.None ? road : healthShownFor > 0 ? Kind.HealthLow : Kind.None);
    }

    /// <summary>What the vehicle's wheels, sides and lean say now.</summary>
    private Kind Sense(SceneObject player)
    {
        clearOfEdge = false;
        var t = player.Transform;
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        float roll = MathF.Asin(Math.Clamp(MathF.Abs(right.Y), 0, 1)) * MathUtil.Rad2Deg;
        if (roll >= settings.TiltWarnDegrees)
        {
            why = "leaning";
            return Kind.Tipping;
        }
        var car = player.GetComponent<CarController>();
        var wheels = car?.Wheels;
        for (int i = 0; wheels is not null && i < wheels.Count; i++)
            if (wheels[i] is { } w && w.GetGroundHit(out var hit) && hit.Collider.Owner.Tag == GameManager.GroundTag && (layout is null || !OnRoad(hit.Point)))
            {
                why = w.Owner.Name + " on the ground";
                return Kind.OffRoad;
            }
        // Seen twice running, so a corner brushing the edge for one look does not flash the banner.
        edgeSeen = SideOverEdge(player, settings.EdgeLookOut) ? edgeSeen + 1 : 0;
        clearOfEdge = edgeSeen == 0 && !SideOverEdge(player, settings.EdgeLookOut + settings.WarningClearBand);
        return edgeSeen >= 2 ? Kind.OffRoad : Kind.None;
    }

    /// <summary>
    /// Whether a point <paramref name="lookOut"/> metres outside any of the hull's four corners is beyond the roads. Measured on the roads'
    /// own lines, not by rays at the collision mesh, which has the odd hole a ray falls through.
    /// </summary>
    private bool SideOverEdge(SceneObject player, float lookOut)
    {
        if (layout is null) return false;
        if (hullOf != player)
        {
            hullOf = player;
            hull = player.GetComponentsInChildren<BoxCollider>().FirstOrDefault(b => !b.IsTrigger);
        }
        if (hull is null) return false;
        var t = player.Transform;
        float x = hull.Size.X / 2 + lookOut, z = hull.Size.Z / 2 - 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var corner = Vector3.Transform(new Vector3(i % 2 == 0 ? -x : x, 0, i < 2 ? z : -z), t.Rotation) + t.Position;
            if (OnRoad(corner)) continue;
            why = (i % 2 == 0 ? "left " : "right ") + (i < 2 ? "front" : "rear") + " corner beyond the road";
            return true;
        }
        return false;
    }

    /// <summary>On a road or its shoulder, or on a junction's pad.</summary>
    private bool OnRoad(Vector3 p)
    {
        var road = layout!.World.Road;
        float pad = road.Width / 2 * 1.25f;
        foreach (var n in nodes)
            if ((n.X - p.X) * (n.X - p.X) + (n.Y - p.Z) * (n.Y - p.Z) <= pad * pad) return true;
        var roads = layout.Roads;
        for (int i = 0; i < roads.Count; i++)
        {
            float reach = roads[i].Width / 2 + road.Shoulder;
            // A road whose box lies clearly beyond its reach cannot hold the point.
            if (roads[i].Centre.FlatDistanceToBox(p) > reach + 0.01f) continue;
            if (roads[i].Centre.Project(p).Off <= reach) return true;
        }
        return false;
    }

    private void Show(Kind kind)
    {
        if (kind == Showing) return;
        // A beep for a new danger, not for one going away or easing to a lesser one.
        if (kind > Showing) beep?.Play();
        if (kind is Kind.OffRoad or Kind.Tipping && Session.Find<GameManager>()?.myplayer is { } p)
            Runtime.Log.Info($"Warning '{kind}' at ({p.Transform.Position.X:0.0}, {p.Transform.Position.Z:0.0}): {why}.");
        Showing = kind;
        if (banner is null) return;
        banner.SetActive(kind != Kind.None);
        if (bannerText is not null && kind != Kind.None)
            bannerText.Value = Session.Get<LanguageManager>().ToUpper(Session.Get<LanguageManager>().GetText(kind switch
            {
                Kind.Tipping => GameWordIDs.TippingWarningID,
                Kind.OffRoad => GameWordIDs.OffRoadWarningID,
                _ => GameWordIDs.HealthLowWarningID,
            }));
    }
}
