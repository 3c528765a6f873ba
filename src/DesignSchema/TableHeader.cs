namespace DesignSchema;

/// <summary>
/// The check of a design-table file's header row against the columns of its schema. Rows are read by
/// position, so a reordered, missing or extra column would otherwise be misread in silence.
/// </summary>
public static class TableHeader
{
    /// <summary>
    /// Throws <see cref="TableFormatException"/> naming <paramref name="file"/> and the first column at which
    /// <paramref name="header"/> differs from <paramref name="expected"/>. Cells are compared without the
    /// spaces, carriage return or byte-order mark that an editor may leave around them.
    /// </summary>
    public static void Check(string file, IReadOnlyList<string> header, IReadOnlyList<string> expected)
    {
        int count = Math.Max(header.Count, expected.Count);
        for (int i = 0; i < count; i++)
        {
            string? got = i < header.Count ? Clean(header[i]) : null;
            string? want = i < expected.Count ? expected[i] : null;
            if (got == want)
                continue;
            if (want is null)
            {
                // Empty cells after the last column are what a spreadsheet leaves behind, not a column.
                if (got!.Length == 0 && header.Skip(i).All(h => Clean(h).Length == 0))
                    return;
                throw new TableFormatException(file, got, $"the design table {file} has a column \"{got}\" at position {i + 1} that its schema does not list");
            }
            int at = IndexOf(header, want);
            string message = at < 0
                ? $"the design table {file} lacks the column \"{want}\" (position {i + 1} holds {Describe(got)})"
                : $"the design table {file} has the column \"{want}\" at position {at + 1}, where its schema puts it at {i + 1}";
            throw new TableFormatException(file, want, message);
        }
    }

    private static string Clean(string cell) => cell.Trim().Trim('\uFEFF');

    private static string Describe(string? cell) => cell is null ? "nothing" : $"\"{cell}\"";

    private static int IndexOf(IReadOnlyList<string> header, string name)
    {
        for (int i = 0; i < header.Count; i++)
            if (Clean(header[i]) == name)
                return i;
        return -1;
    }
}
