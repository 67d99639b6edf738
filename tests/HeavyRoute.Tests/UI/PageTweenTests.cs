/*
 * Checks how a page's parts come in: which tweens start, after what delay, from where, and where
 * they come to rest. Build puts a page with named parts into a live scene, lets the test sort them
 * into the tween's lists, and runs one frame. Tests then read the started tweens through
 * Page.Delays and the parts' positions as the host's clock moves on. One delay runs on through the
 * lists, so each expected start depends on the parts before it and on the plan's steps.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.UI.Tweens;
using Xunit;

namespace HeavyRoute.Tests.UI;

public class PageTweenTests
{
    /// <summary>
    /// What Build hands to a test: the running host, the page's root object and the tween on it.
    /// Delays follows the order in which tweens were started and is rounded to three places,
    /// because starts are sums of float steps that wouldn't match the written numbers exactly.
    /// </summary>
    private sealed class Page
    {
        public required TestHost Host { get; init; }
        public required SceneObject Root { get; init; }
        public required PageTween Tween { get; init; }
        public List<float> Delays => Tween.Started.Select(t => (float)Math.Round(t.Delay, 3)).ToList();
    }

    /// <summary>A page in a live scene with named parts; <paramref name="fill"/> sorts them into a new tween with the plan named <paramref name="plan"/>.</summary>
    private static Page Build(string plan, Action<PageTween, Func<string, SceneObject>> fill, bool startActive = true, TweenPlans? plans = null)
    {
        var host = new TestHost();
        SceneObject? root = null;
        PageTween? tween = null;
        // The scene is made inside this callback, so root and tween are still null until Load has
        // run. That is why they are captured outside and only unwrapped at the end.
        host.Runtime.Scenes.Registry.Register("T", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            root = new SceneObject("Page", canvas);
            root.AddComponent<UIRect>().Stretch();
            var page = root;
            SceneObject Part(string name)
            {
                // Asking twice for the same name gives the same part, so a test can sort one part
                // into more than one list.
                var o = page.FindChild(name);
                if (o is not null) return o;
                o = new SceneObject(name, page);
                // Every part rests at (10, 20), the base for the positions asserted below: 1000
                // above it is y = -980, and 2000 to the left is x = -1990.
                o.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(10, 20), new Vector2(50, 50));
                o.AddComponent(new Image { Color = new Color(10, 20, 30) });
                return o;
            }
            tween = new PageTween(plan, plans);
            // The lists are filled before the tween is attached to the page, so it has its parts
            // from the start. SetActive comes last so that a test can begin with the page hidden
            // and show it itself.
            fill(tween, Part);
            root.AddComponent(tween);
            root.SetActive(startActive);
        });
        host.Runtime.Scenes.Load("T");
        // This single frame begins the entrance of an active page. Tests that read a state of the
        // first frame rely on Build running no further.
        host.Frame();
        return new Page { Host = host, Root = root!, Tween = tween! };
    }

    /// <summary>
    /// Gives seven tweens in a fixed order: two from above, two growing, then one each from below,
    /// left and right. The transparent image starts none, though it can push the others back. The
    /// starts arrays and the Skip and Take ranges rely on this order.
    /// </summary>
    private static void Standard(PageTween t, Func<string, SceneObject> part)
    {
        t.AlphaObjs.Add(part("a1").GetComponent<Image>());
        t.MoveObj.AddRange(new[] { part("m1"), part("m2") });
        t.ScaleObj.AddRange(new[] { part("s1"), part("s2") });
        t.MoveObj_FromDown.Add(part("d1"));
        t.MoveObj_FromLeft.Add(part("l1"));
        t.MoveObj_FromRight.Add(part("r1"));
    }

    /// <summary>
    /// Each page's plan with one transparent part, two parts from above, two growing, one each from below, left and right:
    /// the start of each (from above, growing, below, left, right), how long and how the growing takes, how far
    /// the side parts start, whether the page hides at entry and how long it waits.
    /// </summary>
    public static TheoryData<string, float[], float, Ease, float, bool, float> Family() => new()
    {
        { TweenPages.Menu, new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
        { TweenPages.Upgrade, new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Linear, 2000, false, 0 },
        { TweenPages.FreeCoins, new[] { .15f, .35f, .75f, .85f, .95f, 1.05f, 1.15f }, .25f, Ease.Linear, 2000, true, .5f },
        { TweenPages.Settings, new[] { .25f, .45f, .65f, .75f, .85f, .95f, 1.05f }, .25f, Ease.Linear, 2000, false, 0 },
        { TweenPages.StoreIAP, new[] { .15f, .35f, .75f, .85f, .95f, 1.05f, 1.15f }, .25f, Ease.Linear, 2000, true, 0 },
        { TweenPages.StorePack, new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Linear, 2000, true, 0 },
        { TweenPages.Pause, new[] { .25f, .45f, .65f, .65f, .65f, .75f, .85f }, .1f, Ease.Linear, 2000, true, 0 },
        { TweenPages.LC, new[] { .25f, .45f, .65f, .78f, .91f, 0f, 1.11f }, .25f, Ease.Linear, 2000, true, 0 },
        { TweenPages.LF, new[] { .25f, .45f, 0f, .13f, .65f, .75f, .85f }, .25f, Ease.Linear, 4000, true, 0 },
        { TweenPages.LevelSelection, new[] { .15f, .17f, .19f, .24f, .29f, .39f, .49f }, .25f, Ease.Spring, 2000, false, 0 },
        { TweenPages.MissionPopup, new[] { .35f, .55f, .75f, 1.1f, 1.45f, 1.55f, 1.65f }, .25f, Ease.Linear, 2000, true, 0 },
        { TweenPages.ModeSelection, new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Spring, 2000, false, 0 },
        { TweenPages.UserAgreement, new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
        { TweenPages.WelcomeBonus, new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
        { TweenPages.InGame, new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Linear, 2000, true, .5f },
        { TweenPages.PreLF, new[] { .25f, .45f, .65f, .75f, .85f, .95f, 1.05f }, .25f, Ease.Linear, 2000, true, .5f },
        { TweenPages.RatePopup, new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Family))]
    public void EachPageComesInWithItsOwnPlansNumbers(string plan, float[] starts, float scaleTime, Ease scaleEase, float horizontal, bool hides, float entryDelay)
    {
        var p = Build(plan, Standard);
        // A page that hides at entry is still inactive after Build's one frame, and must be active
        // again by the time its tweens have started.
        if (hides) Assert.False(p.Root.ActiveSelf);
        if (entryDelay > 0)
        {
            // Stops a tenth of a second short of the entry delay, so for 0.5 nothing may have
            // started after 0.4 s.
            p.Host.Advance(entryDelay - 0.1f);
            Assert.Empty(p.Tween.Started);
        }
        Assert.True(p.Host.RunUntil(() => p.Tween.Started.Count > 0, 1));
        Assert.True(p.Root.ActiveSelf);
        Assert.Equal(starts, p.Delays.ToArray());
        // Items 2 and 3 are the growing parts, the only ones whose time and ease vary by plan. The
        // rest all take 0.25 s with the same ease.
        Assert.All(p.Tween.Started.Skip(2).Take(2), t => Assert.Equal((scaleTime, scaleEase), (t.Duration, t.Ease)));
        Assert.All(p.Tween.Started.Take(2).Concat(p.Tween.Started.Skip(4)), t => Assert.Equal((0.25f, Ease.EaseOutCirc), (t.Duration, t.Ease)));
        // Unscaled tweens go on while the game's time scale is zero.
        Assert.All(p.Tween.Started, t => Assert.True(t.Unscaled));

        // Read while the parts still wait out their delays: each has already been put at its far
        // start, so it can't be seen at rest before its turn.
        var left = p.Root.FindChild("l1")!.GetComponent<UIRect>()!.AnchoredPosition;
        var right = p.Root.FindChild("r1")!.GetComponent<UIRect>()!.AnchoredPosition;
        // A part with no delay has already begun its way in.
        if (starts[5] > 0) Assert.Equal(new Vector2(10 - horizontal, 20), left);
        else Assert.InRange(left.X, 10 - horizontal, 10);
        Assert.Equal(new Vector2(10 + horizontal, 20), right);
        // "Above" is up the screen: our widgets' y grows downwards.
        Assert.Equal(new Vector2(10, 20 - 1000), p.Root.FindChild("m1")!.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20 + 1000), p.Root.FindChild("d1")!.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.Zero, p.Root.FindChild("s2")!.Transform.LocalScale);

        // At rest once the last part has arrived.
        p.Host.Advance(starts.Max() + 0.3f);
        // The 0.3 s added to the latest start covers the 0.25 s a part takes at most, so
        // everything has arrived.
        Assert.Equal(new Vector2(10, 20), p.Root.FindChild("l1")!.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.One, p.Root.FindChild("s2")!.Transform.LocalScale);
    }

    /// <summary>
    /// Each transparent image adds 0.01 to the usual 0.15, giving 0.17 for two. Each move then adds
    /// 0.2, so the second starts at 0.37 and the scale at 0.57.
    /// </summary>
    [Fact]
    public void TheMenusMovesStartAt017And037AndItsScaleAt057()
    {
        var p = Build(TweenPages.Menu, (t, part) =>
        {
            t.AlphaObjs.AddRange(new[] { part("a1").GetComponent<Image>(), part("a2").GetComponent<Image>() });
            t.MoveObj.AddRange(new[] { part("m1"), part("m2") });
            t.ScaleObj.Add(part("s1"));
        });
        p.Host.Frame();
        Assert.Equal(new[] { 0.17f, 0.37f, 0.57f }, p.Delays);
        // Made transparent, colour kept, and never faded back.
        p.Host.Advance(1);
        // Read after a full second, when the moves are over: alpha is still 0 and the colour is
        // the one Build gave.
        Assert.Equal(new Color(10, 20, 30, 0), p.Root.FindChild("a2")!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// This plan's moves are 0.02 apart, where the menu uses 0.2. Ten parts therefore start from
    /// 0.15 to 0.33.
    /// </summary>
    [Fact]
    public void TenLevelSelectionPartsStart002Apart()
    {
        var p = Build(TweenPages.LevelSelection, (t, part) => t.MoveObj.AddRange(Enumerable.Range(1, 10).Select(i => part("m" + i))));
        p.Host.Frame();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)Math.Round(0.15 + 0.02 * i, 3)), p.Delays);
    }

    /// <summary>
    /// The page is built hidden, then shown with the time scale at zero, as a pause page is. No
    /// growing part adds to the delay, so all three start at 0.35, after the one move at 0.15.
    /// </summary>
    [Fact]
    public void ThePausePageComesInWhileTheGameIsFrozenAndItsScalesStartTogether()
    {
        var p = Build(TweenPages.Pause, (t, part) =>
        {
            t.MoveObj.Add(part("panel"));
            t.ScaleObj.AddRange(new[] { part("s1"), part("s2"), part("s3") });
        }, startActive: false);
        var host = p.Host;
        host.Runtime.Time.TimeScale = 0;
        p.Root.SetActive(true);
        // Showing the page makes it hide itself at once, and the next frame brings it back.
        // Checking before that frame is what catches the hidden moment.
        Assert.False(p.Root.ActiveSelf);
        host.Frame();
        Assert.True(p.Root.ActiveSelf);
        Assert.Equal(new[] { 0.15f, 0.35f, 0.35f, 0.35f }, p.Delays);
        Assert.All(p.Tween.Started.Skip(1), t => Assert.Equal(0.1f, t.Duration));

        var panel = p.Root.FindChild("panel")!.GetComponent<UIRect>()!;
        // Rest position 20 less the 1000 it comes down.
        Assert.Equal(-980, panel.AnchoredPosition.Y);
        host.Advance(0.3f);
        // The panel waits 0.15 s and travels 0.25 s, so at about 0.3 s it is between its ends. By
        // about 0.6 s the growing parts, done at 0.45, have arrived as well.
        Assert.InRange(panel.AnchoredPosition.Y, -979, 19);
        host.Advance(0.3f);
        Assert.Equal(20, panel.AnchoredPosition.Y);
        Assert.Equal(Vector3.One, p.Root.FindChild("s3")!.Transform.LocalScale);
        // The entrance ran to its end without starting the game's clock again.
        Assert.Equal(0, host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Both left parts start at 0, whatever came before them. They still use up their share of the
    /// running delay: after the move it stands at 0.35, and two steps of 0.1 bring the first right
    /// part to 0.55. The second follows 0.05 later.
    /// </summary>
    [Fact]
    public void OnTheLevelCompletePageAFromLeftPartStartsAtOnceWhileFromRightPartsWait()
    {
        var p = Build(TweenPages.LC, (t, part) =>
        {
            t.MoveObj.Add(part("m1"));
            t.MoveObj_FromLeft.AddRange(new[] { part("l1"), part("l2") });
            t.MoveObj_FromRight.AddRange(new[] { part("r1"), part("r2") });
        });
        p.Host.Frame();
        Assert.Equal(new[] { 0.15f, 0f, 0f, 0.55f, 0.6f }, p.Delays);
    }

    [Fact]
    public void TheSettingsPopupShownTwiceStartsAgainFrom025()
    {
        var p = Build(TweenPages.Settings, (t, part) => t.MoveObj.AddRange(new[] { part("m1"), part("m2") }));
        p.Host.Frame();
        Assert.Equal(new[] { 0.25f, 0.45f }, p.Delays);
        // Hiding and showing restarts the entrance while parts are still away from their rest
        // positions. The tween must not take those positions as the new rest.
        p.Root.SetActive(false);
        p.Root.SetActive(true);
        p.Host.Frame(2);
        // Two delays and not four: Started holds only the latest entrance, and the delay begins
        // again from 0.25 instead of running on.
        Assert.Equal(new[] { 0.25f, 0.45f }, p.Delays);
        // Shown again before the first entrance ended: the parts still come to rest where the scene put them.
        p.Host.Advance(1);
        Assert.Equal(new Vector2(10, 20), p.Root.FindChild("m2")!.GetComponent<UIRect>()!.AnchoredPosition);
    }

    [Fact]
    public void AnEmptyOrDestroyedSlotIsSkippedAndDoesNotAdvanceTheDelay()
    {
        var p = Build(TweenPages.Menu, (t, part) =>
        {
            var gone = part("gone");
            t.AlphaObjs.AddRange(new Image?[] { null, part("a1").GetComponent<Image>() });
            t.MoveObj.AddRange(new[] { part("m1"), null, gone, part("m2") });
            t.ScaleObj.AddRange(new[] { null, part("s1") });
            // Destroyed after it was put in the list, so the slot holds a dead object and not
            // null. Both kinds must be passed over.
            gone.Destroy();
        });
        p.Host.Frame();
        // Only the living parts count: one image gives 0.16, and m2 follows m1 by a single step of
        // 0.2 despite two bad slots between them.
        Assert.Equal(new[] { 0.16f, 0.36f, 0.56f }, p.Delays);
        Assert.Equal(new[] { "m1", "m2", "s1" }, p.Tween.Started.Select(t => t.Target!.Name));
    }

    [Fact]
    public void DisablingThePageHidesItWithoutATweenButTheControlsTweenLeavesItAlone()
    {
        var p = Build(TweenPages.Menu, (t, part) => t.MoveObj.Add(part("m1")));
        // Turning off the tween component deactivates the whole page at once, with no frame
        // needed.
        p.Tween.Enabled = false;
        Assert.False(p.Root.ActiveSelf);

        var c = Build(TweenPages.InGame, (t, part) => t.MoveObj.Add(part("m1")));
        // Waits past the 0.5 s entry delay so that the page is showing again. Before that it would
        // be hidden by its own entry and the assert would fail.
        c.Host.Advance(0.6f);
        c.Tween.Enabled = false;
        Assert.True(c.Root.ActiveSelf);
    }

    /// <summary>
    /// Comparing the sorted names both ways round finds a page without a plan as well as a plan
    /// without a page. A new page therefore needs its name in TweenPages.All, an entry in the
    /// content and a new count here.
    /// </summary>
    [Fact]
    public void EveryPageHasItsPlanInContentAndContentNamesNoOtherPage()
    {
        Assert.Equal(TweenPages.All.Order(), TweenPlans.Content.Plans.Keys.Order());
        Assert.Equal(17, TweenPages.All.Distinct().Count());
    }

    [Fact]
    public void AShippedPlanKeepsTheUsualNumbersItDoesNotName()
    {
        // The garage's plan names nothing; what the compiled-ahead reader leaves out must read as the usual numbers.
        var usual = new TweenPlan();
        Assert.Equal(usual, TweenPlans.Content.Find(TweenPages.Upgrade));
        // Only these three numbers are compared for the menu, because its plan does differ
        // elsewhere: its side parts start 4000 away, against 2000 for the garage.
        Assert.Equal((usual.InitialDelay, usual.MoveStep, usual.ScaleTime), (TweenPlans.Content.Find(TweenPages.Menu)!.InitialDelay, TweenPlans.Content.Find(TweenPages.Menu)!.MoveStep, TweenPlans.Content.Find(TweenPages.Menu)!.ScaleTime));
    }

    [Fact]
    public void APlanChangedInTheDataChangesTheEntranceWithNoCodeChange()
    {
        // Vertical belongs to the whole set and the rest to one plan. The first move starts at
        // 0.5, then steps of 0.3 give 0.8 and 1.1, and the part from above begins at 20 - 500 =
        // -480.
        var plans = new TweenPlans
        {
            Vertical = 500,
            Plans = { ["Menu"] = new TweenPlan { InitialDelay = 0.5f, MoveStep = 0.3f, ScaleEase = Ease.EaseOutBack } },
        };
        var p = Build(TweenPages.Menu, (t, part) =>
        {
            t.MoveObj.AddRange(new[] { part("m1"), part("m2") });
            t.ScaleObj.Add(part("s1"));
        }, plans: plans);
        p.Host.Frame();
        Assert.Equal(new[] { 0.5f, 0.8f, 1.1f }, p.Delays);
        Assert.Equal(Ease.EaseOutBack, p.Tween.Started[2].Ease);
        Assert.Equal(new Vector2(10, 20 - 500), p.Root.FindChild("m1")!.GetComponent<UIRect>()!.AnchoredPosition);
    }

    /// <summary>
    /// An unknown plan name must not stop the page from appearing. The error has to name the
    /// missing plan, and the moves fall back to 0.15 with a step of 0.2.
    /// </summary>
    [Fact]
    public void APageWithNoPlanSaysSoAndStillComesInWithTheUsualNumbers()
    {
        var p = Build("NoSuchPage", (t, part) => t.MoveObj.AddRange(new[] { part("m1"), part("m2") }));
        p.Host.Frame();
        Assert.Contains(p.Host.Log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchPage", StringComparison.Ordinal));
        Assert.Equal(new[] { 0.15f, 0.35f }, p.Delays);
    }
}
