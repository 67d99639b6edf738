/*
 * Turns a JSON file into a settings object, falling back to a fresh T, so callers get an object
 * even when the file is absent or malformed. Property names match in any case, and enums may be
 * written as text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>Reads the designer's JSON files from Content/. A missing or broken file is logged and its defaults used.</summary>
public static class ContentFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public static T Load<T>(string fileName) where T : new()
    {
        var path = Path.Combine(Directory, fileName);
        try
        {
            var text = File.ReadAllText(path);
            // A file holding only the JSON literal null deserializes to null without throwing, so
            // that case needs its own fallback.
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Runtime.Current.Log.Error($"Content file {fileName} could not be read ({e.Message}); using built-in values.");
            return new T();
        }
    }
}
