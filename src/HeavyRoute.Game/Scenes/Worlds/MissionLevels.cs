/*
 * Builds the playable objects of one route as a small tree under a fresh root, either for a
 * mission or for a wager track. Both entry points place a start marker and end in Finish; Mission
 * also fills a LevelData with the catalogue entry's time and reward and adds gates or time bonuses
 * according to the level type. Poses pass through Marker, which Trigger extends with a tag and a
 * trigger box, and AddArt then hangs a mesh below the result. No state is kept between calls, so
 * each call yields a new tree.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.World;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// Builds the level object of a mission or a wager track from its route: the start pose, the checkpoint
/// gates or time bonuses as triggers, and the finish arch with its trigger.
/// </summary>
public static class MissionLevels
{
    /// <summary>
    /// Sizes run across the road, up, and along it. The gate posts reach 7.3 to each side and this
    /// box 8, so passing anywhere between the posts touches it.
    /// </summary>
    private static readonly Vector3 GateTrigger = new(16, 7, 4);
    private static readonly Vector3 BonusTrigger = new(10, 6, 5);
    private static readonly Vector3 FinishTrigger = new(16, 7, 6);

    /// <summary>
    /// Returns the root switched off, so the caller has to activate it before the level can be
    /// played.
    /// </summary>
    public static SceneObject Mission(MissionRoute route, MissionCatalog.MissionEntry entry)
    {
        var root = new SceneObject($"Level{route.Mission}");
        root.SetActive(false);
        var data = root.AddComponent<LevelData>();
        data.startPos = Marker(root, RouteMarkers.StartName, route.Start);
        data.myLevelType = entry.Type;
        data.levelTime = entry.Time;
        data.levelReward = entry.Reward;

        switch (entry.Type)
        {
            case LevelData.LevelType.CollectCheckpoint:
                for (int i = 0; i < route.Checkpoints.Count; i++)
                {
                    var gate = Trigger(root, $"Checkpoint{i + 1}", route.Checkpoints[i], GateTrigger, PlayerTriggerEvent.CheckpointTag);
                    AddArt(gate, GateArt(Color.Hex("#2F8F5B"), Color.Hex("#FFD23F")));
                    // The scene's own flags: only the first gate stands until it is driven through.
                    gate.SetActive(i == 0);
                    data.checkpoints.Add(gate);
                }
                // Taken after the loop so the total matches the gates in the list; a route without
                // checkpoints gives 0.
                data.totalCheckpoints = data.checkpoints.Count;
                break;
            case LevelData.LevelType.CollectTimer:
                var spots = Spread(route.Checkpoints, entry.TimeBonuses);
                for (int i = 0; i < spots.Count; i++)
                    AddArt(Trigger(root, $"TimeBonus{i + 1}", spots[i], BonusTrigger, PlayerTriggerEvent.TimerTag), BonusArt());
                // Counts the bonuses placed, not the number asked for: with 3 checkpoints and 5
                // wanted bonuses the total is 3.
                data.totalTimers = spots.Count;
                break;
        }
        // Runs for every level type; a type without a case above has just its start and finish.
        Finish(root, route.Finish);
        return root;
    }

    /// <summary>
    /// Carries no LevelData, ignores the route's checkpoints and, unlike Mission, does not switch
    /// the root off.
    /// </summary>
    public static SceneObject Wager(MissionRoute route)
    {
        var root = new SceneObject(route.Name);
        Marker(root, RouteMarkers.WagerStartName, route.Start);
        Finish(root, route.Finish);
        return root;
    }

    private static void Finish(SceneObject root, Pose pose)
    {
        var finish = Trigger(root, RouteMarkers.FinishName, pose, FinishTrigger, "Finish");
        finish.AddComponent<FinishPointScript>();
        AddArt(finish, FinishArt());
    }

    /// <summary>
    /// Picks the pose in the middle of each of count equal slices, so the choice covers the whole
    /// route. For 10 poses and a count of 4 the positions 1.25, 3.75, 6.25 and 8.75 truncate to 1,
    /// 3, 6 and 8. As count is below the number of poses here, the steps exceed 1, no pose repeats
    /// and the last index stays in range.
    /// </summary>
    private static List<Pose> Spread(IReadOnlyList<Pose> poses, int count)
    {
        if (count <= 0 || poses.Count == 0) return new List<Pose>();
        if (count >= poses.Count) return poses.ToList();
        return Enumerable.Range(0, count).Select(i => poses[(int)((i + 0.5f) * poses.Count / count)]).ToList();
    }

    private static SceneObject Marker(SceneObject parent, string name, Pose pose)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = pose.Position;
        o.Transform.Rotation = pose.Rotation;
        return o;
    }

    private static SceneObject Trigger(SceneObject parent, string name, Pose pose, Vector3 size, string tag)
    {
        var o = Marker(parent, name, pose);
        o.Tag = tag;
        // Raising the centre by half the height puts the bottom of the box at the pose: a height
        // of 7 gives a centre at 3.5.
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0), IsTrigger = true });
        return o;
    }

    private static void AddArt(SceneObject o, Mesh mesh)
    {
        // The child gets no pose of its own because the meshes are modelled around the origin with
        // the ground at zero.
        var art = new SceneObject("Art", o);
        art.AddComponent(new MeshRenderer(mesh, Material.Lit(Color.White)));
    }

    /// <summary>Two posts and a banner across the road.</summary>
    private static Mesh GateArt(Color post, Color banner) => new MeshBuilder()
        .AddBox(new Vector3(-7, 3, 0), new Vector3(0.6f, 6, 0.6f), post)
        .AddBox(new Vector3(7, 3, 0), new Vector3(0.6f, 6, 0.6f), post)
        .AddBox(new Vector3(0, 6.2f, 0), new Vector3(14.6f, 1.2f, 0.4f), banner)
        .ToMesh("CheckpointGate");

    /// <summary>A standing clock token: a disc with its two hands.</summary>
    private static Mesh BonusArt()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.9f, 0), new Vector3(0.3f, 1.8f, 0.3f), Color.Hex("#8C9AA6"));
        b.AddSphere(new Vector3(0, 3, 0), new Vector3(1.5f, 1.5f, 0.5f), 16, 8, Color.Hex("#4FC3F7"));
        // The disc is 0.5 deep to each side, so hands at -0.5 sit on its surface and show on the
        // negative Z face.
        b.AddBox(new Vector3(0, 3.4f, -0.5f), new Vector3(0.2f, 0.9f, 0.1f), Color.White);
        b.AddBox(new Vector3(0.3f, 3, -0.5f), new Vector3(0.7f, 0.2f, 0.1f), Color.White);
        return b.ToMesh("TimeBonus");
    }

    /// <summary>A chequered arch over the road.</summary>
    private static Mesh FinishArt()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-7.5f, 3.5f, 0), new Vector3(0.8f, 7, 0.8f), Color.Hex("#D9480F"));
        b.AddBox(new Vector3(7.5f, 3.5f, 0), new Vector3(0.8f, 7, 0.8f), Color.Hex("#D9480F"));
        // Twelve tiles of 1.25 make 15, the distance between the post centres, so the first tile
        // is centred at -7.5 + 0.625 = -6.875. Changing the count or the width means changing that
        // offset too.
        for (int i = 0; i < 12; i++)
            for (int row = 0; row < 2; row++)
                b.AddBox(new Vector3(-6.875f + i * 1.25f, 6.6f + row * 0.8f, 0), new Vector3(1.25f, 0.8f, 0.3f),
                    (i + row) % 2 == 0 ? Color.Hex("#111111") : Color.White);
        return b.ToMesh("FinishArch");
    }
}
