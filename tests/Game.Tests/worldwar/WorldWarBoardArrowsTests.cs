/*
 * Shoots arrows from a fresh pool and steps them by hand until they land. Shoot moves an arrow
 * from idle to flying, and Step returns those that landed in that step and puts them back among
 * the idle. The tests follow both counts along with landing time and place.
 */
using System.Numerics;
using Engine;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>The towers' arrows: they fall onto their block in the time a drop from the tower takes, and go back to the pool.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarBoardArrowsTests
{
    /// <summary>
    /// The expected times fit the square root of 2 * height / 30: a drop of 28 gives 1.366 and one
    /// of 8 gives 0.730.
    /// </summary>
    [Theory]
    // A drop of 28 takes about 1.37 s, one of 8 about 0.73 s.
    [InlineData(28f, 1.366f)]
    [InlineData(8f, 0.730f)]
    public void An_arrow_lands_on_its_block_in_the_time_it_falls_and_returns_to_the_pool(float height, float seconds)
    {
        var board = new GameObject("Board");
        try
        {
            var arrows = new WorldWarBoardArrows();
            arrows.Init(board.transform);
            Vector3 start = new(0, height, 0), end = new(60, 0, 0);
            var arrow = arrows.Shoot(start, end, 9, 60);
            Assert.Equal((1, WorldWarBoardArrows.Pooled - 1), (arrows.Flying, arrows.Idle));
            const float step = 1 / 120f;
            var time = 0f;
            List<WorldWarBoardArrows.Arrow> landed = [];
            // The limit of 5 seconds ends the loop if nothing lands, and Assert.Single then fails.
            while (landed.Count == 0 && time < 5)
            {
                landed = arrows.Step(step);
                time += step;
            }
            Assert.Same(arrow, Assert.Single(landed));
            // Block and damage can still be read from the landed arrow although it is already back
            // in the pool.
            Assert.Equal((9, 60), (arrow.BlockId, arrow.Damage));
            // The margin of 0.03 s spans between three and four steps of 1/120 s.
            Assert.InRange(time, seconds - 0.03f, seconds + 0.03f);
            // It came down where it was aimed.
            Assert.InRange(arrow.Model.transform.localPosition.X, 60 - 2f, 60 + 2f);
            Assert.Equal((0, WorldWarBoardArrows.Pooled), (arrows.Flying, arrows.Idle));
        }
        finally
        {
            Engine.Object.DestroyImmediate(board);
        }
    }

    [Fact]
    public void An_arrow_loosed_below_its_target_lands_in_its_first_step()
    {
        var board = new GameObject("Board");
        try
        {
            var arrows = new WorldWarBoardArrows();
            arrows.Init(board.transform);
            // The start is one unit below the target, so there is no height left to fall.
            var arrow = arrows.Shoot(new Vector3(0, -1, 0), new Vector3(30, 0, 0), 4, 60);
            Assert.Same(arrow, Assert.Single(arrows.Step(1 / 60f)));
        }
        finally
        {
            Engine.Object.DestroyImmediate(board);
        }
    }

    [Fact]
    public void More_arrows_than_the_pool_holds_are_made_and_all_are_kept_after_landing()
    {
        var board = new GameObject("Board");
        try
        {
            var arrows = new WorldWarBoardArrows();
            arrows.Init(board.transform);
            // The bound is inclusive, so one arrow more than the pool holds is shot.
            for (var i = 0; i <= WorldWarBoardArrows.Pooled; i++) arrows.Shoot(new Vector3(0, 10, 0), new Vector3(i, 0, 0), i, 1);
            Assert.Equal((WorldWarBoardArrows.Pooled + 1, 0), (arrows.Flying, arrows.Idle));
            // 300 steps make 5 seconds, ample for a drop of 10, which takes about 0.8.
            for (var i = 0; i < 300 && arrows.Flying > 0; i++) arrows.Step(1 / 60f);
            // The extra arrow is kept too, so the pool has grown by one.
            Assert.Equal(WorldWarBoardArrows.Pooled + 1, arrows.Idle);
        }
        finally
        {
            Engine.Object.DestroyImmediate(board);
        }
    }
}
