/*
 * Checks the two ways of getting the UI's draw entries. DrawInto refills a list the caller keeps
 * and may reuse the entries in it, while DrawList hands out a list that must stay as it was when
 * later frames move things. Both tests build the same page through Page, change a widget, run a
 * frame so the change is laid out, and then ask for the entries again.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

/// <summary>The host's own draw list keeps its items from frame to frame; what it draws must still be this frame's.</summary>
public class HostDrawListTests
{
    private static (TestHost Host, UIRect Marker, SceneObject Panel) Page()
    {
        var host = new TestHost();
        // Both stay null until the builder registered below has run, which is why Load and a frame
        // come before the return.
        UIRect marker = null!;
        SceneObject panel = null!;
        host.Runtime.Scenes.Registry.Register("Page", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            panel = new SceneObject("Panel", canvas);
            panel.AddComponent<UIRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200));
            panel.AddComponent<Image>();
            var m = new SceneObject("Marker", canvas);
            marker = m.AddComponent<UIRect>();
            marker.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
            m.AddComponent(new Text { Value = "120 m" });
        });
        host.Runtime.Scenes.Load("Page");
        host.Frame();
        return (host, marker, panel);
    }

    /// <summary>
    /// Single also makes the lookup a check: it throws if the named widget is absent or drawn
    /// twice.
    /// </summary>
    private static UiItem Item(List<UiEntry> list, string name) => list.OfType<UiItem>().Single(i => i.Owner.Name == name);

    [Fact]
    public void EachFrameDrawsWhereAWidgetIsNowAndWhatIsShown()
    {
        var (host, marker, panel) = Page();
        var rt = host.Runtime;
        var list = new List<UiEntry>();
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, list);
        var first = Item(list, "Marker");
        // The rectangle is read out now because the entry is reused: after the move, first and
        // moved are one object, so first.Rect would give the new place.
        var before = first.Rect;

        marker.AnchoredPosition = new Vector2(100, -50);
        host.Frame();
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, list);
        var moved = Item(list, "Marker");
        Assert.Same(first, moved);
        // Positions are set in canvas units and drawn in scaled ones, so a move of 100 shows up as
        // 100 times the scale.
        Assert.Equal(before.X + 100 * rt.UI.Scale, moved.Rect.X, 3);
        Assert.Equal(before.Y - 50 * rt.UI.Scale, moved.Rect.Y, 3);

        // A widget hidden leaves the list; shown again, it comes back where it now is.
        panel.SetActive(false);
        host.Frame();
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, list);
        Assert.DoesNotContain(list, e => e is UiItem { Owner.Name: "Panel" });
        panel.SetActive(true);
        panel.GetComponent<UIRect>()!.SizeDelta = new Vector2(500, 200);
        host.Frame();
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, list);
        Assert.Equal(500 * rt.UI.Scale, Item(list, "Panel").Rect.Width, 3);
        // Panel returns to its own place in the drawing order, ahead of Marker, and is not
        // appended at the end.
        Assert.Equal(new[] { "Panel", "Marker" }, list.OfType<UiItem>().Select(i => i.Owner.Name).Where(n => n != "Canvas"));
    }

    [Fact]
    public void AHandedOutListIsNotChangedByLaterFrames()
    {
        var (host, marker, _) = Page();
        var rt = host.Runtime;
        var held = rt.UI.DrawList(rt.Scenes, rt.Overlays);
        var heldRect = Item(held, "Marker").Rect;
        var hostList = new List<UiEntry>();
        // Filling a reused list between the two DrawList calls is the point here: its entries get
        // updated, and held must share none that change.
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, hostList);

        marker.AnchoredPosition = new Vector2(200, 0);
        host.Frame();
        rt.UI.DrawInto(rt.Scenes, rt.Overlays, hostList);
        var again = rt.UI.DrawList(rt.Scenes, rt.Overlays);

        Assert.Equal(heldRect, Item(held, "Marker").Rect);
        Assert.NotEqual(heldRect, Item(again, "Marker").Rect);
        Assert.Equal(Item(hostList, "Marker").Rect, Item(again, "Marker").Rect);
        // What did not move is handed out as it was.
        Assert.Same(Item(held, "Panel"), Item(again, "Panel"));
    }
}
