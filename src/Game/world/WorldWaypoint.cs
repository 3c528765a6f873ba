using Engine;

namespace Game.World;

/// <summary>A node of the road graph on a scene object under the waypoint parent; the object's position is the waypoint's.</summary>
public sealed class WorldWaypoint : MonoBehaviour
{
    public int Id;

    /// <summary>Neighbouring waypoints; <see cref="PathList"/> and <see cref="WeightList"/> hold, at the same index, the joining path and its cost.</summary>
    public List<int> ConnectList = new();
    public List<int> PathList = new();
    public List<int> WeightList = new();

    Transform? mCachedTransform;

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>A search record with copies of the three lists.</summary>
    public WorldWaypointData CloneData() => new()
    {
        Id = Id,
        ConnectList = new List<int>(ConnectList),
        PathList = new List<int>(PathList),
        WeightList = new List<int>(WeightList),
        CachedTransform = CachedTransform,
    };
}
