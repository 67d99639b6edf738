using StbImageSharp;

namespace HeavyRoute.Engine;

/// <summary>Turns downloaded PNG or JPEG bytes into a texture; anything else is refused, never half-decoded.</summary>
public static class PictureDecoder
{
    /// <summary>Guards against tiny files that claim enormous pictures.</summary>
    public const int MaxSide = 2048;

    public static Texture? TryDecode(byte[] bytes, out string? error)
    {
        error = null;
        if (bytes.Length == 0) { error = "empty response"; return null; }
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is null) { error = "not a PNG or JPEG picture"; return null; }
                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
                {
                    error = $"picture of {info.Value.Width}×{info.Value.Height} is outside the allowed size";
                    return null;
                }
            }
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException)
        {
            error = "not a decodable picture: " + e.Message;
            return null;
        }
    }
}
