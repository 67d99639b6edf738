/*
 * Checks the analytics client that appends one JSON object per line to a file in the data folder.
 * One test calls the client directly with a fixed clock; the other plays a scripted mission
 * headless and reads the file it leaves. Both turn the lines into short descriptions, so that
 * name, parameter order, type and value are compared as one text.
 */
using System.Text.Json;
using HeavyRoute.Game.Platform;
using Xunit;

namespace HeavyRoute.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The elements can be read only while their documents live, so disposing the documents here
    /// would break the callers.
    /// </summary>
    private static List<JsonElement> Lines(string file) =>
        File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Gives for example level_up(character:string=_Brenwick, level:int=7). Text prints without
    /// quotes, so the type field alone tells the string 12 from the number 12.
    /// </summary>
    private static string Describe(JsonElement e) =>
        e.GetProperty("name").GetString() + "(" + string.Join(", ", e.GetProperty("params").EnumerateArray()
            .Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={p.GetProperty("value")}")) + ")";

    [Fact]
    public async Task TheClientWritesTypedLinesOnlyWhileCollectingAndKeepsItsInstanceIdentifier()
    {
        // The client is handed neither folder nor preferences, yet it writes into dir and its
        // identifier ends up in this host's preferences, so the host has to be made first.
        var host = new TestHost(dataDir: dir);
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, JsonLinesAnalyticsClient.FileName);
        var client = new JsonLinesAnalyticsClient(() => new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

        // Events sent before collection starts are dropped and not kept for later: no file appears
        // now, and "early" is missing from the lines read below.
        client.LogEvent("early", new[] { AnalyticsParameter.Of("a", "b") });
        Assert.False(File.Exists(file));

        client.SetAnalyticsCollectionEnabled(true);
        client.SetUserProperty(IAnalyticsClient.SignUpMethod, "Google");
        client.LogEvent("LevelIcon_Clicked", new[] { AnalyticsParameter.Of("Level", "12") });
        client.LogEvent(IAnalyticsClient.LevelUp, new[] { AnalyticsParameter.Of(IAnalyticsClient.Character, "_Brenwick"), AnalyticsParameter.Of(IAnalyticsClient.Level, 7) });
        client.SetAnalyticsCollectionEnabled(false);
        client.LogEvent("late", Array.Empty<AnalyticsParameter>());

        var lines = Lines(file);
        Assert.Equal(new[] { "LevelIcon_Clicked(Level:string=12)", "level_up(character:string=_Brenwick, level:int=7)" }, lines.Select(Describe));
        Assert.Equal("2026-03-01T12:00:00.000Z", lines[0].GetProperty("time").GetString());
        // A user property set once travels with later events; it is checked on the second line,
        // not just the first.
        Assert.Equal("Google", lines[1].GetProperty("user").GetProperty(IAnalyticsClient.SignUpMethod).GetString());
        var id = lines[0].GetProperty("instance").GetString();
        Assert.Equal(id, host.Prefs.GetString(JsonLinesAnalyticsClient.InstanceIdKey, ""));
        // A second client gives the same identifier, so it must come from storage and not be drawn
        // anew for each client.
        Assert.Equal(id, await new JsonLinesAnalyticsClient().GetAnalyticsInstanceIdAsync());
    }

    [Fact]
    public void AHeadlessMissionLeavesTheExpectedEventsInOrder()
    {
        var script = Path.Combine(RepoRoot(), ".ci", "scripts", "analytics.txt");
        var data = Path.Combine(dir, "data");
        var errors = new StringWriter();
        var code = HeavyRoute.Launcher.Run(new HeavyRoute.HostOptions { Headless = true, DataDir = data, Script = script }, errors);
        Assert.True(code == 0, errors.ToString());

        var lines = Lines(Path.Combine(data, JsonLinesAnalyticsClient.FileName));
        Assert.All(lines, l => Assert.False(string.IsNullOrEmpty(l.GetProperty("instance").GetString())));
        // Other pages may add their own events between these; these must all be there, in this order.
        var expected = new[]
        {
            "mypagetype_pagename(menu:string=none)",
            "mypagetype_pagename(levelselection:string=none)",
            "mypagetype_pagename(upgrade:string=none)",
            "mypagetype_pagename(playarea:string=none)",
            "level_up(character:string=_Brenwick, level:int=1)",
            "mypagetype_pagename(levelcomplete:string=none)",
        };
        var seen = lines.Select(Describe).ToList();
        // Walks the events once and moves on only when the next expected one turns up, so extra
        // events are skipped but order counts. If the upgrade page were missing, at would stay at
        // 2 even though later entries exist, and the message would name that entry.
        int at = 0;
        foreach (var e in seen)
            if (at < expected.Length && e == expected[at]) at++;
        Assert.True(at == expected.Length, $"missing from '{(at < expected.Length ? expected[at] : "")}' on; the file held:\n{string.Join("\n", seen)}");
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds the solution file. It
    /// needs a checkout around the binaries and throws when run elsewhere.
    /// </summary>
    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "HeavyRoute.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
