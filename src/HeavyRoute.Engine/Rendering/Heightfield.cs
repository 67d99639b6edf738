using System.Numerics;

namespace HeavyRoute.Engine.Rendering;

/// <summary>
/// A regular grid of ground heights. Each cell is split along its (x0, z0)–(x1, z1) diagonal, and
/// <see cref="HeightAt"/> follows the same triangles the mesh and a collider are built from.
/// </summary>
public sealed class Heightfield
{
    public Heightfield(Vector2 origin, float cellSize, int cellsX, int cellsZ)
    {
        if (cellsX < 1 || cellsZ < 1 || cellSize <= 0) throw new ArgumentException("A height grid needs at least one cell.");
        Origin = origin;
        CellSize = cellSize;
        CellsX = cellsX;
        CellsZ = cellsZ;
        Heights = new float[(cellsX + 1) * (cellsZ + 1)];
    }

    /// <summary>World x and z of grid point (0, 0).</summary>
    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int CellsX { get; }
    public int CellsZ { get; }
    public float[] Heights { get; }
    public float SizeX => CellsX * CellSize;
    public float SizeZ => CellsZ * CellSize;

    public float this[int i, int j]
    {
        get => Heights[j * (CellsX + 1) + i];
        set => Heights[j * (CellsX + 1) + i] = value;
    }

    public Vector3 PointAt(int i, int j) => new(Origin.X + i * CellSize, this[i, j], Origin.Y + j * CellSize);

    /// <summary>Height of the ground surface at a world position; outside the grid the edge is extended.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0, CellsX);
        float gz = Math.Clamp((z - Origin.Y) / CellSize, 0, CellsZ);
        int i = Math.Min((int)gx, CellsX - 1), j = Math.Min((int)gz, CellsZ - 1);
        float u = gx - i, v = gz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        return v >= u
            ? h00 + v * (h01 - h00) + u * (h11 - h01)
            : h00 + u * (h10 - h00) + v * (h11 - h10);
    }

    public Vector3 NormalAt(int i, int j)
    {
        float l = this[Math.Max(0, i - 1), j], r = this[Math.Min(CellsX, i + 1), j];
        float d = this[i, Math.Max(0, j - 1)], u = this[i, Math.Min(CellsZ, j + 1)];
        return Vector3.Normalize(new Vector3(l - r, 2 * CellSize, d - u));
    }

    /// <summary>The mesh of the cells [i0, i1) × [j0, j1), coloured per grid point; tiles let the host skip what is out of view.</summary>
    public Mesh BuildMesh(int i0, int j0, int i1, int j1, Func<int, int, Color> color, string name = "Terrain")
    {
        i1 = Math.Min(i1, CellsX);
        j1 = Math.Min(j1, CellsZ);
        int w = i1 - i0 + 1, h = j1 - j0 + 1;
        var pos = new Vector3[w * h];
        var nor = new Vector3[w * h];
        var col = new Color[w * h];
        var uv = new Vector2[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int k = j * w + i;
                pos[k] = PointAt(i0 + i, j0 + j);
                nor[k] = NormalAt(i0 + i, j0 + j);
                col[k] = color(i0 + i, j0 + j);
                uv[k] = new Vector2(pos[k].X, pos[k].Z) / 8f;
            }
        var idx = CellIndices(w - 1, h - 1);
        return new Mesh(pos, nor, idx, col, uv) { Name = name };
    }

    /// <summary>Every grid point and triangle of the whole field, for a mesh collider.</summary>
    public (Vector3[] Vertices, int[] Indices) Triangles()
    {
        var pos = new Vector3[(CellsX + 1) * (CellsZ + 1)];
        for (int j = 0; j <= CellsZ; j++)
            for (int i = 0; i <= CellsX; i++)
                pos[j * (CellsX + 1) + i] = PointAt(i, j);
        return (pos, CellIndices(CellsX, CellsZ));
    }

    private static int[] CellIndices(int cellsX, int cellsZ)
    {
        int w = cellsX + 1;
        var idx = new int[cellsX * cellsZ * 6];
        int n = 0;
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int v00 = j * w + i, v10 = v00 + 1, v01 = v00 + w, v11 = v01 + 1;
                idx[n++] = v00; idx[n++] = v01; idx[n++] = v11;
                idx[n++] = v00; idx[n++] = v11; idx[n++] = v10;
            }
        return idx;
    }
}
