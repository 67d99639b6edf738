namespace HeavyRoute.Engine.Vehicles;

/// <summary>One step's driving commands: steer in [-1, 1] (right positive), pedals in [0, 1].</summary>
public readonly record struct CarInput(float Steer, float Throttle, float Brake, bool Handbrake = false)
{
    public static CarInput None => default;

    /// <summary>Both brakes on: stands still rather than backing up.</summary>
    public static CarInput Hold => new(0, 0, 1, true);

    public CarInput Clamped() => new(Math.Clamp(Finite(Steer), -1, 1), Math.Clamp(Finite(Throttle), 0, 1), Math.Clamp(Finite(Brake), 0, 1), Handbrake);

    private static float Finite(float v) => float.IsFinite(v) ? v : 0;
}
