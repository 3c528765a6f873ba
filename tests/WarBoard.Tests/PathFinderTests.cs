/*
 * Checks WorldWarScenePathFinder on small boards drawn from text and on random boards generated
 * with CsCheck. Board turns strings into a layout and Find searches it with a fresh finder, so the
 * hand-written tests compare plain lists of block ids. The generated test keeps one finder for its
 * samples and measures its routes against ReferenceSteps, which shares only the layout and the
 * walkability rule with it. A route leaves out the start block and finishes with the end block; an
 * empty one means that the ends coincide or that the end is out of reach.
 */
using CsCheck;
using WarBoard;

namespace WarBoard.Tests;

public class PathFinderTests
{
    const WorldWarSceneTerrainType N = WorldWarSceneTerrainType.NORMAL, R = WorldWarSceneTerrainType.RIVER, W = WorldWarSceneTerrainType.WOODS,
        H = WorldWarSceneTerrainType.HILL, Nothing = WorldWarSceneTerrainType.NONE;

    // A small board drawn from text: one column per string, one character per row: . normal, r river, w woods, h hill, - no ground.
    static WorldWarScenePath Board(params string[] columns)
    {
        // ZLength comes from the first string alone, so the strings of one board must have equal
        // lengths.
        var layout = new WorldWarScenePath { XLength = columns.Length, ZLength = columns[0].Length };
        var blocks = new List<WorldWarSceneBlock>();
        for (var x = 0; x < columns.Length; x++)
            for (var z = 0; z < columns[x].Length; z++)
                blocks.Add(layout.CreateBlock(x, z, columns[x][z] switch { 'r' => R, 'w' => W, 'h' => H, '-' => Nothing, _ => N }));
        layout.LoadFromBlocks(blocks);
        return layout;
    }

    static WorldWarSceneBuildingType NoBuildings(int id) => WorldWarSceneBuildingType.NONE;

    /// <summary>
    /// Both ends must exist on the board, since the lookups are asserted non-null. Without a lookup
    /// passed in, the search sees a board free of buildings.
    /// </summary>
    static List<int> Find(WorldWarScenePath layout, (int X, int Z) from, (int X, int Z) to, int soldier, Func<int, WorldWarSceneBuildingType>? at = null) =>
        new WorldWarScenePathFinder().GeneratePath(layout, layout.GetBlockById(layout.IdOf(from.X, from.Z))!, layout.GetBlockById(layout.IdOf(to.X, to.Z))!, soldier, at ?? NoBuildings);

    [Fact]
    public void The_same_block_gives_no_steps_and_a_neighbour_one()
    {
        var layout = Board("...", "...");
        Assert.Empty(Find(layout, (0, 0), (0, 0), 0));
        Assert.Equal([layout.IdOf(0, 1)], Find(layout, (0, 0), (0, 1), 0));
    }

    public static TheoryData<string, string[], int, bool> Terrain => new()
    {
        // Column 1 of each board is the only way from column 0 to column 2.
        { "woods stop cavalry", ["...", "www", "..."], BoardWalkability.Cavalry, false },
        { "woods let infantry through", ["...", "www", "..."], BoardWalkability.Infantry, true },
        { "woods stop elephants", ["...", "www", "..."], BoardWalkability.Elephant, false },
        { "a river stops archers", ["...", "rrr", "..."], BoardWalkability.Archer, false },
        { "elephants swim a river", ["...", "rrr", "..."], BoardWalkability.Elephant, true },
        { "no soldier type crosses hills", ["...", "hhh", "..."], -1, true },
        { "no soldier type stops at woods", ["...", "www", "..."], -1, false },
        { "ground of no terrain stops everyone", ["...", "---", "..."], BoardWalkability.Infantry, false },
        { "a soldier type outside the table crosses no woods", ["...", "www", "..."], 9, false },
    };

    [Theory]
    [MemberData(nameof(Terrain))]
    public void Terrain_decides_by_soldier_type(string why, string[] columns, int soldier, bool reaches)
    {
        // Start and end differ here, so an empty route can only mean that column 1 stopped the
        // soldier type.
        var route = Find(Board(columns), (0, 1), (2, 1), soldier);
        Assert.True(reaches == (route.Count > 0), why);
    }

    [Fact]
    public void Barriers_force_a_detour_and_a_walled_end_is_never_reached()
    {
        var layout = Board(".....", ".....", ".....");
        var direct = Find(layout, (0, 2), (2, 2), 0);
        Assert.Equal(2, direct.Count);
        // Only the first of the two steps is blocked. The second is the end block itself, and
        // blocking it too would leave no route to find.
        var blocked = new HashSet<int>(direct.Take(1));
        var detour = Find(layout, (0, 2), (2, 2), 0, id => blocked.Contains(id) ? WorldWarSceneBuildingType.BARRIER_TREE_1 : WorldWarSceneBuildingType.NONE);
        Assert.NotEmpty(detour);
        Assert.DoesNotContain(direct[0], detour);

        var end = layout.IdOf(2, 2);
        // The end block has to be walkable like any block on the way: a route may not finish on
        // these buildings, while the ones in the next loop let it through.
        foreach (var wall in new[] { WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneBuildingType.SHIQIANG_3, WorldWarSceneBuildingType.BARRIER_ROCK_1 })
            Assert.Empty(Find(layout, (0, 2), (2, 2), 0, id => id == end ? wall : WorldWarSceneBuildingType.NONE));
        foreach (var open in new[] { WorldWarSceneBuildingType.CATAPULT, WorldWarSceneBuildingType.BASE, WorldWarSceneBuildingType.TOWER })
            Assert.NotEmpty(Find(layout, (0, 2), (2, 2), 0, id => id == end ? open : WorldWarSceneBuildingType.NONE));
    }

