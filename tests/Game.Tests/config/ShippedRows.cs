namespace Game.Tests.Config;

/// <summary>The rows of a shipped design table as column-to-cell maps, read straight from its file.</summary>
public static class ShippedRows
{
    public static List<Dictionary<string, string>> Of(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.DefaultData, "default", file + ".txt")).Where(l => l.Length > 0).ToList();
        var header = lines[0].Split('\t');
        return lines.Skip(1).Select(l => header.Zip(l.Split('\t')).ToDictionary(p => p.First, p => p.Second)).ToList();
    }

    public static int Int(this Dictionary<string, string> row, string column) => int.Parse(row[column], System.Globalization.CultureInfo.InvariantCulture);
}
