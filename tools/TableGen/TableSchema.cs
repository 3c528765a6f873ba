namespace TableGen;

/// <summary>One design table: class names, file, kind, its batch in the enter-game loader and its row shape.</summary>
public sealed record TableSchema(string Class, string Row, string File, string Kind, int Batch, bool Awaited, string RowShape, string Checks)
{
    /// <summary>The table's name as its warnings show it: the class name without "Table".</summary>
    public string ShortName => Class.EndsWith("Table", StringComparison.Ordinal) ? Class[..^5] : Class;

    /// <summary>True for tables that keep the variant their file came from.</summary>
    public bool IsVariant => Kind == "variant";
}
