namespace HeavyRoute.Game.Vehicles;

/// <summary>
/// One kind of traffic vehicle: its size, body style, paints, how heavy and how strong it is, and whether it
/// carries a siren. Template number n of the traffic is entry n − 1 of <see cref="All"/>.
/// </summary>
public sealed record TrafficLook(string Name, string Style, float Length, float Width, float Height, float WheelRadius,
    string[] Paints, float Mass, bool Siren = false)
{
    public static readonly TrafficLook[] All =
    {
        new("Hatchback", "hatch", 3.9f, 1.75f, 1.5f, 0.32f, new[] { "#C8312B", "#2F6FB5", "#E8E4DA", "#3D8C4A" }, 55),
        new("Saloon", "saloon", 4.6f, 1.8f, 1.45f, 0.33f, new[] { "#1F2A44", "#9AA3AD", "#6B1F2A", "#E0E0E0" }, 58),
        new("Estate", "estate", 4.8f, 1.82f, 1.55f, 0.33f, new[] { "#4A5A3C", "#B7A27A", "#2C4E7A" }, 60),
        new("SUV", "suv", 4.7f, 1.95f, 1.8f, 0.38f, new[] { "#222326", "#7D8A94", "#8E2B22" }, 66),
        new("Pickup", "pickup", 5.3f, 1.95f, 1.8f, 0.38f, new[] { "#D0D3D6", "#33507A", "#A33B1F" }, 70),
        new("Van", "van", 5.2f, 2.0f, 2.4f, 0.36f, new[] { "#F2F2F0", "#F0C419", "#3A6FA8" }, 75),
        new("Taxi", "taxi", 4.6f, 1.8f, 1.5f, 0.33f, new[] { "#F2C230" }, 58),
        new("Police", "police", 4.7f, 1.85f, 1.5f, 0.34f, new[] { "#F4F4F4" }, 58, Siren: true),
        new("Box truck", "truck", 7.2f, 2.35f, 3.2f, 0.45f, new[] { "#E9E9E9", "#2F7D3B", "#B03A2E" }, 95),
        new("Minibus", "minibus", 6.0f, 2.05f, 2.6f, 0.38f, new[] { "#F5F5F5", "#5B8DB8" }, 80),
        new("Coupe", "coupe", 4.4f, 1.85f, 1.3f, 0.33f, new[] { "#D9480F", "#111111", "#F5D000" }, 52),
    };
}
