namespace HeavyRoute.Engine;

/// <summary>The system clipboard; headless runs keep the text in memory.</summary>
public interface IClipboard
{
    void SetText(string text);
    string GetText();
}
