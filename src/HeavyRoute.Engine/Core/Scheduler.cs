/*
 * Holds delayed actions until game time reaches their due moment. Add stamps each entry with a due
 * time and a frame; Run takes the ripe ones off the list before calling them, earliest first, and
 * drops entries whose owner is dead.
 */
namespace HeavyRoute.Engine;

/// <summary>One-shot delayed calls in game time, owned by a behaviour.</summary>
public sealed class Scheduler
{
    private sealed record Entry(Behaviour Owner, Action Action, double Due, long Frame);

    private readonly List<Entry> entries = new();
    private readonly Clock clock;

    internal Scheduler(Clock clock) => this.clock = clock;

    public int Count => entries.Count;

    internal void Add(Behaviour owner, Action action, float seconds)
    {
        // A NaN due time fails every comparison, so such an entry would never fire.
        if (float.IsNaN(seconds) || seconds < 0) seconds = 0;
        entries.Add(new Entry(owner, action, clock.GameTime + seconds, clock.CurrentFrameForScheduling));
    }

    internal void Cancel(Behaviour owner) => entries.RemoveAll(e => e.Owner == owner);

    internal bool Has(Behaviour owner) => entries.Exists(e => e.Owner == owner);

    internal void Run()
    {
        if (entries.Count == 0) return;
        due.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Owner.IsAlive()) { entries.RemoveAt(i); continue; }
            // A delay of 0 fires next frame even when time is frozen.
            if (e.Frame < clock.FrameCount && clock.GameTime >= e.Due)
            {
                due.Add(e);
                entries.RemoveAt(i);
            }
        }
        // Most frames nothing is due: they make nothing.
        if (due.Count == 0) return;
        // The backward scan collected newest first; reversing restores insertion order, which the
        // stable OrderBy keeps for equal due times.
        due.Reverse();
        var now = due.OrderBy(e => e.Due).ToArray();
        due.Clear();
        foreach (var e in now)
        {
            // An earlier action in this batch may have destroyed this owner.
            if (!e.Owner.IsAlive()) continue;
            Runtime.Current.Guard(e.Owner, "schedule", e.Action);
        }
    }

    private readonly List<Entry> due = new();

    internal void Clear() => entries.Clear();
}
