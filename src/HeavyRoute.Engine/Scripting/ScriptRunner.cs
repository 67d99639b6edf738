/*
 * Runs a parsed list of script lines against the game, advancing from BeforeFrame, which is called
 * once per frame and hands each line to Execute. Execute acts on the runtime at once, or leaves a
 * pending wait in the fields that BeforeFrame checks first on later frames. A command reports
 * failure by returning text or by throwing a format, argument or overflow exception; both end in
 * Fail, which records the reason and quits with code 1. Running out of lines or reaching the quit
 * command ends the run with code 0. Once Finished is set, later frames do nothing.
 */
using System.Globalization;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.Logging;
using HeavyRoute.Engine.Storage;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Engine.Scripting;

/// <summary>
/// Plays a script against the running game, a few commands per frame, before the frame's updates.
/// Waits count the frames' own seconds, so they also run while the game is paused.
/// A failing line stops the run with exit code 1 and says why.
/// </summary>
public sealed class ScriptRunner : IFrameHook
{
    /// <summary>
    /// Seconds that wait-scene and wait-active allow when the line gives no timeout of its own.
    /// </summary>
    public const float DefaultWaitTimeout = 60f;

    /// <summary>The longest wait a line may ask for; beyond it a run would never end.</summary>
    public const double LongestWait = 24 * 60 * 60;

    // A failure is one line of the console and the log, whatever the script held.
    private const int LongestFailure = 2000;

    private readonly List<ScriptLine> lines;
    private readonly IScriptHooks hooks;
    /// <summary>
    /// The next line to run. It moves on before the line executes, so no line runs twice.
    /// </summary>
    private int index;
    /// <summary>
    /// Unscaled time at which a timed pause ends; a negative value means no pause is pending.
    /// </summary>
    private double blockedUntil = -1;
    private double waitStarted;
    /// <summary>
    /// Non-null while a wait-scene or wait-active is pending. It is polled once per frame and
    /// cleared when it holds.
    /// </summary>
    private Func<bool>? waitCondition;
    private Func<string>? waitWhat;
    private double waitTimeout;
    /// <summary>
    /// Kept because index has already moved past the waiting line when a timeout is reported.
    /// </summary>
    private int waitLine;

    public ScriptRunner(IEnumerable<string> source, IScriptHooks? hooks = null)
    {
        lines = ScriptLine.Parse(source);
        this.hooks = hooks ?? new NoScriptHooks();
    }

    public bool Finished { get; private set; }
    /// <summary>
    /// Null while running and after a pass, so a caller needs Finished as well to tell the two
    /// apart.
    /// </summary>
    public string? Failure { get; private set; }
    public bool Failed => Failure is not null;

    public void BeforeFrame(Runtime rt)
    {
        if (Finished) return;
        var now = rt.Time.UnscaledTime;
        if (blockedUntil >= 0)
        {
            // With "wait 2" started at 10.0, frames before 12.0 stop here, and the first one at or
            // after 12.0 goes on to the next line.
            if (now < blockedUntil) return;
            blockedUntil = -1;
        }
        if (waitCondition is not null)
        {
            // The condition is tested before the timeout, so one that comes true on the very frame
            // of the deadline still passes.
            if (!waitCondition())
            {
                if (now - waitStarted >= waitTimeout)
                    Fail(rt, waitLine, $"timed out after {waitTimeout:0.##} s waiting for {waitWhat?.Invoke()}");
                return;
            }
            waitCondition = null;
        }
        // Several commands may run in one frame; any wait, click or key press ends the frame's turn.
        while (index < lines.Count && !Finished)
        {
            var line = lines[index++];
            string? error;
            bool yieldFrame;
            // Need, Seconds, ParseKey and the number parsers throw on bad words; these become a
            // failure of this line. Other exception types are not caught here.
            try
            {
                (error, yieldFrame) = Execute(rt, line, now);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                (error, yieldFrame) = ($"bad arguments in '{line.Source}': {e.Message}", true);
            }
            if (error is not null) { Fail(rt, line.Number, error); return; }
            if (yieldFrame || blockedUntil >= 0 || waitCondition is not null) return;
        }
        // A script whose last line is a wait gets here only on a later frame, once the wait is
        // over. An empty script finishes on its first frame.
        if (index >= lines.Count && !Finished && waitCondition is null && blockedUntil < 0)
        {
            Finished = true;
            rt.Log.Info("Script finished: every line passed.");
            rt.Quit(0);
        }
    }

