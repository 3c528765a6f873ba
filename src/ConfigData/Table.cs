namespace ConfigData;

/// <summary>The rows of one design-table file in file order, with the generic row operations.</summary>
public abstract class Table<T> : TableBase where T : class
{
    /// <summary>True once a file with data rows has been parsed into this instance.</summary>
    protected bool mIsLoaded;

    /// <summary>The folder the last delivered file came from (variant tables); null at creation.</summary>
    protected string? mVariant;

    /// <summary>The rows in file order.</summary>
    protected readonly List<T> _rows = new();

    // Key indices built on first use by the finders that run often; any change of the rows drops them.
    Dictionary<string, object>? _indices;

    /// <inheritdoc />
    public override bool IsLoaded
    {
        get => mIsLoaded;
        set => mIsLoaded = value;
    }

    /// <summary>The folder the last delivered file came from; null before any delivery (plain tables keep none).</summary>
    public string? Variant => mVariant;

    /// <summary>The number of rows.</summary>
    public int NumRows => _rows.Count;

    /// <summary>The row at <paramref name="idx"/>; 0 ≤ idx &lt; NumRows.</summary>
    public T row(int idx) => _rows[idx];

    /// <summary>Calls <paramref name="handle"/> for every row in order.</summary>
    public void each(Action<T> handle)
    {
        foreach (var r in _rows) handle(r);
    }

    /// <summary>The first row in file order that matches, or null.</summary>
    public T? find(Func<T, bool> match)
    {
        foreach (var r in _rows)
        {
            if (match(r)) return r;
        }
        return null;
    }

    /// <summary>A new list of every matching row in file order.</summary>
    public List<T> filter(Func<T, bool> match)
    {
        var result = new List<T>();
        foreach (var r in _rows)
        {
            if (match(r)) result.Add(r);
        }
        return result;
    }

    /// <summary>The same as <see cref="filter"/>.</summary>
    public List<T> select(Func<T, bool> match) => filter(match);

    /// <summary>A new list of every row that does not match, in file order.</summary>
    public List<T> reject(Func<T, bool> match) => filter(r => !match(r));

    /// <summary>True as soon as one row matches; false for an empty table.</summary>
    public bool some(Func<T, bool> match) => find(match) != null;

    /// <summary>The same as <see cref="some"/>.</summary>
    public bool any(Func<T, bool> match) => some(match);

    /// <summary>False as soon as one row does not match; true for an empty table.</summary>
    public bool every(Func<T, bool> match)
    {
        foreach (var r in _rows)
        {
            if (!match(r)) return false;
        }
        return true;
    }

    /// <summary>The same as <see cref="every"/>.</summary>
    public bool all(Func<T, bool> match) => every(match);

    /// <summary>A row chosen uniformly, or null for a table without rows.</summary>
    public T? random() => _rows.Count == 0 ? null : _rows[Random.Shared.Next(0, _rows.Count)];

    /// <summary>Removes all rows.</summary>
    public void clear()
    {
        _rows.Clear();
        _indices = null;
    }

    /// <summary>Appends a row.</summary>
    public void add(T row)
    {
        _rows.Add(row);
        _indices = null;
    }

    /// <summary>The first row whose key equals <paramref name="key"/>, through an index built once per set of rows.</summary>
    public T? findFirstByKey<TKey>(string indexName, Func<T, TKey> keyOf, TKey key) where TKey : notnull
    {
        _indices ??= new Dictionary<string, object>();
        if (!_indices.TryGetValue(indexName, out var built))
        {
            var index = new Dictionary<TKey, T>();
            // TryAdd keeps the row nearest the top of the file when keys repeat.
            foreach (var r in _rows) index.TryAdd(keyOf(r), r);
            built = index;
            _indices[indexName] = built;
        }
        return ((Dictionary<TKey, T>)built).TryGetValue(key, out var found) ? found : null;
    }

    /// <summary>
    /// Parses a delivered file into this instance: the no-content warning for a file without data rows, a
    /// refusal (an error naming the file and column, the rows left as they were) for a file whose header row
    /// is not <paramref name="columns"/>, else every row.
    /// </summary>
    protected void ParseRows(string data, string tableName, Func<ConfigDataFileData, int, T> makeRow, string fileName, IReadOnlyList<string> columns)
    {
        IsDelivered = true;
        var file = new ConfigDataFileData(data);
        if (file.NumRows < 1)
        {
            ConfigDataUtil.LogWarning(tableName + " Table doesn't has content");
            return;
        }
        try
        {
            DesignSchema.TableHeader.Check(fileName.Length > 0 ? fileName : tableName, file._data[0], columns);
        }
        catch (DesignSchema.TableFormatException e)
        {
            ConfigDataUtil.LogError(e.Message);
            return;
        }
        clear();
        var count = file.NumRows;
        _rows.Capacity = Math.Max(_rows.Capacity, count);
        for (var r = 0; r < count; r++) _rows.Add(makeRow(file, r));
        mIsLoaded = true;
    }
}
