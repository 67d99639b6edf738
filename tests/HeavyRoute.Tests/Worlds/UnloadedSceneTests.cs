using System.Runtime.CompilerServices;
using HeavyRoute.Engine;
using HeavyRoute.Game;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Worlds;

public class UnloadedSceneTests
{
    // Ten rounds: a map that keeps one scene per visit (or only the last) shows by the second, one that grows by
    // the tenth. Every scene that unloads is watched, the menus between the visits too.
    [Fact]
    public void A_theme_scene_left_for_the_menu_ten_times_is_freed_every_time()
    {
        const int rounds = 10;
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1 });
        var left = new List<(int Round, WeakReference Handle)>();
        for (int round = 0; round < rounds; round++)
        {
            if (round > 0)
            {
                left.AddRange(Watch(host.Runtime.Scenes.Active).Select(w => (round, w)));
                host.Runtime.Scenes.Load(SceneNames.Forest);
            }
            Assert.True(host.WaitScene(SceneNames.Forest, 10));
            host.Advance(1f);
            left.AddRange(Watch(host.Runtime.Scenes.Active).Select(w => (round, w)));
            host.Runtime.Scenes.Load(SceneNames.Menu);
            Assert.True(host.WaitScene(SceneNames.Menu, 10));
            host.Advance(1f);
        }
        Assert.Equal(2 * rounds - 1, left.Count(w => w.Handle is SceneHandle));

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var alive = left.Where(w => w.Handle.IsAlive).Select(w => w.Round + ": " + (w.Handle.Target switch
        {
            Scene s => $"scene {s.Name}",
            Component c => $"{c.GetType().Name} on {c.Owner.Name}",
            var o => o?.ToString() ?? "?",
        })).Distinct().ToList();
        Assert.True(alive.Count == 0, "still held: " + string.Join(", ", alive.Take(10)));
    }

    // Weak handles to the scene and to every collider in it (triggers included), made in a frame of their own
    // so that no local keeps them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Watch(Scene scene)
    {
        var refs = new List<WeakReference> { new SceneHandle(scene) };
        foreach (var root in scene.Roots)
            foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
                refs.Add(new WeakReference(c));
        return refs;
    }

    private sealed class SceneHandle(Scene scene) : WeakReference(scene);
}
