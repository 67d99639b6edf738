using System.Text;

namespace HeavyRoute.Engine.UI;

/// <summary>
/// Joins Arabic letters into the forms they take beside their neighbours (isolated, final, initial,
/// medial, and the lam-alef ligatures), as code points of the presentation-form block, so a font drawn
/// letter by letter shows connected script. Text without Arabic comes back as it was.
/// </summary>
public static class ArabicShaping
{
    private enum Joining : byte
    {
        None,
        Right,
        Dual,
        Causing,
        Transparent,
    }

    // Per letter from U+0621: the first presentation form (isolated), then final, initial, medial follow it.
    private static readonly (Joining Kind, char Isolated)[] Letters =
    {
        (Joining.None, '\uFE80'), (Joining.Right, '\uFE81'), (Joining.Right, '\uFE83'), (Joining.Right, '\uFE85'),
        (Joining.Right, '\uFE87'), (Joining.Dual, '\uFE89'), (Joining.Right, '\uFE8D'), (Joining.Dual, '\uFE8F'),
        (Joining.Right, '\uFE93'), (Joining.Dual, '\uFE95'), (Joining.Dual, '\uFE99'), (Joining.Dual, '\uFE9D'),
        (Joining.Dual, '\uFEA1'), (Joining.Dual, '\uFEA5'), (Joining.Right, '\uFEA9'), (Joining.Right, '\uFEAB'),
        (Joining.Right, '\uFEAD'), (Joining.Right, '\uFEAF'), (Joining.Dual, '\uFEB1'), (Joining.Dual, '\uFEB5'),
        (Joining.Dual, '\uFEB9'), (Joining.Dual, '\uFEBD'), (Joining.Dual, '\uFEC1'), (Joining.Dual, '\uFEC5'),
        (Joining.Dual, '\uFEC9'), (Joining.Dual, '\uFECD'),
    };

    // U+0641 to U+064A.
    private static readonly (Joining Kind, char Isolated)[] Letters2 =
    {
        (Joining.Dual, '\uFED1'), (Joining.Dual, '\uFED5'), (Joining.Dual, '\uFED9'), (Joining.Dual, '\uFEDD'),
        (Joining.Dual, '\uFEE1'), (Joining.Dual, '\uFEE5'), (Joining.Dual, '\uFEE9'), (Joining.Right, '\uFEED'),
        (Joining.Right, '\uFEEF'), (Joining.Dual, '\uFEF1'),
    };

    public static bool HasArabic(string text)
    {
        foreach (var c in text)
            if (IsArabic(c)) return true;
        return false;
    }

    /// <summary>Letters of the Arabic blocks, basic and presentation forms.</summary>
    public static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>The text with each Arabic letter in its joined form; still in reading (logical) order.</summary>
    public static string Shape(string text)
    {
        if (!HasArabic(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var (kind, iso) = Info(c);
            if (kind is Joining.None or Joining.Transparent or Joining.Causing || iso == '\0')
            {
                sb.Append(c);
                continue;
            }
            bool joinsPrev = Prev(text, i) is { } p && Info(text[p]).Kind is Joining.Dual or Joining.Causing;
            int next = Next(text, i);
            if (c == '\u0644' && next >= 0 && LamAlef(text[next]) is { } lig)
            {
                sb.Append((char)(lig + (joinsPrev ? 1 : 0)));
                // Marks between the lam and the alef stay with the ligature.
                for (int k = i + 1; k < next; k++) sb.Append(text[k]);
                i = next;
                continue;
            }
            bool joinsNext = kind == Joining.Dual && next >= 0 && Info(text[next]).Kind is Joining.Dual or Joining.Right or Joining.Causing;
            int offset = kind == Joining.Right
                ? (joinsPrev ? 1 : 0)
                : joinsPrev && joinsNext ? 3 : joinsNext ? 2 : joinsPrev ? 1 : 0;
            sb.Append((char)(iso + offset));
        }
        return sb.ToString();
    }

    private static char? LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    private static (Joining Kind, char Isolated) Info(char c) => c switch
    {
        >= '\u0621' and <= '\u063A' => Letters[c - '\u0621'],
        '\u0640' => (Joining.Causing, '\0'),
        >= '\u0641' and <= '\u064A' => Letters2[c - '\u0641'],
        >= '\u064B' and <= '\u065F' or '\u0670' => (Joining.Transparent, '\0'),
        _ => (Joining.None, '\0'),
    };

    private static int? Prev(string text, int i)
    {
        for (int k = i - 1; k >= 0; k--)
            if (Info(text[k]).Kind != Joining.Transparent) return k;
        return null;
    }

    private static int Next(string text, int i)
    {
        for (int k = i + 1; k < text.Length; k++)
            if (Info(text[k]).Kind != Joining.Transparent) return k;
        return -1;
    }
}
