namespace Game.App.Lua;

/// <summary>A formula cell failed while it ran (a script error, a refused call, the instruction limit).</summary>
public sealed class FormulaException : Exception
{
    /// <summary>The chunk name of the failing cell.</summary>
    public string ChunkName { get; }

    /// <summary>Creates the error for a cell.</summary>
    public FormulaException(string chunkName, string message) : base(chunkName + ": " + message)
    {
        ChunkName = chunkName;
    }
}
