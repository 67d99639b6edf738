using System.Collections;
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The level-complete page. Single player: unlocks the next mission, counts the reward up and pays it
/// when the player leaves (or four times over through a video). Wager race: both drivers side by side,
/// the winner marked, the pool collected or a rematch offered.
/// </summary>
public sealed class LevelComplete : GameBehaviour, IDoubleRewardPage
{
    /// <summary>What a paid reward or pool says: the amount is data in the catalogue's sentence.</summary>
    public string AddedToast(int coins) => Session.Get<LanguageManager>().Format(GameWordIDs.AddedToastID, Plain(coins));
    public const float CountUpWait = 0.1f;

    public SceneObject? multiplayerLCObj;
    public SceneObject? normalLevelCompleteObj;
    public SceneObject? UnlockAllCarsBtn;
    public Text? levelScoreText;
    public SceneObject? collectBtn;
    public SceneObject? raceAgainBtn;
    public Text? PriceMoneyText;
    public SceneObject? playerWinnerStrip, opponentWinnerStrip;
    public Image? playerImg, opponentImg;
    public Text? plyerNameText, opponentNameText;

    /// <summary>Avatar number n (counted from 1) is entry n − 1; a missing picture is drawn as its number.</summary>

    public Text? multiPlayer_totalCoinsText;
    public int tempScore;
    public int doubleLevelReward;
    public SceneObject? doubleRewardBtn;
    public bool doubleRewardTaken;

    public float countUpSeconds = 1.5f;

    // tempScore holds the reward once the count-up has begun; until then the reward is still owed.
    private bool scoreSet;
    private bool leaving;

    protected override void Awake() => Session.Controllers.Register(this);

    public DoubleRewardPage? DoubleRewardOffer() =>
        doubleRewardTaken ? null : new DoubleRewardPage(SetDoubleScoreSuccessEvent, () => doubleLevelReward, doubleRewardBtn);

    protected override void Start()
    {
        ResultSounds.LevelCompleteJingle(Session);
        if (!Session.Mode.IsWager) SinglePlayerEntry();
        else WagerEntry();
    }

    private void SinglePlayerEntry()
    {
        multiplayerLCObj?.SetActive(false);
        normalLevelCompleteObj?.SetActive(true);
        var mission = Session.InPlay.currentLevelNumber;
        var unlocked = GameEnums.LevelsUnlocked;
        // Up to the last mission, not below: finishing the last with all open stores one more, which the pages read as "all done".
        if (mission >= unlocked && mission <= Session.Content.MissionCount) GameEnums.LevelsUnlocked = unlocked + 1;
        StartRoutine(SetSinglePlayerScore(CountUpWait));
        if (VehicleUnlocks.AllOwned(GameEnums.VehiclesUnlocked, Session.Content.VehicleCount)) UnlockAllCarsBtn?.SetActive(false);
    }