    /// <summary>
    /// Error is null on success, otherwise the reason the run stops. YieldFrame ends the frame's
    /// turn so the game can react before the next line; checks return false and let the next line
    /// run in the same frame.
    /// </summary>
    private (string? Error, bool YieldFrame) Execute(Runtime rt, ScriptLine line, double now)
    {
        var w = line.Words;
        switch (line.Verb)
        {
            case "wait":
                Need(w, 1);
                blockedUntil = now + Seconds(w[0]);
                return (null, true);

            case "wait-scene":
                {
                    Need(w, 1);
                    // "wait-scene Menu|Map" is met by either scene. The active name is read afresh
                    // at each poll, and again for the timeout message.
                    var names = w[0].Split('|');
                    StartWait(line, now, w.Count > 1 ? Seconds(w[1]) : DefaultWaitTimeout, () => $"scene {w[0]} (the scene is '{rt.Scenes.ActiveName}')",
                        () => names.Contains(rt.Scenes.ActiveName));
                    return (null, true);
                }

            case "wait-active":
                Need(w, 1);
                StartWait(line, now, w.Count > 1 ? Seconds(w[1]) : DefaultWaitTimeout, () => $"object '{w[0]}' to be active",
                    () => rt.Scenes.Find(w[0]) is not null);
                return (null, true);

            case "click":
                Need(w, 1);
                return (Click(rt, w[0], w.Count > 1 ? line.Rest(1) : null), true);

            case "key":
                Need(w, 1);
                // ParseKeys converts the whole list before returning, so a bad name in "W+Foo"
                // fails the line with no key pressed.
                foreach (var k in ParseKeys(w[0])) rt.Input.Press(k);
                return (null, true);

            case "hold":
                {
                    Need(w, 2);
                    var secs = Seconds(w[1]);
                    foreach (var k in ParseKeys(w[0])) rt.Input.Hold(k, now + secs);
                    // The script pauses for as long as the keys are held, so the next line runs
                    // after the hold has run out.
                    blockedUntil = now + secs;
                    return (null, true);
                }

            case "type":
                return (Type(rt, line.Rest(0)), true);

            case "set-pref":
                Need(w, 3);
                return (SetPref(rt, w[0], w[1], line.Rest(2)), false);

            case "expect-scene":
                // The name is compared whole; '|' does not separate alternatives here as it does
                // in wait-scene.
                Need(w, 1);
                return (rt.Scenes.ActiveName == w[0] ? null : $"expected scene '{w[0]}', but the scene is '{rt.Scenes.ActiveName}'", false);

            case "expect-active":
                {
                    Need(w, 1);
                    // Inactive objects are searched too, so the message can tell a missing object
                    // from an inactive one.
                    var o = rt.Scenes.Find(w[0], includeInactive: true);
                    if (o is null) return ($"expected '{w[0]}' to be active, but no such object exists", false);
                    return (o.ActiveInHierarchy ? null : $"expected '{w[0]}' to be active, but it is inactive", false);
                }

            case "expect-inactive":
                {
                    Need(w, 1);
                    var o = rt.Scenes.Find(w[0], includeInactive: true);
                    // An object that does not exist counts as inactive and passes.
                    return (o is null || !o.ActiveInHierarchy ? null : $"expected '{w[0]}' to be inactive, but it is active", false);
                }

            case "expect-text":
                {
                    Need(w, 1);
                    var expected = line.Rest(1);
                    var o = rt.Scenes.Find(w[0], includeInactive: true);
                    if (o is null) return ($"expected text \"{expected}\" on '{w[0]}', but no such object exists", false);
                    var actual = TextOf(o);
                    if (actual is null) return ($"expected text \"{expected}\" on '{w[0]}', but it shows no text", false);
                    return (actual == expected ? null : $"expected text \"{expected}\" on '{w[0]}', but it shows \"{actual}\"", false);
                }

            case "expect-pref":
                Need(w, 1);
                return (ExpectPref(rt, w[0], line.Rest(1)), false);

            case "autopilot":
                Need(w, 1);
                if (w[0] is not ("on" or "off")) return ($"autopilot takes 'on' or 'off', not '{w[0]}'", false);
                // The hook answers null when it accepted the change, otherwise the reason it did
                // not.
                return (hooks.SetAutopilot(w[0] == "on") is { } why ? $"autopilot {w[0]}: {why}" : null, false);

            case "screenshot":
                {
                    Need(w, 1);
                    // An absolute path is used as given, because Path.Combine drops the first part
                    // when the second is rooted.
                    var path = line.Rest(0);
                    if (rt.Window is null) return ("screenshot needs a window, and this run is headless", false);
                    // A relative name lands in the run's data folder, so each run keeps its own pictures.
                    var full = Path.GetFullPath(Path.Combine(rt.DataDirectory, path));
                    return (rt.Window.RequestScreenshot(full) ? null : $"could not take a screenshot into '{full}'", true);
                }

            case "quit":
                // Lines after this one are skipped, and the end-of-script step in BeforeFrame is
                // not reached.
                Finished = true;
                rt.Log.Info("Script quit: every line passed.");
                rt.Quit(0);
                return (null, true);

            default:
                return ($"unknown command '{line.Verb}'", false);
        }
    }

