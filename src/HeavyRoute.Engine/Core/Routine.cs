using System.Collections;

namespace HeavyRoute.Engine;

/// <summary>A routine that resumes every frame until its wait is over; nested enumerators run inline.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private double waitUntilGame = -1;
    private double waitUntilUnscaled = -1;
    private IWait? waitOn;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning => !Stopped && stack.Count > 0;
    internal bool Stopped { get; private set; }

    public void Stop() => Stopped = true;

    /// <summary>Advances until the next wait. Returns false when finished.</summary>
    internal bool Step(Clock clock)
    {
        if (Stopped) return false;
        if (waitUntilGame >= 0)
        {
            if (clock.GameTime < waitUntilGame) return true;
            waitUntilGame = -1;
        }
        if (waitUntilUnscaled >= 0)
        {
            if (clock.UnscaledTime < waitUntilUnscaled) return true;
            waitUntilUnscaled = -1;
        }
        if (waitOn is not null)
        {
            if (waitOn.KeepWaiting) return true;
            waitOn = null;
        }

        while (stack.Count > 0 && !Stopped)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    return true;
                case WaitSeconds s:
                    waitUntilGame = clock.GameTime + Math.Max(0, s.Seconds);
                    return true;
                case WaitUnscaledSeconds u:
                    waitUntilUnscaled = clock.UnscaledTime + Math.Max(0, u.Seconds);
                    return true;
                case IWait w:
                    if (!w.KeepWaiting) continue;
                    waitOn = w;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IEnumerable nestedSeq:
                    stack.Push(nestedSeq.GetEnumerator());
                    continue;
                default:
                    return true;
            }
        }
        return stack.Count > 0 && !Stopped;
    }
}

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
        foreach (var r in routines.ToArray())
        {
            if (r.Stopped || !r.Owner.IsAlive() || !r.Owner.Owner.ActiveInHierarchy) { r.Stop(); continue; }
            var keep = true;
            if (!Runtime.Current.Guard(r.Owner, "routine", () => keep = r.Step(clock))) keep = false;
            if (!keep) r.Stop();
        }
        routines.RemoveAll(r => r.Stopped);
    }

    internal void Clear() => routines.Clear();
}
