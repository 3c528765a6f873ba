/*
 * Converts a table schema between in-memory lists and tab-separated text files, one record per
 * line under a header line. Write turns each list into lines and passes them to WriteFile; Read
 * passes each file through Rows, which checks the cell count, then builds records from the cells
 * by position. A cell's place is therefore fixed by the header, Write's projection and Read's
 * constructor call together, so change all three at once, along with the width given to Rows.
 */
using System.Text;

namespace TableGen;

/// <summary>The schema folder: tables.tsv, columns.tsv, enums.tsv and finders.tsv, the one source of every table's layout.</summary>
public sealed class SchemaFiles
{
    /// <summary>Every table.</summary>
    public List<TableSchema> Tables { get; init; } = new();

    /// <summary>Every column of every table, by table then position.</summary>
    public List<ColumnSchema> Columns { get; init; } = new();

    /// <summary>The named values of the enumerations the columns use.</summary>
    public List<EnumSchema> Enums { get; init; } = new();

    /// <summary>The finders.</summary>
    public List<FinderSchema> Finders { get; init; } = new();

    /// <summary>The enter-game loader's batches: batch number and table, in start order.</summary>
    public List<(int Batch, string Table)> Batches { get; init; } = new();

    /// <summary>
    /// Rows skips the header unread, so these names guide human readers only; cell order and count
    /// decide how a line is parsed.
    /// </summary>
    const string TablesHeader = "Class\tRow\tFile\tKind\tBatch\tAwaited\tRowShape\tChecks";
    const string ColumnsHeader = "Table\tIndex\tName\tType\tSupplier\tResult";
    const string EnumsHeader = "Enum\tName\tValue";
    const string FindersHeader = "Class\tMethod\tTable\tMode\tKeys";

    /// <summary>Writes the four files with "\n" line ends.</summary>
    public void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // Awaited is stored as 1 or 0, and Read takes only "1" as true.
        WriteFile(Path.Combine(folder, "tables.tsv"), TablesHeader,
            Tables.Select(t => $"{t.Class}\t{t.Row}\t{t.File}\t{t.Kind}\t{t.Batch}\t{(t.Awaited ? 1 : 0)}\t{t.RowShape}\t{t.Checks}"));
        WriteFile(Path.Combine(folder, "columns.tsv"), ColumnsHeader,
            Columns.Select(c => $"{c.Table}\t{c.Index}\t{c.Name}\t{c.Type}\t{c.Supplier}\t{c.Result}"));
        WriteFile(Path.Combine(folder, "enums.tsv"), EnumsHeader, Enums.Select(e => $"{e.Enum}\t{e.Name}\t{e.Value}"));
        WriteFile(Path.Combine(folder, "finders.tsv"), FindersHeader, Finders.Select(f => $"{f.Class}\t{f.Method}\t{f.Table}\t{f.Mode}\t{f.Keys}"));
    }

    /// <summary>
    /// The whole text is built before the file is opened, so an exception while producing lines
    /// leaves an existing file as it was.
    /// </summary>
    static void WriteFile(string path, string header, IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        sb.Append(header).Append('\n');
        foreach (var l in lines) sb.Append(l).Append('\n');
        // Passing false omits the byte order mark.
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>Reads the four files of a schema folder.</summary>
    public static SchemaFiles Read(string folder)
    {
        // ToList runs the lazy Rows here, so a missing file, bad width or non-numeric number
        // throws out of Read.
        return new SchemaFiles
        {
            Tables = Rows(Path.Combine(folder, "tables.tsv"), 8).Select(c =>
                new TableSchema(c[0], c[1], c[2], c[3], int.Parse(c[4]), c[5] == "1", c[6], c[7])).ToList(),
            Columns = Rows(Path.Combine(folder, "columns.tsv"), 6).Select(c =>
                new ColumnSchema(c[0], int.Parse(c[1]), c[2], c[3], c[4], c[5])).ToList(),
            Enums = Rows(Path.Combine(folder, "enums.tsv"), 3).Select(c => new EnumSchema(c[0], c[1], int.Parse(c[2]))).ToList(),
            Finders = Rows(Path.Combine(folder, "finders.tsv"), 5).Select(c => new FinderSchema(c[0], c[1], c[2], c[3], c[4])).ToList(),
            Batches = Rows(Path.Combine(folder, "batches.tsv"), 2).Select(c => (int.Parse(c[0]), c[1])).ToList(),
        };
    }

    static IEnumerable<string[]> Rows(string path, int width)
    {
        var lines = File.ReadAllText(path).Replace("\r\n", "\n").Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            // The final "\n" leaves an empty last element after Split: "h\na\n" gives "h", "a" and
            // "".
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split('\t');
            if (cells.Length != width) throw new FormatException($"{path}:{i + 1}: {cells.Length} cells, {width} expected");
            yield return cells;
        }
    }
}
