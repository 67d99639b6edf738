namespace HeavyRoute.Engine.Rendering;

/// <summary>Distance fog: linear between start and end, or exponential by density.</summary>
public sealed record Fog(FogMode Mode, Color Color, float Start = 50, float End = 400, float Density = 0.004f)
{
    public static readonly Fog Off = new(FogMode.None, Color.White);

    /// <summary>How much of a surface at this distance still shows through the fog, 1 near, 0 lost.</summary>
    public float Visibility(float distance) => Mode switch
    {
        FogMode.Linear => End <= Start ? (distance < End ? 1 : 0) : Math.Clamp((End - distance) / (End - Start), 0, 1),
        FogMode.Exponential => MathF.Exp(-Density * Math.Max(0, distance)),
        _ => 1,
    };
}
