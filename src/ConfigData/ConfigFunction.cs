namespace ConfigData;

/// <summary>A formula cell compiled in the formula state, called with one variable supplier bound to x.</summary>
public sealed class ConfigFunction
{
    readonly IFormulaSandbox _sandbox;

    internal int Reference { get; }

    /// <summary>The chunk name that identifies the cell in messages, e.g. "award_award_table(12,3)".</summary>
    public string ChunkName { get; }

    internal ConfigFunction(IFormulaSandbox sandbox, int reference, string chunkName)
    {
        _sandbox = sandbox;
        Reference = reference;
        ChunkName = chunkName;
    }

    // The registry slot is freed on the main thread by the next per-frame pass, not on the finaliser thread.
    ~ConfigFunction() => _sandbox.Drop(Reference);

    /// <summary>Calls the formula and returns its value as a decimal (a flag counts 1 or 0, anything else 0).</summary>
    public float CallNumber(object? supplier) => _sandbox.CallNumber(this, supplier);

    /// <summary>Calls the formula and returns its value as a flag (Lua truth; a number is true when not 0).</summary>
    public bool CallFlag(object? supplier) => _sandbox.CallFlag(this, supplier);
}
