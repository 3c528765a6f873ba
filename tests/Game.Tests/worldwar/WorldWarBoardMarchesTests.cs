/*
 * Starts marching figures between two points and steps them by hand. Start answers whether a
 * figure was sent out, and Step returns the block ids reached in that step. A figure is looked up
 * by its destination block, and it leaves the count once it arrives.
 */
using System.Numerics;
using Engine;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>The marching figures of the war board: they walk between two blocks, arrive once and keep to their number.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarBoardMarchesTests
{
    [Fact]
    public void A_figure_walks_from_block_to_block_facing_its_way_and_is_gone_once_it_arrives()
    {
        var parent = new GameObject("Board");
        try
        {
            var marches = new WorldWarBoardMarches();
            Vector3 from = new(0, 2, 0), to = new(40, 2, 0);
            Assert.True(marches.Start(parent.transform, from, to, 7, Color.red, WorldWarBoardMarches.MaxBottom));
            var model = marches.ModelTo(7)!;
            // Facing +X: the figure's forward (+Z) turned a quarter about the vertical.
            Assert.Equal(40, Vector3.Transform(Vector3.UnitZ * 40, model.transform.localRotation).X, 3);

            Assert.Empty(marches.Step(WorldWarBoardMarches.Seconds / 2));
            // Half the marching time puts the figure at the middle of the 40 units. Its height may
            // rise by up to Bob but not sink below the path.
            var half = model.transform.localPosition;
            Assert.Equal(20, half.X, 3);
            Assert.InRange(half.Y, from.Y, from.Y + WorldWarBoardMarches.Bob);
            Assert.True(marches.IsMarchingTo(7));

            // This step overshoots the end by half the marching time, yet the arrival is reported
            // once and the next step reports nothing.
            Assert.Equal([7], marches.Step(WorldWarBoardMarches.Seconds));
            Assert.Equal(0, marches.Count);
            Assert.False(marches.IsMarchingTo(7));
            Assert.Empty(marches.Step(1));
        }
        finally
        {
            Engine.Object.DestroyImmediate(parent);
        }
    }

    [Theory]
    [InlineData(WorldWarBoardMarches.MaxBottom)]
    [InlineData(WorldWarBoardMarches.MaxTop)]
    public void No_more_figures_march_than_the_view_allows_and_a_move_onto_its_own_block_shows_none(int limit)
    {
        var parent = new GameObject("Board");
        try
        {
            var marches = new WorldWarBoardMarches();
            // Start and destination are equal, so there is no way to walk and Start refuses.
            Assert.False(marches.Start(parent.transform, Vector3.One, Vector3.One, 1, Color.red, limit));
            // Every try has its own block and a real distance, so only the limit can refuse: of
            // limit + 2 tries the last two fail.
            var started = Enumerable.Range(1, limit + 2).Count(i => marches.Start(parent.transform, Vector3.Zero, new Vector3(i, 0, 0), i, Color.red, limit));
            Assert.Equal(limit, started);
            // Clear removes figures still under way, without waiting for their arrival.
            marches.Clear();
            Assert.Equal(0, marches.Count);
        }
        finally
        {
            Engine.Object.DestroyImmediate(parent);
        }
    }
}
