namespace Engine.UI;

/// <summary>
/// The screen rectangles a built UI frame paints over wholly: pixels inside quads drawn with the plain UI program, in
/// full vertex alpha, whose picture is fully opaque wherever the quad samples it. Whatever lies under them before the
/// UI is drawn is painted over, so the cameras drawing to the screen need not shade it.
/// </summary>
internal sealed class UIOccluders
{
    /// <summary>Quads smaller than this on a side are not worth a rectangle (glyphs, small icons).</summary>
    public const int MinSide = 12;

    // What is known of each picture: which of its pixels are fully opaque, and for rectangles of it asked before,
    // whether they are; dropped when the picture's pixels change.
    private sealed class OpaqueMap
    {
        public int version;
        public int width, height;
        public ulong[] bits = [];
        public readonly Dictionary<(int x0, int y0, int x1, int y1), (int x0, int y0, int x1, int y1)> rectangles = [];
    }

    private readonly Dictionary<Texture2D, OpaqueMap> _maps = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int x, int y, int w, int h)> _rects = [];
    // One bit a quad of the list last collected: set where the quad is opaque to its last pixel, edges included.
    private ulong[] _wholly = [];
    private int _quads;

    /// <summary>
    /// Whether the quad starting at <paramref name="firstVertex"/> of the list last collected paints every pixel it
    /// covers in full alpha, edges included: drawn without blending, it gives the same pixels.
    /// </summary>
    public bool IsWhollyOpaque(int firstVertex)
    {
        int quad = firstVertex >> 2;
        return quad < _quads && (_wholly[quad >> 6] & (1UL << (quad & 63))) != 0;
    }

    /// <summary>The rectangles found by the last <see cref="Collect"/>, in pixels from the screen's top-left corner.</summary>
    public IReadOnlyList<(int x, int y, int w, int h)> rectangles => _rects;

    /// <summary>Finds the rectangles of a built list on a screen of the given size in pixels.</summary>
    public void Collect(UIDrawList list, int screenWidth, int screenHeight)
    {
        _rects.Clear();
        Prune();
        var vertices = list.vertices;
        var calls = list.calls;
        _quads = vertices.Length / 4;
        int words = (_quads + 63) / 64;
        if (_wholly.Length < words) _wholly = new ulong[Math.Max(words, _wholly.Length * 2)];
        else Array.Clear(_wholly, 0, words);
        for (int c = 0; c < calls.Count; c++)
        {
            var call = calls[c];
            if (call.count < 4 || call.material != null || call.texture is not Texture2D texture || texture.alphaOnGpu) continue;
            int clipX0 = 0, clipY0 = 0, clipX1 = screenWidth, clipY1 = screenHeight;
            if (call.scissor is { } sc)
            {
                // The pixels the batch's scissor lets through, as the draw sets it.
                clipX0 = Math.Max(clipX0, (int)MathF.Floor(sc.xMin));
                clipY0 = Math.Max(clipY0, (int)MathF.Floor(sc.yMin));
                clipX1 = Math.Min(clipX1, (int)MathF.Ceiling(sc.xMax));
                clipY1 = Math.Min(clipY1, (int)MathF.Ceiling(sc.yMax));
                if (clipX0 >= clipX1 || clipY0 >= clipY1) continue;
            }
            for (int q = call.start; q + 3 < call.start + call.count; q += 4)
            {
                // Most quads of a frame are glyphs and small icons, or blended: the first corner's alpha and the span
                // between opposite corners (a rectangle's sides) turn them away before the whole test.
                ref readonly var first = ref vertices[q];
                ref readonly var opposite = ref vertices[q + 2];
                if (first.rgba >> 24 != 255 || MathF.Abs(opposite.x - first.x) < MinSide || MathF.Abs(opposite.y - first.y) < MinSide) continue;
                var quad = vertices.Slice(q, 4);
                if (!Rectangle(quad, out float x0, out float y0, out float x1, out float y1)) continue;
                if (x1 - x0 < MinSide || y1 - y0 < MinSide) continue;
                if (!OpaquePart(texture, quad, x0, y0, x1, y1, out x0, out y0, out x1, out y1, out bool whole)) continue;
                if (whole) _wholly[(q >> 2) >> 6] |= 1UL << ((q >> 2) & 63);
                // Pixels wholly inside: their centres are inside, so the quad covers them.
                int px0 = Math.Max(clipX0, (int)MathF.Ceiling(x0)), py0 = Math.Max(clipY0, (int)MathF.Ceiling(y0));
                int px1 = Math.Min(clipX1, (int)MathF.Floor(x1)), py1 = Math.Min(clipY1, (int)MathF.Floor(y1));
                if (px1 - px0 < MinSide || py1 - py0 < MinSide) continue;
                _rects.Add((px0, py0, px1 - px0, py1 - py0));
            }
        }
    }

    // Whether four vertices in drawing order go round an upright rectangle in full alpha; its corners when they do.
    private static bool Rectangle(ReadOnlySpan<UIScreenVertex> quad, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            if (quad[i].rgba >> 24 != 255) return false;
            x0 = Math.Min(x0, quad[i].x);
            y0 = Math.Min(y0, quad[i].y);
            x1 = Math.Max(x1, quad[i].x);
            y1 = Math.Max(y1, quad[i].y);
        }
        if (!(x1 > x0 && y1 > y0)) return false;
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            bool ax = a.x == x0 || a.x == x1, ay = a.y == y0 || a.y == y1;
            if (!ax || !ay) return false;
            // Each side runs along one axis, so the two triangles of the quad cover the rectangle.
            if ((a.x == b.x) == (a.y == b.y)) return false;
            corners |= 1 << ((a.x == x0 ? 0 : 1) + (a.y == y0 ? 0 : 2));
        }
        return corners == 15;
    }

    // The part of the quad (pixels from the screen's top-left) whose picture samples are all fully opaque: the
    // texels its picture coordinates cover, less rows and columns of the edges that hold any texel short of opaque
    // (a panel's rounded border), mapped back onto the screen. False when nothing of it is left.
    private bool OpaquePart(Texture2D texture, ReadOnlySpan<UIScreenVertex> quad, float x0, float y0, float x1, float y1,
        out float ox0, out float oy0, out float ox1, out float oy1, out bool whole)
    {
        ox0 = oy0 = ox1 = oy1 = 0;
        whole = false;
        var map = MapOf(texture);
        if (map is null) return false;
        // The picture coordinate at each side of the quad: u must follow x alone and v follow y alone.
        float uLeft = float.NaN, uRight = float.NaN, vTop = float.NaN, vBottom = float.NaN;
        for (int i = 0; i < 4; i++)
        {
            ref readonly var p = ref quad[i];
            if (!Side(ref p.x == x0 ? ref uLeft : ref uRight, p.u) || !Side(ref p.y == y0 ? ref vTop : ref vBottom, p.v)) return false;
        }
        float u0 = Math.Min(uLeft, uRight), u1 = Math.Max(uLeft, uRight), v0 = Math.Min(vTop, vBottom), v1 = Math.Max(vTop, vBottom);
        if (!(u1 > u0 && v1 > v0)) return false;
        // Widgets count v down from the top; the texture's rows run up from the bottom. A bilinear sample reads the
        // texels round it, one on either side of the picture point's texel.
        int tx0 = (int)MathF.Floor(u0 * map.width - 0.5f), tx1 = (int)MathF.Floor(u1 * map.width - 0.5f) + 1;
        int ty0 = (int)MathF.Floor((1f - v1) * map.height - 0.5f), ty1 = (int)MathF.Floor((1f - v0) * map.height - 0.5f) + 1;
        if (texture.wrapMode == TextureWrapMode.Clamp)
        {
            tx0 = Math.Max(tx0, 0);
            ty0 = Math.Max(ty0, 0);
            tx1 = Math.Min(tx1, map.width - 1);
            ty1 = Math.Min(ty1, map.height - 1);
        }
        if (tx0 < 0 || ty0 < 0 || tx1 >= map.width || ty1 >= map.height || tx0 > tx1 || ty0 > ty1) return false;
        var key = (tx0, ty0, tx1, ty1);
        if (!map.rectangles.TryGetValue(key, out var part))
        {
            part = Trim(map, tx0, ty0, tx1, ty1);
            // Moving and stretching widgets can ask for ever new rectangles: the answers are kept within bounds.
            if (map.rectangles.Count >= 4096) map.rectangles.Clear();
            map.rectangles[key] = part;
        }
        if (part.x1 < part.x0) return false;
        // Picture coordinates whose two filtered texels both lie in the opaque part, then the screen between them.
        float su0 = part.x0 == tx0 ? u0 : (part.x0 + 0.5f) / map.width, su1 = part.x1 == tx1 ? u1 : (part.x1 + 0.5f) / map.width;
        float sv1 = part.y0 == ty0 ? v1 : 1f - (part.y0 + 0.5f) / map.height, sv0 = part.y1 == ty1 ? v0 : 1f - (part.y1 + 0.5f) / map.height;
        float ax = ScreenAt(su0, uLeft, uRight, x0, x1), bx = ScreenAt(su1, uLeft, uRight, x0, x1);
        float ay = ScreenAt(sv0, vTop, vBottom, y0, y1), by = ScreenAt(sv1, vTop, vBottom, y0, y1);
        ox0 = Math.Min(ax, bx);
        ox1 = Math.Max(ax, bx);
        oy0 = Math.Min(ay, by);
        oy1 = Math.Max(ay, by);
        // A trimmed side keeps a pixel's margin for the rounding of the interpolated coordinates.
        if (part.x0 != tx0 || part.x1 != tx1 || part.y0 != ty0 || part.y1 != ty1)
        {
            ox0 += 1; oy0 += 1; ox1 -= 1; oy1 -= 1;
        }
        else whole = true;
        return ox1 > ox0 && oy1 > oy0;
    }

    // Takes the picture coordinate of a side, false when the side's two corners disagree.
    private static bool Side(ref float side, float value)
    {
        if (float.IsNaN(side)) side = value;
        return side == value;
    }

    // Where along the quad's side a picture coordinate lies, from its values at the two ends.
    private static float ScreenAt(float value, float atStart, float atEnd, float start, float end) =>
        start + (value - atStart) / (atEnd - atStart) * (end - start);

    // Drops edge rows and columns holding a texel short of opaque until the rest is wholly opaque; empty (x1 < x0)
    // when nothing is left.
    private static (int x0, int y0, int x1, int y1) Trim(OpaqueMap map, int x0, int y0, int x1, int y1)
    {
        while (x0 <= x1 && y0 <= y1)
        {
            if (AllSet(map, x0, y0, x1, y1)) return (x0, y0, x1, y1);
            bool cut = false;
            if (!AllSet(map, x0, y0, x0, y1)) { x0++; cut = true; }
            if (x0 <= x1 && !AllSet(map, x1, y0, x1, y1)) { x1--; cut = true; }
            if (x0 <= x1 && !AllSet(map, x0, y0, x1, y0)) { y0++; cut = true; }
            if (x0 <= x1 && y0 <= y1 && !AllSet(map, x0, y1, x1, y1)) { y1--; cut = true; }
            // Every edge is opaque but a texel inside is not: give up on this quad.
            if (!cut) break;
        }
        return (0, 0, -1, -1);
    }

    private static bool AllSet(OpaqueMap map, int x0, int y0, int x1, int y1)
    {
        int wordsPerRow = (map.width + 63) / 64;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * wordsPerRow;
            for (int x = x0; x <= x1;)
            {
                int word = x >> 6, bit = x & 63;
                int last = Math.Min(x1, (word << 6) + 63);
                int count = last - x + 1;
                ulong mask = count == 64 ? ulong.MaxValue : ((1UL << count) - 1) << bit;
                if ((map.bits[row + word] & mask) != mask) return false;
                x = last + 1;
            }
        }
        return true;
    }

    private OpaqueMap? MapOf(Texture2D texture)
    {
        if (_maps.TryGetValue(texture, out var map) && map.version == texture.pixelVersion && map.width == texture.width && map.height == texture.height)
            return map;
        if (!texture.IsAlive) return null;
        map ??= new OpaqueMap();
        map.version = texture.pixelVersion;
        map.width = texture.width;
        map.height = texture.height;
        map.rectangles.Clear();
        int wordsPerRow = (map.width + 63) / 64;
        if (map.bits.Length != wordsPerRow * map.height) map.bits = new ulong[wordsPerRow * map.height];
        else Array.Clear(map.bits);
        var pixels = texture.PeekPixels(out bool madeAgain);
        try
        {
            for (int y = 0; y < map.height; y++)
                for (int x = 0; x < map.width; x++)
                    if (pixels[(y * map.width + x) * 4 + 3] == 255) map.bits[y * wordsPerRow + (x >> 6)] |= 1UL << (x & 63);
        }
        finally
        {
            texture.EndPeek(madeAgain);
        }
        _maps[texture] = map;
        return map;
    }

    /// <summary>Forgets the pictures no longer alive, so their maps do not keep them.</summary>
    public void Prune()
    {
        List<Texture2D>? gone = null;
        foreach (var texture in _maps.Keys)
            if (!texture.IsAlive) (gone ??= []).Add(texture);
        if (gone is not null) foreach (var texture in gone) _maps.Remove(texture);
    }
}
