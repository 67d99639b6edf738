/*
 * Draws one frame of the 3D world, then leaves raylib's state ready for the UI. Draw calls
 * DrawWorld, which paints the sky, loads the camera matrices and light values, and fills the queue
 * with the meshes that pass the view cull. The queue is drawn nearest first for opaque items, then
 * backwards for see-through ones. The queue, the set of live mesh ids and the single raylib
 * material are reused between frames, so the order of steps inside DrawWorld matters. Construction
 * loads GPU resources and needs an open raylib window.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using Raylib_cs;
using ECamera = HeavyRoute.Engine.Rendering.Camera;
using EColor = HeavyRoute.Engine.Color;
using EMaterial = HeavyRoute.Engine.Rendering.Material;
using RColor = Raylib_cs.Color;

namespace HeavyRoute.Hosting;

/// <summary>
/// Draws the 3D world of the active and surviving scenes from the main camera, sky first, before the UI.
/// Pages without a camera draw nothing here.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly Logger log;
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new(TextureWrap.Repeat);
    private readonly FlatShader flat = new();
    private readonly HashSet<int> alive = new();
    private readonly ViewCull cull = new();
    private readonly List<(float Distance, SceneObject Owner, MeshRenderer Renderer, Matrix4x4 World, GpuMeshCache.Entry Gpu)> queue = new();
    /// <summary>
    /// One material serves the whole world: ApplyMaterial rewrites it before each object, so a draw
    /// uses whatever was set last.
    /// </summary>
    private Raylib_cs.Material material;
    /// <summary>
    /// Shared by uploading and drawing: the first failure of either kind is logged and silences the
    /// rest for this renderer's lifetime.
    /// </summary>
    private bool warned;

    public SceneRenderer(Logger log)
    {
        this.log = log;
        shader = new LitShader();
        material = Raylib.LoadMaterialDefault();
        if (!shader.Ready) log.Error("The world shader did not compile; 3D scenes draw their sky only.");
    }

    /// <summary>
    /// Counts mesh parts, not objects, and leaves the sky out. Both counters restart at zero on
    /// each DrawWorld, even when no camera is found.
    /// </summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int PeakDrawCalls { get; private set; }
    public int PeakTriangles { get; private set; }

    /// <summary>Draws the world if a camera looks at it; false when there is none and the screen is left as it was.</summary>
    public bool Draw(Runtime rt)
    {
        DrawWorld(rt);
        PeakDrawCalls = Math.Max(PeakDrawCalls, DrawCalls);
        PeakTriangles = Math.Max(PeakTriangles, Triangles);
        return ECamera.FindMain(rt.Scenes) is not null;
    }

    private void DrawWorld(Runtime rt)
    {
        DrawCalls = 0;
        Triangles = 0;
        var camera = ECamera.FindMain(rt.Scenes);
        if (camera is null)
        {
            // Without a camera no mesh is in use, so Sweep gets an empty set of ids; the count
            // check skips this once the cache is empty.
            if (meshes.Count > 0) { alive.Clear(); meshes.Sweep(alive); }
            return;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var settings = RenderSettings.Find(rt.Scenes);
        // The camera's own fog wins over the scene settings, and without either there is none.
        var fog = camera.Fog ?? settings?.Fog ?? Fog.Off;
        var view = camera.ViewMatrix;
        // A minimised window can have zero height, so the divisor is kept at 1 or more.
        var proj = camera.ProjectionMatrix(w / (float)Math.Max(1, h));
        var viewProj = view * proj;
        var camPos = camera.Transform.Position;

        // The world is opaque, the sky too; blending would make the software rasteriser read back every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawSky(settings, camera, viewProj, w, h);
        // The sky is still in raylib's batch and must be drawn before the matrices and depth test
        // change under it.
        Rlgl.DrawRenderBatchActive();
        if (!shader.Ready)
        {
            // Only blending has been changed by now, so it is all this early exit has to restore.
            Rlgl.EnableColorBlend();
            return;
        }

        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        // System.Numerics multiplies row vectors while raylib expects the transposed layout, hence
        // the transposes here and for the model matrix in DrawOne.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetSceneUniforms(rt, settings, fog, camPos);
        // Linear fog shortens the view: with Far at 1000 and fog ending at 400, the cull works
        // with 400.
        float maxDistance = fog.Mode == FogMode.Linear ? Math.Min(camera.Far, fog.End) : camera.Far;
        cull.Set(viewProj, camPos, maxDistance, h, camera.FieldOfView);

        alive.Clear();
        queue.Clear();
        var renderers = rt.Renderers;
        Scene persistent = rt.Scenes.Persistent, active = rt.Scenes.Active;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var o = r.Owner;
            if (r.Mesh is not { } mesh || (o.Scene != active && o.Scene != persistent)) continue;
            // Marked before the visibility test, so a mesh that is merely hidden still counts as
            // alive in the sweep.
            alive.Add(mesh.Id);
            if (!r.Visible || !o.ActiveInHierarchy || mesh.TriangleCount == 0) continue;
            Enqueue(o, r, mesh);
        }
        // Nearest first: the software rasteriser then skips most hidden pixels on the depth test.
        queue.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        bool seeThrough = false;
        foreach (var item in queue)
        {
            // The material colour's alpha alone decides the pass; 254 already goes to the
            // see-through one.
            if (item.Renderer.Material.Color.A < 255) seeThrough = true;
            else DrawOne(item.Owner, item.Renderer, item.World, item.Gpu);
        }
        if (seeThrough) DrawSeeThrough();
        // Comes after both passes, because the queue holds cache entries that must last until they
        // are drawn.
        meshes.Sweep(alive);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>
    /// What is see-through (a best run's ghost) goes over the finished opaque world, farthest first, blended and
    /// writing no depth, so it hides nothing behind it. It is rare, so the opaque world keeps its fast path.
    /// </summary>
    private void DrawSeeThrough()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        // The queue is sorted nearest first, so walking it backwards gives farthest first without
        // another sort.
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var item = queue[i];
            if (item.Renderer.Material.Color.A < 255) DrawOne(item.Owner, item.Renderer, item.World, item.Gpu);
        }
        Rlgl.DrawRenderBatchActive();
        // glClear obeys the depth mask, so leaving it off would stop the next frame's clear from
        // resetting depth.
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
    }

    private void Enqueue(SceneObject o, MeshRenderer r, Engine.Rendering.Mesh mesh)
    {
        try
        {
            var world = o.Transform.WorldMatrix;
            var gpu = meshes.Get(mesh);
            // The rows' lengths are the scales along the three axes. The largest is used so the
            // sphere still covers the mesh: scales 1, 3 and 2 turn a radius of 2 into 6.
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (cull.Keep(Vector3.Transform(gpu.Centre, world), gpu.Radius * scale, r.Material.IgnoreFog, r.DrawDistance, out var distance))
                queue.Add((distance, o, r, world, gpu));
        }
        catch (Exception e)
        {
            // A failed upload costs only this object, which stays out of the queue while the
            // others go on.
            if (!warned) log.Error($"Uploading '{o.Name}' failed: {e.Message}");
            warned = true;
        }
    }

    private void DrawOne(SceneObject o, MeshRenderer r, Matrix4x4 world, GpuMeshCache.Entry gpu)
    {
        try
        {
            ApplyMaterial(r.Material);
            var model = Matrix4x4.Transpose(world);
            foreach (var part in gpu.Parts)
            {
                Raylib.DrawMesh(part, material, model);
                DrawCalls++;
            }
            Triangles += gpu.Triangles;
        }
        catch (Exception e)
        {
            if (!warned) log.Error($"Drawing '{o.Name}' failed: {e.Message}");
            warned = true;
        }
    }

    private unsafe void ApplyMaterial(EMaterial m)
    {
        // A picture of one colour (a traffic car's paint) is that colour: drawn without sampling, it looks the same.
        var color = m.Color;
        var solid = m.Texture is { } t ? textures.SolidColour(t) : null;
        // Channels multiply as fractions of 255, cut to whole numbers: 200 with 128 gives 100, and
        // 255 leaves the other value as it is.
        if (solid is { } c) color = new EColor((byte)(color.R * c.R / 255), (byte)(color.G * c.G / 255), (byte)(color.B * c.B / 255), (byte)(color.A * c.A / 255));
        var picture = solid is null ? m.Texture : null;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToR(color);
        // Without a picture raylib's own white pixel is bound, so no earlier object's texture
        // lingers in the shared material.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture is not null ? textures.Get(picture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Shader = shader.SetMaterial(Rgb(m.Emissive), m.Unlit, !m.IgnoreFog, picture is not null);
    }

    private void SetSceneUniforms(Runtime rt, RenderSettings? settings, Fog fog, Vector3 camPos)
    {
        var sun = rt.Scenes.FindComponent<DirectionalLight>();
        // A scene without a light gets a fixed one shining downwards at an angle.
        var dir = sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)) : sun.Transform.Forward;
        var sunColor = sun is null ? new Vector3(0.8f) : Rgb(sun.Color) * sun.Intensity;
        var skyAmb = settings is null ? new Vector3(0.45f) : Rgb(settings.AmbientSky);
        var groundAmb = settings is null ? new Vector3(0.3f) : Rgb(settings.AmbientGround);
        // The fog mode travels as a number in the vector's first component, so these values must
        // match what the shader tests for.
        var mode = fog.Mode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 0f };
        shader.SetScene(Vector3.Normalize(dir), sunColor, skyAmb, groundAmb, camPos, new Vector4(mode, fog.Start, fog.End, fog.Density), Rgb(fog.Color));
    }

    /// <summary>A vertical gradient from the zenith colour to the horizon, placed where the horizon falls on screen.</summary>
    private void DrawSky(RenderSettings? s, ECamera camera, Matrix4x4 viewProj, int w, int h)
    {
        var top = s?.SkyTop ?? camera.ClearColor;
        var horizon = s?.SkyHorizon ?? camera.ClearColor;
        var f = camera.Transform.Forward;
        var level = new Vector3(f.X, 0, f.Z);
        float horizonY = h * 0.5f;
        // Looking straight up or down leaves no level direction to normalise, so the horizon stays
        // at half height.
        if (level.LengthSquared() > 1e-6f)
        {
            // A fourth component of 0 makes this a direction, so the camera's position drops out.
            // On a 720-pixel screen a projected height of 0 lands at 360, and 0.5 at 180.
            var clip = Vector4.Transform(new Vector4(Vector3.Normalize(level), 0), viewProj);
            if (clip.W > 1e-5f) horizonY = (1 - clip.Y / clip.W) / 2 * h;
            else horizonY = f.Y > 0 ? h * 2 : -h;
        }
        // Clamped before the cast, as a steep view can push the horizon extremely far off screen.
        int hy = (int)Math.Clamp(horizonY, -h, 2 * h);
        // A clear is far cheaper than a full-screen quad; only the part above the horizon gets a gradient.
        ScreenClear.Clear(ToR(horizon));
        if (hy <= 0) return;
        if (flat.Ready) Raylib.BeginShaderMode(flat.Shader);
        // A horizon below the screen shows only part of the gradient: with h at 720 and hy at
        // 1440, the bottom edge is halfway between the two colours.
        Raylib.DrawRectangleGradientV(0, 0, w, Math.Min(hy, h), ToR(top), ToR(top.Lerp(horizon, Math.Min(1, h / (float)hy))));
        if (flat.Ready) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        flat.Dispose();
        shader.Dispose();
    }

    private static Vector3 Rgb(EColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static RColor ToR(EColor c) => new(c.R, c.G, c.B, c.A);
}
