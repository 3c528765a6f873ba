using System.Numerics;
using Engine;
using Game.Model;
using Protocol.Routes;
using Object = Engine.Object;

namespace Game.World;

/// <summary>
/// The drawn roads of the world map: each path's road generated into the merged mesh of its square of the map, where
/// its stretch's colours mark it as the player's highlighted route or as dispatched; and for each
/// dispatched team a road object of its own over the team's route. Seen from high up, all the paths draw instead as
/// one coarse mesh (longer sections, flatter caps) that carries the same marks.
/// </summary>
public sealed class WorldRoad : MonoBehaviour
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    public const string ObjectName = "WorldRoad";
    public const string DispatchObjectPrefix = "RoadDispatchTeam";
    public const string CoarseObjectName = "RoadsCoarse";
    public const string ChunkObjectPrefix = "RoadsChunk";

    /// <summary>The side of the squares of the map whose paths' roads draw as one mesh: a few of them fill the view
    /// from the lowest camera level, and what lies outside the view is still left out square by square.</summary>
    public const float ChunkSize = 160;

    /// <summary>With the camera higher than this, the coarse roads draw in place of the paths' own. The top camera
    /// level stands above it: there a section of the fine road is a pixel or two long, and its hundreds of draws
    /// cost the software renderer more than their curves show.</summary>
    public const float CoarseHeight = 500;

    /// <summary>The colours the road material gives the states its meshes carry.</summary>
    public static readonly Color LandColour = new(0.80f, 0.68f, 0.46f);
    public static readonly Color WaterColour = new(0.62f, 0.56f, 0.44f);
    public static readonly Color RouteColour = new(1f, 0.86f, 0.30f);
    public static readonly Color DispatchColour = new(0.55f, 0.85f, 1f);

    /// <summary>Scene roads are built before the ground streams in; their curves lie this far above the level ground.</summary>
    public const float SceneRoadLift = 0.4f;

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    public readonly List<RoadRenderData> Roads = new();
    public Material? NormalMaterial;
    readonly List<DispatchTeamRoad> mDispatchTeamRoad = new();
    Material? mDispatchMaterial;
    readonly List<Mesh> mDispatchTeamRoadMeshes = new();
    readonly List<(int Path, float Start, float End)> mDispatchPieces = new();

    /// <summary>
    /// What the dispatch pieces made since the last team road began cover: a path with its native start and end
    /// percents, or path 0 for a spur to a resource site.
    /// </summary>
    public IReadOnlyList<(int Path, float Start, float End)> DispatchPieces => mDispatchPieces;
    RoadGenerator? mGenerator;
    List<int>? mHighlighted;
    MeshRenderer? mCoarse;
    Color[] mCoarseColours = [];
    readonly Dictionary<int, (int First, int Count)> mCoarseRanges = new();
    readonly List<(MeshRenderer Render, Color[] Colours)> mChunks = new();
    readonly Dictionary<int, (int Chunk, int First, int Count)> mChunkRanges = new();
    bool mShowsCoarse;

    public static WorldRoad? Instance => Game.App.ShellServices.Current.Singles.Find<WorldRoad>();

    /// <summary>The scene's roads, made at the root of the scene without path roads when there are none yet.</summary>
    public RoadGenerator Generator => mGenerator ??= new RoadGenerator(new RoadGenerateConfig
    {
        segmentLength = 5, roadWidth = 5, numWidthSegment = 1, softEdgeWidth = 2, numHeadSegment = 4, yoffset = 0.1f,
    });

    /// <summary>The generator of the coarse roads: the same width and soft border, four times longer sections and
    /// caps of two wedges.</summary>
    public static readonly RoadGenerateConfig CoarseConfig = new()
    {
        segmentLength = 20, roadWidth = 5, numWidthSegment = 1, softEdgeWidth = 2, numHeadSegment = 2, yoffset = 0.1f,
    };

    /// <summary>All the paths' roads as one coarse mesh; null before <see cref="Build"/>.</summary>
    public MeshRenderer? Coarse => mCoarse;

    /// <summary>Whether the coarse roads draw now in place of the paths' own.</summary>
    public bool ShowsCoarse => mShowsCoarse;

    /// <summary>The merged meshes the paths' own roads draw as, one for each square of the map with roads.</summary>
    public IEnumerable<MeshRenderer> Chunks => mChunks.Select(c => c.Render);

    /// <summary>The square's mesh a path's road draws in and where it lies among that mesh's vertices.</summary>
    public (MeshRenderer Chunk, int First, int Count)? ChunkRange(int pathId) =>
        mChunkRanges.TryGetValue(pathId, out var range) ? (mChunks[range.Chunk].Render, range.First, range.Count) : null;

    /// <summary>Where a path's road lies among the coarse mesh's vertices.</summary>
    public (int First, int Count)? CoarseRange(int pathId) => mCoarseRanges.TryGetValue(pathId, out var range) ? range : null;

    protected override void Awake() => (mHost = Game.App.ShellServices.Current.Singles).Set(this);

    protected override void Update()
    {
        if (Camera.main is { } camera) UpdateLod(camera.transform.position.Y);
    }

    /// <summary>Shows the coarse roads above <see cref="CoarseHeight"/>, the paths' own below; only a change touches
    /// the renderers.</summary>
    public void UpdateLod(float cameraHeight)
    {
        var coarse = mCoarse != null && cameraHeight > CoarseHeight;
        if (coarse == mShowsCoarse) return;
        mShowsCoarse = coarse;
        if (mCoarse != null) mCoarse.enabled = coarse;
        foreach (var (render, _) in mChunks) render.enabled = !coarse;
    }

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
        foreach (var road in mDispatchTeamRoad)
            if (road.mesh.filter.sharedMesh is { } mesh) Object.Destroy(mesh);
        if (mCoarse != null && mCoarse.GetComponent<MeshFilter>()?.sharedMesh is { } coarse) Object.Destroy(coarse);
        foreach (var (render, _) in mChunks)
            if (render != null && render.GetComponent<MeshFilter>()?.sharedMesh is { } chunk) Object.Destroy(chunk);
        if (mDispatchMaterial != null) Object.Destroy(mDispatchMaterial);
        base.OnDestroy();
    }

    /// <summary>The road material: the road colours by state, blended at the soft edges.</summary>
    public static Material CreateNormalMaterial()
    {
        var material = new Material(Shader.Find("Custom/Road")!) { name = "World Road" };
        material.SetColor("_LandColor", LandColour);
        material.SetColor("_WaterColor", WaterColour);
        material.SetColor("_HighlightColor", RouteColour);
        material.SetColor("_DispatchColor", DispatchColour);
        return material;
    }

    /// <summary>Builds the road of every path of the scene content under a new road owner, merged square by square of
    /// <see cref="ChunkSize"/>; and the coarse roads of them all, hidden until the camera
    /// rises above <see cref="CoarseHeight"/>.</summary>
    public static WorldRoad Build(IEnumerable<WorldScenePath> paths)
    {
        var owner = new GameObject(ObjectName).AddComponent<WorldRoad>();
        owner.NormalMaterial = CreateNormalMaterial();
        var coarseGenerator = new RoadGenerator(CoarseConfig);
        var coarsePieces = new List<Mesh>();
        var coarseVertices = 0;
        // Each path draws with the square its middle node lies in; the squares are numbered as they are first met.
        var squares = new Dictionary<(int, int), int>();
        var squarePieces = new List<(MeshRenderer Render, List<Mesh> Pieces, int Vertices)>();
        foreach (var path in paths)
        {
            var nodes = path.Nodes.Select(n => n + new Vector3(0, SceneRoadLift, 0)).ToList();
            var own = owner.Generator.generate(nodes, RoadState.Normal, 0, 1);
            var middle = nodes.Count > 0 ? nodes[nodes.Count / 2] : Vector3.Zero;
            var key = ((int)MathF.Floor(middle.X / ChunkSize), (int)MathF.Floor(middle.Z / ChunkSize));
            if (!squares.TryGetValue(key, out var index))
            {
                index = squarePieces.Count;
                squares[key] = index;
                var chunk = new GameObject(ChunkObjectPrefix + index);
                chunk.transform.SetParent(owner.transform, false);
                chunk.AddComponent<MeshFilter>();
                var chunkRender = chunk.AddComponent<MeshRenderer>();
                chunkRender.sharedMaterial = owner.NormalMaterial;
                squarePieces.Add((chunkRender, new List<Mesh>(), 0));
            }
            var square = squarePieces[index];
            owner.mChunkRanges[path.Id] = (index, square.Vertices, own.vertexCount);
            square.Pieces.Add(own);
            squarePieces[index] = square with { Vertices = square.Vertices + own.vertexCount };
            owner.Roads.Add(new RoadRenderData(path.Id, square.Render));
            var piece = coarseGenerator.generate(nodes, RoadState.Normal, 0, 1);
            owner.mCoarseRanges[path.Id] = (coarseVertices, piece.vertexCount);
            coarseVertices += piece.vertexCount;
            coarsePieces.Add(piece);
        }
        // A path's road lives on only as its stretch of its square's mesh, which takes its marks.
        foreach (var (render, pieces, _) in squarePieces)
        {
            var merged = Merge(pieces, render.gameObject.name);
            foreach (var piece in pieces) Object.Destroy(piece);
            merged.MarkDynamic();
            render.GetComponent<MeshFilter>()!.sharedMesh = merged;
            owner.mChunks.Add((render, merged.colors));
        }
        if (coarsePieces.Count > 0)
        {
            var merged = Merge(coarsePieces, "Coarse roads");
            foreach (var piece in coarsePieces) Object.Destroy(piece);
            merged.MarkDynamic();
            owner.mCoarseColours = merged.colors;
            var go = new GameObject(CoarseObjectName);
            go.transform.SetParent(owner.transform, false);
            go.AddComponent<MeshFilter>().sharedMesh = merged;
            owner.mCoarse = go.AddComponent<MeshRenderer>();
            owner.mCoarse.sharedMaterial = owner.NormalMaterial;
            owner.mCoarse.enabled = false;
        }
        return owner;
    }

    /// <summary>The waypoints of the highlighted route; none while nothing is highlighted.</summary>
    public IReadOnlyList<int>? Highlighted => mHighlighted;

    public RoadRenderData? GetRoad(int pathId) => Roads.Find(r => r.id == pathId);

    /// <summary>Highlights a route: from native <paramref name="start"/> on its first path to native
    /// <paramref name="end"/> on its last (-1: the last waypoint). The route shown before is cleared first.</summary>
    public void highlight(IReadOnlyList<int> waypoints, float start, float end)
    {
        clearHighlight();
        if (waypoints.Count < 2) return;
        mHighlighted = [.. waypoints];
        var n = waypoints.Count;
        if (n == 2)
        {
            highlight(waypoints[0], waypoints[1], start, end);
            return;
        }
        highlight(waypoints[0], waypoints[1], start, -1);
        for (var i = 3; i <= n - 1; i++) highlight(waypoints[i - 2], waypoints[i - 1], -1, -1);
        highlight(waypoints[n - 2], waypoints[n - 1], -1, end);
    }

    /// <summary>Highlights the path joining two waypoints; -1 stands for the end the traveller enters or leaves by.</summary>
    public void highlight(int startWaypoint, int endWaypoint, float start, float end)
    {
        if (DesignRoads.Current.Between(startWaypoint, endWaypoint) is not { } road) return;
        var forward = road.Start == startWaypoint;
        if (start < 0) start = forward ? 0 : 1;
        if (end < 0) end = forward ? 1 : 0;
        highlight(road.Id, start, end);
    }

    public void highlight(int pathId, float start, float end)
    {
        if (GetRoad(pathId) is { } road) ChangeState(road, start, end, true, false);
    }

    public void dispatch(int pathId, float start, float end)
    {
        if (GetRoad(pathId) is { } road) ChangeState(road, start, end, false, true);
    }

    public void clear(int pathId)
    {
        if (GetRoad(pathId) is { } road) ChangeState(road, 0, 1, false, false);
    }

    /// <summary>Clears the marks on the path of each consecutive pair of waypoints.</summary>
    public void clearHighlight(IReadOnlyList<int> waypoints)
    {
        for (var i = 1; i < waypoints.Count; i++)
            if (DesignRoads.Current.Between(waypoints[i - 1], waypoints[i]) is { } road) clear(road.Id);
    }

    /// <summary>Clears the route highlighted last.</summary>
    public void clearHighlight()
    {
        if (mHighlighted != null) clearHighlight(mHighlighted);
        mHighlighted = null;
    }

    // The path's stretch of its square's mesh and of the coarse roads take the same marks.
    void ChangeState(RoadRenderData road, float start, float end, bool highlight, bool dispatch)
    {
        if (mChunkRanges.TryGetValue(road.id, out var drawn) && mChunks[drawn.Chunk] is var (render, colours)
            && render != null && render.GetComponent<MeshFilter>()?.sharedMesh is { } chunk)
        {
            Mark(colours, drawn.First, drawn.Count, start, end, highlight, dispatch);
            chunk.colors = colours;
        }
        if (mCoarse == null || !mCoarseRanges.TryGetValue(road.id, out var range)
            || mCoarse.GetComponent<MeshFilter>()?.sharedMesh is not { } coarse) return;
        Mark(mCoarseColours, range.First, range.Count, start, end, highlight, dispatch);
        coarse.colors = mCoarseColours;
    }

    /// <summary>The colours of a path's stretch of its square's mesh, in the order the generator laid them along the
    /// path; empty for a path without a road.</summary>
    public Color[] PathColours(int pathId) =>
        mChunkRanges.TryGetValue(pathId, out var range) ? mChunks[range.Chunk].Colours.AsSpan(range.First, range.Count).ToArray() : [];

    // The percentages pick a share of the path's stretch of vertices, which the generator lays out evenly along it.
    static void Mark(Color[] colours, int first, int count, float start, float end, bool highlight, bool dispatch)
    {
        float s = Math.Clamp(start, 0f, 1f), e = Math.Clamp(end, 0f, 1f);
        var to = first + (int)MathF.Floor(MathF.Max(s, e) * count);
        for (var i = first + (int)MathF.Floor(MathF.Min(s, e) * count); i < to; i++)
            colours[i] = new Color(colours[i].r, highlight ? 1 : 0, dispatch ? 1 : 0, colours[i].a);
    }

    /// <summary>The dispatch roads' material: the road material one queue later, so they draw over the roads.</summary>
    public Material getDispatchMaterial()
    {
        if (mDispatchMaterial == null)
        {
            var normal = NormalMaterial ??= CreateNormalMaterial();
            mDispatchMaterial = new Material(normal) { name = "World Dispatch Road" };
            mDispatchMaterial.renderQueue = normal.renderQueue + 1;
        }
        return mDispatchMaterial;
    }

    /// <summary>Builds or replaces the road of a dispatched team along its route, native percents on its first and
    /// last paths (-1: the route's ends). Nothing for a team without a move record.</summary>
    public void highlightDispatchTeamRoad(int teamIndex, IReadOnlyList<int> waypoints, float start, float end)
    {
        if (PlayerData.Instance?.getTeamMoveData(teamIndex) == null || waypoints.Count < 2) return;
        mDispatchTeamRoadMeshes.Clear();
        mDispatchPieces.Clear();
        var n = waypoints.Count;
        if (n == 2) addRoadNodes(waypoints[0], waypoints[1], start, end);
        else
        {
            addRoadNodes(waypoints[0], waypoints[1], start, -1);
            for (var i = 3; i <= n - 1; i++) addRoadNodes(waypoints[i - 2], waypoints[i - 1], -1, -1);
            addRoadNodes(waypoints[n - 2], waypoints[n - 1], -1, end);
        }
        if (DesignRoads.Current.Between(waypoints[n - 2], waypoints[n - 1]) is { } last && PlayerData.Instance?.getTeamMoveData(teamIndex) is { } move)
            addRoadToTargetNodes(last.Id, end, move.DispatchTarget, move.DispatchTargetId);
        ShowDispatchTeamRoad(teamIndex);
    }

    /// <summary>
    /// Builds or replaces a team's dispatch road from its route as it stands: the start path from the start percent,
    /// the end path to the end percent, the paths between whole, and the spur to a resource site it heads for.
    /// </summary>
    public void highlightDispatchTeamRoad(WorldWarTeam team)
    {
        if (team == null || PlayerData.Instance?.getTeamMoveData(team.TeamIndex) is not { } move || team.Waypoints is not { Count: >= 2 } w) return;
        mDispatchTeamRoadMeshes.Clear();
        mDispatchPieces.Clear();
        var roads = DesignRoads.Current;
        var startPath = roads.Between(w[0], w[1])!.Value.Id;
        var endPath = roads.Between(w[^2], w[^1])!.Value.Id;
        var endPercent = team.EndPercent >= 0 ? team.EndPercent : roads.ById(endPath)!.Value.End == w[^1] ? 1 : 0;
        addLongRoadNodes(startPath, team.StartPercent, endPath, endPercent, w);
        addRoadToTargetNodes(endPath, endPercent, move.DispatchTarget, move.DispatchTargetId);
        ShowDispatchTeamRoad(team.TeamIndex);
    }

    /// <summary>
    /// The pieces of a long route, native percents on its first and last paths: the start path from its percent to
    /// the end it leaves by, the paths between whole, the end path from the end it enters by; an end path the list
    /// does not reach is added from the list's last waypoint when that is one of its ends.
    /// </summary>
    public void addLongRoadNodes(int startId, float startPercent, int endId, float endPercent, IReadOnlyList<int> waypoints)
    {
        if (startId == endId)
        {
            addRoadNodes(endId, startPercent, endPercent);
            return;
        }
        var metEnd = false;
        for (var i = 1; i < waypoints.Count; i++)
        {
            if (DesignRoads.Current.Between(waypoints[i - 1], waypoints[i]) is not { } road) continue;
            var forward = road.Start == waypoints[i - 1];
            float entry = forward ? 0 : 1, exit = forward ? 1 : 0;
            if (road.Id == startId) addRoadNodes(road.Id, startPercent, exit);
            else if (road.Id == endId)
            {
                addRoadNodes(road.Id, entry, endPercent);
                metEnd = true;
            }
            else addRoadNodes(road.Id, entry, exit);
        }
        if (metEnd || waypoints.Count == 0 || DesignRoads.Current.ById(endId) is not { } end || !end.Touches(waypoints[^1])) return;
        addRoadNodes(endId, end.Start == waypoints[^1] ? 0 : 1, endPercent);
    }

    /// <summary>
    /// The spur from the end of a dispatch road to the resource site it leads to: a player's field or a force's
    /// point whose position row attaches to the end path at the end percent. Nothing for any other target.
    /// </summary>
    public void addRoadToTargetNodes(int endPath, float endPercent, TargetType kind, ulong id)
    {
        (int Path, float Percent, float[] Position)? site = kind switch
        {
            TargetType.TARGET_FORCE_RESOURCE when WorldData.Instance?.GetResourceByUid(id) is { } point
                && ConfigData.ResourceForceCustom.findById(ConfigData.ResourceWorldPositionTable.Instance, (int)(point.Info.Uid >> 32)) is { } row
                => (row.Path, row.Percent, row.Position),
            TargetType.TARGET_RESOURCE when PlayerData.Instance?.GetResourceByUid(id)?.Info is { } field
                && ConfigData.ResourcePlayerPositionCustom.findById(ConfigData.ResourcePlayerPositionTable.Instance, (int)field.PosId) is { } row
                => (row.Path, row.Percent, row.Position),
            _ => null,
        };
        if (site is not var (path, percent, position) || path < 1 || path != endPath || position.Length < 3
            || !Mathf.Approximately(Math.Clamp(percent, 0, 1), endPercent) || Neighbours.Paths?.GetPath(endPath) is not { } road) return;
        mDispatchTeamRoadMeshes.Add(Generator.generate([road.GetPositionOnPath(percent), new Vector3(position[0], position[1], position[2])], RoadState.Dispatch, 0, 1));
        mDispatchPieces.Add((0, 0, 1));
    }

    // Merges the pieces made into the team's one dispatch road object, made on its first use; no pieces change nothing.
    void ShowDispatchTeamRoad(int teamIndex)
    {
        if (mDispatchTeamRoadMeshes.Count == 0) return;
        var merged = Merge(mDispatchTeamRoadMeshes, "Dispatch Road");
        foreach (var piece in mDispatchTeamRoadMeshes) Object.Destroy(piece);
        mDispatchTeamRoadMeshes.Clear();
        if (mDispatchTeamRoad.Find(r => r.id == teamIndex) is { } shown)
        {
            if (shown.mesh.filter.sharedMesh is { } old) Object.Destroy(old);
            shown.mesh.filter.sharedMesh = merged;
            return;
        }
        var go = new GameObject(DispatchObjectPrefix + teamIndex);
        go.transform.SetParent(transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = merged;
        go.AddComponent<MeshRenderer>().sharedMaterial = getDispatchMaterial();
        mDispatchTeamRoad.Add(new DispatchTeamRoad(teamIndex, go));
    }

    /// <summary>Destroys a team's dispatch road at once.</summary>
    public void clearDispatchTeamRoad(int teamIndex)
    {
        if (mDispatchTeamRoad.Find(r => r.id == teamIndex) is not { } road) return;
        mDispatchTeamRoad.Remove(road);
        if (road.mesh.filter.sharedMesh is { } mesh) Object.DestroyImmediate(mesh);
        Object.DestroyImmediate(road.obj);
    }

    public int DispatchRoadCount => mDispatchTeamRoad.Count;

    public GameObject? DispatchRoad(int teamIndex) => mDispatchTeamRoad.Find(r => r.id == teamIndex)?.obj;

    /// <summary>A dispatch piece of a path's curve from start to end; nothing when the path is not in the scene.</summary>
    public void addRoadNodes(int pathId, float start, float end)
    {
        if (Neighbours.Paths?.GetPath(pathId) is not { } path) return;
        mDispatchTeamRoadMeshes.Add(Generator.generate(path.Path.nodes, RoadState.Dispatch, start, end));
        mDispatchPieces.Add((pathId, start, end));
    }

    /// <summary>The piece of the path joining two waypoints; -1 stands for the end the traveller leaves by (start)
    /// or enters by (end), the reverse of <see cref="highlight(int, int, float, float)"/>.</summary>
    public void addRoadNodes(int startWaypoint, int endWaypoint, float start, float end)
    {
        if (DesignRoads.Current.Between(startWaypoint, endWaypoint) is not { } road) return;
        var forward = road.Start == startWaypoint;
        if (start < 0) start = forward ? 1 : 0;
        if (end < 0) end = forward ? 0 : 1;
        addRoadNodes(road.Id, start, end);
    }

    static Mesh Merge(List<Mesh> pieces, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        foreach (var piece in pieces)
        {
            var offset = vertices.Count;
            vertices.AddRange(piece.vertices);
            normals.AddRange(piece.normals);
            colours.AddRange(piece.colors);
            triangles.AddRange(piece.triangles.Select(t => t + offset));
        }
        var mesh = new Mesh { name = name, indexFormat = vertices.Count > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16 };
        mesh.vertices = [.. vertices];
        mesh.normals = [.. normals];
        mesh.colors = [.. colours];
        mesh.triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }
}
