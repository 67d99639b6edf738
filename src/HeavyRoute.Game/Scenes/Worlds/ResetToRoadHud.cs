/*
 * Builds a hidden prompt button on the HUD and a separate object whose ResetToRoad behaviour holds
 * that prompt and answers its click.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>The "Reset to road" offer on the level's HUD, and the behaviour that watches for a stuck vehicle.</summary>
public static class ResetToRoadHud
{
    public static ResetToRoad Build(SceneObject canvas)
    {
        var prompt = PageKit.Button(canvas, ResetToRoad.PromptName, "", new Vector2(0.5f, 0), new Vector2(0, 224), new Vector2(560, 54),
            PageKit.ButtonStyle.Accent, 24);
        // The search includes inactive objects, so the label is found whatever the prompt's state.
        prompt.Owner.AddComponent(new BoundKeyHint { label = prompt.Owner.GetComponentInChildren<Text>(includeInactive: true), text = GameWordIDs.ResetToRoadPromptID, action = DriveAction.ResetToRoad });
        prompt.Owner.SetActive(false);
        // The behaviour has its own object outside the prompt, so switching the prompt off does
        // not switch it off.
        var reset = new SceneObject("ResetToRoad").AddComponent<ResetToRoad>();
        reset.resetToRoadPrompt = prompt.Owner;
        prompt.Bind(nameof(ResetToRoad.ResetToRoadClicked), () => { SoundHook.ButtonSound(GameSession.Of(reset.Owner)); reset.ResetToRoadClicked(); });
        return reset;
    }
}
