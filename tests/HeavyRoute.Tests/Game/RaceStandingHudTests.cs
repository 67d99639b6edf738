/*
 * Drives a wager race in the forest and compares the place and gap texts on screen with the
 * distances RaceStandings measures. The test waits for the start, since the panel stays hidden
 * until then, freezes both cars and moves them along the lane by hand, one frame per step, so the
 * tracking and the texts can follow.
 */
using HeavyRoute.Engine.Racing;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class RaceStandingHudTests
{
    [Fact]
    public void TheHudShowsThePlaceAndGapAlongTheTrackFromGo()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Wager = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        var scenes = host.Runtime.Scenes;
        host.Frame(2);
        var race = scenes.FindComponent<Race>()!;
        Assert.False(host.IsActive("raceStandingObj"));
        Assert.True(host.RunUntil(() => race.HasStarted, 10));
        host.Frame(2);
        Assert.True(host.IsActive("raceStandingObj"));
        string Place() => scenes.Find("racePositionText")!.GetComponent<Text>()!.Value;
        string Gap() => scenes.Find("raceGapText")!.GetComponent<Text>()!.Value;
        // On the grid, side by side.
        Assert.Equal(("1st", "Side by side"), (Place(), Gap()));

        var track = MissionRoutes.Wager(0, 1)!;
        var standings = scenes.FindComponent<RaceStandings>()!;
        var player = host.Session.Find<GameManager>()!.myplayer!;
        var rival = scenes.FindComponent<WagerRace>()!.opponent!;
        // Both held where they are put, a few metres apart along the track at a time.
        var kit = host.Session.Find<IVehicleKit>()!;
        kit.FreezeVehicle(player, true);
        kit.FreezeVehicle(rival, true);
        void Put(float playerAt, float rivalAt)
        {
            // Twenty small steps let the tracked progress follow the cars instead of meeting one
            // jump: Put(60, 100) moves them 3 m and 5 m a frame. Each call counts from the start
            // distance again, not from where the cars stand.
            for (int step = 1; step <= 20; step++)
            {
                float f = step / 20f;
                MoveTo(player, track.StartDistance + playerAt * f);
                MoveTo(rival, track.StartDistance + rivalAt * f);
                host.Frame();
            }
        }
        void MoveTo(HeavyRoute.Engine.SceneObject car, float along) => car.Transform.Position = track.Lane.PointAt(along) + new System.Numerics.Vector3(0, 1, 0);

        Put(60, 100);
        // The text is checked against the measured gap, not a fixed 40 m, because tracked
        // distances may be slightly off the 100 - 60 asked for. The range below keeps the
        // measurement itself honest.
        var expectedGap = standings.RivalAlong - standings.PlayerAlong;
        Assert.InRange(expectedGap, 35, 45);
        Assert.Equal(("2nd", $"{MathF.Round(expectedGap):0} m behind"), (Place(), Gap()));
        Put(160, 100);
        Assert.Equal("1st", Place());
        Assert.EndsWith("m ahead", Gap());
        // 160 - 100 puts the player about 60 m in front.
        Assert.InRange(standings.PlayerAlong - standings.RivalAlong, 55, 65);
    }
}
