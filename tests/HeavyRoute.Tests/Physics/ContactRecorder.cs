/*
 * Turns physics callbacks into "kind name" strings, appended in arrival order, so that a test can
 * count or order them after the host has run. Collisions keeps the full collision data for the
 * "hit" entries.
 */
using HeavyRoute.Engine;

namespace HeavyRoute.Tests.Physics;

/// <summary>Writes down every trigger and collision message it gets.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Matches the whole string, so objects sharing a name are counted together.
    /// </summary>
    public int Count(string kind, string other) => Events.Count(e => e == $"{kind} {other}");

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Owner.Name}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay {other.Owner.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Owner.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit {collision.Other.Name}");
        Collisions.Add(collision);
    }
}
