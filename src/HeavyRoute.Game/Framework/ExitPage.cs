using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>The exit popups' buttons: quit, keep playing, rate, or try one of the three promoted games.</summary>
public sealed class ExitPage : GameBehaviour
{
    public Text? DownloadText1;
    public Text? DownloadText2;
    public Text? DownloadText3;
    public SceneObject? exitWithInternetPopup;
    public SceneObject? exitwithoutInternetPopup;

    /// <summary>"Quit the game?" over the exit popup, asked when quitting would lose a drive.</summary>
    public SceneObject? quitConfirmPopup;

    /// <summary>An exit popup or the quit question is on screen.</summary>
    public bool IsOpen => Shown(exitWithInternetPopup) || Shown(exitwithoutInternetPopup) || Shown(quitConfirmPopup);

    protected override void Start() => Session.Controllers.Register(this);

    protected override void OnEnable() => Runtime.Log.Info($"Exit page enabled (time scale {Time.TimeScale}).");

    protected override void OnDisable() => Runtime.Log.Info($"Exit page disabled (time scale {Time.TimeScale}).");

    /// <summary>Quits, unless a drive would be lost: then it asks first.</summary>
    public void Yes()
    {
        SoundHook.ButtonSound(Session);
        // Whether quitting now loses something the player would miss: the driving level says.
        if (Session.Find<IAskBeforeQuit>()?.AskBeforeQuit() == true && quitConfirmPopup.IsAlive() && !quitConfirmPopup!.ActiveSelf)
        {
            quitConfirmPopup.SetActive(true);
            return;
        }
        Quit();
    }

    public void QuitConfirm_YesBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        Quit();
    }

    /// <summary>Not quitting after all: back to what was there before the back key.</summary>
    public void QuitConfirm_NoBtnClicked()
    {
        SoundHook.ButtonSound(Session);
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
        SoundHook.ButtonSound(Session);
        CloseExitWithInternet();
    }

    public void CloseExitWithInternet()
    {
        SoundHook.ButtonSound(Session);
        if (exitWithInternetPopup.IsAlive()) exitWithInternetPopup!.SetActive(false);
    }

    public void ExitWithoutInternet_NoBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        CloseExitWithoutInternet();
    }

    public void CloseExitWithoutInternet()
    {
        SoundHook.ButtonSound(Session);
        if (exitwithoutInternetPopup.IsAlive()) exitwithoutInternetPopup!.SetActive(false);
    }

    public void RateOurGameBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (Session.Find<VAROConfigs>() is { } cfg) Session.Get<GamePlatform>().OpenAddress(cfg.StoreDetailsAddress);
    }

    /// <summary>A download count is a short label under a game's button ("1M+ downloads"), with room for a longer translation.</summary>
    public const int DownloadsMaxLength = 40;

    /// <summary>The counts are shown as sent, cut with an ellipsis only when longer than their label.</summary>
    public void AssignGameNameAndDownloadsForExitpage()
    {
        var cfg = Session.Find<VAROConfigs>();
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
        SoundHook.ButtonSound(Session);
        if (Session.Find<VAROConfigs>() is { } cfg) Session.Get<GamePlatform>().OpenAddress(link(cfg));
    }
}
