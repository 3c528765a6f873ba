using Realm.Design;
using Realm.Game.Player;
using Realm.Tests.Support;

namespace Realm.Tests.PlayerModel;

public sealed class StartingStateTests
{
    private static string DesignFolder => Path.Combine(AppContext.BaseDirectory, "data");

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    public void The_starting_heroes_are_the_usable_heroes_whose_class_lives_in_the_start_city(uint city)
    {
        var start = new StartingState(DesignFolder, city);
        var heroes = DesignTable.Load(DesignFolder, "hero_hero_table");
        var classes = DesignTable.Load(DesignFolder, "hero_heroclass_table");
        var started = start.Heroes().Heros;
        Assert.InRange(started.Count, 1, PlayerStateStore.Slots);
        Assert.Equal(started.Count, started.Select(h => h.Udid).Distinct().Count());
        foreach (var hero in started)
        {
            int row = heroes.Find("ID", (int)hero.Id);
            Assert.Equal(1, heroes.Int(row, "Use"));
            int cls = classes.Find("ID", heroes.Int(row, "Class"));
            Assert.Equal((int)city, classes.Int(cls, "City"));
        }
        var profile = start.Profile(1000);
        Assert.Equal(((int)city, city, 1u), (profile.CityId, profile.CampCityId, profile.Level));
        Assert.Equal(classes.Int(classes.Find("ID", heroes.Int(heroes.Find("ID", (int)started[0].Id), "Class")), "Force"), (int)profile.Force);
    }

    [Fact]
    public void A_start_city_that_the_tables_do_not_hold_stops_the_realm()
    {
        var e = Assert.Throws<InvalidDataException>(() => new StartingState(DesignFolder, 9999));
        Assert.Contains("9999", e.Message);
    }

    [Fact]
    public void A_missing_table_or_a_cell_that_is_not_a_number_is_named_in_the_error()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "default"));
        Assert.Throws<FileNotFoundException>(() => DesignTable.Load(folder.Path, "worldcity_city_table"));
        File.WriteAllText(Path.Combine(folder.Path, "default", "worldcity_city_table.txt"), "ID\tName\nx1\tLuoyang\n");
        var table = DesignTable.Load(folder.Path, "worldcity_city_table");
        var e = Assert.Throws<InvalidDataException>(() => table.Int(0, "ID"));
        Assert.Contains("x1", e.Message);
    }
}
