namespace HeavyRoute.Engine.UI;

/// <summary>A viewport that clips and scrolls its content child.</summary>
public sealed class ScrollView : Component
{
    public UIRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public float Sensitivity { get; set; } = 60;
}
