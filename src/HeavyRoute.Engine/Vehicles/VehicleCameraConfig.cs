namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// Per-vehicle settings for the follow camera: a long coach wants the camera further back and higher than a
/// small car. The follow camera reads it from the vehicle it is given. Open for a game to add its own fields.
/// </summary>
public class VehicleCameraConfig : Component
{
    public float Distance { get; set; } = 9f;
    public float Height { get; set; } = 3.5f;
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>The main chase view for this vehicle; the camera's other views stay as they are.</summary>
    public CameraView ToView(float smoothing) => new(Distance, Height, LookHeight, smoothing);
}
