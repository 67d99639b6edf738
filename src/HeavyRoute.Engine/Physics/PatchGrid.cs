using Jitter2.LinearMath;

namespace HeavyRoute.Engine.Physics;

/// <summary>
/// The patches of a large mesh by where their world boxes lie across the ground (x and z): a body's reach or
/// a ray's segment looks only at the cells it covers, not at every patch. Built for one pose of the body.
/// </summary>
internal sealed class PatchGrid
{
    private readonly float minX, minZ, cellX, cellZ;
    private readonly int side;
    private readonly int[] first;
    private readonly int[] items;

    public PatchGrid(IReadOnlyList<MeshSlices.Patch> patches)
    {
        side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(patches.Count)));
        float maxX = float.MinValue, maxZ = float.MinValue;
        minX = float.MaxValue;
        minZ = float.MaxValue;
        foreach (var p in patches)
        {
            minX = Math.Min(minX, p.WorldBox.Min.X);
            minZ = Math.Min(minZ, p.WorldBox.Min.Z);
            maxX = Math.Max(maxX, p.WorldBox.Max.X);
            maxZ = Math.Max(maxZ, p.WorldBox.Max.Z);
        }
        cellX = Math.Max(1e-3f, (maxX - minX) / side);
        cellZ = Math.Max(1e-3f, (maxZ - minZ) / side);

        // Two passes: count each cell's patches, then fill one flat array.
        first = new int[side * side + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            var fill = pass == 0 ? first : (int[])first.Clone();
            for (int n = 0; n < patches.Count; n++)
            {
                var (i0, i1, j0, j1) = Cells(patches[n].WorldBox);
                for (int j = j0; j <= j1; j++)
                    for (int i = i0; i <= i1; i++)
                    {
                        int cell = j * side + i;
                        if (pass == 0) first[cell + 1]++;
                        else items![fill[cell]++] = n;
                    }
            }
            if (pass == 0)
            {
                for (int c = 0; c < side * side; c++) first[c + 1] += first[c];
                items = new int[first[side * side]];
            }
        }
        items ??= [];
    }

    /// <summary>Each patch whose cells the box covers, once or more (callers test the box itself).</summary>
    public void Visit<T>(in JBoundingBox box, ref T visitor) where T : struct, IVisitor
    {
        if (box.Max.X < minX || box.Max.Z < minZ || box.Min.X > minX + cellX * side || box.Min.Z > minZ + cellZ * side) return;
        var (i0, i1, j0, j1) = Cells(box);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                int cell = j * side + i;
                for (int k = first[cell]; k < first[cell + 1]; k++) visitor.Visit(items[k]);
            }
    }

    public interface IVisitor
    {
        void Visit(int patch);
    }

    private (int I0, int I1, int J0, int J1) Cells(in JBoundingBox box) =>
        (Cell(box.Min.X, minX, cellX), Cell(box.Max.X, minX, cellX), Cell(box.Min.Z, minZ, cellZ), Cell(box.Max.Z, minZ, cellZ));

    private int Cell(float at, float origin, float size)
    {
        float c = (at - origin) / size;
        if (!(c > 0)) return 0;
        return c >= side ? side - 1 : (int)c;
    }
}
