/*
 * Starts the built game as a child process, lets a script click through the first pages to the
 * menu and type a name there, then looks for dark letters in the screenshot it took. Script, saved
 * data and picture share one new temp folder, so no earlier run's state can change which pages
 * appear. The order matters: the script is written before the launch, and the picture is read only
 * after the process has ended with code 0.
 */
using System.Diagnostics;
using StbImageSharp;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

/// <summary>A name in a script the field takes is drawn in the real window; needs a display (CI runs the tests under Xvfb).</summary>
[Collection(ProcessWide.Name)]
public class TypedNameDrawsTests
{
    [SkippableTheory]
    [InlineData("שלום")]
    public async Task A_typed_name_shows_in_the_name_field(string name)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");

        var data = Path.Combine(Path.GetTempPath(), "heavyroute-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var script = Path.Combine(data, "name.txt");
        File.WriteAllLines(script, new[]
        {
            "wait-active GDPRPopup 20", "click NoBtnClicked", "wait-active UserAgreementPage 10", "click GuestBtnClicked",
            "wait-active welcomeBonusPopup 10", "click TakeBounusBtn", "click OkayBtn", "wait-scene 0_MenuScene 20", "wait 1",
            "type " + name, "wait 0.5", "screenshot name.png",
        });
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "HeavyRoute.dll"), "--data-dir", data, "--fixed-step", "--width", "1280", "--height", "720", "--script", script })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the game runs, because a child that fills a redirected pipe
        // nobody empties blocks on its next write and never exits.
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, await output);

        // The field's inside, left of the caret's end: white, with the letters in the text colour.
        var shot = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(data, "name.png")), ColorComponents.RedGreenBlue);
        int dark = 0;
        for (int y = 264; y < 310; y++)
            for (int x = 390; x < 890; x++)
            {
                // Three bytes a pixel, row after row: at 1280 wide, pixel (390, 264) starts at
                // (264 × 1280 + 390) × 3 = 1014930.
                int i = (y * shot.Width + x) * 3;
                // White adds up to 765; under 300 means the channels average below 100.
                if (shot.Data[i] + shot.Data[i + 1] + shot.Data[i + 2] < 300) dark++;
            }
        Assert.True(dark > 150, $"only {dark} dark pixels in the name field: the letters are not drawn");
    }
}
