using System.Collections;
using System.Globalization;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.Shop;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Game.Pages;

/// <summary>
/// The wager set-up page: the player stakes coins, a short show finds a rival (always the computer,
/// under a random name and face), and Start leads to the garage. The stake is taken at once and held until the
/// race starts; Back before that gives it back.
/// </summary>
public sealed class Multiplayer : GameBehaviour
{
    /// <summary>The three stakes: amount and tier (one table with the command line's wager); the pool is twice the stake.</summary>
    public static readonly IReadOnlyList<(int Stake, int Tier)> Stakes = RunMode.Stakes.Select((stake, i) => (stake, i + 1)).ToArray();

    public const string NotEnoughCoins = "No Enough Coins";
    public const string ScrollingSound = "Sound_scrolling";
    public const int FewestFlicks = 35;
    public const int MostFlicks = 84;

    public SceneObject? multiplayerPage;
    public SceneObject? searchingPage;
    public Text? totalCoinsText;
    public int betMoney;

    /// <summary>The store was opened from this page; its back button returns here.</summary>
    public static bool fromMultiplayerPage;

    public Image? playerAvatarImg;
    public Text? playerNameText;
    public Image? opponentAvatarImg;
    public Text? opponentNameText;
    public int totalBetMoney;

    /// <summary>Entry n − 1 is avatar n; each picture is named by its number.</summary>
    public List<Texture> avatarSpr = new();

    public List<string> opponentNames = new();
    public SceneObject? startBtn;
    public Text? totalBetAmount;

    /// <summary>The pool: twice the stake, paid to a winner.</summary>
    public static int raceBetAmount { get => RunMode.Pool; set => RunMode.Pool = value; }

    /// <summary>Stake tier 1–3, which also picks the easy, medium or hard track.</summary>
    public static int betType { get => RunMode.StakeTier; set => RunMode.StakeTier = value; }

    public static Multiplayer? instance;
    public Text? dotsText;
    public int count;
    public string myOpponentName = "";

    /// <summary>Says "searching" until the rival is found; ours, beside the dots.</summary>
    public Text? SearchStatusText { get; set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (totalCoinsText is not null) totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        fromMultiplayerPage = false;
    }

    public void Bet1Cicked() => PlaceStake(0);

    public void Bet2Clicked() => PlaceStake(1);

    public void Bet3Clicked() => PlaceStake(2);

    private void PlaceStake(int row)
    {
        SoundHook.ButtonSound();
        var (stake, tier) = Stakes[row];
        if (GameEnums.TotalCoins < stake)
        {
            VAROConfigs.instance?.ShowToast(NotEnoughCoins);
            return;
        }
        betMoney = stake;
        betType = tier;
        var left = WagerStake.Hold(stake);
        if (totalCoinsText is not null) totalCoinsText.Value = left.ToString(CultureInfo.InvariantCulture);
        Show(multiplayerPage, false);
        Show(searchingPage, true);
        Schedule(SetPlayerImgAndName, 0.5f);
        Schedule(EnableScrollingSound, 0.7f);
    }

    public void EnableScrollingSound()
    {
        scrolling = true;
        SoundHook.Play(ScrollingSound);
    }

    // The scrolling sound loops; leaving during the search must not carry it into the next scene.
    private bool scrolling;

    protected override void OnDestroy()
    {
        if (scrolling) SoundHook.Stop(ScrollingSound);
    }

    public void SetPlayerImgAndName()
    {
        raceBetAmount = 2 * betMoney;
        if (totalBetAmount is not null) totalBetAmount.Value = raceBetAmount.ToString(CultureInfo.InvariantCulture);
        if (playerNameText is not null) playerNameText.Value = GameEnums.PlayerName ?? "";
        // A player who never picked an avatar (0) has no picture rather than a fault.
        if (playerAvatarImg is not null) playerAvatarImg.Sprite = Avatar(GameEnums.PlayerAvatarNum - 1);
        StartRoutine(SetOpponentImgAndName(0.1f));
        Schedule(SetRandomOpponentImg, 2f);
    }

    /// <summary>The dots: ".", "..", "...", nothing, every 0.1 s, then a fresh copy; it runs until the page's routines stop.</summary>
    public IEnumerator SetOpponentImgAndName(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        SetDots(".");
        yield return new WaitSeconds(0.1f);
        SetDots("..");
        yield return new WaitSeconds(0.1f);
        SetDots("...");
        yield return new WaitSeconds(0.1f);
        SetDots("");
        yield return new WaitSeconds(0.1f);
        StartRoutine(SetOpponentImgAndName(0.1f));
    }

    /// <summary>One flick of the rival's face; it settles on its own after 35 to 84 flicks.</summary>
    public void SetRandomOpponentImg()
    {
        count++;
        int r = Runtime.Random.Next(FewestFlicks, MostFlicks + 1);
        var shown = Avatar(count);
        if (opponentAvatarImg is not null) opponentAvatarImg.Sprite = shown;
        if (count < r)
        {
            Schedule(SetRandomOpponentImg, 0.1f);
            return;
        }
        if (shown is not null && int.TryParse(shown.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var num))
        {
            GameEnums.OpponentAvatarNum = num;
            Runtime.Log.Info("opponent avatar num::" + num.ToString(CultureInfo.InvariantCulture));
        }
        StopAllRoutines();
        myOpponentName = opponentNames.Count > 0 ? opponentNames[Runtime.Random.Next(opponentNames.Count)] : "";
        if (opponentNameText is not null) opponentNameText.Value = myOpponentName;
        if (opponentNames.Count > 0) GameEnums.OpponentName = myOpponentName;
        else Runtime.Log.Error("The wager page has no opponent names; the rival stays unnamed.");
        if (SearchStatusText is not null) SearchStatusText.Localized(WordIDs.RivalFoundID);
        Show(dotsText?.Owner, false);
        Show(startBtn, true);
        scrolling = false;
        SoundHook.Stop(ScrollingSound);
    }

    public void StartBtnClicked()
    {
        SoundHook.ButtonSound();
        SceneFlow.ViaLoading(N.CarSelection);
        AnalyticsCustomEvents.instance?.MultiplayerCickedEvent(betType);
    }

    public void BackBtnClicked()
    {
        SoundHook.ButtonSound();
        // No race has started: the stake goes back.
        WagerStake.BackOut();
        SceneFlow.Direct(N.Menu);
    }

    public void PacksBtnClicked()
    {
        SoundHook.ButtonSound();
        StoreManager.isStorePack = true;
        StoreManager.cameFrom = N.Multiplayer;
        fromMultiplayerPage = true;
        SceneFlow.Direct(N.Store);
    }

    public void FreeGiftBtnClicked() => VAROConfigs.instance?.ShowSocialRewardsPopup();

    private Texture? Avatar(int index) => index >= 0 && index < avatarSpr.Count ? avatarSpr[index] : null;

    private void SetDots(string dots)
    {
        if (dotsText is not null) dotsText.Value = dots;
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive()) o!.SetActive(on);
    }

    internal static void ResetRunValues()
    {
        instance = null;
        fromMultiplayerPage = false;
    }
}
