using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>The reader of this folder's file in Content/, written at build time for the ahead-of-time build.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GhostSettings))]
public sealed partial class GhostJson : JsonSerializerContext;
