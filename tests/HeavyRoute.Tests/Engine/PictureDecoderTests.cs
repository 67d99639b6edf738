/*
 * Feeds PictureDecoder damaged or oversized pictures and checks that it returns null with a reason
 * naming the problem. The PNG cases are cut or patched from one small encoded picture, and the
 * JPEG cases are written out byte by byte. The patching helpers work on a clone, because the
 * source array is shared by all cases.
 */
using HeavyRoute.Engine;
using Xunit;

namespace HeavyRoute.Tests.Engine;

public class PictureDecoderTests
{
    private static readonly byte[] Png = PngEncoder.Encode(new Texture(64, 48, new byte[64 * 48 * 4]));

    private static byte[] PngSized(int width, int height)
    {
        var b = (byte[])Png.Clone();
        // Width and height are big-endian at offsets 16 and 20, after the 8-byte signature and the
        // header chunk's length and type: 20000 is written as 00 00 4E 20. The chunk's checksum
        // stays as it was, so the expected reasons depend on the size being reported first.
        for (int i = 0; i < 4; i++)
        {
            b[16 + i] = (byte)(width >> (24 - 8 * i));
            b[20 + i] = (byte)(height >> (24 - 8 * i));
        }
        return b;
    }

    /// <summary>The PNG with its data chunk's length field claiming far more than the file holds.</summary>
    private static byte[] PngWithDataLength(uint length)
    {
        var b = (byte[])Png.Clone();
        // A chunk's length sits in the four bytes before its type name.
        var at = b.AsSpan().IndexOf("IDAT"u8) - 4;
        for (int i = 0; i < 4; i++) b[at + i] = (byte)(length >> (24 - 8 * i));
        return b;
    }

    /// <summary>Start of image, then a baseline frame header of the given size with one component.</summary>
    private static byte[] JpegHeader(int width, int height) =>
        new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0 };

    /// <summary>
    /// Reasons are matched as substrings. Cutting 12 bytes removes exactly the closing chunk, which
    /// is empty: 4 each for length, type and checksum. The 4 GB length has its top bit set, so it
    /// would read as −1 in a signed int.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "a web page", "<html>gateway down</html>"u8.ToArray(), "not a PNG or JPEG picture" },
        { "a PNG signature alone", Png[..8], "truncated PNG" },
        { "a PNG cut in half", Png[..(Png.Length / 2)], "truncated PNG" },
        { "a PNG without its last chunk", Png[..^12], "truncated PNG" },
        { "a tiny PNG claiming 20000 px a side", PngSized(20000, 20000), "2048 px a side at most, this one is 20000 × 20000" },
        { "a PNG claiming no width", PngSized(0, 48), "at least 1 px a side, this one is 0 × 48" },
        { "a tiny PNG whose data chunk claims 128 MB", PngWithDataLength(0x0800_0000), "truncated PNG" },
        { "a tiny PNG whose data chunk claims 4 GB", PngWithDataLength(0xFFFF_FFFF), "truncated PNG" },
        { "a JPEG cut inside its first segment", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10 }, "truncated JPEG" },
        { "a JPEG claiming 3000 px wide", JpegHeader(3000, 200), "2048 px a side at most, this one is 3000 × 200" },
        { "a JPEG header with no picture data", JpegHeader(16, 16), "truncated JPEG" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task RefusedBytesSayWhatIsWrong(string what, byte[] bytes, string reason)
    {
        string? why = null;
        // A decoder that never returns would freeze the frame it runs in; the wait only catches that.
        var decode = Task.Run(() => PictureDecoder.TryDecode(bytes, out why));
        // WhenAny yields whichever task ends first, so comparing it with decode tells a result
        // from a timeout.
        var finished = await Task.WhenAny(decode, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(finished == decode, what + ": the decoder did not return");
        // Awaiting also rethrows anything the decoder threw, so a refusal has to be a null result
        // and not an exception.
        Assert.Null(await decode);
        Assert.Contains(reason, why);
    }
}
