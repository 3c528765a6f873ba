/*
 * Pins down the hexagon grid: block ids, neighbours and their order, local positions, which blocks
 * loading refuses, and the camera zones. The grid tests mostly use Full, a board with no empty
 * cell, built either way round, because IsReverseBuild swaps which columns are shifted by half a
 * block. The expected ids and places are written out for its default 20 by 15 size, so changing
 * those defaults makes them wrong.
 */
using System.Numerics;
using WarBoard;

namespace WarBoard.Tests;

public class BoardLayoutTests
{
    /// <summary>
    /// The sizes and the build direction are set before CreateBlock, as ids and places depend on
    /// them. The assertion makes sure no block was refused, so callers may count on a full grid.
    /// </summary>
    internal static WorldWarScenePath Full(bool reverse = false, int xLength = 20, int zLength = 15)
    {
        var layout = new WorldWarScenePath { XLength = xLength, ZLength = zLength, IsReverseBuild = reverse };
        var blocks = new List<WorldWarSceneBlock>();
        for (var x = 0; x < xLength; x++)
            for (var z = 0; z < zLength; z++)
                blocks.Add(layout.CreateBlock(x, z));
        Assert.Empty(layout.LoadFromBlocks(blocks));
        return layout;
    }

    /// <summary>
    /// Ids start at 1 and equal x * ZLength + z + 1: (19, 14) gives 19 * 15 + 14 + 1 = 300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 14, 15)]
    [InlineData(1, 0, 16)]
    [InlineData(19, 14, 300)]
    public void Block_ids_run_column_after_column(int x, int z, int id)
    {
        var layout = Full();
        Assert.Equal(id, layout.IdOf(x, z));
        Assert.Equal((x, z), (layout.GetBlockById(id)!.X, layout.GetBlockById(id)!.Z));
    }

    /// <summary>
    /// In an unshifted column the side neighbours lie in rows z and z - 1, in a shifted one in z +
    /// 1 and z. Block (2, 5) has id 36; unshifted it touches 21 and 20 in column 1, shifted 22 and
    /// 21. Cells beyond the rim are dropped without a gap in the list.
    /// </summary>
    public static TheoryData<bool, int, int, int[]> Neighbours => new()
    {
        // Unshifted even column, shifted odd column, and the rim.
        { false, 2, 5, [21, 37, 51, 50, 35, 20] },
        { false, 3, 5, [37, 52, 67, 66, 50, 36] },
        { false, 0, 0, [2, 16] },
        { false, 19, 14, [299, 285] },
        // Reverse-built: the even column is the shifted one and takes the other list.
        { true, 2, 5, [22, 37, 52, 51, 35, 21] },
        { true, 3, 5, [36, 52, 66, 65, 50, 35] },
        { true, 0, 0, [2, 17, 16] },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Neighbours_follow_the_column_parity_in_the_order_the_finder_tries_them(bool reverse, int x, int z, int[] expected)
    {
        var layout = Full(reverse);
        // Compared in sequence, so the right ids in another order fail.
        Assert.Equal(expected, layout.NeighboursOf(layout.IdOf(x, z)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Neighbourhood_is_symmetric_and_every_neighbour_is_one_block_radius_apart(bool reverse)
    {
        var layout = Full(reverse);
        // One distance serves both directions: along a column the step is 41.56922, and across
        // columns the root of 36² + 20.78461² comes to the same.
        var distance = 2 * WorldWarScenePath.H * layout.BlockRadius;
        foreach (var block in layout.Blocks())
            foreach (var n in layout.NeighboursOf(block.BlockId))
            {
                Assert.True(layout.AreNeighbours(n, block.BlockId), $"{n} does not list {block.BlockId}");
                Assert.Equal(distance, Vector3.Distance(block.LocalPosition, layout.GetBlockById(n)!.LocalPosition), 2);
            }
    }

    [Fact]
    public void Blocks_stand_at_their_hexagon_places()
    {
        // Block 16 is the first of column 1, pushed half a step along z; block 2 is one whole step
        // up column 0. Reverse-built, column 1 is not shifted and its first block has Z 0.
        var layout = Full();
        Assert.Equal(new Vector3(36, 2, 20.78461f), layout.GetBlockById(16)!.LocalPosition, new Tolerance());
        Assert.Equal(new Vector3(0, 2, 41.56922f), layout.GetBlockById(2)!.LocalPosition, new Tolerance());
        Assert.Equal(0f, Full(reverse: true).GetBlockById(16)!.LocalPosition.Z);
    }

    [Fact]
    public void An_empty_cell_is_nobody_s_neighbour_and_misplaced_blocks_are_left_out()
    {
        var layout = new WorldWarScenePath { XLength = 3, ZLength = 3 };
        var blocks = new List<WorldWarSceneBlock>();
        for (var x = 0; x < 3; x++)
            for (var z = 0; z < 3; z++)
                if ((x, z) != (1, 1)) blocks.Add(layout.CreateBlock(x, z));
        // Each refused block breaks one rule. This one fits the empty cell, but the id there is 1
        // * 3 + 1 + 1 = 5; the next has the id its place would give, 10, but column 3 does not
        // exist; the last repeats a filled cell.
        var wrongId = new WorldWarSceneBlock { BlockId = 99, X = 1, Z = 1 };
        var outside = new WorldWarSceneBlock { BlockId = layout.IdOf(3, 0), X = 3, Z = 0 };
        var twice = layout.CreateBlock(0, 0);
        var refused = layout.LoadFromBlocks([.. blocks, wrongId, outside, twice]);
        Assert.Equal([wrongId, outside, twice], refused);
        Assert.Null(layout.GetBlockById(layout.IdOf(1, 1)));
        Assert.All(layout.BlockConnection.Values, list => Assert.DoesNotContain(layout.IdOf(1, 1), list));
        Assert.Null(layout.GetBlockById(99));
    }

    [Fact]
    public void The_camera_zone_of_side_one_is_its_own_and_every_other_value_gets_side_two_s()
    {
        var one = new BoardBox(new Vector3(1, 0, 0), Vector3.One);
        var two = new BoardBox(new Vector3(2, 0, 0), Vector3.One);
        var layout = new WorldWarScenePath { CameraZoneForce1 = one, CameraZoneForce2 = two };
        Assert.Equal(one, layout.CameraZone(WorldWarSceneForceType.FORCE_1));
        Assert.Equal(two, layout.CameraZone(WorldWarSceneForceType.FORCE_2));
        Assert.Equal(two, layout.CameraZone(WorldWarSceneForceType.FORCE_NONE));
    }
}

/// <summary>
/// Compares places by distance, as the expected coordinates are rounded decimals.
/// </summary>
sealed class Tolerance : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearby values could hash apart, so
    /// all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
