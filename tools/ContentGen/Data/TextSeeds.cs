using System.Globalization;

namespace ContentGen.Data;

/// <summary>The hand-kept English texts of Data/texts.tsv: the keys the client's code shows, and the messages of the error codes.</summary>
public static class TextSeeds
{
    /// <summary>The seed file, relative to the repository.</summary>
    public const string File = "tools/ContentGen/Data/texts.tsv";

    /// <summary>The key family of the error messages; the code's number follows it.</summary>
    public const string ErrorKeyPrefix = "LOC_ERROR_CODE_";

    /// <summary>Reads the key and text of every row, in file order; a row without a tab or a key given twice is an error.</summary>
    public static List<(string Key, string Text)> Read(string path)
    {
        var rows = new List<(string, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = System.IO.File.ReadAllLines(path);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var tab = line.IndexOf('\t');
            if (tab <= 0 || line.IndexOf('\t', tab + 1) >= 0)
                throw new FormatException($"{path}:{i + 1}: expected a key, a tab and a text");
            var key = line[..tab];
            if (!seen.Add(key)) throw new FormatException($"{path}:{i + 1}: key {key} is given twice");
            rows.Add((key, line[(tab + 1)..]));
        }
        return rows;
    }

    /// <summary>Appends the texts to the world's localisation rows; a text whose key the world already writes is an error, so one key has one text.</summary>
    public static void MergeInto(List<Dictionary<string, string>> localization, IEnumerable<(string Key, string Text)> texts)
    {
        var world = new HashSet<string>(localization.Select(r => r["ID"]), StringComparer.Ordinal);
        foreach (var (key, text) in texts)
        {
            if (world.Contains(key)) throw new InvalidOperationException($"{key} is written by the sample world and by {File}");
            localization.Add(new Dictionary<string, string> { ["ID"] = key, ["Text"] = text });
        }
    }

    /// <summary>The error-code table's rows: each code whose message the texts hold maps to that message's key, by ascending code.</summary>
    public static List<Dictionary<string, string>> ErrorCodeRows(IEnumerable<(string Key, string Text)> texts)
    {
        var codes = new SortedSet<int>();
        foreach (var (key, _) in texts)
            if (key.StartsWith(ErrorKeyPrefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(ErrorKeyPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code))
                codes.Add(code);
        return codes.Select(c => new Dictionary<string, string>
        {
            ["ID"] = c.ToString(CultureInfo.InvariantCulture),
            ["Localization"] = ErrorKeyPrefix + c.ToString(CultureInfo.InvariantCulture),
        }).ToList();
    }
}
