using System.Globalization;

namespace Engine.UI;

/// <summary>
/// A sprite atlas: one texture and its sprite table, found by sprite name. A grey twin shares the names, so a
/// sprite turns grey by swapping its atlas and keeping its name.
/// </summary>
public sealed class UIAtlas
{
    readonly Dictionary<string, UISpriteData> _sprites;

    /// <summary>An atlas over a texture and its sprites.</summary>
    public UIAtlas(string name, Texture2D texture, IEnumerable<UISpriteData> sprites)
    {
        this.name = name;
        this.texture = texture;
        _sprites = new Dictionary<string, UISpriteData>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            if (!_sprites.TryAdd(s.name, s)) throw new InvalidDataException($"atlas {name}: sprite {s.name} listed twice");
            if (s.x < 0 || s.y < 0 || s.x + s.width > texture.width || s.y + s.height > texture.height)
                throw new InvalidDataException($"atlas {name}: sprite {s.name} lies outside the {texture.width}x{texture.height} texture");
        }
    }

    /// <summary>The atlas name (its file name without extension).</summary>
    public string name { get; }
    /// <summary>The texture all sprites are cut from.</summary>
    public Texture2D texture { get; }
    /// <summary>Every sprite name, in table order is not kept; sorted for stable listings.</summary>
    public IEnumerable<string> spriteNames => _sprites.Keys.OrderBy(k => k, StringComparer.Ordinal);
    /// <summary>Texture pixels per UI unit the sprites were drawn for (1: pixel-perfect at the design size).</summary>
    public float pixelSize { get; init; } = 1f;

    /// <summary>The sprite of that name, or null.</summary>
    public UISpriteData? GetSprite(string? spriteName) =>
        spriteName != null && _sprites.TryGetValue(spriteName, out var s) ? s : null;

    /// <summary>Loads "name.png" and its table "name.txt" from a folder.</summary>
    public static UIAtlas Load(string folder, string atlasName)
    {
        var png = Path.Combine(folder, atlasName + ".png");
        var table = Path.Combine(folder, atlasName + ".txt");
        if (!File.Exists(table)) throw new FileNotFoundException($"sprite table not found: {table}", table);
        if (!File.Exists(png)) throw new FileNotFoundException($"atlas picture not found: {png}", png);
        var texture = Texture2D.DecodeFile(png, atlasName);
        return new UIAtlas(atlasName, texture, ParseTable(File.ReadAllText(table), atlasName));
    }

    /// <summary>Reads a sprite table: one sprite a line, tab-separated name, x, y, width, height, left, bottom, right, top.</summary>
    public static List<UISpriteData> ParseTable(string text, string atlasName)
    {
        var list = new List<UISpriteData>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            if (f.Length != 9) throw new InvalidDataException($"atlas {atlasName} line {lineNo}: {f.Length} fields, 9 expected");
            var n = new int[8];
            for (var i = 0; i < 8; i++)
                if (!int.TryParse(f[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]) || n[i] < 0)
                    throw new InvalidDataException($"atlas {atlasName} line {lineNo}: bad number '{f[i + 1]}'");
            list.Add(new UISpriteData(f[0], n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7]));
        }
        return list;
    }
}
