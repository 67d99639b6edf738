using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// raylib's 2D drawing with the vertex colour alone. raylib's own shader samples its one-pixel white
/// texture at every pixel, which on the software rasteriser costs about a third of a large fill.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    public FlatShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Ready = Shader.Id != 0 && Raylib.IsShaderValid(Shader);
    }

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile: callers then draw with raylib's own.</summary>
    public bool Ready { get; }

    public void Dispose()
    {
        if (Ready) Raylib.UnloadShader(Shader);
    }
}
