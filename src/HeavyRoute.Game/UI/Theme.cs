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

    /// <summary>Colours that carry a meaning beside their shape or text: health left, a warning, the world's signal lamps.</summary>
    public string Good { get; set; } = "#4CD964";
    public string Danger { get; set; } = "#D63A2F";
    public string SignalStop { get; set; } = "#FF2B1F";
    public string SignalCaution { get; set; } = "#FFA51F";
    public string SignalGo { get; set; } = "#2BE35A";

    /// <summary>The colour-blind palette: what it changes of the colours above, the rest as they are.</summary>
    public ThemeColours ColourBlind { get; set; } = new();

    // Read once: the colours of each palette do not change during a run.
    private static readonly Lazy<Theme> Loaded = new(() => ContentFiles.Load<Theme>("ui-theme.json", UiJson.Default));
    private static readonly Lazy<Theme> LoadedColourBlind = new(() => Loaded.Value.With(Loaded.Value.ColourBlind));

    /// <summary>The palette the player chose; pages take it as they are built.</summary>
    public static Theme Current => Runtime.Current is not null && DisplayChoice.ColourBlind ? LoadedColourBlind.Value : Loaded.Value;

    public static Theme Standard => Loaded.Value;
    public static Theme ColourSafe => LoadedColourBlind.Value;

    private Theme With(ThemeColours o)
    {
        var t = (Theme)MemberwiseClone();
        t.Button = o.Button ?? Button;
        t.ButtonAlt = o.ButtonAlt ?? ButtonAlt;
        t.ButtonBack = o.ButtonBack ?? ButtonBack;
        t.Accent = o.Accent ?? Accent;
        t.Good = o.Good ?? Good;
        t.Danger = o.Danger ?? Danger;
        t.SignalStop = o.SignalStop ?? SignalStop;
        t.SignalCaution = o.SignalCaution ?? SignalCaution;
        t.SignalGo = o.SignalGo ?? SignalGo;
        return t;
    }

    /// <summary>
    /// A malformed string gives white instead of stopping the page from being built; other
    /// exceptions still reach the caller.
    /// </summary>
    public static Color C(string hex)
    {
        try { return Color.Hex(hex); }
        catch (FormatException) { return Color.White; }
        catch (ArgumentOutOfRangeException) { return Color.White; }
    }
}
