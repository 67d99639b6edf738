using System.Numerics;

namespace HeavyRoute.Hosting;

/// <summary>
/// Which spheres are worth drawing this frame: inside the camera's view, nearer than the fog's end (unless
/// the fog leaves them alone), within their own draw distance, and more than a pixel across.
/// </summary>
internal sealed class ViewCull
{
    private readonly Vector4[] planes = new Vector4[6];
    private Vector3 camera;
    private float maxDistance = float.PositiveInfinity;
    private float pixelsPerRadian = 1;

    private const float MinPixelRadius = 0.5f;

    /// <param name="viewProjection">View then projection, row vectors (System.Numerics order).</param>
    /// <param name="fogEnd">Where the fog hides everything; infinity when it never does.</param>
    /// <param name="screenHeight">Pixels top to bottom.</param>
    /// <param name="fieldOfView">Vertical, in degrees.</param>
    public void Set(Matrix4x4 viewProjection, Vector3 cameraPosition, float fogEnd, float screenHeight, float fieldOfView)
    {
        camera = cameraPosition;
        maxDistance = fogEnd;
        pixelsPerRadian = screenHeight / 2f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-9f) planes[i] /= len;
        }
    }

    /// <summary>Whether a sphere in world space is drawn; <paramref name="distance"/> is from the camera to its near side.</summary>
    /// <param name="drawDistance">The object's own limit, 0 for none.</param>
    public bool Keep(Vector3 centre, float radius, bool ignoresFog, float drawDistance, out float distance)
    {
        distance = 0;
        if (!InView(centre, radius)) return false;
        float toCentre = Vector3.Distance(centre, camera);
        distance = toCentre - radius;
        if (!ignoresFog && distance > maxDistance) return false;
        // Smaller on screen than a pixel across (a distant car's lamp or wheel): it would light a pixel or
        // none from frame to frame, and still cost a draw.
        if (radius * pixelsPerRadian < MinPixelRadius * toCentre) return false;
        return drawDistance <= 0 || distance <= drawDistance;
    }

    private bool InView(Vector3 c, float r)
    {
        foreach (var p in planes)
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        return true;
    }
}
