using Engine;
using Game.Tests.App;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>Which board is up: the host's one whose scene came last, and none once it went, however it went.</summary>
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

    [Fact]
    public void Each_host_reaches_its_own_board_and_another_host_s_board_coming_and_going_leaves_it_up()
    {
        using (new EngineTestHost())
        {
            var mine = new GameObject("this host's board").AddComponent<WorldWarSceneController>();
            using (GameServices.Use(GameServices.Current with { WorldWar = new WorldWarEntryDoor() }))
            {
                Assert.Null(WorldWarBoard.Current);
                var theirs = new GameObject("the other host's board").AddComponent<WorldWarSceneController>();
                Assert.Same(theirs, WorldWarBoard.Current?.View);
                Engine.Object.DestroyImmediate(theirs.gameObject);
                Assert.Null(WorldWarBoard.Current);
            }
            Assert.Same(mine, WorldWarBoard.Current?.View);
            Engine.Object.DestroyImmediate(mine.gameObject);
            Assert.Null(WorldWarBoard.Current);
        }
    }
}
