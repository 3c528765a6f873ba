using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Game.UI;
using Object = Engine.Object;

namespace Game.World;

/// <summary>
/// The world's road graph: waypoints (scene objects under "WaypointParent") joined by paths (under "PathParent"),
/// checked against the two path tables, and the routes between waypoints and points on paths.
/// </summary>
public sealed class WorldPathManager : GoSingleton<WorldPathManager>
{
    public const string WaypointParentName = "WaypointParent";
    public const string PathParentName = "PathParent";

    /// <summary>Stands for the point on the start path during a route query; never a real waypoint id.</summary>
    public const int StartNodeId = int.MaxValue;

    /// <summary>Stands for the point on the end path during a path-to-path query.</summary>
    public const int EndNodeId = int.MaxValue - 1;

    public bool IsBuilding;

    Transform? mWaypointParent;
    Transform? mPathParent;
    WorldPathFinder? mPathFinder;
    List<WorldWaypointData>? mWaypointDataList;
    // The search records by id, the first of the list for an id; the route search looks a record up at every step.
    readonly Dictionary<int, WorldWaypointData> mWaypointDataById = new();
    readonly List<WorldWaypoint> mWaypointList = new();
    readonly List<WorldPath> mPathList = new();
    readonly Dictionary<int, WaypointCacheData> mWaypointCache = new();
    readonly Dictionary<int, PathCacheData> mPathCache = new();

    public List<WorldWaypointData>? WaypointDataList => mWaypointDataList;
    public IReadOnlyList<WorldWaypoint> WaypointList => mWaypointList;
    public IReadOnlyList<WorldPath> PathList => mPathList;
    public Dictionary<int, WaypointCacheData> WaypointCache => mWaypointCache;
    public Dictionary<int, PathCacheData> PathCache => mPathCache;

    WorldPathFinder Finder => mPathFinder ??= new WorldPathFinderDijkstra(GetWaypointData);

    /// <summary>Builds the graph once the world level has loaded.</summary>
    public void LoadWorldPath() => ReloadWorldPath();

    /// <summary>Rebuilds the scene graph from the two parents' children and the path tables.</summary>
    public void ReloadWorldPath()
    {
        if (IsBuilding) return;
        IsBuilding = true;
        try
        {
            mWaypointParent = CollectChildren(mWaypointParent, WaypointParentName, mWaypointList);
            mPathParent = CollectChildren(mPathParent, PathParentName, mPathList);

            var waypointRows = WorldPathWaypointTable.Instance.filter(_ => true);
            var waypointIds = waypointRows.Select(r => r.ID).ToHashSet();
            for (var i = mWaypointList.Count - 1; i >= 0; i--)
            {
                if (waypointIds.Contains(mWaypointList[i].Id)) continue;
                Drop(mWaypointList[i].gameObject);
                mWaypointList.RemoveAt(i);
            }

            var placement = Vector3.Zero;
            foreach (var row in waypointRows)
            {
                var name = Name(row.ID);
                if (mWaypointParent.Find(name) != null) continue;
                placement += new Vector3(30, 0, 30);
                var go = NewChild(mWaypointParent, name, placement);
                var waypoint = go.AddComponent<WorldWaypoint>();
                waypoint.Id = row.ID;
                if (mWaypointCache.TryGetValue(row.ID, out var cached)) go.transform.localPosition = cached.Position;
                mWaypointList.Add(waypoint);
            }

            // The first in-use row of an id is the path's row.
            var inUse = new Dictionary<int, WorldPathPathData>();
            var pathRows = WorldPathPathTable.Instance.filter(r => r.InUse);
            foreach (var row in pathRows) inUse.TryAdd(row.ID, row);
            for (var i = mPathList.Count - 1; i >= 0; i--)
            {
                if (inUse.ContainsKey(mPathList[i].Id)) continue;
                Drop(mPathList[i].gameObject);
                mPathList.RemoveAt(i);
            }
            foreach (var row in pathRows)
            {
                var name = Name(row.ID);
                if (mPathParent.Find(name) != null) continue;
                var go = NewChild(mPathParent, name, Vector3.Zero);
                go.AddComponent<TweenPath>();
                var path = go.AddComponent<WorldPath>();
                path.Id = row.ID;
                if (mPathCache.TryGetValue(row.ID, out var cached) && cached.StartPoint == row.StartPoint && cached.EndPoint == row.EndPoint)
                    cached.CopyNodesTo(path.Path.nodes);
                mPathList.Add(path);
            }

            foreach (var w in mWaypointList)
            {
                w.ConnectList.Clear();
                w.PathList.Clear();
                w.WeightList.Clear();
            }
            for (var i = mPathList.Count - 1; i >= 0; i--)
            {
                var path = mPathList[i];
                var row = inUse.GetValueOrDefault(path.Id);
                var start = row == null ? null : GetWaypoint(row.StartPoint);
                var end = row == null ? null : GetWaypoint(row.EndPoint);
                if (row == null || start == null || end == null)
                {
                    Drop(path.gameObject);
                    mPathList.RemoveAt(i);
                    continue;
                }
                path.StartPointId = row.StartPoint;
                path.EndPointId = row.EndPoint;
                path.Weight = row.Length;
                if (!start.ConnectList.Contains(row.EndPoint))
                {
                    start.ConnectList.Add(row.EndPoint);
                    start.PathList.Add(row.ID);
                    start.WeightList.Add(row.Length);
                }
                if (!end.ConnectList.Contains(row.StartPoint))
                {
                    end.ConnectList.Add(row.StartPoint);
                    end.PathList.Add(row.ID);
                    end.WeightList.Add(row.Length);
                }
            }
        }
        finally
        {
            IsBuilding = false;
        }
    }

