/*
 * Checks the entrance animations of the UI pages: which part starts when, from where, for how
 * long, and where it comes to rest. Build loads a scene holding one page, lets the caller sort
 * named parts into the tween's lists, and returns the host, root and tween as a Page. The tests
 * then compare Delays, taken from Tween.Started in the order the tweens were started, and advance
 * the host to see positions and scales. Standard is the common set of parts for the table in
 * Family; the remaining tests pick their own parts for one rule each.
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
    private sealed class Page
    {
        public required TestHost Host { get; init; }
        public required SceneObject Root { get; init; }
        public required PageTween Tween { get; init; }
        /// <summary>
        /// Read afresh on each call. The delays are running float sums, so rounding to three places
        /// lets them be compared exactly with the written numbers.
        /// </summary>
        public List<float> Delays => Tween.Started.Select(t => (float)Math.Round(t.Delay, 3)).ToList();
    }

    /// <summary>A page in a live scene with named parts; <paramref name="fill"/> sorts them into a new tween of type <paramref name="type"/>.</summary>
    private static Page Build(Type type, Action<PageTween, Func<string, SceneObject>> fill, bool startActive = true)
    {
        var host = new TestHost();
        SceneObject? root = null;
        PageTween? tween = null;
        // The page is made inside the scene's builder, so root and tween stay null until Load has
        // run it.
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
                // Asking twice for a name gives the same part, so a fill may refer to one again
                // without adding a second. Each new part rests at (10, 20), which the position
                // checks rely on.
                var o = page.FindChild(name);
                if (o is not null) return o;
                o = new SceneObject(name, page);
                o.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(10, 20), new Vector2(50, 50));
                o.AddComponent(new Image { Color = new Color(10, 20, 30) });
                return o;
            }
            tween = (PageTween)Activator.CreateInstance(type)!;
            // The lists are filled before the tween joins the page, so that its entrance finds the
            // parts as soon as it begins.
            fill(tween, Part);
            root.AddComponent(tween);
            // Comes last, so a page that should start closed is still fully built and can be
            // opened by the test.
            root.SetActive(startActive);
        });
        host.Runtime.Scenes.Load("T");
        host.Frame();
        return new Page { Host = host, Root = root!, Tween = tween! };
    }

    /// <summary>
    /// The tweens start in the order m1, m2, s1, s2, d1, l1, r1, which is the order of the seven
    /// numbers in Family. The transparent part a1 starts no tween but can push the others back.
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
    /// Each class with one transparent part, two parts from above, two growing, one each from below, left and right:
    /// the start of each (from above, growing, below, left, right), how long and how the growing takes, how far
    /// the side parts start, whether the page hides at entry and how long it waits.
    /// </summary>
    public static TheoryData<Type, float[], float, Ease, float, bool, float> Family() => new()
    {
        { typeof(Menu_TweenUI), new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
        { typeof(Upgrade_TweenUI), new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Linear, 2000, false, 0 },
        { typeof(FreeCoins_TweenUI), new[] { .15f, .35f, .75f, .85f, .95f, 1.05f, 1.15f }, .25f, Ease.Linear, 2000, true, .5f },
        { typeof(Settings_TweenUI), new[] { .25f, .45f, .65f, .75f, .85f, .95f, 1.05f }, .25f, Ease.Linear, 2000, false, 0 },
        { typeof(StoreIAP_TweenUI), new[] { .15f, .35f, .75f, .85f, .95f, 1.05f, 1.15f }, .25f, Ease.Linear, 2000, true, 0 },
        { typeof(StorePack_TweenUI), new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Linear, 2000, true, 0 },
        { typeof(Pause_TweenUI), new[] { .25f, .45f, .65f, .65f, .65f, .75f, .85f }, .1f, Ease.Linear, 2000, true, 0 },
        { typeof(LC_TweenUI), new[] { .25f, .45f, .65f, .78f, .91f, 0f, 1.11f }, .25f, Ease.Linear, 2000, true, 0 },
        { typeof(LF_TweenUI), new[] { .25f, .45f, 0f, .13f, .65f, .75f, .85f }, .25f, Ease.Linear, 4000, true, 0 },
        { typeof(LevelSelection_TweenUI), new[] { .15f, .17f, .19f, .24f, .29f, .39f, .49f }, .25f, Ease.Spring, 2000, false, 0 },
        { typeof(MissionPopup_TweenUI), new[] { .35f, .55f, .75f, 1.1f, 1.45f, 1.55f, 1.65f }, .25f, Ease.Linear, 2000, true, 0 },
        { typeof(ModeSelection_TweenUI), new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Spring, 2000, false, 0 },
        { typeof(UserAgreement_TweenUI), new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
        { typeof(WelcomeBonus_TweenUI), new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
        { typeof(InGame_TweenUI), new[] { .15f, .35f, .55f, .65f, .75f, .85f, .95f }, .25f, Ease.Linear, 2000, true, .5f },
        { typeof(PreLF_TweenUI), new[] { .25f, .45f, .65f, .75f, .85f, .95f, 1.05f }, .25f, Ease.Linear, 2000, true, .5f },
        { typeof(RatePopup_TweenUI), new[] { .16f, .36f, .56f, .66f, .76f, .86f, .96f }, .25f, Ease.Linear, 4000, false, 0 },
    };

    /// <summary>
    /// The delays mostly add up along one running clock. For Menu_TweenUI the transparent part
    /// brings it to 0.16, the two moves add 0.2 each, and the growing, below and left parts 0.1
    /// each, which ends at 0.96. LF_TweenUI is different: its growing parts run from 0 in steps of
    /// 0.13, and the part from below starts at 0.65, where the moves left off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Family))]
    public void EachClassBringsItsPageInWithItsOwnNumbers(Type type, float[] starts, float scaleTime, Ease scaleEase, float horizontal, bool hides, float entryDelay)
    {
        var p = Build(type, Standard);
        // Build has already run one frame, and a page that hides at entry must still be hidden
        // after it.
        if (hides) Assert.False(p.Root.ActiveSelf);
        if (entryDelay > 0)
        {
            // Stops 0.1 s short of the wait to show that nothing starts early; the next step
            // allows up to a second for the start.
            p.Host.Advance(entryDelay - 0.1f);
            Assert.Empty(p.Tween.Started);
        }
        Assert.True(p.Host.RunUntil(() => p.Tween.Started.Count > 0, 1));
        Assert.True(p.Root.ActiveSelf);
        Assert.Equal(starts, p.Delays.ToArray());
        // Entries 2 and 3 are the growing parts s1 and s2, which take their own time and ease. The
        // other five are checked on the next line.
        Assert.All(p.Tween.Started.Skip(2).Take(2), t => Assert.Equal((scaleTime, scaleEase), (t.Duration, t.Ease)));
        Assert.All(p.Tween.Started.Take(2).Concat(p.Tween.Started.Skip(4)), t => Assert.Equal((0.25f, Ease.EaseOutCirc), (t.Duration, t.Ease)));
        // Unscaled tweens go on while the game's time scale is 0, as the pause page needs.
        Assert.All(p.Tween.Started, t => Assert.True(t.Unscaled));

        var left = p.Root.FindChild("l1")!.GetComponent<UIRect>()!.AnchoredPosition;
        var right = p.Root.FindChild("r1")!.GetComponent<UIRect>()!.AnchoredPosition;
        // A part with no delay has already begun its way in.
        if (starts[5] > 0) Assert.Equal(new Vector2(10 - horizontal, 20), left);
        else Assert.InRange(left.X, 10 - horizontal, 10);
        Assert.Equal(new Vector2(10 + horizontal, 20), right);
        // "Above" is up the screen: our widgets' y grows downwards.
        Assert.Equal(new Vector2(10, 20 - 1000), p.Root.FindChild("m1")!.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20 + 1000), p.Root.FindChild("d1")!.GetComponent<UIRect>()!.AnchoredPosition);
        // Looks at s2 and not s1, because s1 has no delay in LF_TweenUI and may already be
        // growing.
        Assert.Equal(Vector3.Zero, p.Root.FindChild("s2")!.Transform.LocalScale);

        // At rest once the last part has arrived.
        p.Host.Advance(starts.Max() + 0.3f);
        Assert.Equal(new Vector2(10, 20), p.Root.FindChild("l1")!.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.One, p.Root.FindChild("s2")!.Transform.LocalScale);
    }

    /// <summary>
    /// Two transparent parts add 0.01 each to the starting 0.15, which gives 0.17; each move then
    /// adds 0.2.
    /// </summary>
    [Fact]
    public void TheMenusMovesStartAt017And037AndItsScaleAt057()
    {
        var p = Build(typeof(Menu_TweenUI), (t, part) =>
        {
            t.AlphaObjs.AddRange(new[] { part("a1").GetComponent<Image>(), part("a2").GetComponent<Image>() });
            t.MoveObj.AddRange(new[] { part("m1"), part("m2") });
            t.ScaleObj.Add(part("s1"));
        });
        p.Host.Frame();
        Assert.Equal(new[] { 0.17f, 0.37f, 0.57f }, p.Delays);
        // Made transparent, colour kept, and never faded back.
        p.Host.Advance(1);
        Assert.Equal(new Color(10, 20, 30, 0), p.Root.FindChild("a2")!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The first part starts at 0.15 and the tenth at 0.15 + 0.02 * 9 = 0.33.
    /// </summary>
    [Fact]
    public void TenLevelSelectionPartsStart002Apart()
    {
        var p = Build(typeof(LevelSelection_TweenUI), (t, part) => t.MoveObj.AddRange(Enumerable.Range(1, 10).Select(i => part("m" + i))));
        p.Host.Frame();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)Math.Round(0.15 + 0.02 * i, 3)), p.Delays);
    }

    /// <summary>
    /// Opens the page with the time scale at 0, so a tween on scaled time would stay at its start.
    /// </summary>
    [Fact]
    public void ThePausePageComesInWhileTheGameIsFrozenAndItsScalesStartTogether()
    {
        var p = Build(typeof(Pause_TweenUI), (t, part) =>
        {
            t.MoveObj.Add(part("panel"));
            t.ScaleObj.AddRange(new[] { part("s1"), part("s2"), part("s3") });
        }, startActive: false);
        var host = p.Host;
        host.Runtime.Time.TimeScale = 0;
        p.Root.SetActive(true);
        // Activating the page makes its entrance hide it again at once; the next frame shows it,
        // with the tweens started.
        Assert.False(p.Root.ActiveSelf);
        host.Frame();
        Assert.True(p.Root.ActiveSelf);
        // The panel moves the clock from 0.15 to 0.35, and the three scales leave it there, so
        // they grow together.
        Assert.Equal(new[] { 0.15f, 0.35f, 0.35f, 0.35f }, p.Delays);
        Assert.All(p.Tween.Started.Skip(1), t => Assert.Equal(0.1f, t.Duration));

        var panel = p.Root.FindChild("panel")!.GetComponent<UIRect>()!;
        // The resting height of 20 less 1000.
        Assert.Equal(-980, panel.AnchoredPosition.Y);
        host.Advance(0.3f);
        // The panel's tween runs from 0.15 s to 0.40 s, so at about 0.3 s it must be strictly
        // between its start and its rest.
        Assert.InRange(panel.AnchoredPosition.Y, -979, 19);
        host.Advance(0.3f);
        Assert.Equal(20, panel.AnchoredPosition.Y);
        Assert.Equal(Vector3.One, p.Root.FindChild("s3")!.Transform.LocalScale);
        // The page leaves the time scale as it found it, so the game stays frozen behind it.
        Assert.Equal(0, host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The left parts start at 0 but still push the clock on by 0.1 each. After m1 it stands at
    /// 0.35, so r1 starts at 0.35 + 0.2 = 0.55, and r2 follows 0.05 later.
    /// </summary>
    [Fact]
    public void OnTheLevelCompletePageAFromLeftPartStartsAtOnceWhileFromRightPartsWait()
    {
        var p = Build(typeof(LC_TweenUI), (t, part) =>
        {
            t.MoveObj.Add(part("m1"));
            t.MoveObj_FromLeft.AddRange(new[] { part("l1"), part("l2") });
            t.MoveObj_FromRight.AddRange(new[] { part("r1"), part("r2") });
        });
        p.Host.Frame();
        Assert.Equal(new[] { 0.15f, 0f, 0f, 0.55f, 0.6f }, p.Delays);
    }

    /// <summary>
    /// Reopening must start a fresh set: two delays, not four, counted from 0.25 again.
    /// </summary>
    [Fact]
    public void TheSettingsPopupShownTwiceStartsAgainFrom025()
    {
        var p = Build(typeof(Settings_TweenUI), (t, part) => t.MoveObj.AddRange(new[] { part("m1"), part("m2") }));
        p.Host.Frame();
        Assert.Equal(new[] { 0.25f, 0.45f }, p.Delays);
        p.Root.SetActive(false);
        p.Root.SetActive(true);
        p.Host.Frame(2);
        Assert.Equal(new[] { 0.25f, 0.45f }, p.Delays);
        // Shown again before the first entrance ended: the parts still come to rest where the scene put them.
        p.Host.Advance(1);
        // When the page is reopened, m2 is still waiting at y = -980. If its rest position were
        // read again at that moment, it would end there and not at 20.
        Assert.Equal(new Vector2(10, 20), p.Root.FindChild("m2")!.GetComponent<UIRect>()!.AnchoredPosition);
    }

    /// <summary>
    /// One slot is null and another holds an object that is destroyed before the tween joins the
    /// page, so a plain null check would not catch both.
    /// </summary>
    [Fact]
    public void AnEmptyOrDestroyedSlotIsSkippedAndDoesNotAdvanceTheDelay()
    {
        var p = Build(typeof(Menu_TweenUI), (t, part) =>
        {
            var gone = part("gone");
            t.AlphaObjs.AddRange(new Image?[] { null, part("a1").GetComponent<Image>() });
            t.MoveObj.AddRange(new[] { part("m1"), null, gone, part("m2") });
            t.ScaleObj.AddRange(new[] { null, part("s1") });
            gone.Destroy();
        });
        p.Host.Frame();
        // With the gaps ignored this is one transparent part, two moves and one scale: 0.15 +
        // 0.01, then 0.2 more for each move.
        Assert.Equal(new[] { 0.16f, 0.36f, 0.56f }, p.Delays);
        Assert.Equal(new[] { "m1", "m2", "s1" }, p.Tween.Started.Select(t => t.Target!.Name));
    }

    [Fact]
    public void DisablingThePageHidesItWithoutATweenButTheControlsTweenLeavesItAlone()
    {
        var p = Build(typeof(Menu_TweenUI), (t, part) => t.MoveObj.Add(part("m1")));
        p.Tween.Enabled = false;
        // Checked without running a frame, so the page has to disappear during the change of
        // Enabled itself.
        Assert.False(p.Root.ActiveSelf);

        var c = Build(typeof(InGame_TweenUI), (t, part) => t.MoveObj.Add(part("m1")));
        // This page waits 0.5 s before its entrance, so 0.6 s makes sure that it is showing when
        // the tween is disabled.
        c.Host.Advance(0.6f);
        c.Tween.Enabled = false;
        Assert.True(c.Root.ActiveSelf);
    }
}
