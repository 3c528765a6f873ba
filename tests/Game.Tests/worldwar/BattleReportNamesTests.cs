/*
 * Sets the kind of war in the shared world data, then checks which name SideName returns for a
 * given fallback name, hero id and side.
 */
using Game.Model;
using Game.Tests.Model;
using Game.WorldWar;
using WarBoard;

namespace Game.Tests.WorldWar;

/// <summary>The kill banner's names: in a mini war the enemy's troops are the war's own heroes, named by the enemy table.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BattleReportNamesTests : IDisposable
{
    const int Guard = 9001;
    /// <summary>
    /// The row names Guard alone, so the case with hero 1234 finds no name in it and must get back
    /// the one passed in.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(ConfigData.EnemyEnemyTable), ConfigData.EnemyEnemyTable.FileName, new Dictionary<string, string> { ["ID"] = Guard.ToString(System.Globalization.CultureInfo.InvariantCulture), ["Name1"] = "Gate guard" }));

    public BattleReportNamesTests() => WorldData.Initialize(true);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row after the first changes one condition (hero, side or kind of war), and each change
    /// alone must bring back "Lord Wu".
    /// </summary>
    [Theory]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, false, Guard, "Gate guard")]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, false, 1234, "Lord Wu")]
    [InlineData(WorldWarSceneType.MINI_WORLD_WAR, true, Guard, "Lord Wu")]
    [InlineData(WorldWarSceneType.WORLD_WAR, false, Guard, "Lord Wu")]
    public void The_enemy_side_of_a_mini_war_reads_its_hero_s_name(WorldWarSceneType war, bool playerSide, int hero, string shown)
    {
        WorldData.Instance!.WorldWarScene.WorldWarSceneType = war;
        Assert.Equal(shown, WorldWarSceneUIBattleReport.SideName("Lord Wu", hero, playerSide));
    }
}
