using ConfigData;

namespace Game.Tests.Config;

/// <summary>Makes the committed sample data the design source, with every table fresh.</summary>
public static class SampleData
{
    /// <summary>Clears the season tables and parses the plain ones again: plain tables outlive the clearing, so a test
    /// that loaded one from a fixture folder would otherwise leave its rows behind.</summary>
    public static void Use()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        foreach (var table in TableGen.SchemaFiles.Read(RepoPaths.Schema).Tables.Where(t => !t.IsVariant))
        {
            var file = table.File == "" ? "localization_english_table" : table.File;
            var text = ConfigDataUtil.Source.LoadText(ConfigDataUtil.DEFAULT_VARIANT, file) ?? "";
            var type = typeof(TableBase).Assembly.GetType("ConfigData." + table.Class)!;
            var instance = type.GetProperty("Instance")!.GetValue(null);
            type.GetMethod("load", [typeof(string)])!.Invoke(instance, [text]);
        }
    }
}
