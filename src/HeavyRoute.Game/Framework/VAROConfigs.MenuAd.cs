/*
 * Runs the menu advert from its delayed appearance to a click or a close, fetches the advert
 * pictures, and answers the back key with an exit popup. RunActions schedules ShowMenuAd, while
 * GetMenuAdXmlData supplies the link and starts the picture routines. Closing the advert leads on
 * to ShowDiscountPopup; clicking it does not.
 */
using System.Collections;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Framework;

public sealed partial class VAROConfigs
{
    public const float MenuAdCloseDelay = 3f;

    /// <summary>Shows the menu advert at most once per run.</summary>
    public void ShowMenuAd()
    {
        var once = Session.Carried<OncePerRun>();
        if (showMenuAd != 1 || once.isMenuAdShown) return;
        Show(menuAdPopup, true);
        once.isMenuAdShown = true;
        Schedule(EnableMenuADCloseBtn, MenuAdCloseDelay);
    }

    public void EnableMenuADCloseBtn()
    {
        if (!menuAd_CloseBtn.IsAlive()) return;
        var o = menuAd_CloseBtn!.Owner;
        o.SetActive(true);
        // Z is carried over so that the spring changes only width and height, ending at full size.
        var z = o.Transform.LocalScale.Z;
        Runtime.Tweens.ScaleTo(o, new Vector3(1, 1, z), 0.35f).SetEase(Ease.Spring);
    }

    public void MenuAdClicked()
    {
        Platform.OpenAddress(MenuAdImageLink);
        Show(menuAdPopup, false);
        Session.Find<AnalyticsCustomEvents>()?.MenuAdClickedEvent();
    }

    public void Close_MenuAd()
    {
        Show(menuAdPopup, false);
        ShowDiscountPopup();
    }

    /// <summary>
    /// The widget is looked up through the lambda once the download has ended, so one destroyed in
    /// the meantime is skipped.
    /// </summary>
    public IEnumerator downloadMenuAdImg(string url) => PictureDownload.Run(Session.Runtime, url, () => MenuAdImage, Settings.PictureMaxBytes, Settings.RequestTimeoutSeconds);

    public IEnumerator downLoad_ExitAd1_Img(string url) => PictureDownload.Run(Session.Runtime, url, () => ExitAdImg1, Settings.PictureMaxBytes, Settings.RequestTimeoutSeconds);

    public IEnumerator downLoad_ExitAd2_Img(string url) => PictureDownload.Run(Session.Runtime, url, () => ExitAdImg2, Settings.PictureMaxBytes, Settings.RequestTimeoutSeconds);

    public IEnumerator downLoad_ExitAd3_Img(string url) => PictureDownload.Run(Session.Runtime, url, () => ExitAdImg3, Settings.PictureMaxBytes, Settings.RequestTimeoutSeconds);

    /// <summary>The back key opens the exit popup that fits the connection; the page below stays as it is.</summary>
    private void HandleBackKey()
    {
        // A page that reports TakesBackKey keeps the key to itself, and no exit popup opens.
        if (!Runtime.Input.BackPressed || Session.Find<ITakesBackKey>() is { TakesBackKey: true }) return;
        Show(isWifi_OR_Data_Availble() ? ExitWithInternetObj : ExitPageObj, true);
    }
}
