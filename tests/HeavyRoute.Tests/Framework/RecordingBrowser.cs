/*
 * Lists the addresses the game asks for and opens nothing.
 */
using HeavyRoute.Game.Platform;

namespace HeavyRoute.Tests.Framework;

public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    public void Open(string address) => Opened.Add(address);
}
