/*
 * Starts the operating system's own opener with the address as its argument and logs the outcome;
 * a failed start is logged, not thrown.
 */
using System.Diagnostics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>Hands an address to the desktop's opener. The address is one argument, never a shell line.</summary>
public sealed class DesktopBrowser : IBrowser
{
    public void Open(string address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address);
            // Disposing releases only the process handle, and the opener runs on. Nothing waits
            // for it, so the log line below means it was started, not that a page loaded.
            using var p = Process.Start(start);
            Runtime.Current.Log.Info($"Opened {LogText.Escape(address)} in the browser.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Runtime.Current.Log.Error($"Could not open {LogText.Escape(address)} ({opener}: {LogText.Escape(e.Message)}).");
        }
    }
}
