using Engine;

namespace Game.World;

/// <summary>The border edges between the cities' regions, with the ready-made line meshes of each way an edge can
/// join its neighbours.</summary>
public sealed partial class WorldForceAreaData : MonoBehaviour
{
    public Edge[] Edges = [];
}
