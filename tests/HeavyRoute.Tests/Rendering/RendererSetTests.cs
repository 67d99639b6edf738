/*
 * Checks that the runtime's set of renderers keeps up as components are removed, objects destroyed
 * and scenes loaded. A table of steps changes the same small world one after another, and after
 * each the names in the set are compared with those expected. The order matters, since each step
 * builds on what is left.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class RendererSetTests
{
    /// <summary>
    /// A HashSet hides duplicates, so the test also compares the set's own count.
    /// </summary>
    private static HashSet<string> Names(RendererSet set)
    {
        var names = new HashSet<string>();
        for (int i = 0; i < set.Count; i++) names.Add(set[i].Owner.Name);
        return names;
    }

    [Fact]
    public void The_set_holds_exactly_the_renderers_of_live_objects_through_removals_destruction_and_loads()
    {
        var host = new TestHost();
        var set = host.Runtime.Renderers;
        host.Runtime.Scenes.Registry.Register("Next", _ => new SceneObject("Built").AddComponent(new MeshRenderer()));
        var car = new SceneObject("Car");
        foreach (var part in new[] { "Body", "Wheel", "Lamp" }) new SceneObject(part, car).AddComponent(new MeshRenderer());
        var kept = new SceneObject("Kept");
        kept.AddComponent(new MeshRenderer());
        kept.MarkSurvivesLoads();
        var lone = new SceneObject("Lone").AddComponent(new MeshRenderer());

        // Removing a component must show at once, while the destroy steps run a frame first. In
        // the last step Left belongs to the scene being replaced and must go, while Kept was
        // marked to survive and stays.
        var steps = new (string What, Action Change, string[] Expected)[]
        {
            ("all attached", () => { }, new[] { "Body", "Wheel", "Lamp", "Kept", "Lone" }),
            ("a renderer taken off", () => lone.Owner.RemoveComponent(lone), new[] { "Body", "Wheel", "Lamp", "Kept" }),
            ("one part destroyed", () => { car.Transform.GetChild(0).Owner.Destroy(); host.Frame(); }, new[] { "Wheel", "Lamp", "Kept" }),
            ("the car destroyed", () => { car.Destroy(); host.Frame(); }, new[] { "Kept" }),
            ("another scene loaded", () => { new SceneObject("Left").AddComponent(new MeshRenderer()); host.Runtime.Scenes.Load("Next"); host.Frame(2); }, new[] { "Kept", "Built" }),
        };
        foreach (var (what, change, expected) in steps)
        {
            change();
            Assert.True(Names(set).SetEquals(expected), $"{what}: {string.Join(", ", Names(set))}");
            Assert.Equal(expected.Length, set.Count);
        }
    }
}
