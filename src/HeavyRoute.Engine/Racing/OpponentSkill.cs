namespace HeavyRoute.Engine.Racing;

/// <summary>How well a computer opponent drives: its pace, how much speed it keeps in bends, and its line.</summary>
public sealed class OpponentSkill
{
    /// <summary>Cruising speed on the straight.</summary>
    public float SpeedKmh { get; set; } = 55f;

    /// <summary>Share of the cruising speed kept through a right-angle bend.</summary>
    public float CornerSpeedFactor { get; set; } = 0.4f;

    /// <summary>Slowest it ever aims to go, however sharp the bend.</summary>
    public float MinSpeedKmh { get; set; } = 20f;

    /// <summary>How far ahead it reads the bends, in metres; a better driver brakes later.</summary>
    public float BendLookAhead { get; set; } = 45f;

    /// <summary>Metres to the right of the track's lane it drives (negative: left).</summary>
    public float LineOffset { get; set; }

    /// <summary>Metres of track it smooths its line over, cutting into bends.</summary>
    public float LineSmoothing { get; set; }

    /// <summary>How far the cut line may leave its lane, in metres.</summary>
    public float MaxCut { get; set; }

    /// <summary>How far ahead on its line it aims the wheel.</summary>
    public float LookAhead { get; set; } = 12f;
}
