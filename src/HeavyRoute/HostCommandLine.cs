using System.CommandLine;

namespace HeavyRoute;

/// <summary>The command line: parses the arguments into <see cref="HostOptions"/> and hands them to the launcher.</summary>
public static class HostCommandLine
{
    public static int Run(string[] args, TextWriter? error = null)
    {
        error ??= Console.Error;
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved state, saved documents and logs" };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound; fixed 1/60 s frames as fast as possible" };
        var frames = new Option<long?>("--frames") { Description = "Quit after this many frames" };
        var scene = new Option<string?>("--scene") { Description = "Start at this scene instead of the title screen" };
        var script = new Option<string?>("--script") { Description = "Run a script; exit 1 naming the first line that fails" };
        var seed = new Option<int?>("--seed") { Description = "Seed every random draw, for repeatable runs" };
        var level = new Option<int?>("--level") { Description = "Start with this mission number" };
        var vehicle = new Option<int?>("--vehicle") { Description = "Start with this garage vehicle (counted from 0)" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "In a window, advance fixed 1/60 s frames as fast as drawing allows" };
        var width = new Option<int>("--width") { Description = "Window width", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
        var configUrl = new Option<string?>("--config-url") { Description = "Address of the remote configuration document" };
        var adHost = new Option<string?>("--ad-host") { Description = "Host of the menu advert documents" };
        var demoServer = new Option<bool>("--demo-server") { Description = "Serve the sample remote documents and pictures on loopback and use them" };

        var root = new RootCommand("HeavyRoute: drive a heavy coach through fifteen timed missions.")
        {
            dataDir, headless, frames, scene, script, seed, level, vehicle, fixedStep, width, height, fullscreen, configUrl, adHost, demoServer,
        };

        root.SetAction(parse => Launcher.Run(new HostOptions
        {
            DataDir = parse.GetValue(dataDir),
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            Scene = parse.GetValue(scene),
            Script = parse.GetValue(script),
            Seed = parse.GetValue(seed),
            Level = parse.GetValue(level),
            Vehicle = parse.GetValue(vehicle),
            FixedStep = parse.GetValue(fixedStep),
            Width = Math.Max(320, parse.GetValue(width)),
            Height = Math.Max(240, parse.GetValue(height)),
            Fullscreen = parse.GetValue(fullscreen),
            ConfigUrl = parse.GetValue(configUrl),
            AdHost = parse.GetValue(adHost),
            DemoServer = parse.GetValue(demoServer),
        }, error));

        return root.Parse(args).Invoke(new InvocationConfiguration { Error = error });
    }
}
