using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level.Scoring;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>
/// On the player's vehicle in a mission: tells the run's score what the world did while the clock ran. A red
/// light is the nose crossing a stop line while its lamp is red; a hit is a contact the vehicle kit reported with
/// a traffic car or the rival; off the road is what the drive warnings sense; what the passengers feel is the
/// vehicle's own acceleration, smoothed over a moment so a bump in the road is not a harsh stop.
/// </summary>
public sealed class DrivingSensor : GameBehaviour
{
    /// <summary>The run's score; none in a wager race.</summary>
    public DrivingScore? Score { get; private set; }

    /// <summary>Seconds driven with the clock running: the run's time, and the clock its penalties are timed by.</summary>
    public float Driven { get; private set; }

    /// <summary>The smoothed acceleration along the travel and across it, in m/s².</summary>
    public (float Forward, float Sideways) Felt => (forwardFelt, sidewaysFelt);

    /// <summary>Farther than this in one physics step is a reset, not driving (50 m/s is 1 m a step).</summary>
    private const float MaxStepMetres = 5;

    private ScoreRules rules = new();
    private CarController? car;
    private DriveWarnings? warnings;
    private ResetToRoad? reset;
    private int resetsSeen;
    private float halfLength = 6;
    private float lastSpeed, forwardFelt, sidewaysFelt, quietFor;
    private bool haveLast;
    private Vector3 lastNose;
    private bool haveNose;

    protected override void Start()
    {
        if (Session.Mode.IsWager)
        {
            Enabled = false;
            return;
        }
        rules = ScoreRules.Load();
        Score = RunScore.Of(Session).Begin(Session.InPlay.currentLevelNumber, rules);
        car = Owner.GetComponent<CarController>();
        if (car is not null) car.Collided += OnCarCollided;
        warnings = Scenes.FindComponent<DriveWarnings>();
        reset = Scenes.FindComponent<ResetToRoad>();
        if (Owner.GetComponentsInChildren<BoxCollider>().FirstOrDefault(b => !b.IsTrigger) is { } hull) halfLength = hull.Size.Z / 2 + hull.Center.Z;
    }

    protected override void OnDestroy()
    {
        if (car is not null) car.Collided -= OnCarCollided;
    }

    private bool Driving(out GameManager gm)
    {
        gm = Session.Find<GameManager>()!;
        return Score is not null && gm is not null && gm.myplayer == Owner && gm.isLevelTimerStart && !gm.isPreLf && Time.TimeScale > 0;
    }

    protected override void FixedUpdate()
    {
        if (!Driving(out _))
        {
            haveLast = haveNose = false;
            return;
        }
        float dt = Clock.FixedDeltaTime;
        Driven += dt;
        var t = Owner.Transform;
        if (warnings is { OffRoadSensed: true }) Score!.OffRoad(dt);
        var nose = t.Position + t.Forward * halfLength;
        // A reset to the road moves the vehicle in one step and stops it: neither a stop line crossed nor a harsh stop.
        int resets = reset?.Resets ?? 0;
        bool jumped = resets != resetsSeen || (haveNose && Vector3.DistanceSquared(lastNose, nose) >= MaxStepMetres * MaxStepMetres);
        resetsSeen = resets;
        if (jumped)
        {
            haveLast = false;
            forwardFelt = sidewaysFelt = 0;
            quietFor = rules.FeelSeconds * 2;
        }
        Feel(t, dt);
        if (haveNose && !jumped) RedLights(lastNose, nose);
        lastNose = nose;
        haveNose = true;
    }

