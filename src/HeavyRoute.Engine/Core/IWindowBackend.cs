namespace HeavyRoute.Engine;

/// <summary>Things only a window can do; absent headless.</summary>
public interface IWindowBackend
{
    /// <summary>Saves the next drawn frame as a PNG; false when there is nothing to capture.</summary>
    bool RequestScreenshot(string path);
    bool Fullscreen { get; set; }
}
