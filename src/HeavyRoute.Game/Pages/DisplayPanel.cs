using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>The display page's buttons: the UI size a step down or up, the palette, and closing.</summary>
public sealed class DisplayPanel : GameBehaviour
{
    public SceneObject? displayPopup;
    public Text? sizeText, paletteText;

    protected override void OnEnable() => Refresh();

    // Settings closed beneath it: it does not come back open with them.
    protected override void OnDisable() => displayPopup?.SetActive(false);

    public void DisplayBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        displayPopup?.SetActive(true);
        Refresh();
    }

    public void UiSizeDownBtnClicked() => StepSize(-1);

    public void UiSizeUpBtnClicked() => StepSize(1);

    private void StepSize(int by)
    {
        SoundHook.ButtonSound(Session);
        DisplayChoice.StepScale(Runtime, by);
        Refresh();
    }

    /// <summary>Pages take the palette as they are built; the world's signals at their next change.</summary>
    public void PaletteBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        DisplayChoice.TogglePalette();
        Refresh();
    }

    public void CloseDisplayBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        displayPopup?.SetActive(false);
    }

    private void Refresh()
    {
        sizeText?.Localized(GameWordIDs.UiSizeID, DisplayChoice.ScalePercent);
        paletteText?.Localized(DisplayChoice.ColourBlind ? GameWordIDs.ColoursSafeID : GameWordIDs.ColoursStandardID);
    }
}
