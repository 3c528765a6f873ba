using Engine;

namespace Game.World;

/// <summary>The route search's copy of a waypoint: its links, and the scene transform (none for a query's temporary nodes).</summary>
public sealed class WorldWaypointData
{
    public int Id;
    public List<int> ConnectList = new();
    public List<int> PathList = new();
    public List<int> WeightList = new();
    public Transform? CachedTransform;
    public int Weight;
}
