using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>The exit popups' buttons: quit, keep playing, rate, or try one of the three promoted games.</summary>
public sealed class ExitPage : GameBehaviour
{
    public static ExitPage? _instance;

    public Text? DownloadText1;
    public Text? DownloadText2;
    public Text? DownloadText3;
    public SceneObject? exitWithInternetPopup;
    public SceneObject? exitwithoutInternetPopup;

    /// <summary>"Quit the game?" over the exit popup, asked when quitting would lose a drive.</summary>
    public SceneObject? quitConfirmPopup;

    /// <summary>Whether quitting now loses something the player would miss; the driving level sets it.</summary>
    public static Func<bool>? AskBeforeQuit;

    /// <summary>An exit popup or the quit question is on screen.</summary>
    public static bool IsOpen => _instance.IsAlive() && (Shown(_instance!.exitWithInternetPopup) || Shown(_instance.exitwithoutInternetPopup) || Shown(_instance.quitConfirmPopup));

    protected override void Start() => _instance = this;

    protected override void OnEnable() => Runtime.Log.Info($"Exit page enabled (time scale {Time.TimeScale}).");

    protected override void OnDisable() => Runtime.Log.Info($"Exit page disabled (time scale {Time.TimeScale}).");

    internal static void ResetRunValues()
    {
        _instance = null;
        AskBeforeQuit = null;
    }

    /// <summary>Quits, unless a drive would be lost: then it asks first.</summary>
    public void Yes()
    {
        SoundHook.ButtonSound();
        if (AskBeforeQuit?.Invoke() == true && quitConfirmPopup.IsAlive() && !quitConfirmPopup!.ActiveSelf)
        {
            quitConfirmPopup.SetActive(true);
            return;
        }
        Quit();
    }

    public void QuitConfirm_YesBtnClicked()
    {
        SoundHook.ButtonSound();
        Quit();
    }

    /// <summary>Not quitting after all: back to what was there before the back key.</summary>
    public void QuitConfirm_NoBtnClicked()
    {
        SoundHook.ButtonSound();
        foreach (var popup in new[] { quitConfirmPopup, exitWithInternetPopup, exitwithoutInternetPopup })
            if (popup.IsAlive()) popup!.SetActive(false);
    }

    private void Quit()
    {
        Runtime.Log.Info("Quitting from the exit popup.");
        Runtime.Quit(0);
    }

    private static bool Shown(SceneObject? popup) => popup.IsAlive() && popup!.ActiveInHierarchy;

    public void ExitWithInternet_NoBtnClicked()
    {
        SoundHook.ButtonSound();
        CloseExitWithInternet();
    }

    public void CloseExitWithInternet()
    {
        SoundHook.ButtonSound();
        if (exitWithInternetPopup.IsAlive()) exitWithInternetPopup!.SetActive(false);
    }

    public void ExitWithoutInternet_NoBtnClicked()
    {
        SoundHook.ButtonSound();
        CloseExitWithoutInternet();
    }

    public void CloseExitWithoutInternet()
    {
        SoundHook.ButtonSound();
        if (exitwithoutInternetPopup.IsAlive()) exitwithoutInternetPopup!.SetActive(false);
    }

    public void RateOurGameBtnClicked()
    {
        SoundHook.ButtonSound();
        if (VAROConfigs.instance is { } cfg) Session.Get<GamePlatform>().OpenAddress(cfg.StoreDetailsAddress);
    }

    /// <summary>A download count is a short label under a game's button ("1M+ downloads"), with room for a longer translation.</summary>
    public const int DownloadsMaxLength = 40;

    /// <summary>The counts are shown as sent, cut with an ellipsis only when longer than their label.</summary>
    public void AssignGameNameAndDownloadsForExitpage()
    {
        var cfg = VAROConfigs.instance;
        if (cfg is null) return;
        if (DownloadText1 is not null) DownloadText1.Value = ScreenText.Cap(cfg.noOfDownloads1, DownloadsMaxLength);
        if (DownloadText2 is not null) DownloadText2.Value = ScreenText.Cap(cfg.noOfDownloads2, DownloadsMaxLength);
        if (DownloadText3 is not null) DownloadText3.Value = ScreenText.Cap(cfg.noOfDownloads3, DownloadsMaxLength);
    }

    public void Game1Clicked() => OpenGame(c => c.ExitAdImgLink1);
    public void Game2Clicked() => OpenGame(c => c.ExitAdImgLink2);
    public void Game3Clicked() => OpenGame(c => c.ExitAdImgLink3);

    private void OpenGame(Func<VAROConfigs, string> link)
    {
        SoundHook.ButtonSound();
        if (VAROConfigs.instance is { } cfg) Session.Get<GamePlatform>().OpenAddress(link(cfg));
    }
}
