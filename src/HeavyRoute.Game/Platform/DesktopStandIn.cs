using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>
/// A desktop stand-in for an outside service. It is made before the runtime it serves, so the session hands that
/// runtime over when it starts; one made on its own (in a test) serves the runtime current where it is used.
/// </summary>
public abstract class DesktopStandIn
{
    private Runtime? served;

    protected Runtime Runtime => served ?? Runtime.Current;

    public void Serve(Runtime runtime) => served = runtime;
}
