/*
 * Runs small camera and scenery behaviours on a real host and reads the result from transforms,
 * overlays and static settings. Most tests put one behaviour on a bare object through Scene, feed
 * it keys or time, and look at what changed. The walking character is the exception: it needs the
 * game's own scenery scene, with ground to stand on.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Scenery;
using Xunit;

namespace HeavyRoute.Tests.Game;

/// <summary>
/// ControlSettings.Mode is static, so a test here changes it for the whole process; xUnit does not
/// run tests of one collection in parallel with each other.
/// </summary>
[Collection(ProcessWide.Name)]
public class CameraAndSceneryTests
{
    private static (TestHost Host, SceneObject Object) Scene<T>() where T : Behaviour, new()
    {
        // The object is made inside the registered builder, so o stays null until the scene has
        // been loaded. The two frames let the behaviour start before a test touches it.
        var host = new TestHost();
        SceneObject? o = null;
        host.Runtime.Scenes.Registry.Register("S", _ => (o = new SceneObject("Thing")).AddComponent<T>());
        host.Runtime.Scenes.Load("S");
        host.Frame(2);
        return (host, o!);
    }

    [Theory]
    [InlineData(70f, 50f)]
    [InlineData(-5f, 50f)]
    [InlineData(30f, 30f)]
    public void TheLookAtCameraKeepsItsPitchBetweenLevelAndFifty(float pitch, float expected)
    {
        // The -5 row expects the upper limit, 50, and not 0: as an Euler angle, -5 is the same as
        // 355, which lies above 50.
        var (host, cam) = Scene<CameraRotate>();
        cam.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        host.Frame();
        Assert.Equal(expected, cam.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void TheLookAtCameraFadesInFromHalfDark()
    {
        var (host, _) = Scene<CameraRotate>();
        // A range, because Scene has already run two frames and the fade has begun to fall from
        // its starting value.
        Assert.InRange(host.Runtime.Overlays.FadeAlpha, 0.4f, 0.5f);
        host.Advance(1.1f);
        Assert.Equal(0f, host.Runtime.Overlays.FadeAlpha, 3);
    }

    [Fact]
    public void TheTurntableTurnsNinetyDegreesASecondWhileAIsHeld()
    {
        var (host, table) = Scene<camerarotate>();
        // Hold takes the moment of release on the unscaled clock, not a duration. One second at 90
        // degrees gives about 90; the range allows for a frame gained or lost at either end.
        host.Runtime.Input.Hold(Key.A, host.Runtime.Time.UnscaledTime + 1.0);
        host.Advance(1f);
        Assert.InRange(table.Transform.LocalEulerAngles.Y, 87f, 91f);
    }

    [Fact]
    public void EscapeHeldQuitsOnlyWhereTheExitBehaviourSits()
    {
        var (host, _) = Scene<ExitDemo>();
        host.Runtime.Input.Press(Key.Escape);
        host.Frame();
        Assert.True(host.Runtime.QuitRequested);
    }

    [Fact]
    public void TheControlButtonSwitchesToArrowsAndBackToTheWheel()
    {
        var (host, o) = Scene<ChangeControl>();
        var change = o.GetComponent<ChangeControl>()!;
        change.steeringImg = new SceneObject("steeringImg");
        change.arrowsImg = new SceneObject("arrowsImg");
        // The picture shown is the mode the next click would bring: the wheel while arrows steer,
        // the arrows while the wheel does.
        change.ControlBtnClicked();
        Assert.Equal(HeavyRoute.Engine.Vehicles.SteeringMode.Arrows, HeavyRoute.Engine.Vehicles.ControlSettings.Mode);
        Assert.True(change.steeringImg.ActiveSelf);
        Assert.False(change.arrowsImg.ActiveSelf);
        change.ControlBtnClicked();
        Assert.Equal(HeavyRoute.Engine.Vehicles.SteeringMode.Wheel, HeavyRoute.Engine.Vehicles.ControlSettings.Mode);
        Assert.True(change.arrowsImg.ActiveSelf);
        Assert.False(change.steeringImg.ActiveSelf);
    }

    [Fact]
    public void TheDropperMakesACubeASecondAfterItStartsAndEverySecondAfter()
    {
        var (host, o) = Scene<CreateCube>();
        var dropper = o.GetComponent<CreateCube>()!;
        // At 0.9 s nothing is due yet. By 3.1 s the drops at 1, 2 and 3 s have happened, which
        // makes three.
        host.Advance(0.9f);
        Assert.Equal(0, dropper.Created);
        host.Advance(2.2f);
        Assert.Equal(3, dropper.Created);
        var cube = host.Runtime.Scenes.Find("Cube")!;
        Assert.False(cube.GetComponent<HeavyRoute.Engine.Physics.BoxCollider>()!.Enabled);
    }

    [Fact]
    public void TheSceneryCharacterStandsOnTheGroundAndWalksForward()
    {
        var host = TestHost.WithGame(new HeavyRoute.Game.LaunchOptions { StartScene = HeavyRoute.Game.Scenes.SceneryScene.Name });
        host.Advance(1f);
        var character = host.Runtime.Scenes.Find("Character")!;
        var walker = character.GetComponent<charactermove>()!;
        Assert.True(walker.gr, $"at {character.Transform.Position}, log: {string.Join(" | ", host.Log.Recent.Where(l => l.Level == HeavyRoute.Engine.Logging.LogLevel.Error).Select(l => l.Message))}");
        var start = character.Transform.Position;
        // The key is held for 1.0 s but only 0.9 s is played, so W is still down when the walk
        // value is read.
        host.Runtime.Input.Hold(Key.W, host.Runtime.Time.UnscaledTime + 1.0);
        host.Advance(0.9f);
        Assert.Equal(1f, character.GetComponent<HeavyRoute.Engine.Animation.Animator>()!.GetFloat("walk"));
        Assert.True(character.Transform.Position.Z > start.Z + 0.3f, $"moved to {character.Transform.Position}");
    }
}
