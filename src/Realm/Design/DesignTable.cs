using System.Globalization;
using DesignSchema;

namespace Realm.Design;

/// <summary>
/// One design table read from its tab-separated file: a header row, checked against the column schema the
/// client's loader uses, then one row per line. Cells are taken by the schema's column positions.
/// </summary>
internal sealed class DesignTable
{
    private readonly List<string[]> _rows;

    private DesignTable(string name, List<string[]> rows)
    {
        Name = name;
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
        if (!File.Exists(path))
            throw new FileNotFoundException($"the design table {fileName} is missing from {folder}", path);
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0)
            throw new InvalidDataException($"the design table {fileName} has no header row");
        TableHeader.Check(fileName, lines[0].Split('\t'), columns);
        return new DesignTable(fileName, [.. lines.Skip(1).Select(l => l.Split('\t'))]);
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
