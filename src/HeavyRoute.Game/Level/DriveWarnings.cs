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
public sealed class DriveWarnings : Behaviour
{
    public const string BannerName = "driveWarningObj";
    public const string RoadTag = "Road";

    public enum Kind { None, HealthLow, OffRoad, Tipping }

    public SceneObject? banner;
    public Text? bannerText;
    public AudioSource? beep;

    /// <summary>The warning on screen now.</summary>
    public Kind Showing { get; private set; }

    private GuideSettings settings = new();
    private float checkIn, heldFor, healthShownFor;
    private Kind sensed;
    private float lastHealth = 1;
    private bool wasLow;
    private SceneObject? hullOf;
    private string why = "";
    private int edgeSeen;
    private BoxCollider? hull;

    private const int RayMask = ~((1 << PhysicsLayers.Player) | (1 << PhysicsLayers.Signal) | (1 << PhysicsLayers.TrafficMarker)
        | (1 << PhysicsLayers.Proximity) | (1 << PhysicsLayers.TrafficCar) | (1 << PhysicsLayers.TrafficWheel));

    protected override void Start()
    {
        settings = GuideSettings.Load();
        banner?.SetActive(false);
        if (GameManager.Instance?.playerHealthBar is { } bar) lastHealth = bar.FillAmount;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        var player = gm?.myplayer;
        bool driving = gm is not null && player is not null && !gm.isPreLf && (gm.isLevelTimerStart || RunMode.IsWager) && Time.TimeScale > 0;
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
        bool low = !RunMode.IsWager && health <= settings.LowHealth + 1e-4f;
        if (low && (!wasLow || health < lastHealth - 1e-4f)) healthShownFor = settings.LowHealthShownSeconds;
        wasLow = low;
        lastHealth = health;
        healthShownFor = low ? Math.Max(0, healthShownFor - dt) : 0;

        // A road warning stays a moment after the danger has passed, so it does not flicker at the edge.
        if (sensed != Kind.None) heldFor = settings.WarningHoldSeconds;
        else heldFor = Math.Max(0, heldFor - dt);
        var road = sensed != Kind.None ? sensed : heldFor > 0 && Showing is Kind.OffRoad or Kind.Tipping ? Showing : Kind.None;
        Show(road != Kind.None ? road : healthShownFor > 0 ? Kind.HealthLow : Kind.None);
    }

    /// <summary>What the vehicle's wheels, sides and lean say now.</summary>
    private Kind Sense(SceneObject player)
    {
        var t = player.Transform;
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        float roll = MathF.Asin(Math.Clamp(MathF.Abs(right.Y), 0, 1)) * MathUtil.Rad2Deg;
        if (roll >= settings.TiltWarnDegrees)
        {
            why = "leaning";
            return Kind.Tipping;
        }
        var car = player.GetComponent<CarController>();
        if (car is not null)
            foreach (var w in car.Wheels)
                if (w is not null && w.GetGroundHit(out var hit) && hit.Collider.Owner.Tag == GameManager.GroundTag && !RoadJustBelow(hit.Point))
                {
                    why = w.Owner.Name + " on the ground";
                    return Kind.OffRoad;
                }
        // A side over the edge must be seen twice running: the road's collision mesh has the odd pin-hole a single ray falls through.
        edgeSeen = SideOverEdge(player, car?.Body) ? edgeSeen + 1 : 0;
        return edgeSeen >= 2 ? Kind.OffRoad : Kind.None;
    }

    /// <summary>Looks straight down just outside the hull's four corners: anything but road there means the edge is at hand.</summary>
    private bool SideOverEdge(SceneObject player, Rigidbody? body)
    {
        if (PhysicsWorld.Current is not { } world) return false;
        if (hullOf != player)
        {
            hullOf = player;
            hull = player.GetComponentsInChildren<BoxCollider>().FirstOrDefault(b => !b.IsTrigger);
        }
        if (hull is null) return false;
        var t = player.Transform;
        float x = hull.Size.X / 2 + settings.EdgeLookOut, z = hull.Size.Z / 2 - 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector3(i % 2 == 0 ? -x : x, 2.5f, i < 2 ? z : -z);
            var origin = Vector3.Transform(local, t.Rotation) + t.Position;
            // A ray down an edge between two of the road's triangles can slip through: a second, a hand further on, must agree.
            if (!OnRoad(world, origin, body, out var hit) && !OnRoad(world, origin + Vector3.Transform(new Vector3(0.13f, 0, 0.17f), t.Rotation), body, out hit))
            {
                why = (i % 2 == 0 ? "left " : "right ") + (i < 2 ? "front" : "rear") + " corner over " + (hit.Collider is null ? "nothing" : hit.Object.Name);
                return true;
            }
        }
        return false;
    }

    private static bool OnRoad(PhysicsWorld world, Vector3 origin, Rigidbody? body, out RaycastHit hit) =>
        world.Raycast(origin, -Vector3.UnitY, out hit, 7f, RayMask, false, body) && (hit.Object.Tag == RoadTag || RoadJustBelow(hit.Point));

    /// <summary>
    /// The ground beside a road is levelled just under it, but on a grade a corner of it can stand a little
    /// above the surface: with the road a hand's breadth below, that is still the road.
    /// </summary>
    private static bool RoadJustBelow(Vector3 point) =>
        PhysicsWorld.Current is { } world && world.Raycast(point + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out _, 0.6f, 1 << PhysicsLayers.Road, false, null);

    private void Show(Kind kind)
    {
        if (kind == Showing) return;
        // A beep for a new danger, not for one going away or easing to a lesser one.
        if (kind > Showing) beep?.Play();
        if (kind is Kind.OffRoad or Kind.Tipping && GameManager.Instance?.myplayer is { } p)
            Runtime.Log.Info($"Warning '{kind}' at ({p.Transform.Position.X:0.0}, {p.Transform.Position.Z:0.0}): {why}.");
        Showing = kind;
        if (banner is null) return;
        banner.SetActive(kind != Kind.None);
        if (bannerText is not null && kind != Kind.None)
            bannerText.Value = LanguageManager.Instance.ToUpper(LanguageManager.Instance.GetText(kind switch
            {
                Kind.Tipping => GameWordIDs.TippingWarningID,
                Kind.OffRoad => GameWordIDs.OffRoadWarningID,
                _ => GameWordIDs.HealthLowWarningID,
            }));
    }
}