    /// <summary>
    /// Only stores the wait; the first poll comes on the next frame. All five fields are replaced
    /// together, as one wait is pending at a time.
    /// </summary>
    private void StartWait(ScriptLine line, double now, double timeout, Func<string> what, Func<bool> condition)
    {
        waitCondition = condition;
        waitStarted = now;
        waitTimeout = timeout;
        waitWhat = what;
        waitLine = line.Number;
    }

    /// <summary>
    /// Clicks only when exactly one interactable button matches. Without an argument, the object's
    /// name or a handler's name will do; "click Load 2" needs a single handler with both name Load
    /// and argument 2. If two buttons have a Load handler, plain "click Load" is ambiguous and
    /// fails.
    /// </summary>
    private static string? Click(Runtime rt, string name, string? arg)
    {
        var buttons = rt.Scenes.FindComponents<Button>().Where(b => b.Interactable).ToList();
        var matches = buttons.Where(b => arg is null
            ? b.Owner.Name == name || b.Handlers.Any(h => h.Name == name)
            : b.Handlers.Any(h => h.Name == name && h.Argument == arg)).ToList();
        if (matches.Count == 1)
        {
            matches[0].Click();
            return null;
        }
        var wanted = arg is null ? $"'{name}'" : $"'{name} {arg}'";
        // An ambiguous name lists just the matches; an unknown one lists every interactable
        // button, to show what could have been clicked.
        var listed = string.Join(", ", (matches.Count > 1 ? matches : buttons).Select(Describe));
        return matches.Count == 0
            ? $"expected an active button {wanted}, but there is none; active buttons: {(listed.Length == 0 ? "none" : listed)}"
            : $"expected one active button {wanted}, but {matches.Count} match: {listed}";
    }

    private static string Describe(Button b)
    {
        var h = b.Handlers.Select(x => x.Argument is null ? x.Name : $"{x.Name} {x.Argument}");
        return $"{b.Owner.Name} [{string.Join("; ", h)}]";
    }

    /// <summary>
    /// The focused field wins; without focus, the target must be the sole text field found.
    /// </summary>
    private static string? Type(Runtime rt, string text)
    {
        var field = rt.UI.Focused;
        if (field is null)
        {
            var active = rt.Scenes.FindComponents<TextInput>().ToList();
            if (active.Count != 1) return $"expected a focused text field or exactly one active one, but there are {active.Count}";
            field = active[0];
        }
        field.Type(text);
        return null;
    }

