/*
 * Builds the language popup on a canvas and returns its root, where the ChangeLanguages script
 * sits. Each button passes its name from ButtonNames to that script, while its caption comes from
 * OwnNames at the same index, so the two lists must keep the same order.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>The language page: thirty buttons, each showing its language's own name, in five columns.</summary>
public static class LanguagePage
{
    private const int Columns = 5;

    public static SceneObject Build(SceneObject canvas)
    {
        var card = PopupKit.Popup(canvas, "LanguagesPopup", new Vector2(1180, 660), "Select Language");
        card.Transform.Find("Title")!.Owner.GetComponent<Text>()!.Localized(WordIDs.SelectLanguageID);
        var root = card.Parent!;
        var page = root.AddComponent<ChangeLanguages>();
        for (int i = 0; i < ChangeLanguages.ButtonNames.Count; i++)
        {
            var name = ChangeLanguages.ButtonNames[i];
            // Buttons fill row by row: index 7 gives column 2, row 1, so x is -452 + 452 = 0 and y
            // is 130 + 84 = 214.
            int col = i % Columns, row = i / Columns;
            var b = PageKit.Button(card, name, LanguageCatalogue.OwnNames[i], new Vector2(0.5f, 0),
                new Vector2(-452 + col * 226, 130 + row * 84), new Vector2(212, 68), PageKit.ButtonStyle.Primary, 26);
            b.Owner.AddComponent(new LangButtonCount { languageButtonCount = i, languageNumber = i });
            // name is declared inside the loop, so each handler keeps its own button's name.
            b.Bind(nameof(ChangeLanguages.OnButtonClick), name, () => page.OnButtonClick(name));
            page.allLanguageButtons.Add(b);
        }
        PopupKit.CloseCross(card, "LanguageCloseBtn").Bind(nameof(ChangeLanguages.CloseBtnClicked), page.CloseBtnClicked);
        return root;
    }
}
