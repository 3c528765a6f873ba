/*
 * Runs icon and paint lookups from design table rows through to the loaded texture. The
 * constructor writes the tables, swaps in a fake texture decoder, packs the icon bundle and lays
 * out the built-in paints before it starts AssetBundleManager. A hero id leads to a class, the
 * class to a paint row, and the row to a paint name and an icon name. The table source, the table
 * instances and the decoder registry are static, so Dispose has to put them back for later tests.
 */
using Game.Tests.Config;
using AssetBundles;
using ConfigData;
using Engine;
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Boot;

/// <summary>Paints and icons through small design tables, a "hero_icon" bundle and built-in pictures.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class ResourceFacadeTests : IDisposable
{
    private readonly BootFixture f = new();
    /// <summary>
    /// The decoder registered before this test, or null if there was none; Dispose restores
    /// whichever it was.
    /// </summary>
    private readonly IAssetDecoder? mTextureDecoder;

    public ResourceFacadeTests()
    {
        string data = Path.Combine(f.Root, "tables", "default");
        Directory.CreateDirectory(data);
        // Paint row 1 names the paint hero_liu and the icon icon_liu; hero 5 below has class 3.
        File.WriteAllText(Path.Combine(data, "paint_paint_table.txt"), TableFixture.Full("paint_paint_table", "ID\tPaintID\tX1\tY1\tRatio1\tIconID\n1\thero_liu\t0\t0\t1\ticon_liu\n"));
        File.WriteAllText(Path.Combine(data, "hero_hero_table.txt"), TableFixture.Full("hero_hero_table", "ID\tClass\n5\t3\n"));
        // Class 3 is followed by 15 tabs, which puts the 1 in the sixteenth column, counting the
        // ID as the first. That value links the class to paint row 1.
        File.WriteAllText(Path.Combine(data, "hero_heroclass_table.txt"),
            string.Join('\t', DesignSchema.TableColumns.HeroHeroClass.Names) + "\n3" + new string('\t', 15) + "1\n");
        // Tables loaded by an earlier test would otherwise hide the ones written here.
        TableBase.ClearInstances();
        ConfigDataUtil.Source = new FolderDataSource(Path.Combine(f.Root, "tables"));
        mTextureDecoder = AssetDecoders.Get(AssetKinds.Texture);
        // The picture files hold a few arbitrary bytes, so this decoder ignores them and makes a
        // 1x1 texture that carries the asset's name, by which the tests recognise it.
        AssetDecoders.Register(AssetKinds.Texture, (name, bytes) => new Texture2D(1, 1) { name = name });

        File.WriteAllBytes(Path.Combine(f.PackageFolder, "hero_icon.bundle"),
            new BundleWriter("hero_icon").Add("Assets/UI/CharacterIcon/icon_liu.png", AssetKinds.Texture, [1, 2, 3]).ToBytes());
        f.PackManifest(("hero_icon", []));
        foreach (string picture in new[] { "s_UI_CharacterPaint/hero_liu", "s_UI_CharacterPaint/hero0",
                     "s_UI_BackgroundTexture/AdvantureBanquetBackground" })
        {
            string file = Path.Combine(PackedResources.Root, picture + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, [9]);
        }
        AssetBundleManager.Initialize();
    }

    public void Dispose()
    {
        // The engine's own decoder goes back for the tests after this one.
        if (mTextureDecoder is not null) AssetDecoders.Register(AssetKinds.Texture, mTextureDecoder);
        else AssetDecoders.Unregister(AssetKinds.Texture);
        ConfigDataUtil.Source = null;
        TableBase.ClearInstances();
        f.Dispose();
    }

    [Fact]
    public void A_hero_icon_resolves_through_class_and_paint_and_a_hero_without_a_row_has_none()
    {
        var icons = new CharacterIconManager();
        Assert.Equal("assets/ui/charactericon/icon_liu.png", icons.getHeroIconById(5)?.name.ToLowerInvariant());
        Assert.Equal(-1, CharacterIconManager.getHeroClassById(99));
        Assert.Null(icons.getHeroIconById(99));
        // A synchronous load leaves the cache empty; the background load further down fills it.
        icons.loadIconSync("icon_liu");
        Assert.Empty(icons.mLoadedIcons);
    }

    [Fact]
    public void A_widget_shows_the_small_portrait_of_its_paint_row_and_a_missing_row_keeps_its_picture()
    {
        var widget = new GameObject("portrait").AddComponent<Engine.UI.UITexture>();
        var before = new Texture2D(1, 1) { name = "before" };
        widget.texture = before;
        // Row 99 does not exist, so this ask must neither clear the widget nor get in the way of
        // the next one.
        global::Game.Util.SetCharacterIcon(widget, 99);
        global::Game.Util.SetCharacterIcon(widget, 1);
        f.RunUntil(() => widget.texture != before, what: "the portrait");
        Assert.Equal("assets/ui/charactericon/icon_liu.png", widget.texture!.name.ToLowerInvariant());

        // A later ask for a row without a portrait leaves the shown one; nothing overwrites it afterwards.
        var shown = widget.texture;
        global::Game.Util.SetCharacterIcon(widget, 42);
        // Ten steps give a late load the time to overwrite the picture, if one were under way.
        for (int i = 0; i < 10; i++) f.Host.Step();
        Assert.Same(shown, widget.texture);
    }

    [Fact]
    public void A_background_icon_load_calls_back_later_and_fills_the_cache_after_which_the_callback_comes_at_once()
    {
        var icons = new CharacterIconManager();
        Texture? first = null;
        icons.getHeroIconByPaintId(1, t => first = t);
        // The callback must not run inside the call when the icon is not cached yet.
        Assert.Null(first);
        f.RunUntil(() => first is not null, what: "the icon");
        Assert.Same(first, icons.mLoadedIcons["icon_liu"]);

        Texture? second = null;
        // Class 3 leads to the same icon_liu, which is cached by now, so the callback has run by
        // the time the call returns.
        icons.getHeroIconByClass(3, t => second = t);
        Assert.Same(first, second);
        Assert.Same(first, icons.loadIconSync("icon_liu"));

        // The ids are class ids: 3 leads to icon_liu, the one cached entry.
        icons.unloadIcons([3]);
        Assert.Empty(icons.mLoadedIcons);
    }

    [Fact]
    public void A_paint_is_cached_by_paint_id_and_a_paint_without_a_row_gives_the_fallback_without_caching()
    {
        ResourceManager facade = ResourceManager.Instance;
        Texture? paint = facade.getHeroPaintByPaintId(1);
        Assert.Equal("hero_liu", paint?.name);
        Assert.Same(paint, facade.mHerosPaint[1]);
        Assert.Equal("hero_liu", facade.getHeroPaintByClass(3)?.name);

        // Paint 2 has no row, so hero0 stands in; keeping it out of the cache leaves key 2 free
        // for a real paint.
        Assert.Equal("hero0", facade.getHeroPaintByPaintId(2)?.name);
        Assert.False(facade.mHerosPaint.ContainsKey(2));

        bool done = false;
        // With an empty list there is nothing to wait for, and the callback runs within the call.
        facade.loadHerosPaint(() => done = true, false, []);
        Assert.True(done);
    }
}
