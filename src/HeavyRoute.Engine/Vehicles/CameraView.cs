namespace HeavyRoute.Engine.Vehicles;

/// <summary>
/// One place for the follow camera: behind and above the target, looking at a point above it and
/// <paramref name="LookAhead"/> metres in front of it, so the road ahead fills the middle of the view.
/// </summary>
public sealed record CameraView(float Distance, float Height, float LookHeight, float Smoothing, float LookAhead = 0)
{
    public static CameraView Chase => new(9f, 3.5f, 1.5f, 6f);
    public static CameraView Far => new(16f, 7f, 1.5f, 4f);
}
