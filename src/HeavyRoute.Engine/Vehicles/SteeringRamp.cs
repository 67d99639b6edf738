namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// Turns an all-or-nothing steering command into a wheel that moves: towards the command at the ramp-in
/// rate while it asks for more lock, back at the ramp-out rate while it asks for less or for the other way.
/// </summary>
public sealed class SteeringRamp
{
    /// <summary>Where the wheel is, from -1 (full left of its range) to 1.</summary>
    public float Value { get; private set; }

    public void Reset() => Value = 0;

    public float Step(float target, float dt, SteeringFeel feel)
    {
        target = Math.Clamp(float.IsFinite(target) ? target : 0, -1, 1);
        float inRate = 1 / Math.Max(0.01f, feel.RampInSeconds), outRate = 1 / Math.Max(0.01f, feel.RampOutSeconds);
        if (Value != 0 && target != 0 && MathF.Sign(target) != MathF.Sign(Value))
        {
            // The other way: back to straight first, at the return rate.
            var back = outRate * dt;
            Value = MathF.Abs(Value) <= back ? 0 : Value - MathF.Sign(Value) * back;
            return Value;
        }
        var rate = MathF.Abs(target) > MathF.Abs(Value) ? inRate : outRate;
        var step = rate * dt;
        Value = MathF.Abs(target - Value) <= step ? target : Value + MathF.Sign(target - Value) * step;
        return Value;
    }
}
