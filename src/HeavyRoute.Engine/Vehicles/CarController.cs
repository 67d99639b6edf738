using System.Numerics;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.Physics;

namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// Drives a rigid body on four ray-cast wheels (front left, front right, rear left, rear right): engine, brakes,
/// handbrake, steering that tightens with speed, reverse on the brake pedal from standstill. Reads the player's
/// controls unless an AI driver has taken over; reports hard contacts with a crash sound, a dent and an event.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>Names of the wheel objects looked for when none are assigned, in wheel order.</summary>
    public static readonly string[] DefaultWheelNames = { "FrontLeftWheel", "FrontRightWheel", "RearLeftWheel", "RearRightWheel" };

    /// <summary>Names of the wheel visuals looked for when none are assigned, in wheel order.</summary>
    public static readonly string[] DefaultVisualNames = { "FrontLeftWheelMesh", "FrontRightWheelMesh", "RearLeftWheelMesh", "RearRightWheelMesh" };

    private readonly WheelCollider?[] wheels = new WheelCollider?[4];
    private readonly Transform?[] visuals = new Transform?[4];
    private readonly float[] baseSideGrip = new float[4];
    private Rigidbody? body;
    private float steer;
    private CarInput external;
    private readonly SteeringRamp keyRamp = new();
    private float brakeHeld;

    public CarTuning Tuning { get; set; } = new();

    /// <summary>Off: the car takes no input from anyone and holds its brakes.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Set while an AI driver (or another program) feeds the inputs through <see cref="SetInput"/> instead of the player.</summary>
    public bool IsAIControlled { get; set; }

    /// <summary>Off for traffic and opponents, so a car whose AI driver is switched off never follows the player's keys.</summary>
    public bool ReadsPlayerInput { get; set; } = true;

    /// <summary>Whether tuning overwrites the wheels' own settings when the car starts.</summary>
    public bool ApplyTuningToWheels { get; set; } = true;

    public float CurrentSpeedKmh { get; private set; }

    /// <summary>Speed along the car's nose; negative when rolling backwards.</summary>
    public float ForwardSpeedKmh { get; private set; }

    public bool IsReversing { get; private set; }

    /// <summary>The input applied in the last physics step.</summary>
    public CarInput AppliedInput { get; private set; }

    public float SteerAngle { get; private set; }

    /// <summary>Distance between the front and rear wheels, in metres; how tight a steering angle turns.</summary>
    public float Wheelbase { get; private set; } = 2.7f;

    public AudioSource? CrashSource { get; set; }
    public AudioClip[] CrashClips { get; set; } = Array.Empty<AudioClip>();

    /// <summary>What gets dented; by default every deformable found under the car at start.</summary>
    public List<IDeformable> Deformables { get; } = new();

    /// <summary>Raised for every contact that passed the filter, after the crash sound and the dent.</summary>
    public event Action<CarCollision>? Collided;

    public Rigidbody? Body => body;

    public IReadOnlyList<WheelCollider?> Wheels => wheels;

    public void SetWheels(WheelCollider? frontLeft, WheelCollider? frontRight, WheelCollider? rearLeft, WheelCollider? rearRight)
    {
        wheels[0] = frontLeft;
        wheels[1] = frontRight;
        wheels[2] = rearLeft;
        wheels[3] = rearRight;
    }

    public void SetWheelVisuals(Transform? frontLeft, Transform? frontRight, Transform? rearLeft, Transform? rearRight)
    {
        visuals[0] = frontLeft;
        visuals[1] = frontRight;
        visuals[2] = rearLeft;
        visuals[3] = rearRight;
    }

    /// <summary>Input for the next physics step from a driver other than the player (the AI, a test, a replay).</summary>
    public void SetInput(CarInput input) => external = input.Clamped();

    /// <summary>Copies the tuning onto the body and the wheels.</summary>
    public void ApplyTuning()
    {
        body ??= GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Mass = Tuning.Mass;
            body.CenterOfMass = Tuning.CenterOfMass;
        }
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i] is not { } w) continue;
            if (ApplyTuningToWheels)
            {
                w.Radius = Tuning.WheelRadius;
                w.SuspensionDistance = Tuning.SuspensionDistance;
                w.Spring = Tuning.SpringRate;
                w.Damper = Tuning.DamperRate;
                w.ForwardGrip = Tuning.ForwardGrip;
                w.SidewaysGrip = Tuning.SidewaysGrip;
                w.SidewaysStiffness = Tuning.SidewaysStiffness;
                w.ForceAppPointDistance = Tuning.ForceAppPointDistance;
            }
            baseSideGrip[i] = w.SidewaysGrip;
        }
        if (wheels[0] is { } fl && wheels[2] is { } rl)
            Wheelbase = Math.Max(0.5f, MathF.Abs(fl.Transform.LocalPosition.Z - rl.Transform.LocalPosition.Z));
    }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        for (int i = 0; i < 4; i++)
        {
            wheels[i] ??= Owner.SelfAndDescendants().FirstOrDefault(o => o.Name == DefaultWheelNames[i])?.GetComponent<WheelCollider>();
            visuals[i] ??= Owner.SelfAndDescendants().FirstOrDefault(o => o.Name == DefaultVisualNames[i])?.Transform;
        }
    }

    protected internal override void Start()
    {
        if (body is null) Runtime.Log.Error($"Car '{Owner.Name}' has no rigid body; it cannot drive.");
        if (wheels.Any(w => w is null)) Runtime.Log.Error($"Car '{Owner.Name}' is missing wheels; it drives on the ones it has.");
        ApplyTuning();
        if (Deformables.Count == 0) Deformables.AddRange(Owner.GetComponentsInChildren<IDeformable>(true));
    }

    protected internal override void FixedUpdate()
    {
        if (body is null) return;
        var dt = Clock.FixedDeltaTime;
        var velocity = body.Velocity;
        var forward = Transform.Forward;
        CurrentSpeedKmh = velocity.Length() * 3.6f;
        ForwardSpeedKmh = Vector3.Dot(velocity, forward) * 3.6f;

        bool player = CanControl && !IsAIControlled && ReadsPlayerInput;
        var input = !CanControl ? CarInput.Hold
            : IsAIControlled ? external
            : player ? PlayerSteering(PlayerInput.Read(Runtime.Input, Runtime.Controls), dt)
            : CarInput.Hold;
        if (!player)
        {
            keyRamp.Reset();
            brakeHeld = 0;
        }
        AppliedInput = input;

        steer = MoveTowards(steer, input.Steer, Tuning.SteerSpeed * dt);
        SteerAngle = steer * SteerLimit();

        var (motor, brake) = Pedals(input);
        int driven = Tuning.Drive == DriveType.AllWheels ? 4 : 2;
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i] is not { } w) continue;
            bool front = i < 2;
            bool drives = Tuning.Drive == DriveType.AllWheels || (front == (Tuning.Drive == DriveType.FrontWheels));
            w.MotorTorque = drives ? motor / driven : 0;
            w.BrakeTorque = brake;
            w.SteerAngle = front ? SteerAngle : 0;
            w.SidewaysGrip = baseSideGrip[i];
            if (!front && input.Handbrake)
            {
                w.BrakeTorque = Math.Max(brake, Tuning.HandbrakeTorque);
                w.SidewaysGrip = baseSideGrip[i] * Tuning.HandbrakeGripFactor;
            }
        }

        var speedSq = velocity.LengthSquared();
        if (Tuning.Downforce > 0 && speedSq > 1) body.AddForce(-Transform.Up * Tuning.Downforce * speedSq);
    }

    /// <summary>
    /// The keys' steering ramped and narrowed to what the tyres carry at this speed, plus the on-screen
    /// controls' steering as it comes.
    /// </summary>
    private CarInput PlayerSteering(CarInput read, float dt)
    {
        var feel = Tuning.KeySteering ?? SteeringFeel.Default;
        var keys = keyRamp.Step(PlayerInput.KeySteer(Runtime.Input, Runtime.Controls), dt, feel);
        var limit = SteerLimit();
        var range = limit <= 0 ? 1 : Math.Min(1, feel.RangeDegrees(ForwardSpeedKmh, Wheelbase, limit) * ControlSettings.KeySteeringSensitivity / limit);
        brakeHeld = read.Brake > 0.05f ? brakeHeld + dt : 0;
        var brake = read.Brake * (Tuning.KeyBraking ?? KeyBrakeFeel.None).Fraction(brakeHeld);
        return read with { Steer = Math.Clamp(keys * range + PlayerInput.ScreenSteer(Runtime.Input), -1, 1), Brake = brake };
    }

    /// <summary>Steering angle at full input at the current speed, in degrees.</summary>
    private float SteerLimit() => MathUtil.Lerp(Tuning.MaxSteerAngle, Tuning.HighSpeedSteerAngle,
        MathUtil.Clamp01(MathF.Abs(ForwardSpeedKmh) / Math.Max(1, Tuning.HighSpeedSteerKmh)));

    private (float Motor, float Brake) Pedals(CarInput input)
    {
        float motor = 0, brake = 0;
        var fwd = ForwardSpeedKmh;
        // Brake with the handbrake on holds the car; the brake alone backs it up from standstill.
        IsReversing = input.Brake > 0.05f && input.Throttle < 0.05f && !input.Handbrake && fwd < Tuning.ReverseEngageKmh;
        if (IsReversing)
        {
            if (fwd > -Tuning.MaxReverseSpeedKmh) motor = -input.Brake * Tuning.ReverseTorque;
        }
        else
        {
            if (input.Throttle > 0.05f && fwd < -Tuning.ReverseEngageKmh) brake = input.Throttle * Tuning.BrakeTorque;
            else if (fwd < Tuning.MaxSpeedKmh)
            {
                var s = MathUtil.Clamp01(Math.Max(0, fwd) / Math.Max(1, Tuning.MaxSpeedKmh));
                motor = input.Throttle * Tuning.EngineTorque * (1 - (1 - Tuning.TorqueAtTopSpeed) * s);
            }
            brake = Math.Max(brake, input.Brake * Tuning.BrakeTorque);
        }
        if (input.Throttle < 0.05f && input.Brake < 0.05f) brake = Math.Max(brake, Tuning.EngineBraking + EngineHoldBack(fwd) + RetarderHoldBack(fwd));
        if (Tuning.LimiterRangeKmh > 0)
        {
            var over = Math.Max(fwd - Tuning.MaxSpeedKmh, -fwd - Tuning.MaxReverseSpeedKmh);
            if (over > 0)
            {
                motor = 0;
                brake = Math.Max(brake, Tuning.BrakeTorque * MathUtil.Clamp01(over / Tuning.LimiterRangeKmh));
            }
        }
        return (motor, brake);
    }

    /// <summary>Brake torque per wheel that gives the engine's hold-back at this speed.</summary>
    private float EngineHoldBack(float fwdKmh)
    {
        if (Tuning.EngineBrakingDecel <= 0) return 0;
        var share = Math.Min(2, MathF.Abs(fwdKmh) / 100f);
        return Tuning.Mass * Tuning.EngineBrakingDecel * share * Tuning.WheelRadius / 4;
    }

    /// <summary>Brake torque per wheel the retarder adds when coasting over the coast limit.</summary>
    private float RetarderHoldBack(float fwdKmh)
    {
        if (Tuning.CoastLimitKmh <= 0 || fwdKmh <= Tuning.CoastLimitKmh) return 0;
        var share = MathUtil.Clamp01((fwdKmh - Tuning.CoastLimitKmh) / Math.Max(0.1f, Tuning.RetarderRangeKmh));
        return Tuning.Mass * Tuning.RetarderDecel * share * Tuning.WheelRadius / 4;
    }

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i] is not { } w || visuals[i] is not { } v) continue;
            w.GetWorldPose(out var pos, out var rot);
            v.Position = pos;
            v.Rotation = rot;
        }
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        var impact = collision.RelativeVelocity.Length();
        if (collision.ContactCount < 1 || impact < Tuning.MinCollisionSpeed) return;
        PlayCrash(impact);
        var depth = impact * Tuning.DentPerSpeed;
        foreach (var d in Deformables)
            Runtime.GuardCall($"dent on '{Owner.Name}'", () => d.Deform(collision.Point, collision.Normal, depth, Tuning.DentRadius));
        Collided?.Invoke(new CarCollision(this, collision, CurrentSpeedKmh, impact));
    }

    private void PlayCrash(float impact)
    {
        if (CrashSource is not { } src || !src.IsAlive()) return;
        var clip = CrashClips.Length > 0 ? CrashClips[Runtime.Random.Next(CrashClips.Length)] : src.Clip;
        if (clip is null) return;
        src.Clip = clip;
        src.Volume = MathUtil.Clamp01(impact / Math.Max(0.1f, Tuning.CrashFullVolumeSpeed));
        src.Play();
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
