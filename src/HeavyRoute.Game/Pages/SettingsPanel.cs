/*
 * Turns button presses on the settings page into changed settings and keeps the captions in step
 * with them. A press that changes a setting plays the button sound, writes the new value, and then
 * calls Refresh, which reads the values back from where they are held instead of trusting a copy
 * kept here. Refresh also runs when the page is enabled and when Update sees another language.
 * Volume takes its own path: a slider's move goes to VolumeChanged and its caption to ShowVolume,
 * while Refresh only sets the sliders from the stored levels.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.UI.Sound;

namespace HeavyRoute.Game.Pages;

/// <summary>The settings popup's own buttons besides sound: steering mode, fullscreen, language and close.</summary>
public sealed class SettingsPanel : GameBehaviour
{
    /// <summary>
    /// Refresh skips a caption that is null, so a page may leave out some of these rows.
    /// </summary>
    public Text? steeringText, fullscreenText, languageText, sensitivityText, reduceMotionText, frameCapText, vsyncText, ghostText;

    /// <summary>The volume sliders by the level each sets.</summary>
    public Dictionary<SoundLevels.Level, PercentSlider> Sliders { get; } = new();

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// The language Update last refreshed for. It starts at the enum's default value, so a page
    /// first shown in another language gets one extra Refresh from Update.
    /// </summary>
    private Language shownIn;

    // The language page can open over this one; its names follow the new language when it closes.
    protected override void Update()
    {
        if (shownIn == Session.Get<LanguageManager>().CurrentLanguage) return;
        shownIn = Session.Get<LanguageManager>().CurrentLanguage;
        Refresh();
    }

    public void SteeringBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // Wheel goes to Arrows, Arrows to Tilt, and Tilt or an unknown value back to Wheel. The
        // mode must be assigned before SaveMode, which is handed no value of its own.
        ControlSettings.Mode = ControlSettings.Mode switch
        {
            SteeringMode.Wheel => SteeringMode.Arrows,
            SteeringMode.Arrows => SteeringMode.Tilt,
            _ => SteeringMode.Wheel,
        };
        SteeringChoice.SaveMode();
        Refresh();
    }

    public void SensitivityDownBtnClicked() => StepSensitivity(-1);

    public void SensitivityUpBtnClicked() => StepSensitivity(1);

    /// <summary>
    /// The step is passed on without a range check here, and Refresh then shows whichever step
    /// SteeringChoice holds.
    /// </summary>
    private void StepSensitivity(int by)
    {
        SoundHook.ButtonSound(Session);
        SteeringChoice.StepSensitivity(by);
        Refresh();
    }

    public void FullscreenBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // Without a window there is nothing to switch; the press still sounds, and the caption
        // keeps the no-window word.
        if (Runtime.Window is { } w) w.Fullscreen = !w.Fullscreen;
        Refresh();
    }

    /// <summary>The best run's ghost beside the player in missions, on or off.</summary>
    public void GhostBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // The preference holds text, so the flip writes a word; a stored value that does not read
        // as true becomes "true".
        PrefKeys.Ghost.Value = PrefKeys.Ghost.IsTrue ? "false" : "true";
        Refresh();
    }

    public void ReduceMotionBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        MotionChoice.Set(Runtime, !MotionChoice.Reduced(Runtime));
        Refresh();
    }

    /// <summary>Steps the frame-rate cap through 30, 60, 120 and none; saved, and held by the window at once.</summary>
    public void FrameCapBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // The next cap follows from the saved one, not the window's, so the button still steps
        // when there is no window.
        var cap = WindowChoice.NextFrameCap(WindowChoice.Load(Runtime.Prefs).FrameCap);
        WindowChoice.SaveFrameCap(Runtime.Prefs, cap);
        if (Runtime.Window is { } w) w.FrameCap = cap;
        Refresh();
    }

    public void VSyncBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // Worked out once, so the saved choice and the window receive the same value.
        var on = !WindowChoice.Load(Runtime.Prefs).VSync;
        WindowChoice.SaveVSync(Runtime.Prefs, on);
        if (Runtime.Window is { } w) w.VSync = on;
        Refresh();
    }

    /// <summary>A slider moved: the volume is saved and heard at once.</summary>
    public void VolumeChanged(SoundLevels.Level level, int percent) => SoundLevels.Set(Runtime, level, percent);

    /// <summary>
    /// Only writes the caption and stores nothing; 70 percent reads as the level's name followed by
    /// ": 70%". A level other than Music or Effects takes the master volume's name.
    /// </summary>
    public void ShowVolume(SoundLevels.Level level, Text caption, int percent) =>
        caption.Value = Word(level switch
        {
            SoundLevels.Level.Music => GameWordIDs.MusicVolumeID,
            SoundLevels.Level.Effects => GameWordIDs.EffectsVolumeID,
            _ => GameWordIDs.MasterVolumeID,
        }) + ": " + percent + "%";

    /// <summary>The language page arrives later; until then the configuration object's stand-in says so.</summary>
    public void LanguageBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (Session.Find<VAROConfigs>() is { } cfg) cfg.OpenLocalizePopup();
        else Runtime.Overlays.ShowToast(Word(GameWordIDs.LanguagesSoonID));
    }

    /// <summary>The game service's screens, as the menu's buttons reach them; signed out, the first press signs in.</summary>
    public void ShowAchievement()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShowAchievement();
    }

    public void ShowLeaderboard()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShowLeaderboard();
    }

    public void CloseSettingsBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        // The page is switched off, not destroyed, so its captions are refreshed by OnEnable when
        // it opens again.
        Owner.SetActive(false);
    }

    private void Refresh()
    {
        // A mode other than Arrows or Tilt reads as the wheel, matching the fallback in
        // SteeringBtnClicked.
        if (steeringText is not null)
            steeringText.Value = Pair(WordIDs.SteeringID, Word(ControlSettings.Mode switch { SteeringMode.Arrows => WordIDs.ArrowsID, SteeringMode.Tilt => WordIDs.TiltID, _ => WordIDs.WheelID }));
        // Three states, not two: on, off, or no window at all.
        if (fullscreenText is not null)
            fullscreenText.Value = Pair(WordIDs.FullscreenID, Word(Runtime.Window is { } w ? w.Fullscreen ? WordIDs.SwitchOnID : WordIDs.SwitchOffID : WordIDs.NoWindowID));
        // Steps count from 0 and are shown from 1: step 2 of 5 reads "3/5".
        if (sensitivityText is not null)
            sensitivityText.Value = Word(GameWordIDs.SteeringSensitivityID) + ": " + (SteeringChoice.SensitivityStep + 1) + "/" + SteeringChoice.SensitivitySteps.Length;
        if (languageText is not null)
            languageText.Value = Pair(WordIDs.LanguageID, OwnName(Session.Get<LanguageManager>()));
        if (ghostText is not null) ghostText.Value = Word(PrefKeys.Ghost.IsTrue ? GameWordIDs.GhostOnID : GameWordIDs.GhostOffID);
        if (reduceMotionText is not null)
            reduceMotionText.Value = Word(GameWordIDs.ReduceMotionID) + ": " + Word(MotionChoice.Reduced(Runtime) ? WordIDs.SwitchOnID : WordIDs.SwitchOffID);
        // One load serves both the frame-rate and the vsync captions. A cap of 0 or less means no
        // cap and is shown as a word instead of a number.
        var window = WindowChoice.Load(Runtime.Prefs);
        if (frameCapText is not null)
            frameCapText.Value = Word(GameWordIDs.FrameRateID) + ": " + (window.FrameCap > 0
                ? Session.Get<LanguageManager>().Format(GameWordIDs.FramesPerSecondID, window.FrameCap)
                : Word(GameWordIDs.NoFrameCapID));
        if (vsyncText is not null)
            vsyncText.Value = Word(GameWordIDs.VSyncID) + ": " + Word(window.VSync ? WordIDs.SwitchOnID : WordIDs.SwitchOffID);
        // Sliders are looked up by level, so one missing from the dictionary is simply not set.
        foreach (var (level, slider) in Sliders) slider.Value = SoundLevels.Percent(Runtime, level);
    }

    /// <summary>
    /// The language's name for itself comes first, then the entry's plain name if that is empty,
    /// and the enum's name if the catalogue has no entry.
    /// </summary>
    private static string OwnName(LanguageManager package)
    {
        var entry = package.Catalogue.EntryOf(package.CurrentLanguage);
        return entry is null ? package.CurrentLanguage.ToString() : entry.OwnName.Length > 0 ? entry.OwnName : entry.Name;
    }

    /// <summary>
    /// Asks the language manager on each call and caches nothing, so a Refresh after a language
    /// change is enough to translate the captions.
    /// </summary>
    private string Word(WordIDs id) => Session.Get<LanguageManager>().GetText(id);

    private string Word(GameWordIDs id) => Session.Get<LanguageManager>().GetText(id);

    // A setting's name and its state are two catalogue texts; the state reads as data beside the name.
    private string Pair(WordIDs name, string value) => Word(name) + ": " + value;
}
