using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes;

/// <summary>The wager face's outcome pieces: each driver's result line, the heading that says who won, and Home.</summary>
internal static class WagerResultParts
{
    public const string HomeName = "multiplayerHomeBtn";

    /// <summary>A driver's time or distance to go, under the name ("playerResultText", "opponentResultText").</summary>
    public static Text ResultLine(SceneObject seat, string who, float y)
    {
        var t = Theme.Current;
        var line = PageKit.Label(seat, who == "Player" ? "playerResultText" : "opponentResultText", "", new Vector2(0.5f, 0), new Vector2(0, y),
            new Vector2(300, 30), 22, Theme.C(t.Muted), bold: true);
        line.Wrap = false;
        return line;
    }

    /// <summary>The card's heading and band speak for the outcome; Home sits left of Race Again.</summary>
    public static void Dress(SceneObject card, WagerResultFace result, Color won, Color lost)
    {
        result.outcomeText = card.FindChild("Title")?.GetComponent<Text>();
        foreach (var part in new[] { "Header", "HeaderFoot" })
            if (card.FindChild(part)?.GetComponent<Image>() is { } image) result.headerParts.Add(image);
        result.wonColour = won;
        result.lostColour = lost;
        var home = PageKit.Button(card, HomeName, "HOME", new Vector2(0.5f, 0), new Vector2(-170, 518), new Vector2(220, 72), PageKit.ButtonStyle.Back, 30)
            .Localized(WordIDs.HomeID);
        home.Bind(nameof(WagerResultFace.Multiplayer_HomeBtnClicked), result.Multiplayer_HomeBtnClicked);
        home.Owner.SetActive(false);
        result.homeBtn = home.Owner;
    }
}
