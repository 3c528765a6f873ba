namespace TableGen;

/// <summary>One column of a design table: its position, name, cell type and, for formulas, the supplier and result.</summary>
public sealed record ColumnSchema(string Table, int Index, string Name, string Type, string Supplier, string Result)
{
    /// <summary>The enumeration named by an enum or enum-list type, or null.</summary>
    public string? EnumName =>
        Type.StartsWith("enum:", StringComparison.Ordinal) ? Type[5..]
        : Type.StartsWith("enum[]:", StringComparison.Ordinal) ? Type[7..]
        : null;
}
