using System.Collections;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// Creates the kit-driven traffic at level start on a one-way and a two-way route, each car at its listed
/// waypoint facing the next, then puts it all to sleep until the proximity volume wakes what is near the player.
/// In a wager race it starts the race instead.
/// </summary>
public sealed class SpawnTraffic : GameBehaviour
{
    public const float SpawnWait = 0.01f;
    public const float SleepAfterSeconds = 3f;

    public List<string> TrafficVehicles = new();
    public WaypointContainer? oneWay_WaypointContainer, twoWay_WaypointContainer;
    public int totalOneWayVehicles, totalTwoWayVehicles;
    public List<int> oneWaySpawnPoints = new(), twoWaySpawnPonts = new();
    public readonly List<SceneObject> ai_vehiclesList = new();
    public SceneObject? ai_Obj;
    public Vector3 ai_VehiclePos;
    public SceneObject? multiplayerRacingObj;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void OnDestroy() => Session.Controllers.Unregister(this);

    protected override void Start()
    {
        if (Session.Mode.IsWager)
        {
            multiplayerRacingObj?.SetActive(true);
            // How the racing kit starts its countdown on the race object; none when no kit is installed.
            Session.Find<IRaceCountdown>()?.StartRaceCountdown(multiplayerRacingObj, 0.3f);
            return;
        }
        StartRoutine(Spawn(SpawnWait, oneWay_WaypointContainer, totalOneWayVehicles, oneWaySpawnPoints, false));
        StartRoutine(Spawn(SpawnWait, twoWay_WaypointContainer, totalTwoWayVehicles, twoWaySpawnPonts, true));
    }

    private IEnumerator Spawn(float wait, WaypointContainer? route, int count, List<int> spawnList, bool checkComplete)
    {
        yield return new WaitSeconds(wait);
        if (route is not null && TrafficVehicles.Count > 0)
            for (int i = 0; i < count && i < spawnList.Count; i++)
            {
                int p = spawnList[i];
                if (p < 0 || p + 1 >= route.Count)
                {
                    Runtime.Log.Error($"Traffic spawn point {p} is not on route '{route.Owner.Name}' of {route.Count} waypoints; skipped.");
                    continue;
                }
                var w = route.PositionOf(p);
                var position = w + Vector3.UnitY * 2;
                var look = route.PositionOf(p + 1) - w;
                var rotation = look.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : Quaternion.Identity;
                var template = TrafficVehicles[Runtime.Random.Next(TrafficVehicles.Count)];
                var root = Runtime.Templates.Instantiate(template, position, rotation);
                if (root is null) continue;
                ai_Obj = root;
                ai_VehiclePos = position;
                if (root.Transform.ChildCount > 0)
                {
                    var vehicle = root.Transform.GetChild(0).Owner;
                    if (vehicle.GetComponent<AIDriver>() is { } driver) driver.Route = route;
                    if (vehicle.GetComponent<TrafficCarConfig>() is { } config) config.firstwayPoint = p + 1;
                }
                ai_vehiclesList.Add(root);
            }
        if (checkComplete && ai_vehiclesList.Count == totalOneWayVehicles + totalTwoWayVehicles)
            Schedule(SetAiVehiclesKinematic, SleepAfterSeconds);
    }

    /// <summary>Every traffic car goes to sleep where it stands; its marker stays to be woken.</summary>
    public void SetAiVehiclesKinematic()
    {
        foreach (var root in ai_vehiclesList)
            if (root.IsAlive() && root.Transform.ChildCount > 0) root.Transform.GetChild(0).Owner.SetActive(false);
        TrafficRegistry.Of(Session).moveAiNow = false;
    }
}
