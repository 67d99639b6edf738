/*
 * Feeds scripts just inside and just outside the limits to the command line and checks the exit
 * code and the message. Each row's text goes to a file in a temporary folder of its own, or, when
 * the row has none, the endless device is read in its place.
 */
using Xunit;

namespace HeavyRoute.Tests.Scripting;

/// <summary>A script past the size or line limits is refused in one line with exit 2 before it is run; one within them runs.</summary>
public sealed class ScriptLimitTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-scriptcap-" + Guid.NewGuid().ToString("N"));

    // Each script is made by its row; "{zero}" is an endless source of one endless line.
    public static TheoryData<string, Func<string>?, int, string> Scripts => new()
    {
        { "more than 4 MB of short lines", () => string.Concat(Enumerable.Repeat("wait 0\n", 700_000)), 2, "longer than 4 MB" },
        { "a line past 10,000 characters", () => "wait 0\n# " + new string('x', 9_999) + "\nquit\n", 2, "script line 2: longer than 10000 characters" },
        { "an endless device", null, 2, "script line 1: longer than 10000 characters" },
        { "a line of 10,000 characters", () => "# " + new string('x', 9_998) + "\r\nquit\n", 0, "" },
        { "100,000 lines within the limits", () => string.Concat(Enumerable.Repeat("# a note\n", 100_000)) + "quit\n", 0, "" },
    };

    /// <summary>
    /// The sizes sit close to the limits: 2 + 9,999 characters is one too many, while 2 + 9,998 is
    /// exactly 10,000 and passes, so the carriage return is not counted. 700,000 lines of 7 bytes
    /// make 4.9 million bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void AScriptIsHeldToItsLimits(string why, Func<string>? text, int expectedCode, string lineHas)
    {
        Directory.CreateDirectory(dir);
        var path = "/dev/zero";
        if (text is not null)
        {
            path = Path.Combine(dir, "script.txt");
            File.WriteAllText(path, text());
        }
        else if (!File.Exists(path)) return;

        var errors = new StringWriter();
        var code = HostCommandLine.Run(["--headless", "--frames", "100000", "--data-dir", Path.Combine(dir, "data"), "--script", path], errors);

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(expectedCode == code, $"{why}: exit {code}, said: {errors}");
        // An accepted script is judged by its exit code alone.
        if (lineHas.Length == 0) return;
        Assert.Single(lines);
        Assert.Contains(lineHas, lines[0]);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
