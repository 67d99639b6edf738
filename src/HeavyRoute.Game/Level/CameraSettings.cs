using HeavyRoute.Engine.Vehicles;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Level;

/// <summary>Content/camera.json: the driving camera's views, the first one the view a mission starts in; C steps through them.</summary>
public sealed class CameraSettings
{
    public float FieldOfView { get; set; } = 58;
    public List<CameraViewSettings> Views { get; set; } = new();

    public static CameraSettings Load() => ContentFiles.Load<CameraSettings>("camera.json", LevelJson.Default);
}

/// <summary>One view: metres behind and above the vehicle, how high over it and how far ahead of it the camera looks, how fast it follows.</summary>
public sealed class CameraViewSettings
{
    public float Distance { get; set; } = 17;
    public float Height { get; set; } = 6.5f;
    public float LookHeight { get; set; } = 2.5f;
    public float LookAhead { get; set; }
    public float Smoothing { get; set; } = 6;

    public CameraView ToView() => new(Distance, Height, LookHeight, Smoothing, LookAhead);
}
