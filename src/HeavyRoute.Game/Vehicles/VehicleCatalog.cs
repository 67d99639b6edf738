using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Vehicles;

/// <summary>The garage vehicles, in garage order, and their templates "PlayerVehicle0", "PlayerVehicle1" …</summary>
public static class VehicleCatalog
{
    public const string TemplatePrefix = "PlayerVehicle";

    // Read once per content folder: the entries never change during a run.
    private static readonly Dictionary<string, List<VehicleEntry>> Loaded = new(StringComparer.Ordinal);

    public sealed class VehicleFile
    {
        public List<VehicleEntry> Vehicles { get; set; } = new();

        /// <summary>Keyboard and gamepad steering for every vehicle whose handling does not set its own.</summary>
        public HeavyRoute.Engine.Vehicles.SteeringFeel? KeySteering { get; set; }

        /// <summary>How the brake key comes in for every vehicle whose handling does not set its own.</summary>
        public HeavyRoute.Engine.Vehicles.KeyBrakeFeel? KeyBraking { get; set; }
    }

    /// <summary>The shipped garage.</summary>
    public static IReadOnlyList<VehicleEntry> Vehicles => Of(ContentFiles.BuiltIn);

    /// <summary>How many vehicles the shipped garage holds.</summary>
    public static int Count => Vehicles.Count;

    /// <summary>The garage of a content folder.</summary>
    public static IReadOnlyList<VehicleEntry> Of(ContentFiles content)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(content.Directory, out var list)) Loaded[content.Directory] = list = Load(content);
            return list;
        }
    }

    /// <summary>The saved video counts a fresh garage starts from: one digit per vehicle, videos still needed.</summary>
    public static string VideoCountsOf(ContentFiles content) =>
        string.Concat(Of(content).Select(v => (char)('0' + Math.Clamp(v.VideosToUnlock, 0, 9))));

    /// <summary>
    /// Saved video counts as long as the garage: a string saved for a smaller garage keeps its digits, and the
    /// vehicles past it need what the content gives them.
    /// </summary>
    public static string VideoCountsFor(ContentFiles content, string? saved)
    {
        var fresh = VideoCountsOf(content);
        saved ??= "";
        return saved.Length >= fresh.Length ? saved : saved + fresh[saved.Length..];
    }

    /// <summary>Reads vehicles.json afresh; the drivable templates are made from it.</summary>
    public static void Reload()
    {
        lock (Loaded) Loaded.Clear();
    }

    private static List<VehicleEntry> Load(ContentFiles content)
    {
        var file = content.Read<VehicleFile>("vehicles.json", VehiclesJson.Default);
        var list = file.Vehicles;
        if (list.Count == 0)
        {
            Runtime.Current.Log.Error("vehicles.json lists no vehicles; the garage holds one plain coach.");
            list.Add(new VehicleEntry { Name = "Coach 1" });
        }
        foreach (var v in list)
        {
            v.Handling.KeySteering ??= file.KeySteering;
            v.Handling.KeyBraking ??= file.KeyBraking;
        }
        return list;
    }
}
