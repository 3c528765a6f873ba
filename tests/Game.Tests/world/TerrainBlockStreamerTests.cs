/*
 * Tests that TerrainBlockStreamer asks for, orders, limits and releases terrain blocks as a camera
 * moves over a visibility grid. A nested fake source records each request as text and holds
 * background loads back until a test calls Finish, so a test decides in which frame a block
 * arrives. The usual path is start, which loads the first cell's blocks at once, then rounds of
 * Update and Finish until IsAllBlockLoaded turns true. Most checks read the source's call log
 * together with the streamer's own lists. Small made-up grids give block ids that can be worked
 * out by hand, while one ride runs on the game's own asset files.
 */
using System.Numerics;
using Game.World;

namespace Game.Tests.World;

public sealed class TerrainBlockStreamerTests
{
    // Background loads finish only when the test says so; the source counts what it was asked.
    sealed class Source : ITerrainBlockSource
    {
        /// <summary>
        /// Loads begun and not yet finished, oldest first; its length is what the source itself
        /// sees as in flight, apart from the streamer's own LoadsInFlight.
        /// </summary>
        public readonly List<(int Id, Action Done)> Pending = [];
        public readonly List<string> Calls = [];
        /// <summary>
        /// High-water mark of Pending, so a test can tell that the limit was reached as well as
        /// never passed.
        /// </summary>
        public int MostInFlight;

        public void LoadShared() => Calls.Add("share");
        public void UnloadShared() => Calls.Add("-share");
        public bool RefuseNow;

        /// <summary>
        /// A refusal is logged as "refused 0" where a success is "now 0", and the false it returns
        /// makes the streamer fall back to BeginLoad for that block.
        /// </summary>
        public bool LoadNow(int id)
        {
            Calls.Add((RefuseNow ? "refused " : "now ") + id);
            return !RefuseNow;
        }
        public void Unload(int id) => Calls.Add("-" + id);

        /// <summary>
        /// Only stores the callback; the block stays in flight until Finish invokes it.
        /// </summary>
        public void BeginLoad(int id, Action done)
        {
            Calls.Add("load " + id);
            Pending.Add((id, done));
            MostInFlight = Math.Max(MostInFlight, Pending.Count);
        }

        /// <summary>
        /// Completes up to count loads in the order they began, and stops quietly when none are
        /// left.
        /// </summary>
        public void Finish(int count = 1)
        {
            for (var i = 0; i < count && Pending.Count > 0; i++)
            {
                var (_, done) = Pending[0];
                // The entry goes before its callback runs, so a load begun from inside the
                // callback would not be counted alongside the finished one in MostInFlight.
                Pending.RemoveAt(0);
                done();
            }
        }
    }

    // A 4 by 4 grid of 100-unit cells at level 0; cell (x, z) lists blocks 10x+z and 10x+z+100.
    static Dictionary<int, PVSConfigFile> Grids(int levels = 1)
    {
        var files = new Dictionary<int, PVSConfigFile>();
        for (var level = 0; level < levels; level++)
        {
            // All levels get the same cells and blocks. Cell (1, 2), for example, becomes the line
            // "pvs:1,2||12,112".
            var text = $"level:{level}\ngrid:100\nmin:0,0,0\nmax:400,0,400\nnx:4\nnz:4\n";
            for (var x = 0; x < 4; x++)
                for (var z = 0; z < 4; z++)
                    text += $"pvs:{x},{z}||{10 * x + z},{10 * x + z + 100}\n";
            files[level] = new PVSConfigFile(text);
        }
        return files;
    }

    /// <summary>
    /// The middle of a cell, clear of its borders: Cell(2, 1) is (250, 0, 150).
    /// </summary>
    static Vector3 Cell(int x, int z) => new(x * 100 + 50, 0, z * 100 + 50);

