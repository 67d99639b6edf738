/*
 * Builds the road strip as child objects of a given canvas, taking most colours from the current
 * theme at the time of the call.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI;

/// <summary>Scenery pieces shared by the title and loading screens.</summary>
public static class TitleArt
{
    /// <summary>A road along the bottom of the screen with its centre line.</summary>
    public static void Road(SceneObject canvas)
    {
        var road = new SceneObject("Road", canvas);
        var rr = road.AddComponent<UIRect>();
        // With y growing downwards, anchor and pivot y of 1 pin the strip to the bottom; x from 0
        // to 1 stretches it, so the width in SizeDelta stays 0.
        rr.AnchorMin = new Vector2(0, 1);
        rr.AnchorMax = new Vector2(1, 1);
        rr.Pivot = new Vector2(0.5f, 1);
        rr.SizeDelta = new Vector2(0, 150);
        road.AddComponent(new Image { Color = Theme.C(Theme.Current.Road), GradientBottom = Theme.C(Theme.Current.Road).Scale(0.7f), RaycastTarget = false });

        var edge = new SceneObject("RoadEdge", road);
        var er = edge.AddComponent<UIRect>();
        er.AnchorMin = new Vector2(0, 0);
        er.AnchorMax = new Vector2(1, 0);
        er.Pivot = new Vector2(0.5f, 0);
        er.SizeDelta = new Vector2(0, 8);
        edge.AddComponent(new Image { Color = Color.Hex("#DADFE4"), RaycastTarget = false });

        // Dividing by 11 spreads the twelve dashes from 0 to 1 inclusive.
        for (int i = 0; i < 12; i++)
            PageKit.Box(road, $"Dash{i + 1}", new Vector2(i / 11f, 0.55f), Vector2.Zero, new Vector2(70, 10), Theme.C(Theme.Current.RoadLine), ImageShape.Rounded, 4);
    }
}
