namespace HeavyRoute.Engine.Tweens;

/// <summary>The runtime's tweens, as the builder handed them in.</summary>
public static class RuntimeTweens
{
    extension(Runtime runtime)
    {
        public TweenRunner Tweens => runtime.Service<TweenRunner>();
    }
}
