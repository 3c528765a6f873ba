using System.Numerics;

namespace Game.Model;

/// <summary>What a world figure keeps of a paused journey, to take it up again where it stopped.</summary>
public sealed class WorldPlayerCacheData
{
    public bool IsPause;
    public int Id;
    public int WaypointIndex;
    public int StartPathId, EndPathId, CurrentPathId;
    public float StartPercentage, EndPercentage, CurrentPercentage;
    public Vector3 Position;
    public Quaternion Rotation;
    public List<int> WaypointList = new();
}
