using HeavyRoute;
using Xunit;

namespace HeavyRoute.Tests.Scripting;

public sealed class LauncherTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "heavyroute-launch-" + Guid.NewGuid().ToString("N"));

    private (int Code, string Errors) Run(string script, string? scene = null)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "run.txt");
        // A returning player: the first-start pages are not what these runs are about.
        File.WriteAllText(file, "set-pref useragreement string true\nset-pref welcomeBonus string true\nset-pref houseads.consent string yes\n" + script);
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            var code = Launcher.Run(new HostOptions { Headless = true, DataDir = Path.Combine(dir, "data"), Script = file, Scene = scene });
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    [Fact]
    public void AHeadlessRunKeepsItsStateInTheDataFolderAndExitsZero()
    {
        var (code, errors) = Run("wait-scene 0_MenuScene 20\nset-pref coins int 300\nexpect-pref coins 300");
        Assert.Equal(0, code);
        Assert.DoesNotContain("script line", errors);
        Assert.True(File.Exists(Path.Combine(dir, "data", "prefs.db")));
        Assert.True(File.Exists(Path.Combine(dir, "data", "heavyroute.log")));

        var (again, _) = Run("expect-pref coins 300");
        Assert.Equal(0, again);
    }

    [Fact]
    public void AWrongExpectationExitsOneNamingTheLine()
    {
        var (code, errors) = Run("wait-scene 0_MenuScene 20\nexpect-pref coins 5");
        Assert.Equal(1, code);
        Assert.Contains("script line 5: expected pref 'coins' = \"5\", but it is \"0\"", errors);
    }

    [Fact]
    public void AnUnknownStartSceneIsRefusedWithTheListOfScenes()
    {
        var (code, errors) = Run("quit", scene: "0_Nowhere");
        Assert.Equal(1, code);
        Assert.Contains("0_LevelSelection", errors);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
