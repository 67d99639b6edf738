using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>Reads the designer's JSON files from Content/. A missing or broken file is logged and its defaults used.</summary>
public static class ContentFiles
{
    public static string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Reads <paramref name="fileName"/> with the readers generated for its folder (a type they lack is an error).</summary>
    public static T Load<T>(string fileName, JsonSerializerContext readers) where T : new()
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
