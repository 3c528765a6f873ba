using Game.App;

namespace Game.Tests.App.Localization;

// The key map is class-wide, so these tests must not run beside each other.
[Collection(nameof(LocalizationManagerTests))]
public sealed class LocalizationManagerTests : IDisposable
{
    sealed class Table(params (string ID, string Text)[] rows) : ILocalizationSource
    {
        public IReadOnlyList<LocalizationRow> Rows { get; } = rows.Select(r => new LocalizationRow(r.ID, r.Text)).ToList();
        public int Asked;
    }

    readonly Table table = new(("LOC_A", "Alpha"), ("LOC_B", "Beta"), ("LOC_A", "Second alpha"));

    public LocalizationManagerTests()
    {
        EmptyTheMap();
        LocalizationManager.SetSource(() => { table.Asked++; return table; });
    }

    public void Dispose()
    {
        EmptyTheMap();
        LocalizationManager.SetSource(null);
    }

    static void EmptyTheMap()
    {
        LocalizationManager.SetSource(() => new Table());
        LocalizationManager.InitLocMap();
    }

    [Theory]
    [InlineData("LOC_A", "Alpha")]
    [InlineData("LOC_B", "Beta")]
    [InlineData("LOC_MISSING", "LOC_MISSING")]
    [InlineData("loc_a", "loc_a")]
    public void TextBeforeAndAfterTheMapIsBuilt(string key, string expected)
    {
        var manager = new LocalizationManager();
        Assert.Equal(expected, manager.text(key));
        LocalizationManager.InitLocMap();
        Assert.True(LocalizationManager.IsLoaded);
        Assert.Equal(expected, manager.text(key));
    }

    [Fact]
    public void AfterTheMapIsBuiltTheTableIsNotScanned()
    {
        LocalizationManager.InitLocMap();
        int asked = table.Asked;
        Assert.Equal("Beta", new LocalizationManager().text("LOC_B"));
        Assert.Equal(asked, table.Asked);
    }

    [Fact]
    public void CustomTranslatorWinsUntilRemoved()
    {
        LocalizationManager.InitLocMap();
        var manager = new LocalizationManager();
        manager.SetTranslator(key => "updater:" + key);
        Assert.Equal("updater:LOC_A", manager.text("LOC_A"));
        manager.SetTranslator(null);
        Assert.Equal("Alpha", manager.text("LOC_A"));
    }

    [Fact]
    public void NoTableAtAllReturnsTheKey()
    {
        LocalizationManager.SetSource(null);
        Assert.Equal("LOC_A", new LocalizationManager().text("LOC_A"));
    }

    [Fact]
    public void TheMapIsNotLoadedWhileItIsBuilt()
    {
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
