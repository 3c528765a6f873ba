using Engine;

namespace Game.World;

/// <summary>A road-graph path's road, by the path's id, and the renderer of the square's merged mesh it draws in.</summary>
public sealed class RoadRenderData(int id, MeshRenderer render)
{
    public readonly int id = id;
    public readonly MeshRenderer render = render;
}
