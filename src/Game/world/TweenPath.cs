using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// An ordered list of curve nodes with the point-on-path interpolation that path followers use: a Catmull-Rom
/// curve through the nodes with mirrored end points, each stretch between two nodes taking an equal share of the percent.
/// </summary>
public sealed class TweenPath : MonoBehaviour
{
    public string pathName = "";
    public List<Vector3> nodes = new();

    public int nodeCount => nodes.Count;

    /// <summary>The point at <paramref name="percent"/> (0 at the first node, 1 at the last) of a node list.</summary>
    public static Vector3 PointOnPath(IReadOnlyList<Vector3> path, float percent)
    {
        if (path.Count == 0) return Vector3.Zero;
        if (path.Count == 1) return path[0];
        var sections = path.Count - 1;
        percent = Math.Clamp(percent, 0f, 1f);
        var current = Math.Min((int)MathF.Floor(percent * sections), sections - 1);
        var u = percent * sections - current;
        var a = current == 0 ? 2 * path[0] - path[1] : path[current - 1];
        var b = path[current];
        var c = path[current + 1];
        var d = current + 2 < path.Count ? path[current + 2] : 2 * path[^1] - path[^2];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (-a + c) * u + 2f * b);
    }

    /// <summary>The length of the curve through a node list, summed over 20 straight pieces per stretch.</summary>
    public static float PathLength(IReadOnlyList<Vector3> path)
    {
        if (path.Count < 2) return 0;
        var pieces = (path.Count - 1) * 20;
        var length = 0f;
        var previous = PointOnPath(path, 0);
        for (var i = 1; i <= pieces; i++)
        {
            var point = PointOnPath(path, (float)i / pieces);
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        return length;
    }

    public Vector3 GetPoint(float percent) => PointOnPath(nodes, percent);
}
