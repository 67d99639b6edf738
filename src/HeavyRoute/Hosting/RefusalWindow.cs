using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>
/// A start refused before the game runs, told in a small window as well as on stderr: a player who starts the
/// game from a desktop menu never sees the terminal. Any key, a click or the close button ends it, else the time.
/// </summary>
public static class RefusalWindow
{
    public const int Width = 720, Height = 200;

    /// <summary>Shows <paramref name="text"/> for up to <paramref name="seconds"/>; false when no window can open.</summary>
    public static bool Show(string text, double seconds)
    {
        if (RaylibHost.WhyNoWindow() is not null) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "HeavyRoute");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTargetFPS(30);
        var lines = Wrap(text, 20, Width - 48);
        var until = Raylib.GetTime() + seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 28, 42, 255));
            Raylib.DrawText("HeavyRoute cannot start", 24, 22, 28, new Color(255, 196, 64, 255));
            for (int i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i], 24, 70 + i * 26, 20, Color.RayWhite);
            Raylib.EndDrawing();
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
        }
        Raylib.CloseWindow();
        return true;
    }

    /// <summary>Words laid into lines no wider than <paramref name="width"/> pixels of raylib's own font.</summary>
    private static List<string> Wrap(string text, int size, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, size) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
