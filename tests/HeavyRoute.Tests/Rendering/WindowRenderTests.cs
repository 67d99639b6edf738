/*
 * Runs the built game on the forest scene for 60 fixed steps and judges the drawing from the log
 * left in its data folder, not from a picture. The process must first exit with code 0; then the
 * log must lack two failure messages and hold a frame-rate line with enough draws and triangles.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

/// <summary>Runs the real window on a theme scene; needs a display (CI runs the tests under Xvfb).</summary>
[Collection(ProcessWide.Name)]
public class WindowRenderTests
{
    [SkippableFact]
    public async Task ThemeSceneDrawsItsWorldInTheWindow()
    {
        // Without a display there is no window to test; the headless tests cover the scene itself.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");

        var data = Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "HeavyRoute.dll"), "--data-dir", data, "--scene", "0_Ingame_Forest", "--fixed-step", "--frames", "60" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading both pipes during the run keeps a full one from blocking the child. The texts
        // are used only in the message for a missing frame-rate line.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        Assert.Equal(0, p.ExitCode);

        var log = File.ReadAllText(Path.Combine(data, "heavyroute.log"));
        Assert.DoesNotContain("world shader did not compile", log);
        Assert.DoesNotContain("Drawing '", log);
        // Group 1 is the draws and group 2 the triangles, so "(42 draws, 9000 triangles" gives 42
        // and 9000.
        var m = Regex.Match(log, @"Frame rate: .* \((\d+) draws, (\d+) triangles");
        Assert.True(m.Success, "no frame-rate line in the log: " + await output + await errors);
        Assert.True(int.Parse(m.Groups[1].Value) > 10, "the world should take more than a handful of draws");
        Assert.True(int.Parse(m.Groups[2].Value) > 5000);
    }
}
