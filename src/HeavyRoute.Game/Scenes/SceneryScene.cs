/*
 * Assembles the showroom in one pass: light and fog, ground, keyboard character, coach, cube
 * dropper, camera and hint text. Build only creates objects and attaches components; what moves
 * afterwards is driven by those components. The order matters where one object refers to another,
 * as the camera takes the character's transform for its target and so has to come after it.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Animation;
using HeavyRoute.Engine.Physics;
using HeavyRoute.Engine.Rendering;
using HeavyRoute.Game.Level;
using HeavyRoute.Game.Platform;
using HeavyRoute.Game.Scenery;
using HeavyRoute.Game.UI;
using HeavyRoute.Game.Vehicles;

namespace HeavyRoute.Game.Scenes;

/// <summary>
/// A small showroom of the scene tools that would fight the game's own keys elsewhere: a keyboard
/// character, a turntable coach, a cube dropper, a look-at camera and quit on Escape. Reached with --scene.
/// </summary>
public static class SceneryScene
{
    public const string Name = "0_Scenery";

    public static void Build(Scene scene)
    {
        // The fog has the same colour as the sky's horizon, so distant ground fades into the sky
        // instead of ending in a visible edge.
        new SceneObject("Look").AddComponent(new RenderSettings
        {
            SkyTop = Color.Hex("#4A86C8"),
            SkyHorizon = Color.Hex("#D8E6EE"),
            AmbientSky = Color.Hex("#9AA8B8"),
            AmbientGround = Color.Hex("#5A6048"),
            Fog = new Fog(FogMode.Linear, Color.Hex("#D8E6EE"), 60, 200, 0),
        });
        var sun = new SceneObject("Sun");
        // The direction has a negative y, so the sun points down at the ground. It is not parallel
        // to the up vector, which a look rotation needs to be well defined.
        sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { Color = Color.Hex("#FFF2D8"), Intensity = 0.9f });

        var ground = new SceneObject("Ground") { Tag = "Ground" };
        var plane = MeshBuilder.Plane(new Vector2(120, 120), Color.Hex("#6E9A45"));
        ground.AddComponent(new MeshRenderer(plane, Material.Lit(Color.White)));
        // The collider takes the positions and indices of the drawn plane, so the surface seen and
        // the surface touched stay the same if the size changes.
        ground.AddComponent<MeshCollider>().SetMesh(plane.Positions, plane.Indices);

        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(0, 0.05f, 0);
        var art = new MeshBuilder()
            .AddBox(new Vector3(0, 0.45f, 0), new Vector3(0.35f, 0.6f, 0.22f), Color.Hex("#1864AB"))
            .AddSphere(new Vector3(0, 0.9f, 0), new Vector3(0.14f), 10, 6, Color.Hex("#F1C27D"))
            .AddBox(new Vector3(-0.09f, 0.08f, 0), new Vector3(0.12f, 0.16f, 0.16f), Color.Hex("#212529"))
            .AddBox(new Vector3(0.09f, 0.08f, 0), new Vector3(0.12f, 0.16f, 0.16f), Color.Hex("#212529"));
        character.AddComponent(new MeshRenderer(art.ToMesh("Character"), Material.Lit(Color.White)));
        // The centre's height, 0.475, is half of 0.95, which puts the bottom of the box at the
        // object's origin, level with the feet. Change both numbers together, or the character
        // will float or sink.
        character.AddComponent(new BoxCollider { Size = new Vector3(0.35f, 0.95f, 0.25f), Center = new Vector3(0, 0.475f, 0) });
        character.AddComponent(new Rigidbody { Mass = 70, AngularDrag = 5 });
        character.AddComponent<Animator>();
        character.AddComponent<charactermove>();

        // Takes the second vehicle of the catalogue, so the list must hold at least two or the
        // index throws.
        var showcase = VehicleArt.Build(VehicleCatalog.Vehicles[1].Look, "Showcase");
        showcase.Transform.Position = new Vector3(8, 0, 6);
        showcase.AddComponent<camerarotate>();
        showcase.AddComponent<RotateObj>();

        var dropper = new SceneObject("CubeDropper");
        dropper.Transform.Position = new Vector3(-6, 6, 6);
        dropper.AddComponent<CreateCube>();

        var camera = new SceneObject("SceneryCamera");
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.AddComponent(new Camera { FieldOfView = 55, Near = 0.2f, Far = 300 });
        var look = camera.AddComponent<CameraRotate>();
        look.target = character.Transform;
        // Equals the camera's horizontal distance from the character, from z = -10 to z = 0; keep
        // it in step with the position set above.
        look.startCameraDis = 10;

        new SceneObject("ExitDemo").AddComponent<ExitDemo>();
        var canvas = PageKit.Canvas("SceneryCanvas");
        var hint = PageKit.Label(canvas, "Hint", "", new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(1100, 40), 24, Color.White, bold: true).Localized(GameWordIDs.SceneryHintID);
        hint.ShadowColor = new Color(0, 0, 0, 160);
        var note = new SceneObject("Note", canvas);
        note.AddComponent<Disableit>();
    }
}
