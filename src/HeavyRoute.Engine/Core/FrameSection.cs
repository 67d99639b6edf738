namespace HeavyRoute.Engine;

/// <summary>The parts of a frame a <see cref="FrameProfile"/> times separately.</summary>
public enum FrameSection
{
    /// <summary>Hooks, input, widgets and first-frame calls.</summary>
    Input,

    /// <summary>Gathering the live behaviours for the fixed, update and late passes.</summary>
    Collect,
    FixedUpdate,
    Physics,
    Update,

    /// <summary>Schedules, routines, scene building and tweens.</summary>
    Timers,
    LateUpdate,

    /// <summary>Audio, overlays and the end-of-frame scene switch.</summary>
    EndOfFrame,
}
