/*
 * Derives the expected roads of each city straight from the path and city design tables and
 * compares them with what CampRoads picks, so the check follows the data instead of fixed ids.
 */
using Realm.Design;
using Realm.Game.Battles;
using City_ = DesignSchema.TableColumns.WorldCityCity;
using Path_ = DesignSchema.TableColumns.WorldPathPath;

namespace Realm.Tests.Battles;

/// <summary>Where the bands put up near a role's camp stand: the roads monsters may hold, out of the camp's city.</summary>
public sealed class CampRoadsTests
{
    private static readonly string Folder = new RealmOptions().DesignDataFolder;

    [Fact]
    public void Each_city_puts_its_bands_in_turn_on_the_monster_roads_out_of_it_or_else_on_any()
    {
        var roads = new CampRoads(Folder);
        var paths = DesignTable.Load(Folder, Path_.FileName, Path_.Names);
        var monsterRoads = Enumerable.Range(0, paths.Count)
            .Where(r => paths.Int(r, Path_.InUse) == 1 && paths.Int(r, Path_.CanHaveMonster) == 1)
            .ToDictionary(r => paths.Int(r, Path_.ID), r => (Start: paths.Int(r, Path_.StartPoint), End: paths.Int(r, Path_.EndPoint)));
        // With no monster roads, the expected and picked sets below would both be empty and match
        // without proving anything.
        Assert.NotEmpty(monsterRoads);
        var cities = DesignTable.Load(Folder, City_.FileName, City_.Names);
        Assert.NotEqual(0, cities.Count);

        bool someCityHasNone = false;
        for (int c = 0; c < cities.Count; c++)
        {
            int city = cities.Int(c, City_.ID), point = cities.Int(c, City_.Waypoint);
            // A road counts for a city whichever end touches its waypoint.
            var outOf = monsterRoads.Where(p => p.Value.Start == point || p.Value.End == point).Select(p => p.Key).ToHashSet();
            someCityHasNone |= outOf.Count == 0;
            var expected = outOf.Count > 0 ? outOf : [.. monsterRoads.Keys];
            // As many picks as roads must cover the whole set, so none may repeat: with three
            // roads, 0, 1 and 2 give three different ones.
            var picked = Enumerable.Range(0, expected.Count).Select(k => roads.Road(city, k)).ToHashSet();
            Assert.True(expected.SetEquals(picked), $"city {city}: picked {string.Join(",", picked.Order())}, not {string.Join(",", expected.Order())}");
            // A negative turn counts by its size and does not wrap from the end, which with three
            // roads would give the third.
            Assert.Equal(roads.Road(city, 1), roads.Road(city, -1));
        }
        // A city no monster road leaves still gets one: any of them.
        if (!someCityHasNone)
            Assert.Contains(roads.Road(-1, 0), monsterRoads.Keys);
    }
}
