/*
 * Builds the language popup as a grid of buttons that report to a ChangeLanguages component on the
 * popup root. The languages come from the session's LanguageManager, so the session must be able
 * to supply one before Build runs. Button names and own names are parallel lists, matched by
 * index.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The language page: a button per language, each showing its language's own name, in five columns.</summary>
public static class LanguagePage
{
    private const int Columns = 5;

    // The rows share the card below its title; six fill it at the pitch the page was drawn for.
    private const float Top = 130, Room = 6 * 84, Pitch = 84, Gap = 16;

    public static SceneObject Build(SceneObject canvas)
    {
        var card = PopupKit.Popup(canvas, "LanguagesPopup", new Vector2(1180, 660), "Select Language");
        card.Transform.Find("Title")!.Owner.GetComponent<Text>()!.Localized(WordIDs.SelectLanguageID);
        var root = card.Parent!;
        var page = root.AddComponent<ChangeLanguages>();
        var catalogue = GameSession.Of(canvas).Get<LanguageManager>().Catalogue;
        var names = ChangeLanguages.ButtonNames(catalogue);
        var ownNames = catalogue.OwnNames;
        // Rounds up, so 7 languages take (7 + 4) / 5 = 2 rows; an empty list still counts as one.
        int rows = Math.Max(1, (names.Count + Columns - 1) / Columns);
        // Up to six rows keep the pitch of 84. Eight rows get 504 / 8 = 63, so buttons are 47 high
        // and use the smaller font.
        float pitch = Math.Min(Pitch, Room / rows), height = pitch - Gap;
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i];
            int col = i % Columns, row = i / Columns;
            var b = PageKit.Button(card, name, ownNames[i], new Vector2(0.5f, 0),
                new Vector2(-452 + col * 226, Top + row * pitch), new Vector2(212, height), PageKit.ButtonStyle.Primary, height < 60 ? 22 : 26);
            b.Owner.AddComponent(new LangButtonCount { languageButtonCount = i, languageNumber = i });
            b.Bind(nameof(ChangeLanguages.OnButtonClick), name, () => page.OnButtonClick(name));
            page.allLanguageButtons.Add(b);
        }
        PopupKit.CloseCross(card, "LanguageCloseBtn").Bind(nameof(ChangeLanguages.CloseBtnClicked), page.CloseBtnClicked);
        return root;
    }
}
