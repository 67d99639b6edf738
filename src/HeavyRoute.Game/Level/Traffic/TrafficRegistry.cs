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

    internal void Add(TrafficPresence car) { if (!cars.Contains(car)) cars.Add(car); }
    internal void Remove(TrafficPresence car) => cars.Remove(car);
    internal void Add(TrafficLight light) { if (!lights.Contains(light)) lights.Add(light); }
    internal void Remove(TrafficLight light) => lights.Remove(light);
}
