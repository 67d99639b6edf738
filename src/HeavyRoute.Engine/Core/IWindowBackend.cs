namespace HeavyRoute.Engine;

/// <summary>Things only a window can do; absent headless.</summary>
public interface IWindowBackend
{
    /// <summary>Saves the next drawn frame as a PNG; false when there is nothing to capture.</summary>
    bool RequestScreenshot(string path);
    bool Fullscreen { get; set; }

    /// <summary>Frames a second the window is held to; 0 is no cap. A window that cannot hold one ignores it.</summary>
    int FrameCap { get => 0; set { } }

    bool VSync { get => false; set { } }
}
