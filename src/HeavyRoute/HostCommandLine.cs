/*
 * Turns the argument array into a HostOptions and a process exit code. Run declares the options,
 * gathers them under one root command and parses. A parse with errors ends there with one line of
 * text; otherwise invoking the command runs the action, which reads the parsed values and calls
 * Launcher.Run. Describe and Clamped word the messages, and both the error line and the size
 * notices go to the same error writer.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace HeavyRoute;

/// <summary>The command line: parses the arguments into <see cref="HostOptions"/> and hands them to the launcher.</summary>
public static class HostCommandLine
{
    /// <summary>
    /// Returns 2 when the arguments do not parse, otherwise the exit code of the invoked action.
    /// Null writers fall back to the console.
    /// </summary>
    public static int Run(string[] args, TextWriter? error = null, TextWriter? output = null)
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
        var wager = new Option<int?>("--wager") { Description = "Start a theme scene as a wager race of this stake tier (1 to 3)" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "In a window, advance fixed 1/60 s frames as fast as drawing allows" };
        // Width and height carry a default instead of being nullable, so reading them yields a
        // number even when they are not typed; whether they were typed has to be asked separately.
        var width = new Option<int>("--width") { Description = "Window width", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)" };
        var configUrl = new Option<string?>("--config-url") { Description = "Address of the remote configuration document" };
        var adHost = new Option<string?>("--ad-host") { Description = "Host of the menu advert documents" };
        var demoServer = new Option<bool>("--demo-server") { Description = "Serve the sample remote documents and pictures on loopback and use them" };
        var notificationData = new Option<string?>("--notification-data") { Description = "Launch data of a start from a reminder (what the reminder's launcher passes)" };
        var listMissions = new Option<bool>("--list-missions") { Description = "Print each mission number with the theme scene that holds it, then quit" };

        // An option must be listed here as well as declared above, or the parser does not
        // recognise it.
        var root = new RootCommand("HeavyRoute: drive a heavy coach through fifteen timed missions.")
        {
            dataDir, headless, frames, scene, script, seed, level, vehicle, wager, fixedStep, width, height, fullscreen, configUrl, adHost, demoServer, notificationData, listMissions,
        };

        VersionAction.Use(root);
        // The action runs only from Invoke below, so a size notice never appears beside a parse
        // error. Implicit is false when the option was typed, so SizeGiven is true even for
        // "--width 1280", which equals the default.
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
            Wager = parse.GetValue(wager),
            FixedStep = parse.GetValue(fixedStep),
            Width = Clamped(width, parse.GetValue(width), 320, 7680, error),
            Height = Clamped(height, parse.GetValue(height), 240, 4320, error),
            Fullscreen = parse.GetValue(fullscreen),
            SizeGiven = parse.GetResult(width) is { Implicit: false } || parse.GetResult(height) is { Implicit: false },
            ConfigUrl = parse.GetValue(configUrl),
            AdHost = parse.GetValue(adHost),
            DemoServer = parse.GetValue(demoServer),
            NotificationData = parse.GetValue(notificationData),
            ListMissions = parse.GetValue(listMissions),
        }, error));

        // An argument starting with '@' is a value like any other, never a file of arguments to read.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
        {
            // One line about the first mistake; the help text would bury it.
            error.WriteLine(Describe(parsed.Errors[0]));
            // Returning before Invoke keeps the launcher from starting on half-understood
            // arguments.
            return 2;
        }
        return parsed.Invoke(new InvocationConfiguration { Error = error, Output = output ?? Console.Out });
    }

    private static string Describe(ParseError e)
    {
        // An error can hang on the option or on the argument inside it; both lead to the option.
        // Anything else, such as a stray word, gives null and keeps the library's message.
        var option = e.SymbolResult switch
        {
            OptionResult o => o,
            ArgumentResult { Parent: OptionResult o } => o,
            _ => null,
        };
        // Unwraps int? to int, so --seed and --width pass the same type test.
        var type = option is null ? null : Nullable.GetUnderlyingType(option.Option.ValueType) ?? option.Option.ValueType;
        // A single value of a number option that failed is one that does not parse; other mistakes keep their own text.
        if (option is not { Tokens.Count: 1 } || (type != typeof(int) && type != typeof(long))) return e.Message;
        var given = option.Tokens[0].Value;
        // BigInteger has no upper limit, so it tells the two failures apart: for --level,
        // 99999999999 parses here and "is out of range", while 2.5 does not and "is not a whole
        // number".
        var why = System.Numerics.BigInteger.TryParse(given, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _) ? "is out of range" : "is not a whole number";
        return $"{option.Option.Name}: '{given}' {why}.";
    }

    /// <summary>
    /// A size outside the limits is corrected with a notice, not refused: --width 100 gives 320 and
    /// the start goes on. Both limits are inclusive, so 320 itself passes silently.
    /// </summary>
    private static int Clamped(Option<int> option, int value, int min, int max, TextWriter error)
    {
        var kept = Math.Clamp(value, min, max);
        if (kept != value) error.WriteLine($"{option.Name}: {value} is outside {min}..{max}; using {kept}.");
        return kept;
    }
}
