using System.Reflection;
using DesignSchema;

namespace Game.Tests.Config;

/// <summary>
/// Fixture text for design tables written under only the columns a test needs: the loader refuses a header
/// that is not the schema's, so the rows are spread over the table's whole header, the other cells empty.
/// </summary>
public static class TableFixture
{
    /// <summary>The fixture <paramref name="text"/> for the table class <typeparamref name="TTable"/>.</summary>
    public static string Full<TTable>(string text) => Spread(ColumnsOf(typeof(TTable).Name[..^"Table".Length]), text);

    /// <summary>The fixture <paramref name="text"/> for the table file <paramref name="fileName"/>.</summary>
    public static string Full(string fileName, string text)
    {
        var type = typeof(TableColumns).GetNestedTypes().Single(t => (string)t.GetField("FileName")!.GetValue(null)! == fileName);
        return Spread(Names(type), text);
    }

    private static string[] ColumnsOf(string shortName) =>
        Names(typeof(TableColumns).GetNestedType(shortName, BindingFlags.Public) ?? throw new ArgumentException("no table " + shortName));

    private static string[] Names(Type columns) => (string[])columns.GetField("Names")!.GetValue(null)!;

    private static string Spread(string[] names, string text)
    {
        var lines = text.Split('\n');
        var header = lines[0].TrimEnd('\r').Split('\t');
        var at = header.Select(h => Array.IndexOf(names, h) is var i and >= 0 ? i : throw new ArgumentException($"no column {h} in the schema")).ToArray();
        var result = new List<string> { string.Join('\t', names) };
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0)
            {
                result.Add(line);
                continue;
            }
            var cells = new string[names.Length];
            Array.Fill(cells, "");
            var given = line.TrimEnd('\r').Split('\t');
            for (int c = 0; c < given.Length && c < at.Length; c++)
                cells[at[c]] = given[c];
            result.Add(string.Join('\t', cells));
        }
        return string.Join('\n', result);
    }
}