    // The world's own grids, as the game reads them from its assets.
    static Dictionary<int, PVSConfigFile> WorldGrids() => Enumerable.Range(0, 3).ToDictionary(level => level, level =>
        new PVSConfigFile(File.ReadAllText(Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes", "WorldPVS_Low", $"CameraConfigPVS_{level}.txt"))));

    // A camera ride from the western city to the eastern one at each level, loads finishing one a frame: the limit in
    // flight holds on the world's own grids, and each level wants only part of the map's blocks.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void On_the_world_s_own_grids_a_ride_across_the_map_keeps_the_limit_in_flight_and_streams_part_of_the_map(int level, int limit)
    {
        var scene = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "world", "world_scene.json")));
        var cities = scene.Cities.Select(c => scene.Waypoints.Single(w => w.Id == c.Waypoint).Position).ToList();
        var (west, east) = (cities.MinBy(p => p.X), cities.MaxBy(p => p.X));
        // The text after "blocks:" holds the counts along both sides, and their product is the
        // number of blocks on the map: "2,2" gives 4.
        var all = File.ReadAllLines(Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "WorldBlocks", "worldblock_share", "blocks.txt"))
            .Single(l => l.StartsWith("blocks:", StringComparison.Ordinal))[7..].Split(',').Select(int.Parse).Aggregate((a, b) => a * b);
        var source = new Source();
        var streamer = new TerrainBlockStreamer(source, WorldGrids()) { NumLoadingBlock = limit };
        Assert.True(streamer.start(3, level, west));
        var mostWanted = 0;
        // Runs through 600 inclusive so that the last step stands exactly on the eastern city.
        for (var frame = 0; frame <= 600; frame++)
        {
            var at = Vector3.Lerp(west, east, frame / 600f);
            streamer.Update(0.05f, level, at);
            // Checked between Update and Finish, when the loads just begun are all still open.
            Assert.InRange(streamer.LoadsInFlight, 0, limit);
            mostWanted = Math.Max(mostWanted, streamer.VisibleBlocks.Count);
            source.Finish();
        }
        // One load finishes a frame, so some may still wait when the ride ends. The camera stays
        // put to let them drain, and the cap of 100 frames turns a stall into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 100 && !streamer.IsAllBlockLoaded; frame++)
        {
            streamer.Update(0.05f, level, east);
            source.Finish();
        }
        Assert.True(streamer.IsAllBlockLoaded);
        Assert.Equal(limit, source.MostInFlight);
        // Integer arithmetic: the largest wanted set may hold at most two thirds of the map's
        // blocks, rounded down.
        Assert.InRange(mostWanted, 1, all * 2 / 3);
    }

    [Fact]
    public void Streaming_refuses_when_the_grids_do_not_match_the_camera_levels()
    {
        var source = new Source();
        var streamer = new TerrainBlockStreamer(source, Grids(3));
        // Three grids against two camera levels: start returns false before it touches the source,
        // so not even the shared data is loaded.
        Assert.False(streamer.start(2, 0, Cell(0, 0)));
        Assert.Empty(source.Calls);
        Assert.False(streamer.IsAllBlockLoaded);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Loads_never_exceed_the_limit_in_flight_and_go_in_list_order(int limit)
    {
        var source = new Source();
        var streamer = new TerrainBlockStreamer(source, Grids()) { NumLoadingBlock = limit };
        Assert.True(streamer.start(1, 0, Cell(0, 0)));
        // The shared data comes before any block, and start takes only the blocks of the camera's
        // own cell, not those of its neighbours.
        Assert.Equal(["share", "now 0", "now 100"], source.Calls);
        Assert.True(streamer.IsAllBlockLoaded);

        // A jump to (2, 2) wants the nine cells around it: eighteen new blocks.
        streamer.preloadBlocks(Cell(2, 2), 0);
        var done = 0;
        streamer.onStreamingLoadCompleteCallBack = () => done++;
        // The jump has made (2, 2) the remembered cell, so these updates leave the nine-cell set
        // alone and only work through its queue.
        for (var frame = 0; frame < 200 && !streamer.IsAllBlockLoaded; frame++)
        {
            streamer.Update(0.02f, 0, Cell(2, 2));
            Assert.InRange(streamer.LoadsInFlight, 0, limit);
            Assert.False(streamer.IsAllBlockLoaded && source.Pending.Count > 0);
            source.Finish();
        }
        // The loop can end right after a Finish, before the streamer has had another Update in
        // which to report completion. The second extra Update would expose a callback that fires
        // twice.
        streamer.Update(0.02f, 0, Cell(2, 2));
        streamer.Update(0.02f, 0, Cell(2, 2));
        Assert.Equal(limit, source.MostInFlight);
        Assert.True(streamer.IsAllBlockLoaded);
        Assert.Equal(1, done);
        var loads = source.Calls.Where(c => c.StartsWith("load ", StringComparison.Ordinal)).Select(c => int.Parse(c[5..])).ToList();
        Assert.Equal(18, loads.Count);
        // Filtering the streamer's list by the loaded ids keeps the list's order, so equality
        // means the loads began in that order.
        Assert.Equal(streamer.Blocks.Where(b => loads.Contains(b.id)).Select(b => b.id), loads);
    }

    [Fact]
    public void First_blocks_whose_load_at_once_is_refused_load_in_the_background_and_are_waited_for()
    {
        var source = new Source { RefuseNow = true };
        var streamer = new TerrainBlockStreamer(source, Grids());
        Assert.True(streamer.start(1, 0, Cell(0, 0)));
        // A refused load does not make start fail, but the blocks count as missing until their
        // background loads finish.
        Assert.False(streamer.IsAllBlockLoaded);
        streamer.Update(0.02f, 0, Cell(0, 0));
        source.Finish();
        streamer.Update(0.02f, 0, Cell(0, 0));
        source.Finish();
        Assert.Equal(["share", "refused 0", "refused 100", "load 0", "load 100"], source.Calls);
        Assert.True(streamer.IsAllBlockLoaded);
    }

    [Fact]
    public void A_block_that_leaves_the_view_while_loading_finishes_and_is_then_let_go()
    {
        var source = new Source();
        var streamer = new TerrainBlockStreamer(source, Grids());
        streamer.start(1, 0, Cell(0, 0));
        streamer.Update(0.02f, 0, Cell(1, 0));
        // NumLoadingBlock is left at its default here, which lets only block 10 start while 110
        // waits.
        Assert.Equal("load 10", source.Calls[^1]);
        // Marked blocks go from the end of the list backwards.
        Assert.Equal(["-100", "-0"], source.Calls.Where(c => c.StartsWith('-')));
        // The camera goes on to (2, 0) while 10 loads: 110 was queued and is marked; both still load, then go.
        streamer.Update(0.02f, 0, Cell(2, 0));
        // A block in flight cannot be dropped at once; it stays in the list with del set until its
        // load is done.
        Assert.True(streamer.Blocks.Single(b => b.id == 10).del);
        // Four loads remain to finish, 10, 110, 20 and 120, so ten rounds leave room to spare.
        for (var i = 0; i < 10; i++)
        {
            source.Finish();
            streamer.Update(0.02f, 0, Cell(2, 0));
        }
        Assert.Contains("-10", source.Calls);
        Assert.Contains("load 110", source.Calls);
        Assert.Contains("-110", source.Calls);
        Assert.Equal([20, 120], streamer.Blocks.Select(b => b.id).Order());
        Assert.True(streamer.IsAllBlockLoaded);
    }

    [Fact]
    public void Asking_whether_a_jump_needs_blocks_changes_nothing_and_counts_queued_blocks_as_known()
    {
        var source = new Source();
        var streamer = new TerrainBlockStreamer(source, Grids());
        streamer.start(1, 0, Cell(0, 0));
        Assert.False(streamer.needNewBlocks(Cell(0, 0), 0));
        Assert.True(streamer.needNewBlocks(Cell(1, 1), 0));
        // The three calls are those of start, so neither question reached the source.
        Assert.Equal(3, source.Calls.Count);
        // A jump to the remembered cell changes no set; one to (0, 1) takes the six cells around it that exist.
        streamer.preloadBlocks(Cell(0, 0), 0);
        Assert.Equal([0, 100], streamer.VisibleBlocks.Order());
        streamer.preloadBlocks(Cell(0, 1), 0);
        // No Update has run since the jump, so VisibleBlocks holds what is wanted, whether or not
        // it is loaded.
        Assert.Equal([0, 1, 2, 10, 11, 12, 100, 101, 102, 110, 111, 112], streamer.VisibleBlocks.Order());
        // There is no grid for level 5, and the answer is then false rather than an exception.
        Assert.False(streamer.needNewBlocks(Cell(3, 3), 5));
    }

    [Fact]
    public void Streaming_switched_off_keeps_the_view_and_the_end_waits_for_loads_then_lets_everything_go()
    {
        var source = new Source();
        var streamer = new TerrainBlockStreamer(source, Grids()) { NumLoadingBlock = 2 };
        streamer.start(1, 0, Cell(0, 0));
        streamer.ShouldStreaming = false;
        // With streaming off, moving to another cell leaves the wanted set as it was; the same
        // Update takes effect once streaming is on again.
        streamer.Update(0.02f, 0, Cell(3, 3));
        Assert.Equal([0, 100], streamer.VisibleBlocks.Order());
        streamer.ShouldStreaming = true;
        streamer.Update(0.02f, 0, Cell(3, 3));
        Assert.Equal(2, streamer.LoadsInFlight);
        // While loads are open end returns false, and the caller has to ask again after they
        // finish.
        Assert.False(streamer.end());
        source.Finish(2);
        Assert.True(streamer.end());
        Assert.Empty(streamer.Blocks);
        Assert.False(streamer.IsAllBlockLoaded);
        // The shared data goes last, after the blocks that were loaded on top of it.
        Assert.Equal("-share", source.Calls[^1]);
        Assert.Equal("0|0|0|0\nLoading: 0\n", streamer.getBlockStatusInfo());
    }
}
