/*
 * Checks the shipped terrain assets against the world they serve, and one built block against its
 * own data. The first test compares heights with waypoints, roads and neighbouring blocks; the
 * second sweeps a camera over each level's range and compares the ground it sees with the
 * visibility grid. A third builds a block in a headless engine host and probes its place, its
 * collision and its switch between full and coarse meshes. The last two feed broken text to the
 * parsers and look for the reason in the exception message. Small helpers read and parse the asset
 * files anew on each call.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The shipped terrain blocks and visibility grids, and a block as the scene builds it.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class TerrainBlockTests
{
    static string Assets(params string[] parts) => Path.Combine([RepoPaths.Root, "assets", .. parts]);

    static TerrainBlockLayout Layout() => TerrainBlockLayout.Parse(File.ReadAllText(Assets("WorldBlocks", "worldblock_share", "blocks.txt")));

    static TerrainBlockHeights Heights(int id) => TerrainBlockHeights.Parse(File.ReadAllText(Assets("WorldBlocks", $"worldblock_{id}", "heights.txt")));

    static WorldSceneContent Content() => WorldSceneContent.Parse(File.ReadAllText(Assets("world", "world_scene.json")));

    // The ground height at a world point, from the block it lies in (the nearest sample).
    static float GroundAt(TerrainBlockLayout layout, Func<int, TerrainBlockHeights> heights, Vector3 p)
    {
        // Origin is two-dimensional, so its Y is the world's Z. With a BlockSide of 240, a
        // CellSize of 10 and the origin at zero, the point (250, 0, 490) falls in column 1, row 2,
        // and at sample (1, 1) of that block.
        var bx = (int)MathF.Floor((p.X - layout.Origin.X) / layout.BlockSide);
        var bz = (int)MathF.Floor((p.Z - layout.Origin.Y) / layout.BlockSide);
        // Ids run row by row: west to east along X first, then northwards along Z.
        var id = bz * layout.BlocksX + bx;
        var corner = layout.Corner(id);
        return heights(id).At((int)MathF.Round((p.X - corner.X) / layout.CellSize), (int)MathF.Round((p.Z - corner.Z) / layout.CellSize));
    }

    [Fact]
    public void The_blocks_cover_the_map_level_under_its_roads_and_agree_along_their_edges()
    {
        var layout = Layout();
        // Parsed once and kept, because the lookups below ask for the same blocks many times.
        var blocks = Enumerable.Range(0, layout.Count).ToDictionary(id => id, Heights);
        var content = Content();
        var (min, max) = content.Bounds();
        // Corner gives a block's low X and Z corner, so one block side is added to reach the far
        // end of the last block.
        var far = layout.Corner(layout.Count - 1) + new Vector3(layout.BlockSide, 0, layout.BlockSide);
        Assert.True(layout.Origin.X < min.X && layout.Origin.Y < min.Y && far.X > max.X && far.Z > max.Y, "the blocks leave part of the map bare");

        // The waypoints and roads run level, or down into a ford where the water covers a river's bed.
        var waypoints = content.Waypoints.Select(w => GroundAt(layout, id => blocks[id], w.Position)).ToList();
        Assert.All(waypoints, h => Assert.True(h <= 0f, $"a waypoint stands at {h}"));
        // Exactly zero is meant: level ground is stored as 0, and only fords may dip below it, for
        // fewer than a tenth of the points.
        Assert.True(waypoints.Count(h => h == 0f) > waypoints.Count * 0.9, "the waypoints do not stand on level ground");
        Assert.All(content.Cities, c => Assert.Equal(0f, GroundAt(layout, id => blocks[id], c.Position)));
        var nodes = content.Paths.SelectMany(p => p.Nodes).Select(p => GroundAt(layout, id => blocks[id], p)).ToList();
        Assert.All(nodes, h => Assert.True(h <= 0f, $"a road climbs to {h}"));
        Assert.True(nodes.Count(h => h == 0f) > nodes.Count * 0.9, "the roads do not run on level ground");
        // At least one road node must lie under water, or the fords allowed for above would not
        // exist in the data.
        Assert.Contains(nodes, h => h < layout.WaterHeight);
        // Away from the roads the land rises somewhere into hills.
        Assert.Contains(blocks.Values, b => b.Values.Max() > 40f);

        // A block's east edge and its ring are its eastern neighbour's west edge and ring; likewise to the north.
        var n = layout.CellsPerBlock;
        // Samples 0 to n span the block, and the ring adds one sample on each side, at -1 and n +
        // 1. With n = 24, sample 24 here is the eastern neighbour's 0, 25 is its 1 and 23 is its
        // -1. Heights that differ along the shared edge would leave a gap between the two
        // surfaces.
        for (var id = 0; id < layout.Count; id++)
        {
            var b = blocks[id];
            // The last column has no eastern neighbour; id + 1 would be the first block of the
            // next row.
            if (id % layout.BlocksX < layout.BlocksX - 1)
            {
                var east = blocks[id + 1];
                for (var z = -1; z <= n + 1; z++)
                    Assert.Equal((b.At(n, z), b.At(n + 1, z), b.At(n - 1, z)), (east.At(0, z), east.At(1, z), east.At(-1, z)));
            }
            // The top row has no northern neighbour, and id + BlocksX would run past the last
            // block.
            if (id / layout.BlocksX < layout.BlocksZ - 1)
            {
                var north = blocks[id + layout.BlocksX];
                for (var x = -1; x <= n + 1; x++)
                    Assert.Equal((b.At(x, n), b.At(x, n + 1)), (north.At(x, 0), north.At(x, 1)));
            }
        }
    }

    [Fact]
    public void Every_camera_level_has_a_grid_that_lists_every_block_its_view_reaches()
    {
        // The window size must agree with the corner pixels used below, since the rays depend on
        // its aspect ratio.
        using var host = new HeadlessHost(1280, 720);
        var layout = Layout();
        var content = Content();
        var (min, max) = content.Bounds();
        // The callback answers null for a path without a file; the count that follows shows that
        // each camera level did find its grid.
        var files = PVSConfigSet.Load(path =>
        {
            var file = Assets("ABRes", path + ".txt");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });
        Assert.Equal(WorldSceneBuilder.Levels.Length, files.Count);
        var camera = new GameObject("camera").AddComponent<Camera>();
        for (var level = 0; level < WorldSceneBuilder.Levels.Length; level++)
        {
            var (height, pitch, fov) = WorldSceneBuilder.Levels[level];
            var config = WorldSceneBuilder.Level(height, pitch, fov, min, max);
            var grid = files[level];
            camera.fieldOfView = fov;
            camera.farClipPlane = config.farLow;
            camera.transform.eulerAngles = config.eular;
            // Steps of 37 units sample the camera's whole range without testing each position.
            for (var x = config.xMin; x <= config.xMax; x += 37)
            {
                for (var z = config.zMin; z <= config.zMax; z += 37)
                {
                    camera.transform.position = new Vector3(x, height, z);
                    // The ground the four corners of the window look at, as the level plane of the roads.
                    var hits = new[] { (0f, 0f), (1280f, 0f), (0f, 720f), (1280f, 720f) }.Select(c =>
                    {
                        var ray = camera.ScreenPointToRay(new Vector3(c.Item1, c.Item2, 0));
                        // Follows the ray down to height 0. From a height of 300 with a direction
                        // Y of -0.6 that is 500 units along it. It only works for rays that point
                        // downwards, as a level one would divide by zero.
                        return ray.origin + ray.direction * (-ray.origin.Y / ray.direction.Y);
                    }).ToList();
                    // The box around the four hits is at least as large as the ground really seen,
                    // so the grid is held to slightly more than the view needs.
                    float lowX = hits.Min(h => h.X), highX = hits.Max(h => h.X), lowZ = hits.Min(h => h.Z), highZ = hits.Max(h => h.Z);
                    var (cx, cz) = grid.CellOf(camera.transform.position);
                    var listed = grid.getBlockIds(cx, cz);
                    for (var id = 0; id < layout.Count; id++)
                    {
                        var corner = layout.Corner(id);
                        // Strict comparisons: a block that merely touches the edge of the view
                        // does not count as seen.
                        var seen = corner.X < highX && corner.X + layout.BlockSide > lowX && corner.Z < highZ && corner.Z + layout.BlockSide > lowZ;
                        // Tested one way only: a cell may list blocks beyond the view, but must
                        // not miss one inside it.
                        Assert.True(!seen || listed.Contains(id), $"level {level}: from ({x}, {z}) the view reaches block {id}, which cell ({cx}, {cz}) does not list");
                    }
                }
            }
        }
    }

    [Fact]
    public void A_block_stands_at_its_place_is_hit_by_ground_rays_and_draws_coarse_when_the_camera_is_far()
    {
        using var host = new HeadlessHost();
        var layout = Layout();
        // Column 2 of the second row, so the block stands away from the origin along both axes.
        var id = layout.BlocksX + 2;
        var heights = Heights(id);
        var block = TerrainBlock.Build(id, layout, heights, null);
        host.Step();
        var corner = layout.Corner(id);
        Assert.Equal(corner, block.transform.position);
        // Unequal sample indices, 7 and 5, so that swapped axes would read a different sample.
        var at = corner + new Vector3(7 * layout.CellSize, 0, 5 * layout.CellSize);
        // Starts 5000 above and reaches 10000 down, and the mask lets it hit the ground layer
        // alone.
        Assert.True(Physics.Raycast(at + new Vector3(0, 5000, 0), -Vector3.UnitY, out var hit, 10000, 1 << WorldCameraController.GroundLayer));
        Assert.Equal(heights.At(7, 5), hit.point.Y, 3);

        var middle = corner + new Vector3(layout.BlockSide / 2, 0, layout.BlockSide / 2);
        // About 361 units from the middle, the root of 300² + 200², which still has to draw full.
        block.UpdateLod(middle + new Vector3(0, 300, -200));
        Assert.False(block.IsCoarse);
        // The horizontal offset alone equals LodDistance, so the added height puts the camera
        // beyond it whatever its value.
        block.UpdateLod(middle + new Vector3(0, 300, -TerrainBlock.LodDistance));
        Assert.True(block.IsCoarse);
        // Looked at from each camera level: the two nearer levels draw it full, the top level coarse.
        var drawn = WorldSceneBuilder.Levels.Select(l =>
        {
            // Places the camera so that its line of sight meets the block's middle: at height 300
            // and a pitch of 45 degrees it stands 300 back, about 424 away.
            block.UpdateLod(middle + new Vector3(0, l.Height, -l.Height / MathF.Tan(l.Pitch * MathF.PI / 180)));
            return block.IsCoarse;
        });
        // Select is lazy, so the UpdateLod calls happen here, once per level, as ToArray walks the
        // sequence.
        Assert.Equal([false, false, true], drawn.ToArray());
        // The coarse surface keeps the block's corners and edges where the full one has them.
        Assert.Equal(block.FullMesh!.bounds.min.X, block.CoarseMesh!.bounds.min.X, 3);
        Assert.Equal(block.FullMesh.bounds.max.Z, block.CoarseMesh.bounds.max.Z, 3);
    }

    /// <summary>
    /// Each row breaks one thing: a missing line, too few numbers, a word in place of a number, and
    /// a cell size of zero. The expected text is only part of the message, but the exception type
    /// must match exactly.
    /// </summary>
    [Theory]
    [InlineData("origin:0,0\ncell:10\ncellsPerBlock:24\n", "no \"blocks\" line")]
    [InlineData("origin:0\ncell:10\ncellsPerBlock:24\nblocks:2,2\n", "\"origin\" needs 2 numbers")]
    [InlineData("origin:0,x\ncell:10\ncellsPerBlock:24\nblocks:2,2\n", "\"x\", which is no number")]
    [InlineData("origin:0,0\ncell:0\ncellsPerBlock:24\nblocks:2,2\n", "must be positive")]
    public void A_broken_layout_is_refused_saying_what(string text, string message) =>
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => TerrainBlockLayout.Parse(text)).Message);

    /// <summary>
    /// The header's number fixes both how many rows follow and how many samples each holds. Rows
    /// are counted from 0 in the message, so "row 1" is the second one, "1 2".
    /// </summary>
    [Theory]
    [InlineData("1 2 3\n", "\"samples:\" line")]
    [InlineData("samples:3\n1 2 3\n1 2 3\n", "2 rows, not 3")]
    [InlineData("samples:3\n1 2 3\n1 2\n1 2 3\n", "row 1 has 2 samples")]
    [InlineData("samples:3\n1 2 3\n1 2 3\n1 q 3\n", "\"q\", which is no number")]
    public void Broken_heights_are_refused_saying_what(string text, string message) =>
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => TerrainBlockHeights.Parse(text)).Message);
}
