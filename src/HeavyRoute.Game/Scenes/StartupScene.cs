using HeavyRoute.Engine;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Scenes.Framework;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// The start-up scene: it creates the run-wide configuration object and its companions, which
/// download the remote configuration, ask for the agreement and the welcome bonus and move on.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var canvas = PageKit.Canvas("StartupCanvas");
        PageKit.Background(canvas);
        var reminder = PageKit.Label(canvas, "notificationText", "", new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(0, -30), new System.Numerics.Vector2(900, 36), 22,
            Theme.C(Theme.Current.Muted));
        // The settings this launch uses (Content/framework.json with the command line's overrides).
        FrameworkObjects.Build(GameSession.Of(scene).Get<FrameworkSettings>(), reminder);
    }
}
