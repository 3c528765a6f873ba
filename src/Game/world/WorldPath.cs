using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>An edge of the road graph on a scene object under the path parent: its two waypoints, its cost and its curve.</summary>
public sealed class WorldPath : MonoBehaviour
{
    public Transform? StartPoint;
    public Transform? EndPoint;
    public int Id;
    public int StartPointId;
    public int EndPointId;
    public int Weight;

    TweenPath? mPath;
    Transform? mCachedTransform;

    /// <summary>The curve nodes: node 0 at the start waypoint, the last at the end waypoint.</summary>
    public TweenPath Path => mPath ??= GetComponent<TweenPath>() ?? gameObject.AddComponent<TweenPath>();

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>The point of the curve at <paramref name="percent"/>, as path followers see it.</summary>
    public Vector3 GetPositionOnPath(float percent) => Path.GetPoint(percent);
}
