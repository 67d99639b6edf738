/*
 * Plays the daily bonus in a test host whose session clock reads a field, so hours pass by
 * assignment. Fresh sets this up at the menu; tests then move the clock, check and collect, in
 * that order, because collecting clicks the panel that a successful check opens. Results are read
 * from the saved day number, the log, the coins and the panel's objects. Two times run apart: Now
 * is the calendar, while Host.Advance plays out the game's own delays.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Framework;
using HeavyRoute.Game.Rewards;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Rewards;

/// <summary>The daily bonus with its own clock: the hours between checks are set, not waited for.</summary>
public class DailyBonusTests
{
    private static readonly DateTime Start = new(2025, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private sealed class Run
    {
        public TestHost Host = null!;
        /// <summary>
        /// Read through the lambda that Fresh installs, so a new value counts from the clock's next
        /// reading.
        /// </summary>
        public DateTime Now = Start;
        public DailyBonusController C => Host.Session.Find<DailyBonusController>()!;

        public int Coins => GameEnums.TotalCoins;

        /// <summary>
        /// Counted from Start and not from the current Now: At(25) and then At(50) puts the clock
        /// at 50 hours, not 75.
        /// </summary>
        public void At(double hours) => Now = Start.AddHours(hours);

        /// <summary>Entering level selection asks the daily bonus.</summary>
        public bool Check() => C.CheckDailyBonus();

        public void Collect()
        {
            // The panel opens DelayForShowBonus seconds after the check, so the clicks have to
            // wait a little longer than that. The 0.2 s at the end lets the panel close before the
            // next check.
            Host.Advance(C.DelayForShowBonus + 0.3f);
            Host.Click("CollecctBonus");
            Host.Click("DR_ClaimedBtnClicked");
            Host.Advance(0.2f);
        }
    }

    private static Run Fresh()
    {
        var run = new Run();
        run.Host = TestHost.ReturningPlayer();
        run.Host.Session.Clock.Now = () => run.Now;
        Assert.True(run.Host.WaitScene(SceneNames.Menu, 10));
        return run;
    }

    [Fact]
    public void TheFirstCheckOffersDayOneAfterTheDelayAndCollectingPaysIt()
    {
        var r = Fresh();
        var before = r.Coins;
        Assert.True(r.Check());
        // The day is saved as soon as the check answers, before the panel shows and before
        // anything is paid.
        Assert.Equal(1, r.Host.Prefs.GetInt("PreviousBonusCC"));
        Assert.False(r.Host.IsActive("DailyBonusObj"));
        r.Host.Advance(r.C.DelayForShowBonus + 0.3f);
        Assert.True(r.Host.IsActive("DailyBonusObj"));
        Assert.True(r.Host.IsActive("CollectBtn1"));
        Assert.False(r.Host.IsActive("CollectBtn2"));
        r.Host.Click("CollecctBonus");
        Assert.Equal(before + r.C.Rewards1[0], r.Coins);
        Assert.Equal("true", r.Host.Prefs.GetString("BonusTakenB"));
        Assert.True(r.Host.IsActive("DailyRewardCaimedBonus"));
        r.Host.Click("DR_ClaimedBtnClicked");
        r.Host.Advance(0.2f);
        Assert.False(r.Host.IsActive("DailyBonusObj"));
        Assert.Equal("Congratulations you Got Daily Reward of 100 Coins!", r.Host.Runtime.Overlays.ToastHistory[^1]);
        var e = r.Host.Outside.Analytics.Events.Single(ev => ev.Name == "daily_rewards");
        // The event counts days from zero, while the saved day counts from one.
        Assert.Equal("daycount=0", e.Parameters[1].ToString());
    }

    /// <summary>
    /// What counts is the gap since the last collection: 48 − 25 = 23 hours refuses, 50 − 25 = 25
    /// hours offers the next day, and 400 − 25 = 375 hours still moves on by only one. In the row
    /// where day 3 is offered at hour 50 and left, the check at hour 51 offers day 4.
    /// </summary>
    public static TheoryData<string, double[], bool[], int, string> Days() => new()
    {
        // Checks at these hours, each collected or not; the last check's result and the day it offers.
        { "23 h after collecting day 2", new[] { 0, 25, 48.0 }, new[] { true, true, false }, 2, "Bonus Already Taken" },
        { "25 h after collecting day 2", new[] { 0, 25, 50.0 }, new[] { true, true, false }, 3, "Bonus AT Normal Day" },
        { "day 1 not taken, again within 24 h", new[] { 0, 5.0 }, new[] { false, false }, 1, "Bonus At Missed Day" },
        { "day 3 missed, an hour later", new[] { 0, 25, 50, 51.0 }, new[] { true, true, false, false }, 4, "Bonus AT Normal Day" },
        { "two weeks away: one step on", new[] { 0, 25, 400.0 }, new[] { true, true, false }, 3, "Bonus AT Normal Day" },
        { "clock set back", new[] { 0, -30.0 }, new[] { true, false }, 1, "Bonus Already Taken" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void TheDayFollowsTheHoursSinceTheLastCollection(string why, double[] hours, bool[] collect, int day, string log)
    {
        var r = Fresh();
        bool shown = false;
        for (int i = 0; i < hours.Length; i++)
        {
            r.At(hours[i]);
            // Overwritten on each pass, so after the loop it holds the last check's answer.
            shown = r.Check();
            if (collect[i]) r.Collect();
        }
        Assert.True(r.Host.Log.Contains(log), why);
        Assert.Equal(log != "Bonus Already Taken", shown);
        Assert.Equal(day, r.Host.Prefs.GetInt("PreviousBonusCC"));
    }

    [Fact]
    public void TheTomorrowMarkerAndTakenDaysShowOnDayThree()
    {
        var r = Fresh();
        foreach (var h in new[] { 0, 25.0 })
        {
            r.At(h);
            r.Check();
            r.Collect();
        }
        r.At(50);
        Assert.True(r.Check());
        r.Host.Advance(r.C.DelayForShowBonus + 0.3f);
        // Indices start at zero: with days 1 and 2 taken and day 3 on offer, the marker for
        // tomorrow sits at index 3, which is day 4. Likewise bg[0] and bg[1] are the taken days
        // and bg[2] is today's.
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 7).Where(i => r.C.TomorrowBanner[i].ActiveSelf));
        var bg = r.C.Text_Bonus.Select(t => t.Owner.Parent!.GetComponent<HeavyRoute.Engine.UI.Image>()!.Color).ToList();
        Assert.Equal(r.C.BonusTakenSprite[0], bg[0]);
        Assert.Equal(r.C.BonusTakenSprite[1], bg[1]);
        Assert.Equal(r.C.BgSprite[0], bg[2]);
        Assert.NotEqual(r.C.BonusTakenSprite[3], bg[3]);
        Assert.Equal("300", r.C.Text_Bonus[2].Value);
    }

    [Fact]
    public void AfterTheLastDayTheCalendarStartsAgain()
    {
        var r = Fresh();
        var before = r.Coins;
        // Checks 25 hours apart: d = 0 to 6 pay the seven days, and d = 7, at hour 175, pays day 1
        // a second time. Hence the sum of the rewards plus the first one.
        for (int d = 0; d < 8; d++)
        {
            r.At(25 * d);
            Assert.True(r.Check());
            r.Collect();
        }
        Assert.Equal(1, r.Host.Prefs.GetInt("PreviousBonusCC"));
        Assert.Equal(before + r.C.Rewards1.Sum() + r.C.Rewards1[0], r.Coins);
    }

    [Fact]
    public void LevelSelectionEntryAsksTheDailyBonus()
    {
        var r = Fresh();
        r.Host.Session.Find<VAROConfigs>()!.RunActions(VAROConfigs.Pagetype.levelselection, 1, 1);
        Assert.True(r.Host.Log.Contains("Bonus AT FirstTime"));
    }
}
