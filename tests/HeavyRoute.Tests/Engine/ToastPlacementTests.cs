/*
 * Checks where toasts are placed on a page: clear of buttons that can be pressed, and otherwise
 * low in the middle. Page gives an empty canvas, Button adds pressable widgets to it, and a frame
 * lays them out before a toast is shown. The tests then compare the toasts' rectangles from the
 * draw list with the buttons' rectangles from the layout.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class ToastPlacementTests
{
    private static (TestHost Host, SceneObject Canvas) Page()
    {
        var host = new TestHost();
        SceneObject canvas = null!;
        host.Runtime.Scenes.Registry.Register("Page", _ =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent<UIRect>().Stretch();
        });
        host.Runtime.Scenes.Load("Page");
        host.Frame();
        return (host, canvas);
    }

    private static SceneObject Button(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var b = new SceneObject(name, parent);
        b.AddComponent<UIRect>().Place(anchor, at, size);
        b.AddComponent<Image>();
        // The button is given an action, though an empty one, so that it is a working button and
        // not just a picture.
        b.AddComponent<Button>().Bind("Pressed", name, () => { });
        return b;
    }

    /// <summary>
    /// Overlays share the draw list with widgets, so the toasts are picked out by entry type and
    /// then by kind.
    /// </summary>
    private static List<OverlayEntry> Toasts(TestHost host) =>
        host.Runtime.UI.DrawList(host.Runtime.Scenes, host.Runtime.Overlays).OfType<OverlayEntry>().Where(o => o.Kind == OverlayKind.Toast).ToList();

    private static Rect Drawn(TestHost host, string name) =>
        host.Runtime.UI.Layout(host.Runtime.Scenes).Single(i => i.Owner.Name == name).Rect;

    /// <summary>
    /// Rectangles that only touch do not meet: a toast ending at 400 above a button starting at 400
    /// overlaps it by a height of 0.
    /// </summary>
    private static bool Meet(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    // Where the toasts sat (low in the middle): the page's main button, the name page's one above a row.
    [InlineData(1, -60f)]
    [InlineData(2, -60f)]
    [InlineData(3, -130f)]
    public void Toasts_keep_off_the_buttons_the_player_can_press(int toasts, float buttonY)
    {
        var (host, canvas) = Page();
        Button(canvas, "NextBtn", new Vector2(0.5f, 1), new Vector2(0, buttonY), new Vector2(320, 68));
        // A second obstacle above the first: toasts pushed up from NextBtn must not land on this
        // row instead.
        Button(canvas, "Row", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(900, 80));
        host.Frame();
        for (int i = 0; i < toasts; i++) host.Runtime.Overlays.ShowToast("500 Coins added Successfully.");
        // No frame runs after the toasts are added, so they must already be in their final places
        // when this list is made.
        var shown = Toasts(host);
        Assert.Equal(toasts, shown.Count);
        foreach (var t in shown)
        {
            Assert.False(Meet(t.Rect, Drawn(host, "NextBtn")), $"a toast at {t.Rect} covers the button");
            Assert.False(Meet(t.Rect, Drawn(host, "Row")), $"a toast at {t.Rect} covers the row");
            Assert.True(t.Rect.Y >= 0 && t.Rect.Bottom <= host.Runtime.UI.CanvasSize.Y);
        }
    }

    [Fact]
    public void With_nothing_to_keep_off_a_toast_sits_low_in_the_middle_and_a_button_under_a_popup_does_not_count()
    {
        var (host, canvas) = Page();
        Button(canvas, "NextBtn", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(320, 68));
        // Created after the button and stretched over the canvas, the dimmer catches the pointer,
        // so NextBtn beneath it cannot be pressed.
        var dimmer = new SceneObject("Dimmer", canvas);
        dimmer.AddComponent<UIRect>().Stretch();
        dimmer.AddComponent(new Image { RaycastTarget = true });
        host.Frame();
        host.Runtime.Overlays.ShowToast("Added");
        var size = host.Runtime.UI.CanvasSize;
        // The usual place has the toast's centre 70 above the bottom edge, even though NextBtn
        // lies there under the dimmer.
        Assert.Equal(size.Y - 70, Assert.Single(Toasts(host)).Rect.Center.Y, 1);
    }
}
