using HeavyRoute.Engine;

namespace HeavyRoute.Game.Level.Ghosts;

/// <summary>
/// Drives its object along a recorded run, between the samples around its clock. It has no body and no
/// collider, so nothing can touch it and it touches nothing.
/// </summary>
public sealed class GhostCar : Behaviour
{
    public GhostRun? Run { get; set; }

    /// <summary>Seconds into the run.</summary>
    public float Elapsed { get; set; }

    /// <summary>When set, the ghost's clock runs only while this holds (a mission's clock); otherwise always.</summary>
    public Func<bool>? ClockRunning { get; set; }

    public bool AtEnd => Run is null || Elapsed >= Run.Seconds;

    protected override void Start() => Place();

    protected override void Update()
    {
        if (Run is null) return;
        if (ClockRunning?.Invoke() ?? true) Elapsed = Math.Min(Run.Seconds, Elapsed + Time.DeltaTime);
        Place();
    }

    public void Place()
    {
        if (Run is null) return;
        var pose = Run.At(Elapsed);
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
    }
}