    private void Feel(Transform t, float dt)
    {
        var body = car?.Body ?? Owner.GetComponent<Rigidbody>();
        if (body is null) return;
        var v = body.Velocity;
        var forward = t.Forward;
        float speed = MathF.Abs(Vector3.Dot(v, forward));
        // Across the travel: the speed times the turn rate, which a contact's jolt does not fake.
        float sideways = speed * body.AngularVelocity.Y;
        float along = haveLast ? (speed - lastSpeed) / dt : 0;
        lastSpeed = speed;
        haveLast = true;
        float k = Math.Clamp(dt / Math.Max(dt, rules.FeelSeconds), 0, 1);
        forwardFelt += (along - forwardFelt) * k;
        sidewaysFelt += (sideways - sidewaysFelt) * k;
        // A hit or a reset shakes the body; what follows it for a moment is not the driver's braking.
        if (quietFor > 0)
        {
            quietFor -= dt;
            return;
        }
        Score!.Feel(Driven, forwardFelt, sidewaysFelt);
    }

    private void RedLights(Vector3 from, Vector3 to)
    {
        var lights = TrafficRegistry.Of(Session).Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Current == TrafficLight.Phase.Red && Crossed(lights[i], from, to))
            {
                var at = lights[i].StopPoint;
                if (Score!.Note(Penalty.RedLight, Driven))
                    Runtime.Log.Info($"Red light run at ({at.X:0.0}, {at.Z:0.0}), {Driven:0.0} s into the run.");
            }
    }

    /// <summary>Whether the nose went over the light's stop line this step, in its approach direction and within its lane.</summary>
    public static bool Crossed(TrafficLight light, Vector3 from, Vector3 to)
    {
        var dir = new Vector3(light.Approach.X, 0, light.Approach.Z);
        if (dir.LengthSquared() < 1e-6f) return false;
        dir = Vector3.Normalize(dir);
        float before = Vector3.Dot(from - light.StopPoint, dir), after = Vector3.Dot(to - light.StopPoint, dir);
        if (!(before < 0 && after >= 0)) return false;
        float halfWidth = light.StopBox?.GetComponent<BoxCollider>() is { } box ? box.Size.X / 2 : 2;
        var across = new Vector3(-dir.Z, 0, dir.X);
        // Where the path meets the line, not where the nose ended up.
        var meet = Vector3.Lerp(from, to, before / (before - after));
        return MathF.Abs(Vector3.Dot(meet - light.StopPoint, across)) <= halfWidth;
    }

    private void OnCarCollided(CarCollision c)
    {
        quietFor = rules.FeelSeconds * 2;
        if (!Driving(out _)) return;
        var kind = KindOf(c.Collision.Other);
        if (kind is { } p && Score!.Note(p, Driven))
            Runtime.Log.Info($"Penalty {p}: hit '{c.Collision.Other.Name}' at {c.SpeedKmh:0} km/h.");
    }

    /// <summary>A hit on a traffic car or the rival costs points; the road, scenery and the ground do not.</summary>
    public static Penalty? KindOf(SceneObject other)
    {
        for (var o = other; o is not null; o = o.Parent)
        {
            if (o.Tag == FinishPointScript.OpponentTag) return Penalty.RivalCollision;
            if (o.GetComponent<TrafficPresence>() is not null || o.Layer == World.PhysicsLayers.TrafficCar) return Penalty.TrafficCollision;
        }
        return null;
    }

    /// <summary>The run reached its finish: the card, the stars and the records.</summary>
    public ScoreCard? Finish(GameManager gm)
    {
        if (Score is null) return null;
        var entry = MissionCatalog.Load(Session.Content).For(Session.InPlay.currentLevelNumber);
        var card = RunScore.Of(Session).Won(gm.levelTimer, gm.playerHealthBar?.FillAmount ?? 1, Driven, entry?.Stars);
        if (card is not null) Runtime.Log.Info($"Mission {Session.InPlay.currentLevelNumber} scored {card.Total} in {Driven:0.0} s: {string.Join(", ", card.Lines.Select(l => $"{l.What} {l.Count} {l.Points:+0;-0;0}"))}; {RunScore.Of(Session).Stars} stars.");
        return card;
    }
}
