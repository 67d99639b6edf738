using HeavyRoute.Engine;

namespace HeavyRoute.Game.State;

/// <summary>
/// The live page controllers of a session, by type. A controller registers itself when it wakes; one that
/// is gone (destroyed, or its scene unloaded) answers none, so a caller skips its step as it would for a
/// page that is not open.
/// </summary>
public sealed class ControllerRegistry
{
    private readonly List<Behaviour> live = new();

    public void Register(Behaviour controller)
    {
        Prune();
        live.Remove(controller);
        live.Add(controller);
    }

    public void Unregister(Behaviour controller) => live.Remove(controller);

    /// <summary>
    /// The latest registered live controller that is a <typeparamref name="T"/> (a class or an interface a
    /// lower folder declares and a page implements), or none.
    /// </summary>
    public T? Find<T>() where T : class
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var b = live[i];
            if (Gone(b)) { live.RemoveAt(i); continue; }
            if (b is T t) return t;
        }
        return null;
    }

    // Dropped as soon as seen, so an unloaded scene is never kept alive from here.
    private void Prune() => live.RemoveAll(Gone);

    private static bool Gone(Behaviour b) => b.IsDestroyed || b.Owner.IsDestroyed;
}
