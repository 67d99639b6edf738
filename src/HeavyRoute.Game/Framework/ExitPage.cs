/*
 * Handles the buttons of the two exit popups, one for use with a connection and one without, and
 * fills in the download counts of the promoted games. Each click plays the button sound before
 * acting. Links and counts are read from VAROConfigs.instance at the moment of use, so no copy is
 * kept here; without that object the link buttons only make the sound and the labels keep their
 * text.
 */
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>The exit popups' buttons: quit, keep playing, rate, or try one of the three promoted games.</summary>
public sealed class ExitPage : Behaviour
{
    /// <summary>
    /// Set in Start, so it is null until this page first starts, and kept while the page is
    /// disabled; ResetRunValues clears it.
    /// </summary>
    public static ExitPage? _instance;

    public Text? DownloadText1;
    public Text? DownloadText2;
    public Text? DownloadText3;
    public SceneObject? exitWithInternetPopup;
    public SceneObject? exitwithoutInternetPopup;

    protected override void Start() => _instance = this;

    protected override void OnEnable() => Runtime.Log.Info($"Exit page enabled (time scale {Time.TimeScale}).");

    protected override void OnDisable() => Runtime.Log.Info($"Exit page disabled (time scale {Time.TimeScale}).");

    internal static void ResetRunValues() => _instance = null;

    public void Yes()
    {
        SoundHook.ButtonSound();
        Runtime.Log.Info("Quitting from the exit popup.");
        Runtime.Quit(0);
    }

    public void ExitWithInternet_NoBtnClicked()
    {
        SoundHook.ButtonSound();
        CloseExitWithInternet();
    }

    public void CloseExitWithInternet()
    {
        SoundHook.ButtonSound();
        // The field may be unassigned, so the popup is hidden only when IsAlive accepts it.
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
        if (VAROConfigs.instance is { } cfg) GamePlatform.Current.OpenAddress(cfg.StoreDetailsAddress);
    }

    /// <summary>A download count is a short label under a game's button ("1M+ downloads"), with room for a longer translation.</summary>
    public const int DownloadsMaxLength = 40;

    /// <summary>The counts are shown as sent, cut with an ellipsis only when longer than their label.</summary>
    public void AssignGameNameAndDownloadsForExitpage()
    {
        var cfg = VAROConfigs.instance;
        if (cfg is null) return;
        // Each label is optional: an unassigned one is skipped and the others are still filled.
        if (DownloadText1 is not null) DownloadText1.Value = ScreenText.Cap(cfg.noOfDownloads1, DownloadsMaxLength);
        if (DownloadText2 is not null) DownloadText2.Value = ScreenText.Cap(cfg.noOfDownloads2, DownloadsMaxLength);
        if (DownloadText3 is not null) DownloadText3.Value = ScreenText.Cap(cfg.noOfDownloads3, DownloadsMaxLength);
    }

    public void Game1Clicked() => OpenGame(c => c.ExitAdImgLink1);
    public void Game2Clicked() => OpenGame(c => c.ExitAdImgLink2);
    public void Game3Clicked() => OpenGame(c => c.ExitAdImgLink3);

    /// <summary>
    /// The link is passed as a selector and read only once a configuration is known to exist, so
    /// Game1Clicked to Game3Clicked need no null check.
    /// </summary>
    private static void OpenGame(Func<VAROConfigs, string> link)
    {
        SoundHook.ButtonSound();
        if (VAROConfigs.instance is { } cfg) GamePlatform.Current.OpenAddress(link(cfg));
    }
}
