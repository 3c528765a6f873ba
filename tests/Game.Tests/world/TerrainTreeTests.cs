/*
 * Tests how TerrainTree scatters details from a density map, draws the ones in a window as a mesh
 * and sways them. The constructor lays flat ground and chooses the high quality plan before a tree
 * is built, because a tree started under a lower plan scatters nothing. Each test then makes a map
 * with Map and passes it to Tree, which returns once loading is done, and reads the first entry of
 * DetailRenders: its details, its mesh or its rebuild count. Tests about the view also need a
 * camera tagged as the main one and host steps, since the window is placed while frames run.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.App.Settings;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>Ground details over a flat ground 7 units high: a density map of 4 by 4 pixels stretched over the
/// generation area, a camera looking down at it from the south.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class TerrainTreeTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public TerrainTreeTests()
    {
        var ground = new GameObject("ground") { layer = WorldCameraController.GroundLayer };
        ground.transform.position = new Vector3(-500, 0, -500);
        var field = ground.AddComponent<HeightFieldCollider>();
        field.cellSize = 500;
        // Three by three samples 500 apart span 1000 units, from -500 to 500 on both axes, so even
        // the 400 unit areas that start at the origin have ground beneath them.
        field.SetHeights(3, 3, Enumerable.Repeat(7f, 9).ToArray());
        SettingManager.Instance.ChangeQualityPlan((int)QualityPlan.PLAN_HIGH);
    }

    public void Dispose()
    {
        // The quality plan is reached through a shared instance, so the high plan is taken back
        // here instead of being left set after the test.
        SettingManager.Instance.ChangeQualityPlan((int)QualityPlan.PLAN_LOW);
        _host.Dispose();
    }

    static Texture2D Map(float density)
    {
        var map = new Texture2D(4, 4);
        // Density is written to the red channel alone; green, blue and alpha are the same for
        // every map.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                map.SetPixel(x, y, new Color(density, 0, 0, 1));
        return map;
    }

    TerrainTree Tree(Texture2D map, float areaSide, float density = 1, float radius = 25)
    {
        var go = new GameObject("TerrainTree");
        // The object stays inactive until the map, textures and settings are assigned, so the
        // component starts with all of them in place when it is switched on below.
        go.SetActive(false);
        var tree = go.AddComponent<TerrainTree>();
        tree.DetailMapTextures = [map];
        tree.DetailTextures = [Texture2D.whiteTexture];
        // The two vectors are ranges, width 2 to 3 and height 4 to 6; the size checks and the mesh
        // test's minimum height rely on them.
        tree.DetailConfigs = [new DetailConfigData(0, 0, new Vector2(2, 3), new Vector2(4, 6))];
        tree.DetailGenerateSetting = new DetailGenerateSettingData { GenerateTreeAreaSize = new Vector2(areaSide, areaSide), DetailDensity = density, GenerateRadius = radius };
        go.SetActive(true);
        // Fails the test if loading is not reported within the limit. A tree switched off by a low
        // plan must report it too, or the test of the lower plans would stop here.
        Assert.True(_host.RunUntil(() => tree.IsLoadingDone, 2f));
        return tree;
    }

    /// <summary>
    /// The count per pixel is its ground area times density times factor, cut to a whole number but
    /// at least one in these rows. An 8 unit side gives 2 by 2 pixels, so 4 * 0.3 = 1.2 becomes 1
    /// and 4 * 0.5 gives 2; a 2 unit side gives 0.25, which still becomes 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f, 1f, 4)]     // pixels of 2 by 2 units: four details at full density
    [InlineData(2f, 1f, 1f, 1)]     // pixels of half a unit still hold one
    [InlineData(8f, 0.3f, 1f, 1)]   // 0.3 of four is one whole detail
    [InlineData(8f, 1f, 0.5f, 2)]   // the density factor thins them
    public void Each_pixel_holds_its_density_s_share_of_details(float areaSide, float density, float factor, int perPixel)
    {
        var tree = Tree(Map(density), areaSide, factor);
        var layer = Assert.Single(tree.DetailRenders);
        var details = layer.AllDetails.ToList();
        Assert.Equal(16 * perPixel, details.Count);
        Assert.All(details, d =>
        {
            Assert.InRange(d.pos.X, 0, areaSide);
            Assert.InRange(d.pos.Z, 0, areaSide);
            Assert.InRange(d.size.X, 2, 3);
            Assert.InRange(d.size.Y, 4, 6);
        });
        // Every run scatters the same details.
        var again = Tree(Map(density), areaSide, factor);
        // The lists are compared in order, so positions, sizes and sequence must all repeat for
        // equal inputs.
        Assert.Equal(details, again.DetailRenders[0].AllDetails);
    }

    [Theory]
    [InlineData(QualityPlan.PLAN_LOW)]
    [InlineData(QualityPlan.PLAN_MEDIUM)]
    public void Below_the_high_plan_the_details_are_switched_off_unscattered_and_count_as_loaded(QualityPlan plan)
    {
        // The plan has to change before the tree is built, because the tree decides when it starts
        // whether to scatter.
        SettingManager.Instance.ChangeQualityPlan((int)plan);
        var tree = Tree(Map(1), 8);
        Assert.False(tree.enabled);
        Assert.Empty(tree.DetailRenders);
        // The high plan chosen later does not scatter them in this world.
        SettingManager.Instance.ChangeQualityPlan((int)QualityPlan.PLAN_HIGH);
        // A few frames pass so that a late scatter would have had time to show.
        _host.StepFrames(5);
        Assert.Empty(tree.DetailRenders);
    }

    [Fact]
    public void The_window_draws_the_details_inside_it_on_the_ground_and_nothing_outside_the_area()
    {
        var tree = Tree(Map(1), 8);
        var layer = tree.DetailRenders[0];
        layer.generateDetailMesh(new Vector2(0, 0), new Vector2(4, 4));
        var inside = layer.AllDetails.Count(d => d.pos.X <= 4 && d.pos.Z <= 4);
        // Each detail inside the window becomes one quad of four vertices.
        Assert.Equal(inside * 4, layer.DetailMesh.vertexCount);
        // All four corners lie at ground height; a detail's size is found only in the normals.
        Assert.All(layer.DetailMesh.vertices, v => Assert.Equal(7f, v.Y, 3));
        // Corners carry their offsets for the camera-facing spread: half the width across, the height up.
        var normals = layer.DetailMesh.normals;
        Assert.Equal(-normals[2].X, normals[0].X);
        // Corner 1 is a top corner, so its offset is at least the smallest configured height of 4,
        // while corner 0 stays at the foot.
        Assert.True(normals[1].Y >= 4 && normals[0].Y == 0);
        // This window lies wholly beyond the 8 unit area, and the rebuild must also clear the
        // vertices left by the previous call.
        layer.generateDetailMesh(new Vector2(100, 100), new Vector2(50, 50));
        Assert.Equal(0, layer.DetailMesh.vertexCount);
    }

    [Fact]
    public void The_camera_s_lower_edge_places_the_window_and_a_look_at_no_ground_keeps_the_last_mesh()
    {
        // Pixels are 100 by 100 units here, so a factor of 0.05 gives 500 details each, about one
        // per 20 square units: dense enough for the mesh's ends to lie near the window's edges.
        var tree = Tree(Map(1), 400, 0.05f, 40);
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 40;
        camera.transform.position = new Vector3(200, 107, 100);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45 * MathF.PI / 180);
        _host.Step();
        var mesh = tree.DetailRenders[0].DetailMesh;
        Assert.True(mesh.vertexCount > 0);
        // Under the lower edge of the view: 100 down at 65 degrees lies 46.6 north of the camera; the window starts a
        // quarter of its radius south of that and reaches 80 north.
        var z = mesh.vertices.Select(v => v.Z).ToArray();
        // The window runs from 100 + 46.6 - 10 = 136.6 to 136.6 + 80 = 216.6. The few units of
        // slack on the inner side allow for scattered details that do not fall exactly on an edge.
        Assert.InRange(z.Min(), 136.6f, 140);
        Assert.InRange(z.Max(), 212, 216.7f);
        var before = mesh.vertices;
        // Tilted 30 degrees up with a 40 degree field of view, even the lower edge points 10
        // degrees above the horizon and meets no ground.
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30 * MathF.PI / 180);
        for (var i = 0; i < 40; i++) _host.Step();
        Assert.Equal(before, mesh.vertices);
    }

    [Fact]
    public void A_still_view_keeps_its_details_until_a_block_of_ground_streams_in_or_goes()
    {
        var tree = Tree(Map(1), 400, 0.05f, 40);
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 40;
        camera.transform.position = new Vector3(200, 107, 100);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45 * MathF.PI / 180);
        _host.Step();
        var layer = tree.DetailRenders[0];
        // Later counts are compared with this one, so the number of builds needed to start up does
        // not matter.
        var builds = layer.Rebuilds;
        Assert.True(builds > 0 && layer.DetailMesh.vertexCount > 0);
        for (var i = 0; i < 40; i++) _host.Step();
        Assert.Equal(builds, layer.Rebuilds);
        // A block streams in far away: what stands under the view is looked at again, once.
        var layout = TerrainBlockLayout.Parse("origin:5000,5000\ncell:10\ncellsPerBlock:2\nblocks:1,1\nwater:-1\n");
        var heights = TerrainBlockHeights.Parse("samples:5\n" + string.Join("\n", Enumerable.Repeat("0 0 0 0 0", 5)));
        var block = TerrainBlock.Build(0, layout, heights, null);
        _host.Step();
        _host.Step();
        Assert.Equal(builds + 1, layer.Rebuilds);
        Engine.Object.Destroy(block.gameObject);
        _host.Step();
        _host.Step();
        Assert.Equal(builds + 2, layer.Rebuilds);
    }

    [Fact]
    public void The_wind_swings_between_its_lowest_and_highest_speed()
    {
        var tree = Tree(Map(0), 8);
        tree.IsWind = true;
        new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var seen = new List<float>();
        // Eighty steps of 0.1 make eight seconds. The minimum skips the first four, so a lower
        // speed at the start does not count against the limit of 12.
        for (var i = 0; i < 80; i++)
        {
            _host.Step(0.1f);
            seen.Add(tree.CurrentWindSpeed);
        }
        Assert.Equal(15f, seen.Max(), 3);
        Assert.Equal(12f, seen.Skip(40).Min(), 3);
        // The speed must also reach the material, where the shader's wave vector carries it in X.
        Assert.Equal(tree.CurrentWindSpeed, tree.DetailRenders[0].DetailMateril.GetVector("_WaveAndDistance").X);
    }
}
