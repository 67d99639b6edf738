using System.Collections;

namespace HeavyRoute.Engine;

/// <summary>All running routines, resumed once a frame after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly List<Routine> pass = new();
    private readonly Clock clock;

    private static readonly Predicate<Routine> stopped = static r => r.Stopped;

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
        // A routine may start another while it runs: walk a copy kept from frame to frame.
        pass.Clear();
        pass.AddRange(routines);
        foreach (var r in pass)
        {
            if (r.Stopped || !r.Owner.IsAlive() || !r.Owner.Owner.ActiveInHierarchy) { r.Stop(); continue; }
            if (!Step(r)) r.Stop();
        }
        pass.Clear();
        routines.RemoveAll(stopped);
    }

    internal void Clear() => routines.Clear();

    // Resumes one routine; one that throws is logged and stopped, as a failing update would be.
    private bool Step(Routine r)
    {
        try
        {
            return r.Step(clock);
        }
        catch (Exception e)
        {
            Runtime.Current.Log.Error($"{r.Owner.GetType().Name} on '{r.Owner.Owner.Name}' in routine failed: {e}");
            return false;
        }
    }
}
