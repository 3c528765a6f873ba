using Engine;

namespace Game.World;

public sealed partial class WorldForceAreaData
{
    /// <summary>A join variant of an edge: the edges it meets at its start and end (0 for an open end) and the line
    /// drawn on each side.</summary>
    public sealed record EdgeConnect(int PrevEdgeId, int NextEdgeId, GameObject? LeftMesh, GameObject? RightMesh);
}
