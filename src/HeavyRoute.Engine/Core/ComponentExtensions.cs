namespace HeavyRoute.Engine;

public static class ComponentExtensions
{
    /// <summary>True for a reference to something that exists; a destroyed object reads as absent.</summary>
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed && !c.Owner.IsDestroyed;

    public static bool IsAlive(this SceneObject? o) => o is not null && !o.IsDestroyed;
}
