using System.Numerics;
using Engine;

namespace Game.Battle.Preview;

/// <summary>Lays a mesh's texture coordinates out flat as a second mesh (u, 0, v) scaled to the mesh's depth, to look at its layout.</summary>
public sealed class DisplayMeshUV : MonoBehaviour
{
    public Mesh? Mesh;
    public bool GatherUV;

    private Mesh? mMeshUV, mMeshUV2;

    public Mesh MeshUV => mMeshUV ??= new Mesh { name = "MeshUV" };

    /// <summary>The second texture channel; the engine's meshes carry one, so this stays empty.</summary>
    public Mesh MeshUV2 => mMeshUV2 ??= new Mesh { name = "MeshUV2" };

    protected override void Update()
    {
        if (!GatherUV || Mesh is null) return;
        GatherUV = false;
        uv2mesh(Mesh, 0, MeshUV);
        uv2mesh(Mesh, 1, MeshUV2);
    }

    public static void uv2mesh(Mesh m, int channel, Mesh uv)
    {
        var coords = channel == 0 ? m.uv : [];
        float s = m.bounds.size.Z;
        uv.MarkDynamic();
        uv.Clear();
        if (coords.Length != m.vertexCount) return;
        uv.vertices = [.. coords.Select(t => new Vector3(t.X * s, 0f, t.Y * s))];
        if (m.normals.Length == coords.Length) uv.normals = m.normals;
        uv.triangles = m.triangles;
    }
}
