namespace HeavyRoute.Engine.Rendering;

/// <summary>A scene's sky, ambient light and fog; one per theme world.</summary>
public sealed class RenderSettings : Component
{
    public Color SkyTop { get; set; } = new(70, 130, 200);
    public Color SkyHorizon { get; set; } = new(190, 215, 235);

    /// <summary>Ambient light from above; surfaces facing down get <see cref="AmbientGround"/>.</summary>
    public Color AmbientSky { get; set; } = new(120, 130, 150);
    public Color AmbientGround { get; set; } = new(70, 65, 60);
    public Fog Fog { get; set; } = Fog.Off;

    /// <summary>The settings of the active scene, else of the survivors; null draws with defaults.</summary>
    public static RenderSettings? Find(SceneManager scenes) =>
        SceneManager.FirstIn<RenderSettings>(scenes.Active) ?? SceneManager.FirstIn<RenderSettings>(scenes.Persistent);
}
