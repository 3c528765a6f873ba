/*
 * Runs TableCheck.Check over the shipped tables, where it must find nothing, and over small tables
 * written for each case. Check takes a schema, table texts keyed by file name, a repository root
 * and, where given, the set of columns the generator filled; it returns fault texts, which the
 * tests match by fragment. The small tests therefore build a temporary repository with a seeds
 * file and whatever game source, references or key uses the case needs, call Check, and delete the
 * folder in a finally block. The shipped-table test first runs the generator to learn which
 * columns it filled.
 */
using ContentGen.Data;
using TableGen;

namespace Game.Tests.Config;

/// <summary>
/// The check every shipped design table passes, with no table excused: cells that parse as their columns, no
/// generator filler or generated row in a table the game reads, ids that name rows.
/// </summary>
public sealed class TableCheckTests
{
    /// <summary>
    /// The key is the file name without its extension, such as worldcity_city_table, which is also
    /// how the small fixtures below key their texts.
    /// </summary>
    static Dictionary<string, string> Shipped() =>
        Directory.GetFiles(Path.Combine(RepoPaths.DefaultData, "default"), "*.txt")
            .ToDictionary(p => Path.GetFileNameWithoutExtension(p), File.ReadAllText, StringComparer.Ordinal);

    [Fact]
    public void Every_shipped_table_passes_the_check()
    {
        // The columns the generator fills on its own are known only to a run of it.
        var schema = SchemaFiles.Read(RepoPaths.Schema);
        var (seeds, rows) = DesignDataJob.Seeds(RepoPaths.Root);
        // Build adds to this set the table and column pairs it filled itself, so it has to run
        // before Check, which would otherwise get an empty set and have no filled column to judge.
        var made = new HashSet<(string Table, string Column)>();
        DesignDataJob.Build(schema, seeds, rows, made);
        var faults = TableCheck.Check(schema, Shipped(), RepoPaths.Root, made);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A two-table schema in the shape of the real one: a buff table, and cities that name buffs and carry a kind.
    static SchemaFiles Fixture() => new()
    {
        Tables =
        [
            new("CityOccupationBuffTable", "CityOccupationBuffData", "cityoccupation_buff_table", "plain", 0, false, "plain", ""),
            new("WorldCityCityTable", "WorldCityCityData", "worldcity_city_table", "plain", 0, false, "plain", ""),
        ],
        Columns =
        [
            new("CityOccupationBuffTable", 0, "ID", "int", "", ""),
            new("CityOccupationBuffTable", 1, "Value", "float[]", "", ""),
            new("WorldCityCityTable", 0, "ID", "int", "", ""),
            new("WorldCityCityTable", 1, "CityOccForceBuff", "int[]", "", ""),
            new("WorldCityCityTable", 2, "CityType", "enum:CityType", "", ""),
            new("WorldCityCityTable", 3, "CityEntity", "string", "", ""),
            new("WorldCityCityTable", 4, "Open", "bool", "", ""),
        ],
        Enums = [new("CityType", "INVALID", -1), new("CityType", "TOWN", 0), new("CityType", "CAPITAL", 1)],
    };

    /// <summary>
    /// Each case is a label, the text under the city table's header, and a fragment of the expected
    /// fault. The cells follow Fixture's column order: ID, CityOccForceBuff, CityType, CityEntity,
    /// Open. In the first case buff 101 exists, 0 is TOWN and 1 is a flag, so null stands for no
    /// fault at all. The last case holds a line break and so makes two city rows.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "authored", "1\t101\t0\tLuoyang\t1", null },
        { "an enumeration by its name", "1\t101\tCAPITAL\tLuoyang\t1", "CityType = \"CAPITAL\" is no number of CityType" },
        { "a number outside the enumeration", "1\t101\t7\tLuoyang\t1", "is no member of CityType" },
        { "a word in a number column", "one\t101\t0\tLuoyang\t1", "ID = \"one\" is no whole number" },
        { "a flag that is no flag", "1\t101\t0\tLuoyang\tyes", "is no flag" },
        { "a buff that is no row", "1\t101,999\t0\tLuoyang\t1", "CityOccForceBuff names 1 ids that are no CityOccupationBuffTable.ID: 999" },
        { "the generator's filler", "1\t101\t0\tWorld city city city entity 1\t1", "1 generated filler texts" },
        // Every cell as the generator makes it: numbers included, nothing in the row was written by anyone.
        { "a row the generator made whole", "1\t1,2\t0\tWorld city city city entity 1\t0", "all 1 rows are the generator's" },
        // Beside an authored row a generated one is still nobody's: the second row as the generator makes it.
        { "a generated row beside an authored one", "1\t101\t0\tLuoyang\t1\n2\t2,3\t1\tWorld city city city entity 2\t1", "1 of 2 rows are the generator's, none authored: rows 2" },
    };

