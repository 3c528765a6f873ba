using ConfigData;
using Game.Tests.Config;

namespace Game.Tests.UI;

/// <summary>A temporary design-data folder whose tables take their columns from the table schema.</summary>
public sealed class DesignDataFolder : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "uidata-" + Guid.NewGuid().ToString("N"));

    public DesignDataFolder()
    {
        Directory.CreateDirectory(Path.Combine(root, ConfigDataUtil.DEFAULT_VARIANT));
    }

    /// <summary>Writes the file of the table class <paramref name="table"/> with rows that set the named columns and leave the others empty.</summary>
    public DesignDataFolder Table(string table, string name, params Dictionary<string, string>[] rows)
    {
        var columns = File.ReadLines(Path.Combine(RepoPaths.Schema, "columns.tsv"))
            .Select(line => line.Split('\t'))
            .Where(cells => cells[0] == table)
            .OrderBy(cells => int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture))
            .Select(cells => cells[2])
            .ToArray();
        if (columns.Length == 0)
            throw new ArgumentException("No columns known for " + table, nameof(table));
        string header = string.Join('\t', columns);
        var lines = new List<string> { header };
        foreach (var row in rows)
            lines.Add(string.Join('\t', columns.Select(c => row.GetValueOrDefault(c, ""))));
        File.WriteAllText(Path.Combine(root, ConfigDataUtil.DEFAULT_VARIANT, name + ".txt"), string.Join('\n', lines) + "\n");
        return this;
    }

    /// <summary>Makes this folder the source of design data, with fresh tables.</summary>
    public void Use()
    {
        ConfigDataUtil.Source = new FolderDataSource(root);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        // The text table outlives variant resets, so it is reloaded from this folder.
        LocalizationLocTable.Instance.load(true);
    }

    public void Dispose()
    {
        ConfigDataUtil.Source = null;
        TableBase.ClearInstances();
        Directory.Delete(root, true);
    }
}
