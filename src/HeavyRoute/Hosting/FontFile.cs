using System.Buffers.Binary;

namespace HeavyRoute.Hosting;

/// <summary>
/// A font file's bytes ready for raylib, which reads only the first face of plain TrueType or OpenType
/// files: a face of a collection (.ttc, as the CJK fonts come) is moved to the front. Also the vertical
/// metrics that raylib sizes glyphs by, so faces of different fonts can share one em and one baseline.
/// </summary>
public sealed class FontFile
{
    private FontFile(byte[] data, float emShare, float ascentShare, bool cff)
    {
        Data = data;
        EmShare = emShare;
        AscentShare = ascentShare;
        IsCff = cff;
    }

    public byte[] Data { get; }

    /// <summary>The em as a share of the height raylib loads a glyph set at (ascent minus descent).</summary>
    public float EmShare { get; }

    /// <summary>The baseline's depth below the top, as a share of that height.</summary>
    public float AscentShare { get; }

    public bool IsCff { get; }

    public static FontFile? Read(string path, int index)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        try
        {
            if (data.Length > 12 && Tag(data, 0) == "ttcf")
            {
                var count = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
                if (index < 0 || index >= count) return null;
                var at = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
                var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 4));
                // The face's table directory goes to the front; its table offsets count from the file's start, so they still hold.
                var copy = (byte[])data.Clone();
                Array.Copy(data, at, copy, 0, 12 + 16 * tables);
                data = copy;
            }
            var head = Table(data, "head");
            var hhea = Table(data, "hhea");
            if (head < 0 || hhea < 0) return null;
            float upm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            float ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            float descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            var height = ascent - descent;
            if (height <= 0 || upm <= 0) return null;
            return new FontFile(data, upm / height, ascent / height, Table(data, "CFF ") >= 0);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static string Tag(byte[] d, int at) => System.Text.Encoding.ASCII.GetString(d, at, 4);

    private static int Table(byte[] d, string tag)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        for (int i = 0; i < n; i++)
        {
            var rec = 12 + 16 * i;
            if (Tag(d, rec) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
        }
        return -1;
    }
}
