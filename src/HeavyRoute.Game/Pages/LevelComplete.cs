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
public sealed class LevelComplete : GameBehaviour
{
    /// <summary>What a paid reward or pool says: the amount is data in the catalogue's sentence.</summary>
    public static string AddedToast(int coins) => LanguageManager.Instance.Format(GameWordIDs.AddedToastID, Plain(coins));
    public const float CountUpWait = 0.1f;

    public static LevelComplete? instance;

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

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ResultSounds.LevelCompleteJingle();
        if (!MenuHandler.isMultiplayer) SinglePlayerEntry();
        else WagerEntry();
    }

    private void SinglePlayerEntry()
    {
        multiplayerLCObj?.SetActive(false);
        normalLevelCompleteObj?.SetActive(true);
        var mission = GameEnums.currentLevelNumber;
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
        if (FinishPointScript.isPlayerWins)
        {
            collectBtn?.SetActive(true);
            if (PriceMoneyText is not null) PriceMoneyText.Value = Plain(Multiplayer.raceBetAmount);
            playerWinnerStrip?.SetActive(true);
        }
        else
        {
            raceAgainBtn?.SetActive(true);
            if (PriceMoneyText is not null) PriceMoneyText.Value = "0";
            opponentWinnerStrip?.SetActive(true);
        }
        VAROConfigs.instance?.RunActions(VAROConfigs.Pagetype.levelcomplete, 1, 1);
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
        tempScore = GameManager.levelReward;
        scoreSet = true;
        if (levelScoreText is not null)
            Runtime.Tweens.ValueTo(levelScoreText.Owner, 0, tempScore, countUpSeconds, UpdateLevelScore).SetEase(Ease.EaseOutQuad);
        // The balance passed here does not hold this mission's reward yet: it is paid on leaving.
        VAROConfigs.instance?.RunActions(VAROConfigs.Pagetype.levelcomplete, GameEnums.currentLevelNumber, GameEnums.TotalCoins);
    }

    public void UpdateLevelScore(float val)
    {
        if (levelScoreText is not null) levelScoreText.Value = val.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>The video was watched: twice the reward now; the video's outcome adds the same again.</summary>
    public void SetDoubleScoreSuccessEvent()
    {
        doubleLevelReward = 2 * GameManager.levelReward;
        var amount = doubleLevelReward;
        Runtime.Prefs.Batch(() => GameEnums.AddCoins(amount));
        doubleRewardTaken = true;
    }

    public void NextBtnClicked() => PayAndLeave(SceneNames.LevelSelection);

    public void HomeBtnClicked() => PayAndLeave(SceneNames.Menu);

    /// <summary>The same mission again at once; the reward is paid on the way, as Next pays it.</summary>
    public void RestartBtnClicked()
    {
        if (!MissionRestart.Offered)
        {
            SoundHook.ButtonSound();
            return;
        }
        PayAndLeave(() => MissionRestart.Run());
    }

    public void ShareBtnClicked()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShareOurGame();
    }

    public void FreeGiftBtn()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowSocialRewardsPopup();
    }

    public void MoreGamesBtnClicked()
    {
        SoundHook.ButtonSound();
        VAROConfigs.instance?.ShowMoreGames();
    }

    /// <summary>The double-reward button: a rewarded video whose completion pays four times the reward.</summary>
    public void DoubleRewardBtnClicked() => doubleRewardBtn?.GetComponent<RewardedAds>()?.ShowRewardedAds();

    public void Multiplayer_CollectBtnClicked()
    {
        SoundHook.ButtonSound();
        if (leaving) return;
        leaving = true;
        var pool = Multiplayer.raceBetAmount;
        Runtime.Prefs.Batch(() => GameEnums.AddCoins(pool));
        VAROConfigs.instance?.ShowToast(AddedToast(pool));
        ResultSounds.MenuMusic();
        VAROMoreGames.instance?.DisableLCAd();
        SceneFlow.ViaLoading(SceneNames.Multiplayer);
    }

    public void Multiplayer_RaceAgainBtnClicked()
    {
        SoundHook.ButtonSound();
        if (leaving) return;
        leaving = true;
        // Nothing to pay: the stake was taken when the wager was placed.
        ResultSounds.MenuMusic();
        VAROMoreGames.instance?.DisableLCAd();
        SceneFlow.ViaLoading(SceneNames.Multiplayer);
    }

    private void PayAndLeave(string scene) => PayAndLeave(() => SceneFlow.Direct(scene));

    private void PayAndLeave(Action leave)
    {
        SoundHook.ButtonSound();
        // The scene changes at the end of the frame; a second press in the same frame must not pay again.
        if (leaving) return;
        leaving = true;
        if (!doubleRewardTaken)
        {
            // Pressed before the count-up began: the reward is owed all the same.
            if (!scoreSet) tempScore = GameManager.levelReward;
            var amount = tempScore;
            Runtime.Prefs.Batch(() => GameEnums.AddCoins(amount));
            VAROConfigs.instance?.ShowToast(AddedToast(amount));
            ResultSounds.MenuMusic();
        }
        VAROMoreGames.instance?.DisableLCAd();
        leave();
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
