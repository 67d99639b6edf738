/*
 * Runs a demonstration play page around a draining bar. LoadPreLFBtnClicked shows the pre-fail
 * object and sets isfilling, after which Update empties the bar frame by frame and loads the fail
 * page when it reaches zero. A rewarded video watched to its end calls PreLFSuccessEvent, which
 * stops that countdown. The remaining buttons jump to result pages, add coins or switch the pause
 * page.
 */
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Pages;

/// <summary>The framework's demonstration play area: jumps to the result pages, a coin button, pause and a pre-fail bar.</summary>
public sealed class InGameSample : GameBehaviour
{
    /// <summary>Fill lost per second: a full bar empties in about 22.2 seconds.</summary>
    public const float DrainPerSecond = 0.045f;

    public SceneObject? preLfObj, pausePage;
    public Text? coinsText;
    public Image? fillImg;
    /// <summary>
    /// True from the pre-fail button until the bar runs out or a video completes; Update leaves the
    /// bar alone while it is false.
    /// </summary>
    public bool isfilling;

    protected override void Awake() => Session.Controllers.Register(this);

    protected override void Start()
    {
        RefreshCoins();
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.playarea, Session.InPlay.currentLevelNumber, 0);
    }

    protected override void Update()
    {
        if (!isfilling || fillImg is null) return;
        // Scaled by frame time, so the drain is the same at any frame rate: a frame of 0.02 s
        // takes 0.0009 off the bar.
        fillImg.FillAmount -= DrainPerSecond * Time.DeltaTime;
        if (fillImg.FillAmount == 0)
        {
            // Cleared before the scene change, so a further Update returns at the guard and does
            // not ask for the fail page again.
            isfilling = false;
            fillImg.FillAmount = 1;
            SceneFlow.Direct(SceneNames.LevelFailSample);
        }
    }

    public void LoadLevelCompleteBtnClicked() => SceneFlow.Direct(SceneNames.LevelCompleteSample);

    public void LoadLFBtnClicked() => SceneFlow.Direct(SceneNames.LevelFailSample);

    public void LoadPreLFBtnClicked()
    {
        preLfObj?.SetActive(true);
        isfilling = true;
    }

    /// <summary>Continue after a watched video: the bar stops and is full again.</summary>
    public void PreLFSuccessEvent()
    {
        isfilling = false;
        if (fillImg is not null) fillImg.FillAmount = 1;
        preLfObj?.SetActive(false);
    }

    public void PreLf_WatcVideoBtnClicked() { }

    /// <summary>The pre-fail page's video; only one watched to the end continues.</summary>
    public void ShowRewardedAds()
    {
        Runtime.Log.Info("rewardedAds Btn Clicked");
        Session.Get<GamePlatform>().Ads.ShowRewardedVideo(completed =>
        {
            // The outcome arrives later, when the page may be gone or the bar already empty. A
            // cleared isfilling then means the fail page has been requested, so the video no
            // longer rescues the run.
            if (completed && this.IsAlive() && isfilling) PreLFSuccessEvent();
        });
    }

    public void AddCoinsBtnClicked()
    {
        GameEnums.AddCoins(1000);
        RefreshCoins();
    }

    public void PauseBtnClicked()
    {
        pausePage?.SetActive(true);
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.pause, Session.InPlay.currentLevelNumber, 0);
    }

    public void Pause_ContinueBtnClicked()
    {
        pausePage?.SetActive(false);
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.playarea, Session.InPlay.currentLevelNumber, 0);
    }

    private void RefreshCoins()
    {
        if (coinsText is not null) coinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }
}
