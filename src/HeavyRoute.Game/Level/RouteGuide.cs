using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Level;

/// <summary>
/// Knows the way: the next thing to drive to (the active checkpoint, else the next time bonus ahead, else the
/// finish), where the vehicle and that target lie along the route, and how far it still is by road. The
/// beacon, the arrows on the road, the map and the label all read it.
/// </summary>
public sealed class RouteGuide : GameBehaviour
{
    /// <summary>A bonus this far behind the vehicle still counts as ahead (it may be beside the coach).</summary>
    public const float BonusSlack = 4;

    /// <summary>The route to guide along; unset, the current mission's or wager track's.</summary>
    public Func<MissionRoute?>? RouteOf { get; set; }

    public MissionRoute? Route { get; private set; }
    public RouteProgress? Progress { get; private set; }

    public SceneObject? Target { get; private set; }
    public TargetKind Kind { get; private set; }

    /// <summary>Metres along the route of the target (meaningful with a route).</summary>
    public float TargetAlong { get; private set; }

    /// <summary>Metres still to drive to the target: by road along the route, else in a straight line.</summary>
    public float Remaining { get; private set; }

    /// <summary>Straight-line metres to the target.</summary>
    public float StraightLine { get; private set; }

    /// <summary>Bumped whenever the target changes, so whoever draws the way redraws it.</summary>
    public int TargetVersion { get; private set; }

    public enum TargetKind { Checkpoint, TimeBonus, Finish }

    private readonly Dictionary<SceneObject, float> alongOf = new();
    private LevelData? bonusesOf;
    private List<Collider> bonuses = new();
    private bool routeLooked;

    /// <summary>The guide of the running level, if one is there.</summary>
    public static RouteGuide? Find() => Runtime.Current.Scenes.FindComponent<RouteGuide>();

    protected override void Update() => Refresh();

    /// <summary>Works out the target and the distances for where the vehicle is now.</summary>
    public void Refresh()
    {
        var gm = GameManager.Instance;
        var player = gm?.myplayer;
        if (!routeLooked && player is not null)
        {
            routeLooked = true;
            Route = (RouteOf ?? DefaultRoute)();
            Progress = Route is null ? null : new RouteProgress(Route.Lane, Route.StartDistance, Route.FinishDistance);
        }
        if (player is null)
        {
            SetTarget(null, TargetKind.Finish);
            return;
        }
        var here = player.Transform.Position;
        Progress?.Track(here);
        var (target, kind) = FindTarget(gm!, here);
        SetTarget(target, kind);
        if (target is null) return;
        var p = target.Transform.Position;
        StraightLine = Vector3.Distance(here, p);
        if (Progress is null)
        {
            Remaining = StraightLine;
            return;
        }
        TargetAlong = AlongOf(target);
        Remaining = Progress.RemainingTo(TargetAlong);
    }

    /// <summary>"CHECKPOINT", "TIME BONUS" or "DESTINATION" in the current language.</summary>
    public static string Word(TargetKind kind) => kind switch
    {
        TargetKind.Checkpoint => Upper(LanguageManager.Instance.GetText(WordIDs.OB_CheckpointID)),
        TargetKind.TimeBonus => Upper(LanguageManager.Instance.GetText(GameWordIDs.TimeBonusID)),
        _ => Upper(LanguageManager.Instance.GetText(WordIDs.DestinationID)),
    };

    private static string Upper(string s) => LanguageManager.Instance.ToUpper(s);

    private void SetTarget(SceneObject? target, TargetKind kind)
    {
        if (target == Target && kind == Kind) return;
        Target = target;
        Kind = kind;
        TargetVersion++;
    }

    private float AlongOf(SceneObject target)
    {
        if (!alongOf.TryGetValue(target, out var s))
        {
            s = target == FinishPointScript.Instance?.Owner && Route is not null ? Route.FinishDistance : Progress!.AlongOf(target.Transform.Position);
            alongOf[target] = s;
        }
        return s;
    }

    private static MissionRoute? DefaultRoute() => MissionRoutes.InPlay();

    private (SceneObject? Target, TargetKind Kind) FindTarget(GameManager gm, Vector3 here)
    {
        var level = gm.myLevelData;
        if (level is not null && !RunMode.IsWager)
        {
            if (level.checkpointCount < level.checkpoints.Count)
                foreach (var cp in level.checkpoints)
                    if (cp.ActiveInHierarchy) return (cp, TargetKind.Checkpoint);
            // The level's bonuses are found once; a collected one has its collider switched off.
            if (bonusesOf != level)
            {
                bonusesOf = level;
                bonuses = level.Owner.GetComponentsInChildren<Collider>(includeInactive: true)
                    .Where(c => c.Owner.Tag == PlayerTriggerEvent.TimerTag).ToList();
            }
            SceneObject? bonus = null;
            float best = float.MaxValue;
            foreach (var c in bonuses)
            {
                if (!c.Enabled || !c.Owner.ActiveInHierarchy) continue;
                float key;
                if (Progress is not null)
                {
                    // Along the road: the next one ahead; one left behind is not worth turning round for.
                    key = AlongOf(c.Owner) - Progress.Along;
                    if (key < -BonusSlack) continue;
                }
                else key = Vector3.DistanceSquared(c.Owner.Transform.Position, here);
                if (key < best) { best = key; bonus = c.Owner; }
            }
            if (bonus is not null) return (bonus, TargetKind.TimeBonus);
        }
        return (FinishPointScript.Instance?.Owner, TargetKind.Finish);
    }
}
