/*
 * Checks what the race result page tells the player: who won, each driver's time or the distance
 * left, and which buttons are offered. Every run opens the level complete scene through Framed
 * with a Race, which selects the wager face and its winner. RaceResultIs fills in the session's
 * race record through the alsoBefore hook, so it is there when the page opens. One test leaves
 * that record out to show the lines stay empty.
 */
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;
using Xunit;
using static HeavyRoute.Tests.Pages.ResultPages;
using N = HeavyRoute.Game.State.SceneNames;

namespace HeavyRoute.Tests.Pages;

public class WagerResultFaceTests
{
    /// <summary>
    /// Each row gives the win flag, then seconds and metres left for the player and for the rival,
    /// then the three texts. Null seconds mean that driver had not finished, so the distance is
    /// shown instead. Times round to a tenth and distances to a metre: 83.44 gives 1:23.4, 48.06
    /// gives 0:48.1 and 12.4 gives 12 m.
    /// </summary>
    public static TheoryData<bool, float?, float, float?, float, string, string, string> Outcomes() => new()
    {
        // Won: the rival was 12 m short when the page opened.
        { true, 83.44f, 0, null, 12.4f, "YOU WON", "Finished in 1:23.4", "12 m to go" },
        // Lost by a long way: the player had 250 m still to drive.
        { false, null, 250f, 95f, 0, "YOU LOST", "250 m to go", "Finished in 1:35.0" },
        // Lost narrowly: both got across before the page opened.
        { false, 96.71f, 0, 95.2f, 0, "YOU LOST", "Finished in 1:36.7", "Finished in 1:35.2" },
        // Under a minute.
        { true, 48.06f, 0, 52f, 0, "YOU WON", "Finished in 0:48.1", "Finished in 0:52.0" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ThePageSaysWhoWonAndGivesEachDriverTheirTimeOrTheWayLeft(bool wins, float? mine, float myLeft, float? theirs, float theirLeft,
        string title, string myLine, string theirLine)
    {
        var run = Framed(N.LevelComplete, race: new Race(wins, 2000, Opponent: "Rhea"), alsoBefore: h => RaceResultIs(h, mine, myLeft, theirs, theirLeft));
        var scenes = run.Host.Runtime.Scenes;
        // Looked up under its card because "Title" alone is too general a name to identify it.
        Assert.Equal(title, scenes.Find("RaceCompleteCard")!.FindChild("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(myLine, TextOf(run.Host, "playerResultText"));
        Assert.Equal(theirLine, TextOf(run.Host, "opponentResultText"));
        Assert.Equal(("Ann", "Rhea"), (TextOf(run.Host, "plyerNameText"), TextOf(run.Host, "opponentNameText")));
        // Home is offered beside Race Again after a loss; a win has Collect.
        Assert.Equal(!wins, run.Host.IsActive("multiplayerHomeBtn"));
        Assert.Equal(!wins, run.Host.IsActive("raceAgainBtn"));
        run.Dispose();
    }

    [Fact]
    public void HomeAfterALossGoesToTheMenuAndPaysNothing()
    {
        using var run = Framed(N.LevelComplete, race: new Race(false, 2000), alsoBefore: h => RaceResultIs(h, null, 40, 70, 0));
        // Taken with the page already open, so only what the Home press or the return to the menu
        // adds would show.
        var coins = GameEnums.TotalCoins;
        run.Host.Click("Multiplayer_HomeBtnClicked");
        Assert.True(run.Host.WaitScene(N.Menu, 2));
        run.Host.Frame();
        Assert.Equal(coins, GameEnums.TotalCoins);
        Assert.False(run.Host.Session.Mode.IsWager);
    }

    [Fact]
    public void APageOpenedWithoutARaceRecordedShowsNoLines()
    {
        // The title comes from the prepared race and the lines from the recorded one, so the win
        // is still announced without a record.
        using var run = Framed(N.LevelComplete, race: new Race(true, 1000));
        Assert.Equal("", TextOf(run.Host, "playerResultText"));
        Assert.Equal("", TextOf(run.Host, "opponentResultText"));
        Assert.Equal("YOU WON", run.Host.Runtime.Scenes.Find("RaceCompleteCard")!.FindChild("Title")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The record counts only with Recorded set; the times and distances are stored as given, with
    /// null for a driver who did not finish.
    /// </summary>
    private static void RaceResultIs(TestHost host, float? mine, float myLeft, float? theirs, float theirLeft)
    {
        host.Session.Race.Recorded = true;
        host.Session.Race.PlayerSeconds = mine;
        host.Session.Race.PlayerMetresLeft = myLeft;
        host.Session.Race.RivalSeconds = theirs;
        host.Session.Race.RivalMetresLeft = theirLeft;
    }

    private static string TextOf(TestHost host, string name) => host.Runtime.Scenes.Find(name, includeInactive: true)!.GetComponent<Text>()!.Value;
}
