using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    /// <summary>Whether a browser takes the addresses; false is a computer without one.</summary>
    public bool Finds { get; set; } = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Finds;
    }
}
