namespace HeavyRoute.Engine;

/// <summary>The system clipboard; headless runs keep the text in memory.</summary>
public interface IClipboard
{
    void SetText(string text);
    string GetText();
}

public sealed class MemoryClipboard : IClipboard
{
    private string text = "";
    public void SetText(string value) => text = value ?? "";
    public string GetText() => text;
}

/// <summary>Things only a window can do; absent headless.</summary>
public interface IWindowBackend
{
    /// <summary>Saves the next drawn frame as a PNG; false when there is nothing to capture.</summary>
    bool RequestScreenshot(string path);
    bool Fullscreen { get; set; }
}

/// <summary>Lets something outside the scenes run before each frame's updates (scripts, tools).</summary>
public interface IFrameHook
{
    void BeforeFrame(Runtime runtime);
}
