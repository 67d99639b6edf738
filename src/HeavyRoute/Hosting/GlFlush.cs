using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// Hands what is drawn so far to the GL driver's workers. The software renderer then fills the world's pixels
/// on its own threads while this one lays out and sends the UI, instead of doing it all at the buffer swap.
/// </summary>
internal static class GlFlush
{
    private static readonly unsafe delegate* unmanaged<void> glFlush = (delegate* unmanaged<void>)GlExport.Find("glFlush");

    public static unsafe void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (glFlush != null) glFlush();
    }
}
