using System.Globalization;

namespace Realm.Design;

/// <summary>One design table read from its tab-separated file: a header row of column names, then one row per line.</summary>
internal sealed class DesignTable
{
    private readonly Dictionary<string, int> _columns;
    private readonly List<string[]> _rows;

    private DesignTable(string name, Dictionary<string, int> columns, List<string[]> rows)
    {
        Name = name;
        _columns = columns;
        _rows = rows;
    }

    public string Name { get; }

    public int Count => _rows.Count;

    public static DesignTable Load(string folder, string name)
    {
        var path = Path.Combine(folder, "default", name + ".txt");
        if (!File.Exists(path))
            throw new FileNotFoundException($"the design table {name} is missing from {folder}", path);
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0)
            throw new InvalidDataException($"the design table {name} has no header row");
        var header = lines[0].Split('\t');
        var columns = new Dictionary<string, int>();
        for (int i = 0; i < header.Length; i++)
            columns.TryAdd(header[i].Trim(), i);
        return new DesignTable(name, columns, [.. lines.Skip(1).Select(l => l.Split('\t'))]);
    }

    public string Text(int row, string column)
    {
        if (!_columns.TryGetValue(column, out int c))
            throw new InvalidDataException($"the design table {Name} has no column {column}");
        var cells = _rows[row];
        return c < cells.Length ? cells[c].Trim() : "";
    }

    /// <summary>A whole-number cell; an empty cell reads as 0, anything else that is not a number is an error.</summary>
    public int Int(int row, string column)
    {
        var text = Text(row, column);
        if (text.Length == 0)
            return 0;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"the design table {Name}, row {row + 1}, column {column} holds \"{text}\", not a number");
    }

    /// <summary>The index of the first row whose column holds the value, or -1.</summary>
    public int Find(string column, int value)
    {
        for (int r = 0; r < _rows.Count; r++)
            if (Int(r, column) == value)
                return r;
        return -1;
    }
}
