using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeavyRoute.Game.Level.Traffic;

/// <summary>The readers of this folder's files in Content/, written at build time (the released game has no reflection to read JSON with).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(TrafficDetailSettings))]
public sealed partial class TrafficJson : JsonSerializerContext;
