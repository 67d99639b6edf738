using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.UI.Tweens;

/// <summary>Helpers for sorting a built page into a page tween's lists.</summary>
public static class TweenParts
{
    /// <summary>
    /// Moves everything under a popup (its card and the card's shadow) into one full-screen group, so
    /// they come in as one part while the dimmed screen stays; returns the group.
    /// </summary>
    public static SceneObject Together(SceneObject popup)
    {
        var group = new SceneObject(popup.Name + "Parts", popup);
        group.AddComponent<UIRect>().Stretch();
        foreach (var child in popup.Transform.Children.ToArray())
            if (child.Owner != group) child.SetParent(group.Transform, keepWorldPose: false);
        return group;
    }
}
