/*
 * Exercises scene loading through a test host that is stepped one frame at a time. One test holds
 * a finished load back with AllowSceneActivation and then releases it; the other asks for an
 * unregistered name and expects a log line and the same active scene.
 */
using HeavyRoute.Engine;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class AsyncLoadTests
{
    /// <summary>
    /// Builds one object per step and yields the share done so far, so a count of 5 reports 0.2,
    /// 0.4 and so on up to 1.
    /// </summary>
    private static IEnumerable<float> Steps(Scene _, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            new SceneObject($"Part{i}");
            yield return i / (float)count;
        }
    }

    [Fact]
    public void BuildsOverSeveralFramesReportsProgressAndHoldsAtNinetyPercent()
    {
        var host = new TestHost();
        host.Runtime.Scenes.Registry.Register("Big", s => Steps(s, 5));
        var op = host.Runtime.Scenes.LoadAsync("Big")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Ten frames for five steps leave time for the load to reach its hold.
        for (int i = 0; i < 10; i++)
        {
            host.Frame();
            seen.Add(op.Progress);
        }
        Assert.True(seen.Distinct().Count() >= 4, string.Join(", ", seen));
        // Equal to its own sorted copy means the progress never went down.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(0.9f, seen[^1], 4);
        Assert.NotEqual("Big", host.Runtime.Scenes.ActiveName);
        Assert.False(op.IsDone);
        // Nothing of the new scene is live while it is held.
        Assert.Null(host.Runtime.Scenes.Find("Part1"));

        op.AllowSceneActivation = true;
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Big", host.Runtime.Scenes.ActiveName);
        Assert.NotNull(host.Runtime.Scenes.Find("Part5"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        var host = new TestHost();
        host.Runtime.Scenes.Registry.Register("Here", _ => { });
        host.Runtime.Scenes.Load("Here");
        host.Frame();
        // Both ways of loading are tried; the async one answers with null.
        host.Runtime.Scenes.Load("Nowhere");
        Assert.Null(host.Runtime.Scenes.LoadAsync("Nowhere"));
        host.Frame();
        Assert.Equal("Here", host.Runtime.Scenes.ActiveName);
        Assert.True(host.Log.Contains("'Nowhere' is not registered"));
    }
}
