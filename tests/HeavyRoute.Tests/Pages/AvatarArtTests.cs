/*
 * Checks that the generated avatars are numbered from 1 without gaps and that no two share a face
 * or a picture.
 */
using HeavyRoute.Game.UI;
using Xunit;

namespace HeavyRoute.Tests.Pages;

public class AvatarArtTests
{
    [Fact]
    public void EveryAvatarIsNamedByItsNumberAndHasAFaceOfItsOwn()
    {
        var all = AvatarArt.All(size: 48);
        Assert.True(all.Count >= 85);
        Assert.Equal(Enumerable.Range(1, all.Count).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), all.Select(t => t.Name));
        // Distinct in what is drawn (hair, eyes, mouth, accessory), not only in colour.
        var faces = Enumerable.Range(1, all.Count).Select(AvatarArt.FaceOf).Select(f => (f.Hair, f.Eyes, f.Mouth, f.Accessory)).ToList();
        Assert.Equal(faces.Count, faces.Distinct().Count());
        // Arrays compare by reference, so the pixels are turned into strings for Distinct to
        // compare their contents.
        Assert.Equal(all.Count, all.Select(t => Convert.ToBase64String(t.Pixels)).Distinct().Count());
    }
}
