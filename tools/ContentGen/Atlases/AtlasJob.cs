using System.Globalization;
using System.Text;

namespace ContentGen.Atlases;

/// <summary>Generates the UI atlases under assets/ui: each as a PNG with its sprite table, and a grey twin sharing the names.</summary>
public sealed class AtlasJob : IContentJob
{
    /// <summary>Width of every atlas page, and the most height it packs into unless the atlas asks for a taller one.</summary>
    public const int PageSize = 1024;

    /// <summary>The height of the item atlas's page: one icon for every item and award kind does not fit a square page.</summary>
    public const int ItemPageHeight = 2048;
    const int Padding = 2;

    public string Name => "atlases";

    public void Run(string assetsRoot)
    {
        var dir = Path.Combine(assetsRoot, "ui");
        Directory.CreateDirectory(dir);
        Write(dir, CommonAtlas.Name, CommonAtlas.Sprites());
        Write(dir, IconAtlas.Name, IconAtlas.Sprites());
        Write(dir, ItemAtlas.Name, ItemAtlas.Sprites(), ItemPageHeight);
        Write(dir, CampAtlas.Name, CampAtlas.Sprites());
        Write(dir, CityAtlas.Name, CityAtlas.Sprites());
    }

    public static void Write(string dir, string name, IReadOnlyList<SpriteDef> sprites, int height = PageSize)
    {
        var canvas = new Canvas(PageSize, height);
        var table = new StringBuilder();
        table.Append("# sprite\tx\ty\twidth\theight\tleft\tbottom\tright\ttop\n");
        int x = Padding, y = Padding, shelf = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            if (!seen.Add(s.Name)) throw new InvalidOperationException($"atlas {name}: sprite {s.Name} twice");
            if (x + s.Width + Padding > PageSize)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (y + s.Height + Padding > height) throw new InvalidOperationException($"atlas {name}: page full at {s.Name}");
            s.Draw(new Cell(canvas, x, y, s.Width, s.Height));
            table.Append(string.Join('\t', s.Name, I(x), I(y), I(s.Width), I(s.Height), I(s.Left), I(s.Bottom), I(s.Right), I(s.Top))).Append('\n');
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
        }
        // The page ends below its last shelf: the rows under it would be uploaded and kept on the GPU empty.
        var used = Math.Min(height, y + shelf + Padding);
        var rgba = canvas.ToRgba()[..(PageSize * used * 4)];
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), PngEncoder.Encode(PageSize, used, rgba));
        File.WriteAllText(Path.Combine(dir, name + ".txt"), table.ToString());
        File.WriteAllBytes(Path.Combine(dir, name + "_gray.png"), PngEncoder.Encode(PageSize, used, Canvas.Grey(rgba)));
        File.WriteAllText(Path.Combine(dir, name + "_gray.txt"), table.ToString());
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
