namespace Game.Tests.Config;

/// <summary>
/// The war base rows the declaration and the war page show before a war begins agree with what the rest of the game
/// asks and holds: the attacker's soldiers and provisions are the war costs of its city's level, the defender's base is
/// within what a city of that level can hold, and the stores are those the war board's barrack and barn start with.
/// </summary>
public sealed class WorldWarBaseRowsTests
{
    [Fact]
    public void Every_city_level_has_a_war_base_row_that_agrees_with_the_city_level_and_the_war_board()
    {
        var bases = ShippedRows.Of("worldwar_base_table");
        var levels = ShippedRows.Of("worldcity_leveldata_table");
        var stores = ShippedRows.Of("worldwar_building_table").Where(b => b["BuildingType"] is "3" or "4").Select(b => ShippedRows.Int(b, "Initial")).Distinct().ToList();
        Assert.Equal(levels.Select(l => ShippedRows.Int(l, "Level")), bases.Select(b => ShippedRows.Int(b, "CityLevel")));
        foreach (var level in levels)
        {
            var row = bases.Single(b => b["CityLevel"] == level["Level"]);
            Assert.Equal((ShippedRows.Int(level, "WorldWarSoldierCost"), ShippedRows.Int(level, "WorldWarProvisionsCost")), (ShippedRows.Int(row, "NeedSoldiersMax"), ShippedRows.Int(row, "NeedProvisionsMax")));
            Assert.InRange(ShippedRows.Int(row, "BaseSoldiers"), 1, ShippedRows.Int(level, "ReserverMax"));
            Assert.InRange(ShippedRows.Int(row, "BaseProvisions"), 1, ShippedRows.Int(level, "ProvisionsMax"));
            Assert.Equal(stores, new[] { ShippedRows.Int(row, "Camp"), ShippedRows.Int(row, "Barn") }.Distinct());
        }
    }
}
