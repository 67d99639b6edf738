/*
 * Runs a routine body as a stack of enumerators. Step first checks the pending wait; once that is
 * over, it advances the top enumerator until something yielded calls for a pause. A yielded
 * enumerator is pushed and runs to its end before its parent goes on. Stop only sets a flag that
 * Step checks, and an exception from the body passes through Step to its caller.
 */
using System.Collections;

namespace HeavyRoute.Engine;

/// <summary>A routine that resumes every frame until its wait is over; nested enumerators run inline.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    /// <summary>
    /// Deadlines in game time and unscaled time; -1 means no wait, hence the &gt;= 0 tests in Step.
    /// </summary>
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
                // A finished nested enumerator costs no frame: its parent goes on within the same
                // step.
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    return true;
                case WaitSeconds s:
                    // At game time 10, a wait of 2 seconds ends in the first step at 12 or later.
                    // A negative wait counts as 0 but still pauses until the next step.
                    waitUntilGame = clock.GameTime + Math.Max(0, s.Seconds);
                    return true;
                case WaitUnscaledSeconds u:
                    waitUntilUnscaled = clock.UnscaledTime + Math.Max(0, u.Seconds);
                    return true;
                case IWait w:
                    // A condition that is already met does not pause the routine.
                    if (!w.KeepWaiting) continue;
                    waitOn = w;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                // Comes after IEnumerator, so an object that is both is run directly and not asked
                // for a new enumerator.
                case IEnumerable nestedSeq:
                    stack.Push(nestedSeq.GetEnumerator());
                    continue;
                default:
                    // Any other yielded value pauses until the next step, as null does.
                    return true;
            }
        }
        return stack.Count > 0 && !Stopped;
    }
}
