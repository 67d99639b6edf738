using System.Text;

namespace HeavyRoute.Engine.UI;

/// <summary>
/// Puts one line of text into the order it is drawn in, left to right: a line whose first strong letter
/// is Arabic or Hebrew reads right to left, with numbers and Latin words inside it kept in their own
/// order; Arabic words inside a left-to-right line are turned round in place. A simplified form of the
/// usual bidirectional rules, enough for labels.
/// </summary>
public static class BidiOrder
{
    private enum Dir : byte
    {
        Neutral,
        Ltr,
        Rtl,
    }

    public static bool IsRtl(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>
    /// Whether the line reads right to left: its first strong letter is right-to-left. Digits are not strong:
    /// "15 missions" in Arabic still reads from the right, its number first.
    /// </summary>
    public static bool IsRightToLeft(string line)
    {
        foreach (var c in line)
        {
            if (char.IsDigit(c)) continue;
            var d = Of(c);
            if (d != Dir.Neutral) return d == Dir.Rtl;
        }
        return false;
    }

    public static string Visual(string line)
    {
        bool any = false;
        foreach (var c in line)
            if (IsRtl(c)) { any = true; break; }
        if (!any) return line;
        var baseDir = IsRightToLeft(line) ? Dir.Rtl : Dir.Ltr;

        // Runs of one direction; neutrals between two runs of one direction take it, others the line's.
        var runs = new List<(int Start, int End, Dir Dir)>();
        int i = 0;
        while (i < line.Length)
        {
            var d = Of(line[i]);
            int j = i + 1;
            while (j < line.Length && Of(line[j]) == d) j++;
            runs.Add((i, j, d));
            i = j;
        }
        for (int k = 0; k < runs.Count; k++)
        {
            if (runs[k].Dir != Dir.Neutral) continue;
            var before = k > 0 ? runs[k - 1].Dir : baseDir;
            var after = k + 1 < runs.Count ? runs[k + 1].Dir : baseDir;
            runs[k] = runs[k] with { Dir = before == after ? before : baseDir };
        }

        var sb = new StringBuilder(line.Length);
        if (baseDir == Dir.Rtl)
        {
            // Right to left: runs in reverse; each left-to-right group keeps its letters' order.
            int k = runs.Count - 1;
            while (k >= 0)
            {
                if (runs[k].Dir == Dir.Rtl)
                {
                    AppendReversed(sb, line, runs[k].Start, runs[k].End);
                    k--;
                    continue;
                }
                int first = k;
                while (first > 0 && runs[first - 1].Dir == Dir.Ltr) first--;
                sb.Append(line, runs[first].Start, runs[k].End - runs[first].Start);
                k = first - 1;
            }
        }
        else
        {
            int k = 0;
            while (k < runs.Count)
            {
                if (runs[k].Dir == Dir.Ltr)
                {
                    sb.Append(line, runs[k].Start, runs[k].End - runs[k].Start);
                    k++;
                    continue;
                }
                int last = k;
                while (last + 1 < runs.Count && runs[last + 1].Dir == Dir.Rtl) last++;
                AppendReversed(sb, line, runs[k].Start, runs[last].End);
                k = last + 1;
            }
        }
        return sb.ToString();
    }

    private static Dir Of(char c) =>
        IsRtl(c) ? Dir.Rtl : char.IsLetterOrDigit(c) || char.IsSurrogate(c) ? Dir.Ltr : Dir.Neutral;

    private static void AppendReversed(StringBuilder sb, string s, int start, int end)
    {
        for (int k = end - 1; k >= start; k--)
        {
            var c = s[k];
            if (char.IsLowSurrogate(c) && k > start && char.IsHighSurrogate(s[k - 1]))
            {
                sb.Append(s[k - 1]).Append(c);
                k--;
                continue;
            }
            sb.Append(Mirror(c));
        }
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
