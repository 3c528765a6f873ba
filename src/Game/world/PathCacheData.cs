using System.Numerics;

namespace Game.World;

/// <summary>Remembered curve nodes of a path, by the waypoints it joins.</summary>
public sealed class PathCacheData
{
    public int Id;
    public int StartPoint;
    public int EndPoint;
    public List<Vector3> Nodes = new();

    public void CopyNodesFrom(IEnumerable<Vector3> source)
    {
        Nodes.Clear();
        Nodes.AddRange(source);
    }

    public void CopyNodesTo(List<Vector3> target)
    {
        target.Clear();
        target.AddRange(Nodes);
    }
}
