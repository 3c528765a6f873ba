using System.Numerics;
using Engine;
using Game.Model;

namespace Game.World;

/// <summary>
/// Highlights on the roads: the player's chosen route from where the journey began to where it ends, and the road
/// of each dispatched team, drawn as bright ribbons over the road mesh.
/// </summary>
public sealed class WorldRoad : MonoBehaviour
{
    public const string ObjectName = "WorldRoad";
    public const float HighlightWidth = 3.2f, HighlightLift = 0.9f;
    public const int SamplesPerRoad = 24;

    public static readonly Color RouteColour = new(1f, 0.86f, 0.30f);
    public static readonly Color DispatchColour = new(0.55f, 0.85f, 1f);

    static WorldRoad? sInstance;

    GameObject? mRoute;
    readonly Dictionary<int, GameObject> mDispatch = new();

    public static WorldRoad? Instance => sInstance != null && sInstance ? sInstance : null;

    /// <summary>The scene's road highlighter, made at the root of the scene when there is none yet.</summary>
    public static WorldRoad Ensure() => Instance ?? new GameObject(ObjectName).AddComponent<WorldRoad>();

    protected override void Awake() => sInstance = this;

    protected override void OnDestroy()
    {
        if (sInstance == this) sInstance = null;
        base.OnDestroy();
    }

    /// <summary>The highlighted route as lines of points; none while nothing is highlighted.</summary>
    public GameObject? Highlighted => mRoute;

    /// <summary>Shows a route: from native <paramref name="start"/> on its first road to <paramref name="end"/> on its last (-1: its last waypoint).</summary>
    public void highlight(IReadOnlyList<int> waypoints, float start, float end)
    {
        clearHighlight();
        var lines = RouteLines(waypoints, start, end);
        if (lines.Count == 0) return;
        mRoute = WorldMeshes.MeshObject(transform, "HighlightedRoute", WorldRoadMesh.Ribbons(lines, RouteColour, HighlightWidth, HighlightLift, "Highlighted Route"), WorldMeshes.Lit(Color.white));
    }

    public void clearHighlight()
    {
        if (mRoute != null) Destroy(mRoute);
        mRoute = null;
    }

    /// <summary>Shows the road a dispatched team walks; a second call for the same slot replaces the first.</summary>
    public void highlightDispatchTeamRoad(int teamIndex, IReadOnlyList<int> waypoints, float start, float end)
    {
        clearDispatchTeamRoad(teamIndex);
        var lines = RouteLines(waypoints, start, end);
        if (lines.Count == 0) return;
        mDispatch[teamIndex] = WorldMeshes.MeshObject(transform, "DispatchRoad" + teamIndex,
            WorldRoadMesh.Ribbons(lines, DispatchColour, HighlightWidth * 0.6f, HighlightLift * 0.8f, "Dispatch Road"), WorldMeshes.Lit(Color.white));
    }

    public void clearDispatchTeamRoad(int teamIndex)
    {
        if (mDispatch.Remove(teamIndex, out var go)) Destroy(go);
    }

    public int DispatchRoadCount => mDispatch.Count;

    /// <summary>Points along each road of a route, cut at the route's start and end percents.</summary>
    public static List<Vector3[]> RouteLines(IReadOnlyList<int> waypoints, float start, float end)
    {
        var lines = new List<Vector3[]>();
        var roads = DesignRoads.Current;
        for (var i = 1; i < waypoints.Count; i++)
        {
            if (roads.Between(waypoints[i - 1], waypoints[i]) is not { } road || WorldPathManager.Instance?.GetPath(road.Id) is not { } path) continue;
            var from = i == 1 ? start : road.Relative(waypoints[i - 1], 0);
            var to = i == waypoints.Count - 1 && end >= 0 ? end : road.Relative(waypoints[i - 1], 1);
            var points = new Vector3[SamplesPerRoad + 1];
            for (var k = 0; k <= SamplesPerRoad; k++) points[k] = path.GetPositionOnPath(from + (to - from) * k / SamplesPerRoad);
            lines.Add(points);
        }
        return lines;
    }
}
