using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Level;

/// <summary>
/// The health bar told without its colour: a ruler of notches under it at every fifth, and the health left
/// in per cent on the bar, kept to the bar's fill.
/// </summary>
public sealed class HealthReadout : GameBehaviour
{
    public const string LabelName = "playerHealthText";
    public const int Notches = 4;

    public Image? bar;
    public Text? label;
    private int shown = -1;

    /// <summary>Adds the notches and the number over a built bar, and the behaviour that keeps the number.</summary>
    public static HealthReadout Build(Image healthBar)
    {
        var track = healthBar.Owner.GetComponent<UIRect>()!;
        var parent = healthBar.Owner.Parent!;
        var size = track.SizeDelta;
        for (int i = 1; i <= Notches; i++)
            PageKit.Box(parent, $"HealthNotch{i}", track.AnchorMin, track.AnchoredPosition + new Vector2(size.X * (i / (Notches + 1f) - 0.5f), size.Y / 2 + 5),
                new Vector2(3, 7), new Color(255, 255, 255, 150), ImageShape.Rectangle);
        var text = PageKit.Label(parent, LabelName, "", track.AnchorMin, track.AnchoredPosition, new Vector2(size.X, size.Y + 6), 18, Color.White, bold: true);
        text.ShadowColor = new Color(0, 0, 0, 200);
        var readout = parent.AddComponent<HealthReadout>();
        readout.bar = healthBar;
        readout.label = text;
        return readout;
    }

    protected override void LateUpdate()
    {
        if (bar is null || label is null) return;
        var percent = (int)MathF.Ceiling(Math.Clamp(bar.FillAmount, 0, 1) * 100 - 0.001f);
        if (percent == shown) return;
        shown = percent;
        label.Value = percent.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
