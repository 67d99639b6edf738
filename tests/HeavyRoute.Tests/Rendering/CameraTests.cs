/*
 * Checks the camera's projection, the fog falloff and the choice of the main camera. The
 * projection test sends world points through Ndc and looks at where they land on screen and in
 * depth. The main camera tests change objects, cameras and scenes, then ask Camera.FindMain who is
 * main. In the long one each step starts from the state the step before left, so the order of its
 * table matters.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Vectors are rows in System.Numerics, so the view matrix stands before the projection in the
    /// product. Dividing by W gives screen coordinates, with 0 in the middle.
    /// </summary>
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
        // A mirrored view would give a negative value here, and the 0.05 margin rules out a point
        // that merely stays at the centre.
        Assert.True(Ndc(cam, ahead + o.Transform.Right * 3).X > 0.05f);
        Assert.True(Ndc(cam, ahead + Vector3.UnitY * 3).Y > 0.05f);
        // Depth runs from -1 on the near plane, 0.5 m ahead, to 1 on the far plane, 100 m ahead.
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
        // Linear fog at 225 gives (350 - 225) / (350 - 100) = 0.5, held to 1 before the start and
        // 0 past the end. Exponential fog is clear at distance 0, and None ignores distance.
        var fog = new Fog(mode, Color.White, Start: 100, End: 350, Density: 0.01f);
        Assert.Equal(expected, fog.Visibility(distance), 3);
    }

    [Fact]
    public void The_main_camera_follows_every_change_that_can_choose_another()
    {
        var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        var holder = new SceneObject("Holder");
        var first = new SceneObject("First", holder).AddComponent(new Camera());
        var second = new SceneObject("Second").AddComponent(new Camera());
        Assert.Same(first, Camera.FindMain(scenes));

        // A camera with IsMain off still serves when no other is usable. A disabled camera, or one
        // under an inactive object, does not count, and null means none is left. No frame runs
        // between a change and the question, so a remembered answer that had gone stale would
        // show.
        var steps = new (string What, Action Change, Camera? Main)[]
        {
            ("first not main", () => first.IsMain = false, second),
            ("second off too", () => second.Enabled = false, first),
            ("second back on", () => second.Enabled = true, second),
            ("second's object off", () => second.Owner.SetActive(false), first),
            ("its holder off", () => holder.SetActive(false), null),
            ("holder back on", () => holder.SetActive(true), first),
            ("second back, main again", () => { second.Owner.SetActive(true); first.IsMain = true; }, first),
            ("first moves under the second", () => first.Owner.Transform.SetParent(second.Transform), second),
            ("first survives loads", () => { first.Owner.Transform.SetParent(null); first.Owner.MarkSurvivesLoads(); }, first),
            ("first's camera removed", () => first.Owner.RemoveComponent(first), second),
            ("a new survivor camera", () => new SceneObject("Third").MarkSurvivesLoads(), second),
            ("second destroyed", () => second.Owner.Destroy(), null),
        };
        foreach (var (what, change, main) in steps)
        {
            change();
            Assert.True(main == Camera.FindMain(scenes), what);
        }

        var third = scenes.Find("Third")!.AddComponent(new Camera { IsMain = false });
        Assert.Same(third, Camera.FindMain(scenes));
    }

    [Fact]
    public void A_camera_in_a_scene_still_being_built_is_not_main_until_it_loads()
    {
        var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        var old = new SceneObject("Old").AddComponent(new Camera());
        Camera? built = null;
        scenes.Registry.Register("Next", _ => SceneSteps(() => built = new SceneObject("Built").AddComponent(new Camera())));
        var load = scenes.LoadAsync("Next")!;
        // Set before the first frame, so the load can build its objects but not take over from the
        // old scene.
        load.AllowSceneActivation = false;
        host.Frame(3);
        Assert.NotNull(built);
        Assert.Same(old, Camera.FindMain(scenes));
        load.AllowSceneActivation = true;
        host.Frame(2);
        Assert.Same(built, Camera.FindMain(scenes));
    }

    /// <summary>
    /// An iterator runs nothing until it is stepped, so the camera is built when the load advances,
    /// not when the scene is asked for its steps.
    /// </summary>
    private static IEnumerable<float> SceneSteps(Action build)
    {
        build();
        yield return 0.5f;
    }
}
