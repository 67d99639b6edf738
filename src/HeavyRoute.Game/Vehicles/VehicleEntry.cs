namespace HeavyRoute.Game.Vehicles;

/// <summary>One garage vehicle in Content/vehicles.json. Price, bars and handling sit beside the look.</summary>
public sealed class VehicleEntry
{
    public string Name { get; set; } = "Coach";
    public VehicleLook Look { get; set; } = new();

    /// <summary>Coins in the garage.</summary>
    public int Price { get; set; }

    /// <summary>Rewarded videos that unlock it instead, 0 to 9: its digit in the saved video counts.</summary>
    public int VideosToUnlock { get; set; }

    /// <summary>The garage's three performance bars, each 0 to 1.</summary>
    public float[] Bars { get; set; } = { 0.5f, 0.5f, 0.5f };

    /// <summary>How it drives: mass, engine, brakes, steering and suspension.</summary>
    public HeavyRoute.Engine.Vehicles.CarTuning Handling { get; set; } = new();
}
