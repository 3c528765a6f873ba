using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>The scenery the world scene places: the haze veil, the clouds and the orchards, with the
/// world's own camera levels over a ground of 1440 by 1440 from (-190, -120).</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldSceneryPlacementTests : IDisposable
{
    static readonly Vector2 AreaMin = new(-190, -120), AreaSize = new(1440, 1440);

    readonly HeadlessHost _host = new();
    readonly WorldCameraController _camera;
    readonly Texture2D _picture = new(2, 2);

    public WorldSceneryPlacementTests()
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        _camera = new WorldSceneManagers().Add(go.AddComponent<WorldCameraController>());
        _camera.CameraConfigs.AddRange(WorldSceneBuilder.Levels.Select(l => WorldSceneBuilder.Level(l.Height, l.Pitch, l.Fov, AreaMin, AreaMin + AreaSize)));
    }

    public void Dispose() => _host.Dispose();

    // Where a ray from the camera, pitched down by the given angle from the horizontal, meets the height y.
    float AheadAt(float pitchDegrees, float y)
    {
        var eye = _camera.CachedTransform.position;
        return eye.Z + (eye.Y - y) / MathF.Tan(pitchDegrees * MathF.PI / 180);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_haze_veils_the_top_of_the_view_and_leaves_its_middle_clear(int level)
    {
        var veil = WorldScenery.BuildHaze(_camera, AreaMin, AreaSize, _picture);
        _camera.init(new Vector3(500, 0, 600), level);
        _host.Step();
        var config = _camera.CameraConfigs[level];
        var near = veil.transform.position.Z - WorldScenery.HazeDepth / 2;
        var far = veil.transform.position.Z + WorldScenery.HazeDepth / 2;
        var top = AheadAt(config.eular.X - config.fov / 2, WorldScenery.HazeHeight);
        var middle = AheadAt(config.eular.X, WorldScenery.HazeHeight);
        Assert.True(veil.GetComponent<MeshRenderer>()!.enabled);
        Assert.InRange(top, near + WorldScenery.HazeDepth / 3, far);
        Assert.True(middle <= near + 10, $"the veil starts at {near}, the view's middle meets it at {middle}");
        // Its picture is stretched once over it and is drawn over the land.
        var material = veil.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Same(_picture, material.mainTexture);
        Assert.True(material.renderQueue >= Shader.TransparentQueue);
        var uv = veil.GetComponent<MeshFilter>()!.sharedMesh!.uv;
        Assert.Equal((1f, 1f), (uv.Max(u => u.X) - uv.Min(u => u.X), uv.Max(u => u.Y) - uv.Min(u => u.Y)));
    }

    [Fact]
    public void The_clouds_lie_flat_between_the_middle_and_top_levels_and_cover_the_ground_as_they_turn()
    {
        var sky = WorldScenery.BuildClouds(AreaMin, AreaSize, _picture);
        var layer = sky.transform.GetChild(0);
        Assert.InRange(WorldScenery.CloudHeight, WorldSceneBuilder.Levels[1].Height + 50, WorldSceneBuilder.Levels[2].Height - 50);
        Assert.True(Vector3.Distance(Vector3.UnitY, sky.transform.forward) < 1e-4f, $"the sky's forward axis is {sky.transform.forward}");
        var centre = new Vector2(sky.transform.position.X, sky.transform.position.Z);
        var bounds = layer.GetComponent<MeshFilter>()!.sharedMesh!.vertices;
        var half = bounds.Max(v => v.X);
        for (var turn = 0; turn < 4; turn++)
        {
            Assert.True(Vector3.Distance(Vector3.UnitY, layer.up) < 1e-4f, $"after {turn * 10} s the layer faces {layer.up}");
            // The ground's corners stay inside the turning square.
            foreach (var corner in new[] { AreaMin, AreaMin + AreaSize, AreaMin + AreaSize with { Y = 0 }, AreaMin + AreaSize with { X = 0 } })
            {
                var local = layer.InverseTransformPoint(new Vector3(corner.X, WorldScenery.CloudHeight, corner.Y));
                Assert.True(MathF.Abs(local.X) < half && MathF.Abs(local.Z) < half, $"corner {corner} leaves the clouds at turn {turn}: {local}");
            }
            for (var i = 0; i < 100; i++) _host.Step(0.1f);
        }
        Assert.Equal(centre, new Vector2(sky.transform.position.X, sky.transform.position.Z));
    }

    [Fact]
    public void All_orchards_are_two_meshes_whose_crowns_sway_together()
    {
        WorldScenery.GroveTree[] trees = [new(new Vector3(10, 2, 20), 12, 0), new(new Vector3(300, 5, -40), 14, 30), new(new Vector3(-60, 0, 90), 10, 75)];
        var sway = WorldScenery.BuildGroves(trees, _picture)!;
        var renderers = sway.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(2, renderers.Length);
        var crowns = sway.LeafRender!;
        var crownMesh = crowns.GetComponent<MeshFilter>()!.sharedMesh!;
        var trunkMesh = renderers.Single(r => r != crowns).GetComponent<MeshFilter>()!.sharedMesh!;
        // Every tree stands on its foot: its trunk reaches down to it and its crown is above it.
        foreach (var tree in trees)
        {
            var trunk = trunkMesh.vertices.Where(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(tree.Foot.X, tree.Foot.Z)) < tree.Size).ToList();
            var crown = crownMesh.vertices.Where(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(tree.Foot.X, tree.Foot.Z)) < tree.Size).ToList();
            Assert.Equal(tree.Foot.Y, trunk.Min(v => v.Y), 3);
            Assert.True(crown.Min(v => v.Y) > tree.Foot.Y + tree.Size * 0.3f);
        }
        _host.Step();
        _host.Step();
        Assert.Equal(sway.Offset, crowns.material!.mainTextureOffset);
        Assert.Same(_picture, crowns.material.mainTexture);
        Assert.Null(WorldScenery.BuildGroves([], _picture));
    }

    // A 4×4 picture clear but for one texel, on a plane of 4×4 cells of 80 units: with the picture once over the
    // plane each cell samples one texel and those round it; repeated twice, each cell samples half the picture.
    [Theory]
    [InlineData(TextureWrapMode.Clamp, 320f, 0, 0, 4)]     // the corner texel: its cell and the three round it
    [InlineData(TextureWrapMode.Clamp, 320f, 1, 2, 9)]     // an inner texel: its cell and the eight round it
    [InlineData(TextureWrapMode.Repeat, 320f, 0, 0, 9)]    // repeated, the corner texel shows round the far edges too
    [InlineData(TextureWrapMode.Repeat, 160f, 0, 0, 16)]   // twice over: every cell meets a copy of the texel or its border
    [InlineData(TextureWrapMode.Clamp, 320f, -1, -1, 0)]   // nothing to show: no cell is kept
    public void A_blended_plane_leaves_out_the_cells_its_picture_shows_nothing_on(TextureWrapMode wrap, float tile, int x, int y, int cells)
    {
        var picture = new Texture2D(4, 4) { wrapMode = wrap };
        picture.SetPixels32([.. Enumerable.Repeat(new Color32(255, 255, 255, 0), 16)]);
        if (x >= 0) picture.SetPixel(x, y, new Color(1, 1, 1, 0.5f));
        var mesh = WorldScenery.TiledPlane(320, 320, tile, tile, picture);
        Assert.Equal(cells * 6, mesh.triangles.Length);
        Assert.Equal(16 * 6, WorldScenery.TiledPlane(320, 320, tile, tile).triangles.Length);
        // The cells kept are where the texel lies: the cell of the texel's middle is among them.
        if (cells is > 0 and < 16)
        {
            var centre = new Vector2((x + 0.5f) / 4 * 320 - 160, (y + 0.5f) / 4 * 320 - 160);
            var kept = mesh.triangles.Chunk(6).Select(t => mesh.vertices[t[0]]).Select(v => new Vector2(v.X, v.Z)).ToList();
            Assert.Contains(kept, c => centre.X >= c.X && centre.X <= c.X + 80 && centre.Y >= c.Y && centre.Y <= c.Y + 80);
        }
    }

    [Theory]
    [InlineData("# orchards\n\n10.5,2,-3.25,12,45\n", 1)]
    [InlineData("1,2,3,4,5\r\n6,7,8,9,10\r\n", 2)]
    public void Orchard_lines_read_in_the_invariant_culture(string text, int count)
    {
        var trees = WorldScenery.ParseGroves(text);
        Assert.Equal(count, trees.Count);
        if (count == 1) Assert.Equal(new WorldScenery.GroveTree(new Vector3(10.5f, 2, -3.25f), 12, 45), trees[0]);
    }

    [Theory]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,3,4,5,6")]
    [InlineData("1,2,3,0,5")]
    [InlineData("1;2;3;4;5")]
    [InlineData("1,2,x,4,5")]
    public void A_broken_orchard_line_is_refused_with_its_number(string line)
    {
        var e = Assert.Throws<InvalidDataException>(() => WorldScenery.ParseGroves("# orchards\n" + line + "\n"));
        Assert.Contains("line 2", e.Message);
    }
}
