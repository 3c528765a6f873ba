using Engine;
using Game.Tests.App;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>Which board is up: the one whose scene came last, and none once it went, however it went.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldWarBoardTests
{
    [Fact]
    public void A_board_is_up_from_its_scene_s_start_until_it_is_destroyed_or_the_engine_drops_it()
    {
        using (new EngineTestHost())
        {
            var first = new GameObject("first board").AddComponent<WorldWarSceneController>();
            Assert.Same(first, WorldWarBoard.Current?.View);
            Engine.Object.DestroyImmediate(first.gameObject);
            Assert.Null(WorldWarBoard.Current);

            // A board the next run of the engine never destroyed, since its objects went without their callbacks,
            // is not the board of that run: a war entered there waits for its own.
            new GameObject("left behind").AddComponent<WorldWarSceneController>();
            Assert.NotNull(WorldWarBoard.Current);
        }
        using (new EngineTestHost())
        {
            Assert.Null(WorldWarBoard.Current);
            var next = new GameObject("next board").AddComponent<WorldWarSceneController>();
            Assert.Same(next, WorldWarBoard.Current?.View);
            Engine.Object.DestroyImmediate(next.gameObject);
        }
    }
}
