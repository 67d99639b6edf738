/*
 * Checks how delayed calls and routines follow game time: they wait out their seconds, stand still
 * at time scale zero and stop with the object they belong to. Setup builds a one-object scene
 * whose Probe starts the schedules and routines. The tests then step time through TestHost, by
 * single frames or by a span of seconds, and look at counters or step lists that the callbacks
 * fill.
 */
using System.Collections;
using HeavyRoute.Engine;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class TimeTests
{
    private static (TestHost Host, Probe Probe) Setup()
    {
        var host = new TestHost();
        // The scene's builder assigns this, so it stays null until the builder has run; the return
        // below relies on Load and the two frames having done that.
        Probe? probe = null;
        host.Runtime.Scenes.Registry.Register("Test", _ => probe = new SceneObject("P").AddComponent<Probe>());
        host.Runtime.Scenes.Load("Test");
        host.Frame(2);
        return (host, probe!);
    }

    [Fact]
    public void ScheduleFiresAfterItsGameSecondsAndTwiceWhenScheduledTwice()
    {
        var (host, probe) = Setup();
        int calls = 0;
        probe.Schedule(() => calls++, 1f);
        probe.Schedule(() => calls++, 1f);
        host.Advance(0.9f);
        Assert.Equal(0, calls);
        // 1.1 s have now passed, beyond the 1 s delay with some room for frame steps.
        host.Advance(0.2f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void SchedulesStopWhileTheTimeScaleIsZeroExceptAZeroDelay()
    {
        var (host, probe) = Setup();
        var fired = new List<string>();
        host.Runtime.Time.TimeScale = 0;
        probe.Schedule(() => fired.Add("later"), 0.5f);
        probe.Schedule(() => fired.Add("now"), 0f);
        host.Frame();
        Assert.Equal(new[] { "now" }, fired);
        // Five seconds of frames add no game time at scale zero, so the 0.5 s delay does not run
        // down.
        host.Advance(5f);
        Assert.Equal(new[] { "now" }, fired);
        host.Runtime.Time.TimeScale = 1;
        host.Advance(0.6f);
        Assert.Equal(new[] { "now", "later" }, fired);
    }

    [Fact]
    public void ASchedulesDiesWithItsObject()
    {
        var (host, probe) = Setup();
        int calls = 0;
        probe.Schedule(() => calls++, 0.5f);
        probe.Owner.Destroy();
        host.Advance(1f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void RoutineWaitsForSecondsConditionsAndFrames()
    {
        var (host, probe) = Setup();
        var steps = new List<string>();
        bool gate = false;
        IEnumerator Body()
        {
            steps.Add("start");
            yield return new WaitSeconds(1f);
            steps.Add("after 1 s");
            yield return new WaitUntil(() => gate);
            steps.Add("gate");
            yield return null;
            steps.Add("next frame");
        }
        probe.StartRoutine(Body());
        // StartRoutine runs the body up to its first yield at once, before a frame passes.
        Assert.Equal(new[] { "start" }, steps);
        host.Advance(1.05f);
        Assert.Equal("after 1 s", steps[^1]);
        host.Frame(3);
        Assert.Equal("after 1 s", steps[^1]);
        gate = true;
        // This frame sees the open gate and runs on to the null yield, which holds the last step
        // back until the frame after.
        host.Frame();
        Assert.Equal("gate", steps[^1]);
        host.Frame();
        Assert.Equal("next frame", steps[^1]);
    }

    [Fact]
    public void RoutineSecondsWaitsStopAtTimeScaleZeroAndRoutinesEndWithTheirObject()
    {
        var (host, probe) = Setup();
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                yield return new WaitSeconds(0.1f);
                ticks++;
            }
        }
        probe.StartRoutine(Body());
        host.Runtime.Time.TimeScale = 0;
        host.Advance(1f);
        Assert.Equal(0, ticks);
        host.Runtime.Time.TimeScale = 1;
        host.Advance(0.55f);
        // 0.55 s holds about five waits of 0.1 s; the range allows for waits that end on frame
        // boundaries.
        Assert.InRange(ticks, 4, 6);
        // Deactivating the owner is enough to stop the endless loop; it is not destroyed here.
        probe.Owner.SetActive(false);
        var before = ticks;
        host.Advance(1f);
        Assert.Equal(before, ticks);
    }
}
