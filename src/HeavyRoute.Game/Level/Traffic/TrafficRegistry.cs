using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>
/// The traffic cars and lights live in the current scene, so the autopilot need not search the scene for them,
/// and whether the traffic may drive. One per session.
/// </summary>
public sealed class TrafficRegistry
{
    private readonly List<TrafficPresence> cars = new();
    private readonly List<TrafficLight> lights = new();

    public IReadOnlyList<TrafficPresence> Cars => cars;
    public IReadOnlyList<TrafficLight> Lights => lights;

    /// <summary>Traffic may drive: set by every step in which a marker is inside the proximity volume, cleared by parking and by the first sleep.</summary>
    public bool moveAiNow;

    public static TrafficRegistry Of(GameSession session) => session.Carried<TrafficRegistry>();

    private readonly Dictionary<Engine.Vehicles.WaypointContainer, FarRoute> farRoutes = new();

    /// <summary>A kit route as far cars drive it, read once for all the cars on it.</summary>
    public FarRoute FarRouteOf(Engine.Vehicles.WaypointContainer route, Engine.Vehicles.AIDriver driver)
    {
        if (farRoutes.TryGetValue(route, out var far) && far.Count == route.Count) return far;
        // Routes of a scene that has gone are let go with it.
        if (farRoutes.Count > 8) farRoutes.Clear();
        return farRoutes[route] = FarRoute.Of(route, driver);
    }

    internal void Add(TrafficPresence car) { if (!cars.Contains(car)) cars.Add(car); }
    internal void Remove(TrafficPresence car) => cars.Remove(car);
    internal void Add(TrafficLight light) { if (!lights.Contains(light)) lights.Add(light); }
    internal void Remove(TrafficLight light) => lights.Remove(light);
}
