/*
 * Runs the bundle packer and the update archive builder on small asset trees and checks the files
 * they leave. Assets writes a tree with one design table and one Lua module, and some tests add
 * further folders to it. The results are read back as ZIP archives, as bundle manifests or as the
 * platform's manifest; the last test stops at the layout plan and packs nothing. Trees and outputs
 * get their own folders under the fixture's root, which the fixture deletes afterwards.
 */
using BundleTool;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class BundleToolTests : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Writes a tree in which the table's text is the one thing the caller varies, so two trees
    /// with different texts differ in the data bundle while their Lua content stays equal. Returns
    /// the tree's root folder.
    /// </summary>
    private string Assets(string name, string text)
    {
        string root = Path.Combine(f.Root, name);
        Directory.CreateDirectory(Path.Combine(root, "data", "default"));
        Directory.CreateDirectory(Path.Combine(root, "lua", "ui"));
        File.WriteAllText(Path.Combine(root, "data", "default", "t.txt"), text);
        File.WriteAllText(Path.Combine(root, "lua", "ui", "main.lua.txt"), "return 1");
        return root;
    }

    /// <summary>
    /// Keys the contents by bare file name, so that two output folders can be compared with each
    /// other. Subfolders are not read.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).ToDictionary(p => Path.GetFileName(p), File.ReadAllBytes);

    [Fact]
    public void Packing_the_same_assets_twice_gives_the_same_bytes_and_a_stable_manifest_digest()
    {
        string assets = Assets("a", "x");
        // This moment and the one after the call bracket the first pack, for the check on entry
        // times at the end.
        var packing = DateTimeOffset.Now;
        BundlePacker.Pack(assets, Path.Combine(f.Root, "p1"), BootFixture.Platform);
        var packed = DateTimeOffset.Now;
        // A source's write time moves between the two packs, as a checkout or a copy moves it.
        File.SetLastWriteTimeUtc(Path.Combine(assets, "data", "default", "t.txt"), DateTime.UtcNow.AddDays(-3));
        BundlePacker.Pack(assets, Path.Combine(f.Root, "p2"), BootFixture.Platform);

        Dictionary<string, byte[]> one = Files(Path.Combine(f.Root, "p1")), two = Files(Path.Combine(f.Root, "p2"));
        // Comparing the names first catches a file that exists in the second pack alone, and keeps
        // the lookup in the loop below from missing a key.
        Assert.Equal(one.Keys.Order(), two.Keys.Order());
        foreach (var (name, bytes) in one) Assert.Equal(bytes, two[name]);
        Assert.Contains("data.bundle", one.Keys);
        // Assets writes no folder for this bundle, yet the pack must hold it.
        Assert.Contains("updaterui.bundle", one.Keys);

        // Nor does an entry carry the time it was packed at. ZIP keeps that time to two seconds, so two packs a moment
        // apart would mostly agree on it: each entry's time is read against the moment of packing instead.
        foreach (string bundle in Directory.GetFiles(Path.Combine(f.Root, "p1")))
        {
            using var zip = System.IO.Compression.ZipFile.OpenRead(bundle);
            foreach (var entry in zip.Entries)
                Assert.False(entry.LastWriteTime >= packing.AddSeconds(-2) && entry.LastWriteTime <= packed.AddSeconds(2),
                    $"{Path.GetFileName(bundle)}'s {entry.FullName} is dated {entry.LastWriteTime}, when it was packed");
        }
    }

    [Fact]
    public void Packed_bundles_carry_the_names_the_loaders_ask_for_and_an_update_holds_only_what_changed()
    {
        string v1 = Path.Combine(f.Root, "v1"), v2 = Path.Combine(f.Root, "v2"), server = Path.Combine(f.Root, "srv");
        // The trees differ only in the table's text, old against new, so data changes between v1
        // and v2 and lua does not.
        BundlePacker.Pack(Assets("a", "old"), v1, BootFixture.Platform);
        BundlePacker.Pack(Assets("b", "new"), v2, BootFixture.Platform);

        var data = Engine.AssetBundle.ReadManifest(Path.Combine(v1, "data.bundle"));
        // An asset's name in the bundle is not its path in the tree: data/default/t.txt becomes
        // Assets/DesignData/g/default/t.txt, while lua/ui/main.lua.txt just gains Assets/ in
        // front. Loaders ask by the full name, so a change here breaks their lookups.
        Assert.Equal(["Assets/DesignData/g/default/t.txt"], data.assets.Select(a => a.Name));
        var lua = Engine.AssetBundle.ReadManifest(Path.Combine(v1, "lua.bundle"));
        Assert.Equal(["Assets/lua/ui/main.lua.txt"], lua.assets.Select(a => a.Name));

        string line = UpdateArchiveBuilder.Build(v1, v2, BootFixture.Platform, server, "u.zip");
        // The line has the field order DownloadList parses: digest updated from, digest reached,
        // archive name, size in bytes. Both digests are taken from the platform's manifest bundle,
        // not from the bundles that changed.
        string[] fields = line.Split('|');
        Assert.Equal(BundlePacker.UpdateDigest(File.ReadAllBytes(Path.Combine(v1, BootFixture.Platform + ".bundle"))), fields[0]);
        Assert.Equal(BundlePacker.UpdateDigest(File.ReadAllBytes(Path.Combine(v2, BootFixture.Platform + ".bundle"))), fields[1]);
        Assert.Equal(new FileInfo(Path.Combine(server, "u.zip")).Length.ToString(), fields[3]);
        using var zip = System.IO.Compression.ZipFile.OpenRead(Path.Combine(server, "u.zip"));
        // The unchanged lua bundle is left out, and the new manifest travels with data. Entries
        // are named without the .bundle extension.
        Assert.Equal(["data", BootFixture.Platform], zip.Entries.Select(e => e.FullName));
        Assert.Equal(line + "\n", File.ReadAllText(Path.Combine(server, "downloads.txt")));
    }

    [Fact]
    public void Each_terrain_block_folder_is_a_bundle_that_depends_on_its_resource_bundle()
    {
        string assets = Assets("blocks", "x");
        // Three cases: a block with a resource folder beside it, that resource folder itself, and
        // a shared folder with no _res partner.
        foreach (var (folder, file) in new[] { ("worldblock_3", "heights.txt"), ("worldblock_3_res", "ground.png"), ("worldblock_share", "blocks.txt") })
        {
            Directory.CreateDirectory(Path.Combine(assets, BundleLayout.BlockFolder, folder));
            File.WriteAllText(Path.Combine(assets, BundleLayout.BlockFolder, folder, file), "1");
        }
        string packed = Path.Combine(f.Root, "pb");
        BundlePacker.Pack(assets, packed, BootFixture.Platform);

        var block = Engine.AssetBundle.ReadManifest(Path.Combine(packed, "worldblock_3.bundle"));
        Assert.Equal(["Assets/WorldBlocks/worldblock_3/heights.txt"], block.assets.Select(a => a.Name));
        var manifest = AssetBundles.AssetBundleManager.LoadManifest(Path.Combine(packed, BootFixture.Platform + ".bundle"))!;
        // The dependency runs one way, from worldblock_3 to worldblock_3_res; the resource bundle
        // and the shared one depend on nothing.
        Assert.Equal(["worldblock_3_res"], manifest.GetDirectDependencies("worldblock_3"));
        Assert.Empty(manifest.GetDirectDependencies("worldblock_3_res"));
        Assert.Empty(manifest.GetDirectDependencies("worldblock_share"));
    }

    [Fact]
    public void A_picture_of_an_s_folder_is_a_bundle_of_its_own_under_the_name_the_dynamic_index_asks_for_and_other_folders_stay_whole()
    {
        string assets = Assets("s", "x");
        Directory.CreateDirectory(Path.Combine(assets, "ABRes", "s_UI_CharacterPaint"));
        Directory.CreateDirectory(Path.Combine(assets, "ABRes", "Sounds"));
        File.WriteAllText(Path.Combine(assets, "ABRes", "s_UI_CharacterPaint", "Hero_1.png"), "p1");
        File.WriteAllText(Path.Combine(assets, "ABRes", "s_UI_CharacterPaint", "hero0.png"), "p0");
        File.WriteAllText(Path.Combine(assets, "ABRes", "Sounds", "a.wav"), "a");
        File.WriteAllText(Path.Combine(assets, "ABRes", "Sounds", "b.wav"), "b");

        var plan = BundleLayout.Plan(assets);

        // The name comes from the functions of the dynamic index and then serves as the key into
        // the plan, so packer and index must agree on it. Folder and file are lowercased, joined
        // with an underscore and prefixed: s_UI_CharacterPaint/Hero_1 gives
        // dyn_s_ui_characterpaint_hero_1.
        string bundle = Game.Boot.DynamicResources.GetAssetBundleName(Game.Boot.DynamicResources.FixPath("s_UI_CharacterPaint/Hero_1"));
        Assert.Equal("dyn_s_ui_characterpaint_hero_1", bundle);
        Assert.Equal(["Assets/ABRes/s_UI_CharacterPaint/Hero_1.png"], plan[bundle].Keys);
        Assert.Equal(["Assets/ABRes/s_UI_CharacterPaint/hero0.png"], plan["dyn_s_ui_characterpaint_hero0"].Keys);
        // Sounds lacks the s_ prefix, so both of its files share one bundle, named after the
        // folder with _dyn at the end.
        Assert.Equal(["Assets/ABRes/Sounds/a.wav", "Assets/ABRes/Sounds/b.wav"], plan["sounds_dyn"].Keys);
        // A folder split into single pictures must not yield a whole-folder bundle as well, which
        // would pack the pictures twice.
        Assert.DoesNotContain("s_ui_characterpaint_dyn", plan.Keys);
    }
}