    /// <summary>
    /// A null fault demands an empty result, while a named one needs only a single match among
    /// whatever Check returns. That leaves room for rows with more than one thing wrong: the row
    /// the generator made whole also names buffs 1 and 2, though the buff table holds only 101.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_of_each_kind_is_found_in_a_small_table(string what, string cityRow, string? fault)
    {
        // A new GUID for each case keeps the files of one case out of the next.
        var repo = Path.Combine(Path.GetTempPath(), "tablecheck-" + Guid.NewGuid().ToString("N"));
        // File.WriteAllText creates no folders, so the ones written to below must exist first.
        Directory.CreateDirectory(Path.Combine(repo, "src", "Game"));
        Directory.CreateDirectory(Path.Combine(repo, "tools", "ContentGen", "Data"));
        try
        {
            // The game reads the cities, so made-up text in them counts.
            File.WriteAllText(Path.Combine(repo, "src", "Game", "Cities.cs"), "class C { object t = WorldCityCityTable.Instance; }");
            // The seeds file has its header and no rows, so it gives no rule for either table.
            File.WriteAllText(Path.Combine(repo, "tools", "ContentGen", "Data", "seeds.tsv"), "Table\tRows\tColumn\tRule\n");
            // This row ties CityOccForceBuff to CityOccupationBuffTable.ID. With it, the cell
            // 101,999 is split into two ids, 101 is found among the buffs, and 999 is reported as
            // the one that is missing.
            File.WriteAllText(Path.Combine(repo, TableCheck.ReferencesFile), "Table\tColumn\tTarget\tTargetColumn\nWorldCityCityTable\tCityOccForceBuff\tCityOccupationBuffTable\tID\n");
            var files = new Dictionary<string, string>
            {
                ["cityoccupation_buff_table"] = "ID\tValue\n101\t0.01,0.02\n",
                ["worldcity_city_table"] = "ID\tCityOccForceBuff\tCityType\tCityEntity\tOpen\n" + cityRow + "\n",
            };
            // No set of filled columns is passed here, so generated text and rows have to be
            // recognised from the cells themselves.
            var found = TableCheck.Check(Fixture(), files, repo);
            // The prefix ties the fault to the city table, so a like-worded fault about the buff
            // table would not satisfy the case.
            Assert.True(fault is null ? found.Count == 0 : found.Any(f => f.Contains(fault, StringComparison.Ordinal) && f.StartsWith("WorldCityCityTable: ", StringComparison.Ordinal)),
                $"{what}: {string.Join(" | ", found)}");
        }
        finally
        {
            // This runs after a failed assertion too, and the recursive flag is needed because the
            // folder is not empty.
            Directory.Delete(repo, true);
        }
    }

