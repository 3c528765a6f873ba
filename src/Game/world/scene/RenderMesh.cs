using Engine;

namespace Game.World;

/// <summary>A drawn road's renderer and the filter holding its mesh.</summary>
public sealed class RenderMesh(MeshRenderer render, MeshFilter filter)
{
    public readonly MeshRenderer render = render;
    public readonly MeshFilter filter = filter;
}
