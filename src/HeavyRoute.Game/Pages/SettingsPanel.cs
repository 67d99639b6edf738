using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>The settings popup's own buttons besides sound: steering mode, fullscreen, language and close.</summary>
public sealed class SettingsPanel : Behaviour
{
    public const string LanguageComing = "More languages are coming soon.";

    public Text? steeringText, fullscreenText, languageText;

    protected override void OnEnable() => Refresh();

    public void SteeringBtnClicked()
    {
        SoundHook.ButtonSound();
        ControlSettings.Mode = ControlSettings.Mode switch
        {
            SteeringMode.Wheel => SteeringMode.Arrows,
            SteeringMode.Arrows => SteeringMode.Tilt,
            _ => SteeringMode.Wheel,
        };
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
        else Runtime.Overlays.ShowToast(LanguageComing);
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
            steeringText.Value = "Steering: " + ControlSettings.Mode switch { SteeringMode.Arrows => "Arrows", SteeringMode.Tilt => "Tilt", _ => "Wheel" };
        if (fullscreenText is not null)
            fullscreenText.Value = Runtime.Window is { } w ? "Fullscreen: " + (w.Fullscreen ? "On" : "Off") : "Fullscreen: no window";
        if (languageText is not null) languageText.Value = "Language: English";
    }
}
