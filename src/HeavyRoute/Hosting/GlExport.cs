using System.Runtime.InteropServices;

namespace HeavyRoute.Hosting;

/// <summary>GL entry points raylib does not wrap, looked up in the system's GL library; zero where there is none.</summary>
internal static class GlExport
{
    public static IntPtr Find(string name)
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var f))
                return f;
        return IntPtr.Zero;
    }
}
