/*
 * Checks that design tables and script modules can be read out of packed bundles. The constructor
 * packs a data bundle, a lua bundle and the manifest that names them, and only then initializes
 * the bundle manager, so the tests read from a manager that already knows both.
 */
using AssetBundles;
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class BundleSourcesTests : IDisposable
{
    private readonly BootFixture f = new();

    public BundleSourcesTests()
    {
        // The folder above the file is the variant: the same table holds 1 under default and 2
        // under season_2, so a mixed-up variant shows in the text.
        f.Pack("data", [], ("Assets/DesignData/g/default/t_table.txt", "ID\n1\n"), ("Assets/DesignData/g/season_2/t_table.txt", "ID\n2\n"));
        f.Pack("lua", [], ("Assets/lua/main.lua.txt", "return 1"));
        f.PackManifest(("data", []), ("lua", []));
        AssetBundleManager.Initialize();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Design_tables_are_read_from_the_data_bundle_by_variant_at_once_or_in_a_later_frame()
    {
        var source = new BundleDesignDataSource();
        Assert.Equal("ID\n2\n", source.LoadText("season_2", "t_table"));
        Assert.Null(source.LoadText("season_3", "t_table"));

        // RunUntil steps frames until the request reports done, and Text is read after that.
        ConfigData.IDesignDataRequest request = source.LoadTextAsync("default", "t_table");
        f.RunUntil(() => request.IsDone, what: "the table read");
        Assert.Equal("ID\n1\n", request.Text);

        ConfigData.IDesignDataRequest reopened = source.Reopen();
        f.RunUntil(() => reopened.IsDone, what: "the reopened bundle");
        Assert.Equal("ID\n1\n", source.LoadText("default", "t_table"));
    }

    [Fact]
    public void Script_modules_are_read_from_the_lua_bundle()
    {
        var source = new BundleModuleSource();
        Assert.Equal("return 1"u8.ToArray(), source.LoadText("lua", "Assets/lua/main.lua.txt"));
        Assert.Null(source.LoadText("lua", "Assets/lua/none.lua.txt"));
    }
}
