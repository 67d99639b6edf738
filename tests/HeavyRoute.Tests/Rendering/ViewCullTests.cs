using System.Numerics;
using HeavyRoute.Hosting;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class ViewCullTests
{
    // At the origin looking along −z, 60° tall at 16:9, 720 pixels high, fog ending at 500 m.
    private static ViewCull Camera()
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9, 0.3f, 600);
        var cull = new ViewCull();
        cull.Set(view * projection, Vector3.Zero, 500, 720, 60);
        return cull;
    }

    [Theory]
    [InlineData(0, 0, -50, 5, false, 0, true)]      // straight ahead
    [InlineData(0, 0, 50, 5, false, 0, false)]      // behind
    [InlineData(0, 0, 3, 5, false, 0, true)]        // around the camera
    [InlineData(-200, 0, -50, 5, false, 0, false)]  // far off to the left
    [InlineData(-40, 0, -50, 15, false, 0, true)]   // out to the left but reaching into view
    [InlineData(0, 0, -505, 10, false, 0, true)]    // its near side inside the fog's end
    [InlineData(0, 0, -580, 10, false, 0, false)]   // wholly past the fog's end
    [InlineData(0, 0, -580, 10, true, 0, true)]     // past it, but the fog leaves it alone (the sky's clouds)
    [InlineData(0, 0, -400, 0.2f, false, 0, false)] // under a pixel across
    [InlineData(0, 0, -300, 2, false, 200, false)]  // past its own draw distance
    [InlineData(0, 0, -150, 2, false, 200, true)]   // within it
    public void KeepsWhatTheCameraCanSee(float x, float y, float z, float radius, bool ignoresFog, float drawDistance, bool kept)
    {
        Assert.Equal(kept, Camera().Keep(new Vector3(x, y, z), radius, ignoresFog, drawDistance, out _));
    }

    [Fact]
    public void TheDistanceIsToTheNearSide()
    {
        Assert.True(Camera().Keep(new Vector3(0, 0, -100), 10, false, 0, out var distance));
        Assert.Equal(90, distance, 3);
    }
}
