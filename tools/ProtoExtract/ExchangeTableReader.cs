using System.Text.RegularExpressions;

namespace ProtoExtract;

/// <summary>Reads the exchange tables (type, name, request body, reply or push body, connection, notes).</summary>
public static partial class ExchangeTableReader
{
    private const string Header = "| Type | Name | Request body | Reply or push body | Connection | Notes |";

    [GeneratedRegex(@"^`(\w+(?:\.\w+)?)`(?: \(no fields\))?$")]
    private static partial Regex Body();

    /// <summary>Adds the rows of every exchange table in the lines; reports cells it cannot read.</summary>
    public static void Read(IReadOnlyList<string> lines, List<ExchangeRow> rows, IList<string> problems)
    {
        var inTable = false;
        foreach (var line in lines)
        {
            if (line == Header) { inTable = true; continue; }
            if (!line.StartsWith('|')) { inTable = false; continue; }
            if (!inTable || line.StartsWith("|---")) continue;
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToList();
            var row = new ExchangeRow(long.Parse(cells[0]), cells[1].Trim('`'),
                BodyName(cells[2], problems), BodyName(cells[3], problems), Connections(cells[4], problems));
            rows.Add(row);
        }
    }

    // "-" and "none" mean a frame without a body; "see below" marks a request body that no feature fixes.
    private static string? BodyName(string cell, IList<string> problems)
    {
        if (cell is "-" or "none" or "see below") return null;
        var m = Body().Match(cell);
        if (m.Success) return m.Groups[1].Value;
        problems.Add($"exchange table: cannot read body \"{cell}\"");
        return null;
    }

    private static List<string> Connections(string cell, IList<string> problems)
    {
        var result = new List<string>();
        if (cell == "-") return result;
        if (cell.StartsWith("game")) result.Add("Game");
        if (cell.StartsWith("login")) result.Add("Login");
        if (cell.Contains("world war")) result.Add("WorldWar");
        if (result.Count == 0) problems.Add($"exchange table: cannot read connection \"{cell}\"");
        return result;
    }
}
