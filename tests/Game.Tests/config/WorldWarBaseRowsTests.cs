namespace Game.Tests.Config;

/// <summary>
/// The war base rows the declaration and the war page show before a war begins agree with what the rest of the game
/// asks and holds: the attacker's soldiers and provisions are the war costs of its city's level, the defender's base is
/// within what a city of that level can hold, and the stores are those the war board's barrack and barn start with.
/// </summary>
public sealed class WorldWarBaseRowsTests
{
    static List<Dictionary<string, string>> Rows(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.DefaultData, "default", file + ".txt")).Where(l => l.Length > 0).ToList();
        var header = lines[0].Split('\t');
        return lines.Skip(1).Select(l => header.Zip(l.Split('\t')).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    static int Int(Dictionary<string, string> row, string column) => int.Parse(row[column], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Every_city_level_has_a_war_base_row_that_agrees_with_the_city_level_and_the_war_board()
    {
        var bases = Rows("worldwar_base_table");
        var levels = Rows("worldcity_leveldata_table");
        var stores = Rows("worldwar_building_table").Where(b => b["BuildingType"] is "3" or "4").Select(b => Int(b, "Initial")).Distinct().ToList();
        Assert.Equal(levels.Select(l => Int(l, "Level")), bases.Select(b => Int(b, "CityLevel")));
        foreach (var level in levels)
        {
            var row = bases.Single(b => b["CityLevel"] == level["Level"]);
            Assert.Equal((Int(level, "WorldWarSoldierCost"), Int(level, "WorldWarProvisionsCost")), (Int(row, "NeedSoldiersMax"), Int(row, "NeedProvisionsMax")));
            Assert.InRange(Int(row, "BaseSoldiers"), 1, Int(level, "ReserverMax"));
            Assert.InRange(Int(row, "BaseProvisions"), 1, Int(level, "ProvisionsMax"));
            Assert.Equal(stores, new[] { Int(row, "Camp"), Int(row, "Barn") }.Distinct());
        }
    }
}
