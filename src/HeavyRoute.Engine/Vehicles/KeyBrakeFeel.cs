namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// How the brake key feels. A key is all or nothing, and a heavy vehicle's full brake stops it hard, so a
/// pressed key starts at a fraction of the brake and grows to all of it while held: a tap slows the car a
/// little, a held key still stops it in full.
/// </summary>
public sealed class KeyBrakeFeel
{
    /// <summary>No ramp: the key gives the whole brake at once.</summary>
    public static readonly KeyBrakeFeel None = new() { StartFraction = 1, RampSeconds = 0 };

    /// <summary>Share of the brake a key gives the moment it goes down.</summary>
    public float StartFraction { get; set; } = 1;

    /// <summary>Seconds a held key takes from <see cref="StartFraction"/> to the whole brake.</summary>
    public float RampSeconds { get; set; }

    /// <summary>The share of the brake a key held for <paramref name="heldSeconds"/> gives.</summary>
    public float Fraction(float heldSeconds)
    {
        var start = Math.Clamp(StartFraction, 0, 1);
        if (RampSeconds <= 0 || !float.IsFinite(RampSeconds)) return 1;
        return start + (1 - start) * MathUtil.Clamp01(heldSeconds / RampSeconds);
    }
}