    Transform CollectChildren<T>(Transform? parent, string parentName, List<T> into) where T : Component
    {
        into.Clear();
        if (parent == null)
        {
            parent = transform.Find(parentName);
            if (parent == null) return NewChild(transform, parentName, Vector3.Zero).transform;
        }
        var strays = new List<GameObject>();
        foreach (Transform child in parent)
        {
            if (child.GetComponent<T>() is { } item) into.Add(item);
            else strays.Add(child.gameObject);
        }
        for (var i = strays.Count - 1; i >= 0; i--) Drop(strays[i]);
        return parent;
    }

    // Detached at once so that the name checks of the same rebuild no longer see it.
    static void Drop(GameObject go)
    {
        go.transform.SetParent(null);
        Object.Destroy(go);
    }

    static string Name(int id) => id.ToString(CultureInfo.InvariantCulture);

    static GameObject NewChild(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = Vector3.One;
        return go;
    }

    /// <summary>The waypoint a city stands at; none for a city without a design row or a waypoint not in the scene.</summary>
    public WorldWaypoint? GetCityWaypoint(int cityId) =>
        WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, cityId) is { } row ? GetWaypoint(row.Waypoint) : null;

    public WorldWaypoint? GetWaypoint(int id)
    {
        foreach (var w in mWaypointList)
            if (w.Id == id) return w;
        return null;
    }

    public WorldPath? GetPath(int id)
    {
        foreach (var p in mPathList)
            if (p.Id == id) return p;
        return null;
    }

    public WorldWaypointData? GetWaypointData(int id) =>
        mWaypointDataList == null ? null : mWaypointDataById.GetValueOrDefault(id);

    /// <summary>Copies the scene graph into the search records when there are none or the waypoint count changed.</summary>
    public void CheckWaypointData()
    {
        if (mWaypointDataList != null && mWaypointDataList.Count == mWaypointList.Count) return;
        mWaypointDataList = mWaypointList.Select(w => w.CloneData()).ToList();
        mWaypointDataById.Clear();
        foreach (var data in mWaypointDataList) mWaypointDataById.TryAdd(data.Id, data);
    }

    // A query's temporary record joins the search records for the query only.
    void AddTemporary(WorldWaypointData data)
    {
        mWaypointDataList!.Add(data);
        mWaypointDataById.TryAdd(data.Id, data);
    }

    void RemoveTemporary(WorldWaypointData data)
    {
        mWaypointDataList!.Remove(data);
        if (mWaypointDataById.GetValueOrDefault(data.Id) == data) mWaypointDataById.Remove(data.Id);
    }

    public List<int>? GeneratePathWaypointToWaypoint(int startWaypointId, int endWaypointId)
    {
        CheckWaypointData();
        return Finder.GeneratePath(startWaypointId, endWaypointId);
    }

    /// <summary>From a point on a path to a waypoint: the route begins at the end of the path the search chose.</summary>
    public List<int>? GeneratePathPathToWaypoint(int startPathId, int endWaypointId)
    {
        CheckWaypointData();
        var path = GetPath(startPathId);
        var s = path == null ? null : GetWaypointData(path.StartPointId);
        var e = path == null ? null : GetWaypointData(path.EndPointId);
        if (path == null || s == null || e == null) return null;

        using var hidden = new HiddenLink(s, e, path, StartNodeId);
        var t = TemporaryNode(StartNodeId, path, 1, 1);
        AddTemporary(t);
        try
        {
            var result = Finder.GeneratePath(StartNodeId, endWaypointId);
            result?.RemoveAt(0);
            return result;
        }
        finally
        {
            RemoveTemporary(t);
        }
    }

    public List<int>? GeneratePathWaypointToPath(int startWaypointId, int endPathtId)
    {
        var route = GeneratePathPathToWaypoint(endPathtId, startWaypointId);
        route?.Reverse();
        return route;
    }

    /// <summary>From a point on one path to the point at <paramref name="endPercent"/> of another: the route from an end of the first to the end where it enters the second.</summary>
    public List<int>? GeneratePathPathToPath(int startPathId, int endPathId, float endPercent)
    {
        CheckWaypointData();
        var p1 = GetPath(startPathId);
        var p2 = GetPath(endPathId);
        var s1 = p1 == null ? null : GetWaypointData(p1.StartPointId);
        var e1 = p1 == null ? null : GetWaypointData(p1.EndPointId);
        var s2 = p2 == null ? null : GetWaypointData(p2.StartPointId);
        var e2 = p2 == null ? null : GetWaypointData(p2.EndPointId);
        if (p1 == null || p2 == null || s1 == null || e1 == null || s2 == null || e2 == null) return null;

        var toStart = (int)(p2.Weight * endPercent);
        var toEnd = (int)((1 - endPercent) * p2.Weight);
        using var first = new HiddenLink(s1, e1, p1, StartNodeId);
        using var second = new HiddenLink(s2, e2, p2, EndNodeId, toStart, toEnd);
        var a = TemporaryNode(StartNodeId, p1, 1, 1);
        var b = TemporaryNode(EndNodeId, p2, toStart, toEnd);
        AddTemporary(a);
        AddTemporary(b);
        try
        {
            var result = Finder.GeneratePath(StartNodeId, EndNodeId);
            if (result == null) return null;
            result.RemoveAt(0);
            if (result.Count > 0) result.RemoveAt(result.Count - 1);
            return result;
        }
        finally
        {
            RemoveTemporary(a);
            RemoveTemporary(b);
        }
    }

    static WorldWaypointData TemporaryNode(int id, WorldPath path, int toStart, int toEnd) => new()
    {
        Id = id,
        ConnectList = [path.StartPointId, path.EndPointId],
        PathList = [0, 0],
        WeightList = [toStart, toEnd],
    };

    /// <summary>
    /// Points a path's two end records at a temporary node instead of at each other for one query, optionally with
    /// new step costs, and puts the links and costs back when disposed.
    /// </summary>
    sealed class HiddenLink : IDisposable
    {
        readonly WorldWaypointData mStart, mEnd;
        readonly int mStartIndex, mEndIndex, mStartWeight, mEndWeight, mStartTarget, mEndTarget;

        public HiddenLink(WorldWaypointData start, WorldWaypointData end, WorldPath path, int temporaryId, int? startWeight = null, int? endWeight = null)
        {
            mStart = start;
            mEnd = end;
            mStartTarget = path.EndPointId;
            mEndTarget = path.StartPointId;
            mStartIndex = start.ConnectList.IndexOf(mStartTarget);
            if (mStartIndex >= 0)
            {
                mStartWeight = start.WeightList[mStartIndex];
                start.ConnectList[mStartIndex] = temporaryId;
                if (startWeight is { } w) start.WeightList[mStartIndex] = w;
            }
            mEndIndex = end.ConnectList.IndexOf(mEndTarget);
            if (mEndIndex >= 0)
            {
                mEndWeight = end.WeightList[mEndIndex];
                end.ConnectList[mEndIndex] = temporaryId;
                if (endWeight is { } w) end.WeightList[mEndIndex] = w;
            }
        }

        public void Dispose()
        {
            if (mStartIndex >= 0)
            {
                mStart.ConnectList[mStartIndex] = mStartTarget;
                mStart.WeightList[mStartIndex] = mStartWeight;
            }
            if (mEndIndex >= 0)
            {
                mEnd.ConnectList[mEndIndex] = mEndTarget;
                mEnd.WeightList[mEndIndex] = mEndWeight;
            }
        }
    }
}
