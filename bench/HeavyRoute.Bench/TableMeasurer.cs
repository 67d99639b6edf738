using HeavyRoute.Engine.UI;

namespace HeavyRoute.Bench;

/// <summary>Like the window's fonts: an advance per letter from a table, scaled to the size, plus spacing.</summary>
internal sealed class TableMeasurer : ITextMeasurer
{
    private readonly Dictionary<int, float> advances = new();

    public float Advance(int codePoint, float fontSize, bool bold)
    {
        if (!advances.TryGetValue(codePoint, out var a)) advances[codePoint] = a = 28 + codePoint % 17;
        return a * fontSize / 64 + Spacing(fontSize);
    }

    public float Spacing(float fontSize) => fontSize / 40f;
}
