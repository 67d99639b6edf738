namespace HeavyRoute.Engine.Rendering;

/// <summary>The runtime's cameras and mesh renderers, as the builder handed them in.</summary>
public static class RuntimeRendering
{
    extension(Runtime runtime)
    {
        internal CameraSet Cameras => runtime.Service<CameraSet>();

        /// <summary>Every attached mesh renderer, for the host that draws them.</summary>
        public RendererSet Renderers => runtime.Service<RendererSet>();
    }
}
