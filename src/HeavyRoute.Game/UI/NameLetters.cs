namespace HeavyRoute.Game.UI;

/// <summary>
/// The letters a driver's name may hold: the scripts the window loads a font for (Latin, Greek, Cyrillic,
/// Hebrew, Arabic, Thai, Chinese, Japanese, Korean) and their punctuation. Anything else, emoji among them,
/// is refused at typing, since no loaded font would draw it.
/// </summary>
public static class NameLetters
{
    private static readonly (int From, int To)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x24F), (0x370, 0x3FF), (0x400, 0x4FF),
        (0x591, 0x5F4), (0x600, 0x6FF), (0xE01, 0xE5B), (0x1100, 0x11FF), (0x1E00, 0x1EFF), (0x1F00, 0x1FFE),
        // Dashes, quotes and dots; the zero-width and direction marks before them stay out.
        (0x2010, 0x2027), (0x2030, 0x205E),
        (0x3000, 0x30FF), (0x3130, 0x318F), (0x4E00, 0x9FFF), (0xAC00, 0xD7A3),
        (0xFB1D, 0xFB4F), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF), (0xFF01, 0xFFEF),
    };

    public static bool Accepts(int codePoint)
    {
        foreach (var (from, to) in Ranges)
            if (codePoint >= from && codePoint <= to) return true;
        return false;
    }

    /// <summary>Every letter a name may hold, for the window to find faces for.</summary>
    public static IEnumerable<int> Codepoints() => Ranges.SelectMany(r => Enumerable.Range(r.From, r.To - r.From + 1));
}
