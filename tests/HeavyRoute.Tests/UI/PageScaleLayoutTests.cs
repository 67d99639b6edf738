using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.UI;

/// <summary>
/// The pages and the HUD at the window sizes players use and at both ends of the UI size: every button shows
/// whole in the window (or in the list that scrolls it), and no two buttons lie over one another.
/// </summary>
public class PageScaleLayoutTests
{
    public static TheoryData<string> Pages() => new()
    {
        SceneNames.Menu, SceneNames.LevelSelection, SceneNames.CarSelection, SceneNames.Multiplayer,
        SceneNames.LevelComplete, SceneNames.LevelFail, SceneNames.Forest,
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_button_shows_whole_and_apart_at_each_size(string scene)
    {
        var host = TestHost.ReturningPlayer(new LaunchOptions { StartScene = scene, Level = 1, Vehicle = 0 });
        host.Advance(4);
        var rt = host.Runtime;
        var faults = new List<string>();
        foreach (var screen in new[] { new Vector2(1280, 720), new Vector2(1024, 768), new Vector2(1920, 1080) })
            foreach (var size in new[] { 0.75f, 1f, 1.5f })
            {
                rt.UI.ScreenSize = screen;
                rt.UI.UserScale = size;
                var at = $"{screen.X}×{screen.Y} at {size * 100:0} %";
                var canvas = new Rect(0, 0, rt.UI.CanvasSize.X, rt.UI.CanvasSize.Y);
                // Only what the player can reach now: a popup open on arrival hides the page beneath.
                var reachable = rt.UI.ReachableButtons(rt.Scenes).ToHashSet();
                var buttons = rt.UI.Layout(rt.Scenes).Where(i => i.Button is { } b && reachable.Contains(b) && i.Image is not null && i.Rect.Width > 0).ToList();
                foreach (var b in buttons)
                {
                    // A list that scrolls shows the rest of itself when scrolled.
                    if (b.Clip is not null) continue;
                    if (!Inside(b.Rect, canvas)) faults.Add($"{at}: '{b.Owner.Name}' is cut off by the window");
                }
                for (int i = 0; i < buttons.Count; i++)
                    for (int j = i + 1; j < buttons.Count; j++)
                    {
                        var (a, c) = (buttons[i], buttons[j]);
                        if (Under(a.Owner, c.Owner) || Under(c.Owner, a.Owner)) continue;
                        var o = Visible(a).Intersect(Visible(c));
                        if (o.Width >= 2 && o.Height >= 2) faults.Add($"{at}: '{a.Owner.Name}' and '{c.Owner.Name}' overlap");
                    }
            }
        Assert.Empty(faults.Distinct());
    }

    private static Rect Visible(UiItem i) => i.Clip is { } c ? i.Rect.Intersect(c) : i.Rect;

    private static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    private static bool Under(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
