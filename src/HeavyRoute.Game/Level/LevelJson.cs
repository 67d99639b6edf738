using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeavyRoute.Game.Level;

/// <summary>The readers of this folder's files in Content/, written at build time, since the released game is compiled ahead of time and has no reflection to read JSON with.</summary>
// The same reading rules in every folder: designers may comment, leave trailing commas and write enums by name.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(ResetToRoadSettings))]
[JsonSerializable(typeof(GuideSettings))]
[JsonSerializable(typeof(RaceSettings))]
[JsonSerializable(typeof(MissionCatalog))]
[JsonSerializable(typeof(CameraSettings))]
public sealed partial class LevelJson : JsonSerializerContext;
