using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>A curve between two map markers, as the border lines between forces are laid out.</summary>
public sealed class WorldCurve : MonoBehaviour
{
    public WorldPoint? StartPoint;
    public WorldPoint? EndPoint;
    public Vector3[] Nodes = [];

    /// <summary>How finely the curve is drawn; kept with it for whoever draws it.</summary>
    public int Smooth = 20;

    /// <summary>Lays the curve from one marker to the other through their present positions.</summary>
    public void Init(WorldPoint p1, WorldPoint p2)
    {
        StartPoint = p1;
        EndPoint = p2;
        Nodes = [p1.position, p2.position];
    }

    public Vector3[] GetNodes() => Nodes;
}
