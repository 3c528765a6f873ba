using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The camp atlas: the camp ground (drawn at half the screen's size and shown doubled) and a picture of each of the
/// five buildings, each with its own silhouette: the hall's two roofs, the market's awnings, the farmland's furrows,
/// the barracks' tents and banner, the armory's forge and anvil.
/// </summary>
public static class CampAtlas
{
    public const string Name = "ui_camp";

    public const int GroundWidth = 960, GroundHeight = 540, PictureWidth = 280, PictureHeight = 190;

    /// <summary>Where each building stands on the screen (design pixels from the centre, y up), by camp type from 1.</summary>
    public static readonly (float X, float Y)[] Sites = [(-330, 210), (190, 290), (640, 140), (420, -210), (-120, -190)];

    public static IReadOnlyList<SpriteDef> Sprites() =>
    [
        new("camp_ground", GroundWidth, GroundHeight, Ground),
        new("camp_base", PictureWidth, PictureHeight, Hall),
        new("camp_market", PictureWidth, PictureHeight, Market),
        new("camp_farmland", PictureWidth, PictureHeight, Farmland),
        new("camp_barrack", PictureWidth, PictureHeight, Barracks),
        new("camp_armory", PictureWidth, PictureHeight, Armory),
        new("camp_cloud", 220, 100, Cloud),
        .. InfantryFrames(),
        new("shebing1", FigureWidth, FigureHeight, c => BannerSoldier(c, 0)),
        new("shebing2", FigureWidth, FigureHeight, c => BannerSoldier(c, 1)),
        new("laoren1", FigureWidth, FigureHeight, c => OldFarmer(c, 0)),
        new("laoren2", FigureWidth, FigureHeight, c => OldFarmer(c, 1)),
    ];

    /// <summary>The side of one frame of the figures of the roads' events.</summary>
    public const int FigureWidth = 60, FigureHeight = 80;

    /// <summary>The side of one frame of the camp's soldiers.</summary>
    public const int SoldierWidth = 40, SoldierHeight = 56;

    /// <summary>The frame counts of the soldiers' clips, by clip name; a frame is the clip name followed by its number from 1.</summary>
    public static readonly (string Clip, int Frames)[] SoldierClips =
    [
        ("infantryidle", 2), ("infantryleftstart", 2), ("infantryleftwalk", 4), ("infantryleftend", 2),
        ("infantryrightstart", 2), ("infantryrightwalk", 4), ("infantryrightend", 2), ("infantrytraining", 4),
    ];

    static IEnumerable<SpriteDef> InfantryFrames()
    {
        foreach (var (clip, frames) in SoldierClips)
            for (int f = 0; f < frames; f++)
            {
                int frame = f;
                yield return new(clip + (f + 1), SoldierWidth, SoldierHeight, c => Soldier(c, clip, frame, frames));
            }
    }

    // A small spearman: facing left or right, legs apart by the walk's phase, the spear thrust forward in the drill.
    static void Soldier(Cell c, string clip, int frame, int frames)
    {
        bool right = clip.Contains("right");
        float dir = right ? 1 : -1;
        float phase = frames > 1 ? frame / (float)frames : 0;
        bool walking = clip.EndsWith("walk");
        bool drill = clip == "infantrytraining";
        float stride = walking ? 6 * MathF.Sin(phase * MathF.Tau) : clip.EndsWith("start") || clip.EndsWith("end") ? 3 * (frame == 0 ? 1 : -1) : 0;
        float bob = walking ? MathF.Abs(MathF.Sin(phase * MathF.Tau)) : clip == "infantryidle" ? frame : 0;
        float cx = 20, top = 10 - bob;
        c.Fill((x, y) => Sdf.RoundRect(x, y, cx, 53, 11, 3, 3), Ink.WithA(0.25f));
        c.Fill((x, y) => Sdf.Segment(x, y, cx - 3, top + 30, cx - 3 - stride, 51, 2.6f), BronzeDeep);
        c.Fill((x, y) => Sdf.Segment(x, y, cx + 3, top + 30, cx + 3 + stride, 51, 2.6f), BronzeDeep);
        c.Fill((x, y) => Sdf.RoundRect(x, y, cx, top + 22, 7, 11, 3), c.Vertical(Lacquer, LacquerDeep));
        c.Fill((x, y) => Sdf.Circle(x, y, cx, top + 6, 5.5f), Rgba.Hex(0xE2B48A));
        c.Fill((x, y) => Sdf.RoundRect(x, y, cx, top + 1, 6, 2.5f, 1.5f), Ink);
        float thrust = drill ? 5 * MathF.Sin(phase * MathF.Tau) : 0;
        float face = drill ? 1 : dir;
        float hx = cx + face * (8 + thrust);
        c.Fill((x, y) => Sdf.Segment(x, y, hx - face * 4, top + 40, hx + face * 6, top - 6, 1.3f), Bronze);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new(hx + face * 6, top - 12), new(hx + face * 3.5f, top - 5), new(hx + face * 8.5f, top - 5)]), Ash.Shade(0.3f));
    }

    // A soldier of the roads with a red banner on a pole, waving it from side to side.
    static void BannerSoldier(Cell c, int frame)
    {
        float cx = 48, sway = frame == 0 ? -6 : 6;
        c.Fill(Up((x, y) => Sdf.Segment(x, y, cx - 8, 84, cx - 12, 122, 5.5f)), BronzeDeep);
        c.Fill(Up((x, y) => Sdf.Segment(x, y, cx + 8, 84, cx + 12, 122, 5.5f)), BronzeDeep);
        c.Fill(Up((x, y) => Sdf.RoundRect(x, y, cx, 66, 17, 26, 6)), c.Vertical(Jade.Shade(-0.1f), Jade.Shade(-0.4f)));
        c.Fill(Up((x, y) => Sdf.RoundRect(x, y, cx, 78, 18, 4, 2)), BronzeDeep);
        c.Fill(Up((x, y) => Sdf.Circle(x, y, cx, 30, 12)), Rgba.Hex(0xE2B48A));
        c.Fill(Up((x, y) => Sdf.RoundRect(x, y, cx, 20, 14, 5, 3)), Ink);
        float top = 6, px = cx + 26 + sway;
        c.Fill(Up((x, y) => Sdf.Segment(x, y, cx + 16, 70, px, top, 2.6f)), BronzeDeep);
        PolyUp(c, Lacquer, new(px, top + 2), new(px - 30 + sway, top + 12), new(px, top + 26));
        c.Fill(Up((x, y) => Sdf.Circle(x, y, px, top, 3.5f)), Gold);
    }

    // An old farmer with a white beard, bent over his stick, a basket of grain at his feet; he bows in the second frame.
    static void OldFarmer(Cell c, int frame)
    {
        float cx = 44, bow = frame == 0 ? 0 : 6;
        c.Fill(Up((x, y) => Sdf.RoundRect(x, y, 76, 110, 16, 12, 5)), Bronze);
        c.Fill(Up((x, y) => Sdf.RoundRect(x, y, 76, 100, 14, 4, 2)), Gold);
        c.Fill(Up((x, y) => Sdf.Segment(x, y, cx - 6, 90, cx - 8, 122, 5)), InkSoft);
        c.Fill(Up((x, y) => Sdf.Segment(x, y, cx + 6, 90, cx + 8, 122, 5)), InkSoft);
        c.Fill(Up((x, y) => Sdf.RoundRect(x, y, cx + bow / 2, 70 + bow / 2, 16, 24, 7)), c.Vertical(ParchmentDeep, Bronze));
        c.Fill(Up((x, y) => Sdf.Circle(x, y, cx + bow, 40 + bow, 11)), Rgba.Hex(0xD9A577));
        c.Fill(Up((x, y) => Sdf.Polygon(x, y, [new(cx - 9 + bow, 44 + bow), new(cx + 9 + bow, 44 + bow), new(cx + bow, 62 + bow)])), Parchment);
        PolyUp(c, Gold.Shade(-0.2f), new(cx - 20 + bow, 34 + bow), new(cx + 20 + bow, 34 + bow), new(cx + bow, 18 + bow));
        c.Fill(Up((x, y) => Sdf.Segment(x, y, cx - 22, 60, cx - 26, 122, 2.2f)), BronzeDeep);
    }

    // The figures are drawn on a 96 by 128 grid and shrunk onto their frames.
    const float FigureScale = FigureWidth / 96f;

    static Func<float, float, float> Up(Func<float, float, float> sdf) => (x, y) => sdf(x / FigureScale, y / FigureScale) * FigureScale;

    static void PolyUp(Cell c, Rgba color, params Vector2[] v) => Poly(c, color, [.. v.Select(p => p * FigureScale)]);

    static void Cloud(Cell c)
    {
        (float X, float Y, float R)[] puffs = [(60, 62, 30), (100, 46, 38), (146, 56, 32), (180, 66, 22), (40, 72, 20)];
        foreach (var (px, py, r) in puffs)
            c.Fill((x, y) => Sdf.Circle(x, y, px, py, r), Parchment.WithA(0.85f));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 110, 78, 84, 14, 14), Parchment.WithA(0.85f));
    }

    static Vector2 OnGround(float x, float y) => new(GroundWidth / 2f + x / 2, GroundHeight / 2f - y / 2);

    static void Ground(Cell c)
    {
        c.Fill((x, y) => -1, c.Vertical(Jade.Shade(-0.25f), Jade.Shade(0.05f)));
        // Soft patches of lighter grass.
        var rng = new Random(26);
        for (int i = 0; i < 40; i++)
        {
            float cx = rng.Next(GroundWidth), cy = rng.Next(GroundHeight), r = 14 + rng.Next(30);
            c.Fill((x, y) => Sdf.Circle(x, y, cx, cy, r), JadePale.WithA(0.12f));
        }
        // Earth roads from the hall to every other building, and a square in the middle.
        var hall = OnGround(Sites[0].X, Sites[0].Y);
        var square = OnGround(120, 30);
        c.Fill((x, y) => Sdf.RoundRect(x, y, square.X, square.Y, 70, 40, 18), ParchmentDeep.Shade(-0.15f));
        c.Fill((x, y) => Sdf.Segment(x, y, hall.X, hall.Y, square.X, square.Y, 12), ParchmentDeep.Shade(-0.1f));
        for (int i = 1; i < Sites.Length; i++)
        {
            var to = OnGround(Sites[i].X, Sites[i].Y - 40);
            c.Fill((x, y) => Sdf.Segment(x, y, square.X, square.Y, to.X, to.Y, 9), ParchmentDeep.Shade(-0.1f));
        }
        // A palisade of stakes round the edge, a gate at the bottom.
        for (float x0 = 8; x0 < GroundWidth; x0 += 14)
        {
            float px = x0;
            c.Fill((x, y) => Sdf.RoundRect(x, y, px, 8, 5, 8, 2), BronzeDeep);
            if (MathF.Abs(px - GroundWidth / 2f) > 40)
                c.Fill((x, y) => Sdf.RoundRect(x, y, px, GroundHeight - 8, 5, 8, 2), BronzeDeep);
        }
        for (float y0 = 8; y0 < GroundHeight; y0 += 14)
        {
            float py = y0;
            c.Fill((x, y) => Sdf.RoundRect(x, y, 8, py, 8, 5, 2), BronzeDeep);
            c.Fill((x, y) => Sdf.RoundRect(x, y, GroundWidth - 8, py, 8, 5, 2), BronzeDeep);
        }
        // Trees along the palisade.
        for (int i = 0; i < 18; i++)
        {
            float cx = 30 + rng.Next(GroundWidth - 60), cy = i % 2 == 0 ? 30 + rng.Next(20) : GroundHeight - 40 - rng.Next(20);
            c.Fill((x, y) => Sdf.Circle(x, y, cx, cy + 3, 13), Ink.WithA(0.3f));
            c.Fill((x, y) => Sdf.Circle(x, y, cx, cy, 12), Jade.Shade(-0.4f));
            c.Fill((x, y) => Sdf.Circle(x, y, cx - 3, cy - 3, 6), Jade.Shade(-0.1f));
        }
    }

    static void Shadow(Cell c, float cx, float cy, float hw, float hh) =>
        c.Fill((x, y) => Sdf.RoundRect(x, y, cx, cy, hw, hh, hh), Ink.WithA(0.25f));

    static void Poly(Cell c, Rgba color, params Vector2[] v) => c.Fill((x, y) => Sdf.Polygon(x, y, v), color);

    // A hall on a stone base under two tiers of curved roofs.
    static void Hall(Cell c)
    {
        Shadow(c, 140, 172, 120, 12);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 140, 158, 112, 14, 3), Ash);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 140, 122, 88, 26, 2), c.Vertical(Lacquer, LacquerDeep));
        for (int i = 0; i < 5; i++)
        {
            float px = 70 + i * 35;
            c.Fill((x, y) => Sdf.RoundRect(x, y, px, 124, 4, 24, 1), BronzeDeep);
        }
        c.Fill((x, y) => Sdf.RoundRect(x, y, 140, 130, 14, 18, 2), Ink);
        Poly(c, Ink, new(28, 100), new(252, 100), new(222, 80), new(58, 80));
        Poly(c, Bronze, new(34, 96), new(246, 96), new(218, 82), new(62, 82));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 140, 66, 62, 16, 2), c.Vertical(Lacquer, LacquerDeep));
        Poly(c, Ink, new(58, 54), new(222, 54), new(192, 26), new(88, 26));
        Poly(c, Bronze, new(64, 51), new(216, 51), new(188, 29), new(92, 29));
        c.Fill((x, y) => Sdf.Circle(x, y, 140, 22, 7), Gold);
    }

    // Three stalls under striped awnings with goods in front.
    static void Market(Cell c)
    {
        Shadow(c, 140, 172, 124, 12);
        for (int s = 0; s < 3; s++)
        {
            float cx = 55 + s * 85, top = 70 + (s == 1 ? -14 : 0);
            c.Fill((x, y) => Sdf.RoundRect(x, y, cx, 132, 36, 32, 2), c.Vertical(ParchmentDeep, Bronze));
            c.Fill((x, y) => Sdf.RoundRect(x, y, cx - 34, 120, 3, 46, 1), BronzeDeep);
            c.Fill((x, y) => Sdf.RoundRect(x, y, cx + 34, 120, 3, 46, 1), BronzeDeep);
            for (int k = 0; k < 4; k++)
            {
                float sx = cx - 40 + k * 20;
                var stripe = k % 2 == 0 ? (s == 1 ? Jade : Lacquer) : Parchment;
                Poly(c, stripe, new(sx, top + 24), new(sx + 20, top + 24), new(sx + 16, top), new(sx + 4, top));
            }
            c.Fill((x, y) => Sdf.Circle(x, y, cx - 14, 158, 9), Gold);
            c.Fill((x, y) => Sdf.RoundRect(x, y, cx + 14, 156, 11, 9, 2), Bronze);
        }
    }

    // Fields of ripe grain in furrows with a small granary hut.
    static void Farmland(Cell c)
    {
        Shadow(c, 140, 176, 126, 10);
        Poly(c, BronzeDeep, new(14, 170), new(266, 170), new(236, 60), new(44, 60));
        for (int row = 0; row < 6; row++)
        {
            float y0 = 70 + row * 17, inset = 44 - row * 5.2f;
            float yy = y0;
            c.Fill((x, y) => Sdf.Segment(x, y, inset + 4, yy, 276 - inset - 4, yy, 5), row % 2 == 0 ? Gold : GoldPale.Shade(-0.1f));
        }
        c.Fill((x, y) => Sdf.RoundRect(x, y, 220, 46, 30, 22, 2), c.Vertical(ParchmentDeep, Bronze));
        Poly(c, LacquerDeep, new(184, 30), new(256, 30), new(220, 6));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 220, 56, 7, 12, 1), Ink);
    }

    // Tents in a row behind a banner and a rack of spears.
    static void Barracks(Cell c)
    {
        Shadow(c, 140, 174, 126, 11);
        for (int t = 0; t < 3; t++)
        {
            float cx = 60 + t * 80, baseY = 160, h = t == 1 ? 100 : 84;
            Poly(c, ParchmentDeep.Shade(-0.2f), new(cx - 44, baseY), new(cx + 44, baseY), new(cx, baseY - h));
            Poly(c, Parchment, new(cx - 40, baseY), new(cx + 2, baseY), new(cx, baseY - h + 6));
            Poly(c, Ink, new(cx - 10, baseY), new(cx + 10, baseY), new(cx, baseY - 30));
        }
        c.Fill((x, y) => Sdf.Segment(x, y, 140, 60, 140, 8, 2.5f), BronzeDeep);
        Poly(c, Lacquer, new(142, 10), new(186, 20), new(142, 34));
        for (int s = 0; s < 5; s++)
        {
            float sx = 214 + s * 11;
            c.Fill((x, y) => Sdf.Segment(x, y, sx, 172, sx, 96, 1.8f), BronzeDeep);
            Poly(c, Ash.Shade(0.3f), new(sx - 4, 98), new(sx + 4, 98), new(sx, 84));
        }
    }

    // A stone forge with a chimney and glowing mouth, an anvil and a rack of swords.
    static void Armory(Cell c)
    {
        Shadow(c, 140, 174, 122, 11);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 110, 116, 78, 52, 6), c.Vertical(Ash.Shade(0.15f), Ash.Shade(-0.25f)));
        for (int r = 0; r < 4; r++)
        {
            float yy = 80 + r * 24;
            c.Fill((x, y) => Sdf.Segment(x, y, 36, yy, 184, yy, 1), InkSoft.WithA(0.5f));
        }
        Poly(c, Ink, new(24, 70), new(196, 70), new(110, 30));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 160, 34, 12, 26, 2), Ash.Shade(-0.3f));
        c.Fill((x, y) => Sdf.Circle(x, y, 160, 6, 8), Ash.WithA(0.5f));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 100, 140, 26, 24, 12), LacquerBright);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 100, 144, 16, 14, 8), Gold);
        Poly(c, InkSoft, new(206, 150), new(246, 150), new(238, 136), new(256, 130), new(196, 130), new(214, 136));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 226, 162, 10, 12, 1), InkSoft);
        for (int s = 0; s < 3; s++)
        {
            float sx = 216 + s * 16;
            c.Fill((x, y) => Sdf.Segment(x, y, sx, 120, sx, 64, 2.2f), Parchment);
            c.Fill((x, y) => Sdf.Segment(x, y, sx - 6, 112, sx + 6, 112, 2), Bronze);
        }
    }
}
