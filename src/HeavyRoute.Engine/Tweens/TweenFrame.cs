namespace HeavyRoute.Engine.Tweens;

/// <summary>Tweens move after the frame's timers, on scaled and real time.</summary>
internal sealed class TweenFrame(TweenRunner tweens) : IFrameSystem
{
    public void AfterTimers(Runtime runtime) => tweens.Update(runtime.Time.DeltaTime, runtime.Time.UnscaledDeltaTime);
}
