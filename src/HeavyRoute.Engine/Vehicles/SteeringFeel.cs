namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// How keyboard and gamepad steering feels. A key is all or nothing, so the wheel turns in over a moment
/// instead of snapping to lock, comes back a little quicker, and at speed turns only as far as the tyres
/// can carry without sliding or tipping a tall vehicle: the faster the car, the narrower the range.
/// </summary>
public sealed class SteeringFeel
{
    public static readonly SteeringFeel Default = new();

    /// <summary>Seconds a held key takes to turn from straight to the end of its range.</summary>
    public float RampInSeconds { get; set; } = 0.35f;

    /// <summary>Seconds the wheel takes to come back from the end of its range to straight.</summary>
    public float RampOutSeconds { get; set; } = 0.3f;

    /// <summary>Sideways acceleration (m/s²) a full key press may ask for; sets the range at speed.</summary>
    public float MaxLateralAcceleration { get; set; } = 3.5f;

    /// <summary>
    /// Largest steering angle (degrees) keys may ask for at a speed, for a wheelbase in metres: the turn whose
    /// sideways acceleration is <see cref="MaxLateralAcceleration"/>, never more than <paramref name="lockDegrees"/>.
    /// </summary>
    public float RangeDegrees(float speedKmh, float wheelbase, float lockDegrees)
    {
        var v = MathF.Abs(speedKmh) / 3.6f;
        if (v < 0.5f || MaxLateralAcceleration <= 0) return lockDegrees;
        // A car turning at angle a on wheelbase L follows a circle of radius L / tan(a); v² / r is the sideways pull.
        var angle = MathF.Atan(MaxLateralAcceleration * Math.Max(0.5f, wheelbase) / (v * v)) * MathUtil.Rad2Deg;
        return Math.Min(lockDegrees, angle);
    }
}
