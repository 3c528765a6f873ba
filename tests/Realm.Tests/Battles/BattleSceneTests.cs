using System.Numerics;
using Game.Battle;
using Game.Battle.Sim;
using Realm.Game.Battles;

namespace Realm.Tests.Battles;

/// <summary>
/// The realm judges a battle on the ground of the scene the client draws for it: drawn from the battle's id among the
/// scenes made for its battle code (the plain and the ford for field battles and guards, the hill pass also for field
/// battles and alone for the arena), any scene for a code no scene is made for.
/// </summary>
public sealed class BattleSceneTests
{
    private static readonly BattleReferee sReferee = new(Path.Combine(AppContext.BaseDirectory, "data"));

    [Theory]
    [InlineData(0u, new[] { BattleGrounds.Plain, BattleGrounds.RiverFord, BattleGrounds.HillPass })]
    [InlineData(1u, new[] { BattleGrounds.HillPass })]
    [InlineData(2u, new[] { BattleGrounds.Plain, BattleGrounds.RiverFord })]
    [InlineData(9u, new[] { BattleGrounds.Plain, BattleGrounds.RiverFord, BattleGrounds.HillPass })]
    public void A_battle_s_scene_is_drawn_from_its_id_among_the_scenes_of_its_code(uint battleType, string[] scenes)
    {
        var drawn = Enumerable.Range(1, 60).Select(id => sReferee.SceneOf((ulong)id, battleType)).ToList();
        Assert.Equal(scenes.Order(), drawn.Distinct().Order());
        // The same battle, the same scene.
        Assert.Equal(drawn, Enumerable.Range(1, 60).Select(id => sReferee.SceneOf((ulong)id, battleType)));
    }

    [Fact]
    public void The_realm_fights_a_battle_on_its_scene_s_ground()
    {
        // A point in the river, which only the ford's ground lacks.
        var river = new Vector2(-390, -10);
        ulong ford = Enumerable.Range(1, 60).Select(id => (ulong)id).First(id => sReferee.SceneOf(id, 2) == BattleGrounds.RiverFord);
        ulong plain = Enumerable.Range(1, 60).Select(id => (ulong)id).First(id => sReferee.SceneOf(id, 2) == BattleGrounds.Plain);
        var none = (new List<LegionSetup>(), new List<int>());
        Assert.False(sReferee.Setup(ford, none, none, 2).Ground.Walkable.IsWalkable(river));
        Assert.True(sReferee.Setup(plain, none, none, 2).Ground.Walkable.IsWalkable(river));
        // A fight the realm fights alone stands on the plain.
        Assert.True(sReferee.Setup(ford, none, none).Ground.Walkable.IsWalkable(river));
    }
}
