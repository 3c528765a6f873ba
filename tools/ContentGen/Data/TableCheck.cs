using System.Globalization;
using System.Text.RegularExpressions;
using TableGen;

namespace ContentGen.Data;

/// <summary>
/// What every shipped design table must hold before the game may read it: each cell parses as its column (numbers,
/// lists of numbers, flags, members of the column's enumeration), no text or row the generator made up for want of
/// authored rows stands in a table the game reads, and each id a declared reference names is a row of its target
/// table. No table is excused: a fault is mended in the table's rows.
/// </summary>
public static partial class TableCheck
{
    /// <summary>The declared references, relative to the repository: Table, Column, Target table, Target column.</summary>
    public const string ReferencesFile = "tools/ContentGen/Data/table-references.tsv";

    /// <summary>
    /// The columns that hold user-attribute keys, relative to the repository: Table, Column, Use. A key of use "mask"
    /// keeps the bits of awards taken for one row, so no other cell of these columns may name it; keys of use "count"
    /// may be shared (two tasks that read the same counter).
    /// </summary>
    public const string AttrKeysFile = "tools/ContentGen/Data/table-attr-keys.tsv";

    /// <summary>The fault kinds.</summary>
    public const string Unparsable = "cell", Filler = "filler", Dangling = "reference", SharedKey = "key", Generated = "generated", Counters = "counters";

    public sealed record Fault(string Table, string Kind, string Text)
    {
        public override string ToString() => $"{Table}: {Text}";
    }

    /// <summary>
    /// The faults of the tables as built. <paramref name="madeColumns"/> names the columns the generator filled on its own in
    /// every row (as <see cref="DesignDataJob.Build"/> reports them): in a table the game reads, such a column holds its
    /// counters and made-up numbers, not figures anyone chose.
    /// </summary>
    public static List<Fault> Faults(SchemaFiles schema, IReadOnlyDictionary<string, string> files, string repo,
        IReadOnlySet<(string Table, string Column)>? madeColumns = null)
    {
        var faults = new List<Fault>();
        var tables = Parse(schema, files);
        var enums = schema.Enums.GroupBy(e => e.Enum).ToDictionary(g => g.Key, g => g.Select(e => e.Value).ToHashSet());
        var read = TablesTheGameReads(schema, repo);
        foreach (var table in schema.Tables)
        {
            if (!tables.TryGetValue(table.Class, out var rows))
                continue;
            var columns = schema.Columns.Where(c => c.Table == table.Class).OrderBy(c => c.Index).ToList();
            int filler = 0;
            string? firstFiller = null;
            // A row whose every cell is the generator's own was authored by no one: its numbers are as made up as its texts.
            // A row of one or two numbers can match the generator's by chance, so such a row counts only with all its table.
            var generated = new List<int>();
            int made = 0;
            for (int r = 0; r < rows.Count; r++)
            {
                bool rowMade = columns.Count > 0;
                foreach (var c in columns)
                {
                    var cell = rows[r].GetValueOrDefault(c.Name, "");
                    if (ParseFault(c, cell, enums) is { } why)
                        faults.Add(new Fault(table.Class, Unparsable, $"row {r + 1} {c.Name} = \"{cell}\" {why}"));
                    bool isDefault = cell == DesignDataJob.Default(table, c, r);
                    rowMade &= isDefault;
                    if (read.Contains(table.Class) && c.Type is "string" or "string[]" && cell.Length > 0 && isDefault)
                    {
                        filler++;
                        firstFiller ??= $"{c.Name} = \"{cell}\"";
                    }
                }
                if (rowMade) made++;
                if (rowMade && columns.Count > 2) generated.Add(r + 1);
            }
            if (made == rows.Count && rows.Count > 0 && generated.Count < made)
                generated = [.. Enumerable.Range(1, rows.Count)];
            if (filler > 0)
                faults.Add(new Fault(table.Class, Filler, $"{filler} generated filler texts, the first {firstFiller}"));
            if (generated.Count > 0 && read.Contains(table.Class))
                faults.Add(new Fault(table.Class, Generated, generated.Count == rows.Count
                    ? $"all {rows.Count} rows are the generator's, none authored"
                    : $"{generated.Count} of {rows.Count} rows are the generator's, none authored: rows {string.Join(",", generated.Take(8))}"));
            // Made-up texts are filler above; a whole row of the generator's is a generated row.
            var counters = madeColumns is null || !read.Contains(table.Class) || generated.Count == rows.Count ? []
                : columns.Where(c => c.Type is not ("string" or "string[]") && madeColumns.Contains((table.Class, c.Name))).Select(c => c.Name).ToList();
            if (counters.Count > 0)
                faults.Add(new Fault(table.Class, Counters, $"{string.Join(", ", counters)} hold the generator's made-up values in every row, authored by no one"));
        }
        foreach (var (table, column, target, targetColumn) in References(repo))
        {
            if (!tables.TryGetValue(table, out var rows) || !tables.TryGetValue(target, out var targets))
            {
                faults.Add(new Fault(table, Dangling, $"{column} refers to {target}.{targetColumn}, and one of the two tables is not built"));
                continue;
            }
            var keys = targets.Select(t => t.GetValueOrDefault(targetColumn, "")).Where(k => k.Length > 0).ToHashSet(StringComparer.Ordinal);
            var missing = rows.SelectMany(row => Ids(row.GetValueOrDefault(column, ""))).Where(id => !keys.Contains(id)).Distinct().ToList();
            if (missing.Count > 0)
                faults.Add(new Fault(table, Dangling, $"{column} names {missing.Count} ids that are no {target}.{targetColumn}: {string.Join(",", missing.Take(8))}"));
        }
        faults.AddRange(SharedKeys(tables, repo));
        return faults;
    }

