/*
 * Guards the committed UI atlases against drifting from the code and data that generate them. Some
 * tests run a generator into a temporary folder and compare its output byte for byte with the
 * committed assets. Others load the committed atlases and check their grey twins, page heights and
 * skill icons, and the last one tests the PNG encoder alone. Two row orders meet here: sprite
 * rectangles and the encoder count from the top, engine pixel data from the bottom.
 */
using ContentGen.Atlases;
using Engine.UI;

namespace Engine.Tests.UI;

[TestShards.StartEarly(1.1)]
public class AtlasGenerationTests : IDisposable
{
    private readonly string _out = Path.Combine(Path.GetTempPath(), "atlas-job-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that generate nothing never create the folder. Deleting it then throws
        // DirectoryNotFoundException, which is an IOException and so is swallowed here.
        try { Directory.Delete(_out, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Generating_again_gives_the_committed_bytes()
    {
        new AtlasJob().Run(_out);
        var committed = Path.Combine(UITestAssets.Assets, "ui");
        var made = Directory.GetFiles(Path.Combine(_out, "ui")).Select(p => Path.GetFileName(p)).Order().ToArray();
        // The exact list makes a missing file fail as well as an unexpected one. The skill atlas
        // is not in it because a separate job writes it, tested further down.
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
        foreach (var name in new[] { CommonAtlas.Name, IconAtlas.Name, CampAtlas.Name, CityAtlas.Name, SkillAtlas.Name })
        {
            var colour = UIAtlas.Load(folder, name);
            var grey = UIAtlas.Load(folder, name + "_gray");
            Assert.Equal(colour.spriteNames, grey.spriteNames);
            var px = grey.texture.GetPixelData();
            // Pixels are four bytes each, with alpha last. Fully transparent ones are skipped,
            // since their colour cannot be seen.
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
        foreach (var name in new[] { CommonAtlas.Name, IconAtlas.Name, ItemAtlas.Name, CampAtlas.Name, CityAtlas.Name, SkillAtlas.Name })
        {
            var atlas = UIAtlas.Load(folder, name);
            // Sprite y runs down from the top of the page, so the largest y + height is the lowest
            // edge in use. If that is 500, a page height of 500 to 502 passes.
            var lowest = atlas.spriteNames.Select(atlas.GetSprite).Max(s => s!.y + s.height);
            Assert.InRange(atlas.texture.height, lowest, lowest + 2);
            // The grey page must have the same height as the coloured one.
            Assert.Equal(atlas.texture.height, UIAtlas.Load(folder, name + "_gray").texture.height);
        }
    }

    [Fact]
    public void Generating_the_skill_atlas_again_from_the_skill_rows_gives_the_committed_bytes()
    {
        var dir = Path.Combine(_out, "skills");
        // The job takes the folder that contains the assets folder, not the assets folder itself,
        // hence GetDirectoryName.
        SkillAtlasJob.Write(Path.GetDirectoryName(UITestAssets.Assets)!, dir);
        foreach (var name in new[] { ".png", ".txt", "_gray.png", "_gray.txt" }.Select(e => SkillAtlas.Name + e))
            Assert.True(File.ReadAllBytes(Path.Combine(UITestAssets.Assets, "ui", name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(dir, name))),
                $"{name} differs from the committed assets/ui/{name}: run ContentGen's skillatlas job and commit the result");
    }

    [Fact]
    public void Every_skill_row_has_a_picture_of_its_own_under_its_icon_name()
    {
        var lines = File.ReadAllLines(Path.Combine(UITestAssets.Assets, "data", "default", "heroskill_skill_table.txt"));
        // The column is looked up by its header, so columns may be added or moved in the table.
        // Without the header the index is -1, and reading the first row's icon throws.
        int column = Array.IndexOf(lines[0].Split('\t'), "IconID");
        var atlas = UIAtlas.Load(Path.Combine(UITestAssets.Assets, "ui"), SkillAtlas.Name);
        var pixels = atlas.texture.GetPixelData().ToArray();
        var seen = new Dictionary<string, string>();
        foreach (var row in lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')))
        {
            var icon = row[column];
            var sprite = atlas.GetSprite(icon);
            Assert.True(sprite != null, $"skill {row[0]} has no picture named {icon}");
            // The engine keeps the page's bottom row first.
            var cell = new List<byte>();
            // Turns the sprite's rows, counted from the top, into rows counted from the bottom. On
            // a page 8 high with sprite.y = 2, the sprite's first row is 8 - 1 - 2 - 0 = 5 and its
            // next is 4. The factor 4 turns pixels into bytes.
            for (int y = 0; y < sprite!.height; y++)
                cell.AddRange(pixels.AsSpan(((atlas.texture.height - 1 - sprite.y - y) * atlas.texture.width + sprite.x) * 4, sprite.width * 4).ToArray());
            // The hash serves as a compact key for the sprite's pixels, so two skills with
            // identical pictures collide in the dictionary. The stored row id lets the message
            // name the earlier skill.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(cell.ToArray()));
            Assert.False(seen.TryGetValue(key, out var twin), $"skill {row[0]} looks exactly like skill {twin}");
            seen[key] = row[0];
        }
    }

    [Fact]
    public void The_png_encoder_round_trips_through_the_engine_decoder()
    {
        var rgba = new byte[3 * 2 * 4];
        // The cast keeps the low eight bits, so i = 7 gives 259 - 256 = 3. As 37 is odd, all 24
        // bytes differ, and a swapped channel or pixel would show.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        var tex = Texture2D.Decode(PngEncoder.Encode(3, 2, rgba));
        Assert.Equal((3, 2), (tex.width, tex.height));
        // The encoder takes the top row first; the engine keeps the bottom row first.
        var c = tex.GetPixel32(0, 1);
        // The first four input bytes, 0, 37, 74 and 111, are the top left pixel, which the engine
        // addresses as (0, 1) in a picture two rows high.
        Assert.Equal((rgba[0], rgba[1], rgba[2], rgba[3]), (c.r, c.g, c.b, c.a));
        // A 3 by 3 picture needs 36 bytes and the array has 24, so the encoder must refuse it.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(3, 3, rgba));
    }
}
