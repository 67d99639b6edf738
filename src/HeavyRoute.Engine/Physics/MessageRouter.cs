namespace HeavyRoute.Engine.Physics;

/// <summary>Delivers a contact message to the behaviours of a collider's object and of its parents up to its body.</summary>
internal static class MessageRouter
{
    public static void Send(Runtime runtime, Collider self, BodyEntry? host, string what, Action<Behaviour> call)
    {
        for (var o = self.Owner; o is not null; o = o.Parent)
        {
            if (o.IsDestroyed) return;
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour { Live: true } b) runtime.Guard(b, what, call);
            if (host is null || host.IsStatic || o == host.FrameOwner) return;
        }
    }
}
