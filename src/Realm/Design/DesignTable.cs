using System.Globalization;
using DesignSchema;

namespace Realm.Design;

/// <summary>
/// One design table read from its tab-separated file: a header row, checked against the column schema the
/// client's loader uses, then one row per line. Cells are taken by the schema's column positions.
/// </summary>
internal sealed class DesignTable
{
    private readonly string[] _header;
    private readonly List<string[]> _rows;

    private DesignTable(string name, string[] header, List<string[]> rows)
    {
        Name = name;
        _header = header;
        _rows = rows;
    }

    public string Name { get; }

    public int Count => _rows.Count;

    /// <summary>
    /// Reads the file <paramref name="fileName"/> of <paramref name="folder"/>'s default data; a header that is not
    /// <paramref name="columns"/> throws <see cref="TableFormatException"/> naming the file and column.
    /// </summary>
    public static DesignTable Load(string folder, string fileName, IReadOnlyList<string> columns)
    {
        var path = Path.Combine(folder, "default", fileName + ".txt");
        if (s_reading.Value is not { } once)
            return Read(path, folder, fileName, columns);
        var table = once.GetOrAdd(path, () => Read(path, folder, fileName, null));
        TableHeader.Check(fileName, table._header, columns);
        return table;
    }

    private static DesignTable Read(string path, string folder, string fileName, IReadOnlyList<string>? columns)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"the design table {fileName} is missing from {folder}", path);
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0)
            throw new InvalidDataException($"the design table {fileName} has no header row");
        var header = lines[0].Split('\t');
        if (columns is not null)
            TableHeader.Check(fileName, header, columns);
        return new DesignTable(fileName, header, [.. lines.Skip(1).Select(l => l.Split('\t'))]);
    }

    private static readonly AsyncLocal<ReadOnce?> s_reading = new();

    /// <summary>
    /// Until the returned scope ends, each table file this flow loads is read once and the one table shared by
    /// every loader (tables are never changed once read). The realm's start reads many tables in several rule sets
    /// each; when it ends, the rows go with it, but for those a rule set keeps.
    /// </summary>
    public static IDisposable ReadEachOnce()
    {
        var once = new ReadOnce();
        s_reading.Value = once;
        return once;
    }

    // A flow started inside the scope (a server's loop) keeps it in its context: once ended it is empty and unused.
    private sealed class ReadOnce : IDisposable
    {
        private readonly Lock _lock = new();
        private Dictionary<string, DesignTable>? _tables = [];

        public DesignTable GetOrAdd(string path, Func<DesignTable> read)
        {
            lock (_lock)
            {
                if (_tables is null)
                    return read();
                if (!_tables.TryGetValue(path, out var table))
                    _tables[path] = table = read();
                return table;
            }
        }

        public void Dispose()
        {
            lock (_lock)
                _tables = null;
            if (s_reading.Value == this)
                s_reading.Value = null;
        }
    }

    public string Text(int row, int column)
    {
        var cells = _rows[row];
        return column < cells.Length ? cells[column].Trim() : "";
    }

    /// <summary>A whole-number cell; an empty cell reads as 0, anything else that is not a number is an error.</summary>
    public int Int(int row, int column)
    {
        var text = Text(row, column);
        if (text.Length == 0)
            return 0;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"the design table {Name}, row {row + 1}, column {column + 1} holds \"{text}\", not a number");
    }

    /// <summary>A single-precision cell; an empty cell reads as 0, anything else that is not a number is an error.</summary>
    public float Float(int row, int column)
    {
        var text = Text(row, column);
        if (text.Length == 0)
            return 0;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new InvalidDataException($"the design table {Name}, row {row + 1}, column {column + 1} holds \"{text}\", not a number");
    }

    /// <summary>A comma-separated list of whole numbers; an empty cell reads as none.</summary>
    public int[] Ints(int row, int column)
    {
        var text = Text(row, column);
        if (text.Length == 0)
            return [];
        try
        {
            return [.. text.Split(',').Select(p => int.Parse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture))];
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"the design table {Name}, row {row + 1}, column {column + 1} holds \"{text}\", not a list of numbers");
        }
    }

    /// <summary>The index of the first row whose column holds the value, or -1.</summary>
    public int Find(int column, int value)
    {
        for (int r = 0; r < _rows.Count; r++)
            if (Int(r, column) == value)
                return r;
        return -1;
    }
}
