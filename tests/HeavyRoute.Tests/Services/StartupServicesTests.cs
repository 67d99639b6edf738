/*
 * Covers two services that work around a game session: reminders and crash reports. Reminders are
 * tested through focus changes in a framework run, through DesktopNotifications with hand-fired
 * timers, and through launch data given in code or on the command line. Crash reports are tested
 * by starting several hosts over one data directory, so that a later start finds what an earlier
 * one wrote. Tests that touch the disk share the temporary directory field, which Dispose removes.
 */
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Tests.Framework;
using Xunit;

namespace HeavyRoute.Tests.Services;

public sealed class StartupServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID gives every test its own
    /// directory and no crash report leaks from one to another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests never create the directory. The resulting DirectoryNotFoundException is an
        // IOException, so it is swallowed here too.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Replaces the clock for the desktop reminder. Disposing just sets a flag and Fire stays
    /// callable, which lets a test imitate a callback that arrives after cancellation.
    /// </summary>
    private sealed class ManualTimer : IDisposable
    {
        public required TimeSpan Delay { get; init; }
        public required Action Fire { get; init; }
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void LeavingTheGameLeavesOneReminderAMinuteLaterAndReturningCancelsIt()
    {
        var texts = new[] { "one", "two", "three" };
        using var run = FrameworkRun.Start(online: false, tweak: s => s.ReminderTexts = texts.ToList());
        run.Settle(0.2f);
        var reminders = run.Outside.Notifications;

        run.Host.Runtime.SetFocus(false);
        // Losing focus must leave exactly one reminder; Assert.Single fails on none as well as on
        // two.
        var r = Assert.Single(reminders.Pending);
        Assert.Equal(TimeSpan.FromMinutes(1), r.Delay);
        Assert.Contains(r.Text, texts);
        Assert.Equal(("HeavyRoute", "icon_0", "icon_1", "from Noification"), (r.Title, r.SmallIcon, r.LargeIcon, r.CustomData));
        // The text is picked from the list by randString, so the test accepts any of the three but
        // requires index and text to agree.
        Assert.Equal(r.Text, texts[run.Host.Runtime.Scenes.FindComponents<NotificationSample>().Single().randString]);

        run.Host.Runtime.SetFocus(true);
        Assert.Empty(reminders.Pending);
    }

    [Fact]
    public void TheDesktopReminderShowsWhenItsTimeComesUnlessCancelledFirst()
    {
        // Created for its side effects, as nothing below refers to it.
        _ = new TestHost();
        var timers = new List<ManualTimer>();
        var shown = new List<string>();
        var desktop = new DesktopNotifications(null, (delay, fire) => { var t = new ManualTimer { Delay = delay, Fire = fire }; timers.Add(t); return t; }, n => shown.Add(n.Text));
        var reminder = new ReminderNotification("HeavyRoute", "Come back", TimeSpan.FromMinutes(1), "icon_0", "icon_1", "from Noification");

        desktop.Schedule(reminder);
        desktop.Initialize(cancelPending: true);
        Assert.True(timers[0].Disposed);
        // Fires a timer that is already disposed. Disposal alone cannot stop a late callback, so
        // the service itself has to ignore it and show nothing.
        timers[0].Fire();
        Assert.Empty(shown);

        desktop.Schedule(reminder);
        Assert.Equal(TimeSpan.FromMinutes(1), timers[1].Delay);
        // Without a cancellation the same callback shows the text and takes the reminder off the
        // pending list.
        timers[1].Fire();
        Assert.Equal(new[] { "Come back" }, shown);
        Assert.Empty(desktop.Pending);
    }

    [Fact]
    public void AStartFromAReminderShowsItsDataOnTheStartUpPage()
    {
        var host = new TestHost();
        // Set before Install, because the start-up page picks the launch data up while it starts.
        host.Outside.Notifications.LaunchData = NotificationSample.CustomData;
        host.Install(new HeavyRoute.Game.LaunchOptions { StartScene = HeavyRoute.Game.State.SceneNames.Startup, Framework = new HeavyRoute.Game.Framework.FrameworkSettings() });
        host.Frame(2);
        Assert.Equal("from Noification", host.Runtime.Scenes.Find("notificationText")!.GetComponent<HeavyRoute.Engine.UI.Text>()!.Value);
        Assert.Equal(1, host.Outside.Notifications.Initializations);
    }

    [Fact]
    public void TheCommandLinePassesTheReminderData()
    {
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "run.txt");
        // The script gives the page half a second, then checks the text. An exit code of 0
        // therefore means that the expectation held, and the collected errors become the failure
        // message otherwise.
        File.WriteAllText(script, "wait 0.5\nexpect-text notificationText from Noification\nquit\n");
        var errors = new StringWriter();
        var code = HeavyRoute.HostCommandLine.Run(new[]
        {
            "--headless", "--data-dir", Path.Combine(dir, "data"), "--scene", "0_Startup", "--script", script, "--notification-data", "from Noification",
        }, errors);
        Assert.True(code == 0, errors.ToString());
    }

    [Fact]
    public void ACrashIsWrittenWithItsStackAndTheNextStartSaysSoOnce()
    {
        // Three hosts are started in turn over the same directory: the first writes a report, the
        // second mentions it and the third must stay silent.
        var first = TestHost.WithGame(new HeavyRoute.Game.LaunchOptions { StartScene = HeavyRoute.Game.State.SceneNames.Startup }, dataDir: dir);
        Directory.CreateDirectory(dir);
        first.Frame(2);
        var crashes = first.Outside.Crashes;
        Assert.True(crashes.IsStarted);
        string? report;
        // The exception is really thrown, since one that is merely constructed has no stack trace.
        // The search for this method's name in the report relies on it.
        try { throw new InvalidOperationException("wheel fell off"); }
        catch (InvalidOperationException e) { report = crashes.Record(e); }
        Assert.NotNull(report);
        var text = File.ReadAllText(report!);
        Assert.Contains("wheel fell off", text);
        Assert.Contains(nameof(ACrashIsWrittenWithItsStackAndTheNextStartSaysSoOnce), text);

        var second = TestHost.WithGame(new HeavyRoute.Game.LaunchOptions { StartScene = HeavyRoute.Game.State.SceneNames.Startup }, dataDir: dir);
        second.Frame(2);
        // The notice must name the report by its file name without extension, and must appear once
        // in the log.
        Assert.Single(second.Log.Recent, l => l.Message.Contains("crashed on an earlier run") && l.Message.Contains(Path.GetFileNameWithoutExtension(report!)));

        var third = TestHost.WithGame(new HeavyRoute.Game.LaunchOptions { StartScene = HeavyRoute.Game.State.SceneNames.Startup }, dataDir: dir);
        third.Frame(2);
        Assert.DoesNotContain(third.Log.Recent, l => l.Message.Contains("crashed on an earlier run"));
    }

    [Fact]
    public void NoCrashReportIsKeptBeforeReportingStarts()
    {
        _ = new TestHost(dataDir: dir);
        // No game is installed on this host, so reporting was never started and Record answers
        // null instead of a path.
        Assert.Null(new FileCrashReporting().Record(new InvalidOperationException("early")));
    }
}
