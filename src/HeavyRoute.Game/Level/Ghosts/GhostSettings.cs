using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>Content/ghost.json: how often the best run is sampled, how the ghost looks, the replay's speeds.</summary>
public sealed class GhostSettings
{
    public float SampleHz { get; set; } = 12;
    public float Opacity { get; set; } = 0.42f;
    public string Tint { get; set; } = "#BFE4FF";
    public float Glow { get; set; } = 0.35f;
    public List<int> ReplaySpeeds { get; set; } = new() { 1, 2, 4 };

    /// <summary>The sample rate the best-run file can hold.</summary>
    public float Hz => Math.Clamp(float.IsFinite(SampleHz) ? SampleHz : 12, 1, 60);

    public static GhostSettings Load() => ContentFiles.Load<GhostSettings>("ghost.json", GhostJson.Default);
}
