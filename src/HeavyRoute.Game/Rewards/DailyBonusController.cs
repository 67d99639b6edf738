/*
 * Decides which day of a reward calendar is on offer, shows it and pays it out. Awake seeds the
 * saved values and records each day's colour; CheckDailyBonus then picks the day from the saved
 * time, day and taken flag, and schedules ShowBonus, which opens the popup and paints the days
 * through Set_BonuseText. CollecctBonus pays the coins and restarts the 24 hours, and
 * DR_ClaimedBtnClicked closes the popup and reports the claim. These steps share BonusAt_Day, so a
 * check has to come before showing or collecting.
 */
using System.Globalization;
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Tweens;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Services;
using HeavyRoute.Game.State;
using HeavyRoute.Game.UI;

namespace HeavyRoute.Game.Rewards;

/// <summary>
/// The daily bonus: a calendar of consecutive days. A check 24 hours or more after the last collection
/// offers the next day; within those hours it offers the same day again while it is not collected.
/// After the last day the calendar starts again at day 1.
/// </summary>
public sealed class DailyBonusController : GameBehaviour, IDailyRewards
{

    public static readonly string LastDayTime = PrefKeys.LastDayTimeA;
    public static readonly string BonusTaken = PrefKeys.BonusTakenB;
    public static readonly string PreviousBonusC = PrefKeys.PreviousBonusCC;

    public SceneObject? DailyBonusObj;
    public float DelayForShowBonus;
    public List<Button> BtnCollect = new();
    public int PreviousBonus;
    public DateTime oldDate;
    public DateTime currentDate;
    public TimeSpan Total_Diff_Time;
    public int Diff_Days;
    /// <summary>
    /// The packed time as last parsed by ReadLastCollection; 0 when the stored text was not a
    /// number.
    /// </summary>
    public long temp;
    public int BonusAt_PreviousDay;
    /// <summary>
    /// The day on offer, counted from 1, while the lists are indexed from 0: day 3 pays
    /// Rewards1[2]. It stays 0 until a check offers a day, and the methods that use it stop at
    /// values below 1.
    /// </summary>
    public int BonusAt_Day;
    public List<int> Rewards1 = new();
    public List<SceneObject> TomorrowBanner = new();
    public List<SceneObject> TickMark = new();
    public List<SceneObject> CoinsImg = new();

    /// <summary>Entry 0 is the look of the current day.</summary>
    public List<Color> BgSprite = new();
    public List<Text> Text_Bonus = new();
    public bool IsTmrwBannerNeed;
    public Text? Text_CurrentDayReward;
    public SceneObject? DailyRewardCaimedBonus;
    public Text? DailyRewardClaimedText;
    public SceneObject? PopUp_AlphaBG;
    public Text? Text_2xText;
    public List<Image> DayBonusImage = new();
    public List<Color> BonusTakenSprite = new();

    // Each day's own look, for days ahead of the one on offer.
    private readonly List<Color> dayLooks = new();

