using System.Numerics;
using Engine;

namespace Game.Battle.Preview;

/// <summary>
/// Shows a mesh's texture layout on a unit quad lying on its object: the border of the layout as lines from the
/// vertices at the smallest or largest u or v, laid out over the quad by their texture coordinates.
/// </summary>
public sealed class DisplayUV : MonoBehaviour
{
    public Mesh? DisplayMesh;
    public bool IsDisplayUV;
    public bool FindEdgeUV;

    private readonly HashSet<int> mEdgePoints = [];
    private readonly List<int> mEdgeUvLines = [];
    private Mesh? mMesh;

    public Mesh? M => DisplayMesh;

    /// <summary>The border lines found, two vertex indices of <see cref="DisplayMesh"/> each.</summary>
    public IReadOnlyList<int> EdgeUvLines => mEdgeUvLines;

    protected override void Start()
    {
        mMesh = new Mesh { name = "UVQuad" };
        mMesh.vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1)];
        mMesh.uv = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];
        mMesh.triangles = [0, 1, 2, 1, 3, 2];
        (GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>()).sharedMesh = mMesh;
        (GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>()).sharedMaterial = new Material(Shader.Find("Unlit/Texture")!);
    }

    protected override void Update()
    {
        if (!FindEdgeUV) return;
        FindEdgeUV = false;
        findEdgeLines();
    }

    public void findEdgeLines()
    {
        mEdgePoints.Clear();
        mEdgeUvLines.Clear();
        if (DisplayMesh is null) return;
        var uv = DisplayMesh.uv;
        float minU = 1, maxU = 0, minV = 1, maxV = 0;
        foreach (var t in uv)
        {
            minU = MathF.Min(minU, t.X);
            maxU = MathF.Max(maxU, t.X);
            minV = MathF.Min(minV, t.Y);
            maxV = MathF.Max(maxV, t.Y);
        }
        for (int i = 0; i < uv.Length; i++)
            if (uv[i].X == minU || uv[i].X == maxU || uv[i].Y == minV || uv[i].Y == maxV)
                mEdgePoints.Add(i);
        var tris = DisplayMesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
            foreach (var (a, b) in new[] { (tris[t], tris[t + 1]), (tris[t + 1], tris[t + 2]), (tris[t], tris[t + 2]) })
                if (mEdgePoints.Contains(a) && mEdgePoints.Contains(b))
                {
                    mEdgeUvLines.Add(a);
                    mEdgeUvLines.Add(b);
                }
    }

    /// <summary>Where vertex <paramref name="idx"/>'s texture coordinate lies on the quad (in the object's frame).</summary>
    public Vector3 uvVert(int idx)
    {
        var b = mMesh?.bounds ?? new Bounds(new Vector3(0.5f, 0, 0.5f), new Vector3(1, 0, 1));
        var t = DisplayMesh!.uv[idx];
        return new Vector3(b.min.X + t.X * b.size.X, b.max.Y, b.min.Z + t.Y * b.size.Z);
    }

    /// <summary>The border as world-space segments, for a debug drawing to show.</summary>
    public IEnumerable<(Vector3 from, Vector3 to)> EdgeSegments()
    {
        if (!IsDisplayUV || DisplayMesh is null) yield break;
        for (int i = 0; i + 1 < mEdgeUvLines.Count; i += 2)
            yield return (transform.TransformPoint(uvVert(mEdgeUvLines[i])), transform.TransformPoint(uvVert(mEdgeUvLines[i + 1])));
    }
}
