namespace HeavyRoute.Game.UI;

/// <summary>A second palette's colours over the theme's: each one left out stays as the theme has it.</summary>
public sealed class ThemeColours
{
    public string? Button { get; set; }
    public string? ButtonAlt { get; set; }
    public string? ButtonBack { get; set; }
    public string? Accent { get; set; }
    public string? Good { get; set; }
    public string? Danger { get; set; }
    public string? SignalStop { get; set; }
    public string? SignalCaution { get; set; }
    public string? SignalGo { get; set; }
}
