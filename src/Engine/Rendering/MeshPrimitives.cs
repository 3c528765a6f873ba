using System.Numerics;

namespace Engine;

/// <summary>Ready-made meshes for placeholders and tests.</summary>
public static class MeshPrimitives
{
    /// <summary>A cube of the given edge length centred on the origin, with flat normals and a full UV square per face.</summary>
    public static Mesh Cube(float size = 1f)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        float h = size * 0.5f;

        // Each face: its outward normal and the right and up axes as seen from outside.
        void Face(Vector3 normal, Vector3 right, Vector3 up)
        {
            int first = vertices.Count;
            var centre = normal * h;
            vertices.Add(centre - right * h - up * h);
            vertices.Add(centre - right * h + up * h);
            vertices.Add(centre + right * h + up * h);
            vertices.Add(centre + right * h - up * h);
            uv.AddRange([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
            for (int i = 0; i < 4; i++) normals.Add(normal);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);

        var mesh = new Mesh { name = "Cube", vertices = vertices.ToArray() };
        mesh.normals = normals.ToArray();
        mesh.uv = uv.ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>A flat grid in the XZ plane facing +Y, centred on the origin, with the given number of cells per side.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), "a plane has at least one cell per side");
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var uv = new Vector2[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                vertices[z * side + x] = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                normals[z * side + x] = Vector3.UnitY;
                uv[z * side + x] = new Vector2(u, v);
            }
        }
        var triangles = new int[cells * cells * 6];
        int t = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * side + x, b = a + side, c = b + 1, d = a + 1;
                // Seen from above (+Y, with +X right and +Z up the screen) a -> b -> c runs clockwise.
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }
        var mesh = new Mesh
        {
            name = "Plane",
            indexFormat = vertices.Length > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16,
        };
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.uv = uv;
        mesh.triangles = triangles;
        return mesh;
    }

    /// <summary>
    /// A terrain surface over a grid of heights laid out as a <see cref="HeightFieldCollider"/> lays them out
    /// (sample (x, z) at (x * cellSize, height, z * cellSize), rows of x), with the same two triangles per cell,
    /// so what is drawn is what rays hit. Normals are smooth; UVs span the grid once.
    /// </summary>
    public static Mesh HeightField(int columns, int rows, float[] heights, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (columns < 2 || rows < 2) throw new ArgumentException($"a height field needs at least 2x2 samples, not {columns}x{rows}");
        if (heights.Length != columns * rows) throw new ArgumentException($"{heights.Length} heights given for {columns}x{rows} samples", nameof(heights));
        var vertices = new Vector3[columns * rows];
        var uv = new Vector2[columns * rows];
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++)
            {
                vertices[z * columns + x] = new Vector3(x * cellSize, heights[z * columns + x], z * cellSize);
                uv[z * columns + x] = new Vector2((float)x / (columns - 1), (float)z / (rows - 1));
            }
        }
        var triangles = new int[(columns - 1) * (rows - 1) * 6];
        int t = 0;
        for (int z = 0; z < rows - 1; z++)
        {
            for (int x = 0; x < columns - 1; x++)
            {
                int p00 = z * columns + x, p10 = p00 + 1, p01 = p00 + columns, p11 = p01 + 1;
                triangles[t++] = p00;
                triangles[t++] = p01;
                triangles[t++] = p11;
                triangles[t++] = p00;
                triangles[t++] = p11;
                triangles[t++] = p10;
            }
        }
        var mesh = new Mesh
        {
            name = "HeightField",
            indexFormat = vertices.Length > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16,
        };
        mesh.vertices = vertices;
        mesh.uv = uv;
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
        return mesh;
    }
}
