using System.Numerics;

namespace Game;

public sealed partial class VertexAnimMeshData
{
    /// <summary>One baked frame: a position and a normal per vertex (zero normals when the file has none).</summary>
    public readonly record struct FrameData(Vector3[] Pos, Vector3[] Normal);
}
