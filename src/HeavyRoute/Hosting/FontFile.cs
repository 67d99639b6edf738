using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace HeavyRoute.Hosting;

/// <summary>
/// A font file's bytes ready for raylib, which reads only the first face of plain TrueType or OpenType
/// files: a face of a collection (.ttc, as the CJK fonts come) is moved to the front. Also the vertical
/// metrics that raylib sizes glyphs by, so faces of different fonts can share one em and one baseline.
/// The file is mapped copy-on-write, not read: a CJK collection is 20 MB, of which the game's letters
/// touch a few pages, and only the page the face's directory is written to becomes the game's own.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;
    private byte* data;

    private FontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, byte* data, int length)
    {
        this.map = map;
        this.view = view;
        this.data = data;
        Length = length;
    }

    /// <summary>The face's bytes, valid until the file is disposed.</summary>
    public byte* Data => data != null ? data : throw new ObjectDisposedException(nameof(FontFile));

    public int Length { get; }

    /// <summary>The em as a share of the height raylib loads a glyph set at (ascent minus descent).</summary>
    public float EmShare { get; private set; }

    /// <summary>The baseline's depth below the top, as a share of that height.</summary>
    public float AscentShare { get; private set; }

    public static FontFile? Read(string path, int index)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length < 12 || length > int.MaxValue) return null;
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            p += view.PointerOffset;
            var file = new FontFile(map, view, p, (int)length);
            if (file.Prepare(new Span<byte>(p, (int)length), index)) return file;
            file.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            view?.Dispose();
            map?.Dispose();
            return null;
        }
    }

    private bool Prepare(Span<byte> d, int index)
    {
        try
        {
            if (Tag(d, 0) == "ttcf")
            {
                var count = (int)BinaryPrimitives.ReadUInt32BigEndian(d[8..]);
                if (index < 0 || index >= count) return false;
                var at = (int)BinaryPrimitives.ReadUInt32BigEndian(d[(12 + 4 * index)..]);
                var tables = BinaryPrimitives.ReadUInt16BigEndian(d[(at + 4)..]);
                // The face's table directory goes to the front; its table offsets count from the file's start, so they still hold.
                d.Slice(at, 12 + 16 * tables).CopyTo(d);
            }
            var head = Table(d, "head");
            var hhea = Table(d, "hhea");
            if (head < 0 || hhea < 0) return false;
            float upm = BinaryPrimitives.ReadUInt16BigEndian(d[(head + 18)..]);
            float ascent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 4)..]);
            float descent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 6)..]);
            var height = ascent - descent;
            if (height <= 0 || upm <= 0) return false;
            EmShare = upm / height;
            AscentShare = ascent / height;
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static string Tag(Span<byte> d, int at) => System.Text.Encoding.ASCII.GetString(d.Slice(at, 4));

    private static int Table(Span<byte> d, string tag)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        for (int i = 0; i < n; i++)
        {
            var rec = 12 + 16 * i;
            if (Tag(d, rec) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(d[(rec + 8)..]);
        }
        return -1;
    }

    public void Dispose()
    {
        if (data == null) return;
        data = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
