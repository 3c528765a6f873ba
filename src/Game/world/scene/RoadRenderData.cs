using Engine;

namespace Game.World;

/// <summary>The road mesh of one road-graph path, by the path's id.</summary>
public sealed class RoadRenderData(int id, MeshRenderer render, MeshFilter filter)
{
    public readonly int id = id;
    public readonly RenderMesh mesh = new(render, filter);
}
