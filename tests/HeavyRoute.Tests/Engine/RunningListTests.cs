/*
 * Checks that the lifecycle's list of running behaviours stays equal to what a fresh walk of the
 * scenes would collect, whatever is added, moved, switched off or destroyed. The fixed scenarios
 * compare the journal written by the probes, frame by frame. The random run compares
 * Lifecycle.CollectLive with Walk, the reference, after every step. Objects are created directly
 * in the host's current scene here, so their calls are not held back by a scene load.
 */
using HeavyRoute.Engine;
using Xunit;

namespace HeavyRoute.Tests.Engine;

/// <summary>The per-frame calls go to the behaviours a walk of the scenes would find, in the walk's order.</summary>
public class RunningListTests
{
    private readonly TestHost host = new();
    private readonly List<string> journal = new();

    private Probe Add(SceneObject o, string label) => o.AddComponent(new Probe { Journal = journal, Label = label });

    private List<string> Updates() => journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Clears the journal first, so entries noted before this call are lost; assert on them
    /// beforehand.
    /// </summary>
    private List<string> FrameUpdates()
    {
        journal.Clear();
        host.Frame();
        return Updates();
    }

    /// <summary>What the loop used to do every pass: walk survivors, then the active scene, depth first.</summary>
    private static List<Behaviour> Walk(Runtime rt)
    {
        // The order matters as much as the contents: an object's components come before its
        // children, and an inactive object cuts off its whole subtree. Behaviours that have not
        // had their Start yet are left out.
        var list = new List<Behaviour>();
        void Visit(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            foreach (var c in o.Components)
                if (c is Behaviour { Live: true, Started: true } b) list.Add(b);
            foreach (var child in o.Transform.Children) Visit(child.Owner);
        }
        foreach (var r in rt.Scenes.Persistent.Roots) Visit(r);
        foreach (var r in rt.Scenes.Active.Roots) Visit(r);
        return list;
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_and_updates_from_the_next_frame()
    {
        Probe? late = null;
        bool armed = false;
        // The armed flag lets the first frame pass quietly, so that the addition happens in a
        // later update pass, and the null-coalescing assignment keeps it to one.
        Add(new SceneObject("A"), "a").OnUpdate = () => { if (armed) late ??= Add(new SceneObject("B"), "b"); };
        Add(new SceneObject("C"), "c");
        host.Frame();
        armed = true;
        journal.Clear();
        host.Frame();
        // The new probe's creation calls fall in the middle of the pass, during a's update, so
        // they are filtered out here and checked separately.
        Assert.Equal(new[] { "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate" }, journal.Where(e => !e.StartsWith("b.", StringComparison.Ordinal)));
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, journal.Where(e => e.StartsWith("b.", StringComparison.Ordinal)));
        // B was created after C and is a root like it, so it comes last.
        Assert.Equal(new[] { "a.Update", "c.Update", "b.Update" }, FrameUpdates());
        Assert.Contains("b.Start", journal);
    }

