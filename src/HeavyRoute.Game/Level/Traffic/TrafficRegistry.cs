namespace HeavyRoute.Game.Level.Traffic;

/// <summary>The traffic cars and lights live in the current scene, so the autopilot need not search the scene for them.</summary>
public static class TrafficRegistry
{
    private static readonly List<TrafficPresence> cars = new();
    private static readonly List<TrafficLight> lights = new();

    public static IReadOnlyList<TrafficPresence> Cars => cars;
    public static IReadOnlyList<TrafficLight> Lights => lights;

    internal static void Add(TrafficPresence car) { if (!cars.Contains(car)) cars.Add(car); }
    internal static void Remove(TrafficPresence car) => cars.Remove(car);
    internal static void Add(TrafficLight light) { if (!lights.Contains(light)) lights.Add(light); }
    internal static void Remove(TrafficLight light) => lights.Remove(light);

    internal static void Reset()
    {
        cars.Clear();
        lights.Clear();
    }
}
