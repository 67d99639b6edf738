using System.Buffers.Binary;
using StbImageSharp;

namespace HeavyRoute.Engine;

/// <summary>
/// Turns downloaded PNG or JPEG bytes into a texture; anything else is refused, never half-decoded.
/// The header and the file's end are checked here first: the decoder can spin for ever on a JPEG cut
/// short, and its own failure texts are blank.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Guards against tiny files that claim enormous pictures.</summary>
    public const int MaxSide = 2048;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture? TryDecode(byte[] bytes, out string? error)
    {
        error = bytes.Length == 0 ? "empty response"
            : bytes.AsSpan().StartsWith(PngSignature) ? CheckPng(bytes)
            : bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? CheckJpeg(bytes)
            : "not a PNG or JPEG picture";
        if (error is not null) return null;
        var kind = bytes[0] == 0xFF ? "JPEG" : "PNG";
        try
        {
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException)
        {
            var detail = e.Message.Trim('\0', ' ');
            error = detail.Length == 0 ? $"damaged {kind}" : $"damaged {kind}: {detail}";
            return null;
        }
    }

    private static string? CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return $"a picture needs at least 1 px a side, this one is {width} × {height}";
        if (width > MaxSide || height > MaxSide) return $"{MaxSide} px a side at most, this one is {width} × {height}";
        return null;
    }

    /// <summary>
    /// Signature, then the header chunk (size first), then every chunk up to the end chunk. The
    /// decoder sets aside room for a chunk by its length field before reading it, so a few hundred
    /// bytes claiming a huge chunk would cost that much memory; a chunk must fit in the file.
    /// </summary>
    private static string? CheckPng(byte[] b)
    {
        const int headerEnd = 8 + 8 + 13 + 4;
        if (b.Length < headerEnd) return "truncated PNG";
        if (!b.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return "damaged PNG: it does not start with its header chunk";
        var width = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(20));
        var size = CheckSize((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
        if (size is not null) return size;
        long pos = 8;
        while (pos + 8 <= b.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan((int)pos));
            // A missing or short checksum after the end chunk is allowed.
            if (b.AsSpan((int)pos + 4, 4).SequenceEqual("IEND"u8)) return null;
            pos += 12L + length;
            if (pos > b.Length) return "truncated PNG";
        }
        return "truncated PNG";
    }

    /// <summary>
    /// Walks the segments up to the start of the picture data, taking the size from the frame header,
    /// and wants the end marker after it; a file cut anywhere is refused before the decoder sees it.
    /// </summary>
    private static string? CheckJpeg(byte[] b)
    {
        int pos = 2;
        string? size = null;
        bool frame = false;
        while (true)
        {
            if (pos + 2 > b.Length) return "truncated JPEG";
            if (b[pos] != 0xFF) return "damaged JPEG: a segment does not start with a marker";
            var marker = b[pos + 1];
            if (marker == 0xFF) { pos++; continue; }
            if (marker == 0xD8 || marker == 0xD9) return frame ? "damaged JPEG: no picture data" : "damaged JPEG: no frame header";
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) { pos += 2; continue; }
            if (pos + 4 > b.Length) return "truncated JPEG";
            var length = (b[pos + 2] << 8) | b[pos + 3];
            if (length < 2) return "damaged JPEG: a segment is shorter than its own length field";
            if (pos + 2 + length > b.Length) return "truncated JPEG";
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC))
            {
                if (length < 8) return "damaged JPEG: frame header too short";
                size = CheckSize((b[pos + 7] << 8) | b[pos + 8], (b[pos + 5] << 8) | b[pos + 6]);
                if (size is not null) return size;
                frame = true;
            }
            pos += 2 + length;
            if (marker == 0xDA) break;
        }
        if (!frame) return "damaged JPEG: no frame header";
        // Marker bytes in the picture data are escaped, so an end marker after it means the file is whole.
        return b.AsSpan(pos).IndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) < 0 ? "truncated JPEG" : null;
    }
}
