/*
 * Lists the city screen's sprites and paints each from code. Sprites() pairs a name and size with
 * a painter that receives a Cell. Emblems go through Emblem, which lays the disc and then calls
 * the glyph painter; most scenes are built the same way on top of View, and the two tabs come from
 * SideTab. Everything ends in Cell.Fill, which blends straight onto the canvas, so later shapes
 * cover earlier ones and the order of statements is the depth order. Coordinates are pixels from
 * the cell's top left corner, y growing downwards, and paint beyond the cell's rectangle is
 * dropped.
 */
using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The city atlas: a round emblem for each of the seven buildings of a city, each with a glyph of its own (the hall's
/// roofs, the market's coin, the farmland's sheaf, the barrack's crossed spears, the mansion's moon gate, the street's
/// tavern flag, the city gate), and a view of the inside of each building that has a page of its own.
/// </summary>
public static class CityAtlas
{
    public const string Name = "ui_city";

    /// <summary>
    /// Glyphs, ring radii and scenes use literal pixel positions made for these sizes. Changing a
    /// constant resizes the cell but does not scale the drawing.
    /// </summary>
    public const int EmblemSize = 112, ViewWidth = 480, ViewHeight = 270;

    public static IReadOnlyList<SpriteDef> Sprites() =>
    [
        new("city_hall", EmblemSize, EmblemSize, c => Emblem(c, HallGlyph)),
        new("city_market", EmblemSize, EmblemSize, c => Emblem(c, CoinGlyph)),
        new("city_farmland", EmblemSize, EmblemSize, c => Emblem(c, SheafGlyph)),
        new("city_barrack", EmblemSize, EmblemSize, c => Emblem(c, SpearsGlyph)),
        new("city_mansion", EmblemSize, EmblemSize, c => Emblem(c, MoonGateGlyph)),
        new("city_street", EmblemSize, EmblemSize, c => Emblem(c, FlagGlyph)),
        new("city_gate", EmblemSize, EmblemSize, c => Emblem(c, GateGlyph)),
        new("CityInfo_TabWhite", TabWidth, TabHeight, c => SideTab(c, true)),
        new("CityInfo_TabBlack", TabWidth, TabHeight, c => SideTab(c, false)),
        new("city_view_market", ViewWidth, ViewHeight, MarketView),
        new("city_view_farmland", ViewWidth, ViewHeight, FarmlandView),
        new("city_view_barrack", ViewWidth, ViewHeight, BarrackView),
        new("city_view_street", ViewWidth, ViewHeight, StreetView),
        new("city_view_hall", ViewWidth, ViewHeight, HallView),
        new("city_view_mansion", ViewWidth, ViewHeight, MansionView),
    ];

    /// <summary>
    /// SideTab works from the cell's own width and height, so these two can change without moving
    /// literals elsewhere.
    /// </summary>
    public const int TabWidth = 108, TabHeight = 92;

    // The city page's tabs stand out of its right edge: rounded on the right, flat on the left where they meet the
    // page. The chosen one is lit lacquer in a pale rim, the others ink.
    static void SideTab(Cell c, bool chosen)
    {
        // The rectangle reaches 15 pixels past the left side, hiding its rounded left corners. The
        // second term cuts it at x = -0.5, so the insets below also pull in from the left; without
        // it, rim and body would run right up to that side.
        Func<float, float, float> shape = (x, y) => MathF.Max(Sdf.RoundRect(x, y, c.W / 2f - 8, c.H / 2f, c.W / 2f + 7, c.H / 2f - 1, 16), -0.5f - x);
        c.Fill(shape, Ink);
        // Adding 2 to the distance shrinks the shape by 2 pixels, leaving ink showing round it. On
        // the left, the first pixel centre (0.5) gives -1 + 2 = 1, no cover; the next gives 0,
        // half cover; the third is full.
        c.Fill((x, y) => shape(x, y) + 2, chosen ? c.Vertical(GoldPale, Gold) : c.Vertical(InkSoft.Shade(0.15f), Ink));
        c.Fill((x, y) => shape(x, y) + 4.5f, chosen ? c.Vertical(LacquerBright, Lacquer) : c.Vertical(InkSoft, Ink.Shade(0.05f)));
    }

    /// <summary>
    /// Fill runs the lambda before it returns, so the vertex array is not needed afterwards. List
    /// the corners in order round the outline; callers use both windings, and some flags are
    /// concave.
    /// </summary>
    static void Poly(Cell c, Rgba color, params Vector2[] v) => c.Fill((x, y) => Sdf.Polygon(x, y, v), color);

    // A lacquer ring round a parchment disc, the glyph in ink on it.
    static void Emblem(Cell c, Action<Cell> glyph)
    {
        // With m = 56, the shadow circle drawn first, 3 pixels lower, reaches y = 111, just inside
        // the 112-pixel cell. Only its lower crescent shows once the lacquer disc covers it.
        const float m = EmblemSize / 2f;
        c.Fill((x, y) => Sdf.Circle(x, y, m, m + 3, 52), Ink.WithA(0.35f));
        c.Fill((x, y) => Sdf.Circle(x, y, m, m, 52), c.Vertical(LacquerBright, LacquerDeep));
        // Radius 47 is midway between the lacquer's edge at 52 and the parchment's at 42, so the
        // gold line runs along the middle of the visible ring.
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, m, m, 47), 1.5f), Gold);
        c.Fill((x, y) => Sdf.Circle(x, y, m, m, 42), c.Vertical(Parchment, ParchmentDeep));
        // Nothing clips the glyph to the disc, so its painter must itself keep within about 42
        // pixels of (56, 56) to stay on the parchment.
        glyph(c);
    }

    static void HallGlyph(Cell c)
    {
        Poly(c, Ink, new(26, 50), new(86, 50), new(76, 40), new(36, 40));
        Poly(c, Ink, new(34, 36), new(78, 36), new(70, 26), new(42, 26));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 64, 22, 12, 1), Lacquer);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 66, 5, 10, 1), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 80, 30, 4, 1), InkSoft);
    }

    static void CoinGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 56, 56, 28), c.Vertical(Gold, Bronze));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 56, 56, 24), 1.2f), BronzeDeep);
        // Fill can only lay colour over what is there, so the coin's square hole is painted in
        // parchment, not cut out.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 56, 9, 9, 1), Parchment);
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 56, 56, 9, 9, 1), 1.5f), BronzeDeep);
    }

    static void SheafGlyph(Cell c)
    {
        for (var i = -2; i <= 2; i++)
        {
            // Tips fall at x = 40, 48, 56, 64 and 72. The ears are 8 wide on a step of 8, so
            // neighbours just touch.
            float tip = 56 + i * 8;
            c.Fill((x, y) => Sdf.Segment(x, y, 56, 84, tip, 34, 2), Bronze);
            c.Fill((x, y) => Sdf.RoundRect(x, y, tip, 32, 4, 9, 4), Gold.Shade(-0.15f));
        }
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 66, 12, 3, 1), Jade);
    }

    static void SpearsGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 30, 84, 80, 30, 2.5f), BronzeDeep);
        c.Fill((x, y) => Sdf.Segment(x, y, 82, 84, 32, 30, 2.5f), BronzeDeep);
        Poly(c, Ash.Shade(-0.3f), new(86, 24), new(74, 30), new(82, 38));
        Poly(c, Ash.Shade(-0.3f), new(26, 24), new(38, 30), new(30, 38));
        // Drawn last to hide the crossing of the shafts, near (56, 56); the shield's top is at y =
        // 52.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 68, 12, 16, 4), Lacquer);
    }

    static void MoonGateGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 60, 30, 24, 2), Parchment.Shade(0.3f));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 56, 60, 30, 24, 2), 1.5f), InkSoft);
        Poly(c, Jade.Shade(-0.3f), new(20, 38), new(92, 38), new(84, 28), new(28, 28));
        c.Fill((x, y) => Sdf.Circle(x, y, 56, 64, 15), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 56, 68, 8), JadePale);
    }

    static void FlagGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 40, 86, 40, 26, 2.2f), BronzeDeep);
        Poly(c, Lacquer, new(42, 28), new(80, 32), new(74, 44), new(80, 56), new(42, 52));
        c.Fill((x, y) => Sdf.Circle(x, y, 68, 76, 11), Bronze);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 68, 64, 5, 4, 1), BronzeDeep);
    }

    static void GateGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 64, 32, 20, 1), Ash);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 70, 10, 14, 8), Ink);
        Poly(c, InkSoft, new(22, 44), new(90, 44), new(80, 32), new(32, 32));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 56, 38, 16, 5, 1), Lacquer);
    }

    // The inside views share a sky, a ground line and a frame; each sets its own ground and things on it.
    static void View(Cell c, Rgba sky, Rgba ground, float horizon, bool sun = true)
    {
        // A constant distance of -1 gives full cover at every pixel. This wipes out whatever was
        // painted before, so a scene must call View first.
        c.Fill((x, y) => -1, c.Vertical(sky.Shade(0.3f), sky));
        // The distance turns negative below the horizon, which fills the ground. The gradient
        // still spans the whole cell: with a horizon of 170 out of 270, the ground starts about
        // 63% of the way to its darker shade.
        c.Fill((x, y) => horizon - y, c.Vertical(ground, ground.Shade(-0.3f)));
        if (sun) c.Fill((x, y) => Sdf.Circle(x, y, 400, 50, 26), GoldPale.WithA(0.8f));
    }

    static void MarketView(Cell c)
    {
        View(c, Rgba.Hex(0x9CC3D8), ParchmentDeep, 170);
        for (var i = 0; i < 4; i++)
        {
            float x0 = 40 + i * 110;
            c.Fill((x, y) => Sdf.RoundRect(x, y, x0 + 45, 200, 44, 30, 2), Bronze.Shade(-0.2f));
            for (var s = 0; s < 5; s++)
            {
                // Five strips of 18 make a 90-pixel awning; an odd count puts lacquer at both
                // ends. Each strip's lower edge rises from 172 to 168, giving the awning a toothed
                // hem.
                float sx = x0 + 5 + s * 18;
                var colour = s % 2 == 0 ? Lacquer : Parchment;
                Poly(c, colour, new(sx, 150), new(sx + 18, 150), new(sx + 18, 168), new(sx, 172));
            }
            c.Fill((x, y) => Sdf.Circle(x, y, x0 + 25, 196, 9), Gold);
            c.Fill((x, y) => Sdf.Circle(x, y, x0 + 60, 198, 10), Jade);
        }
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 252, 240, 18, 0), ParchmentDeep.Shade(-0.2f));
    }

    static void FarmlandView(Cell c)
    {
        View(c, Rgba.Hex(0xA9CFE0), Jade.Shade(0.1f), 120);
        for (var i = 0; i < 9; i++)
        {
            // Rows are 8 pixels high on a step of 16, so equal bands of ground show between them.
            // The farmhouse comes later and covers part of the first row.
            float y0 = 130 + i * 16;
            c.Fill((x, y) => Sdf.RoundRect(x, y, 240, y0, 240, 4, 2), i % 2 == 0 ? Gold.Shade(-0.2f) : Bronze.Shade(-0.3f));
        }
        c.Fill((x, y) => Sdf.RoundRect(x, y, 380, 110, 40, 26, 2), Lacquer.Shade(-0.2f));
        Poly(c, InkSoft, new(330, 88), new(430, 88), new(405, 66), new(355, 66));
        c.Fill((x, y) => Sdf.Circle(x, y, 90, 104, 22), Jade.Shade(-0.4f));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 90, 124, 4, 12, 1), BronzeDeep);
    }

    static void BarrackView(Cell c)
    {
        View(c, Rgba.Hex(0xB8C8D2), ParchmentDeep.Shade(-0.15f), 150);
        for (var i = 0; i < 4; i++)
        {
            float x0 = 70 + i * 105;
            Poly(c, Parchment.Shade(-0.05f), new(x0 - 40, 200), new(x0 + 40, 200), new(x0, 140));
            Poly(c, InkSoft, new(x0 - 8, 200), new(x0 + 8, 200), new(x0, 176));
        }
        c.Fill((x, y) => Sdf.Segment(x, y, 240, 150, 240, 40, 2), BronzeDeep);
        Poly(c, Lacquer, new(242, 42), new(300, 50), new(290, 64), new(300, 78), new(242, 72));
        for (var i = 0; i < 8; i++)
        {
            float sx = 30 + i * 58;
            c.Fill((x, y) => Sdf.Segment(x, y, sx, 262, sx + 6, 214, 1.5f), BronzeDeep);
            // The spear leans 6 pixels, so at y = 236 its shaft is about 3 pixels right of sx,
            // still behind the shield of radius 7.
            c.Fill((x, y) => Sdf.Circle(x, y, sx, 236, 7), LacquerDeep);
        }
    }

    static void StreetView(Cell c)
    {
        View(c, Rgba.Hex(0xE6B98A), ParchmentDeep.Shade(-0.1f), 190);
        for (var i = 0; i < 5; i++)
        {
            // Roof lines alternate between 90 and 108. The last house has x0 = 394, so its roof
            // would reach x = 486 and is cut off at the cell's edge, 480.
            float x0 = 10 + i * 96, top = 90 + (i % 2) * 18;
            // Centre and half height are worked out so that the wall runs from top to 190: for top
            // = 90 they are 140 and 50. The 190 must match the horizon given to View above.
            c.Fill((x, y) => Sdf.RoundRect(x, y, x0 + 44, (top + 190) / 2, 42, (190 - top) / 2, 1), i == 2 ? Lacquer.Shade(-0.1f) : Parchment);
            Poly(c, InkSoft, new(x0 - 4, top + 4), new(x0 + 92, top + 4), new(x0 + 80, top - 14), new(x0 + 8, top - 14));
            c.Fill((x, y) => Sdf.RoundRect(x, y, x0 + 44, 172, 10, 18, 1), Ink);
            c.Fill((x, y) => Sdf.Circle(x, y, x0 + 20, top + 22, 7), Gold.WithA(0.9f));
        }
        c.Fill((x, y) => Sdf.Segment(x, y, 262, 120, 262, 40, 2), BronzeDeep);
        Poly(c, Lacquer, new(264, 42), new(310, 46), new(304, 60), new(310, 74), new(264, 70));
    }

    static void HallView(Cell c)
    {
        View(c, Rgba.Hex(0x8E6A4E), Bronze.Shade(-0.35f), 200, sun: false);
        for (var i = 0; i < 6; i++)
        {
            float x0 = 40 + i * 80;
            c.Fill((x, y) => Sdf.RoundRect(x, y, x0, 120, 9, 90, 2), Lacquer.Shade(-0.15f));
        }
        // The beam comes after the pillars, which start at y = 30, and hides their tops down to y
        // = 48.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 24, 240, 24, 0), InkSoft);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 170, 60, 30, 3), LacquerDeep);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 150, 70, 6, 2), Gold);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 240, 90, 20, 2), Lacquer.WithA(0.7f));
    }

    // The mansion's garden: a white wall with a round moon gate, a pond with a bridge and a pavilion under willows.
    static void MansionView(Cell c)
    {
        View(c, Rgba.Hex(0xB9D3C4), Jade.Shade(-0.15f), 180);
        // The wall ends at y = 182, 2 pixels below the horizon, so no sky shows beneath it.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 140, 240, 42, 0), Parchment);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 240, 96, 240, 6, 1), InkSoft);
        c.Fill((x, y) => Sdf.Circle(x, y, 150, 140, 38), Jade.Shade(0.25f));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 150, 140, 38), 4), InkSoft);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 340, 218, 100, 26, 12), Rgba.Hex(0x6FA3B8));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 340, 244, 40), 4), Lacquer);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 390, 118, 46, 4, 1), Lacquer.Shade(-0.1f));
        Poly(c, InkSoft, new(330, 116), new(450, 116), new(420, 92), new(360, 92));
        foreach (var px in new[] { 352f, 428f })
            c.Fill((x, y) => Sdf.RoundRect(x, y, px, 150, 4, 32, 1), Lacquer);
        for (var i = 0; i < 3; i++)
        {
            float wx = 40 + i * 26;
            c.Fill((x, y) => Sdf.Segment(x, y, wx, 70, wx + 8, 170, 2), Jade.Shade(-0.35f));
        }
        // Centred on the middle stem and painted last at 0.85 alpha, so the stems' upper ends show
        // faintly through the leaves.
        c.Fill((x, y) => Sdf.Circle(x, y, 66, 64, 30), Jade.Shade(-0.2f).WithA(0.85f));
    }
}
