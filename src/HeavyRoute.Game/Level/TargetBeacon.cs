/*
 * Picks the target afresh each frame and poses a marker over it, so no other code has to report
 * that a checkpoint or bonus was taken. Start builds the marker and looks up the distance label by
 * name; LateUpdate then asks FindTarget for an object and its caption. FindTarget reads the
 * progress kept in LevelData and the colliders PlayerTriggerEvent switches off, and caches one
 * level's bonus colliders between frames.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Game.Level;

/// <summary>
/// A glowing marker that bobs above the next thing to drive to (the active checkpoint, else the nearest
/// time bonus, else the finish), with its distance on the screen, so a player never gets lost.
/// </summary>
public sealed class TargetBeacon : Behaviour
{
    public const string LabelName = "targetDistanceText";

    private SceneObject? marker;
    private Text? label;
    private LevelData? bonusesOf;
    private List<Collider> bonuses = new();

    protected override void Start()
    {
        marker = new SceneObject("BeaconMarker", Owner);
        var mesh = new MeshBuilder()
            .AddCone(new Vector3(0, 0, 0), 1.4f, -2.4f, 12, Color.Hex("#FFD23F"))
            .AddSphere(new Vector3(0, 0.9f, 0), new Vector3(0.9f), 10, 6, Color.Hex("#FFD23F"))
            .ToMesh("Beacon");
        marker.AddComponent(new MeshRenderer(mesh, Material.Glowing(Color.Hex("#FFD23F"))));
        marker.SetActive(false);
        label = Scenes.Find(LabelName)?.GetComponent<Text>();
    }

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        var player = gm?.myplayer;
        var (target, what) = FindTarget(gm);
        var show = target is not null && player is not null && marker is not null;
        marker?.SetActive(show);
        // Blanked before the early return, so no old distance stays on screen while the marker is
        // hidden.
        if (label is not null) label.Value = "";
        if (!show) return;
        var p = target!.Transform.Position;
        // The sine swings by 0.6 either way, so the marker floats 9.4 to 10.6 above the target;
        // unscaled time keeps it moving whatever the time scale.
        marker!.Transform.Position = p + new Vector3(0, 10 + MathF.Sin((float)Time.UnscaledTime * 3) * 0.6f, 0);
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Time.UnscaledTime * 1.5f);
        if (label is not null)
        {
            var metres = Vector3.Distance(player!.Transform.Position, p);
            label.Value = LanguageManager.Instance.Format(GameWordIDs.DistanceToID, what, metres.ToString("0", CultureInfo.InvariantCulture));
        }
    }

    private (SceneObject? Target, string What) FindTarget(GameManager? gm)
    {
        var level = gm?.myLevelData;
        if (level is not null)
        {
            // The first active checkpoint in list order wins. The last one stays active after it
            // is collected, so the count test is what lets the search move on to bonuses and the
            // finish.
            foreach (var cp in level.checkpoints)
                if (cp.ActiveInHierarchy && level.checkpointCount < level.checkpoints.Count) return (cp, Word(WordIDs.OB_CheckpointID));
            // The level's bonuses are found once; a collected one has its collider switched off.
            if (bonusesOf != level)
            {
                bonusesOf = level;
                // Inactive bonuses are cached too, since the loop below checks each one's state
                // every frame.
                bonuses = level.Owner.GetComponentsInChildren<Collider>(includeInactive: true)
                    .Where(c => c.Owner.Tag == PlayerTriggerEvent.TimerTag).ToList();
            }
            var player = gm!.myplayer;
            SceneObject? bonus = null;
            float best = float.MaxValue;
            foreach (var c in bonuses)
            {
                if (!c.Enabled || !c.Owner.ActiveInHierarchy) continue;
                // Squared distance is enough to compare. Without a player each distance is 0, so
                // the first usable bonus is kept.
                var d = player is null ? 0 : Vector3.DistanceSquared(c.Owner.Transform.Position, player.Transform.Position);
                if (d < best) { best = d; bonus = c.Owner; }
            }
            if (bonus is not null) return (bonus, "TIME BONUS");
        }
        // Also reached when there is no level; the target is null without a finish point, and
        // LateUpdate then hides the marker.
        return (FinishPointScript.Instance?.Owner, Word(WordIDs.BeginnerPackID));
    }

    private static string Word(WordIDs id) => LanguageManager.Instance.ToUpper(LanguageManager.Instance.GetText(id));
}
