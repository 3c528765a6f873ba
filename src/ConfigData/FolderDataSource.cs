namespace ConfigData;

/// <summary>Design tables read from "{root}/{variant}/{name}.txt" on disk.</summary>
public sealed class FolderDataSource : IDesignDataSource
{
    /// <summary>The folder that holds the variant folders.</summary>
    public string Root { get; }

    /// <summary>Files read so far, synchronous and asynchronous; for tests and benchmarks.</summary>
    public int Reads { get; private set; }

    /// <summary>Serves the variant folders below <paramref name="root"/>.</summary>
    public FolderDataSource(string root) => Root = Path.GetFullPath(root);

    /// <inheritdoc />
    public string? LoadText(string variant, string name)
    {
        var path = PathOf(variant, name);
        if (path == null || !File.Exists(path)) return null;
        Reads++;
        return File.ReadAllText(path);
    }

    /// <inheritdoc />
    public IDesignDataRequest LoadTextAsync(string variant, string name) => new Request(this, variant, name);

    /// <inheritdoc />
    public IDesignDataRequest Reopen() => new Request(null, "", "");

    // Variant and file names are plain words; anything that could leave the root is treated as a missing file.
    string? PathOf(string variant, string name)
    {
        if (!IsPlainName(variant) || !IsPlainName(name)) return null;
        return Path.Combine(Root, variant, name + ".txt");
    }

    static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    // Completes on the first poll after the frame it was made in, like an asset load of the bundle.
    sealed class Request(FolderDataSource? source, string variant, string name) : IDesignDataRequest
    {
        bool _polled;
        bool _done;

        public bool IsDone
        {
            get
            {
                if (_done) return true;
                if (!_polled)
                {
                    _polled = true;
                    return false;
                }
                Text = source?.LoadText(variant, name);
                _done = true;
                return true;
            }
        }

        public string? Text { get; private set; }

        public object? Wait => null;
    }
}