    [Fact]
    public void An_object_switched_off_by_an_earlier_update_gets_no_calls_that_frame()
    {
        var first = new SceneObject("First");
        var b = new SceneObject("B");
        Add(first, "first").OnUpdate = () => b.SetActive(false);
        Add(b, "b");
        // Both probes get their Start before either gets an Update, so b has already started when
        // it is switched off here. That is why no b.Start appears in the journal below.
        host.Frame();
        journal.Clear();
        b.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "b.OnEnable", "first.Update", "b.OnDisable", "first.LateUpdate" }, journal);
    }

    [Fact]
    public void A_destroy_during_a_pass_stops_the_victims_calls_at_once()
    {
        var victim = new SceneObject("Victim");
        var killer = new SceneObject("Killer");
        Probe? self = null;
        bool armed = false;
        // Both probes try to destroy the other, so the outcome shows which ran first and that the
        // loser was dropped from the pass under way.
        Add(victim, "victim").OnUpdate = () => { if (armed) killer.Destroy(); };
        self = Add(killer, "killer");
        self.OnUpdate = () => { if (armed) victim.Destroy(); };
        Add(new SceneObject("Last"), "last");
        host.Frame();
        armed = true;
        journal.Clear();
        host.Frame();
        // The victim runs first and takes the killer with it; the killer's own call never comes.
        Assert.Equal(new[] { "victim.Update", "killer.OnDisable", "killer.OnDestroy", "last.Update", "victim.LateUpdate", "last.LateUpdate" }, journal);
        // The list has to be right after a removal made while it was being run through, not only
        // after quiet frames.
        Assert.Equal(Walk(host.Runtime), host.Runtime.Lifecycle.CollectLive());
    }

    [Fact]
    public void Re_parenting_moves_the_calls_to_the_new_place_and_an_inactive_parent_stops_them()
    {
        var first = new SceneObject("First");
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        Add(first, "first");
        Add(new SceneObject("Middle"), "middle");
        var mover = new SceneObject("Mover");
        Add(mover, "mover");
        host.Frame();
        Assert.Equal(new[] { "first.Update", "middle.Update", "mover.Update" }, FrameUpdates());

        mover.Transform.SetParent(first.Transform);
        // As a child of First, the mover is now visited right after it and so ahead of Middle,
        // though it was created last.
        Assert.Equal(new[] { "first.Update", "mover.Update", "middle.Update" }, FrameUpdates());

        journal.Clear();
        mover.Transform.SetParent(shelf.Transform);
        // No frame has run since the move, so OnDisable comes from SetParent itself.
        Assert.Equal(new[] { "mover.OnDisable" }, journal);
        Assert.Equal(new[] { "first.Update", "middle.Update" }, FrameUpdates());

        // The shelf sits between the first object and the middle one.
        shelf.SetActive(true);
        Assert.Equal(new[] { "first.Update", "mover.Update", "middle.Update" }, FrameUpdates());

        mover.Transform.SetParent(null);
        // Survivors are walked before the active scene, which puts the mover ahead of objects
        // created earlier.
        mover.MarkSurvivesLoads();
        Assert.Equal(new[] { "mover.Update", "first.Update", "middle.Update" }, FrameUpdates());
    }

    [Fact]
    public void A_removed_behaviour_gets_its_last_calls_and_a_new_one_takes_its_place_in_component_order()
    {
        var o = new SceneObject("O");
        var gone = Add(o, "gone");
        Add(o, "stays");
        host.Frame();
        journal.Clear();
        o.RemoveComponent(gone);
        // Removal makes both last calls at once, without waiting for a frame.
        Assert.Equal(new[] { "gone.OnDisable", "gone.OnDestroy" }, journal);
        Assert.False(gone.IsAlive());
        Assert.Null(o.GetComponents<Probe>().FirstOrDefault(p => p == gone));
        Add(o, "again");
        host.Frame();
        Assert.Equal(new[] { "stays.Update", "again.Update" }, FrameUpdates());
        Assert.Equal(2, o.Components.OfType<Probe>().Count());
    }

    [Fact]
    public void The_list_matches_a_walk_of_the_scenes_through_random_changes()
    {
        // The fixed seed repeats the same sequence of changes, so a failing step can be
        // reproduced.
        var rng = new Random(7);
        var scenes = host.Runtime.Scenes;
        scenes.Registry.Register("Next", _ => new SceneObject("Fresh"));
        var objects = new List<SceneObject>();
        int made = 0;
        for (int step = 0; step < 3000; step++)
        {
            // Loads and destroyed parents can take objects away unasked, so dead ones are dropped
            // before one is picked.
            objects.RemoveAll(o => o.IsDestroyed);
            var pick = objects.Count > 0 ? objects[rng.Next(objects.Count)] : null;
            // A case whose guard fails falls to the default and runs a frame, so frames are far
            // more frequent than their share of the twelve numbers.
            switch (rng.Next(12))
            {
                case 0 or 1:
                    objects.Add(new SceneObject($"o{made++}", rng.Next(3) == 0 ? null : pick));
                    break;
                case 2 when pick is not null:
                    Add(pick, $"b{made++}");
                    break;
                case 3 when pick is not null:
                    pick.SetActive(!pick.ActiveSelf);
                    break;
                case 4 when pick is not null && pick.GetComponent<Probe>() is { } p:
                    p.Enabled = !p.Enabled;
                    break;
                case 5 when pick is not null:
                    // The target may be the picked object itself or one of its descendants. A move
                    // refused with InvalidOperationException is accepted, and the list must still
                    // match afterwards.
                    var to = rng.Next(4) == 0 ? null : objects[rng.Next(objects.Count)];
                    try { pick.Transform.SetParent(to?.Transform); }
                    catch (InvalidOperationException) { }
                    break;
                case 6 when pick is not null && rng.Next(4) == 0:
                    pick.Destroy();
                    break;
                case 7 when pick is not null && pick.GetComponent<Probe>() is { } r:
                    pick.RemoveComponent(r);
                    break;
                case 8 when pick is not null && rng.Next(8) == 0:
                    pick.MarkSurvivesLoads();
                    break;
                // One roll in 12 × 100 loads a scene, which makes two or three loads over 3000
                // steps.
                case 9 when rng.Next(100) == 0:
                    scenes.Load("Next");
                    host.Frame();
                    break;
                default:
                    host.Frame();
                    break;
            }
            // Checked on steps without a frame too, so the list may not lag behind a change until
            // the next frame.
            Assert.Equal(Walk(host.Runtime), host.Runtime.Lifecycle.CollectLive());
        }
        // Two empty lists would also be equal; this keeps the run from passing with nothing to
        // compare.
        Assert.True(host.Runtime.Lifecycle.RunningCount > 5, "the run should end with a fair number of running behaviours");
    }
}
