/*
 * Restyles the driving controls that an OnScreenControls already holds, adding child boxes and
 * labels and leaving the buttons' own behaviour alone. Dress visits each control that exists and
 * hands it to a helper; the helpers first call Style for the shared dark pad and pale rim, then
 * add their own marks on top. It keeps no state, and a second call on the same controls would add
 * the marks again.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>Dresses the kit's plain on-screen controls in the game's look: a wheel with spokes, arrow pads and labelled pedals.</summary>
public static class ControlsArt
{
    private static readonly Color Pad = new(20, 28, 36, 150);
    private static readonly Color Edge = new(255, 255, 255, 200);

    public static void Dress(OnScreenControls c)
    {
        if (c.SteeringWheel is { } wheel)
        {
            Style(wheel, ImageShape.Circle);
            PageKit.Box(wheel.Owner, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64), Edge, ImageShape.Circle);
            PageKit.Box(wheel.Owner, "SpokeAcross", new Vector2(0.5f), Vector2.Zero, new Vector2(180, 14), Edge, ImageShape.Rounded, 7);
            // Offsets are from the wheel's centre with y growing downward, so a 90 tall bar
            // centred at 45 runs from the hub to 90 below it, matching the 90 that the cross spoke
            // reaches on either side.
            PageKit.Box(wheel.Owner, "SpokeDown", new Vector2(0.5f), new Vector2(0, 45), new Vector2(14, 90), Edge, ImageShape.Rounded, 7);
        }
        if (c.LeftButton is { } left) Arrow(left, "◀");
        if (c.RightButton is { } right) Arrow(right, "▶");
        // Pale tints of the palette's pair: a dark red caption all but vanishes for a red-blind eye on the dark pad.
        if (c.BrakePedal is { } brake) Pedal(brake, GameWordIDs.BrakePedalID, Theme.C(Theme.Current.Danger).Lerp(Color.White, 0.45f));
        if (c.GasPedal is { } gas) Pedal(gas, GameWordIDs.GasPedalID, Theme.C(Theme.Current.Good).Lerp(Color.White, 0.3f));
    }

    private static void Style(Button b, ImageShape shape)
    {
        // A button without an Image keeps its look, yet its caller still adds the glyph or ridges.
        if (b.GetComponent<Image>() is not { } img) return;
        img.Color = Pad;
        img.Shape = shape;
        img.OutlineColor = Edge;
        img.OutlineWidth = 4;
    }

    private static void Arrow(Button b, string glyph)
    {
        Style(b, ImageShape.Rounded);
        PageKit.Label(b.Owner, "Glyph", glyph, new Vector2(0.5f), Vector2.Zero, new Vector2(120, 100), 64, Edge, bold: true);
    }

    private static void Pedal(Button b, GameWordIDs caption, Color accent)
    {
        Style(b, ImageShape.Rounded);
        // Ridge centres fall at 36, 62, 88 and 114 from the pedal's top edge.
        for (int i = 0; i < 4; i++)
            PageKit.Box(b.Owner, $"Ridge{i + 1}", new Vector2(0.5f, 0), new Vector2(0, 36 + i * 26), new Vector2(80, 8), new Color(255, 255, 255, 90), ImageShape.Rounded, 4);
        PageKit.Label(b.Owner, "Caption", "", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(120, 30), 22, accent, bold: true).LocalizedUpper(caption);
    }
}
