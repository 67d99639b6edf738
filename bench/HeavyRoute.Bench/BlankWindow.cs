using Raylib_cs;

namespace HeavyRoute.Bench;

/// <summary>
/// A Raylib window that only clears itself, the size the game's window would be: the baseline of what the GL driver
/// and the window cost in memory and time, so the game's own share can be told apart.
/// </summary>
public static class BlankWindow
{
    public static int Run(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "blank");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("blank window: no display"); return 1; }
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
