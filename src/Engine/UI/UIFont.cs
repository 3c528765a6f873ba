using Raylib_cs;

namespace Engine.UI;

/// <summary>A TrueType font that rasterises one face per pixel size on demand, on the CPU.</summary>
public sealed class UIFont
{
    // Latin, Latin-1 and the few symbols the game's texts use.
    static readonly int[] Codepoints = BuildCodepoints();
    readonly byte[] _ttf;
    readonly Dictionary<int, UIFontFace> _faces = new();
    readonly List<Page> _pages = new();
    readonly Dictionary<OutlineKey, UIFontOutline?> _outlines = new();

    /// <summary>The width of the shared pages that a font packs its faces into, and the height they grow to, in pixels.</summary>
    public const int PageSize = 2048;

    // A page is as tall as its faces need, in steps of this many rows: it grows when a new face goes below them.
    const int PageRowStep = 64;

    // Empty pixels the packer leaves round each glyph of a face's atlas.
    const int AtlasPadding = 2;

    // Gap between two faces on a page, so that bilinear sampling at a glyph's edge never reads the next face.
    const int FaceGap = 2;

    // One texture holding the atlases of several sizes, filled shelf by shelf from the top: labels of one font in
    // different sizes (plates scaled by distance) then sample one texture and batch together. The texture is as tall
    // as the shelves (rows below them would only hold nothing), and grows down as shelves are added, so that a
    // glyph's place counted from the top stays where it is.
    sealed class Page(Texture2D texture)
    {
        public readonly Texture2D texture = texture;
        public int shelfX, shelfY, shelfHeight;
        // The faces' atlases and outlines on the page with their top-left corners: what the page's pixels are made
        // again from.
        public readonly List<(int size, OutlineKey? outline, int x, int y)> blocks = new();

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (shelfX + w > PageSize)
            {
                shelfY += shelfHeight + FaceGap;
                shelfX = 0;
                shelfHeight = 0;
            }
            x = shelfX;
            y = shelfY;
            if (w > PageSize || shelfY + h > PageSize) return false;
            shelfX += w + FaceGap;
            shelfHeight = Math.Max(shelfHeight, h);
            var rows = Rows(shelfY + shelfHeight);
            if (rows > texture.height)
            {
                texture.GrowRemade(rows);
                Interlocked.Increment(ref _pagesGrown);
            }
            return true;
        }
    }

    // The height of a page whose shelves reach this many rows down.
    static int Rows(int used) => Math.Min(PageSize, (used + PageRowStep - 1) / PageRowStep * PageRowStep);

    /// <summary>
    /// How many times a page of any font has grown taller. A label's quads sample its page by the page's height when
    /// they were made, so a build that saw this change makes the labels it filled before the growth again.
    /// </summary>
    internal static long PagesGrown => Interlocked.Read(ref _pagesGrown);
    static long _pagesGrown;

    /// <summary>The faces every font has rasterised so far (a font keeps each), for the memory probes.</summary>
    public static int FacesMade => _facesMade;
    static int _facesMade;

    /// <summary>A font over the bytes of a TTF file.</summary>
    public UIFont(string name, byte[] ttf)
    {
        Name = name;
        _ttf = ttf;
    }

    /// <summary>The font's name, e.g. "DejaVuSans".</summary>
    public string Name { get; }

    /// <summary>Loads a TTF file.</summary>
    public static UIFont Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"font not found: {path}", path);
        return new UIFont(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>The codepoints every face carries.</summary>
    public static IReadOnlyList<int> Coverage => Codepoints;

    /// <summary>On-screen sizes up to this one are drawn by a scaled label from a face of their own size.</summary>
    public const int ExactScaledSizes = 32;

    /// <summary>The largest face a scaled label draws from; larger on-screen sizes draw it magnified.</summary>
    public const int LargestScaledFace = 153;

    /// <summary>
    /// The pixel size of the face that a label drawn under a scale (a title shrinking in, a plate moving away) draws
    /// an on-screen size from: the size itself up to <see cref="ExactScaledSizes"/>, above it the next of a few sizes a
    /// quarter apart (drawn shrunk by at most that much), up to <see cref="LargestScaledFace"/>. A label passing
    /// through every size as it scales then makes only these few faces, which the font keeps, instead of one at each
    /// size it passes.
    /// </summary>
    public static int ScaledFaceSize(int size)
    {
        if (size <= ExactScaledSizes) return Math.Max(1, size);
        var face = (float)ExactScaledSizes;
        while (MathF.Round(face) < size && MathF.Round(face) < LargestScaledFace) face *= 1.25f;
        return Math.Min((int)MathF.Round(face), LargestScaledFace);
    }

    /// <summary>The sizes rasterised so far, for the memory probes and tests.</summary>
    public IReadOnlyCollection<int> FaceSizes => _faces.Keys;

    /// <summary>The face at a pixel size (clamped to 4..256), rasterised the first time it is asked for.</summary>
    public UIFontFace Face(int size)
    {
        size = Math.Clamp(size, 4, 256);
        if (_faces.TryGetValue(size, out var face)) return face;
        face = Rasterise(size);
        _faces[size] = face;
        Interlocked.Increment(ref _facesMade);
        return face;
    }

    UIFontFace Rasterise(int size)
    {
        var glyphs = new List<(int value, Rectangle rect, int offsetX, int offsetY, int advance)>(Codepoints.Length);
        var rgba = AtlasPixels(size, out var w, out var h, glyphs);
        var (tex, ox, oy) = Place(size, w, h, rgba);
        var map = new Dictionary<int, UIGlyph>(glyphs.Count);
        foreach (var (value, r, offsetX, offsetY, advance) in glyphs)
            map[value] = new UIGlyph(value, ox + (int)r.X, oy + (int)r.Y, (int)r.Width, (int)r.Height, offsetX, offsetY, advance);
        return new UIFontFace(this, size, map, tex);
    }

    // The atlas of one size as white RGBA with the glyphs' coverage in alpha, bottom row first; the glyphs' places
    // on it go to glyphs when asked for. The same size always makes the same pixels.
    unsafe byte[] AtlasPixels(int size, out int w, out int h, List<(int value, Rectangle rect, int offsetX, int offsetY, int advance)>? glyphs)
    {
        GlyphInfo* info;
        fixed (byte* data = _ttf)
        fixed (int* cps = Codepoints)
            info = Raylib.LoadFontData(data, _ttf.Length, size, cps, Codepoints.Length, FontType.Default);
        if (info == null) throw new InvalidDataException($"font {Name}: cannot rasterise at {size}px");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(info, &recs, Codepoints.Length, size, AtlasPadding, 1);
        try
        {
            Raylib.ImageFormat(&atlas, PixelFormat.UncompressedGrayAlpha);
            // The packer sizes its atlas to a power of two and fills it from the top left: what lies right of and
            // below the glyphs (with their padding) is empty, and is left out so that a page holds more faces.
            int usedW = 1, usedH = 1;
            for (var i = 0; i < Codepoints.Length; i++)
            {
                var r = recs[i];
                usedW = Math.Max(usedW, (int)MathF.Ceiling(r.X + r.Width) + AtlasPadding);
                usedH = Math.Max(usedH, (int)MathF.Ceiling(r.Y + r.Height) + AtlasPadding);
            }
            var stride = atlas.Width;
            w = Math.Min(usedW, atlas.Width);
            h = Math.Min(usedH, atlas.Height);
            var src = (byte*)atlas.Data;
            // The engine's textures keep their bottom row first; the atlas comes top row first.
            var rgba = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var o = ((h - 1 - y) * w + x) * 4;
                rgba[o] = 255;
                rgba[o + 1] = 255;
                rgba[o + 2] = 255;
                rgba[o + 3] = src[(y * stride + x) * 2 + 1];
            }
            if (glyphs != null)
                for (var i = 0; i < Codepoints.Length; i++)
                {
                    var g = info[i];
                    var r = recs[i];
                    glyphs.Add((g.Value, r, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : (int)r.Width + g.OffsetX));
                }
            return rgba;
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(info, Codepoints.Length);
            Raylib.MemFree(recs);
        }
    }

    // Puts a face's atlas (bottom row first) on a shared page and returns the page with the atlas's top-left corner
    // on it; an atlas too large for a page keeps a texture of its own.
    (Texture2D texture, int x, int y) Place(int size, int w, int h, byte[] rgba)
    {
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in _pages)
            if (p.TryPlace(w, h, out x, out y)) { page = p; break; }
        if (page == null && w <= PageSize && h <= PageSize)
        {
            // White glyphs with their coverage in alpha (and nothing between the faces): only the alpha on the GPU.
            var texture = new Texture2D(PageSize, Rows(h)) { name = $"{Name} page {_pages.Count}", filterMode = FilterMode.Bilinear, alphaOnGpu = true };
            page = new Page(texture);
            var made = page;
            // Once on the GPU a page keeps no copy of its pixels: they are rasterised again if ever needed.
            texture.ReleasePixelsAfterUpload(() => PagePixels(made));
            _pages.Add(page);
            page.TryPlace(w, h, out x, out y);
        }
        if (page == null)
        {
            // Like a page, it keeps no copy of its pixels once they are on the GPU, and only their alpha there.
            var own = new Texture2D(w, h) { name = $"{Name}@{size}", filterMode = FilterMode.Bilinear, alphaOnGpu = true };
            own.ReleasePixelsAfterUpload(() => AtlasPixels(size, out _, out _, null));
            return (own, 0, 0);
        }
        page.blocks.Add((size, null, x, y));
        // The atlas's rows from the top are the page's rows from the top, below y: its bottom row is page row height - y - h from the bottom.
        page.texture.WriteRegion(x, page.texture.height - y - h, w, h, rgba);
        return (page.texture, x, y);
    }

    // A page's pixels made again from its faces and outlines.
    byte[] PagePixels(Page page)
    {
        var height = page.texture.height;
        var pixels = new byte[PageSize * height * 4];
        foreach (var (size, outline, x, y) in page.blocks)
        {
            int w, h;
            var rgba = outline is { } key ? OutlinePixels(key, out w, out h, null) : AtlasPixels(size, out w, out h, null);
            for (var r = 0; r < h; r++)
                rgba.AsSpan(r * w * 4, w * 4).CopyTo(pixels.AsSpan(((height - y - h + r) * PageSize + x) * 4));
        }
        return pixels;
    }

    // A face's outline at a distance, each way in whole pixels, with four diagonal copies or eight all round.
    internal readonly record struct OutlineKey(int Size, int X, int Y, bool Eight);

    /// <summary>
    /// The outlines of a face's glyphs as the outline effect draws them at <paramref name="dx"/> and
    /// <paramref name="dy"/> pixels each way (four diagonal copies, or eight all round), baked on the face's own
    /// page the first time they are asked for; null when the face has a texture of its own or its page is full.
    /// Text is drawn on whole pixels, so the copies lie the distance rounded to whole pixels away.
    /// </summary>
    internal UIFontOutline? Outline(UIFontFace face, float dx, float dy, bool eight)
    {
        var key = new OutlineKey(face.Size, (int)MathF.Round(MathF.Abs(dx)), (int)MathF.Round(MathF.Abs(dy)), eight);
        if (_outlines.TryGetValue(key, out var made)) return made;
        made = BakeOutline(face, key);
        _outlines[key] = made;
        return made;
    }

    UIFontOutline? BakeOutline(UIFontFace face, OutlineKey key)
    {
        var page = _pages.Find(p => ReferenceEquals(p.texture, face.Atlas));
        if (page == null) return null;
        var places = new List<(int codepoint, int x, int y, int w, int h)>();
        var rgba = OutlinePixels(key, out var w, out var h, places);
        if (!page.TryPlace(w, h, out var x, out var y)) return null;
        page.blocks.Add((key.Size, key, x, y));
        page.texture.WriteRegion(x, page.texture.height - y - h, w, h, rgba);
        var map = new Dictionary<int, UIGlyph>(places.Count);
        foreach (var (codepoint, px, py, pw, ph) in places)
            map[codepoint] = new UIGlyph(codepoint, x + px, y + py, pw, ph, key.X, key.Y, 0);
        return new UIFontOutline(map, key.X, key.Y);
    }

    // The outline pictures of a face's glyphs packed shelf by shelf, white RGBA with coverage in alpha, bottom row
    // first; their places on it (top-left corners from the top) go to places when asked for. Each picture reaches the
    // copies' distance beyond its glyph each way and is what the copies leave when drawn over one another in one
    // colour: a pixel is uncovered only where every copy leaves it uncovered.
    byte[] OutlinePixels(OutlineKey key, out int w, out int h, List<(int codepoint, int x, int y, int w, int h)>? places)
    {
        var glyphs = new List<(int value, Rectangle rect, int offsetX, int offsetY, int advance)>(Codepoints.Length);
        var atlas = AtlasPixels(key.Size, out var aw, out var ah, glyphs);
        int dx = key.X, dy = key.Y, mx = key.X, my = key.Y;
        (int x, int y)[] offsets = key.Eight
            ? [(dx, dy), (-dx, dy), (dx, -dy), (-dx, -dy), (dx, 0), (-dx, 0), (0, dy), (0, -dy)]
            : [(dx, dy), (-dx, dy), (dx, -dy), (-dx, -dy)];

        long area = 0;
        var widest = 1;
        foreach (var g in glyphs)
        {
            if (g.rect.Width <= 0 || g.rect.Height <= 0) continue;
            var bw = (int)g.rect.Width + 2 * mx;
            area += (long)(bw + FaceGap) * ((int)g.rect.Height + 2 * my + FaceGap);
            widest = Math.Max(widest, bw);
        }
        var rowWidth = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(area) * 1.1f), widest, PageSize);
        var boxes = new List<(int glyph, int x, int y)>(glyphs.Count);
        int shelfX = 0, shelfY = 0, shelfHeight = 0;
        w = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var r = glyphs[i].rect;
            if (r.Width <= 0 || r.Height <= 0) continue;
            int bw = (int)r.Width + 2 * mx, bh = (int)r.Height + 2 * my;
            if (shelfX > 0 && shelfX + bw > rowWidth)
            {
                shelfY += shelfHeight + FaceGap;
                shelfX = 0;
                shelfHeight = 0;
            }
            boxes.Add((i, shelfX, shelfY));
            w = Math.Max(w, shelfX + bw);
            shelfX += bw + FaceGap;
            shelfHeight = Math.Max(shelfHeight, bh);
        }
        w = Math.Max(w, 1);
        h = Math.Max(shelfY + shelfHeight, 1);

        var rgba = new byte[w * h * 4];
        for (var i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        foreach (var (index, bx, by) in boxes)
        {
            var g = glyphs[index];
            int rx = (int)g.rect.X, ry = (int)g.rect.Y, gw = (int)g.rect.Width, gh = (int)g.rect.Height;
            int bw = gw + 2 * mx, bh = gh + 2 * my;
            places?.Add((g.value, bx, by, bw, bh));
            for (var py = 0; py < bh; py++)
            for (var px = 0; px < bw; px++)
            {
                var clear = 1f;
                foreach (var (ox, oy) in offsets)
                    clear *= 1f - GlyphCoverage(atlas, aw, ah, rx, ry, gw, gh, px - mx - ox, py - my - oy) / 255f;
                rgba[((h - 1 - (by + py)) * w + bx + px) * 4 + 3] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }
        return rgba;
    }

    // The coverage of a pixel of a glyph of an atlas (bottom row first), counted from the glyph's top left; nothing
    // outside its rectangle.
    static byte GlyphCoverage(byte[] atlas, int aw, int ah, int rx, int ry, int gw, int gh, int x, int y) =>
        x < 0 || y < 0 || x >= gw || y >= gh ? (byte)0 : atlas[((ah - 1 - (ry + y)) * aw + rx + x) * 4 + 3];

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x221A, 0x25B2, 0x25BC, 0x25C6, 0x25C7, 0x25CF, 0x25CB, 0x2605, 0x2606, 0x2713, 0x2715, 0x20AC]);
        return list.ToArray();
    }
}
