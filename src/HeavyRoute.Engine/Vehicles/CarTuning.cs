using System.Numerics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>The numbers a designer tunes for one vehicle; the game fills them from its content.</summary>
public sealed class CarTuning
{
    public float Mass { get; set; } = 1500f;

    /// <summary>In the body's local axes; low and a little forward keeps a tall vehicle on its wheels.</summary>
    public Vector3 CenterOfMass { get; set; } = new(0, 0.2f, 0.1f);

    public DriveType Drive { get; set; } = DriveType.RearWheels;

    /// <summary>Torque shared by the driven wheels at standstill.</summary>
    public float EngineTorque { get; set; } = 2600f;

    /// <summary>Fraction of the torque still there at top speed; the curve falls linearly in between.</summary>
    public float TorqueAtTopSpeed { get; set; } = 0.35f;

    public float MaxSpeedKmh { get; set; } = 120f;
    /// <summary>
    /// Torque for backing up. Unset, it is the default car's share of the engine's torque, so a heavy vehicle
    /// that sets only its engine still backs away from a wall instead of creeping at a light car's torque.
    /// </summary>
    public float ReverseTorque
    {
        get => reverseTorque ?? EngineTorque * DefaultReverseShare;
        set => reverseTorque = value;
    }

    private float? reverseTorque;
    private const float DefaultReverseShare = 1600f / 2600f;
    public float MaxReverseSpeedKmh { get; set; } = 25f;

    /// <summary>Below this forward speed the brake pedal drives backwards instead.</summary>
    public float ReverseEngageKmh { get; set; } = 3f;

    /// <summary>Brake torque per wheel at full pedal.</summary>
    public float BrakeTorque { get; set; } = 3000f;

    public float HandbrakeTorque { get; set; } = 5000f;

    /// <summary>Rear sideways grip kept while the handbrake is on.</summary>
    public float HandbrakeGripFactor { get; set; } = 0.5f;

    /// <summary>Brake torque per wheel with no pedal pressed, as an engine would hold back.</summary>
    public float EngineBraking { get; set; } = 150f;

    /// <summary>
    /// Deceleration (m/s²) the engine holds back with when the pedals are off, at 100 km/h on the flat; it goes
    /// in line with speed, so a coasting vehicle settles on a downhill instead of running away. 0: none.
    /// </summary>
    public float EngineBrakingDecel { get; set; }

    /// <summary>
    /// Speed over <see cref="MaxSpeedKmh"/> (and over <see cref="MaxReverseSpeedKmh"/> backwards) at which the
    /// limiter brakes fully, whatever the pedals; it starts at the limit. 0: no limiter, gravity may take the car past it.
    /// </summary>
    public float LimiterRangeKmh { get; set; }

    /// <summary>
    /// Speed over which, with no pedal pressed, a retarder holds the vehicle back as well, growing to
    /// <see cref="RetarderDecel"/> m/s² over <see cref="RetarderRangeKmh"/>: a heavy coach let go down a long hill
    /// settles near this speed instead of running on to its top speed. 0: no retarder.
    /// </summary>
    public float CoastLimitKmh { get; set; }

    public float RetarderDecel { get; set; } = 2f;

    public float RetarderRangeKmh { get; set; } = 8f;

    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Steering limit at and above <see cref="HighSpeedSteerKmh"/>.</summary>
    public float HighSpeedSteerAngle { get; set; } = 10f;

    public float HighSpeedSteerKmh { get; set; } = 100f;

    /// <summary>How fast the wheels follow the steering input, in input units per second.</summary>
    public float SteerSpeed { get; set; } = 3.5f;

    /// <summary>How the keyboard and gamepad steer this vehicle; unset, the kit's default feel.</summary>
    public SteeringFeel? KeySteering { get; set; }

    /// <summary>How the player's brake comes in while held; unset, all at once.</summary>
    public KeyBrakeFeel? KeyBraking { get; set; }

    /// <summary>Force pressing the body down, per (m/s)².</summary>
    public float Downforce { get; set; } = 2f;

    public float WheelRadius { get; set; } = 0.4f;
    public float SuspensionDistance { get; set; } = 0.3f;
    /// <summary>Spring rate per wheel; unset, it is chosen so the car rests at 40% of its travel, whatever its mass.</summary>
    public float? SuspensionSpring { get; set; }

    /// <summary>Damper per wheel; unset, a third of critical damping for the spring.</summary>
    public float? SuspensionDamper { get; set; }

    public float SpringRate => SuspensionSpring ?? Mass * 9.81f / 4f / (0.4f * Math.Max(0.02f, SuspensionDistance));

    public float DamperRate => SuspensionDamper ?? 2f * MathF.Sqrt(SpringRate * Mass / 4f) * 0.35f;
    public float ForwardGrip { get; set; } = 1.2f;
    public float SidewaysGrip { get; set; } = 1.2f;
    public float SidewaysStiffness { get; set; } = 0.8f;
    public float ForceAppPointDistance { get; set; } = 0.2f;

    /// <summary>Contacts slower than this (m/s) are ignored by the crash handling and the game's rule.</summary>
    public float MinCollisionSpeed { get; set; } = 2f;

    /// <summary>Impact speed (m/s) that plays the crash sound at full volume.</summary>
    public float CrashFullVolumeSpeed { get; set; } = 15f;

    /// <summary>How deep a dent gets per m/s of impact, and how far it spreads.</summary>
    public float DentPerSpeed { get; set; } = 0.01f;

    public float DentRadius { get; set; } = 0.6f;
}
