using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Vehicles;

/// <summary>The ten garage vehicles, in garage order, and their templates "PlayerVehicle0" … "PlayerVehicle9".</summary>
public static class VehicleCatalog
{
    public const int Count = 10;
    public const string TemplatePrefix = "PlayerVehicle";
    private static List<VehicleEntry>? vehicles;

    public sealed class VehicleFile
    {
        public List<VehicleEntry> Vehicles { get; set; } = new();

        /// <summary>Keyboard and gamepad steering for every vehicle whose handling does not set its own.</summary>
        public HeavyRoute.Engine.Vehicles.SteeringFeel? KeySteering { get; set; }
    }

    public static IReadOnlyList<VehicleEntry> Vehicles => vehicles ??= Load();

    /// <summary>Reads Content/vehicles.json afresh; the drivable templates are made from it.</summary>
    public static void Reload() => vehicles = Load();

    private static List<VehicleEntry> Load()
    {
        var file = ContentFiles.Load<VehicleFile>("vehicles.json", VehiclesJson.Default);
        var list = file.Vehicles;
        if (list.Count < Count)
        {
            Runtime.Current.Log.Error($"vehicles.json lists {list.Count} vehicles; the garage needs {Count}, the rest use a plain coach.");
            while (list.Count < Count) list.Add(new VehicleEntry { Name = $"Coach {list.Count + 1}" });
        }
        foreach (var v in list) v.Handling.KeySteering ??= file.KeySteering;
        return list;
    }
}
