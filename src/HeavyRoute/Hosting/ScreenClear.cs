using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// Clears colour, depth and stencil together. raylib's own clear leaves the stencil alone, and the software
/// rasteriser then clears the packed depth-and-stencil buffer pixel by pixel under a mask, which at 1920×1080
/// cost more than drawing a whole menu page; clearing all three is a plain fill.
/// </summary>
internal static class ScreenClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly unsafe delegate* unmanaged<uint, void> glClear = Find();

    /// <param name="depth">False for pages without a world: nothing they draw reads the depth buffer.</param>
    public static unsafe void Clear(Color color, bool depth = true)
    {
        if (glClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        // Whatever raylib has batched goes first, then the clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(depth ? ColorBit | DepthBit | StencilBit : ColorBit);
    }

    private static unsafe delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var f))
                return (delegate* unmanaged<uint, void>)f;
        return null;
    }
}
