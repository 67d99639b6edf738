/*
 * Checks that a right-to-left page mirrors the left-to-right one, except where a rect or canvas
 * sets a direction of its own. The layout theories go through LayOut, which builds a page in a
 * fresh host, runs a frame and returns the probe's laid-out item; calling it once per direction
 * gives the pair to compare. The scrolling tests use Strip, which hands back the live host so that
 * pointer and key input can be fed in frame by frame. Input is set before a Frame call, and
 * positions are read after it.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using Xunit;
using Keys = HeavyRoute.Engine.Input.Key;

namespace HeavyRoute.Tests.Engine;

public class LayoutDirectionTests
{
    // The canvas is the 1280×720 reference, so a mirrored x is 1280 − right edge.
    private static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // Without a pivot the anchor serves as one, as the expected numbers show: a 100-wide rect
        // anchored at 0.5 with an offset of 200 lands at 640 + 200 − 50 = 790, its middle on the
        // anchored point.
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(anchor, position, size, pivot);
        return o;
    }

    /// <summary>
    /// The keys must match the names in Cases, because the theory looks its builder up by that
    /// name. Each builder makes exactly one object called Probe, which LayOut relies on to pick the
    /// item out.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneObject>> Pages = new()
    {
        ["left anchor"] = c => Rect(c, "Probe", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 50)),
        ["right anchor, pivot at its middle"] = c => Rect(c, "Probe", new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(100, 50), new Vector2(0.5f)),
        ["centre with an offset"] = c => Rect(c, "Probe", new Vector2(0.5f), new Vector2(200, 0), new Vector2(100, 50)),
        ["stretched with uneven insets"] = c => new SceneObject("Probe", c).AddComponent<UIRect>().Stretch(left: 10, right: 300),
        ["anchors spanning part of the width"] = c =>
        {
            // The anchors cover 0.1 to 0.25 of 1280, which is 128 to 320, and the zero SizeDelta
            // leaves that width of 192 unchanged. Mirrored, the right edge at 320 becomes the left
            // edge at 1280 − 320 = 960.
            var r = new SceneObject("Probe", c).AddComponent<UIRect>();
            r.AnchorMin = new Vector2(0.1f, 0);
            r.AnchorMax = new Vector2(0.25f, 1);
            r.SizeDelta = Vector2.Zero;
            r.Pivot = Vector2.Zero;
        },
        ["child at the left of a left-hand parent"] = c =>
            Rect(Rect(c, "Parent", Vector2.Zero, new Vector2(100, 0), new Vector2(400, 200)), "Probe", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(50, 50)),
        ["kept left to right, with its child"] = c =>
        {
            // Hung from its right edge, this part spans 960–1260, so a probe 10 in from its left
            // starts at 970.
            var pedals = Rect(c, "Pedals", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(300, 200));
            // The setting governs the rect's own placement as well as its children's. If it held
            // for the children alone, the part would move to 20–320 on a mirrored page and the
            // probe to 30.
            pedals.GetComponent<UIRect>()!.Direction = LayoutDirection.LeftToRight;
            Rect(pedals, "Probe", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(80, 80));
        },
        ["right to left inside a kept part"] = c =>
        {
            var kept = Rect(c, "Kept", Vector2.Zero, new Vector2(100, 0), new Vector2(400, 200));
            kept.GetComponent<UIRect>()!.Direction = LayoutDirection.LeftToRight;
            // Inner is as wide as Kept, so changing its direction cannot move Inner itself. Only
            // the probe shifts, to 10 in from the right edge: 500 − 10 − 50 = 440.
            var inner = Rect(kept, "Inner", Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
            inner.GetComponent<UIRect>()!.Direction = LayoutDirection.RightToLeft;
            Rect(inner, "Probe", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(50, 50));
        },
        ["scaled about a left pivot"] = c =>
        {
            // Half scale about the left pivot shrinks the span 100–300 to 100–200. Mirrored, the
            // pivot lies on the right edge at 1180, so the scaled span is 1080–1180.
            var o = Rect(c, "Probe", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(200, 50), new Vector2(0, 0.5f));
            o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        },
    };

    // Name, probe's x and width laid out left to right, then right to left.
    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        { "left anchor", 20, 100, 1160, 100 },
        { "right anchor, pivot at its middle", 1150, 100, 30, 100 },
        { "centre with an offset", 790, 100, 390, 100 },
        { "stretched with uneven insets", 10, 970, 300, 970 },
        { "anchors spanning part of the width", 128, 192, 960, 192 },
        { "child at the left of a left-hand parent", 110, 50, 1120, 50 },
        { "kept left to right, with its child", 970, 80, 970, 80 },
        // The kept part stays at the left whatever the page; the part inside it that reads right to left mirrors within it.
        { "right to left inside a kept part", 440, 50, 440, 50 },
        // Shrinking toward the start edge: the left edge in one direction, the right edge in the other.
        { "scaled about a left pivot", 100, 100, 1080, 100 },
    };

    /// <summary>
    /// Lays the page out from scratch in a new host, so nothing carries over between the two
    /// directions being compared. Single throws when the probe's name is missing or used twice, so
    /// a builder with a wrong name fails instead of yielding some other rect.
    /// </summary>
    private static UiItem LayOut(Action<SceneObject> build, LayoutDirection direction, string probe = "Probe")
    {
        var host = new TestHost();
        host.Runtime.UI.Direction = direction;
        host.Runtime.Scenes.Registry.Register("Page", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            build(canvas);
        });
        // Registering only stores the builder; the load and the frame after it must both have
        // happened before there are rects to read.
        host.Runtime.Scenes.Load("Page");
        host.Frame();
        return host.Runtime.UI.Layout(host.Runtime.Scenes).Single(i => i.Owner.Name == probe);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void RightToLeftMirrorsPositionsWithinTheParentUnlessAPartKeepsItsDirection(string page, float ltrX, float ltrWidth, float rtlX, float rtlWidth)
    {
        var ltr = LayOut(Pages[page], LayoutDirection.LeftToRight).Rect;
        var rtl = LayOut(Pages[page], LayoutDirection.RightToLeft).Rect;

        // The comparison is exact, with no tolerance, so a new case needs numbers that come out of
        // the float arithmetic unrounded or rounded the same way.
        Assert.Equal((ltrX, ltrWidth), (ltr.X, ltr.Width));
        Assert.Equal((rtlX, rtlWidth), (rtl.X, rtl.Width));
        // Mirroring is horizontal only: a change in the vertical placement or size would mean the
        // direction leaked into the other axis.
        Assert.Equal(ltr.Y, rtl.Y);
        Assert.Equal(ltr.Height, rtl.Height);
    }

    /// <summary>
    /// The columns are the case's name, the alignment as written, whether the parent plate is kept
    /// left to right, and the alignment expected on a right-to-left page.
    /// </summary>
    public static TheoryData<string, TextAlign, bool, TextAlign> Alignments => new()
    {
        { "left is the start edge", TextAlign.Left, false, TextAlign.Right },
        { "right is the end edge", TextAlign.Right, false, TextAlign.Left },
        { "centre stays", TextAlign.Center, false, TextAlign.Center },
        { "a kept number keeps its side", TextAlign.Right, true, TextAlign.Right },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void RightToLeftSwapsTheStartAndEndAlignmentOfLabels(string name, TextAlign align, bool kept, TextAlign mirrored)
    {
        void Build(SceneObject c)
        {
            // The direction is set on the plate and not on the label, so the kept case also shows
            // that a label takes its direction from the rect above it.
            var plate = Rect(c, "Plate", Vector2.Zero, new Vector2(10, 10), new Vector2(300, 60));
            if (kept) plate.GetComponent<UIRect>()!.Direction = LayoutDirection.LeftToRight;
            Rect(plate, "Probe", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50)).AddComponent(new Text { Value = "42", Align = align });
        }

        // On a left-to-right page the alignment must come through as written, kept or not. Passing
        // the name as the message tells which row failed.
        Assert.True(align == LayOut(Build, LayoutDirection.LeftToRight).TextAlign, name);
        Assert.True(mirrored == LayOut(Build, LayoutDirection.RightToLeft).TextAlign, name);
    }

    /// <summary>
    /// The second row holds arrow characters that are part of the text, not a direction: with the
    /// flag off, they must survive the right-to-left page untouched.
    /// </summary>
    [Theory]
    [InlineData(true, "‹ Back", "› Back")]
    [InlineData(false, "< 5 >", "< 5 >")]
    public void APreviousOrNextArrowTurnsRoundOnARightToLeftPageWhenItFollowsTheDirection(bool follows, string caption, string mirrored)
    {
        void Build(SceneObject c) =>
            Rect(c, "Probe", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50)).AddComponent(new Text { Value = caption, MirrorWithDirection = follows });

        Assert.Equal(caption, LayOut(Build, LayoutDirection.LeftToRight).TextValue);
        Assert.Equal(mirrored, LayOut(Build, LayoutDirection.RightToLeft).TextValue);
    }

    [Fact]
    public void ACanvasMayChooseItsOwnDirectionAndARectAnswersWithTheDirectionItIsLaidOutIn()
    {
        // Three levels of choice meet here: the UI as a whole reads right to left, one rect on the
        // page is kept left to right, and the second canvas overrides the UI's setting for itself.
        var host = new TestHost();
        host.Runtime.UI.Direction = LayoutDirection.RightToLeft;
        SceneObject? hudProbe = null, pageProbe = null, keptProbe = null;
        host.Runtime.Scenes.Registry.Register("Page", _ =>
        {
            var page = new SceneObject("PageCanvas");
            page.AddComponent<Canvas>();
            page.AddComponent<UIRect>().Stretch();
            pageProbe = Rect(page, "PageProbe", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            var kept = Rect(page, "Kept", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            kept.GetComponent<UIRect>()!.Direction = LayoutDirection.LeftToRight;
            keptProbe = Rect(kept, "KeptProbe", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
            var hud = new SceneObject("HudCanvas");
            hud.AddComponent(new Canvas { Direction = LayoutDirection.LeftToRight });
            hud.AddComponent<UIRect>().Stretch();
            hudProbe = Rect(hud, "HudProbe", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        });
        host.Runtime.Scenes.Load("Page");
        host.Frame();
        var items = host.Runtime.UI.Layout(host.Runtime.Scenes);

        // The 100-wide probe at the start edge lands at 1280 − 100 = 1180 on the mirrored page,
        // while the same placement on the other canvas stays at 0.
        Assert.Equal(1180, items.Single(i => i.Owner == pageProbe).Rect.X);
        Assert.Equal(0, items.Single(i => i.Owner == hudProbe).Rect.X);
        Assert.Equal(LayoutDirection.RightToLeft, host.Runtime.UI.DirectionOf(pageProbe!));
        // KeptProbe sets no direction itself, so this answer has to come from its parent.
        Assert.Equal(LayoutDirection.LeftToRight, host.Runtime.UI.DirectionOf(keptProbe!));
        Assert.Equal(LayoutDirection.LeftToRight, host.Runtime.UI.DirectionOf(hudProbe!));

        // Turning the UI round re-lays the page on the next layout; nothing is rebuilt.
        host.Runtime.UI.Direction = LayoutDirection.LeftToRight;
        // No frame runs between the change and this call, so Layout must work from the current
        // direction and not from rects computed earlier.
        Assert.Equal(0, host.Runtime.UI.Layout(host.Runtime.Scenes).Single(i => i.Owner == pageProbe).Rect.X);
    }

    // A 400-wide view at x 100–500 holding ten 100-wide items from the content's start edge.
    private static (TestHost Host, ScrollView View, List<SceneObject> Items) Strip()
    {
        var host = new TestHost();
        host.Runtime.UI.Direction = LayoutDirection.RightToLeft;
        ScrollView? view = null;
        var items = new List<SceneObject>();
        host.Runtime.Scenes.Registry.Register("Strip", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            // 780 from the start edge, which is the right one here, so the view sits at x 100–500 on screen.
            var v = Rect(canvas, "View", Vector2.Zero, new Vector2(780, 100), new Vector2(400, 100), Vector2.Zero);
            v.AddComponent<Image>();
            var content = Rect(v, "Content", Vector2.Zero, Vector2.Zero, new Vector2(1000, 100), Vector2.Zero);
            for (int i = 0; i < 10; i++)
            {
                // Offsets count from the start edge, which is the right one here: item 0 covers
                // 400–500 on screen, item 3 covers 100–200, and item 4 onwards lies beyond the
                // view's left edge.
                var b = Rect(content, "Item" + i, Vector2.Zero, new Vector2(i * 100, 0), new Vector2(100, 100), Vector2.Zero);
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                items.Add(b);
            }
            // The content is 1000 wide in a 400-wide view, which leaves 600 to scroll. A KeyStep
            // of 250 lets two steps fit without reaching that limit.
            view = v.AddComponent(new ScrollView { Content = content.GetComponent<UIRect>(), Horizontal = true, Vertical = false, KeyStep = 250 });
        });
        host.Runtime.Scenes.Load("Strip");
        host.Frame();
        return (host, view!, items);
    }

    /// <summary>
    /// Runs a new layout on every call, so it reflects the scroll position at that moment.
    /// </summary>
    private static float ScreenX(TestHost host, SceneObject o) => host.Runtime.UI.Layout(host.Runtime.Scenes).Single(i => i.Owner == o).Rect.X;

    [Fact]
    public void ARightToLeftScrollListStartsAtTheRightAndFollowsTheHandAndTheKeys()
    {
        var (host, view, items) = Strip();
        Assert.Equal(400, ScreenX(host, items[0]));
        Assert.Equal(100, ScreenX(host, items[3]));

        // Dragging to the right brings in the items beyond the left edge.
        host.Runtime.Input.SetScriptPointer(new Vector2(150, 150), true);
        // The press gets a frame of its own, so that the drag has a starting point at 150 before
        // the pointer moves.
        host.Frame();
        for (int x = 170; x <= 350; x += 20)
        {
            host.Runtime.Input.SetScriptPointer(new Vector2(x, 150), true);
            host.Frame();
        }
        // Released where the last move ended, so letting go adds no travel of its own to the 200
        // dragged.
        host.Runtime.Input.SetScriptPointer(new Vector2(350, 150), false);
        host.Frame();
        // The position goes negative toward the list's end in this direction too, although the
        // content moves right on screen. Item 5 would start at 400 − 500 = −100, and 200 of
        // scrolling brings it to 100.
        Assert.Equal(-200, view.Position.X);
        Assert.Equal(100, ScreenX(host, items[5]));

        // The left arrow moves on toward the list's end, the right arrow back toward its start.
        host.Runtime.Input.Press(Keys.Left);
        // The first frame handles the press and the second lets it pass, so one press counts as
        // one step: −200 − 250 = −450.
        host.Frame();
        host.Frame();
        Assert.Equal(-450, view.Position.X);
        host.Runtime.Input.Press(Keys.Right);
        host.Frame();
        host.Frame();
        Assert.Equal(-200, view.Position.X);
    }

    [Fact]
    public void TabbingOntoAnItemBeyondTheLeftEdgeOfARightToLeftListScrollsItIntoView()
    {
        var (host, view, items) = Strip();
        // The first Tab selects item 0, so seven of them end on item 6.
        for (int i = 0; i < 7; i++)
        {
            host.Runtime.Input.Press(Keys.Tab);
            host.Frame();
            host.Frame();
        }
        Assert.Same(items[6].GetComponent<Button>(), host.Runtime.UI.Selected);
        // Item 6 ends 700 from the start edge, and a 16-unit margin makes that 716; less the 400
        // in view, the list scrolls 316. On screen the item starts at 400 − 600 + 316 = 116, the
        // margin's width inside the view's left edge at 100.
        Assert.Equal(-316, view.Position.X);
        Assert.Equal(116, ScreenX(host, items[6]));
    }
}
