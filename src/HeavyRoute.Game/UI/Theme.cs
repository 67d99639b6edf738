using HeavyRoute.Engine;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI;

/// <summary>Content/ui-theme.json: the colours every page shares.</summary>
public sealed class Theme
{
    public string BackgroundTop { get; set; } = "#123A5A";
    public string BackgroundBottom { get; set; } = "#0A1B2C";
    public string Panel { get; set; } = "#F4F1EA";
    public string PanelShade { get; set; } = "#0000004D";
    public string Title { get; set; } = "#FFFFFF";
    public string Text { get; set; } = "#1E2A36";
    public string Muted { get; set; } = "#6B7C8C";
    public string Accent { get; set; } = "#FFB02E";
    public string AccentDark { get; set; } = "#C97A00";
    public string Button { get; set; } = "#2F8F5B";
    public string ButtonAlt { get; set; } = "#3A6EA5";
    public string ButtonBack { get; set; } = "#8C5A3C";
    public string ButtonText { get; set; } = "#FFFFFF";
    public string Road { get; set; } = "#2B2F36";
    public string RoadLine { get; set; } = "#F2D15C";
    public string Coin { get; set; } = "#FFD23F";

    // Read once: the colours do not change during a run.
    private static readonly Lazy<Theme> Loaded = new(() => ContentFiles.Load<Theme>("ui-theme.json", UiJson.Default));

    public static Theme Current => Loaded.Value;

    public static Color C(string hex)
    {
        try { return Color.Hex(hex); }
        catch (FormatException) { return Color.White; }
        catch (ArgumentOutOfRangeException) { return Color.White; }
    }
}
