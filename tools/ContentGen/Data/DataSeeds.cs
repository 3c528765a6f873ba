namespace ContentGen.Data;

/// <summary>The hand-kept seeds of the sample tables: rows per table and the rules of chosen columns.</summary>
public sealed class DataSeeds
{
    /// <summary>Rows to write per table, in the seed file's order.</summary>
    public Dictionary<string, int> Rows { get; } = new(StringComparer.Ordinal);

    /// <summary>Rules by table and column: "seq:N", "cycle:a,b", "text:...{n}...", "ref:Table.Column".</summary>
    public Dictionary<(string Table, string Column), string> Rules { get; } = new();

    readonly List<string> _order = new();

    /// <summary>Reads a seed file: Table, Rows, Column, Rule per line.</summary>
    public static DataSeeds Read(string path)
    {
        var seeds = new DataSeeds();
        foreach (var line in File.ReadAllLines(path).Skip(1))
        {
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            if (cells[1].Length > 0)
            {
                seeds.Rows[cells[0]] = int.Parse(cells[1]);
                seeds._order.Add(cells[0]);
            }
            if (cells.Length > 3 && cells[2].Length > 0) seeds.Rules[(cells[0], cells[2])] = cells[3];
        }
        return seeds;
    }

    /// <summary>The cross-references the seeds declare: (table, column) refers to (table, column).</summary>
    public IEnumerable<(string Table, string Column, string TargetTable, string TargetColumn)> References() =>
        Rules.Where(r => r.Value.StartsWith("ref:", StringComparison.Ordinal)).Select(r =>
        {
            var target = r.Value[4..];
            var dot = target.IndexOf('.');
            return (r.Key.Table, r.Key.Column, target[..dot], target[(dot + 1)..]);
        });

    /// <summary>Sets the row count of a table, adding it to the seeds when it is new.</summary>
    public void SetRows(string table, int rows)
    {
        if (!Rows.ContainsKey(table)) _order.Add(table);
        Rows[table] = rows;
    }

    /// <summary>The tables in an order where every referenced table comes before the tables that refer to it;
    /// references of columns that <paramref name="isFixed"/> names take no part, their cells being given.</summary>
    public List<string> Order(Func<string, string, bool>? isFixed = null)
    {
        var refs = References().Where(r => isFixed == null || !isFixed(r.Table, r.Column)).ToList();
        var done = new List<string>();
        var visiting = new HashSet<string>();
        void Visit(string t)
        {
            if (done.Contains(t)) return;
            if (!visiting.Add(t)) throw new InvalidOperationException($"seed references loop through {t}");
            foreach (var r in refs.Where(r => r.Table == t)) Visit(r.TargetTable);
            done.Add(t);
        }
        foreach (var t in _order) Visit(t);
        return done;
    }
}
