/*
 * Tests how design tables are found, parsed, refused, cached and reloaded, using small files in a
 * temporary folder. The constructor writes the files, points the static ConfigDataUtil at them and
 * clears the cached tables; a test then reads a table through Instance, load or loadAsync.
 * Warnings gather in a list, and background routines move only when the test steps them. Since
 * xUnit builds a new object for each test, the constructor and Dispose bracket every one, and
 * Dispose must undo the static handler, variant and cache.
 */
using Game.Tests.Shared;
using ConfigData;

namespace Game.Tests.Config;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. This one and VariantLoadTests both
/// change ConfigDataUtil and the table cache, so they must stay in the same collection.
/// </summary>
[Collection("design data")]
public sealed class TableLoadTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "tables-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _warnings = new();
    /// <summary>
    /// Routines started through the test shell land here and wait, which lets a test look at a
    /// table before its load has finished.
    /// </summary>
    readonly RoutineStepper _stepper = new();
    readonly IDisposable _services;

    public TableLoadTests()
    {
        // Both rows have ID 7, so lookups can show that the first match wins, and the second
        // leaves Type empty to show how an empty cell converts.
        Write("default", "award_group_table", "ID\tPercent\tType\tItemID\tNumMin\tNumMax\n7\t0.5\t1\t100\t1\t2\n7\t0.1\t\t101\t3\t4\n");
        Write("default", "award_type_table", "Type\tName\tDesc\tIcon\n1\tItem\tAn item\ticon_item\n");
        // Only this table gets a season_3 file; the type table has to come from "default".
        Write("season_3", "award_group_table", "ID\tPercent\tType\tItemID\tNumMin\tNumMax\n9\t1\t2\t200\t5\t6\n");
        ConfigDataUtil.Source = new FolderDataSource(_root);
        _services = TestHostServices.With(shell: shell => new TestShell(shell) { OnStartRoutine = _stepper.Start });
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        ConfigDataUtil.Warning += _warnings.Add;
        // Tables cached by an earlier test would otherwise be served in place of the files written
        // above.
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        _services.Dispose();
        // The event is static, so a handler left on it would keep feeding this list during later
        // tests. The removal works because delegates with the same target and method compare
        // equal.
        ConfigDataUtil.Warning -= _warnings.Add;
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// Texts may name just some of the columns, since TableFixture.Full spreads them over the whole
    /// header. Writing to the same variant and name again replaces the file.
    /// </summary>
    void Write(string variant, string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(_root, variant));
        File.WriteAllText(Path.Combine(_root, variant, name + ".txt"), TableFixture.Full(name, text));
    }

    [Fact]
    public void Instance_parses_once_and_rows_hold_converted_cells()
    {
        var table = AwardGroupTable.Instance;
        Assert.Same(table, AwardGroupTable.Instance);
        Assert.True(table.IsLoaded);
        Assert.Equal("default", table.Variant);
        Assert.Equal(2, table.NumRows);
        Assert.Equal(AwardItemType.ITEM, table.row(0).Type);
        // The empty cell reads as HERO while a new AwardGroupData holds INVALID, so the parser
        // sets the field even when the cell is empty.
        Assert.Equal(AwardItemType.HERO, table.row(1).Type);
        Assert.Equal(AwardItemType.INVALID, new AwardGroupData().Type);
        Assert.Equal(101, table.find(r => r.ID == 7 && r.NumMin == 3)!.ItemID);
        Assert.Equal(100, table.find(r => r.ID == 7)!.ItemID);
        Assert.Empty(table.filter(r => r.ID == 8));
        Assert.True(table.every(r => r.ID == 7));
    }

    [Fact]
    public void Each_file_falls_back_to_default_on_its_own()
    {
        // The variant must change before the first use of Instance, which reads the file and keeps
        // the result.
        ConfigDataUtil.CurrentVariant = "season_3";
        var group = AwardGroupTable.Instance;
        var type = AwardTypeTable.Instance;
        Assert.Equal("season_3", group.Variant);
        Assert.Equal(1, group.NumRows);
        Assert.Equal(9, group.row(0).ID);
        Assert.Equal("default", type.Variant);
        Assert.Equal("Item", type.row(0).Name);
    }

    /// <summary>
    /// Positions in the message count from 1. In the third case every column after ID has moved,
    /// but the warning names Percent, the first in schema order that is out of place.
    /// </summary>
    [Theory]
    [InlineData("ID\tPercent\tItemID\tType\tNumMin\tNumMax", "Type", "at position 4, where its schema puts it at 3")]
    [InlineData("ID\tPercent\tType\tItemID\tNumMin", "NumMax", "lacks the column")]
    [InlineData("ID\tType\tItemID\tNumMin\tNumMax\tPercent", "Percent", "at position 6, where its schema puts it at 2")]
    [InlineData("ID\tPercent\tType\tItemID\tNumMin\tNumMax\tBonus", "Bonus", "that its schema does not list")]
    public void A_file_whose_columns_differ_from_the_schema_is_refused_naming_the_file_and_column(string header, string column, string detail)
    {
        // The text skips TableFixture, which would put the columns in order or throw on Bonus.
        var text = header + "\n7\t0.5\t1\t100\t1\t2\n";
        var fresh = new AwardGroupTable();
        fresh.load("default", text);
        Assert.False(fresh.IsLoaded);
        Assert.Equal(0, fresh.NumRows);
        // This has to precede the second refused load below, which may warn as well.
        var refusal = Assert.Single(_warnings);
        Assert.Contains("award_group_table", refusal);
        Assert.Contains($"\"{column}\"", refusal);
        Assert.Contains(detail, refusal);

        // A refused reload leaves the rows of the last good file in place.
        var table = AwardGroupTable.Instance;
        table.load("season_3", text);
        Assert.Equal((2, 100), (table.NumRows, table.row(0).ItemID));
    }

    [Fact]
    public void Every_committed_table_file_carries_its_schemas_header()
    {
        var folder = Path.Combine(RepoPaths.DefaultData, "default");
        foreach (var type in typeof(DesignSchema.TableColumns).GetNestedTypes())
        {
            var file = (string)type.GetField("FileName")!.GetValue(null)!;
            // An empty FileName means there is no file to open for that table.
            if (file.Length == 0)
                continue;
            var names = (string[])type.GetField("Names")!.GetValue(null)!;
            var header = File.ReadLines(Path.Combine(folder, file + ".txt")).First().Split('\t');
            // There is no assertion here: a wrong header fails the test through the exception
            // Check throws.
            DesignSchema.TableHeader.Check(file, header, names);
        }
    }

    [Fact]
    public void A_missing_or_header_only_file_warns_and_keeps_the_table_unloaded()
    {
        // No award_award_table file was written, so the load ends delivered but not loaded.
        var table = AwardAwardTable.Instance;
        Assert.False(table.IsLoaded);
        Assert.True(table.IsDelivered);
        Assert.Equal("", table.Variant);
        Assert.Contains("AwardAward Table doesn't has content", _warnings);

        var group = AwardGroupTable.Instance;
        // This text has no data row, and the two rows read before it stay.
        group.load("default", "ID\tPercent");
        Assert.Equal(2, group.NumRows);
        Assert.True(group.IsLoaded);
    }

    [Fact]
    public void ClearInstances_drops_variant_tables_and_a_kept_instance_keeps_its_rows()
    {
        var before = AwardGroupTable.Instance;
        TableBase.ClearInstances();
        ConfigDataUtil.CurrentVariant = "season_3";
        var after = AwardGroupTable.Instance;
        Assert.NotSame(before, after);
        Assert.Equal(2, before.NumRows);
        Assert.Equal(1, after.NumRows);
    }

    [Fact]
    public void LoadAsync_fills_a_fresh_instance_in_a_later_frame()
    {
        var first = AwardGroupTable.Instance;
        ConfigDataUtil.CurrentVariant = "season_3";
        // The cached instance is replaced at once, but the new one stays empty until the stepper
        // runs the routine, which then fills that same object.
        AwardGroupTable.loadAsync(false);
        var pending = AwardGroupTable.Instance;
        Assert.NotSame(first, pending);
        Assert.False(pending.IsLoaded);
        var frames = _stepper.StepUntil(() => pending.IsLoaded);
        Assert.True(frames >= 1);
        Assert.Equal("season_3", pending.Variant);
        Assert.Equal(9, pending.row(0).ID);

        // The type table's season file is missing: the routine falls back to "default".
        AwardTypeTable.loadAsync(true);
        var type = AwardTypeTable.Instance;
        _stepper.StepUntil(() => type.IsDelivered);
        Assert.Equal("default", type.Variant);
    }

    [Fact]
    public void Finders_return_the_first_match_through_their_index_and_see_reloads()
    {
        // The file must exist before Instance is first used. ID 5 appears twice so that the finder
        // has a first match to choose.
        Write("default", "award_award_table", "ID\tExp\n5\tx.Level\n5\t2\n6\t\n");
        var table = AwardAwardTable.Instance;
        Assert.Same(table.row(0), AwardAwardTableCustom.findById(table, 5));
        Assert.Null(AwardAwardTableCustom.findById(table, 99));
        // Id 99 was looked up and missed before this reload, so a finder that kept its old index
        // would fail both checks that follow.
        table.load("default", TableFixture.Full<AwardAwardTable>("ID\tExp\n99\t1\n"));
        Assert.Equal(99, AwardAwardTableCustom.findById(table, 99)!.ID);
        Assert.Null(AwardAwardTableCustom.findById(table, 5));
        Assert.Equal(0f, AwardAwardTableCustom.findById(table, 99)!.Gold(new AwardExpressionData()));
        Assert.Equal(1f, table.row(0).Exp(new AwardExpressionData()));
    }

    [Fact]
    public void Bit_tests_ignore_bit_31()
    {
        var legion = new EnemyLegionData();
        // Bits 1 and 31 are set. Testing 33 succeeds like testing 1, as C# takes an int shift
        // count modulo 32, while 31 is refused although its bit is set.
        legion.setSoldierType1(unchecked((int)0x80000002));
        Assert.True(legion.CheckSoldierType1(1));
        Assert.True(legion.CheckSoldierType1(33));
        Assert.False(legion.CheckSoldierType1(0));
        Assert.False(legion.CheckSoldierType1(31));
    }

    [Fact]
    public void Each_legion_position_tests_its_own_soldier_mask()
    {
        // Position n allows the soldier type n - 1 alone, so a test that read another position's mask would differ.
        var legion = new EnemyLegionData();
        legion.setSoldierType1(1 << 0);
        legion.setSoldierType2(1 << 1);
        legion.setSoldierType3(1 << 2);
        legion.setSoldierType4(1 << 3);
        legion.setSoldierType5(1 << 4);
        Func<int, bool>[] checks = [legion.CheckSoldierType1, legion.CheckSoldierType2, legion.CheckSoldierType3, legion.CheckSoldierType4, legion.CheckSoldierType5];
        // For position 2, for example, the expected answers for types 0 to 4 are false, false,
        // true, false, false.
        for (int position = 0; position < checks.Length; position++)
            Assert.Equal(Enumerable.Range(0, 5).Select(t => t == position), Enumerable.Range(0, 5).Select(checks[position]));
    }
}
