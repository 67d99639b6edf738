/*
 * Turns one contact report into a guarded call on each live behaviour of the target, with the
 * entry points differing only in the callback they pass.
 */
namespace HeavyRoute.Engine;

/// <summary>Delivers contact callbacks to the live behaviours of an object.</summary>
internal static class ContactEvents
{
    public static void TriggerEnter(SceneObject target, Collider other) => Each(target, "OnTriggerEnter", b => b.OnTriggerEnter(other));

    public static void TriggerExit(SceneObject target, Collider other) => Each(target, "OnTriggerExit", b => b.OnTriggerExit(other));

    public static void CollisionEnter(SceneObject target, Collision collision) => Each(target, "OnCollisionEnter", b => b.OnCollisionEnter(collision));

    private static void Each(SceneObject target, string what, Action<Behaviour> call)
    {
        if (!target.ActiveInHierarchy) return;
        // Loops over a copy so callbacks may change the components; Live is tested per turn
        // because an earlier callback may have disabled a later behaviour.
        foreach (var b in target.GetComponents<Behaviour>().ToArray())
            if (b.Live) Runtime.Current.Guard(b, what, () => call(b));
    }
}
