/*
 * Compares the column schema with a hand-countable catalogue: each listed table's number of
 * columns, the cell kinds of group 3 and the formula columns of group 2. Catalogue reads the list
 * again for each test, while the schema is read once and shared. The expected totals are written
 * out as literals, so adding, removing or retyping a column in these groups means changing the
 * numbers here too.
 */
using TableGen;

namespace Game.Tests.Config;

/// <summary>The column schema against the column counts the table catalogues give (table-columns.tsv beside this file).</summary>
public sealed class SchemaCatalogueTests
{
    static readonly SchemaFiles Schema = SchemaFiles.Read(RepoPaths.Schema);

    /// <summary>
    /// The first line is a header and blank lines are skipped; a count that is no number throws.
    /// </summary>
    static List<(string Table, int Columns, int Group)> Catalogue() =>
        File.ReadAllLines(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "config", "table-columns.tsv")).Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split('\t')).Select(c => (c[0], int.Parse(c[1]), int.Parse(c[2]))).ToList();

    [Fact]
    public void Every_catalogued_table_has_its_column_count_without_gaps()
    {
        var catalogue = Catalogue();
        Assert.Equal(83, catalogue.Count(c => c.Group == 2));
        Assert.Equal(114, catalogue.Count(c => c.Group == 3));
        var byTable = Schema.Columns.GroupBy(c => c.Table).ToDictionary(g => g.Key, g => g.Select(c => c.Index).Order().ToList());
        foreach (var (table, columns, _) in catalogue)
        {
            Assert.True(byTable.ContainsKey(table), table + " has no columns in the schema");
            // For 3 columns the sorted indexes must be 0, 1, 2: both 0, 2, 3 with its gap and 0,
            // 1, 1 with its duplicate fail.
            Assert.Equal(Enumerable.Range(0, columns), byTable[table]);
        }
        Assert.Equal(277, Schema.Tables.Count);
        // Works both ways: no table without columns, and no column naming an unknown table.
        Assert.Equal(Schema.Tables.Select(t => t.Class).Order(StringComparer.Ordinal), byTable.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The row with 0 is a check as well: it fails once a bool[] column appears in this group.
    /// </summary>
    [Theory]
    [InlineData("int", 418)]
    [InlineData("enum", 40)]
    [InlineData("float", 59)]
    [InlineData("bool", 8)]
    [InlineData("string", 109)]
    [InlineData("int[]", 90)]
    [InlineData("enum[]", 9)]
    [InlineData("float[]", 18)]
    [InlineData("bool[]", 0)]
    [InlineData("string[]", 17)]
    [InlineData("formula", 18)]
    public void The_third_group_of_tables_has_the_catalogued_cell_kinds(string kind, int count)
    {
        var tables = Catalogue().Where(c => c.Group == 3).Select(c => c.Table).ToHashSet();
        // Enum types carry a suffix after the colon, which is cut so that all enums count as one
        // kind; other types count as written.
        static string KindOf(string type) =>
            type.StartsWith("enum[]:", StringComparison.Ordinal) ? "enum[]" : type.StartsWith("enum:", StringComparison.Ordinal) ? "enum" : type;
        Assert.Equal(count, Schema.Columns.Count(c => tables.Contains(c.Table) && KindOf(c.Type) == kind));
    }

    [Fact]
    public void The_second_group_has_thirteen_formula_columns_in_six_tables()
    {
        var tables = Catalogue().Where(c => c.Group == 2).Select(c => c.Table).ToHashSet();
        var formulas = Schema.Columns.Where(c => tables.Contains(c.Table) && c.Type == "formula").ToList();
        Assert.Equal(13, formulas.Count);
        Assert.Equal(["HeroLearnPropertyTable", "HeroLearnSkillTable", "HeroSkillActionTable", "HeroSkillSkillBuffTable", "HeroSkillSkillTable", "PlayerCommonDataTable"],
            formulas.Select(c => c.Table).Distinct().Order(StringComparer.Ordinal));
    }
}
