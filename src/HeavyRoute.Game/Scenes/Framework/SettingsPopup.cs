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
/// The settings popup: sound and its volumes, reduce motion, steering, fullscreen, the frame rate, vsync and
/// language. A page builds it once under its canvas and shows it with <c>SetActive(true)</c>; it comes in as its
/// tweens say every time.
/// </summary>
public static class SettingsPopup
{
    public const string Name = "settingsPopup";

    /// <summary>Start delay of the first item at every opening.</summary>
    public const float FirstItemDelay = 0.3f;

    public static SceneObject Build(SceneObject canvas)
    {
        var card = PopupKit.Popup(canvas, Name, SettingsLayout.CardSize, "Settings").LocalizedTitle(WordIDs.SettingsID);
        var root = card.Parent!;
        var panel = root.AddComponent<SettingsPanel>();
        var items = Entries(card, panel);
        var services = SettingsLayout.BottomRow(card, "GameServicesRow");
        PageKit.Button(services, "AchievementsBtn", "ACHIEVEMENTS", new Vector2(0.5f), SettingsLayout.BottomSlot(0), SettingsLayout.BottomButtonSize, PageKit.ButtonStyle.Accent, 22).Localized(WordIDs.TrophiesID)
            .Bind(nameof(SettingsPanel.ShowAchievement), panel.ShowAchievement);
        PageKit.Button(services, "LeaderboardBtn", "LEADERBOARD", new Vector2(0.5f), SettingsLayout.BottomSlot(1), SettingsLayout.BottomButtonSize, PageKit.ButtonStyle.Accent, 22).Localized(WordIDs.RankingsID)
            .Bind(nameof(SettingsPanel.ShowLeaderboard), panel.ShowLeaderboard);
        items.Add(services);

        ControlsPopup.OpenButton(services, canvas, new Vector2(0.5f), SettingsLayout.BottomSlot(2), SettingsLayout.BottomButtonSize);
        PopupKit.CloseCross(card, "CloseSettingsBtn").Bind(nameof(SettingsPanel.CloseSettingsBtnClicked), panel.CloseSettingsBtnClicked);

        root.AddComponent(new PageTween(TweenPages.Settings) { MoveObj = { TweenParts.Together(root) } });
        root.AddComponent(new SettingsHandler { scalingObjs = items, tweenDelay = FirstItemDelay });
        DisplayPopup.Attach(services, root);
        return root;
    }

    /// <summary>
    /// Every setting row in two columns (see <see cref="SettingsLayout"/>), in the order they grow in. Any page with
    /// a settings panel uses these, so the switches behave alike everywhere; <paramref name="bindLanguage"/> lets a
    /// page route the language button through its own handler.
    /// </summary>
    public static List<SceneObject?> Entries(SceneObject card, SettingsPanel panel, Action<Button>? bindLanguage = null)
    {
        var items = new List<SceneObject?>();
        var sound = Row(card, 0, 0, "SoundBtn", Glyph.Sound, out var soundButton, out var soundText);
        var speaker = PageKit.Box(soundButton.Owner, "Btn_Sound", new Vector2(0.5f), Vector2.Zero, new Vector2(44, 44), Color.White);
        var btn = soundButton.Owner.AddComponent(new SoundBtn { Btn_Sound = speaker, Text_Sound = soundText, ShowCaption = SoundCaption });
        soundButton.Bind(nameof(SoundBtn.SoundBtnAct), btn.SoundBtnAct);
        items.Add(sound);
        var levels = new[] { SoundLevels.Level.Master, SoundLevels.Level.Music, SoundLevels.Level.Effects };
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            var row = Plain(card, 0, i + 1, level + "VolumeRow");
            var slider = PercentSlider.Build(row, level + "VolumeSlider", SettingsLayout.ColumnWidth);
            panel.Sliders[level] = slider;
            slider.ShowCaption = (text, percent) => panel.ShowVolume(level, text, percent);
            slider.Changed = percent => panel.VolumeChanged(level, percent);
            items.Add(row);
        }
        items.Add(Row(card, 0, 4, "ReduceMotionBtn", Glyph.Motion, out var motion, out panel.reduceMotionText));
        motion.Bind(nameof(SettingsPanel.ReduceMotionBtnClicked), panel.ReduceMotionBtnClicked);
        items.Add(Row(card, 0, 5, "GhostBtn", Glyph.Ghost, out var ghost, out panel.ghostText));
        ghost.Bind(nameof(SettingsPanel.GhostBtnClicked), panel.GhostBtnClicked);