    // Every mask key named by more than one cell of the key columns, as a fault of the table that holds the mask.
    static IEnumerable<Fault> SharedKeys(Dictionary<string, List<Dictionary<string, string>>> tables, string repo)
    {
        var cells = new List<(string Table, string Column, bool Mask, int Row, string Key)>();
        foreach (var c in Lines(Path.Combine(repo, AttrKeysFile)))
            if (tables.TryGetValue(c[0], out var rows))
                for (int r = 0; r < rows.Count; r++)
                    foreach (var key in Ids(rows[r].GetValueOrDefault(c[1], "")))
                        cells.Add((c[0], c[1], c[2] == "mask", r + 1, key));
        foreach (var mask in cells.Where(m => m.Mask))
        {
            var others = cells.Where(o => o.Key == mask.Key && (o.Table, o.Column, o.Row) != (mask.Table, mask.Column, mask.Row)).ToList();
            if (others.Count > 0)
                yield return new Fault(mask.Table, SharedKey, $"row {mask.Row} {mask.Column} = {mask.Key} keeps awards taken, and {string.Join(", ", others.Select(o => $"{o.Table} row {o.Row} {o.Column}"))} names the same user attribute");
        }
    }

    /// <summary>The faults of the tables as built, as the lines the generator and the test report.</summary>
    public static List<string> Check(SchemaFiles schema, IReadOnlyDictionary<string, string> files, string repo,
        IReadOnlySet<(string Table, string Column)>? madeColumns = null) =>
        [.. Faults(schema, files, repo, madeColumns).Select(f => f.ToString())];

    // An id list of a reference cell: "3", "3,4"; empty cells and 0 name nothing.
    static IEnumerable<string> Ids(string cell) =>
        cell.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Where(id => id != "0" && id != "-1");

