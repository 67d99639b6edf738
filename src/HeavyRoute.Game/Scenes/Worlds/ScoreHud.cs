/*
 * Builds the penalty plate and its text, and hands both to a PenaltyLine component that works
 * them.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level.Scoring;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>The line naming each penalty: under the health bar, where the road ahead stays clear.</summary>
public static class ScoreHud
{
    public static void Build(SceneObject canvas)
    {
        var holder = PageKit.Group(canvas, "PenaltyLine", Vector2.Zero, new Vector2(30, 88), new Vector2(320, 38));
        var plate = PageKit.Box(holder, PenaltyLine.Name, new Vector2(0.5f), Vector2.Zero, new Vector2(320, 38), LevelPages.Dark, ImageShape.Rounded, 19);
        var text = PageKit.Label(plate.Owner, "penaltyLineText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 34), 22, Color.Hex("#FFB15C"), bold: true);
        // The component sits on the holder, not on the plate it controls, so hiding the plate's
        // object would leave the component active.
        holder.AddComponent(new PenaltyLine { plate = plate, text = text });
    }
}
