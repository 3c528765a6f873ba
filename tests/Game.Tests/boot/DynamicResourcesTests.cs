/*
 * Checks how DynamicResources maps asset paths to the bundles that hold them. The constructor
 * packs three bundles with their manifest, writes one built-in text file, and then starts
 * AssetBundleManager before DynamicResources, which indexes the bundles. The tests query that
 * static index directly or go through ResourceManager, and Dispose leaves the clean-up to the
 * fixture.
 */
using AssetBundles;
using Engine;
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class DynamicResourcesTests : IDisposable
{
    private readonly BootFixture f = new();

    public DynamicResourcesTests()
    {
        // Item_1.png.txt and Item_1.txt differ only by the inner extension, so a lookup that
        // strips too much would return the other one's text.
        f.Pack("ui_dyn", [], ("Assets/ABRes/UI/Icon/Item_1.png.txt", "dynamic icon"), ("Assets/ABRes/UI/Icon/Item_1.txt", "second"), ("Assets/ABRes/top.txt", "top"));
        f.Pack("Dyn_S_paint_hero_1", [], ("Assets/ABRes/s_paint/hero_1.txt", "paint"));
        // This bundle is in the manifest like the others, yet its x/y must stay out of the index.
        f.Pack("dyn_ui", [], ("Assets/ABRes/x/y.txt", "not dynamic"));
        f.PackManifest(("ui_dyn", []), ("Dyn_S_paint_hero_1", []), ("dyn_ui", []));
        File.WriteAllText(Path.Combine(PackedResources.Root, "builtin.txt"), "built in");
        AssetBundleManager.Initialize();
        DynamicResources.Initialize();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void After_indexing_folder_bundles_stay_loaded_and_per_asset_bundles_are_released()
    {
        Assert.True(AssetBundleManager.IsAssetBundleLoaded("ui_dyn"));
        Assert.False(AssetBundleManager.IsAssetBundleLoaded("Dyn_S_paint_hero_1"));
        Assert.False(AssetBundleManager.IsAssetBundleLoaded("dyn_ui"));
        Assert.Equal("", DynamicResources.GetFullPath("x/y"));
    }

    [Theory]
    [InlineData("UI/Icon/Item_1.png", "dynamic icon")]
    [InlineData("ui/icon/item_1.png.txt", "dynamic icon")]
    [InlineData("ui/icon/item_1", "second")]
    public void A_path_is_found_without_regard_to_case_with_or_without_its_extension(string path, string text)
    {
        Assert.True(DynamicResources.TryLoadAsset(path, typeof(TextAsset), out Engine.Object? asset));
        Assert.Equal(text, ((TextAsset)asset!).text);
    }

    [Fact]
    public void A_path_no_bundle_holds_falls_back_to_the_built_in_resource_and_a_top_level_key_names_no_bundle()
    {
        Assert.False(DynamicResources.TryLoadAsset("builtin", null, out Engine.Object? none));
        Assert.Null(none);
        Assert.Equal("built in", ResourceManager.Instance.getTextAsset("builtin.txt")?.text);
        // A true result does not promise an asset: the top-level key is found, but the asset comes
        // back null.
        Assert.True(DynamicResources.TryLoadAsset("top.txt", null, out Engine.Object? top));
        Assert.Null(top);
        // The name comes back in lower case although the bundle was packed as Dyn_S_paint_hero_1.
        Assert.Equal("dyn_s_paint_hero_1", DynamicResources.GetAssetBundleName("s_paint/hero_1"));
        Assert.Equal("ui_dyn", DynamicResources.GetAssetBundleName("ui/icon/item_1"));
    }

    [Fact]
    public void The_facade_loads_a_dynamic_path_asynchronously_from_its_bundle_and_strips_extensions_for_built_ins()
    {
        ResourceManager.Request request = ResourceManager.getResourceAsync<TextAsset>("ui/icon/item_1.png");
        f.RunUntil(() => request.isDone, what: "the async load");
        Assert.Equal("dynamic icon", ((TextAsset)request.asset!).text);
        Assert.Equal("UI/abc", ResourceManager.FixPathForResources("UI/abc.png"));
        // The dot in the folder name UI.v2 is no extension, so this path must pass through
        // unchanged.
        Assert.Equal("UI.v2/abc", ResourceManager.FixPathForResources("UI.v2/abc"));
    }
}
