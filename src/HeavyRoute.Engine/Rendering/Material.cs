namespace HeavyRoute.Engine.Rendering;

/// <summary>How a mesh is coloured: its colour times the vertex colours, an optional picture, a glow for lamps.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Added after lighting, so lamps and signals read at night and in fog.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Ignores the light (sky pieces, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Fog does not touch it (things meant to be seen from afar).</summary>
    public bool IgnoreFog { get; set; }

    public static Material Lit(Color color) => new() { Color = color };

    /// <summary>
    /// An own copy, for one object to repaint or light up (a car's paint, its brake lamps) while the others
    /// built from the same template keep the shared one.
    /// </summary>
    public Material Clone() => (Material)MemberwiseClone();

    public static Material Glowing(Color color) => new() { Color = color, Emissive = color, Unlit = true };
}
