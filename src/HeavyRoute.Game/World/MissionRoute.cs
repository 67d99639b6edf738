using HeavyRoute.Engine.Rendering;

namespace HeavyRoute.Game.World;

/// <summary>
/// A mission's or wager track's drive: the lane line an autopilot follows, the start pose, the
/// checkpoints in order and the finish, all on the roads of its world.
/// </summary>
public sealed class MissionRoute
{
    public MissionRoute(string name, int mission, Polyline lane, float startDistance, float finishDistance, Pose start, IReadOnlyList<Pose> checkpoints, Pose finish)
    {
        Name = name;
        Mission = mission;
        Lane = lane;
        StartDistance = startDistance;
        FinishDistance = finishDistance;
        Start = start;
        Checkpoints = checkpoints;
        Finish = finish;
    }

    /// <summary>"Mission4", or the wager track's name such as "forest_easyLevel".</summary>
    public string Name { get; }

    /// <summary>Mission number, 0 for a wager track.</summary>
    public int Mission { get; }
    public Polyline Lane { get; }
    public float StartDistance { get; }
    public float FinishDistance { get; }
    public Pose Start { get; }
    public IReadOnlyList<Pose> Checkpoints { get; }
    public Pose Finish { get; }

    /// <summary>Metres driven from the start pose to the finish.</summary>
    public float DriveLength => FinishDistance - StartDistance;
}