    private void WagerEntry()
    {
        multiplayerLCObj?.SetActive(true);
        normalLevelCompleteObj?.SetActive(false);
        ShowAvatar(playerImg, GameEnums.PlayerAvatarNum);
        if (plyerNameText is not null) plyerNameText.Value = GameEnums.PlayerName ?? "";
        if (opponentNameText is not null) opponentNameText.Value = GameEnums.OpponentName ?? "";
        ShowAvatar(opponentImg, GameEnums.OpponentAvatarNum);
        if (multiPlayer_totalCoinsText is not null) multiPlayer_totalCoinsText.Value = Plain(GameEnums.TotalCoins);
        if (LevelValues.Of(Session).isPlayerWins)
        {
            collectBtn?.SetActive(true);
            if (PriceMoneyText is not null) PriceMoneyText.Value = Plain(Session.Mode.Pool);
            playerWinnerStrip?.SetActive(true);
        }
        else
        {
            raceAgainBtn?.SetActive(true);
            if (PriceMoneyText is not null) PriceMoneyText.Value = "0";
            opponentWinnerStrip?.SetActive(true);
        }
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelcomplete, 1, 1);
    }

    /// <summary>
    /// Each driver's face, drawn as the wager page drew it. An avatar number without a picture (0 before a name
    /// was entered, or beyond the pictures) must not stop the page: it gets the neutral avatar and the rest is filled in.
    /// </summary>
    private static void ShowAvatar(Image? img, int number)
    {
        if (img is null) return;
        var picture = number >= 1 && number <= AvatarArt.Count ? AvatarArt.Picture(number) : null;
        AvatarPicture.Show(img, number, picture);
    }

    public IEnumerator SetSinglePlayerScore(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        tempScore = LevelValues.Of(Session).levelReward;
        scoreSet = true;
        if (levelScoreText is not null)
            Runtime.Tweens.ValueTo(levelScoreText.Owner, 0, tempScore, countUpSeconds, UpdateLevelScore).SetEase(Ease.EaseOutQuad);
        // The balance passed here does not hold this mission's reward yet: it is paid on leaving.
        Session.Find<VAROConfigs>()?.RunActions(VAROConfigs.Pagetype.levelcomplete, Session.InPlay.currentLevelNumber, GameEnums.TotalCoins);
    }

    public void UpdateLevelScore(float val)
    {
        if (levelScoreText is not null) levelScoreText.Value = val.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>The video was watched: twice the reward now; the video's outcome adds the same again.</summary>
    public void SetDoubleScoreSuccessEvent()
    {
        doubleLevelReward = 2 * LevelValues.Of(Session).levelReward;
        var amount = doubleLevelReward;
        Runtime.Prefs.Batch(() => GameEnums.AddCoins(amount));
        doubleRewardTaken = true;
    }

    public void NextBtnClicked() => PayAndLeave(SceneNames.LevelSelection);

    public void HomeBtnClicked() => PayAndLeave(SceneNames.Menu);

    /// <summary>The same mission again at once; the reward is paid on the way, as Next pays it.</summary>
    public void RestartBtnClicked()
    {
        if (!MissionRestart.Offered(Session))
        {
            SoundHook.ButtonSound(Session);
            return;
        }
        PayAndLeave(() => MissionRestart.Run(Session));
    }

    public void ShareBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShareOurGame();
    }

    public void FreeGiftBtn()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShowSocialRewardsPopup();
    }

    public void MoreGamesBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        Session.Find<VAROConfigs>()?.ShowMoreGames();
    }

    /// <summary>The double-reward button: a rewarded video whose completion pays four times the reward.</summary>
    public void DoubleRewardBtnClicked() => doubleRewardBtn?.GetComponent<RewardedAds>()?.ShowRewardedAds();

    public void Multiplayer_CollectBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (leaving) return;
        leaving = true;
        var pool = Session.Mode.Pool;
        Runtime.Prefs.Batch(() => GameEnums.AddCoins(pool));
        Session.Find<VAROConfigs>()?.ShowToast(AddedToast(pool));
        ResultSounds.MenuMusic(Session);
        Session.Find<VAROMoreGames>()?.DisableLCAd();
        SceneFlow.ViaLoading(SceneNames.Multiplayer);
    }

    public void Multiplayer_RaceAgainBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        if (leaving) return;
        leaving = true;
        // Nothing to pay: the stake was taken when the wager was placed.
        ResultSounds.MenuMusic(Session);
        Session.Find<VAROMoreGames>()?.DisableLCAd();
        SceneFlow.ViaLoading(SceneNames.Multiplayer);
    }

    private void PayAndLeave(string scene) => PayAndLeave(() => SceneFlow.Direct(scene));

    private void PayAndLeave(Action leave)
    {
        SoundHook.ButtonSound(Session);
        // The scene changes at the end of the frame; a second press in the same frame must not pay again.
        if (leaving) return;
        leaving = true;
        if (!doubleRewardTaken)
        {
            // Pressed before the count-up began: the reward is owed all the same.
            if (!scoreSet) tempScore = LevelValues.Of(Session).levelReward;
            var amount = tempScore;
            Runtime.Prefs.Batch(() => GameEnums.AddCoins(amount));
            Session.Find<VAROConfigs>()?.ShowToast(AddedToast(amount));
            ResultSounds.MenuMusic(Session);
        }
        Session.Find<VAROMoreGames>()?.DisableLCAd();
        leave();
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        Session.Controllers.Unregister(this);
    }
}
