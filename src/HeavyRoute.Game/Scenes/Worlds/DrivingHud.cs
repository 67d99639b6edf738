/*
 * Makes two gauges on a given canvas, the speedometer and the race countdown, and leaves both
 * hidden. Speedometer also attaches the component that holds its label, dial and plate, while
 * Countdown hands its panel and text back for the caller to drive.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The driving parts of the head-up display, drawn like the timer (dark rounded plate, accent dial,
/// bold figures): the speedometer at the bottom centre and the race countdown in the middle.
/// </summary>
public static class DrivingHud
{
    /// <summary>
    /// The names given to the two root objects, kept as constants so that other code can look the
    /// gauges up without repeating the text.
    /// </summary>
    public const string SpeedometerName = "speedometerObj";
    public const string CountdownName = "raceCountdownObj";

    public static Speedometer Speedometer(SceneObject canvas)
    {
        var t = Theme.Current;
        var plate = PageKit.Box(canvas, SpeedometerName, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(250, 66), LevelPages.Dark, ImageShape.Rounded, 33);
        // Track, dial and hub share one centre and are added in that order. The hub is 24 across
        // on a dial of 40, so the dial shows as a ring 8 wide.
        PageKit.Box(plate.Owner, "SpeedDialTrack", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(40, 40), new Color(255, 255, 255, 40), ImageShape.Circle);
        var dial = PageKit.Box(plate.Owner, "speedBar", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(40, 40), Theme.C(t.Accent), ImageShape.Circle);
        // The accent disc is revealed around its centre in proportion to FillAmount. At 0 just the
        // pale track shows.
        dial.FillMethod = FillMethod.Radial;
        dial.FillAmount = 0;
        PageKit.Box(plate.Owner, "SpeedDialHub", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(24, 24), LevelPages.Dark, ImageShape.Circle);
        // Right-aligned with its edge at 2 + 50 = 52, and the unit begins at 93 - 33 = 60. Longer
        // numbers grow to the left and the unit stays put.
        var text = PageKit.Label(plate.Owner, "speedText", "0", new Vector2(0.5f), new Vector2(2, 0), new Vector2(100, 60), 38, Theme.C(t.Title), TextAlign.Right, bold: true);
        PageKit.Label(plate.Owner, "SpeedUnit", "", new Vector2(0.5f), new Vector2(93, 3), new Vector2(66, 40), 22, Theme.C(t.Title), TextAlign.Left).Localized(GameWordIDs.KmPerHourID);
        LevelPages.KeepDirection(plate.Owner);
        // The component sits on the canvas and not on the plate, so hiding the plate does not
        // deactivate the object the component belongs to.
        var meter = canvas.AddComponent<Speedometer>();
        meter.speedText = text;
        meter.speedBar = dial;
        meter.gauge = plate.Owner;
        plate.Owner.SetActive(false);
        return meter;
    }

    /// <summary>The countdown's round plate with its text; hidden until the race counts.</summary>
    public static (SceneObject Panel, Text Text) Countdown(SceneObject canvas)
    {
        var t = Theme.Current;
        var ring = PageKit.Box(canvas, CountdownName, new Vector2(0.5f), new Vector2(0, -80), new Vector2(200, 200), Theme.C(t.Accent), ImageShape.Circle);
        // At 176 across on a ring of 200, this leaves an accent rim of 12. The with expression
        // makes a less transparent copy and leaves the shared Dark colour as it is.
        PageKit.Box(ring.Owner, "CountdownPlate", new Vector2(0.5f), Vector2.Zero, new Vector2(176, 176), LevelPages.Dark with { A = 230 }, ImageShape.Circle);
        var text = PageKit.Label(ring.Owner, "raceCountdownText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(180, 130), 96, Theme.C(t.Title), bold: true);
        text.ShadowColor = new Color(0, 0, 0, 120);
        ring.Owner.SetActive(false);
        return (ring.Owner, text);
    }
}
