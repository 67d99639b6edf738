using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>The settings popup's own buttons besides sound: steering mode, fullscreen, language and close.</summary>
public sealed class SettingsPanel : GameBehaviour
{
    public Text? steeringText, fullscreenText, languageText, sensitivityText;

    protected override void OnEnable() => Refresh();

    private Language shownIn;

    // The language page can open over this one; its names follow the new language when it closes.
    protected override void Update()
    {
        if (shownIn == LanguageManager.Instance.CurrentLanguage) return;
        shownIn = LanguageManager.Instance.CurrentLanguage;
        Refresh();
    }

    public void SteeringBtnClicked()
    {
        SoundHook.ButtonSound();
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

    private void StepSensitivity(int by)
    {
        SoundHook.ButtonSound();
        SteeringChoice.StepSensitivity(by);
        Refresh();
    }

    public void FullscreenBtnClicked()
    {
        SoundHook.ButtonSound();
        if (Runtime.Window is { } w) w.Fullscreen = !w.Fullscreen;
        Refresh();
    }

    /// <summary>The language page arrives later; until then the configuration object's stand-in says so.</summary>
    public void LanguageBtnClicked()
    {
        SoundHook.ButtonSound();
        if (VAROConfigs.instance is { } cfg) cfg.OpenLocalizePopup();
        else Runtime.Overlays.ShowToast(Word(GameWordIDs.LanguagesSoonID));
    }

    /// <summary>The game service's screens, as the menu's buttons reach them; signed out, the first press signs in.</summary>
    public void ShowAchievement()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowAchievement();
    }

    public void ShowLeaderboard()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowLeaderboard();
    }

    public void CloseSettingsBtnClicked()
    {
        SoundHook.ButtonSound();
        Owner.SetActive(false);
    }

    private void Refresh()
    {
        if (steeringText is not null)
            steeringText.Value = Pair(WordIDs.SteeringID, Word(ControlSettings.Mode switch { SteeringMode.Arrows => WordIDs.ArrowsID, SteeringMode.Tilt => WordIDs.TiltID, _ => WordIDs.WheelID }));
        if (fullscreenText is not null)
            fullscreenText.Value = Pair(WordIDs.FullscreenID, Word(Runtime.Window is { } w ? w.Fullscreen ? WordIDs.SwitchOnID : WordIDs.SwitchOffID : WordIDs.NoWindowID));
        if (sensitivityText is not null)
            sensitivityText.Value = Word(GameWordIDs.SteeringSensitivityID) + ": " + (SteeringChoice.SensitivityStep + 1) + "/" + SteeringChoice.SensitivitySteps.Length;
        if (languageText is not null)
            languageText.Value = Pair(WordIDs.LanguageID, OwnName(LanguageManager.Instance));
    }

    private static string OwnName(LanguageManager package)
    {
        var entry = package.Catalogue.EntryOf(package.CurrentLanguage);
        return entry is null ? package.CurrentLanguage.ToString() : entry.OwnName.Length > 0 ? entry.OwnName : entry.Name;
    }

    private static string Word(WordIDs id) => LanguageManager.Instance.GetText(id);

    private static string Word(GameWordIDs id) => LanguageManager.Instance.GetText(id);

    // A setting's name and its state are two catalogue texts; the state reads as data beside the name.
    private static string Pair(WordIDs name, string value) => Word(name) + ": " + value;
}
