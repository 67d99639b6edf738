/*
 * Checks the geometry that the mesh builder produces: which way faces and normals point, how
 * copies are merged, when bounds are refreshed, and how strips and dashes follow a path. Facing is
 * tested with the cross product of two triangle edges, which points out of the front face. Closed
 * shapes are built by name through Shape and measured from the origin, while flat shapes and
 * strips only need that product to point up.
 */
using System.Numerics;
using HeavyRoute.Engine;
using HeavyRoute.Engine.Rendering;
using Xunit;

namespace HeavyRoute.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Grey = new(128, 128, 128);

    /// <summary>
    /// Each name must have a case in Shape; one without would give an empty mesh and fail the
    /// triangle count check.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "chamfer", "cylinder", "cone", "frustum", "sphere", "mirrored box", "turned cylinder" };

    /// <summary>
    /// The shapes are convex and surround the origin, which the facing test relies on. The cone,
    /// for example, starts at Y = -1 with height 2, so it reaches from -1 to 1.
    /// </summary>
    private static Mesh Shape(string name)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "box": b.AddBox(Vector3.Zero, new Vector3(2, 1, 3), Grey); break;
            case "chamfer": b.AddChamferBox(Vector3.Zero, new Vector3(2.5f, 3, 12), 0.4f, Grey); break;
            case "cylinder": b.AddCylinder(Vector3.Zero, 0.5f, 0.4f, 12, Grey); break;
            case "cone": b.AddCone(new Vector3(0, -1, 0), 1, 2, 7, Grey); break;
            case "frustum": b.AddFrustum(new Vector3(0, -1, 0), 1, 0.5f, 2, 9, Grey); break;
            case "sphere": b.AddSphere(Vector3.Zero, new Vector3(2, 1, 1.5f), 7, 4, Grey); break;
            case "mirrored box":
                // A mirror reverses the winding of triangles, so the builder has to turn them back
                // or the faces would point inward.
                b.Transform = Matrix4x4.CreateScale(-1, 1, 1);
                b.AddBox(Vector3.Zero, new Vector3(2, 1, 3), Grey);
                break;
            case "turned cylinder":
                // Normals have to turn along with the positions, or they would no longer agree
                // with the faces.
                b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2);
                b.AddCylinder(Vector3.Zero, 0.5f, 0.4f, 12, Grey);
                break;
        }
        return b.ToMesh(name);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutwardWithMatchingNormals(string name)
    {
        var mesh = Shape(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t / 3} has no area");
            var centroid = (a + b + c) / 3;
            // The origin is inside the shape, so the way from it to a triangle's centre leads
            // outward, and an outward face gives a positive product.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{name}: triangle {t / 3} faces inward");
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t + k]];
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                // Only the side is compared, because a smooth shape's vertex normals differ from
                // the flat face normal.
                Assert.True(Vector3.Dot(n, face) > 0, $"{name}: a vertex normal of triangle {t / 3} points against its face");
            }
        }
    }

    [Fact]
    public void PlaneAndUpperDiscFaceUp()
    {
        foreach (var mesh in new[] { MeshBuilder.Plane(new Vector2(4, 2), Grey), new MeshBuilder().AddDisc(Vector3.Zero, 3, 10, Grey).ToMesh() })
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
            }
    }

    [Fact]
    public void AppendMergesPlacedAndTintedCopies()
    {
        // A white box takes on the tint unchanged. Its half width of 0.5 puts the first copy
        // between 9.5 and 10.5 on X.
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        var b = new MeshBuilder();
        b.Append(box, Matrix4x4.CreateTranslation(10, 0, 0), new Color(255, 0, 0));
        b.Append(box, Matrix4x4.CreateTranslation(-10, 0, 0), new Color(0, 0, 255));
        var merged = b.ToMesh();
        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);
        Assert.All(merged.Positions.Take(box.VertexCount), p => Assert.InRange(p.X, 9.4f, 10.6f));
        // Copies are stored in the order they were appended, so the first vertex is red and the
        // last is blue.
        Assert.Equal(new Color(255, 0, 0), merged.Colors![0]);
        Assert.Equal(new Color(0, 0, 255), merged.Colors![^1]);
    }

    [Fact]
    public void ChangingAMeshBumpsItsVersionAndBounds()
    {
        var mesh = MeshBuilder.Box(new Vector3(2), Color.White);
        var v = mesh.Version;
        // Reading the bounds before the edit matters: a value kept from this read must be dropped
        // by MarkChanged.
        Assert.Equal(1, mesh.Bounds.Max.X, 3);
        mesh.Positions[0] = new Vector3(5, 0, 0);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(5, mesh.Bounds.Max.X, 3);
    }

    [Fact]
    public void StripIsLevelAcrossItsWidthAndAsWideAsAsked()
    {
        // The path both bends and climbs, so a strip that tilted or narrowed in the turn would be
        // caught.
        var path = new Polyline(Polyline.Smooth(new List<Vector3> { new(0, 0, 0), new(30, 2, 40), new(0, 5, 90) }, 4));
        var mesh = new MeshBuilder().AddStrip(path, -4.5f, 4.5f, 0.1f, Grey).ToMesh();
        // Vertices come in left/right pairs.
        for (int i = 0; i < mesh.VertexCount; i += 2)
        {
            var l = mesh.Positions[i];
            var r = mesh.Positions[i + 1];
            Assert.Equal(l.Y, r.Y, 4);
            // Width is measured on the ground plane: from -4.5 to 4.5 is 9.
            Assert.Equal(9f, Vector2.Distance(new Vector2(l.X, l.Z), new Vector2(r.X, r.Z)), 2);
            var (along, off) = path.Project((l + r) / 2);
            Assert.True(off < 0.3f);
            Assert.Equal(path.PointAt(along).Y + 0.1f, l.Y, 1);
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, "a road face points down");
        }
    }

    [Fact]
    public void DashedStripKeepsItsRhythmAcrossPieces()
    {
        var whole = new Polyline(new List<Vector3> { Vector3.Zero, new(0, 0, 100) });
        var first = new Polyline(whole.Slice(0, 53));
        var second = new Polyline(whole.Slice(53, 100));
        // Each dash on a straight path takes four vertices, so dividing by 4 counts dashes. The
        // origin says how far along the whole road the piece begins, which keeps the pattern in
        // step.
        int Pieces(Polyline p, float origin) => new MeshBuilder().AddStrip(p, -0.1f, 0.1f, 0, Grey, 4, 6, dashOrigin: origin).VertexCount / 4;
        // A dash of 4 and a gap of 6 repeat every 10 m, so 100 m holds 10. After the cut, the
        // first piece has six (starting at 0 to 50) and the second five (53, 60, 70, 80 and 90).
        Assert.Equal(10, Pieces(whole, 0));
        // The dash running over the cut at 53 (50–54) shows as two bits, one on each piece.
        Assert.Equal(11, Pieces(first, 0) + Pieces(second, 53));
        // The cut falls 3 m into a dash, so the second piece must begin with the last metre of it,
        // not with a gap.
        var cutEnd = new MeshBuilder().AddStrip(second, -0.1f, 0.1f, 0, Grey, 4, 6, dashOrigin: 53).ToMesh().Positions.Min(p => p.Z);
        Assert.Equal(53, cutEnd, 3);
    }
}
