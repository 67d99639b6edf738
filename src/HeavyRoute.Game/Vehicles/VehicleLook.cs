namespace HeavyRoute.Game.Vehicles;

/// <summary>How a garage vehicle looks, from Content/vehicles.json. Metres; colours as "#RRGGBB".</summary>
public sealed class VehicleLook
{
    /// <summary>bus, coach, school, double, articulated, truck or tanker.</summary>
    public string Style { get; set; } = "coach";
    public float Length { get; set; } = 12;
    public float Width { get; set; } = 2.55f;
    public float Height { get; set; } = 3.4f;
    public float WheelRadius { get; set; } = 0.52f;

    /// <summary>2 or 3; a third axle sits just ahead of the rear one.</summary>
    public int Axles { get; set; } = 2;
    public float FrontOverhang { get; set; } = 2.5f;
    public float RearOverhang { get; set; } = 3;
    public float Bevel { get; set; } = 0.25f;
    public string Body { get; set; } = "#E8E8E8";
    public string Stripe { get; set; } = "#1E5AA8";
    public string Roof { get; set; } = "#F4F4F4";
    public string Skirt { get; set; } = "#2B3038";
    public string Glass { get; set; } = "#22313F";
    public int WindowRows { get; set; } = 1;
    public int Windows { get; set; } = 7;
}
