namespace HeavyRoute.Engine.Web;

/// <summary>The runtime's web client, as the builder handed it in.</summary>
public static class RuntimeWeb
{
    extension(Runtime runtime)
    {
        public WebClient Web => runtime.Service<WebClient>();
    }
}
