/*
 * Keeps clipboard text in a field of this object; setting null stores an empty string, so GetText
 * does not return null.
 */
namespace HeavyRoute.Engine;

public sealed class MemoryClipboard : IClipboard
{
    private string text = "";
    public void SetText(string value) => text = value ?? "";
    public string GetText() => text;
}
