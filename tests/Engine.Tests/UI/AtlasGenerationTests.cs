using ContentGen.Atlases;
using Engine.UI;

namespace Engine.Tests.UI;

[TestShards.StartEarly(1.1)]
public class AtlasGenerationTests : IDisposable
{
    private readonly string _out = Path.Combine(Path.GetTempPath(), "atlas-job-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_out, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Generating_again_gives_the_committed_bytes()
    {
        new AtlasJob().Run(_out);
        var committed = Path.Combine(UITestAssets.Assets, "ui");
        var made = Directory.GetFiles(Path.Combine(_out, "ui")).Select(p => Path.GetFileName(p)).Order().ToArray();
        Assert.Equal(["ui_camp.png", "ui_camp.txt", "ui_camp_gray.png", "ui_camp_gray.txt", "ui_city.png", "ui_city.txt", "ui_city_gray.png", "ui_city_gray.txt",
            "ui_common.png", "ui_common.txt", "ui_common_gray.png", "ui_common_gray.txt", "ui_icons.png", "ui_icons.txt", "ui_icons_gray.png", "ui_icons_gray.txt",
            "ui_items.png", "ui_items.txt", "ui_items_gray.png", "ui_items_gray.txt"], made);
        foreach (var name in made)
            Assert.True(File.ReadAllBytes(Path.Combine(committed, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_out, "ui", name))),
                $"{name} differs from the committed assets/ui/{name}: run ContentGen's atlases job and commit the result");
    }

    [Fact]
    public void Every_atlas_decodes_with_its_sprites_and_its_grey_twin_is_grey()
    {
        var folder = Path.Combine(UITestAssets.Assets, "ui");
        foreach (var name in new[] { CommonAtlas.Name, IconAtlas.Name, CampAtlas.Name, CityAtlas.Name })
        {
            var colour = UIAtlas.Load(folder, name);
            var grey = UIAtlas.Load(folder, name + "_gray");
            Assert.Equal(colour.spriteNames, grey.spriteNames);
            var px = grey.texture.GetPixelData();
            for (var i = 0; i < px.Length; i += 4)
                if (px[i + 3] > 0) Assert.True(px[i] == px[i + 1] && px[i + 1] == px[i + 2], $"{name}_gray has colour at byte {i}");
        }
        var common = UIAtlas.Load(folder, CommonAtlas.Name);
        foreach (var state in new[] { "normal", "hover", "pressed", "disabled" })
            Assert.True(common.GetSprite("btn_" + state)!.hasBorder);
        var icons = UIAtlas.Load(folder, IconAtlas.Name);
        Assert.NotNull(icons.GetSprite("Force1"));
    }

    [Fact]
    public void Every_atlas_page_ends_just_below_its_lowest_sprite()
    {
        // Empty rows under the last shelf would be uploaded and kept on the GPU for nothing.
        var folder = Path.Combine(UITestAssets.Assets, "ui");
        foreach (var name in new[] { CommonAtlas.Name, IconAtlas.Name, ItemAtlas.Name, CampAtlas.Name, CityAtlas.Name })
        {
            var atlas = UIAtlas.Load(folder, name);
            var lowest = atlas.spriteNames.Select(atlas.GetSprite).Max(s => s!.y + s.height);
            Assert.InRange(atlas.texture.height, lowest, lowest + 2);
            Assert.Equal(atlas.texture.height, UIAtlas.Load(folder, name + "_gray").texture.height);
        }
    }

    [Fact]
    public void The_png_encoder_round_trips_through_the_engine_decoder()
    {
        var rgba = new byte[3 * 2 * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        var tex = Texture2D.Decode(PngEncoder.Encode(3, 2, rgba));
        Assert.Equal((3, 2), (tex.width, tex.height));
        // The encoder takes the top row first; the engine keeps the bottom row first.
        var c = tex.GetPixel32(0, 1);
        Assert.Equal((rgba[0], rgba[1], rgba[2], rgba[3]), (c.r, c.g, c.b, c.a));
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(3, 3, rgba));
    }
}
