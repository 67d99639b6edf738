namespace HeavyRoute.Engine.UI;

/// <summary>Every letter equally wide, in proportion to the font size: layout without a font, for headless runs and tests.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    private readonly float advancePerSize;

    /// <param name="advancePerSize">A letter's width as a share of the font size (0.5 makes a size-20 letter 10 wide).</param>
    public FixedAdvanceMeasurer(float advancePerSize = 0.5f) => this.advancePerSize = advancePerSize;

    public float Advance(int codePoint, float fontSize, bool bold) => fontSize * advancePerSize;

    public float Spacing(float fontSize) => 0;
}
