/*
 * Checks how a list of scene managers orders, replaces and hands out its members, and that a
 * manager added to a list gets that list as its neighbours. One test takes the list from a full
 * world load, driven step by step through the host with the network answers supplied by hand. The
 * other builds lists directly and compares them with the static live list. Both read a manager's
 * neighbours through one helper at the end.
 */
using Engine;
using Game.App.Level;
using Game.Model;
using Game.Tests.App;
using Game.World;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>The world scene's managers composed in one list, as the scene builders make them and the world phase holds them.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldSceneManagersTests : IDisposable
{
    readonly SampleWorld _world = new(T.ReqCycleBattle, T.ReqCycleBattleInfo);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_loaded_world_holds_its_managers_in_start_order_and_each_works_with_that_list()
    {
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        // The load stops to wait for the network, so the run is in two parts: up to the wait,
        // then, once both cycle battle answers are handed to the model, on to the end. Without the
        // answers in between, the second run would have nothing to end the wait.
        Assert.True(_world.Host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 5f));
        var model = PlayerData.Instance!;
        model.CycleBattleData.onCycleBattleAck(Game.Net.NetMessage.Create(T.ReqCycleBattle, new NetMsg.CycleBattleAck()));
        model.CycleBattleData.onCycleBattleInfoAck(Game.Net.NetMessage.Create(T.ReqCycleBattleInfo, new NetMsg.CycleBattleInfoAck()));
        Assert.True(_world.Host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));

        var managers = Assert.IsType<WorldPhaseSystems>(PhaseWorldLoader.Systems).Managers;
        // The loaded phase owns a list of its own; the static live list is a different object.
        Assert.NotSame(WorldSceneManagers.Live, managers);
        // This host packs no bundles, so the map has no force borders.
        Assert.Equal(
            [typeof(WorldPathManager), typeof(WorldRoad), typeof(WorldMonsterManager), typeof(WorldResourceManager), typeof(WorldManager),
             typeof(WorldCameraController), typeof(WorldWarTeamManager), typeof(TerrainStreamManager), typeof(WorldNamePanel)],
            managers.All.Select(m => m.GetType()));
        // The path manager is left out because NeighboursOf has no case for it and would throw.
        Assert.All(managers.All.Except<MonoBehaviour>([managers.Paths!]), m => Assert.Same(managers, NeighboursOf(m)));
        Assert.Same(managers.World!.Avatar, managers.Player);
        // Two nulls would also pass the sameness check above, so the avatar is checked to exist.
        Assert.NotNull(managers.Player);
    }

    /// <summary>
    /// Managers go in as names, camera, resources 1, monsters, resources 2, which is neither the
    /// expected order nor free of duplicates. The list must give monsters, resources 2, camera,
    /// names: ordered by kind, with the second resource manager in place of the first.
    /// </summary>
    [Fact]
    public void A_list_orders_its_managers_by_kind_keeps_the_last_of_a_kind_and_forgets_destroyed_ones()
    {
        var managers = new WorldSceneManagers();
        var names = managers.Add(new GameObject("names").AddComponent<WorldNamePanel>());
        var camera = managers.Add(new GameObject("camera").AddComponent<WorldCameraController>());
        var firstResources = managers.Add(new GameObject("resources 1").AddComponent<WorldResourceManager>());
        var monsters = managers.Add(new GameObject("monsters").AddComponent<WorldMonsterManager>());
        var resources = managers.Add(new GameObject("resources 2").AddComponent<WorldResourceManager>());
        try
        {
            Assert.Equal<MonoBehaviour>([monsters, resources, camera, names], managers.All);
            Assert.All(managers.All, m => Assert.Same(managers, NeighboursOf(m)));

            // A second list, made later, leaves the first one's neighbours alone.
            var other = new WorldSceneManagers();
            var otherNames = other.Add(new GameObject("other names").AddComponent<WorldNamePanel>());
            Assert.Same(names, managers.Names);
            Assert.Same(otherNames, other.Names);
            // The live list gives the panel made last, whichever list it was added to, while each
            // separate list keeps its own.
            Assert.Same(otherNames, WorldSceneManagers.Live.Names);
            Engine.Object.DestroyImmediate(otherNames.gameObject);

            Engine.Object.DestroyImmediate(camera.gameObject);
            // Assert.Null compares references, so the list has to return a real null here and not
            // the destroyed camera object.
            Assert.Null(managers.Camera);
            Assert.Equal<MonoBehaviour>([monsters, resources, names], managers.All);

            // The live list takes nothing; a manager never added works with it.
            var loose = new GameObject("loose").AddComponent<WorldWarTeamManager>();
            WorldSceneManagers.Live.Add(loose);
            Assert.Same(WorldSceneManagers.Live, loose.Neighbours);
            Engine.Object.DestroyImmediate(loose.gameObject);
        }
        finally
        {
            // The first resource manager has left the list but is still cleaned up here; the check
            // skips the camera, which the test has already destroyed.
            foreach (var m in new MonoBehaviour[] { names, camera, firstResources, monsters, resources })
                if (m) Engine.Object.DestroyImmediate(m.gameObject);
        }
    }

    /// <summary>
    /// A new kind of manager in the loaded list needs a case here, or the loaded world test fails
    /// with this exception.
    /// </summary>
    static WorldSceneManagers NeighboursOf(MonoBehaviour manager) => manager switch
    {
        WorldRoad m => m.Neighbours,
        WorldMonsterManager m => m.Neighbours,
        WorldResourceManager m => m.Neighbours,
        WorldManager m => m.Neighbours,
        WorldCameraController m => m.Neighbours,
        WorldWarTeamManager m => m.Neighbours,
        TerrainStreamManager m => m.Neighbours,
        WorldNamePanel m => m.Neighbours,
        _ => throw new ArgumentException(manager.GetType().Name + " takes no neighbours"),
    };
}
