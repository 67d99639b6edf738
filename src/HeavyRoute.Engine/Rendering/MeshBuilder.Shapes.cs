/*
 * Adds boxes, cylinders, cones, discs, ellipsoids and planes to the builder as vertices and
 * triangles. Shapes are worked out in the builder's local space and handed to AddVertex,
 * AddTriangle, AddQuad or AddPolygon, which apply the current transform and its winding. Cylinders
 * and cones are both built as frustums, and a frustum closes its ends with discs. The Add methods
 * return the builder so calls can be chained, while the static methods fill a fresh builder and
 * return a mesh centred on the origin.
 */
using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Corner signs, scaled by the half size. The face lists in AddBox depend on this order: 0 to 3
    /// go round the -Z side, and 4 to 7 are the matching corners at +Z.
    /// </summary>
    private static readonly Vector3[] BoxCorners =
    {
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    };

    public MeshBuilder AddBox(Vector3 centre, Vector3 size, Color color)
    {
        var h = size / 2;
        Vector3 P(int i) => centre + BoxCorners[i] * h;
        // Corners are listed so that cross(b − a, c − a) points out of the box: for a box of size
        // 2, corners 0, 3, 2 give (0, 2, 0) × (2, 2, 0) = (0, 0, −4), which is -Z.
        AddQuad(P(0), P(3), P(2), P(1), color); // -Z
        AddQuad(P(5), P(6), P(7), P(4), color); // +Z
        AddQuad(P(4), P(7), P(3), P(0), color); // -X
        AddQuad(P(1), P(2), P(6), P(5), color); // +X
        AddQuad(P(3), P(7), P(6), P(2), color); // +Y
        AddQuad(P(0), P(1), P(5), P(4), color); // -Y
        return this;
    }

    /// <summary>A box with its edges and corners cut off by <paramref name="bevel"/>: reads as rounded, costs 44 triangles.</summary>
    public MeshBuilder AddChamferBox(Vector3 centre, Vector3 size, float bevel, Color color)
    {
        var h = size / 2;
        // Staying under the smallest half size keeps the inner extents above zero, so the flat
        // faces keep some area: a 2 × 2 × 2 box with bevel 5 gets r = 0.99.
        float r = Math.Clamp(bevel, 0, Math.Min(h.X, Math.Min(h.Y, h.Z)) * 0.99f);
        if (r <= 1e-4f) return AddBox(centre, size, color);
        var inner = h - new Vector3(r);
        // Point of the corner (sx, sy, sz) pushed out along one axis.
        Vector3 C(int sx, int sy, int sz, int axis)
        {
            // With half size 1 and r = 0.25, corner (1, 1, 1) on axis 0 becomes (1, 0.75, 0.75).
            // Each corner yields three such points, one on each face that meets there.
            var p = new Vector3(sx * inner.X, sy * inner.Y, sz * inner.Z);
            if (axis == 0) p.X = sx * h.X;
            else if (axis == 1) p.Y = sy * h.Y;
            else p.Z = sz * h.Z;
            return centre + p;
        }
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        int[] s = { -1, 1 };
        // Six faces.
        for (int axis = 0; axis < 3; axis++)
            foreach (var side in s)
            {
                int k = 0;
                // The signs walk round the face's outline, as the fan in AddPolygon needs. The
                // winding comes out opposite on opposite sides, and AddPolygon turns it away from
                // the centre.
                foreach (var (a, b) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                    quad[k++] = axis switch
                    {
                        0 => C(side, a, b, 0),
                        1 => C(a, side, b, 1),
                        _ => C(a, b, side, 2),
                    };
                AddPolygon(quad, centre, color);
            }
        // Twelve edge strips between two faces.
        foreach (var sa in s)
            foreach (var sb in s)
            {
                // Two points on one face, then the neighbour's two in reverse, so the four follow
                // the strip's outline instead of crossing over.
                quad[0] = C(sa, sb, -1, 0); quad[1] = C(sa, sb, 1, 0); quad[2] = C(sa, sb, 1, 1); quad[3] = C(sa, sb, -1, 1);
                AddPolygon(quad, centre, color); // along z
                quad[0] = C(-1, sa, sb, 1); quad[1] = C(1, sa, sb, 1); quad[2] = C(1, sa, sb, 2); quad[3] = C(-1, sa, sb, 2);
                AddPolygon(quad, centre, color); // along x
                quad[0] = C(sa, -1, sb, 0); quad[1] = C(sa, 1, sb, 0); quad[2] = C(sa, 1, sb, 2); quad[3] = C(sa, -1, sb, 2);
                AddPolygon(quad, centre, color); // along y
            }
        // Eight corner triangles.
        foreach (var sx in s)
            foreach (var sy in s)
                foreach (var sz in s)
                {
                    tri[0] = C(sx, sy, sz, 0); tri[1] = C(sx, sy, sz, 1); tri[2] = C(sx, sy, sz, 2);
                    AddPolygon(tri, centre, color);
                }
        return this;
    }

    /// <summary>An upright cylinder (axis +Y) centred on <paramref name="centre"/>; sides smooth, caps flat.</summary>
    public MeshBuilder AddCylinder(Vector3 centre, float radius, float height, int segments, Color color, Color? capColor = null, bool caps = true)
        => AddFrustum(centre - new Vector3(0, height / 2, 0), radius, radius, height, segments, color, capColor, caps);

    /// <summary>A cone standing on its base centre.</summary>
    public MeshBuilder AddCone(Vector3 baseCentre, float radius, float height, int segments, Color color, bool cap = true)
        => AddFrustum(baseCentre, radius, 0, height, segments, color, null, cap);

    /// <summary>A cut cone standing on its base centre: radius <paramref name="bottom"/> below, <paramref name="top"/> above.</summary>
    public MeshBuilder AddFrustum(Vector3 baseCentre, float bottom, float top, float height, int segments, Color color, Color? capColor = null, bool caps = true)
    {
        // The raised count is also passed to the caps, so their rims line up with the sides.
        segments = Math.Max(3, segments);
        // How far the side normals lean upwards: bottom 2, top 1 and height 1 give slope 1, a 45°
        // lean, while a cylinder gives 0. The floor on height avoids a division by zero.
        float slope = (bottom - top) / Math.Max(1e-5f, height);
        int first = VertexCount;
        // One column more than there are segments: the last sits on the first but carries u = 1,
        // so the texture does not run backwards across the seam.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            AddVertex(baseCentre + dir * bottom, n, color, new Vector2((float)i / segments, 0));
            AddVertex(baseCentre + dir * top + new Vector3(0, height, 0), n, color, new Vector2((float)i / segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Vertices alternate bottom and top, so column i starts at first + 2i. At a cone's tip
            // t0 and t1 coincide, which is why the triangle using both is left out there.
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // Going round by +angle runs from +Z towards +X; this order faces out.
            if (top > 1e-5f) AddTriangle(b0, t1, t0);
            AddTriangle(b0, b1, t1);
        }
        if (!caps) return this;
        var cc = capColor ?? color;
        if (top > 1e-5f) AddDisc(baseCentre + new Vector3(0, height, 0), top, segments, cc, up: true);
        if (bottom > 1e-5f) AddDisc(baseCentre, bottom, segments, cc, up: false);
        return this;
    }

    /// <summary>A flat disc facing up or down.</summary>
    public MeshBuilder AddDisc(Vector3 centre, float radius, int segments, Color color, bool up = true)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        // The disc gets vertices of its own with a straight up or down normal, so a cap does not
        // share smooth normals with the sides and its rim stays a hard edge.
        int c = AddVertex(centre, n, color, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            AddVertex(centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius, n, color);
        }
        for (int i = 0; i < segments; i++)
        {
            // The remainder closes the circle: with 8 segments the last triangle joins rim point 7
            // to 0. Going from +Z towards +X faces up, so the downward disc swaps the two.
            int a = first + i, b = first + (i + 1) % segments;
            if (up) AddTriangle(c, a, b);
            else AddTriangle(c, b, a);
        }
        return this;
    }

    /// <summary>A low-poly ellipsoid with smooth normals (tree crowns, boulders).</summary>
    public MeshBuilder AddSphere(Vector3 centre, Vector3 radii, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            // Rings climb from the bottom pole (v = 0, y = −1) to the top pole (v = π, y = 1).
            float v = MathF.PI * r / rings;
            for (int i = 0; i <= segments; i++)
            {
                float u = MathF.Tau * i / segments;
                var unit = new Vector3(MathF.Sin(v) * MathF.Sin(u), -MathF.Cos(v), MathF.Sin(v) * MathF.Cos(u));
                // Dividing by the radii gives the true surface direction of a stretched ellipsoid;
                // the unit direction alone would be right only when the radii are equal.
                var n = Vector3.Normalize(unit / radii);
                AddVertex(centre + unit * radii, n, color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                // a and b lie on ring r, c and d above them on the next. With 8 segments and 4
                // rings that is 45 vertices and 48 triangles.
                int a = first + r * row + i, b = a + 1, c = a + row, d = c + 1;
                // The pole rows would give slivers of zero area.
                if (r > 0) AddTriangle(a, b, d);
                // On the last row c and d meet at the top pole, just as a and b meet at the bottom
                // one.
                if (r < rings - 1) AddTriangle(a, d, c);
            }
        return this;
    }

    /// <summary>A flat rectangle facing up, centred on <paramref name="centre"/>, size along x and z.</summary>
    public MeshBuilder AddPlane(Vector3 centre, Vector2 size, Color color)
    {
        var hx = size.X / 2;
        var hz = size.Y / 2;
        // Going along +z before +x makes the quad's normal +Y; size.Y is the extent along z.
        return AddQuad(centre + new Vector3(-hx, 0, -hz), centre + new Vector3(-hx, 0, hz), centre + new Vector3(hx, 0, hz), centre + new Vector3(hx, 0, -hz), color);
    }

    public static Mesh Box(Vector3 size, Color color) => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh("Box");

    public static Mesh Cylinder(float radius, float height, int segments, Color color) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color).ToMesh("Cylinder");

    public static Mesh Plane(Vector2 size, Color color) => new MeshBuilder().AddPlane(Vector3.Zero, size, color).ToMesh("Plane");
}
