using System.Diagnostics;
using HeavyRoute.Engine;

namespace HeavyRoute.Game.Platform;

/// <summary>Hands an address to the desktop's opener. The address is one argument, never a shell line.</summary>
public sealed class DesktopBrowser : DesktopStandIn, IBrowser
{
    /// <summary>
    /// How long the opener may take to say it found nothing to open with. An opener that hands over
    /// returns at once; one still running is the browser itself.
    /// </summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(1);

    public bool Open(string address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var p = Process.Start(start);
            if (p is null) return Failed(address, opener, "not started");
            // Explorer answers 1 even when it opened the page.
            if (!OperatingSystem.IsWindows() && p.WaitForExit(AnswerWait) && p.ExitCode != 0) return Failed(address, opener, $"exit code {p.ExitCode}");
            Runtime.Log.Info($"Opened {LogText.Escape(address)} in the browser.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return Failed(address, opener, e.Message);
        }
    }

    private bool Failed(string address, string opener, string why)
    {
        Runtime.Log.Error($"Could not open {LogText.Escape(address)} ({opener}: {LogText.Escape(why)}).");
        return false;
    }
}
