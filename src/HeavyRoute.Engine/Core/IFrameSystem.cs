namespace HeavyRoute.Engine;

/// <summary>
/// A subsystem the loop runs at set points of every frame. The loop knows these points, not the subsystems:
/// the ones above the core (widgets, tweens, sound) are added by whoever builds the runtime, in the order they
/// are to run at each point.
/// </summary>
public interface IFrameSystem
{
    /// <summary>With the frame's input read, before behaviours start.</summary>
    void HandleInput(Runtime runtime) { }

    /// <summary>After the frame's schedules, routines and scene loading.</summary>
    void AfterTimers(Runtime runtime) { }

    /// <summary>After every behaviour's LateUpdate.</summary>
    void AfterLateUpdate(Runtime runtime) { }

    /// <summary>The active scene changed at the end of the frame.</summary>
    void SceneChanged(Runtime runtime) { }
}
