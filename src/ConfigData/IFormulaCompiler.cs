namespace ConfigData;

/// <summary>Compiles the formula cells of the design tables; the host's services carry the one the client uses.</summary>
public interface IFormulaCompiler
{
    /// <summary>The cell <paramref name="cell"/> compiled, named <paramref name="chunkName"/> in messages; none for an empty cell or a compile error.</summary>
    ConfigFunction? Compile(string? cell, string chunkName);
}
