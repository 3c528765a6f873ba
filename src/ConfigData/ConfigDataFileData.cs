namespace ConfigData;

/// <summary>One parsed design-table file: the cells of every line, header included; columns are taken by position.</summary>
public sealed class ConfigDataFileData
{
    /// <summary>One array of cells per line, in file order, the header line first.</summary>
    public readonly List<string[]> _data = new();

    /// <summary>An empty file (no lines).</summary>
    public ConfigDataFileData() { }

    /// <summary>Parses <paramref name="data"/>.</summary>
    public ConfigDataFileData(string data) => load(data);

    /// <summary>Replaces the lines with those of <paramref name="data"/>.</summary>
    public void load(string data)
    {
        _data.Clear();
        var length = data.Length;
        var start = 0;
        while (start < length)
        {
            var end = data.AsSpan(start).IndexOfAny('\r', '\n');
            if (end < 0)
            {
                _data.Add(data.Substring(start).Split('\t'));
                break;
            }
            end += start;
            _data.Add(data.Substring(start, end - start).Split('\t'));
            start = data[end] == '\r' && end + 1 < length && data[end + 1] == '\n' ? end + 2 : end + 1;
        }
    }

    /// <summary>Number of data rows: lines minus the header (-1 for an empty text).</summary>
    public int NumRows => _data.Count - 1;

    /// <summary>The header cell of column <paramref name="col"/>, or null.</summary>
    public string? field(int col)
    {
        if (_data.Count == 0) return null;
        var header = _data[0];
        return col >= 0 && col < header.Length ? header[col] : null;
    }

    /// <summary>Cell <paramref name="col"/> of data row <paramref name="row"/>, or null when the line or cell does not exist.</summary>
    public string? value(int row, int col)
    {
        var line = row + 1;
        if (row < 0 || line >= _data.Count) return null;
        var cells = _data[line];
        return col >= 0 && col < cells.Length ? cells[col] : null;
    }
}
