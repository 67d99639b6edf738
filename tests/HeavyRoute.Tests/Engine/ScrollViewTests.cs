/*
 * Checks how a ScrollView moves its content by wheel, drag, keys and keyboard focus, and what
 * stops it. Strip builds one horizontal view over a row of ten buttons, and each test feeds input
 * to the host, runs frames and reads view.Position.X. That position is 0 at the start of the row
 * and goes negative as the content moves left, down to 400 − 1000 = −600.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Xunit;
using Keys = HeavyRoute.Engine.Input.Key;

namespace HeavyRoute.Tests.Engine;

public class ScrollViewTests
{
    // A 400-wide view at the canvas's top-left holding ten 100-wide buttons: it may scroll 0 to −600.
    private static (TestHost Host, ScrollView View, List<Button> Buttons) Strip(float keyStep)
    {
        // The view and the buttons are filled in by the scene builder, so they can be used only
        // after the scene is loaded.
        var host = new TestHost();
        ScrollView? view = null;
        var buttons = new List<Button>();
        host.Runtime.Scenes.Registry.Register("Strip", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var v = new SceneObject("View", canvas);
            // The view covers 100 to 500 across and 100 to 200 down, which is why the tests put
            // the pointer at a height of 150.
            v.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 100), Vector2.Zero);
            v.AddComponent<Image>();
            var content = new SceneObject("Content", v);
            var rect = content.AddComponent<UIRect>();
            rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 100), Vector2.Zero);
            for (int i = 0; i < 10; i++)
            {
                var b = new SceneObject("Item" + i, content);
                b.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(i * 100, 0), new Vector2(100, 100), Vector2.Zero);
                b.AddComponent<Image>();
                buttons.Add(b.AddComponent<Button>());
            }
            // A wheel notch moves the content by Sensitivity, here 50, and an arrow key by
            // KeyStep; a KeyStep of 0 leaves the arrow keys without effect.
            view = v.AddComponent(new ScrollView { Content = rect, Horizontal = true, Vertical = false, Sensitivity = 50, KeyStep = keyStep });
        });
        host.Runtime.Scenes.Load("Strip");
        host.Frame();
        return (host, view!, buttons);
    }

    /// <summary>
    /// Two frames run for one press, so a key that counted twice would show: one Right with a step
    /// of 250 must end at −250, not −500. Key names this method inside the class, hence the alias
    /// Keys for the enum.
    /// </summary>
    private static void Key(TestHost host, Keys key)
    {
        host.Runtime.Input.Press(key);
        host.Frame();
        // A key held into the next frame is no new press.
        host.Frame();
    }

    [Fact]
    public void TheWheelAndADragScrollWithinTheContentAndADragIsNoPress()
    {
        var (host, view, buttons) = Strip(0);
        int clicks = 0;
        buttons[1].Bind("Pick", () => clicks++);
        host.Runtime.Input.SetScriptPointer(new Vector2(250, 150), false);
        host.Runtime.Input.AddWheel(-3);
        host.Frame();
        // Three notches of 50 each.
        Assert.Equal(-150, view.Position.X);

        // Press on the second item, drag 300 to the left, release: the list moves, the item is not pressed.
        host.Runtime.Input.SetScriptPointer(new Vector2(350, 150), true);
        host.Frame();
        for (int x = 330; x >= 50; x -= 20)
        {
            host.Runtime.Input.SetScriptPointer(new Vector2(x, 150), true);
            host.Frame();
        }
        host.Runtime.Input.SetScriptPointer(new Vector2(50, 150), false);
        host.Frame();
        Assert.Equal(0, clicks);
        // From −150, a drag of 300 followed one for one would end at −450; the range leaves slack
        // on both sides of that.
        Assert.InRange(view.Position.X, -600, -400);

        host.Runtime.Input.SetScriptPointer(new Vector2(250, 150), false);
        host.Runtime.Input.AddWheel(-50);
        host.Frame();
        // Fifty notches would be 2500 units, far beyond the end, so this shows the stop at −600.
        Assert.Equal(-600, view.Position.X);
    }

    [Fact]
    public void ArrowKeysStepAViewThatAsksForThemAndStopAtItsEnds()
    {
        var (host, view, _) = Strip(250);
        Key(host, Keys.Right);
        Assert.Equal(-250, view.Position.X);
        Key(host, Keys.Right);
        Key(host, Keys.Right);
        // Two more steps from −250 would reach −750, so the last one is cut short at the end.
        Assert.Equal(-600, view.Position.X);
        Key(host, Keys.Left);
        // The step back is taken from the stop itself, −600 + 250, with nothing left over from the
        // part that was cut.
        Assert.Equal(-350, view.Position.X);
        Key(host, Keys.Home);
        Assert.Equal(0, view.Position.X);
        Key(host, Keys.End);
        Assert.Equal(-600, view.Position.X);

        var (quiet, quietView, _) = Strip(0);
        Key(quiet, Keys.Right);
        Assert.Equal(0, quietView.Position.X);
    }

    [Fact]
    public void BeneathAnOpenPopupNeitherKeysNorTheWheelScroll()
    {
        var (host, view, _) = Strip(250);
        // Added to the canvas after the view and stretched over all of it, the popup lies on top
        // of the view.
        var popup = new SceneObject("Popup", host.Runtime.Scenes.Find("Canvas")!);
        popup.AddComponent<UIRect>().Stretch();
        popup.AddComponent<Image>();
        host.Frame();
        foreach (var key in new[] { Keys.Right, Keys.End, Keys.Home, Keys.Left })
        {
            Key(host, key);
            // Right and End are the keys that would move a view standing at 0 if they got through.
            Assert.Equal(0, view.Position.X);
        }
        host.Runtime.Input.SetScriptPointer(new Vector2(250, 150), false);
        host.Runtime.Input.AddWheel(-3);
        host.Frame();
        Assert.Equal(0, view.Position.X);

        // Closed, the view hears them again.
        popup.SetActive(false);
        Key(host, Keys.End);
        Assert.Equal(-600, view.Position.X);
    }

    [Fact]
    public void TabbingOntoAnItemOutsideTheViewScrollsItIntoView()
    {
        var (host, view, buttons) = Strip(0);
        // Nothing is selected at first, so seven Tabs select items 0 to 6 in turn.
        for (int i = 0; i < 7; i++) Key(host, Keys.Tab);
        Assert.Same(buttons[6], host.Runtime.UI.Selected);
        // Item 6 spans 600–700 of the content; with the 16-unit margin the view must show up to 716.
        Assert.Equal(-316, view.Position.X);
        // Four more Tabs pass items 7, 8 and 9 and wrap round to item 0. The margin cannot be kept
        // there, as the view stops at 0.
        for (int i = 0; i < 4; i++) Key(host, Keys.Tab);
        Assert.Same(buttons[0], host.Runtime.UI.Selected);
        Assert.Equal(0, view.Position.X);
    }
}
