namespace HeavyRoute.Engine.Physics;

/// <summary>Delivers a contact message to the behaviours of a collider's object and of its parents up to its body.</summary>
internal static class MessageRouter
{
    // The components of one object, copied so a handler may add or remove some; kept, since triggers stay every step.
    [ThreadStatic]
    private static List<Component>? spare;

    public static void Send<T>(Runtime runtime, Collider self, BodyEntry? host, string what, Action<Behaviour, T> call, T argument)
    {
        var buffer = spare ?? new List<Component>();
        spare = null;
        try
        {
            for (var o = self.Owner; o is not null; o = o.Parent)
            {
                if (o.IsDestroyed) return;
                buffer.Clear();
                buffer.AddRange(o.Components);
                foreach (var c in buffer)
                    if (c is Behaviour { Live: true } b) runtime.Guard(b, what, call, argument);
                if (host is null || host.IsStatic || o == host.FrameOwner) return;
            }
        }
        finally
        {
            buffer.Clear();
            spare = buffer;
        }
    }
}