    protected override void Awake()
    {
        // PreviousBonusC is not seeded here with the other two keys, because CheckDailyBonus takes
        // its absence as the sign of a first run.
        Session.Controllers.Register(this);
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(LastDayTime)) prefs.SetString(LastDayTime, Packed(Session.Clock.Now()));
        if (!prefs.HasKey(BonusTaken)) prefs.SetString(BonusTaken, "false");
        foreach (var b in BtnCollect) b.Owner.SetActive(false);
        dayLooks.Clear();
        // Colours are read before ShowBonus can repaint them. A label without a background still
        // adds an entry, which keeps dayLooks in step with Text_Bonus.
        foreach (var t in Text_Bonus) dayLooks.Add(DayBackground(t)?.Color ?? Color.White);
    }

    /// <summary>The local date and time as the platform packs it, as signed decimal text.</summary>
    public static string Packed(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);

    private int Days => Rewards1.Count;

    /// <summary>
    /// Returns true when a day is offered and its popup scheduled, false when the current day is
    /// already collected. The chosen day is saved at once, before the popup appears.
    /// </summary>
    public bool CheckDailyBonus()
    {
        var prefs = Runtime.Prefs;
        currentDate = Session.Clock.Now();
        oldDate = ReadLastCollection();
        Total_Diff_Time = currentDate - oldDate;
        // Days holds whole 24-hour spans, not calendar dates: 23 hours gives 0, 36 hours gives 1.
        // A clock set back gives 0 or less, which counts as the same day.
        Diff_Days = Total_Diff_Time.Days;
        BonusAt_PreviousDay = prefs.GetInt(PreviousBonusC, 0);

        if (!prefs.HasKey(PreviousBonusC))
        {
            BonusAt_Day = 1;
            prefs.SetInt(PreviousBonusC, 1);
            Runtime.Log.Info("Bonus AT FirstTime");
        }
        else if (Diff_Days >= 1)
        {
            // The calendar moves on by one day however long the gap was: after day 3 and a
            // five-day absence, day 4 is offered.
            BonusAt_Day = BonusAt_PreviousDay + 1;
            // Past the last day the calendar starts again at day 1.
            if (BonusAt_Day > Days || BonusAt_Day < 1) BonusAt_Day = 1;
            prefs.Batch(() =>
            {
                prefs.SetInt(PreviousBonusC, BonusAt_Day);
                prefs.SetString(BonusTaken, "false");
            });
            Runtime.Log.Info("Bonus AT Normal Day");
        }
        else if (prefs.GetString(BonusTaken, "false") == "false")
        {
            // A saved day beyond a shortened calendar is pulled back, so 9 with seven rewards
            // becomes 7. The inner Max keeps the upper bound at 1 with no rewards, since Clamp
            // throws when its maximum is below its minimum.
            BonusAt_Day = Math.Clamp(BonusAt_PreviousDay, 1, Math.Max(1, Days));
            prefs.Batch(() =>
            {
                prefs.SetInt(PreviousBonusC, BonusAt_Day);
                prefs.SetString(BonusTaken, "false");
            });
            Runtime.Log.Info("Bonus At Missed Day");
        }
        else
        {
            Runtime.Log.Info("Bonus Already Taken");
            return false;
        }
        Schedule(ShowBonus, DelayForShowBonus);
        return true;
    }

    /// <summary>A stored time that cannot be read counts as now: the same day, not a lost one.</summary>
    private DateTime ReadLastCollection()
    {
        // Relies on currentDate having been set by CheckDailyBonus, as both fallbacks return it
        // and so give a difference of zero.
        var text = Runtime.Prefs.GetString(LastDayTime, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out temp))
        {
            Runtime.Log.Error($"The daily bonus time '{LogText.Escape(text)}' is not a number; counted as now.");
            return currentDate;
        }
        try { return DateTime.FromBinary(temp); }
        catch (ArgumentException)
        {
            Runtime.Log.Error($"The daily bonus time {temp} is out of range; counted as now.");
            return currentDate;
        }
    }

    /// <summary>
    /// Does nothing before a day has been chosen or when there are no rewards. Only the offered
    /// day's collect button is switched on.
    /// </summary>
    public void ShowBonus()
    {
        int d = BonusAt_Day;
        if (d < 1 || Days == 0) return;
        if (DailyBonusObj is not null)
        {
            DailyBonusObj.SetActive(true);
            // The closing tween may still be shrinking the popup, and would work against the
            // growth started next.
            Runtime.Tweens.Cancel(DailyBonusObj);
            Runtime.Tweens.ScaleTo(DailyBonusObj, new Vector3(1, 1, 1), 0.25f).SetEase(Engine.Tweens.Ease.Linear);
        }
        DailyRewardCaimedBonus?.SetActive(false);
        foreach (var b in BtnCollect) b.Owner.SetActive(false);
        if (d - 1 < BtnCollect.Count)
        {
            BtnCollect[d - 1].Interactable = true;
            BtnCollect[d - 1].Owner.SetActive(true);
        }
        Set_BonuseText(d - 1);
    }

    /// <summary>
    /// Takes a position from 0, not a day number. With day = 2, entries 0 and 1 get their taken
    /// colour, entry 2 the current look, entry 3 the tomorrow banner, and entries from 3 on their
    /// own colour. On the last day no entry matches day + 1, so the banners are all hidden.
    /// </summary>
    public void Set_BonuseText(int day)
    {
        for (int i = 0; i < Text_Bonus.Count; i++)
        {
            var bg = DayBackground(Text_Bonus[i]);
            if (i == day)
            {
                Text_Bonus[i].Owner.SetActive(true);
                if (bg is not null && BgSprite.Count > 0) bg.Color = BgSprite[0];
            }
            else if (bg is not null && i < dayLooks.Count) bg.Color = dayLooks[i];
            if (IsTmrwBannerNeed && i < TomorrowBanner.Count) TomorrowBanner[i].SetActive(i == day + 1);
            // Has to follow the branch above, which has just given earlier days their own colour;
            // this replaces it with the taken one.
            if (day >= 1 && i <= day - 1 && bg is not null && i < BonusTakenSprite.Count) bg.Color = BonusTakenSprite[i];
            if (i < Rewards1.Count) Text_Bonus[i].Value = Rewards1[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The background is the image on the label's parent; null when either is absent, which callers
    /// must allow for.
    /// </summary>
    private static Image? DayBackground(Text label) => label.Owner.Parent?.GetComponent<Image>();

    /// <summary>
    /// Pays the offered day and leaves the popup open with its claimed panel showing. BonusAt_Day
    /// is kept, because DR_ClaimedBtnClicked still needs it for the toast and the analytics event.
    /// </summary>
    public void CollecctBonus()
    {
        SoundHook.ButtonSound(Session);
        int d = BonusAt_Day;
        if (d < 1 || d > Days) return;
        var reward = Rewards1[d - 1];
        var prefs = Runtime.Prefs;
        // The day is taken and paid in one commit.
        prefs.Batch(() =>
        {
            prefs.SetString(BonusTaken, "true");
            // The next day is measured from this moment of collection, not from when the day was
            // first offered.
            prefs.SetString(LastDayTime, Packed(Session.Clock.Now()));
            GameEnums.AddCoins(reward);
        });
        if (d - 1 < DayBonusImage.Count && d - 1 < BonusTakenSprite.Count) DayBonusImage[d - 1].Color = BonusTakenSprite[d - 1];
        if (d - 1 < BtnCollect.Count) BtnCollect[d - 1].Owner.SetActive(false);
        DailyRewardCaimedBonus?.SetActive(true);
        if (DailyRewardClaimedText is not null) DailyRewardClaimedText.Value = reward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Closes the popup and announces the reward; the coins were already added by CollecctBonus.
    /// </summary>
    public void DR_ClaimedBtnClicked()
    {
        SoundHook.ButtonSound(Session);
        int d = BonusAt_Day;
        if (DailyBonusObj is { } popup)
        {
            // The popup shrinks away, and is then put aside so its buttons cannot be reached unseen.
            Runtime.Tweens.ScaleTo(popup, new Vector3(0, 0, 1), 0.1f).SetEase(Engine.Tweens.Ease.Linear)
                .OnComplete(() => { if (popup.IsAlive()) popup.SetActive(false); });
        }
        DailyRewardCaimedBonus?.SetActive(false);
        if (d < 1 || d > Days) return;
        var reward = Rewards1[d - 1].ToString(CultureInfo.InvariantCulture);
        Runtime.Log.Info($"Daily reward of day {d} claimed: {reward} coins.");
        Session.Find<VAROConfigs>()?.ShowToast(Session.Get<LanguageManager>().Format(GameWordIDs.DailyRewardToastID, reward));
        // The event carries the position from 0, so day 1 is sent as 0, unlike the log line above.
        Session.Find<AnalyticsCustomEvents>()?.DailyRewardEvent(d - 1);
    }

    public void VideoSuccess2XDailyBonus() { }

    public void BtnAct_Share() { }
}
