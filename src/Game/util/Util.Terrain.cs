using System.Numerics;

namespace Game;

public static partial class Util
{
    /// <summary>Four indices per grid cell (a, b, d, c'), cells row by row.</summary>
    public static int[] GenerateTerrainMeshQuads(int width, int height)
    {
        var quads = new int[4 * Math.Max(0, width - 1) * Math.Max(0, height - 1)];
        var i = 0;
        for (var r = 0; r < height - 1; r++)
        {
            for (var c = 0; c < width - 1; c++)
            {
                var a = r * width + c;
                quads[i++] = a;
                quads[i++] = a + 1;
                quads[i++] = a + width + 1;
                quads[i++] = a + width;
            }
        }
        return quads;
    }

    /// <summary>Two triangles per grid cell, the diagonal alternating like a chequerboard; <paramref name="ccw"/> reverses the winding.</summary>
    public static int[] GenerateTerrainMeshTriangles(int width, int height, bool ccw)
    {
        var tris = new int[6 * Math.Max(0, width - 1) * Math.Max(0, height - 1)];
        var i = 0;
        void Add(int p, int q, int s)
        {
            tris[i++] = p;
            if (ccw)
            {
                tris[i++] = s;
                tris[i++] = q;
            }
            else
            {
                tris[i++] = q;
                tris[i++] = s;
            }
        }
        for (var r = 0; r < height - 1; r++)
        {
            for (var c = 0; c < width - 1; c++)
            {
                var a = r * width + c;
                var b = a + 1;
                var cc = a + width;
                var d = cc + 1;
                if ((r & 1) == (c & 1))
                {
                    Add(a, b, cc);
                    Add(b, d, cc);
                }
                else
                {
                    Add(a, d, cc);
                    Add(a, b, d);
                }
            }
        }
        return tris;
    }

    /// <summary>Texture coordinates across the box with the x and z axes swapped: u from z, v from x.</summary>
    public static Vector2[] GenerateSlicedTerrainMeshUV(Vector3[] vertices)
    {
        var box = CalculateBoundingBox(vertices);
        return vertices.Select(p => new Vector2((p.Z - box.min.Z) / box.size.Z, (p.X - box.min.X) / box.size.X)).ToArray();
    }

    /// <summary>Lightmap coordinates across the box: u from x, v from z.</summary>
    public static Vector2[] GenerateTerrainMeshLightmapUV(Vector3[] vertices)
    {
        var box = CalculateBoundingBox(vertices);
        return vertices.Select(p => new Vector2((p.X - box.min.X) / box.size.X, (p.Z - box.min.Z) / box.size.Z)).ToArray();
    }

    /// <summary>Smoothed vertex normals: the sum of the normals of the faces a vertex is part of, normalised; zero for unused vertices.</summary>
    public static Vector3[] GenerateTerrainMeshNormals(Vector3[] vertices, int[] triangles)
    {
        var faces = new Vector3[triangles.Length / 3];
        var normals = new Vector3[vertices.Length];
        for (var f = 0; f < faces.Length; f++)
        {
            var p = vertices[triangles[3 * f]];
            faces[f] = SafeNormalize(Vector3.Cross(vertices[triangles[3 * f + 1]] - p, vertices[triangles[3 * f + 2]] - p));
            normals[triangles[3 * f]] += faces[f];
            normals[triangles[3 * f + 1]] += faces[f];
            normals[triangles[3 * f + 2]] += faces[f];
        }
        for (var v = 0; v < normals.Length; v++) normals[v] = SafeNormalize(normals[v]);
        return normals;
    }

    /// <summary>The component-wise minimum and maximum of the vertices, their centre and size.</summary>
    public static BoundingBox CalculateBoundingBox(Vector3[] vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        foreach (var p in vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max, (min + max) / 2, max - min);
    }

    // A degenerate face or an unused vertex keeps a zero normal instead of turning into NaN.
    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
}
