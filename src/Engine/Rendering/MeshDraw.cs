using System.Numerics;

namespace Engine;

/// <summary>One submesh to draw with a material and a world matrix.</summary>
internal readonly record struct MeshDraw(Mesh mesh, int submesh, Material material, Matrix4x4 world, float depth, int sortingOrder, bool castShadows = false);
