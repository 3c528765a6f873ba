namespace ContentGen.Data;

/// <summary>
/// The hand-kept rows of Data/rows/: one file per design table, named after the table's class, holding a header of the
/// columns it gives and one line per row. Columns a file leaves out are filled by the seeds' rules as for any table.
/// </summary>
public static class FixedTableRows
{
    /// <summary>The folder, relative to the repository.</summary>
    public const string Folder = "tools/ContentGen/Data/rows";

    /// <summary>The rows of every file, by table; a line with another number of cells than its header is an error.</summary>
    public static Dictionary<string, List<Dictionary<string, string>>> Read(string folder)
    {
        var tables = new Dictionary<string, List<Dictionary<string, string>>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return tables;
        foreach (var path in Directory.GetFiles(folder, "*.tsv").OrderBy(p => p, StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
            var header = lines[0].Split('\t');
            var rows = new List<Dictionary<string, string>>();
            for (int i = 1; i < lines.Count; i++)
            {
                var cells = lines[i].Split('\t');
                if (cells.Length != header.Length)
                    throw new FormatException($"{path}:{i + 1}: {cells.Length} cells under a header of {header.Length}");
                rows.Add(header.Zip(cells).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal));
            }
            tables[Path.GetFileNameWithoutExtension(path)] = rows;
        }
        return tables;
    }

    /// <summary>Adds the files' tables to the fixed rows; a table that another source already writes is an error.</summary>
    public static void MergeInto(Dictionary<string, List<Dictionary<string, string>>> fixedRows, string folder)
    {
        foreach (var (table, rows) in Read(folder))
        {
            if (fixedRows.ContainsKey(table))
                throw new InvalidOperationException($"{table} is written by {Folder} and by another source");
            fixedRows[table] = rows;
        }
    }
}
