/*
 * Pins down which lifecycle calls a behaviour gets, in what order, and what scene loads,
 * activation, destruction and exceptions do to them. Most tests build a scene through LoadScene
 * with Probe behaviours that write their callbacks to a shared journal, then run frames and
 * compare the journal. LoadScene has already run one frame when it returns, and that frame brings
 * creation calls only; Start and the update calls come with the next one.
 */
using HeavyRoute.Engine;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// The build action receives the journal to hand to its probes, so the entries of several
    /// objects end up in one list and their relative order can be checked.
    /// </summary>
    private static (TestHost Host, List<string> Journal) LoadScene(Action<Scene, List<string>> build)
    {
        var host = new TestHost();
        var journal = new List<string>();
        host.Runtime.Scenes.Registry.Register("Test", scene => build(scene, journal));
        host.Runtime.Scenes.Load("Test");
        host.Frame();
        return (host, journal);
    }

    [Fact]
    public void EveryCreationCallOfALoadedSceneRunsBeforeAnyFirstFrameCall()
    {
        var (host, journal) = LoadScene((_, j) =>
        {
            new SceneObject("A").AddComponent(new Probe { Journal = j, Label = "a" });
            new SceneObject("B").AddComponent(new Probe { Journal = j, Label = "b" });
        });
        host.Frame();
        // Two frames have run, yet there is only one Update per probe: the frame that took the
        // load made the creation calls and the second made the rest. Within a phase the order is
        // that of creation, and each phase finishes for both probes before the next begins.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveObjectsAndDisabledBehavioursGetNoCalls()
    {
        Probe? disabled = null;
        var (host, journal) = LoadScene((_, j) =>
        {
            var hidden = new SceneObject("Hidden");
            // Switched off before the probe is added, so even Awake is held back.
            hidden.SetActive(false);
            hidden.AddComponent(new Probe { Journal = j, Label = "hidden" });
            disabled = new SceneObject("Off").AddComponent(new Probe { Journal = j, Label = "off" });
            // Enabled is cleared only after AddComponent has returned, yet the journal shows Awake
            // and no OnEnable. The creation calls of a scene being built therefore wait until
            // after this line; made at once, they would have included OnEnable and then OnDisable.
            disabled.Enabled = false;
        });
        host.Frame(3);
        Assert.DoesNotContain(journal, e => e.StartsWith("hidden.", StringComparison.Ordinal));
        Assert.Equal(new[] { "off.Awake" }, journal);
    }

    [Fact]
    public void SetActiveRunsEnableAndDisableOnTheWholeSubtree()
    {
        SceneObject? parent = null;
        var (host, journal) = LoadScene((_, j) =>
        {
            parent = new SceneObject("Parent");
            // The child is born under an inactive parent, so its Awake is still due when the
            // parent is switched on later.
            parent.SetActive(false);
            new SceneObject("Child", parent).AddComponent(new Probe { Journal = j, Label = "child" });
        });
        parent!.SetActive(true);
        host.Frame();
        parent.SetActive(false);
        host.Frame();
        // The frame after switching off adds nothing, so OnDisable is the last entry. OnDestroy is
        // missing because the object still exists.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate", "child.OnDisable" }, journal);
    }

    [Fact]
    public void DestroyedObjectsReadAsAbsentAndGetTheirLastCalls()
    {
        Probe? probe = null;
        var (host, journal) = LoadScene((_, j) => probe = new SceneObject("Doomed").AddComponent(new Probe { Journal = j, Label = "d" }));
        host.Frame();
        probe!.Owner.Destroy();
        host.Frame();
        // The C# reference is still held here, so absence has to be asked for with IsAlive; the
        // variable itself does not turn null.
        Assert.False(probe.IsAlive());
        Assert.Null(host.Runtime.Scenes.Find("Doomed", includeInactive: true));
        Assert.Equal(new[] { "d.OnDisable", "d.OnDestroy" }, journal.TakeLast(2));
    }

    [Fact]
    public void SurvivorsOutliveLoadsWhileTheRestIsDestroyed()
    {
        var host = new TestHost();
        var journal = new List<string>();
        host.Runtime.Scenes.Registry.Register("First", _ =>
        {
            var keep = new SceneObject("Keeper");
            keep.AddComponent(new Probe { Journal = journal, Label = "keep" });
            // This component is the only difference in kind between the two objects, so it
            // accounts for Keeper outliving the second load.
            keep.AddComponent(new HeavyRoute.Game.State.DontDestroyOnLoad());
            new SceneObject("Page").AddComponent(new Probe { Journal = journal, Label = "page" });
        });
        host.Runtime.Scenes.Registry.Register("Second", _ => new SceneObject("Other"));
        host.Runtime.Scenes.Load("First");
        // Two frames let the first scene both load and get its first-frame calls, so the second
        // load meets behaviours that are already running.
        host.Frame(2);
        host.Runtime.Scenes.Load("Second");
        host.Frame(2);

        Assert.NotNull(host.Runtime.Scenes.Find("Keeper"));
        Assert.Null(host.Runtime.Scenes.Find("Page", includeInactive: true));
        Assert.Contains("page.OnDestroy", journal);
        Assert.DoesNotContain("keep.OnDestroy", journal);
        Assert.Equal("Second", host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void FindsByNamePathAndTag()
    {
        var (host, _) = LoadScene((_, _) =>
        {
            var root = new SceneObject("Root");
            var child = new SceneObject("Child", root) { Tag = "Player" };
            // Only the leaf is inactive. The same full path therefore finds it with
            // includeInactive and finds nothing without it, though its parents are active.
            new SceneObject("Leaf", child).SetActive(false);
        });
        Assert.NotNull(host.Runtime.Scenes.Find("Child"));
        Assert.Equal("Leaf", host.Runtime.Scenes.Find("Root/Child/Leaf", includeInactive: true)?.Name);
        Assert.Null(host.Runtime.Scenes.Find("Root/Child/Leaf"));
        Assert.Equal("Child", host.Runtime.Scenes.FindWithTag("Player")?.Name);
    }

    [Fact]
    public void AnExceptionInGameCodeIsLoggedAndTheLoopGoesOn()
    {
        // Good writes to this outer journal while Bad uses the one from LoadScene, so entries here
        // can only come from Good.
        var journal = new List<string>();
        var (host, _) = LoadScene((_, j) =>
        {
            // Bad is created first, so its Start throws before Good has had its own; Good's Update
            // then shows that the exception ended neither the pass nor the frame.
            new SceneObject("Bad").AddComponent(new Probe { Journal = j, Label = "bad", OnStart = () => throw new InvalidOperationException("boom") });
            new SceneObject("Good").AddComponent(new Probe { Journal = journal, Label = "good" });
        });
        host.Frame(2);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        Assert.Contains("good.Update", journal);
    }
}
