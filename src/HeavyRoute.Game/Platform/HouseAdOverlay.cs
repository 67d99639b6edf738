/*
 * Shows two full-screen adverts on one canvas: an interstitial whose close button appears after a
 * countdown, and a rewarded video that is a timed progress bar. HouseAdvertising calls Build for
 * the overlay, then ShowInterstitial or ShowVideo, which set the timers that Update runs down. A
 * video ends in FinishVideo, by its timer or its close button, and the result goes through Report
 * into a queue that Update empties. Game time is held at zero from ShowVideo until FinishVideo or
 * OnDestroy puts the old scale back.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Platform;

/// <summary>The house adverts' screens, above every page; timers run on real time.</summary>
public sealed class HouseAdOverlay : GameBehaviour
{
    private SceneObject interstitial = null!;
    private SceneObject interstitialClose = null!;
    private Text interstitialCountdown = null!;
    private SceneObject video = null!;
    private Text videoCountdown = null!;
    private Image videoBar = null!;
    /// <summary>
    /// Seconds until the close button appears; at zero or below, Update leaves the interstitial
    /// alone.
    /// </summary>
    private float interstitialLeft;
    private float videoLeft;
    private float videoLength;
    /// <summary>
    /// Doubles as the playing flag: non-null from ShowVideo until FinishVideo takes it.
    /// </summary>
    private Action<bool>? videoDone;
    /// <summary>
    /// The time scale from before the video, null while none is held. A second ShowVideo keeps the
    /// first value, since by then the current scale is the zero set here.
    /// </summary>
    private float? heldTimeScale;
    private readonly List<(Action<bool> Callback, bool Value)> pending = new();

    public static HouseAdOverlay Build()
    {
        var t = Theme.Current;
        var canvas = PageKit.Canvas("HouseAdCanvas", sortOrder: 200);
        // The component sits on the canvas, not on either screen, so Update still delivers queued
        // results while both screens are hidden.
        var o = canvas.AddComponent<HouseAdOverlay>();

        o.interstitial = PageKit.FullScreen(canvas, "HouseInterstitial");
        o.interstitial.AddComponent(new Image { Color = Color.Hex("#0E2236"), GradientBottom = Color.Hex("#1F5E3A"), RaycastTarget = true });
        TitleArt.Road(o.interstitial);
        CoachArt.Build(o.interstitial, "AdCoach", new Vector2(0.5f, 1f), new Vector2(0, -152), 520);
        PageKit.Label(o.interstitial, "AdTag", "ADVERT", new Vector2(0, 0), new Vector2(90, 36), new Vector2(140, 40), 22, Theme.C(t.Accent), bold: true).Localized(GameWordIDs.AdvertTagID);
        PageKit.Label(o.interstitial, "AdHeadline", "HEAVYROUTE", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1100, 100), 72, Theme.C(t.Title), bold: true).Localized(GameWordIDs.AdvertHeadlineID);
        PageKit.Label(o.interstitial, "AdLine", "", new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(1000, 80), 32, Theme.C(t.Accent))
            .Localized(GameWordIDs.AdvertLineID);
        o.interstitialCountdown = PageKit.Label(o.interstitial, "AdCountdown", "", new Vector2(1, 0), new Vector2(-120, 50), new Vector2(220, 40), 24, Theme.C(t.Title));
        var close = PageKit.Button(o.interstitial, "InterstitialCloseBtn", "X", new Vector2(1, 0), new Vector2(-60, 50), new Vector2(72, 72), PageKit.ButtonStyle.Back, 32);
        close.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        close.Bind("CloseInterstitial", o.CloseInterstitial);
        o.interstitialClose = close.Owner;
        o.interstitial.SetActive(false);

        o.video = PageKit.FullScreen(canvas, "HouseRewardedVideo");
        o.video.AddComponent(new Image { Color = new Color(4, 10, 18, 235), RaycastTarget = true });
        var card = PageKit.Panel(o.video, "VideoCard", Vector2.Zero, new Vector2(720, 420));
        PageKit.Label(card, "VideoTitle", "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(600, 60), 42, Theme.C(t.Text), bold: true).Localized(GameWordIDs.RewardedVideoID);
        CoachArt.Build(card, "VideoCoach", new Vector2(0.5f), new Vector2(0, -10), 300);
        var track = PageKit.Box(card, "VideoTrack", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(560, 30), Theme.C(t.Road), ImageShape.Rounded, 15);
        // Centred in the 560 by 30 track, this 548 by 20 bar leaves a rim of 6 at the sides and 5
        // above and below.
        o.videoBar = PageKit.Box(track.Owner, "VideoProgress", new Vector2(0.5f), Vector2.Zero, new Vector2(548, 20), Theme.C(t.Accent), ImageShape.Rounded, 10);
        o.videoBar.FillAmount = 0;
        o.videoCountdown = PageKit.Label(card, "VideoCountdown", "", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(600, 40), 26, Theme.C(t.Muted));
        var skip = PageKit.Button(card, "VideoCloseBtn", "", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(220, 50), PageKit.ButtonStyle.Back, 24).Localized(WordIDs.CloseID);
        skip.Bind("CloseVideo", o.CloseVideo);
        o.video.SetActive(false);

        // Keeps the canvas through a scene load, so a running video and its queued result are not
        // lost with the scene.
        canvas.MarkSurvivesLoads();
        return o;
    }

    public void ShowInterstitial(float closeAfter)
    {
        // A zero or negative delay shows the close button at once.
        interstitialLeft = Math.Max(0, closeAfter);
        interstitialClose.SetActive(interstitialLeft <= 0);
        interstitial.SetActive(true);
    }

    public void CloseInterstitial() => interstitial.SetActive(false);

    public void ShowVideo(float seconds, Action<bool> completed)
    {
        // A second request while one plays ends the first as not watched.
        if (videoDone is { } previous) Report(previous, false);
        // The minimum of 0.1 keeps Update from dividing by zero when it fills the bar.
        videoLength = videoLeft = Math.Max(0.1f, seconds);
        videoDone = completed;
        videoBar.FillAmount = 0;
        video.SetActive(true);
        // As a phone's advert does, the game stands still while the video plays, so the page that
        // offered it is still there, waiting, when the reward is paid.
        heldTimeScale ??= Time.TimeScale;
        Time.TimeScale = 0;
    }

    public bool IsPlayingVideo => videoDone is not null;

    public void CloseVideo() => FinishVideo(false);

    /// <summary>Delivers a result on the next frame, on the main thread.</summary>
    public void Report(Action<bool> callback, bool value) => pending.Add((callback, value));

    private void FinishVideo(bool watched)
    {
        video.SetActive(false);
        // The callback is taken and cleared, and the time scale restored, before the result is
        // queued, so the callback runs with IsPlayingVideo false and may start another video. With
        // no video playing, nothing is queued.
        var done = videoDone;
        videoDone = null;
        if (heldTimeScale is { } scale) Time.TimeScale = scale;
        heldTimeScale = null;
        Runtime.Log.Info(watched ? "Rewarded video watched to the end." : "Rewarded video closed early.");
        if (done is not null) Report(done, watched);
    }

    protected override void OnDestroy()
    {
        // Without this, an overlay destroyed in mid-video would leave game time stopped.
        if (heldTimeScale is { } scale) Time.TimeScale = scale;
    }

    protected override void Update()
    {
        // Scaled time stands still during a video, so its countdown would never end.
        var dt = Time.UnscaledDeltaTime;
        if (pending.Count > 0)
        {
            // Copied and cleared first because a callback may call Report or ShowVideo, which can
            // add to the list; such additions wait for the next Update.
            var batch = pending.ToArray();
            pending.Clear();
            foreach (var (cb, v) in batch) Runtime.GuardCall("rewarded video completion", () => cb(v));
        }
        if (interstitial.ActiveSelf && interstitialLeft > 0)
        {
            interstitialLeft -= dt;
            // Rounded up, so 2.4 seconds left reads 3; the text empties as the close button
            // appears.
            interstitialCountdown.Value = interstitialLeft > 0 ? LanguageManager.Instance.Format(GameWordIDs.CloseInID, Math.Ceiling(interstitialLeft).ToString(CultureInfo.InvariantCulture)) : "";
            if (interstitialLeft <= 0) interstitialClose.SetActive(true);
        }
        if (video.ActiveSelf && videoDone is not null)
        {
            videoLeft -= dt;
            // With 2 of 5 seconds left the bar is 0.6 full.
            videoBar.FillAmount = 1 - videoLeft / videoLength;
            // A long frame can take the time left to -1.3, whose ceiling is -1; the floor shows 0
            // instead.
            videoCountdown.Value = LanguageManager.Instance.Format(GameWordIDs.RewardInID, Math.Max(0, Math.Ceiling(videoLeft)).ToString(CultureInfo.InvariantCulture));
            // The queue was emptied earlier in this Update, so this result goes out in the next
            // one.
            if (videoLeft <= 0) FinishVideo(true);
        }
    }
}
