/*
 * Checks routes and neighbour order on the board files in the assets folder. ReorganizeConnection
 * sorts the neighbour list of each block by distance to the nearer spawn point, and the path
 * finder settles ties between equally short routes by that order, so the sort has to run before a
 * search for the expected routes to come out. One test pins complete routes, one checks the
 * sorting rule itself, and one checks when sorting is refused and that it happens once.
 */
using System.Numerics;
using WarBoard;

namespace WarBoard.Tests;

public class RouteTests
{
    /// <summary>
    /// Reads and parses the file again on each call, so a test that sorts the neighbour lists does
    /// not change the layout another test works on.
    /// </summary>
    static WorldWarScenePath Shipped(int scene) =>
        WarBoardFile.FromJson(File.ReadAllText(Path.Combine(BoardFileTests.Root, "assets", WarBoardFile.Folder, WarBoardFile.FileName(scene)))).BuildLayout();

    /// <summary>
    /// Answers from the buildings stored on the board itself. An id without a block counts as
    /// having no building.
    /// </summary>
    static WorldWarSceneBuildingType BoardBuildings(WorldWarScenePath layout, int id) => layout.GetBlockById(id)?.BuildingType ?? WorldWarSceneBuildingType.NONE;

    // From the middle of each side and from each spawn point to the other side's base, once the neighbours face the fronts.
    public static TheoryData<int, int, int, int, string> Routes => new()
    {
        { 1, 117, 257, BoardWalkability.Infantry, "116,115,130,144,143,142,141,156,170,185,199,214,228,243,257" },
        { 1, 8, 263, BoardWalkability.Infantry, "22,38,52,68,83,99,114,130,144,159,173,188,203,218,232,248,263" },
        { 1, 293, 38, BoardWalkability.Cavalry, "279,263,248,232,218,203,188,173,159,144,130,114,99,83,68,52,38" },
        { 1, 38, 263, BoardWalkability.Elephant, "52,68,82,98,112,128,142,158,173,188,203,218,232,248,263" },
        { 2, 117, 257, BoardWalkability.Infantry, "132,131,130,129,128,127,141,140,155,169,184,198,213,228,243,257" },
        { 2, 8, 263, BoardWalkability.Infantry, "22,38,52,67,81,96,110,125,140,155,169,185,200,201,202,218,233,249,263" },
        { 2, 293, 38, BoardWalkability.Cavalry, "279,263,249,233,218,202,201,186,185,169,155,140,125,110,96,81,67,52,38" },
        { 2, 38, 263, BoardWalkability.Elephant, "52,68,82,98,113,128,142,158,173,188,203,218,233,249,263" },
        { 3, 117, 257, BoardWalkability.Infantry, "116,115,114,113,112,111,125,140,155,170,184,199,213,228,242,257" },
        { 3, 8, 263, BoardWalkability.Infantry, "24,38,54,69,85,100,116,131,147,161,176,190,205,204,218,233,247,263" },
        { 3, 293, 38, BoardWalkability.Cavalry, "277,263,247,233,218,203,187,172,171,155,140,125,111,96,82,67,53,38" },
        { 3, 38, 263, BoardWalkability.Elephant, "54,68,83,98,113,128,143,158,173,187,203,218,233,247,263" },
        { 4, 117, 257, BoardWalkability.Infantry, "116,130,129,128,127,142,156,171,185,200,214,229,243,258,257" },
        { 4, 8, 263, BoardWalkability.Infantry, "24,38,54,69,85,100,116,130,145,159,174,188,203,217,233,247,263" },
        { 4, 293, 38, BoardWalkability.Cavalry, "277,263,247,233,217,203,187,173,157,142,126,111,96,82,67,53,38" },
        { 4, 38, 263, BoardWalkability.Elephant, "54,68,83,98,113,128,143,158,173,187,203,217,233,247,263" },
        { 5, 117, 257, BoardWalkability.Infantry, "116,131,145,160,174,189,203,218,232,247,261,260,259,258,257" },
        { 5, 8, 263, BoardWalkability.Infantry, "22,38,52,68,82,98,113,129,144,160,174,189,203,218,233,248,263" },
        { 5, 293, 38, BoardWalkability.Cavalry, "279,263,248,233,218,203,189,174,160,144,129,113,98,82,68,52,38" },
        { 5, 38, 263, BoardWalkability.Elephant, "52,68,82,98,112,128,142,158,173,188,203,218,233,248,263" },
        { 9, 117, 257, BoardWalkability.Infantry, "132,131,130,129,128,127,141,156,170,185,199,214,228,243,257" },
        { 9, 8, 263, BoardWalkability.Infantry, "22,38,53,69,84,100,115,130,144,159,173,188,203,218,233,249,263" },
        { 9, 293, 38, BoardWalkability.Cavalry, "279,263,249,233,218,203,188,173,159,144,130,115,100,84,69,53,38" },
        { 9, 38, 263, BoardWalkability.Elephant, "52,68,82,98,112,128,142,158,173,188,203,218,233,249,263" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Equal_length_routes_head_towards_the_nearer_spawn_point(int scene, int from, int to, int soldier, string route)
    {
        // A row holds the board number, the start and end ids, the soldier type and the expected
        // ids. The start is not part of the route: the first row leaves 117 and begins with 116.
        var layout = Shipped(scene);
        // True means that both spawn points were found and the lists are sorted. Without this step
        // the finder would break ties by the order in which the board was built.
        Assert.True(layout.ReorganizeConnection());
        var found = new WorldWarScenePathFinder().GeneratePath(layout, layout.GetBlockById(from)!, layout.GetBlockById(to)!, soldier, id => BoardBuildings(layout, id));
        // Compared as one string, so a failure shows both whole routes. Any change to the
        // neighbour order can alter the ids here while the length stays the same.
        Assert.Equal(route, string.Join(",", found));
    }

    [Fact]
    public void Every_neighbour_list_runs_nearest_first_to_the_spawn_point_nearer_its_block()
    {
        foreach (var scene in new[] { 1, 2, 3, 4, 5, 9 })
        {
            var layout = Shipped(scene);
            // Ordered by side, so that index 0 and 1 mean the same side on each board. The
            // comparison below relies on it when a block is equally far from both.
            var spawns = layout.Blocks().Where(b => b.BuildingType == WorldWarSceneBuildingType.SPAWNPOINT).OrderBy(b => b.BuildingTypeForce).Select(b => b.LocalPosition).ToArray();
            // Taken before the sort and put in id order, so the check below compares which
            // neighbours a block has and not how they are arranged.
            var before = layout.BlockConnection.ToDictionary(e => e.Key, e => e.Value.Order().ToList());
            layout.ReorganizeConnection();
            foreach (var (id, neighbours) in layout.BlockConnection)
            {
                // Sorting may only rearrange: a lost or added neighbour would change which blocks
                // can be reached.
                Assert.Equal(before[id], neighbours.Order().ToList());
                var at = layout.GetBlockById(id)!.LocalPosition;
                // The comparison is strict, so a block at equal distance from both spawn points
                // uses the second one. Squared distances give the same order as real ones.
                var point = Vector3.DistanceSquared(at, spawns[0]) < Vector3.DistanceSquared(at, spawns[1]) ? spawns[0] : spawns[1];
                var distances = neighbours.Select(n => Vector3.DistanceSquared(layout.GetBlockById(n)!.LocalPosition, point)).ToList();
                // Distances are compared, not ids, so two neighbours equally far from the point
                // may stand in either order.
                Assert.True(distances.SequenceEqual(distances.Order()), $"board {scene} block {id}: {string.Join(",", neighbours)}");
            }
        }
    }

    [Fact]
    public void Without_both_sides_spawn_points_the_lists_stay_and_are_sorted_once_both_are_known()
    {
        var layout = Shipped(5);
        var spawn1 = layout.Blocks().First(b => b.BuildingType == WorldWarSceneBuildingType.SPAWNPOINT && b.BuildingTypeForce == WorldWarSceneForceType.FORCE_1);
        var spawn2 = layout.Blocks().First(b => b.BuildingType == WorldWarSceneBuildingType.SPAWNPOINT && b.BuildingTypeForce == WorldWarSceneForceType.FORCE_2);
        // Copies of the lists, so that a later sort of the layout cannot change what they are
        // compared with.
        var table = layout.BlockConnection.ToDictionary(e => e.Key, e => e.Value.ToList());
        // The board has both spawn points on its own blocks, yet the call is refused: when a list
        // of buildings is passed, only that list is searched.
        Assert.False(layout.ReorganizeConnection([(spawn1.BlockId, WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_1)]));
        // The block is the right one but its building is a base, so it does not count as a spawn
        // point for side 2.
        Assert.False(layout.ReorganizeConnection([(spawn2.BlockId, WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_2)]));
        Assert.False(layout.IsReorganizeConnection);
        // A refused call must leave the lists untouched, since searches may already be using them.
        Assert.All(table, e => Assert.Equal(e.Value, layout.BlockConnection[e.Key]));
        // Both sides are now named in one call, which is what allows the sort.
        Assert.True(layout.ReorganizeConnection([(spawn1.BlockId, WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_1),
            (spawn2.BlockId, WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_2)]));
        var sorted = layout.BlockConnection.ToDictionary(e => e.Key, e => e.Value.ToList());
        // Sorted once, the lists stay as they are for the rest of the war, whatever later buildings say.
        Assert.True(layout.ReorganizeConnection([]));
        Assert.All(sorted, e => Assert.Equal(e.Value, layout.BlockConnection[e.Key]));
        // Shows that the sort really changed something. If the lists had been in this order from
        // the start, the checks above would pass without proving anything.
        Assert.NotEqual(table[117], sorted[117]);
    }
}
