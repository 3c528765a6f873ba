namespace DesignSchema;

/// <summary>Raised for a design-table file whose header row is not the columns its schema lists.</summary>
public sealed class TableFormatException(string file, string column, string message) : FormatException(message)
{
    /// <summary>The file (or table) whose header was refused.</summary>
    public string File { get; } = file;

    /// <summary>The first column at which the header and the schema part.</summary>
    public string Column { get; } = column;
}
