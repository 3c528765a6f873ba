using System.Numerics;
using Engine;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>A beaten troop's figure topples and sinks before it goes; a reborn one grows out of the ground.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarBoardFallsTests
{
    [Fact]
    public void A_fallen_figure_topples_sinks_and_goes_and_a_reborn_one_grows_to_its_height()
    {
        var board = new GameObject("Board");
        var falls = new WorldWarBoardFalls();
        try
        {
            var fallen = new GameObject("Fallen");
            fallen.transform.SetParent(board.transform, false);
            fallen.transform.localPosition = new Vector3(40, 7, 0);
            var risen = new GameObject("Risen");
            risen.transform.SetParent(board.transform, false);
            falls.Fall(fallen);
            falls.Rise(risen);
            Assert.Equal(0.05f, risen.transform.localScale.Y, 3);
            falls.Step(0.5f);
            // Half way: the fallen figure lies on its side and has begun to sink; the reborn one is part grown.
            Assert.InRange(fallen.transform.localPosition.Y, 7 - WorldWarBoardFalls.SinkDepth / 2, 7 - 0.1f);
            Assert.InRange(risen.transform.localScale.Y, 0.5f, 0.7f);
            falls.Step(0.3f);
            Assert.Equal(1f, risen.transform.localScale.Y, 3);
            Assert.False(falls.IsPlaying(risen));
            Assert.True(falls.IsPlaying(fallen));
            falls.Step(0.3f);
            Assert.Equal(0, falls.Count);
            Assert.Equal(7 - WorldWarBoardFalls.SinkDepth, fallen.transform.localPosition.Y, 3);
        }
        finally
        {
            falls.Clear();
            Engine.Object.DestroyImmediate(board);
        }
    }
}
