/*
 * Maps exact, case-sensitive paths to factories and runs the factory anew for each Instantiate. An
 * unknown path is logged and gives null, so callers must check the result. Registering a path
 * again replaces its factory.
 */
using System.Numerics;

namespace HeavyRoute.Engine;

/// <summary>Object builders registered under resource paths such as "Prefabs/AI_Moving_Vehicle7".</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<SceneObject>> factories = new(StringComparer.Ordinal);
    private readonly Runtime runtime;

    internal Templates(Runtime runtime) => this.runtime = runtime;

    public void Register(string path, Func<SceneObject> factory) => factories[path] = factory;

    public bool Contains(string path) => factories.ContainsKey(path);

    public SceneObject? Instantiate(string path) => Instantiate(path, Vector3.Zero, Quaternion.Identity);

    public SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!factories.TryGetValue(path, out var factory))
        {
            runtime.Log.Error($"No template at '{path}'.");
            return null;
        }
        var o = factory();
        // Parent first: the setters below take world values and convert them through the parent.
        // Under an unrotated, unscaled parent at x = 10, position x = 12 becomes local x = 2.
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }
}
