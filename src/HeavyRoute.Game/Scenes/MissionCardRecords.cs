using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>The mission list's records: each card's best stars and best time, and the stars of every mission added up.</summary>
internal static class MissionCardRecords
{
    public const string CardPartName = "BestRecord";
    public const string TotalName = "StarsTotal";

    /// <summary>A strip along the foot of the card's picture: the best stars, and the best time when there is one.</summary>
    public static void Card(SceneObject card, int mission, float width)
    {
        var strip = PageKit.Box(card, CardPartName, new Vector2(0.5f, 0), new Vector2(0, 146), new Vector2(width, 30), new Color(10, 18, 28, 170));
        var best = MissionRecords.TimeOf(mission);
        StarArt.Row(strip.Owner, "BestStars", new Vector2(0.5f), new Vector2(best is null ? 0 : -42, 0), 24, MissionRecords.StarsOf(mission), 2);
        if (best is { } seconds)
            PageKit.Label(strip.Owner, "bestTimeText", TimerText.Of(seconds).Text, new Vector2(0.5f), new Vector2(52, 0), new Vector2(80, 28), 20, Color.White, bold: true);
    }

    /// <summary>"Stars 7/45" with a star, where the page's header has room.</summary>
    public static void Total(SceneObject header, int missions)
    {
        var chip = PageKit.Box(header, TotalName, new Vector2(0, 0), new Vector2(110, 118), new Vector2(170, 44), new Color(0, 0, 0, 90), ImageShape.Rounded, 22);
        var star = PageKit.Box(chip.Owner, "StarIcon", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(32, 32), Color.White);
        star.Sprite = StarArt.Lit;
        star.PreserveAspect = true;
        PageKit.Label(chip.Owner, "starsTotalText", "", new Vector2(0.5f), new Vector2(20, 0), new Vector2(120, 40), 22, Color.White, bold: true)
            .Localized(GameWordIDs.StarsTotalID, MissionRecords.TotalStars(missions), 3 * missions);
    }
}
