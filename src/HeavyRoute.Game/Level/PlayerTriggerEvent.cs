using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>On the player's vehicle: reports the checkpoints and time bonuses it drives into.</summary>
public sealed class PlayerTriggerEvent : GameBehaviour
{
    public const string CheckpointTag = "Checkpoint";
    public const string TimerTag = "TimerTrigger";

    protected override void OnTriggerEnter(Collider other)
    {
        var level = Session.Find<LevelData>();
        if (other.Owner.Tag == CheckpointTag)
        {
            Runtime.Log.Info($"Checkpoint '{other.Owner.Name}' reached.");
            LevelSounds.Checkpoint(Session);
            level?.SetNextCheckpoint();
        }
        else if (other.Owner.Tag == TimerTag)
        {
            Runtime.Log.Info($"Time bonus '{other.Owner.Name}' collected.");
            LevelSounds.Checkpoint(Session);
            // A bonus counts once, and leaves the road once it is taken.
            other.Enabled = false;
            foreach (var child in other.Owner.Transform.Children) child.Owner.SetActive(false);
            foreach (var r in other.Owner.GetComponents<Engine.Rendering.MeshRenderer>()) r.Visible = false;
            level?.SetTimerTriggerEvent();
        }
    }
}
