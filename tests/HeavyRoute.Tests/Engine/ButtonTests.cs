/*
 * Drives a button through whole frames of a test host with a scripted pointer. Page builds a small
 * scene with a centred button and a hidden full-screen cover, Tap presses and releases at a point,
 * and the tests count how often the bound handlers ran.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class ButtonTests
{
    private static (TestHost Host, Button Button, Image Cover) Page()
    {
        var host = new TestHost();
        // Filled in by the scene's build callback, so both are set only once the scene has been
        // loaded and a frame has run.
        Button? button = null;
        Image? cover = null;
        host.Runtime.Scenes.Registry.Register("Page", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var b = new SceneObject("PlayBtn", canvas);
            b.AddComponent<UIRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();
            // Added after the button on the same canvas, so once active it lies on top and takes
            // the press.
            var c = new SceneObject("Cover", canvas);
            c.AddComponent<UIRect>().Stretch();
            cover = c.AddComponent<Image>();
            c.SetActive(false);
        });
        host.Runtime.Scenes.Load("Page");
        host.Frame();
        return (host, button!, cover!);
    }

    /// <summary>
    /// Press and release each need a frame of their own for the input to be seen changing.
    /// </summary>
    private static void Tap(TestHost host, Vector2 at)
    {
        host.Runtime.Input.SetScriptPointer(at, true);
        host.Frame();
        host.Runtime.Input.SetScriptPointer(at, false);
        host.Frame();
    }

    [Fact]
    public void RecordsItsHandlersAndArgumentsAndRunsThemOnAPress()
    {
        var (host, button, _) = Page();
        var got = new List<int>();
        button.Bind("LevelIconClicked", 3, n => got.Add(n));
        Assert.Equal(("LevelIconClicked", "3"), (button.Handlers[0].Name, button.Handlers[0].Argument));
        // The first point is the middle of the button and the second lies well outside its 200 by
        // 80 area, so exactly one call is expected.
        Tap(host, new Vector2(640, 360));
        Tap(host, new Vector2(10, 10));
        Assert.Equal(new[] { 3 }, got);
    }

    [Fact]
    public void APageOnTopOrAnUnpressableFlagKeepsThePressFromTheButton()
    {
        var (host, button, cover) = Page();
        int clicks = 0;
        button.Bind("PlayBtnClicked", () => clicks++);
        cover.Owner.SetActive(true);
        Tap(host, new Vector2(640, 360));
        // The cover is taken away again so that the flag alone has to stop the next tap, and also
        // the direct Click.
        cover.Owner.SetActive(false);
        button.Interactable = false;
        Tap(host, new Vector2(640, 360));
        button.Click();
        Assert.Equal(0, clicks);
    }
}
