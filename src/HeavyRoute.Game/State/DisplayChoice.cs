using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.State;

/// <summary>The display page's two saved choices, the UI size and the palette, and applying them to a run.</summary>
public static class DisplayChoice
{
    /// <summary>The UI sizes offered, in per cent; the middle one is the layout as drawn.</summary>
    public static readonly int[] ScaleSteps = [75, 90, 100, 115, 130, 150];

    public const string StandardPalette = "standard";
    public const string ColourBlindPalette = "colourblind";

    /// <summary>The saved size, or the nearest step when the saved number is not one (a hand-edited file).</summary>
    public static int ScalePercent => Nearest(PrefKeys.UiScale.Value);

    public static bool ColourBlind => PrefKeys.Palette.Value == ColourBlindPalette;

    public static void ApplySaved(Runtime runtime) => runtime.UI.UserScale = ScalePercent / 100f;

    /// <summary>Moves the size a step (held at the ends), saves and applies it at once.</summary>
    public static void StepScale(Runtime runtime, int by)
    {
        var at = Array.IndexOf(ScaleSteps, ScalePercent);
        PrefKeys.UiScale.Value = ScaleSteps[Math.Clamp(at + by, 0, ScaleSteps.Length - 1)];
        ApplySaved(runtime);
    }

    public static void TogglePalette() => PrefKeys.Palette.Value = ColourBlind ? StandardPalette : ColourBlindPalette;

    private static int Nearest(int percent) => ScaleSteps.MinBy(s => Math.Abs(s - percent));
}
