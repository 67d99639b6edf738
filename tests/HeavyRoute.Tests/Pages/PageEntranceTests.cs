/*
 * Checks that pages come in through their tween and settle inside the screen, and that result
 * pages swap the menu music for their own jingle. Pages pairs a key of Openers with the plan its
 * PageTween must carry, so the theory can open a page by key and then look up the matching tween.
 * It measures a moving part once the entrance has started and again after three seconds, and
 * compares the two. The jingle test uses a framed run, which has been through start-up.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.UI.Tweens;
using Xunit;
using static HeavyRoute.Tests.Pages.ResultPages;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class PageEntranceTests
{
    private static TestHost Menu()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = N.Menu }, TestHost.Named());
        Assert.True(host.WaitActive("MenuPage", 5));
        return host;
    }

    private static TestHost Scene(string name)
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = name });
        Assert.True(host.WaitScene(name, 5));
        return host;
    }

    /// <summary>
    /// The values are functions so that a host is built only for the row being run. A key used in
    /// Pages but missing here makes the lookup throw.
    /// </summary>
    private static readonly Dictionary<string, Func<TestHost>> Openers = new()
    {
        ["menu"] = Menu,
        ["menu settings"] = () =>
        {
            var host = Menu();
            host.Click("OnButtonClicK", "SettingsBtn");
            return host;
        },
        ["level selection"] = () => Scene(N.LevelSelection),
        ["garage"] = () => Scene(N.CarSelection),
        ["level complete"] = () => Bare(N.LevelComplete),
        ["race complete"] = () => Bare(N.LevelComplete, race: new Race(PlayerWins: true, Pool: 200)),
        ["level fail"] = () => Bare(N.LevelFail),
    };

    /// <summary>
    /// Both "level complete" and "race complete" expect the same plan, because they load the same
    /// scene and differ only in whether a race was prepared.
    /// </summary>
    public static TheoryData<string, string> Pages => new()
    {
        { "menu", TweenPages.Menu },
        { "menu settings", TweenPages.Settings },
        { "level selection", TweenPages.LevelSelection },
        { "garage", TweenPages.Upgrade },
        { "level complete", TweenPages.LC },
        { "race complete", TweenPages.LC },
        { "level fail", TweenPages.LF },
    };

    /// <summary>
    /// An object the layout does not return has no key here, so callers must test for it before
    /// indexing. Two items with one owner would throw.
    /// </summary>
    private static Dictionary<SceneObject, Rect> Rects(TestHost host) =>
        host.Runtime.UI.Layout(host.Runtime.Scenes).ToDictionary(i => i.Owner, i => i.Rect);

    [Theory]
    [MemberData(nameof(Pages))]
    public void EachPageComesInThroughItsTweenAndEndsAtRestOnScreen(string page, string plan)
    {
        var host = Openers[page]();
        var tween = Assert.Single(host.Runtime.Scenes.FindComponents<PageTween>(), t => t.Page == plan);
        Assert.True(host.RunUntil(() => tween.Started.Count > 0, 1), "the entrance never started");
        var parts = tween.MoveObj.Concat(tween.MoveObj_FromDown).Concat(tween.MoveObj_FromLeft).Concat(tween.MoveObj_FromRight).Concat(tween.ScaleObj)
            .Where(o => o.IsAlive()).Select(o => o!).ToList();
        Assert.NotEmpty(tween.MoveObj);
        var first = tween.MoveObj[0]!;
        // Measured while the entrance is still running; taken after it ended, this would equal the
        // resting rectangle and the inequality below would fail.
        var coming = Rects(host)[first];

        // Must outlast the longest tween started, since each one is then required to be done.
        host.Advance(3);
        var rest = Rects(host);
        Assert.True(tween.Owner.ActiveInHierarchy);
        Assert.All(tween.Started, t => Assert.True(t.IsDone));
        Assert.NotEqual(coming, rest[first]);
        foreach (var o in tween.ScaleObj.Where(o => o.IsAlive())) Assert.Equal(Vector3.One, o!.Transform.LocalScale);
        // Every part that is shown sits inside the screen: none is left where its slide began.
        foreach (var o in parts.Where(rest.ContainsKey))
        {
            // One unit of slack is allowed at each edge: a left edge at -0.5 passes, one at -2
            // fails.
            var r = rest[o];
            Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= UiSystem.ReferenceWidth + 1 && r.Y + r.Height <= UiSystem.ReferenceHeight + 1,
                $"{o.Name} rests at {r}");
        }
    }

    public static TheoryData<string, string> Jingles => new()
    {
        { N.LevelComplete, nameof(SoundManager.Sound_LC) },
        { N.LevelFail, nameof(SoundManager.Sound_LF) },
    };

    [Theory]
    [MemberData(nameof(Jingles))]
    public void AResultPageSilencesTheMenuMusicForItsJingleAndBringsTheMusicBackOnLeaving(string scene, string jingle)
    {
        using var run = Framed(scene);
        var sound = SoundManager.In(run.Host.Session)!;
        Assert.True(sound.SourceNamed(jingle)!.IsPlaying);
        Assert.False(sound.Sound_Menu!.IsPlaying);
        // No frame is run after the click, so the music has to be back by the time the handler
        // returns.
        run.Host.Click("HomeBtnClicked");
        Assert.True(sound.Sound_Menu.IsPlaying);
    }
}