        items.Add(Row(card, 1, 0, "SteeringBtn", Glyph.Wheel, out var steer, out panel.steeringText));
        steer.Bind(nameof(SettingsPanel.SteeringBtnClicked), panel.SteeringBtnClicked);
        panel.sensitivityText = StepperRow.Build(card, "Sensitivity", SettingsLayout.RowAt(1, 1), new Vector2(SettingsLayout.ColumnWidth, SettingsLayout.RowHeight), 44, 26,
            (nameof(SettingsPanel.SensitivityDownBtnClicked), panel.SensitivityDownBtnClicked), (nameof(SettingsPanel.SensitivityUpBtnClicked), panel.SensitivityUpBtnClicked));
        items.Add(panel.sensitivityText.Owner.Parent);
        items.Add(Row(card, 1, 2, "FullscreenBtn", Glyph.Fullscreen, out var full, out panel.fullscreenText));
        full.Bind(nameof(SettingsPanel.FullscreenBtnClicked), panel.FullscreenBtnClicked);
        items.Add(Row(card, 1, 3, "FrameCapBtn", Glyph.FrameCap, out var cap, out panel.frameCapText));
        cap.Bind(nameof(SettingsPanel.FrameCapBtnClicked), panel.FrameCapBtnClicked);
        items.Add(Row(card, 1, 4, "VSyncBtn", Glyph.VSync, out var vsync, out panel.vsyncText));
        vsync.Bind(nameof(SettingsPanel.VSyncBtnClicked), panel.VSyncBtnClicked);
        items.Add(Row(card, 1, 5, "LanguageBtn", Glyph.Language, out var lang, out panel.languageText));
        if (bindLanguage is not null) bindLanguage(lang);
        else lang.Bind(nameof(SettingsPanel.LanguageBtnClicked), panel.LanguageBtnClicked);
        return items;
    }

    /// <summary>The sound button's label for its state, from the catalogue.</summary>
    public static void SoundCaption(Text label, bool off) => label.Localized(off ? GameWordIDs.SoundOffID : GameWordIDs.SoundOnID);

    private enum Glyph
    {
        Sound,
        Wheel,
        Fullscreen,
        Language,
        Motion,
        FrameCap,
        VSync,
        Ghost,
    }

    /// <summary>A row's shaded strip, with nothing in it yet.</summary>
    private static SceneObject Plain(SceneObject card, int column, int index, string name) =>
        PageKit.Box(card, name, new Vector2(0.5f, 0), SettingsLayout.RowAt(column, index), new Vector2(SettingsLayout.ColumnWidth, SettingsLayout.RowHeight),
            new Color(0, 0, 0, 16), ImageShape.Rounded, 18).Owner;

    /// <summary>One setting: a round icon button on the left and its state beside it, in one row that grows in as a whole.</summary>
    private static SceneObject Row(SceneObject card, int column, int index, string buttonName, Glyph glyph, out Button button, out Text? text)
    {
        var t = Theme.Current;
        var width = SettingsLayout.ColumnWidth;
        var row = Plain(card, column, index, buttonName + "Row");
        button = PageKit.Button(row, buttonName, "", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(58, 58), glyph == Glyph.Sound ? PageKit.ButtonStyle.Primary : PageKit.ButtonStyle.Secondary);
        button.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        // The whole row presses the switch: a clear hit area under the icon's button, as wide as the row.
        PageKit.Group(button.Owner, "RowHit", new Vector2(0, 0.5f), new Vector2(-15, 0), new Vector2(width, SettingsLayout.RowHeight))
            .AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        Icon(button.Owner, glyph);
        text = PageKit.Label(row, buttonName + "Text", "", new Vector2(0, 0.5f), new Vector2(86 + (width - 100) / 2, 0), new Vector2(width - 100, 56), 26, Theme.C(t.Text), TextAlign.Left, bold: true);
        return row;
    }

    /// <summary>Drawn icons: a steering wheel, the four corners of a full screen, a letter for language, and so on.</summary>
    private static void Icon(SceneObject button, Glyph glyph)
    {
        var c = new Vector2(0.5f);
        switch (glyph)
        {
            case Glyph.Wheel:
                PageKit.Box(button, "Wheel", c, Vector2.Zero, new Vector2(38, 38), Color.White, ImageShape.Circle);
                PageKit.Box(button, "Hub", c, Vector2.Zero, new Vector2(26, 26), Theme.C(Theme.Current.ButtonAlt), ImageShape.Circle);
                PageKit.Box(button, "Spoke", c, new Vector2(0, 2), new Vector2(34, 5), Color.White);
                PageKit.Box(button, "Column", c, new Vector2(0, 9), new Vector2(5, 16), Color.White);
                break;
            case Glyph.Fullscreen:
                foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                {
                    PageKit.Box(button, "CornerH", c, new Vector2(x * 11, y * 15), new Vector2(12, 4), Color.White);
                    PageKit.Box(button, "CornerV", c, new Vector2(x * 15, y * 11), new Vector2(4, 12), Color.White);
                }
                break;
            case Glyph.Language:
                PageKit.Label(button, "Icon", "A", c, Vector2.Zero, new Vector2(56, 56), 30, Color.White, bold: true);
                break;
            case Glyph.Motion:
                // Three strokes, each shorter: movement calming down.
                for (int i = 0; i < 3; i++)
                    PageKit.Box(button, "Stroke", c, new Vector2(-i * 3, (i - 1) * 10), new Vector2(30 - i * 7, 5), Color.White, ImageShape.Rounded, 2);
                break;
            case Glyph.FrameCap:
                // A dial with its hand.
                PageKit.Box(button, "Dial", c, Vector2.Zero, new Vector2(34, 34), Color.White, ImageShape.Circle);
                PageKit.Box(button, "Face", c, Vector2.Zero, new Vector2(26, 26), Theme.C(Theme.Current.ButtonAlt), ImageShape.Circle);
                PageKit.Box(button, "Hand", c, new Vector2(0, -5), new Vector2(4, 12), Color.White);
                break;
            case Glyph.VSync:
                // Two frames in step.
                PageKit.Box(button, "FrameA", c, new Vector2(-7, 0), new Vector2(10, 26), Color.White, ImageShape.Rounded, 2);
                PageKit.Box(button, "FrameB", c, new Vector2(7, 0), new Vector2(10, 26), Color.White, ImageShape.Rounded, 2);
                break;
            case Glyph.Ghost:
                // A see-through coach from the side, as the best run drives.
                PageKit.Box(button, "Body", c, new Vector2(0, -2), new Vector2(36, 20), new Color(255, 255, 255, 150), ImageShape.Rounded, 4);
                PageKit.Box(button, "Windows", c, new Vector2(0, -6), new Vector2(28, 6), new Color(255, 255, 255, 220));
                foreach (var x in new[] { -10, 10 })
                    PageKit.Box(button, "Wheel", c, new Vector2(x, 9), new Vector2(8, 8), new Color(255, 255, 255, 200), ImageShape.Circle);
                break;
        }
    }
}