    [Fact]
    public void Among_shortest_routes_the_first_neighbour_of_each_expanded_block_wins()
    {
        var layout = BoardLayoutTests.Full();
        // From (2, 5) to (0, 5): through (1, 5), the first neighbour of an even column, or (1, 4); the table order picks (1, 5).
        Assert.Equal([layout.IdOf(1, 5), layout.IdOf(0, 5)], Find(layout, (2, 5), (0, 5), 0));
    }

    // A plain breadth-first search: the fewest steps, or -1 when the end cannot be reached.
    static int ReferenceSteps(WorldWarScenePath layout, int start, int end, Func<int, bool> walkable)
    {
        // Zero is returned before walkability is looked at, and the start is not tested later
        // either, so a start under a wall still counts as a valid place to leave from.
        if (start == end) return 0;
        // Holds the step count of each block reached so far and doubles as the visited set. Blocks
        // are entered when queued, not when taken out, so none is queued twice.
        var seen = new Dictionary<int, int> { [start] = 0 };
        var queue = new Queue<int>([start]);
        while (queue.TryDequeue(out var at))
            foreach (var n in layout.NeighboursOf(at))
            {
                if (seen.ContainsKey(n) || !walkable(n)) continue;
                seen[n] = seen[at] + 1;
                // The queue hands out blocks in order of distance, so the first time the end is
                // touched its count is already the smallest: neighbours of the start get 1, theirs
                // get 2, and so on.
                if (n == end) return seen[n];
                queue.Enqueue(n);
            }
        return -1;
    }

    [Fact]
    public void Routes_on_generated_boards_are_as_short_as_a_plain_search_finds_and_walk_only_open_neighbours()
    {
        var finder = new WorldWarScenePathFinder();
        // Normal ground fills three of the seven slots, which keeps enough boards passable for
        // routes to exist.
        var terrains = new[] { N, N, N, R, W, H, Nothing };
        // The board size is drawn first because the arrays and the range of the ends depend on it.
        // The two ends may be equal, and the soldier range includes -1, the value for no soldier
        // type.
        var gen =
            from x in Gen.Int[2, 9]
            from z in Gen.Int[2, 9]
            from reverse in Gen.Bool
            from cells in Gen.Int[0, terrains.Length - 1].Array[x * z]
            from walls in Gen.Int[0, 5].Array[x * z]
            from soldier in Gen.Int[-1, 5]
            from ends in Gen.Int[0, x * z - 1].Array[2]
            select (x, z, reverse, cells, walls, soldier, ends);
        gen.Sample(t =>
        {
            var layout = new WorldWarScenePath { XLength = t.x, ZLength = t.z, IsReverseBuild = t.reverse };
            var blocks = new List<WorldWarSceneBlock>();
            // Cells are laid out column by column: with a ZLength of 4, cell 6 lands at column 1,
            // row 2.
            for (var i = 0; i < t.x * t.z; i++) blocks.Add(layout.CreateBlock(i / t.z, i % t.z, terrains[t.cells[i]]));
            layout.LoadFromBlocks(blocks);
            // Block ids start at 1, hence the shift by one here and for the ends below. A drawn 0
            // puts a wall on the block, about one block in six.
            WorldWarSceneBuildingType At(int id) => t.walls[id - 1] == 0 ? WorldWarSceneBuildingType.MUQIANG_2 : WorldWarSceneBuildingType.NONE;
            bool Walkable(int id) => WorldWarScenePathFinder.IsWalkable(layout.GetBlockById(id)!, t.soldier, At);
            int start = t.ends[0] + 1, end = t.ends[1] + 1;
            var route = finder.GeneratePath(layout, layout.GetBlockById(start)!, layout.GetBlockById(end)!, t.soldier, At);
            var steps = ReferenceSteps(layout, start, end, Walkable);
            // Covers both 0 for equal ends and -1 for an unreachable end; the finder answers
            // either with an empty list.
            if (steps <= 0) return route.Count == 0;
            var at = start;
            foreach (var id in route)
            {
                // Each id is checked against the one before it, beginning with the start, so a
                // skipped block or a step onto closed ground fails the sample.
                if (!layout.AreNeighbours(at, id) || !Walkable(id)) return false;
                at = id;
            }
            // Besides the length and the arrival, a finished search must leave its open and closed
            // collections empty and its pool no smaller than PoolSize, because the next sample
            // reuses the same finder.
            return route.Count == steps && at == end && finder.OpenCount == 0 && finder.CloseCount == 0 && finder.PoolCount >= WorldWarScenePathFinder.PoolSize;
        }, iter: 400, threads: 1); // one finder serves every sample, one search at a time, as on the board
    }
}
