/*
 * Checks how the requirements of a locked team slot are worded and coloured in two places: the
 * team panel, which gives level and rank as separate lines, and the main screen, which joins them
 * in one. Both read the same unlock row and rank name from the fixture's tables and compare them
 * with the player's level and rank in the model.
 */
using ConfigData;
using Game.Model;
using Game.Team;
using Game.Tests.Model;

namespace Game.Tests.Team;

/// <summary>What a locked team slot says opens it: the lord level and title rank, red while lacking and green once reached.</summary>
[Collection("design data")]
public sealed class TeamCardUnlockTests : IDisposable
{
    // Slot 2 needs level 20 and rank 3; slot 3 names a rank without a row; slot 4 has no row at all.
    readonly ModelFixture f = new(d => d
        .Table(nameof(TeamUnlockTable), TeamUnlockTable.FileName,
            new Dictionary<string, string> { ["Position"] = "2", ["Level"] = "20", ["Rank"] = "3" },
            new Dictionary<string, string> { ["Position"] = "3", ["Level"] = "30", ["Rank"] = "9" })
        .Table(nameof(TitleRankTable), TitleRankTable.FileName,
            new Dictionary<string, string> { ["Level"] = "3", ["RankName"] = "Captain" }));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Reaching the exact value is enough: level 20 and rank 3 are green, while level 19 and rank 2
    /// are red. Each row varies the two independently.
    /// </summary>
    [Theory]
    [InlineData(25, 2, "[8ef85a]", "[ff0000]")]
    [InlineData(19, 3, "[ff0000]", "[8ef85a]")]
    [InlineData(20, 5, "[8ef85a]", "[8ef85a]")]
    public void Each_condition_is_coloured_by_whether_the_player_meets_it(int level, int rank, string levelColour, string rankColour)
    {
        f.Model.PlayerLevel = level;
        f.Model.RankId = rank;
        var lines = TeamInfoTeam.UnlockLines(f.Model, 2)!.Value;
        Assert.StartsWith(levelColour, lines.Level);
        Assert.Contains("20", lines.Level);
        Assert.StartsWith(rankColour, lines.Rank);
        Assert.Contains("Captain", lines.Rank);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_slot_without_its_rows_shows_no_condition(int slot) => Assert.Null(TeamInfoTeam.UnlockLines(f.Model, slot));

    [Theory]
    [InlineData(20, 5, "[8ef85a]", "[8ef85a]")]
    [InlineData(19, 5, "[acacac]", "[8ef85a]")]
    [InlineData(25, 2, "[8ef85a]", "[acacac]")]
    public void The_main_screen_entry_of_a_locked_slot_greys_what_the_player_still_lacks(int level, int rank, string levelColour, string rankColour)
    {
        var p = f.Model;
        (p.PlayerLevel, p.RankId) = (level, rank);
        string line = MainTeamTemplete.UnlockLine(p, 2)!;
        Assert.StartsWith(levelColour, line);
        // The closing tag ends the level's colour and the rank's colour must follow at once, so
        // one condition's colour cannot run into the other.
        Assert.Contains("[-]" + rankColour, line);
        Assert.Contains("Captain", line);
        Assert.Null(MainTeamTemplete.UnlockLine(p, 4));
    }
}
