/*
 * Checks the sample design data as a whole: tables load with the expected row counts, formulas
 * compile, references find their targets and enumeration cells name members. Two reflection
 * helpers carry the work, one finding a table's shared instance by class name, the other yielding
 * a column's values. Warnings from the table loader and the Lua system go into one list, which the
 * first test reads after it has visited the tables.
 */
using System.Reflection;
using ConfigData;
using ContentGen.Data;
using Game.App.Lua;

namespace Game.Tests.Config;

[Collection("design data")]
public sealed class DesignDataValidatorTests : IDisposable
{
    readonly List<string> _warnings = new();

    public DesignDataValidatorTests()
    {
        // Both handlers are attached before the sample data is put in place, so warnings raised
        // from then on are caught.
        ConfigDataUtil.Warning += _warnings.Add;
        LuaSystem.Warning += _warnings.Add;
        SampleData.Use();
    }

    public void Dispose()
    {
        ConfigDataUtil.Warning -= _warnings.Add;
        LuaSystem.Warning -= _warnings.Add;
        TableBase.ClearInstances();
    }

    /// <summary>
    /// A name with no class in the ConfigData namespace throws, so it cannot pass for an empty
    /// table.
    /// </summary>
    static TableBase InstanceOf(string tableClass)
    {
        var type = typeof(TableBase).Assembly.GetType("ConfigData." + tableClass) ?? throw new TypeLoadException(tableClass);
        return (TableBase)type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
    }

    /// <summary>
    /// An array cell yields its elements one by one, and an empty array yields nothing. A string is
    /// enumerable too, so it is excluded, or it would fall apart into characters.
    /// </summary>
    static IEnumerable<object?> ColumnValues(TableBase table, string column)
    {
        // The rows are in a non-public field found by its name, so renaming _rows breaks this
        // helper and the formula check.
        var rows = (System.Collections.IEnumerable)table.GetType().GetField("_rows", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(table)!;
        foreach (var row in rows)
        {
            var value = row.GetType().GetProperty(column)!.GetValue(row);
            if (value is System.Collections.IEnumerable list and not string)
                foreach (var item in list) yield return item;
            else yield return value;
        }
    }

    [Fact]
    public void Every_sample_table_loads_with_rows_compiled_formulas_and_resolved_references()
    {
        var (seeds, _) = DesignDataJob.Seeds(RepoPaths.Root);
        var schema = TableGen.SchemaFiles.Read(RepoPaths.Schema);
        // Both name lists are sorted alike and compared whole, so a table missing from either side
        // fails.
        Assert.Equal(schema.Tables.Select(t => t.Class).Order(StringComparer.Ordinal), seeds.Rows.Keys.Order(StringComparer.Ordinal));
        foreach (var (tableClass, rows) in seeds.Rows)
        {
            var table = InstanceOf(tableClass);
            Assert.True(table.IsLoaded, tableClass + " did not load");
            Assert.Equal(rows, (int)table.GetType().GetProperty("NumRows")!.GetValue(table)!);
            foreach (var formula in schema.Columns.Where(c => c.Table == tableClass && c.Type == "formula"))
            {
                var rowsField = (System.Collections.IEnumerable)table.GetType().GetField("_rows", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(table)!;
                foreach (var row in rowsField)
                {
                    // The compiled formula is looked for in a field named after the column with a
                    // leading underscore; anything there but a ConfigFunction, null included,
                    // counts as not compiled.
                    var fn = row.GetType().GetField("_" + formula.Name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(row);
                    Assert.True(fn is ConfigFunction, $"{tableClass}.{formula.Name} did not compile");
                }
            }
        }
        foreach (var (table, column, target, targetColumn) in seeds.References())
        {
            // Keys and values are both turned into long, so columns of different integer or
            // enumeration types can be matched.
            var keys = ColumnValues(InstanceOf(target), targetColumn).Select(v => Convert.ToInt64(v)).ToHashSet();
            foreach (var value in ColumnValues(InstanceOf(table), column))
                Assert.True(keys.Contains(Convert.ToInt64(value)), $"{table}.{column} = {value} names no {target}.{targetColumn}");
        }
        // Checked last, because a table may warn only when the loops above reach it.
        Assert.DoesNotContain(_warnings, w => w.Contains("to delegate fail") || w.Contains("doesn't has content"));
    }

    [Fact]
    public void Every_enumeration_cell_names_a_member()
    {
        var (seeds, _) = DesignDataJob.Seeds(RepoPaths.Root);
        foreach (var tableClass in seeds.Rows.Keys)
        {
            var table = InstanceOf(tableClass);
            // Takes the row type from the generic base class, so a table class has to derive from
            // it directly, with the row as first type argument.
            var rowType = table.GetType().BaseType!.GetGenericArguments()[0];
            foreach (var property in rowType.GetProperties())
            {
                // An array column is judged by its element type, because the helper yields
                // elements and not arrays.
                var type = property.PropertyType.IsArray ? property.PropertyType.GetElementType()! : property.PropertyType;
                // An enumeration whose members are not written down yet has only INVALID; its cells cannot be judged.
                if (!type.IsEnum || Enum.GetValues(type).Length < 2) continue;
                foreach (var value in ColumnValues(table, property.Name))
                    Assert.True(Enum.IsDefined(type, value!), $"{tableClass}.{property.Name} = {value} is no {type.Name}");
            }
        }
    }

    [Fact]
    public void The_tables_are_reachable_by_batch_and_every_batch_table_has_a_class()
    {
        // These totals are exact, so adding a batch or a table means changing them. The 28 is also
        // used by the loader test in which reading takes no time.
        Assert.Equal(28, DesignDataBatches.All.Length);
        Assert.Equal(139, DesignDataBatches.All.Sum(b => b.Length));
        Assert.Equal(["ParameterFirstWeekAwardTable"], DesignDataBatches.All.SelectMany(b => b).Where(e => !e.Awaited).Select(e => e.Name));
    }
}