    // Two cities whose garrison kind and open flag nobody wrote: the generator filled those columns in both rows.
    [Theory]
    [InlineData(true, "CityType, Open hold the generator's made-up values in every row")]
    [InlineData(false, null)]
    public void A_column_the_generator_filled_in_every_row_fails_where_the_game_reads_the_table(bool read, string? fault)
    {
        var repo = Path.Combine(Path.GetTempPath(), "tablecheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(repo, "src", "Game"));
        Directory.CreateDirectory(Path.Combine(repo, "tools", "ContentGen", "Data"));
        try
        {
            // The two cases differ only in this source text: naming WorldCityCityTable.Instance is
            // what makes the table count as read by the game.
            File.WriteAllText(Path.Combine(repo, "src", "Game", "Cities.cs"), read ? "class C { object t = WorldCityCityTable.Instance; }" : "class C { }");
            // Unlike the test above, this one writes no references file, so Check has to manage
            // without it.
            File.WriteAllText(Path.Combine(repo, "tools", "ContentGen", "Data", "seeds.tsv"), "Table\tRows\tColumn\tRule\n");
            var files = new Dictionary<string, string>
            {
                ["cityoccupation_buff_table"] = "ID\tValue\n101\t0.01,0.02\n",
                ["worldcity_city_table"] = "ID\tCityOccForceBuff\tCityType\tCityEntity\tOpen\n1\t101\t0\tLuoyang\t0\n2\t101\t1\tXuchang\t1\n",
            };
            // The set is given by hand instead of coming from a generator run. It also marks the
            // buff table's Value, yet no fault is expected for that, because the source text never
            // names CityOccupationBuffTable.
            var made = new HashSet<(string Table, string Column)> { ("WorldCityCityTable", "CityType"), ("WorldCityCityTable", "Open"), ("CityOccupationBuffTable", "Value") };
            var found = TableCheck.Check(Fixture(), files, repo, made).Where(f => f.Contains("generator's made-up values", StringComparison.Ordinal)).ToList();
            // Equal asks for exactly one fault, with both columns joined in it, so one fault for
            // each column would fail.
            if (fault is null)
                Assert.Empty(found);
            else
                Assert.Equal(["WorldCityCityTable: " + fault + ", authored by no one"], found);
        }
        finally
        {
            Directory.Delete(repo, true);
        }
    }

    // A chapter's star-award mask against a week's award mask and a task counter, as the real tables hold them.
    [Theory]
    [InlineData("100501", "100301", "40010", null)]
    [InlineData("100301", "100301", "40010", "row 1 TargetAwardAttr = 100301 keeps awards taken, and TalentSeekWeekTable row 1 AwardKey names")]
    [InlineData("40010", "100301", "40010", "row 1 TargetAwardAttr = 40010 keeps awards taken, and TalentSeekConditionTable row 1 AttrKey, TalentSeekConditionTable row 2 AttrKey names")]
    public void A_key_that_keeps_awards_taken_belongs_to_one_row_alone(string chapterKey, string weekKey, string counter, string? fault)
    {
        // Each case sets the chapter's key, the week's key and the counter. With 100501 the
        // chapter's mask is its own; with 100301 it meets the week's mask in row 1; with 40010 it
        // meets the counter, which both condition rows read, so the fault names both rows.
        var repo = Path.Combine(Path.GetTempPath(), "tablecheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(repo, "tools", "ContentGen", "Data"));
        try
        {
            File.WriteAllText(Path.Combine(repo, "tools", "ContentGen", "Data", "seeds.tsv"), "Table\tRows\tColumn\tRule\n");
            // The Use column decides what may be shared: a key used as a mask must stand in one
            // row alone, while a key used as a count may repeat among other counts.
            File.WriteAllText(Path.Combine(repo, TableCheck.AttrKeysFile), "Table\tColumn\tUse\nRaidPeripheryChapterTable\tTargetAwardAttr\tmask\n"
                + "TalentSeekWeekTable\tAwardKey\tmask\nTalentSeekConditionTable\tAttrKey\tcount\n");
            SchemaFiles schema = new()
            {
                Tables =
                [
                    new("RaidPeripheryChapterTable", "RaidPeripheryChapterData", "raidperiphery_chapter_table", "plain", 0, false, "plain", ""),
                    new("TalentSeekWeekTable", "TalentSeekWeekData", "talentseek_week_table", "plain", 0, false, "plain", ""),
                    new("TalentSeekConditionTable", "TalentSeekConditionData", "talentseek_condition_table", "plain", 0, false, "plain", ""),
                ],
                Columns =
                [
                    new("RaidPeripheryChapterTable", 0, "ID", "int", "", ""), new("RaidPeripheryChapterTable", 1, "TargetAwardAttr", "int", "", ""),
                    new("TalentSeekWeekTable", 0, "ID", "int", "", ""), new("TalentSeekWeekTable", 1, "AwardKey", "int", "", ""),
                    new("TalentSeekConditionTable", 0, "ID", "int", "", ""), new("TalentSeekConditionTable", 1, "AttrKey", "int", "", ""),
                ],
                Enums = [],
            };
            var files = new Dictionary<string, string>
            {
                ["raidperiphery_chapter_table"] = $"ID\tTargetAwardAttr\n1\t{chapterKey}\n",
                ["talentseek_week_table"] = $"ID\tAwardKey\n1\t{weekKey}\n",
                // Two conditions reading one counter are no fault.
                ["talentseek_condition_table"] = $"ID\tAttrKey\n1\t{counter}\n2\t{counter}\n",
            };
            // Faults of other kinds are dropped here, so the cases depend only on how keys are
            // shared.
            var found = TableCheck.Check(schema, files, repo).Where(f => f.Contains("keeps awards taken", StringComparison.Ordinal)).ToList();
            // Contains pins down the chapter's own fault and leaves any further fault about the
            // same key unchecked.
            if (fault is null)
                Assert.Empty(found);
            else
                Assert.Contains(found, f => f.StartsWith("RaidPeripheryChapterTable: " + fault, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(repo, true);
        }
    }
}
