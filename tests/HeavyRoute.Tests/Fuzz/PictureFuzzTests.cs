using HeavyRoute.Engine;
using Xunit;
using Xunit.Abstractions;

namespace HeavyRoute.Tests.Fuzz;

public class PictureFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// The decoder's own size cap is what bounds it: a picture as large as allowed, a few working
    /// copies of it, and the input several times over.
    /// </summary>
    private static long Bound(int length) => 8L * PictureDecoder.MaxSide * PictureDecoder.MaxSide * 4 + 64L * length + (1 << 20);

    [Fact]
    public void MutatedPicturesDecodeOrFailWithAReason()
    {
        output.WriteLine(new FuzzRun("picture", "picture", Mutator.PictureTokens, Bound, bytes =>
        {
            var texture = PictureDecoder.TryDecode(bytes, out var why);
            if (texture is null)
            {
                Assert.False(string.IsNullOrWhiteSpace(why));
                return;
            }
            Assert.Null(why);
            Assert.InRange(texture.Width, 1, PictureDecoder.MaxSide);
            Assert.InRange(texture.Height, 1, PictureDecoder.MaxSide);
        }).Run());
    }
}
