using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>
/// Reads the designer's JSON files from one content folder. A missing or broken file is logged and its
/// defaults used. The game plays from <see cref="BuiltIn"/>; a session made over another folder (a test's
/// fixture) reads its missions, vehicles, worlds and languages from there.
/// </summary>
public sealed class ContentFiles
{
    /// <summary>The Content folder shipped beside the game.</summary>
    public static readonly ContentFiles BuiltIn = new(Path.Combine(AppContext.BaseDirectory, "Content"));

    public ContentFiles(string directory) => Directory = Path.GetFullPath(directory);

    public string Directory { get; }

    public bool IsBuiltIn => Directory == BuiltIn.Directory;

    private int? missionCount, vehicleCount;

    /// <summary>How many missions missions.json lists (numbered from 1); the pages, unlocks and achievements count to it.</summary>
    public int MissionCount => missionCount ??= Math.Max(1, Read<Listed>("missions.json", StateJson.Default).Missions.Count);

    /// <summary>How many vehicles the garage holds, as vehicles.json lists them (one plain coach when it lists none).</summary>
    public int VehicleCount => vehicleCount ??= Math.Max(1, Read<Listed>("vehicles.json", StateJson.Default).Vehicles.Count);

    /// <summary>Only the lengths of the lists; their catalogues read the entries.</summary>
    public sealed class Listed
    {
        public List<JsonElement> Missions { get; set; } = new();
        public List<JsonElement> Vehicles { get; set; } = new();
    }

    /// <summary>A file of the shipped folder.</summary>
    public static T Load<T>(string fileName, JsonSerializerContext readers) where T : new() => BuiltIn.Read<T>(fileName, readers);

    /// <summary>Reads <paramref name="fileName"/> with the readers generated for its folder (a type they lack is an error).</summary>
    public T Read<T>(string fileName, JsonSerializerContext readers) where T : new()
    {
        var path = Path.Combine(Directory, fileName);
        try
        {
            if (readers.GetTypeInfo(typeof(T)) is not JsonTypeInfo<T> reader)
                throw new NotSupportedException($"{readers.GetType().Name} has no reader for {typeof(T).Name}");
            var text = File.ReadAllText(path);
            return JsonSerializer.Deserialize(text, reader) ?? new T();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Runtime.Current.Log.Error($"Content file {fileName} could not be read ({e.Message}); using built-in values.");
            return new T();
        }
    }
}
