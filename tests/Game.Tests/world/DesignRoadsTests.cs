/*
 * Tests the road table check in two ways: small hand-made tables, each paired with the problem
 * text it should bring or with none, and the road table from the repository's assets. Both build
 * their rows through the same helper and pass them to DesignRoads.Validate, which returns a list
 * of problems that is empty for a sound table.
 */
using ConfigData;
using Game.Model;

namespace Game.Tests.World;

public sealed class DesignRoadsTests
{
    /// <summary>
    /// The one length fills both length fields of the row, so a length of 0 makes a road with none
    /// at all.
    /// </summary>
    static WorldPathPathData Row(int id, int a, int b, int length = 50, bool inUse = true) => new(id, a, b, length, length, inUse, false, default);

    public static TheoryData<string, WorldPathPathData[], string?> Tables => new()
    {
        { "a sound table", [Row(1, 1, 2), Row(2, 2, 3)], null },
        { "two roads between the same waypoints, either way round", [Row(1, 1, 2), Row(2, 2, 1)], "road 2 joins waypoints 2 and 1 like road 1" },
        { "a second road not in use is no duplicate", [Row(1, 1, 2), Row(2, 1, 2, inUse: false)], null },
        { "a loop onto one waypoint", [Row(1, 4, 4)], "leads from waypoint 4 to itself" },
        { "a repeated id", [Row(1, 1, 2), Row(1, 3, 4)], "road 1 is listed twice" },
        { "a road without length", [Row(1, 1, 2, 0)], "has no length" },
    };

    [Theory, MemberData(nameof(Tables))]
    public void The_road_table_check_names_what_would_make_a_route_ambiguous(string why, WorldPathPathData[] rows, string? problem)
    {
        var problems = DesignRoads.Validate(rows);
        // A null problem demands an empty list; otherwise one entry containing the text is enough,
        // and further problems do not fail the case.
        if (problem == null) Assert.True(problems.Count == 0, why + ": " + string.Join("; ", problems));
        else Assert.True(problems.Any(p => p.Contains(problem, StringComparison.Ordinal)), why + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void The_shipped_road_table_passes_the_check()
    {
        var folder = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "data", "default");
        var rows = File.ReadAllLines(Path.Combine(folder, WorldPathPathTable.FileName + ".txt")).Skip(1).Where(l => l.Length > 0)
            .Select(l => l.Split('\t')).Select(c => Row(int.Parse(c[0]), int.Parse(c[1]), int.Parse(c[2]), int.Parse(c[3]), c[5] == "1")).ToList();
        // An empty table would pass the check without proving anything.
        Assert.NotEmpty(rows);
        Assert.Empty(DesignRoads.Validate(rows));
    }
}
