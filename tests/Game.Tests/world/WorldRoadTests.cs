using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The roads of the shipped world seen from each camera level: near, each path's own road; from the top level,
/// one coarse mesh of them all that follows the paths and carries the same marks.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldRoadTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly WorldSceneContent _content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
    readonly WorldRoad _roads;

    public WorldRoadTests() => _roads = WorldRoad.Build(_content.Paths);

    public void Dispose() => _host.Dispose();

    Mesh CoarseMesh => _roads.Coarse!.GetComponent<MeshFilter>()!.sharedMesh!;

    Color[] CoarseColours(int pathId)
    {
        var (first, count) = _roads.CoarseRange(pathId)!.Value;
        return CoarseMesh.colors.Skip(first).Take(count).ToArray();
    }

    [Fact]
    public void Only_the_top_level_draws_the_coarse_roads_in_one_draw_of_a_lighter_mesh_that_follows_each_path()
    {
        var shown = WorldSceneBuilder.Levels.Select(l =>
        {
            _roads.UpdateLod(l.Height);
            var fine = _roads.Roads.Select(r => r.render.enabled).Distinct().Single();
            Assert.NotEqual(fine, _roads.Coarse!.enabled);
            return _roads.ShowsCoarse;
        });
        Assert.Equal([false, false, true], shown.ToArray());
        // The camera's own height decides, frame by frame.
        _roads.UpdateLod(0);
        Assert.False(_roads.Coarse!.enabled);
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, WorldSceneBuilder.Levels[2].Height, 0);
        _host.Step();
        Assert.True(_roads.ShowsCoarse && _roads.Coarse.enabled);

        var fineVertices = _roads.Chunks.Sum(c => c.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.True(CoarseMesh.vertexCount * 2 < fineVertices, $"the coarse roads have {CoarseMesh.vertexCount} vertices, the paths' own {fineVertices}");
        Assert.Equal(_content.Paths.Count, _content.Paths.Count(p => _roads.CoarseRange(p.Id) != null));
        // Each path's stretch of the coarse mesh lies along that path's curve, within the road's half width.
        var vertices = CoarseMesh.vertices;
        var reach = WorldRoad.CoarseConfig.roadWidth + 0.5f;
        foreach (var path in _content.Paths)
        {
            var along = Enumerable.Range(0, 201).Select(i => TweenPath.PointOnPath(path.Nodes, i / 200f)).ToArray();
            var (first, count) = _roads.CoarseRange(path.Id)!.Value;
            for (var i = first; i < first + count; i++)
            {
                var flat = new Vector2(vertices[i].X, vertices[i].Z);
                Assert.True(along.Min(p => Vector2.Distance(flat, new Vector2(p.X, p.Z))) <= reach, $"path {path.Id}'s coarse vertex {i} is off its curve");
            }
        }
    }

    Color[] ChunkColours(int pathId)
    {
        var (chunk, first, count) = _roads.ChunkRange(pathId)!.Value;
        return chunk.GetComponent<MeshFilter>()!.sharedMesh!.colors.Skip(first).Take(count).ToArray();
    }

    [Fact]
    public void Near_the_paths_draw_merged_square_by_square_each_path_its_own_road()
    {
        var chunks = _roads.Chunks.ToList();
        Assert.InRange(chunks.Count, 2, _content.Paths.Count / 4);
        foreach (var path in _content.Paths)
        {
            // A path's stretch of its square's mesh is the road generated along its curve, and no mesh of its own is kept.
            var (chunk, first, count) = _roads.ChunkRange(path.Id)!.Value;
            Assert.Same(chunk, _roads.GetRoad(path.Id)!.render);
            var own = _roads.Generator.generate([.. path.Nodes.Select(n => n + new Vector3(0, WorldRoad.SceneRoadLift, 0))], RoadState.Normal, 0, 1);
            Assert.Equal(own.vertices, chunk.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Skip(first).Take(count));
            Assert.Equal(own.colors, _roads.PathColours(path.Id));
            global::Engine.Object.DestroyImmediate(own);
        }
        Assert.Equal(_content.Paths.Sum(p => _roads.ChunkRange(p.Id)!.Value.Count), chunks.Sum(c => c.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount));
        Assert.DoesNotContain(global::Engine.Object.FindObjectsOfType<MeshFilter>(includeInactive: true), f => f.GetComponent<MeshRenderer>() is null);
        // A square's mesh lies within its square, but for the paths reaching out of it.
        var reach = _content.Paths.Max(p => p.Nodes.Max(n => n.X) - p.Nodes.Min(n => n.X));
        Assert.All(chunks, c => Assert.True(c.bounds.size.X <= WorldRoad.ChunkSize + 2 * reach, $"{c.name} is {c.bounds.size.X} wide"));
    }

    [Fact]
    public void A_mark_on_a_path_shows_on_its_stretch_of_the_coarse_roads_alone_and_clears_from_both()
    {
        var marked = _content.Paths[_content.Paths.Count / 2].Id;
        var other = _content.Paths[0].Id;
        _roads.highlight(marked, 0.75f, 0.25f);
        var fine = _roads.PathColours(marked);
        var coarse = CoarseColours(marked);
        // The middle half of both, by their vertex order along the path.
        Assert.Equal(Enumerable.Range(0, coarse.Length).Select(i => i >= coarse.Length / 4 && i < coarse.Length * 3 / 4), coarse.Select(c => c.g == 1));
        Assert.Equal(Enumerable.Range(0, fine.Length).Select(i => i >= fine.Length / 4 && i < fine.Length * 3 / 4), fine.Select(c => c.g == 1));
        Assert.DoesNotContain(CoarseColours(other), c => c.g != 0 || c.b != 0);
        Assert.Equal(coarse.Count(c => c.g == 1), CoarseMesh.colors.Count(c => c.g == 1));
        // What draws near is the path's stretch of its square's mesh: the same marks, and no other path's.
        Assert.Equal(fine, ChunkColours(marked));
        Assert.Equal(fine.Count(c => c.g == 1), _roads.Chunks.Sum(c => c.GetComponent<MeshFilter>()!.sharedMesh!.colors.Count(v => v.g == 1)));

        _roads.dispatch(other, 0, 1);
        Assert.All(CoarseColours(other), c => Assert.Equal((0f, 1f), (c.g, c.b)));
        _roads.clear(marked);
        _roads.clear(other);
        Assert.DoesNotContain(CoarseMesh.colors, c => c.g != 0 || c.b != 0);
        Assert.All(_roads.Chunks, c => Assert.DoesNotContain(c.GetComponent<MeshFilter>()!.sharedMesh!.colors, v => v.g != 0 || v.b != 0));
        // The soft border and the land colour stay as the generator made them.
        Assert.Contains(CoarseMesh.colors, c => c.a == 0);
        Assert.All(CoarseMesh.colors, c => Assert.Equal(1f, c.r));
    }
}