    /// <summary>Why a cell does not parse as its column, or none when it does.</summary>
    public static string? ParseFault(ColumnSchema c, string cell, IReadOnlyDictionary<string, HashSet<int>> enums)
    {
        if (cell.Length == 0)
            return null;
        static bool Int(string s) => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        static bool Float(string s) => float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v);
        static IEnumerable<string> Items(string s) => s.Split(',');
        string? Member(string s, string name)
        {
            if (!int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                return $"is no number of {name}";
            // An enumeration whose members are not written down yet (only INVALID) takes any number.
            return enums.TryGetValue(name, out var members) && members.Count > 1 && !members.Contains(v) ? $"is no member of {name}" : null;
        }
        return c.Type switch
        {
            "int" => Int(cell) ? null : "is no whole number",
            "float" => Float(cell) ? null : "is no number",
            "bool" => cell is "0" or "1" ? null : "is no flag (0 or 1)",
            "int[]" => Items(cell).All(Int) ? null : "is no list of whole numbers",
            "float[]" => Items(cell).All(Float) ? null : "is no list of numbers",
            "bool[]" => Items(cell).All(s => s is "0" or "1") ? null : "is no list of flags",
            _ when c.Type.StartsWith("enum[]:", StringComparison.Ordinal) => Items(cell).Select(s => Member(s, c.Type[7..])).FirstOrDefault(m => m != null),
            _ when c.Type.StartsWith("enum:", StringComparison.Ordinal) => Member(cell, c.Type[5..]),
            _ => null,
        };
    }

    /// <summary>The rows of every built table, by class, each a map of column to cell.</summary>
    static Dictionary<string, List<Dictionary<string, string>>> Parse(SchemaFiles schema, IReadOnlyDictionary<string, string> files)
    {
        var result = new Dictionary<string, List<Dictionary<string, string>>>(StringComparer.Ordinal);
        foreach (var table in schema.Tables)
        {
            var file = table.File == "" ? "localization_english_table" : table.File;
            if (!files.TryGetValue(file, out var text))
                continue;
            var lines = text.Split('\n').Where(l => l.Length > 0).ToList();
            if (lines.Count == 0)
                continue;
            var header = lines[0].Split('\t');
            result[table.Class] = lines.Skip(1).Select(l =>
            {
                var cells = l.Split('\t');
                var row = new Dictionary<string, string>(StringComparer.Ordinal);
                for (int i = 0; i < header.Length; i++)
                    row[header[i]] = i < cells.Length ? cells[i] : "";
                return row;
            }).ToList();
        }
        return result;
    }

    /// <summary>
    /// The tables a part of the game reads: named in the client's, the realm's or the battle's code (not the generated
    /// table classes) by their class, their row class, their columns' constants or their file name.
    /// </summary>
    public static HashSet<string> TablesTheGameReads(SchemaFiles schema, string repo)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in new[] { "src/Game", "src/Realm", "src/Battle", "src/Client", "src/WarBoard" })
        {
            var folder = Path.Combine(repo, root);
            if (!Directory.Exists(folder))
                continue;
            foreach (var path in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
            {
                if (!(path.EndsWith(".cs", StringComparison.Ordinal) || path.EndsWith(".lua", StringComparison.Ordinal))
                    || path.Contains("/obj/", StringComparison.Ordinal) || path.Contains("/bin/", StringComparison.Ordinal))
                    continue;
                foreach (Match m in Word().Matches(File.ReadAllText(path)))
                    words.Add(m.Value);
            }
        }
        return schema.Tables.Where(t => words.Contains(t.Class) || words.Contains(t.Row) || words.Contains(t.ShortName) || (t.File.Length > 0 && words.Contains(t.File)))
            .Select(t => t.Class).ToHashSet(StringComparer.Ordinal);
    }

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();

    /// <summary>The references the seeds' rules declare and those of <see cref="ReferencesFile"/>.</summary>
    public static List<(string Table, string Column, string Target, string TargetColumn)> References(string repo)
    {
        var list = DataSeeds.Read(Path.Combine(repo, "tools/ContentGen/Data/seeds.tsv")).References().ToList();
        foreach (var cells in Lines(Path.Combine(repo, ReferencesFile)))
            list.Add((cells[0], cells[1], cells[2], cells[3]));
        return list;
    }

    static IEnumerable<string[]> Lines(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')) : [];
}
