/*
 * Checks the sentence that tells the player why a run ended, on the second-chance page where one
 * is expected and then on the fail page. The theory brings about each kind of ending through
 * LevelFixture and reads the label. The fact checks that the recorded cause can still change
 * between the contact and the fail page.
 */
using System.Numerics;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class FailCauseTests
{
    /// <summary>
    /// Each row gives the way to end the run, the text on the second-chance page and the text on
    /// the fail page. An empty second text skips the check of that page; an empty third means that
    /// the label must be blank.
    /// </summary>
    public static TheoryData<string, string, string> Kinds() => new()
    {
        { "time", "The time ran out.", "The time ran out." },
        { "health", "Health ran out: too many crashes.", "Health ran out: too many crashes." },
        { "ground", "", "The body touched the ground off the road." },
        { "rolled", "", "Your vehicle rolled over." },
        { "pause", "", "" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheFailPageSaysWhyTheRunEnded(string how, string preFail, string shown)
    {
        var f = LevelFixture.Start(time: how == "time" ? 1.5f : 90);
        f.Brief();
        switch (how)
        {
            case "time":
                f.Host.Advance(1.6f);
                break;
            case "health":
                // A hit at 80 km/h takes a tenth of the health, so ten empty a full bar.
                for (int i = 0; i < 10; i++) f.Hit(80);
                break;
            case "ground":
                f.Hit(30, GameManager.GroundTag);
                break;
            case "rolled":
                // A quarter turn about Z lays the vehicle on its side before the same ground
                // contact as in the case above, and that alone changes the reported cause.
                f.Gm.myplayer!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                f.Hit(30, GameManager.GroundTag);
                break;
            case "pause":
                f.Gm.PauseBtnClicked();
                f.Gm.Pause_RetryBtnClicked();
                break;
        }
        if (preFail != "")
        {
            f.Host.Advance(0.6f);
            Assert.True(f.Gm.preLevelFailPage!.ActiveInHierarchy);
            Assert.Equal(preFail, f.Find(FailCauseLine.LabelName).GetComponent<Text>()!.Value);
        }
        // The limit of 12 s covers the longest way: after time or health runs out, the offer's bar
        // has to empty first.
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.Scenes.ActiveName == SceneNames.LevelFail, 12));
        f.Host.Frame(2);
        var line = f.Host.Runtime.Scenes.Find("LevelFailCard/" + FailCauseLine.LabelName)!.GetComponent<Text>()!;
        Assert.Equal(shown, line.Value);
        // The page's consolation stays beside it.
        Assert.Equal("Better luck next time!", f.Host.Runtime.Scenes.Find("BetterLuckText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void AVehicleThatEndsOnItsSideWithinTheTwoSecondsHasRolledOver()
    {
        var f = LevelFixture.Start();
        f.Brief();
        f.Hit(30, GameManager.GroundTag);
        Assert.Equal(FailCause.GroundTouched, LevelValues.Of(f.Host.Session).Cause);
        // Half a turn about X puts the vehicle on its roof after GroundTouched was recorded, so
        // the cause has to be judged again before the fail page loads.
        f.Gm.myplayer!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.Scenes.ActiveName == SceneNames.LevelFail, 4));
        Assert.Equal(FailCause.RolledOver, LevelValues.Of(f.Host.Session).Cause);
    }
}
