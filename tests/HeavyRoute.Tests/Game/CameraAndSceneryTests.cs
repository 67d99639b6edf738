using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Input;
using HeavyRoute.Game.Level;
using Xunit;

namespace HeavyRoute.Tests.Game;

public class CameraAndSceneryTests
{
    private static (TestHost Host, SceneObject Object) Scene<T>() where T : Behaviour, new()
    {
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
        var (host, cam) = Scene<CameraRotate>();
        cam.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        host.Frame();
        Assert.Equal(expected, cam.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void TheLookAtCameraFadesInFromHalfDark()
    {
        var (host, _) = Scene<CameraRotate>();
        Assert.InRange(host.Runtime.Overlays.FadeAlpha, 0.4f, 0.5f);
        host.Advance(1.1f);
        Assert.Equal(0f, host.Runtime.Overlays.FadeAlpha, 3);
    }

    [Fact]
    public void TheTurntableTurnsNinetyDegreesASecondWhileAIsHeld()
    {
        var (host, table) = Scene<camerarotate>();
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
}
