using ContentGen.Atlases;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Scenery;

/// <summary>
/// The quest cards' pictures, packed with the application under "UI_QuestIcon", one per quest kind named as the kind:
/// a lacquered plaque in the colour of the kind's order (civil jade, military lacquer, the rest bronze) bearing the
/// kind's mark from the icon atlas, drawn twice its size.
/// </summary>
public sealed class QuestIconJob : IContentJob
{
    public const string Folder = SceneryJob.Folder + "/UI_QuestIcon";
    public const int Width = 236, Height = 156, Scale = 2;

    /// <summary>Each quest kind, its order's colour and its mark.</summary>
    public static readonly (string Kind, Rgba Field, string Mark)[] Kinds =
    [
        ("AGRICULTURE", Jade, "icon_food"), ("BUSINESS", Jade, "icon_gold"), ("MILITARY", Lacquer, "icon_shield"),
        ("BATTLE_CATERAN", Lacquer, "icon_sword"), ("VISIT", Jade, "icon_mail"), ("CONSCRIPTION", Lacquer, "icon_troops"),
        ("DISCOVERY", Rgba.Hex(0x8A6A34), "icon_locate"), ("COLLECTION", Rgba.Hex(0x8A6A34), "icon_wood"), ("BATTLE_TEAM", Lacquer, "icon_banner"),
        ("HAND_IN_ITEM", Rgba.Hex(0x8A6A34), "icon_scroll"), ("BEFRIEND", Jade, "icon_star"), ("INDUCE", Jade, "icon_edit"),
        ("PURCHASE", Rgba.Hex(0x8A6A34), "icon_gold"),
    ];

    public string Name => "questicons";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        Directory.CreateDirectory(Path.Combine(repo, Folder));
        foreach (var (path, bytes) in Build())
            File.WriteAllBytes(Path.Combine(repo, path), bytes);
    }

    /// <summary>Every picture by its path relative to the repository.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Build()
    {
        var marks = IconAtlas.Sprites().ToDictionary(s => s.Name);
        foreach (var (kind, field, mark) in Kinds)
            yield return (Folder + "/" + kind + ".png", PngEncoder.Encode(Width, Height, Paint(Width, Height, 62, field, marks[mark])));
    }

    /// <summary>A plaque of the given size in a field colour, with a ring of the given radius bearing a mark at twice its size.</summary>
    public static byte[] Paint(int width, int height, float ring, Rgba field, SpriteDef mark)
    {
        var plaque = new Canvas(width, height);
        var cell = new Cell(plaque, 0, 0, width, height);
        cell.Fill((x, y) => Sdf.RoundRect(x, y, width / 2f, height / 2f, width / 2f - 2, height / 2f - 2, 14), Bronze);
        cell.Fill((x, y) => Sdf.RoundRect(x, y, width / 2f, height / 2f, width / 2f - 8, height / 2f - 8, 10),
            cell.Vertical(Rgba.Mix(field, Parchment, 0.25f), Rgba.Mix(field, Ink, 0.35f)));
        cell.Fill((x, y) => Sdf.Circle(x, y, width / 2f, height / 2f, ring), Rgba.Mix(Parchment, field, 0.15f));
        cell.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, width / 2f, height / 2f, ring), 2.5f), Gold);
        var pixels = plaque.ToRgba();

        // The mark is painted at its own size and laid on the plaque's centre at twice that, with bilinear sampling.
        var glyph = new Canvas(mark.Width, mark.Height);
        mark.Draw(new Cell(glyph, 0, 0, mark.Width, mark.Height));
        var g = glyph.ToRgba();
        int w = mark.Width * Scale, h = mark.Height * Scale, x0 = (width - w) / 2, y0 = (height - h) / 2;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var src = Sample(g, mark.Width, mark.Height, (x + 0.5f) / Scale - 0.5f, (y + 0.5f) / Scale - 0.5f);
                var i = ((y0 + y) * width + x0 + x) * 4;
                float a = src[3] / 255f;
                for (var k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Clamp((int)MathF.Round(src[k] * a + pixels[i + k] * (1 - a)), 0, 255);
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(src[3] + pixels[i + 3] * (1 - a)), 0, 255);
            }
        return pixels;
    }

    static float[] Sample(byte[] rgba, int w, int h, float fx, float fy)
    {
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        var result = new float[4];
        for (var k = 0; k < 4; k++)
        {
            float At(int px, int py) => px < 0 || py < 0 || px >= w || py >= h ? 0 : rgba[(py * w + px) * 4 + k];
            float top = At(x, y) * (1 - tx) + At(x + 1, y) * tx, bottom = At(x, y + 1) * (1 - tx) + At(x + 1, y + 1) * tx;
            result[k] = top * (1 - ty) + bottom * ty;
        }
        return result;
    }
}
