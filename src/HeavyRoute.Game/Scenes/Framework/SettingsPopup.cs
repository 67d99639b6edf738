using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Pages;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;
using HeavyRoute.Game.UI.Tweens;

namespace HeavyRoute.Game.Scenes.Framework;

/// <summary>
/// The settings popup: sound, steering mode, fullscreen and language. A page builds it once under its
/// canvas and shows it with <c>SetActive(true)</c>; it comes in as its tweens say every time.
/// </summary>
public static class SettingsPopup
{
    public const string Name = "settingsPopup";

    /// <summary>Start delay of the first item at every opening.</summary>
    public const float FirstItemDelay = 0.3f;

    /// <summary>Distance between the tops of two setting rows.</summary>
    public const float RowPitch = 92;

    public static SceneObject Build(SceneObject canvas)
    {
        var t = Theme.Current;
        var card = PopupKit.Popup(canvas, Name, new Vector2(640, 690), "Settings").LocalizedTitle(WordIDs.SettingsID);
        var root = card.Parent!;
        var panel = root.AddComponent<SettingsPanel>();
        var items = Entries(card, panel, 150);
        items.Add(SensitivityRow.Build(card, panel, 150 + 4 * RowPitch));
        var services = PageKit.Group(card, "GameServicesRow", new Vector2(0.5f, 0), new Vector2(0, 150 + 4 * RowPitch + 88), new Vector2(540, 70));
        PageKit.Button(services, "AchievementsBtn", "ACHIEVEMENTS", new Vector2(0.5f), new Vector2(-136, 0), new Vector2(260, 60), PageKit.ButtonStyle.Accent, 22).Localized(WordIDs.TrophiesID)
            .Bind(nameof(SettingsPanel.ShowAchievement), panel.ShowAchievement);
        PageKit.Button(services, "LeaderboardBtn", "LEADERBOARD", new Vector2(0.5f), new Vector2(136, 0), new Vector2(260, 60), PageKit.ButtonStyle.Accent, 22).Localized(WordIDs.RankingsID)
            .Bind(nameof(SettingsPanel.ShowLeaderboard), panel.ShowLeaderboard);
        items.Add(services);

        ControlsPopup.OpenButton(card, canvas, new Vector2(0.5f, 0), new Vector2(0, 150 + 4 * RowPitch + 64), new Vector2(300, 40));
        PopupKit.CloseCross(card, "CloseSettingsBtn").Bind(nameof(SettingsPanel.CloseSettingsBtnClicked), panel.CloseSettingsBtnClicked);

        root.AddComponent(new PageTween(TweenPages.Settings) { MoveObj = { TweenParts.Together(root) } });
        root.AddComponent(new SettingsHandler { scalingObjs = items, tweenDelay = FirstItemDelay });
        return root;
    }

    /// <summary>
    /// The four setting rows (sound, steering, fullscreen, language) from <paramref name="top"/> down, in the
    /// order they grow in. Any page with a settings panel uses these, so the switches behave alike everywhere;
    /// <paramref name="bindLanguage"/> lets a page route the language button through its own handler.
    /// </summary>
    public static List<SceneObject?> Entries(SceneObject card, SettingsPanel panel, float top, Action<Button>? bindLanguage = null)
    {
        var items = new List<SceneObject?>();
        var sound = Row(card, 0, top, "SoundBtn", "", out var soundButton, out var soundText);
        var speaker = PageKit.Box(soundButton.Owner, "Btn_Sound", new Vector2(0.5f), Vector2.Zero, new Vector2(44, 44), Color.White);
        var btn = soundButton.Owner.AddComponent(new SoundBtn { Btn_Sound = speaker, Text_Sound = soundText, ShowCaption = SoundCaption });
        soundButton.Bind(nameof(SoundBtn.SoundBtnAct), btn.SoundBtnAct);
        items.Add(sound);

        items.Add(Row(card, 1, top, "SteeringBtn", "", out var steer, out panel.steeringText));
        steer.Bind(nameof(SettingsPanel.SteeringBtnClicked), panel.SteeringBtnClicked);
        items.Add(Row(card, 2, top, "FullscreenBtn", "", out var full, out panel.fullscreenText));
        full.Bind(nameof(SettingsPanel.FullscreenBtnClicked), panel.FullscreenBtnClicked);
        items.Add(Row(card, 3, top, "LanguageBtn", "", out var lang, out panel.languageText));
        if (bindLanguage is not null) bindLanguage(lang);
        else lang.Bind(nameof(SettingsPanel.LanguageBtnClicked), panel.LanguageBtnClicked);
        return items;
    }

    /// <summary>The sound button's label for its state, from the catalogue.</summary>
    public static void SoundCaption(Text label, bool off) => label.Localized(off ? GameWordIDs.SoundOffID : GameWordIDs.SoundOnID);

    /// <summary>One setting: a round icon button on the left and its state beside it, in one row that grows in as a whole.</summary>
    private static SceneObject Row(SceneObject card, int index, float top, string buttonName, string caption, out Button button, out Text? text)
    {
        var t = Theme.Current;
        var row = PageKit.Box(card, buttonName + "Row", new Vector2(0.5f, 0), new Vector2(0, top + index * RowPitch), new Vector2(540, 78), new Color(0, 0, 0, 16), ImageShape.Rounded, 18).Owner;
        button = PageKit.Button(row, buttonName, "", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(64, 64), index == 0 ? PageKit.ButtonStyle.Primary : PageKit.ButtonStyle.Secondary);
        button.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        // The whole row presses the switch: a clear hit area under the icon's button, as wide as the row.
        PageKit.Group(button.Owner, "RowHit", new Vector2(0, 0.5f), new Vector2(-48, 0), new Vector2(540, 78))
            .AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        Icon(button.Owner, index);
        text = PageKit.Label(row, buttonName + "Text", caption, new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(400, 60), 30, Theme.C(t.Text), TextAlign.Left, bold: true);
        return row;
    }

    /// <summary>Drawn icons: a steering wheel, the four corners of a full screen, a letter for language.</summary>
    private static void Icon(SceneObject button, int index)
    {
        var c = new Vector2(0.5f);
        switch (index)
        {
            case 1:
                PageKit.Box(button, "Wheel", c, Vector2.Zero, new Vector2(38, 38), Color.White, ImageShape.Circle);
                PageKit.Box(button, "Hub", c, Vector2.Zero, new Vector2(26, 26), Theme.C(Theme.Current.ButtonAlt), ImageShape.Circle);
                PageKit.Box(button, "Spoke", c, new Vector2(0, 2), new Vector2(34, 5), Color.White);
                PageKit.Box(button, "Column", c, new Vector2(0, 9), new Vector2(5, 16), Color.White);
                break;
            case 2:
                foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                {
                    PageKit.Box(button, "CornerH", c, new Vector2(x * 11, y * 15), new Vector2(12, 4), Color.White);
                    PageKit.Box(button, "CornerV", c, new Vector2(x * 15, y * 11), new Vector2(4, 12), Color.White);
                }
                break;
            case 3:
                PageKit.Label(button, "Icon", "A", c, Vector2.Zero, new Vector2(60, 60), 30, Color.White, bold: true);
                break;
        }
    }
}
