using System.Text;
using CsCheck;

namespace HeavyRoute.Tests.Fuzz;

/// <summary>
/// Inputs made from the corpus: one sample, changed by a handful of edits. The edits are plain data,
/// so a failing case shrinks towards the sample itself and prints as the few edits that broke it.
/// </summary>
public static class Mutator
{
    /// <summary>Inputs stay below this, so one case is never slow only because it is large.</summary>
    public const int MaxLength = 256 * 1024;

    public readonly record struct Edit(int Kind, int Position, int Length, int Value);

    private static readonly byte[] Interesting = { 0, 1, 0x7F, 0x80, 0xFF, 0xFE, (byte)'<', (byte)'>', (byte)'"', (byte)'&', (byte)'/', (byte)' ', (byte)'_', (byte)'-', (byte)'9' };

    private static readonly uint[] InterestingWords = { 0, 1, 2, 0x7F, 0xFF, 0x100, 0x7FF, 0x800, 0x801, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF };

    /// <summary>Pieces of XML and text that byte edits rarely hit on their own.</summary>
    public static readonly byte[][] XmlTokens = new[]
    {
        "<", ">", "/>", "</", "\"", "'", "=", "&", "&amp;", "&#0;", "&#x10FFFF;", "&#xD800;", "&bogus;", "<![CDATA[", "]]>", "<!--", "-->",
        "<?xml version=\"1.0\" encoding=\"utf-16\"?>", "<?xml version=\"1.0\" encoding=\"bogus\"?>", "<!DOCTYPE VaroStudios SYSTEM \"file:///etc/passwd\">",
        "<!DOCTYPE a [<!ENTITY e \"x\">]>", " xmlns:a=\"u\"", " a:b=\"c\"", " x=\"1\" x=\"2\"", "\uFEFF", "\u2028", "\u0085", "\r\n", "\t",
        "2147483648", "-2147483649", "1e39", "NaN", "-0", "0x10", "1_", "__", "  ", "\U0001F69A", "e\u0301", "\u202E",
        "http://", "https://", "file://", "javascript:", "%00", "<VaroStudios>", "</VaroStudios>", "<GameCategory>", "</GameCategory>",
    }.Select(Encoding.UTF8.GetBytes).Append(new byte[] { 0xC3 }).Append(new byte[] { 0xED, 0xA0, 0x80 }).Append(new byte[] { 0xFF, 0xFE }).ToArray();

    /// <summary>PNG chunk names and JPEG markers, so edits can add or duplicate structure.</summary>
    public static readonly byte[][] PictureTokens =
    {
        "IHDR"u8.ToArray(), "IDAT"u8.ToArray(), "IEND"u8.ToArray(), "PLTE"u8.ToArray(), "tRNS"u8.ToArray(), "CgBI"u8.ToArray(),
        new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 },
        new byte[] { 0xFF, 0xD8 }, new byte[] { 0xFF, 0xD9 }, new byte[] { 0xFF, 0xDA }, new byte[] { 0xFF, 0xC0 }, new byte[] { 0xFF, 0xC2 },
        new byte[] { 0xFF, 0xC4 }, new byte[] { 0xFF, 0xDB }, new byte[] { 0xFF, 0xDD, 0, 4, 0, 1 }, new byte[] { 0xFF, 0xD0 }, new byte[] { 0xFF, 0xFF },
        new byte[] { 0x78, 0x9C }, new byte[] { 0x78, 0xDA, 0x03, 0x00 },
    };

    private static readonly Gen<Edit> AnEdit = Gen.Select(Gen.Int[0, 10], Gen.Int[0, MaxLength], Gen.Int[0, 64], Gen.Int[0, int.MaxValue],
        (k, p, l, v) => new Edit(k, p, l, v));

    /// <summary>A sample (by index), a second one to splice from, and up to eight edits.</summary>
    public static Gen<(int Sample, int Other, Edit[] Edits)> Cases(int samples) =>
        Gen.Select(Gen.Int[0, samples - 1], Gen.Int[0, samples - 1], AnEdit.Array[0, 8]);

    public static byte[] Apply(byte[] sample, byte[] other, IEnumerable<Edit> edits, byte[][] tokens)
    {
        var b = new List<byte>(sample);
        foreach (var e in edits)
        {
            if (b.Count >= MaxLength) break;
            int At(int extra = 0) => b.Count + extra == 0 ? 0 : e.Position % (b.Count + extra);
            switch (e.Kind)
            {
                case 0 when b.Count > 0: b[At()] ^= (byte)(1 << (e.Value & 7)); break;
                case 1 when b.Count > 0: b[At()] = Interesting[e.Value % Interesting.Length]; break;
                case 2 when b.Count > 0:
                    {
                        var p = At();
                        b.RemoveRange(p, Math.Min(e.Length + 1, b.Count - p));
                        break;
                    }
                case 3:
                    {
                        var seed = (uint)e.Value;
                        var bytes = new byte[e.Length + 1];
                        for (int i = 0; i < bytes.Length; i++) { seed = seed * 1664525 + 1013904223; bytes[i] = (byte)(seed >> 24); }
                        b.InsertRange(At(1), bytes);
                        break;
                    }
                case 4: b.InsertRange(At(1), tokens[e.Value % tokens.Length]); break;
                case 5 when b.Count > 0:
                    {
                        var p = At();
                        var piece = b.GetRange(p, Math.Min(e.Length + 1, b.Count - p));
                        b.InsertRange(e.Value % (b.Count + 1), piece);
                        break;
                    }
                case 6: if (b.Count > 0) b.RemoveRange(At(), b.Count - At()); break;
                case 7 when other.Length > 0:
                    {
                        var p = At(1);
                        b.RemoveRange(p, b.Count - p);
                        b.AddRange(other.AsSpan(e.Value % other.Length).ToArray());
                        break;
                    }
                case 8 when b.Count >= 4:
                    {
                        // A big-endian word: sizes, lengths and counts in both formats.
                        var p = e.Position % (b.Count - 3);
                        var w = InterestingWords[e.Value % InterestingWords.Length];
                        for (int i = 0; i < 4; i++) b[p + i] = (byte)(w >> (24 - 8 * i));
                        break;
                    }
                case 9 when b.Count > 0:
                    {
                        // A piece repeated many times: long texts, deep nesting, many chunks.
                        var p = At();
                        var piece = b.GetRange(p, Math.Min(e.Length + 1, b.Count - p));
                        var times = 2 + e.Value % 400;
                        var repeated = new List<byte>(piece.Count * times);
                        for (int i = 0; i < times && b.Count + repeated.Count < MaxLength; i++) repeated.AddRange(piece);
                        b.InsertRange(p, repeated);
                        break;
                    }
                case 10 when b.Count > 0: b[At()] = (byte)e.Value; break;
            }
        }
        return b.Count > MaxLength ? b.GetRange(0, MaxLength).ToArray() : b.ToArray();
    }
}
