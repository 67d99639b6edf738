/*
 * Holds the tuning values for the road guidance and the level's warnings, each with a default that
 * stays in force when guide.json leaves the property out. Load reads the file through LevelJson,
 * which matches names without regard to case and lets the file hold comments and trailing commas.
 */
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Content/guide.json: how the way is shown (arrows on the road, the corner map) and when the level warns.</summary>
public sealed class GuideSettings
{
    public float ArrowSpacing { get; set; } = 7;
    public int ArrowCount { get; set; } = 16;
    public float ArrowStartAhead { get; set; } = 9;
    public float ArrowWidth { get; set; } = 3.0f;
    public float ArrowDepth { get; set; } = 2.2f;
    public float ArrowThickness { get; set; } = 0.8f;
    public float ArrowLift { get; set; } = 0.06f;
    public string ArrowColor { get; set; } = "#8FE3FF";
    public string ArrowFarColor { get; set; } = "#5F8FA3";

    public float MapRadiusMetres { get; set; } = 170;
    public float MapRepaintSeconds { get; set; } = 0.066f;

    public float LowHealth { get; set; } = 0.3f;
    public float LowHealthShownSeconds { get; set; } = 3.5f;
    public float TiltWarnDegrees { get; set; } = 20;
    public float EdgeLookOut { get; set; } = 0.6f;
    public float WarningHoldSeconds { get; set; } = 0.8f;
    public float WarningClearBand { get; set; } = 0.5f;
    public float WarningCheckSeconds { get; set; } = 0.1f;
    public float RolledDegrees { get; set; } = 50;

    /// <summary>
    /// LevelJson must keep its JsonSerializable entry for this type, since its generated metadata
    /// is what the reader works from.
    /// </summary>
    public static GuideSettings Load() => ContentFiles.Load<GuideSettings>("guide.json", LevelJson.Default);
}
