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

    private const string SharedHeader = "| Type | Number | Client to server | Server to client | Built or read by |";

    /// <summary>
    /// Fills request bodies that the exchange tables leave open from a table of the shared records, whose
    /// bodies belong to the given package.
    /// </summary>
    public static void FillRequests(IReadOnlyList<string> lines, string package, List<ExchangeRow> rows, IList<string> problems)
    {
        var inTable = false;
        foreach (var line in lines)
        {
            if (line == SharedHeader) { inTable = true; continue; }
            if (!line.StartsWith('|')) { inTable = false; continue; }
            if (!inTable || line.StartsWith("|---")) continue;
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToList();
            var m = Body().Match(cells[2]);
            if (!m.Success) continue;
            var number = long.Parse(cells[1]);
            var index = rows.FindIndex(r => r.Number == number);
            if (index < 0) { problems.Add($"shared table: type {number} has no exchange row"); continue; }
            var request = $"{package}.{m.Groups[1].Value}";
            if (rows[index].Request == null) rows[index] = rows[index] with { Request = request };
            else if (rows[index].Request != request) problems.Add($"type {number}: request {rows[index].Request} or {request}");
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
