using System.Runtime.InteropServices;

namespace HeavyRoute.Hosting;

/// <summary>
/// Asks the X display named by DISPLAY whether it answers before the window library opens it: a display that
/// does not answer crashes the process inside that library, with nothing in the log.
/// </summary>
internal static partial class DisplayCheck
{
    // How long a display that takes the connection but says nothing is waited for.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The one line saying the display does not answer, or null when it does or cannot be asked.</summary>
    public static string? Refusal()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var answer = Task.Run(Answers);
        var said = answer.Wait(Patience) ? answer.Result : false;
        if (said is not false) return null;
        var shown = HeavyRoute.Engine.Logging.LogText.Escape(display, 200);
        return $"No window can be opened: the display '{shown}' (DISPLAY) does not answer; --headless runs without one.";
    }

    // True or false when the display was asked; null when there is no X library to ask it with.
    private static bool? Answers()
    {
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
