using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class CameraTests
{
    private static Vector3 Ndc(Camera cam, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewMatrix * cam.ProjectionMatrix(16f / 9));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void WhatLiesRightAndAboveShowsRightAndAbove()
    {
        var host = new TestHost();
        var o = new SceneObject("Cam");
        o.Transform.Position = new Vector3(5, 2, 5);
        o.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)); // facing +X
        var cam = o.AddComponent(new Camera { Near = 0.5f, Far = 100 });
        var ahead = o.Transform.Position + o.Transform.Forward * 20;
        var centre = Ndc(cam, ahead);
        Assert.Equal(0, centre.X, 3);
        Assert.Equal(0, centre.Y, 3);
        Assert.InRange(centre.Z, -1, 1);
        Assert.True(Ndc(cam, ahead + o.Transform.Right * 3).X > 0.05f);
        Assert.True(Ndc(cam, ahead + Vector3.UnitY * 3).Y > 0.05f);
        Assert.Equal(-1, Ndc(cam, o.Transform.Position + o.Transform.Forward * 0.5f).Z, 3);
        Assert.Equal(1, Ndc(cam, o.Transform.Position + o.Transform.Forward * 100).Z, 3);
        Assert.Same(cam, Camera.FindMain(host.Runtime.Scenes));
    }

    [Theory]
    [InlineData(FogMode.Linear, 50, 1)]
    [InlineData(FogMode.Linear, 225, 0.5)]
    [InlineData(FogMode.Linear, 500, 0)]
    [InlineData(FogMode.Exponential, 0, 1)]
    [InlineData(FogMode.None, 5000, 1)]
    public void FogVisibility(FogMode mode, float distance, float expected)
    {
        var fog = new Fog(mode, Color.White, Start: 100, End: 350, Density: 0.01f);
        Assert.Equal(expected, fog.Visibility(distance), 3);
    }
}
