using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Worlds;

/// <summary>
/// The race's place and gap at the top of the screen, where a mission's clock sits (a race has none):
/// a dark plate with the place in a coloured disc and the gap to the rival beside it.
/// </summary>
public static class RaceStandingPanel
{
    public const string Name = "raceStandingObj";

    public static RaceStandings Build(SceneObject hud, SceneObject raceObject)
    {
        var t = Theme.Current;
        var plate = PageKit.Box(hud, Name, new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(330, 66), LevelPages.Dark, ImageShape.Rounded, 33);
        var disc = PageKit.Box(plate.Owner, "RacePlaceDisc", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(86, 54), Theme.C(t.Accent), ImageShape.Rounded, 27);
        var place = PageKit.Label(disc.Owner, "racePositionText", "", new Vector2(0.5f), Vector2.Zero, new Vector2(82, 50), 32, Color.White, bold: true);
        place.ShadowColor = new Color(0, 0, 0, 90);
        var gap = PageKit.Label(plate.Owner, "raceGapText", "", new Vector2(0.5f), new Vector2(40, 0), new Vector2(220, 56), 26, Theme.C(t.Title), bold: true);
        LevelPages.KeepDirection(plate.Owner);
        plate.Owner.SetActive(false);
        return raceObject.AddComponent(new RaceStandings
        {
            panel = plate.Owner,
            positionText = place,
            gapText = gap,
            placeDisc = disc,
            leadingColour = Color.Hex("#2E9E47"),
            trailingColour = Color.Hex("#C0392B"),
        });
    }
}