    private static string? SetPref(Runtime rt, string key, string type, string value)
    {
        switch (type)
        {
            case "int": rt.Prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); return null;
            case "float":
                var f = float.Parse(value, CultureInfo.InvariantCulture);
                // float.Parse accepts "NaN" and "Infinity", so they are turned away here before
                // reaching the store.
                if (!float.IsFinite(f)) throw new ArgumentException($"'{value}' is not a finite number");
                rt.Prefs.SetFloat(key, f);
                return null;
            case "string": rt.Prefs.SetString(key, value); return null;
            default: return $"set-pref takes int, float or string, not '{type}'";
        }
    }

    /// <summary>
    /// A stored value takes precedence over the hooks' default, and a key with neither fails.
    /// </summary>
    private string? ExpectPref(Runtime rt, string key, string expected)
    {
        string actual;
        if (rt.Prefs.TryGetRaw(key, out var type, out var raw))
        {
            actual = raw;
            // Floats match within a tolerance that grows with the expected value: 0.0001 up to 1,
            // and 0.025 for an expected 250. Anything else falls through to the exact text
            // comparison.
            if (type == PrefType.Float &&
                float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) &&
                float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) &&
                MathF.Abs(a - e) <= 1e-4f * Math.Max(1f, MathF.Abs(e)))
                return null;
        }
        else if (hooks.TryGetDefault(key, out var def)) actual = def;
        else return $"expected pref '{key}' = \"{expected}\", but the key is absent and has no default";
        return actual == expected ? null : $"expected pref '{key}' = \"{expected}\", but it is \"{actual}\"";
    }

    /// <summary>
    /// A text field's content comes first, then the object's own text, then a child's, even an
    /// inactive one. Null means none was found.
    /// </summary>
    private static string? TextOf(SceneObject o)
    {
        if (o.GetComponent<TextInput>() is { } input) return input.Text;
        return o.GetComponent<Text>()?.Value ?? o.GetComponentInChildren<Text>(includeInactive: true)?.Value;
    }

    private void Fail(Runtime rt, int lineNumber, string why)
    {
        // Escaping comes before the cut, so the limit applies to what is really written: 2500
        // escaped characters become the first 2000 and a note of the full length.
        why = LogText.Escape(why);
        if (why.Length > LongestFailure) why = why[..LongestFailure] + $"… ({why.Length} characters)";
        Failure = $"script line {lineNumber}: {why}";
        Finished = true;
        rt.Log.Error(Failure);
        rt.Quit(1);
    }

    /// <summary>
    /// A minimum only; extra words are not refused.
    /// </summary>
    private static void Need(IReadOnlyList<string> words, int count)
    {
        if (words.Count < count) throw new ArgumentException($"needs {count} argument(s)");
    }

    private static double Seconds(string s)
    {
        var v = double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        // NaN is not below zero, so the finite check is what rejects it.
        if (v < 0 || !double.IsFinite(v)) throw new ArgumentException($"'{s}' is not a number of seconds");
        // Exactly 86400 seconds is still accepted.
        if (v > LongestWait) throw new ArgumentException($"'{s}' seconds is longer than a script waits ({LongestWait:0} s)");
        return v;
    }

    /// <summary>One key, or several held together as "W+D".</summary>
    public static IEnumerable<Key> ParseKeys(string names) => names.Split('+', StringSplitOptions.RemoveEmptyEntries).Select(ParseKey).ToArray();

    public static Key ParseKey(string name)
    {
        var n = name.Trim();
        switch (n.ToLowerInvariant())
        {
            case "esc": return Key.Escape;
            case "return": return Key.Enter;
            case "back": return Key.Escape;
        }
        // Must come before Enum.TryParse, which reads "7" as the key with numeric value 7. Here it
        // gives D0 + 7, which relies on the digit keys being consecutive.
        if (n.Length == 1 && char.IsDigit(n[0])) return Key.D0 + (n[0] - '0');
        if (Enum.TryParse<Key>(n, ignoreCase: true, out var k) && k != Key.None) return k;
        throw new ArgumentException($"unknown key '{name}'");
    }
}
