/*
 * Starts routines, resumes them in the order they were added, and drops the finished ones. Body
 * code runs inside Runtime.Guard, so an exception is logged and ends that routine alone. Stopping
 * only marks a routine; Run removes marked ones after its pass.
 */
using System.Collections;

namespace HeavyRoute.Engine;

/// <summary>All running routines, resumed once a frame after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly Clock clock;

    internal RoutineRunner(Clock clock) => this.clock = clock;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive()) { r.Stop(); return r; }
        // Like a call: runs at once up to its first wait.
        if (Runtime.Current.Guard(owner, "routine", () => { if (r.Step(clock)) routines.Add(r); }) == false)
            r.Stop();
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Run()
    {
        if (routines.Count == 0) return;
        // Walks a copy, because a resumed body may start routines; those are added to the list and
        // first resumed in the next pass.
        foreach (var r in routines.ToArray())
        {
            // An inactive owner ends its routines for good; they do not pick up again when it is
            // reactivated.
            if (r.Stopped || !r.Owner.IsAlive() || !r.Owner.Owner.ActiveInHierarchy) { r.Stop(); continue; }
            var keep = true;
            if (!Runtime.Current.Guard(r.Owner, "routine", () => keep = r.Step(clock))) keep = false;
            if (!keep) r.Stop();
        }
        routines.RemoveAll(r => r.Stopped);
    }

    internal void Clear() => routines.Clear();
}
