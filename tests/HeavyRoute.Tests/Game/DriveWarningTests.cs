/*
 * Checks when the drive warnings come up, what they say and how long they stay. Health, tipping
 * and pause tests use LevelFixture, which can deal out hits; the off-road tests load the real
 * forest world, because they need its road and lane. Vehicles are not driven into trouble but
 * placed there by setting their transform, after which time is played and DriveWarnings.Showing is
 * read. Warnings start once the briefing is confirmed, so that step comes before any warning is
 * expected.
 */
using System.Numerics;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.State;
using HeavyRoute.Game.World;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class DriveWarningTests
{
    private static DriveWarnings Warnings(LevelFixture f) => f.Host.Runtime.Scenes.FindComponent<DriveWarnings>()!;

    private static string Banner(LevelFixture f) => f.Find("driveWarningText").GetComponent<Text>()!.Value;

    [Fact]
    public void LowHealthIsSaidWhenItFallsToThirtyPercentAndAgainAtEveryFurtherLoss()
    {
        var f = LevelFixture.Start();
        f.Brief();
        var w = Warnings(f);
        // Fourteen equal hits bring the bar to 0.3, so each costs 0.05. Thirteen leave 0.35, just
        // above the line, and must stay silent.
        for (int i = 0; i < 13; i++) f.Hit(30);
        f.Host.Frame();
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
        Assert.False(w.banner!.ActiveInHierarchy);

        f.Hit(30);
        f.Host.Frame();
        Assert.Equal(0.3f, f.Gm.playerHealthBar!.FillAmount, 3);
        Assert.Equal(DriveWarnings.Kind.HealthLow, w.Showing);
        Assert.True(w.banner.ActiveInHierarchy);
        Assert.Equal("HEALTH LOW! DRIVE CAREFULLY", Banner(f));
        Assert.True(w.beep!.IsPlaying);
        Assert.Equal(HeavyRoute.Engine.Color.Hex("#E74C3C"), f.Gm.playerHealthBar.Color);

        // Health is still at 0.3, yet the banner goes: the warning follows a loss and is not shown
        // for as long as health is low. The next hit, down to 0.25, brings it back.
        f.Host.Advance(4f);
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
        Assert.False(w.banner.ActiveInHierarchy);
        f.Hit(30);
        f.Host.Frame();
        Assert.Equal(DriveWarnings.Kind.HealthLow, w.Showing);

        // A second chance brings the health back above the line: the bar is green again.
        for (int i = 0; i < 5; i++) f.Hit(30);
        f.Gm.PreLFSuccessEvent();
        f.Host.Frame();
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
        Assert.Equal(HeavyRoute.Engine.Color.Hex("#4CD964"), f.Gm.playerHealthBar.Color);
    }

    [Fact]
    public void LeaningTowardsARollIsSaidAndGoesAMomentAfterTheVehicleIsUpright()
    {
        var f = LevelFixture.Start();
        f.Brief();
        var w = Warnings(f);
        var bus = f.Gm.myplayer!;
        // The limit lies between the two leans tried: 12 degrees is silent, 26 degrees warns.
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12 * MathF.PI / 180);
        f.Host.Advance(0.3f);
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);

        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 26 * MathF.PI / 180);
        f.Host.Advance(0.3f);
        Assert.Equal(DriveWarnings.Kind.Tipping, w.Showing);
        Assert.Equal("TIPPING OVER! SLOW DOWN", Banner(f));

        bus.Transform.Rotation = Quaternion.Identity;
        // Upright for 0.3 s the warning still shows, and after 1.3 s it is gone. The short hold
        // keeps it from flickering when the lean hovers around the limit.
        f.Host.Advance(0.3f);
        Assert.Equal(DriveWarnings.Kind.Tipping, w.Showing);
        f.Host.Advance(1f);
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
        Assert.False(w.banner!.ActiveInHierarchy);
    }

    [Fact]
    public void NoWarningBeforeTheBriefingIsConfirmedOrWhilePaused()
    {
        var f = LevelFixture.Start();
        var w = Warnings(f);
        f.Gm.myplayer!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40 * MathF.PI / 180);
        f.Host.Advance(0.5f);
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
        // The vehicle was left leaning, so the briefing's confirmation is what lets the warning
        // through.
        f.Brief();
        f.Host.Advance(0.3f);
        Assert.Equal(DriveWarnings.Kind.Tipping, w.Showing);
        f.Gm.PauseBtnClicked();
        // One frame is enough: pausing clears the warning without the hold that righting the
        // vehicle gets.
        f.Host.Frame();
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
    }

    [Fact]
    public void ACoachWithItsWheelsBesideTheRoadIsToldToSteerBackAndTheWarningGoesOnTheRoad()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Advance(2.2f);
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        var w = host.Runtime.Scenes.FindComponent<DriveWarnings>()!;
        var bus = host.Session.Find<GameManager>()!.myplayer!;
        var route = MissionRoutes.For(1)!;
        host.Advance(0.5f);
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);

        // Half over the right-hand edge: the right wheels stand on the verge.
        var s = route.StartDistance + 20;
        var side = route.Lane.RightAt(s);
        var road = MissionRoutes.Layout("forest").World.Road;
        // The lane's line lies a quarter of the road's width from the road's edge. Adding the
        // shoulder and 0.6 puts the middle of the coach just past the paved strip; the 0.3 of
        // height keeps it from starting inside the ground.
        bus.Transform.Position = route.Lane.PointAt(s) + side * (road.Width / 4 + road.Shoulder + 0.6f) + Vector3.UnitY * 0.3f;
        bus.Transform.Rotation = WorldLayout.PoseAt(route.Lane, s).Rotation;
        host.Advance(0.4f);
        Assert.Equal(DriveWarnings.Kind.OffRoad, w.Showing);
        Assert.Equal("OFF THE ROAD! STEER BACK", host.Runtime.Scenes.Find("driveWarningText")!.GetComponent<Text>()!.Value);

        bus.Transform.Position = route.Lane.PointAt(s) + Vector3.UnitY * 0.3f;
        host.Advance(1.5f);
        Assert.Equal(DriveWarnings.Kind.None, w.Showing);
    }

    [Fact]
    public void BackOnTheLaneTheOffRoadWarningGoesAtOnceAndOnlyAlongTheEdgeItLingers()
    {
        var host = TestHost.WithGame(new LaunchOptions { StartScene = SceneNames.Forest, Level = 1, Vehicle = 0 });
        Assert.True(host.WaitScene(SceneNames.Forest, 10));
        host.Advance(2.2f);
        host.Session.Find<MissonPopup>()!.OkayBtnClicked();
        var w = host.Runtime.Scenes.FindComponent<DriveWarnings>()!;
        var bus = host.Session.Find<GameManager>()!.myplayer!;
        // The first solid box is taken as the hull; trigger boxes are skipped, as their size says
        // nothing about the body's width.
        var hull = bus.GetComponentsInChildren<HeavyRoute.Engine.Physics.BoxCollider>().First(b => !b.IsTrigger);
        var route = MissionRoutes.For(1)!;
        var road = MissionRoutes.Layout("forest").World.Road;
        var s = route.StartDistance + 20;
        var edge = road.Width / 4 + road.Shoulder;
        void PutAt(float offset)
        {
            bus.Transform.Position = route.Lane.PointAt(s) + route.Lane.RightAt(s) * offset + Vector3.UnitY * 0.3f;
            bus.Transform.Rotation = WorldLayout.PoseAt(route.Lane, s).Rotation;
        }

        // (where it comes back to, still showing after 0.3 s, gone after 1.2 s)
        foreach (var (back, heldAfter) in new[] { (0f, false), (edge - hull.Size.X / 2 - 0.85f, true) })
        {
            PutAt(road.Width / 4 + road.Shoulder + 0.6f);
            host.Advance(0.4f);
            Assert.Equal(DriveWarnings.Kind.OffRoad, w.Showing);
            PutAt(back);
            host.Advance(0.3f);
            Assert.Equal(heldAfter ? DriveWarnings.Kind.OffRoad : DriveWarnings.Kind.None, w.Showing);
            host.Advance(1.2f);
            // Ending with no warning also readies the next round, which has to raise it afresh.
            Assert.Equal(DriveWarnings.Kind.None, w.Showing);
        }
    }
}
