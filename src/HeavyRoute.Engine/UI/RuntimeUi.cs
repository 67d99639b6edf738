namespace HeavyRoute.Engine.UI;

/// <summary>The runtime's widgets and overlays, as the builder handed them in.</summary>
public static class RuntimeUi
{
    extension(Runtime runtime)
    {
        public UiSystem UI => runtime.Service<UiSystem>();
        public Overlays Overlays => runtime.Service<Overlays>();
    }
}
