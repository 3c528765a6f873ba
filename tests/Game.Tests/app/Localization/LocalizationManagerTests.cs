/*
 * Checks how a text key is resolved: by a custom translator if one is set, from the built map, or
 * from the source table, with the key itself as the last resort. The map, source and translator
 * belong to a shared manager, so each test starts from an emptied map and a small table, and
 * Dispose empties the map and restores the default source.
 */
using Game.App;
using Game.Tests.UI;

namespace Game.Tests.App.Localization;

[Collection(EngineFixture.Collection)]
public sealed class LocalizationManagerTests : EngineFixture
{
    sealed class Table(params (string ID, string Text)[] rows) : ILocalizationSource
    {
        public int Count => rows.Length;
        public LocalizationRow this[int index] => new(rows[index].ID, rows[index].Text);
        /// <summary>
        /// Raised by the source delegate each time it hands the table out, not by reading rows.
        /// </summary>
        public int Asked;
    }

    /// <summary>
    /// LOC_A appears twice on purpose: the first row must win, both in the table and in the map.
    /// </summary>
    readonly Table table = new(("LOC_A", "Alpha"), ("LOC_B", "Beta"), ("LOC_A", "Second alpha"));

    public LocalizationManagerTests()
    {
        EmptyTheMap();
        LocalizationManager.SetSource(() => { table.Asked++; return table; });
    }

    public override void Dispose()
    {
        EmptyTheMap();
        LocalizationManager.SetSource(LocalizationTableSource.WhenDataIsReadable);
        base.Dispose();
    }

    /// <summary>
    /// Building from a table without rows clears what an earlier test left. The empty source stays
    /// set afterwards, so callers must set the one they want next.
    /// </summary>
    static void EmptyTheMap()
    {
        LocalizationManager.SetSource(() => new Table());
        LocalizationManager.InitLocMap();
    }

    /// <summary>
    /// The first read meets the empty map from the constructor, so the text has to come from the
    /// source; the second comes after the build. Keys are case-sensitive, so "loc_a" comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("LOC_A", "Alpha")]
    [InlineData("LOC_B", "Beta")]
    [InlineData("LOC_MISSING", "LOC_MISSING")]
    [InlineData("loc_a", "loc_a")]
    public void TextBeforeAndAfterTheMapIsBuilt(string key, string expected)
    {
        var manager = LocalizationManager.Instance;
        Assert.Equal(expected, manager.text(key));
        LocalizationManager.InitLocMap();
        Assert.True(LocalizationManager.IsLoaded);
        Assert.Equal(expected, manager.text(key));
    }

    [Fact]
    public void AfterTheMapIsBuiltTheTableIsNotScanned()
    {
        LocalizationManager.InitLocMap();
        // Taken after the build, so a further request for the table by text() would change the
        // count.
        int asked = table.Asked;
        Assert.Equal("Beta", LocalizationManager.Instance.text("LOC_B"));
        Assert.Equal(asked, table.Asked);
    }

    [Fact]
    public void CustomTranslatorWinsUntilRemoved()
    {
        LocalizationManager.InitLocMap();
        var manager = LocalizationManager.Instance;
        manager.SetTranslator(key => "updater:" + key);
        Assert.Equal("updater:LOC_A", manager.text("LOC_A"));
        // Null removes the translator, and the map answers again. It also keeps the translator
        // from reaching later tests.
        manager.SetTranslator(null);
        Assert.Equal("Alpha", manager.text("LOC_A"));
    }

    [Fact]
    public void TheDesignTableIsTheDefaultSource()
    {
        string root = Path.Combine(Path.GetTempPath(), "loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "default"));
        File.WriteAllText(Path.Combine(root, "default", "localization_english_table.txt"), "ID\tText\nLOC_A\tFrom the table\nLOC_A\tLater\n");
        try
        {
            LocalizationManager.SetSource(LocalizationTableSource.WhenDataIsReadable);
            // Without a data source the table cannot be read, so the key comes back.
            ConfigData.ConfigDataUtil.Source = null;
            Assert.Equal("LOC_A", LocalizationManager.Instance.text("LOC_A"));
            ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(root);
            // The text table outlives variant resets, so it is reloaded from this folder.
            ConfigData.LocalizationLocTable.Instance.load(true);
            // Read before the map is built, so straight from the table; the same check after the
            // build reads the map. Both must give the first of the two LOC_A rows.
            Assert.Equal("From the table", LocalizationManager.Instance.text("LOC_A"));
            LocalizationManager.InitLocMap();
            Assert.Equal("From the table", LocalizationManager.Instance.text("LOC_A"));
        }
        finally
        {
            ConfigData.ConfigDataUtil.Source = null;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void NoTableAtAllReturnsTheKey()
    {
        LocalizationManager.SetSource(null);
        Assert.Equal("LOC_A", LocalizationManager.Instance.text("LOC_A"));
    }

    [Fact]
    public void TheMapIsNotLoadedWhileItIsBuilt()
    {
        // Starts as null so that a build which does not call the source fails too: Assert.False
        // does not accept null.
        bool? loadedDuringBuild = null;
        LocalizationManager.SetSource(() => { loadedDuringBuild = LocalizationManager.IsLoaded; return table; });
        LocalizationManager.InitLocMap();
        Assert.False(loadedDuringBuild);
        Assert.True(LocalizationManager.IsLoaded);
    }

    [Theory]
    [InlineData(LocalizationManager.Language.ENGLISH, "localization_english_table")]
    [InlineData(LocalizationManager.Language.CHS, "localization_chs_table")]
    public void TableNameOfALanguage(LocalizationManager.Language language, string name) =>
        Assert.Equal(name, LocalizationManager.TableName(language));

    [Fact]
    public void TheBuildIsEnglish() => Assert.Equal(LocalizationManager.Language.ENGLISH, LocalizationManager.BuildLanguage);
}
