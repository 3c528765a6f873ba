using System.Numerics;

namespace Game.World;

/// <summary>A remembered waypoint position, local to the waypoint parent.</summary>
public sealed class WaypointCacheData
{
    public int Id;
    public Vector3 Position;
}
