using System.Numerics;
using HeavyRoute.Engine.Vehicles;

namespace HeavyRoute.Engine.Racing;

/// <summary>
/// Sets the pace of the AI driver beside it from the bends ahead on its route, as a racer would:
/// full speed on the straight, slowing early enough for the sharpest bend within its look-ahead.
/// Waypoints a few metres apart never look like a corner to the driver itself, so the pace comes from here.
/// </summary>
public sealed class RaceDriver : Behaviour
{
    private AIDriver? driver;

    public OpponentSkill Skill { get; set; } = new();

    /// <summary>The sharpest turn (degrees) found ahead in the last physics step.</summary>
    public float BendAhead { get; private set; }

    protected internal override void Awake() => driver = GetComponent<AIDriver>();

    protected internal override void Start()
    {
        if (driver is null) Runtime.Log.Error($"Race driver on '{Owner.Name}' has no AI driver to pace.");
        else Apply(driver, Skill);
    }

    /// <summary>Copies what the skill says about steering onto a driver.</summary>
    public static void Apply(AIDriver driver, OpponentSkill skill)
    {
        driver.TargetSpeedKmh = skill.SpeedKmh;
        driver.LookAhead = skill.LookAhead;
        // The pace is set here from the whole bend; the driver's own corner braking would count it twice.
        driver.CornerSpeedFactor = 1f;
    }

    protected internal override void FixedUpdate()
    {
        if (driver?.Route is not { Count: > 1 } route || !driver.Route.IsAlive()) return;
        BendAhead = SharpestBend(route, driver.CurrentWaypoint, Transform.Position, Skill.BendLookAhead);
        var keep = 1 - Math.Clamp(BendAhead / 90f, 0, 1) * (1 - Skill.CornerSpeedFactor);
        driver.TargetSpeedKmh = Math.Max(Skill.MinSpeedKmh, Skill.SpeedKmh * keep);
    }

    /// <summary>The largest change of heading, in degrees, between here and <paramref name="within"/> metres ahead on the route.</summary>
    public static float SharpestBend(WaypointContainer route, int next, Vector3 from, float within)
    {
        next = Math.Clamp(next, 0, route.Count - 1);
        var here = MathUtil.Flat(route.PositionOf(next) - from);
        if (here.LengthSquared() < 1e-4f && next + 1 < route.Count) here = MathUtil.Flat(route.PositionOf(next + 1) - route.PositionOf(next));
        if (here.LengthSquared() < 1e-4f) return 0;
        here = Vector3.Normalize(here);
        float travelled = MathUtil.Flat(route.PositionOf(next) - from).Length(), sharpest = 0;
        for (int i = next; i + 1 < route.Count && travelled < within; i++)
        {
            var a = route.PositionOf(i);
            var b = route.PositionOf(i + 1);
            var dir = MathUtil.Flat(b - a);
            var len = dir.Length();
            if (len < 1e-3f) continue;
            var cos = Math.Clamp(Vector3.Dot(here, dir / len), -1, 1);
            sharpest = MathF.Max(sharpest, MathF.Acos(cos) * MathUtil.Rad2Deg);
            travelled += len;
        }
        return sharpest;
    }

}
