using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The parts of the head-up display that show the way and warn: the round map under the pause button, the
/// marker over the next target, the warning banner, and the cause line of the pre-fail page.
/// </summary>
public static class GuideHud
{
    public const string MapName = "routeMapObj";
    public const string PinName = "targetPinObj";

    /// <summary>The corner map's centre from the canvas's top-right corner, and its size.</summary>
    private static readonly Vector2 MapFromTopRight = new(112, 206);
    private const float MapSize = 196;

    public static void Build(SceneObject canvas, GameManager gm)
    {
        var t = Theme.Current;

        // The map: a dark disc with an accent rim, the painted picture inside.
        var plate = PageKit.Box(canvas, MapName, new Vector2(1, 0), new Vector2(-MapFromTopRight.X, MapFromTopRight.Y), new Vector2(MapSize, MapSize), LevelPages.Dark, ImageShape.Circle);
        plate.OutlineColor = Theme.C(t.Accent) with { A = 200 };
        plate.OutlineWidth = 3;
        var picture = PageKit.Box(plate.Owner, "routeMap", new Vector2(0.5f), Vector2.Zero, new Vector2(188, 188), Color.White);
        plate.Owner.AddComponent<RouteMinimap>().mapImage = picture;
        // North, east and the rest turn with the vehicle; the map keeps its picture as drawn in any language.
        LevelPages.KeepDirection(plate.Owner);

        // The marker over the target: a ring round a dot, and the distance under it.
        var pin = PageKit.Box(canvas, PinName, Vector2.Zero, Vector2.Zero, new Vector2(34, 34), Color.Hex("#FFD23F"), ImageShape.Circle);
        pin.OutlineColor = new Color(10, 16, 24, 220);
        pin.OutlineWidth = 4;
        var rect = pin.Owner.GetComponent<UIRect>()!;
        rect.Direction = LayoutDirection.LeftToRight;
        PageKit.Box(pin.Owner, "PinDot", new Vector2(0.5f), Vector2.Zero, new Vector2(12, 12), new Color(10, 16, 24, 230), ImageShape.Circle);
        var tag = PageKit.Box(pin.Owner, "PinPlate", new Vector2(0.5f), new Vector2(0, 36), new Vector2(104, 30), LevelPages.Dark, ImageShape.Rounded, 15);
        var metres = PageKit.Label(tag.Owner, "targetPinText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 28), 21, Color.White, bold: true);
        var pinBehaviour = canvas.AddComponent<TargetPin>();
        pinBehaviour.pin = rect;
        pinBehaviour.distanceText = metres;
        pinBehaviour.keepClearFromTopRight = MapFromTopRight;
        pinBehaviour.keepClearRadius = MapSize / 2;
        pin.Owner.SetActive(false);

        // The warning: a red plate under the distance line, with a short beep as it comes.
        var banner = PageKit.Box(canvas, DriveWarnings.BannerName, new Vector2(0.5f, 0), new Vector2(0, 232), new Vector2(600, 64), Theme.C(t.Danger), ImageShape.Rounded, 20);
        banner.GradientBottom = Theme.C(t.Danger).Scale(0.8f);
        banner.OutlineColor = new Color(255, 255, 255, 200);
        banner.OutlineWidth = 2;
        var text = PageKit.Label(banner.Owner, "driveWarningText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(570, 58), 32, Color.White, bold: true);
        text.ShadowColor = new Color(0, 0, 0, 110);
        var warnings = canvas.AddComponent<DriveWarnings>();
        warnings.banner = banner.Owner;
        warnings.bannerText = text;
        warnings.beep = banner.Owner.AddComponent(new AudioSource { Clip = GameClips.WarningBeep, Volume = 0.7f });
        banner.Owner.SetActive(false);
    }

    /// <summary>The line on the pre-fail page that says what ran out.</summary>
    public static void PreFailCause(SceneObject panel, Vector2 position)
    {
        var line = PageKit.Label(panel, FailCauseLine.LabelName, "", new Vector2(0.5f, 0), position, new Vector2(540, 34), 26, Color.Hex("#C0392B"), bold: true);
        line.Owner.AddComponent<FailCauseLine>();
    }
}
