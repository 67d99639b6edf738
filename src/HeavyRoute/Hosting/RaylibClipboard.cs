/*
 * Passes text between the engine and raylib's clipboard, turning null into an empty string both
 * ways.
 */
using HeavyRoute.Engine;
using Raylib_cs;

namespace HeavyRoute.Hosting;

/// <summary>The desktop clipboard through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");

    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
