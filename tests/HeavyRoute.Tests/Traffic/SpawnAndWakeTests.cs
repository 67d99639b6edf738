/*
 * Checks how SpawnTraffic places vehicles on waypoint routes and when it puts them to sleep. Spawn
 * prepares a bare host with physics layers, templates, ground and two routes, fills in the spawner
 * and runs three frames, after which the vehicles stand in ai_vehiclesList. Each listed root is a
 * marker that stays active, while its first child is the vehicle that sleeps and wakes. The wager
 * test builds its own host instead, because Spawn switches the wager mode off and the spawner must
 * start with it on.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level.Traffic;
using HeavyRoute.Game.Scenes.Worlds;
using HeavyRoute.Game.Vehicles;
using HeavyRoute.Game.World;
using HeavyRoute.Tests.Physics;
using Xunit;

namespace HeavyRoute.Tests.Traffic;

public class SpawnAndWakeTests
{
    /// <summary>
    /// Waypoint i lies at x + 0.6i² and z = 20i: on a route from x = 0, waypoint 5 is (15, 0, 100)
    /// and waypoint 6 is (21.6, 0, 120).
    /// </summary>
    private static WaypointContainer Route(string name, float x, int count)
    {
        var c = new SceneObject(name).AddComponent<WaypointContainer>();
        // A gentle bend, so facing the next waypoint is not just facing +Z.
        for (int i = 0; i < count; i++) c.Add(new Vector3(x + i * i * 0.6f, 0, i * 20));
        return c;
    }

    private static (TestHost Host, SpawnTraffic Spawner) Spawn(int oneWay, int twoWay, List<int> oneWayPoints, List<int> twoWayPoints)
    {
        var host = new TestHost();
        // A bare host installs no game, so nothing resets the mode an earlier test left.
        host.Session.Mode.IsWager = false;
        PhysicsLayers.Apply(PhysicsScene.World.Layers);
        TrafficTemplates.Register(host.Runtime.Templates);
        PhysicsScene.GridGround(20, 50);
        // Routes, totals and spawn points are all assigned before the first frame runs, so the
        // spawner finds them complete when it starts.
        var spawner = new SceneObject("SpawnTraffic").AddComponent<SpawnTraffic>();
        spawner.TrafficVehicles = TrafficTemplates.KitTemplates.ToList();
        spawner.oneWay_WaypointContainer = Route("OneWay", 0, 12);
        spawner.twoWay_WaypointContainer = Route("TwoWay", 60, 12);
        spawner.totalOneWayVehicles = oneWay;
        spawner.totalTwoWayVehicles = twoWay;
        spawner.oneWaySpawnPoints = oneWayPoints;
        spawner.twoWaySpawnPonts = twoWayPoints;
        host.Frame(3);
        return (host, spawner);
    }

    [Fact]
    public void Four_one_way_and_three_two_way_vehicles_are_listed_and_all_sleep_three_seconds_after_spawning()
    {
        // Seven spawn points for seven vehicles: the list has to reach the requested total, or no
        // sleep is scheduled.
        var (host, spawner) = Spawn(4, 3, new() { 1, 3, 5, 7 }, new() { 2, 4, 6 });
        Assert.Equal(7, spawner.ai_vehiclesList.Count);
        Assert.All(spawner.ai_vehiclesList, root => Assert.True(root.Transform.GetChild(0).Owner.ActiveSelf));

        // 2.8 s stays just short of the three-second mark and the further 0.3 s passes it. The
        // flag is raised in between, so finding it false afterwards shows that the sleep step
        // lowers it.
        host.Advance(2.8f);
        Assert.All(spawner.ai_vehiclesList, root => Assert.True(root.Transform.GetChild(0).Owner.ActiveSelf));
        TrafficRegistry.Of(host.Session).moveAiNow = true;
        host.Advance(0.3f);
        Assert.All(spawner.ai_vehiclesList, root =>
        {
            Assert.False(root.Transform.GetChild(0).Owner.ActiveSelf);
            Assert.True(root.ActiveInHierarchy, "the marker stays");
            Assert.Equal(SphereRadius.MarkerTag, root.Tag);
        });
        Assert.False(TrafficRegistry.Of(host.Session).moveAiNow);
    }

    [Fact]
    public void A_vehicle_spawned_at_waypoint_five_stands_above_it_facing_waypoint_six_and_drives_for_it()
    {
        var (host, spawner) = Spawn(1, 0, new() { 5 }, new());
        var route = spawner.oneWay_WaypointContainer!;
        var root = spawner.ai_vehiclesList.Single();
        // Just one vehicle is spawned, so the spawner's last position is that vehicle's: (15, 2,
        // 100), which is 2 m above waypoint 5.
        Assert.Equal(route.PositionOf(5) + Vector3.UnitY * 2, spawner.ai_VehiclePos);
        var towards = Vector3.Normalize(route.PositionOf(6) - route.PositionOf(5));
        // A dot product above 0.999 allows under 3° of error. Facing plain +Z would give about
        // 0.95 on this bend and fail.
        Assert.True(Vector3.Dot(root.Transform.Forward, towards) > 0.999f);
        var vehicle = root.Transform.GetChild(0).Owner;
        Assert.Equal(6, vehicle.GetComponent<TrafficCarConfig>()!.firstwayPoint);
        Assert.Equal(6, vehicle.GetComponent<AIDriver>()!.CurrentWaypoint);
        Assert.Same(route, vehicle.GetComponent<AIDriver>()!.Route);
    }

    [Fact]
    public void Without_the_whole_list_the_first_sleep_is_not_scheduled()
    {
        // Two vehicles asked for, one spawn point given: the list stays short, so the traffic stays awake.
        var (host, spawner) = Spawn(2, 0, new() { 3 }, new());
        // Half a second beyond the moment a full list would have fallen asleep.
        host.Advance(3.5f);
        Assert.Single(spawner.ai_vehiclesList);
        Assert.True(spawner.ai_vehiclesList[0].Transform.GetChild(0).Owner.ActiveSelf);
    }

    [Fact]
    public void A_wager_race_spawns_no_traffic_and_starts_the_race_countdown_at_point_three()
    {
        var host = new TestHost();
        TrafficTemplates.Register(host.Runtime.Templates);
        // The mode outlives the host, so it is set before the spawner exists and put back in the
        // finally block even when an assertion fails; otherwise later tests could start in a
        // wager.
        host.Session.Mode.IsWager = true;
        try
        {
            var race = new SceneObject("MultiplayerRacing");
            race.SetActive(false);
            float? countdown = null;
            new SceneObject("Level").AddComponent<TrafficStandIn>().Countdown = (o, t) => { if (o == race) countdown = t; };
            var spawner = new SceneObject("SpawnTraffic").AddComponent<SpawnTraffic>();
            spawner.TrafficVehicles = TrafficTemplates.KitTemplates.ToList();
            spawner.oneWay_WaypointContainer = Route("OneWay", 0, 12);
            spawner.totalOneWayVehicles = 3;
            spawner.multiplayerRacingObj = race;
            spawner.oneWaySpawnPoints = new() { 1, 2, 3 };
            host.Advance(4f);
            // Three vehicles were asked for and three points given, so the empty list and the lack
            // of markers come from the wager mode and not from missing settings.
            Assert.Empty(spawner.ai_vehiclesList);
            Assert.Empty(host.Runtime.Scenes.FindAllWithTag(SphereRadius.MarkerTag));
            Assert.True(race.ActiveSelf);
            Assert.Equal(0.3f, countdown);
        }
        finally
        {
            host.Session.Mode.IsWager = false;
        }
    }
}
