using ContentGen.Atlases;
using static ContentGen.Portraits.PortraitPainter;

namespace ContentGen.Portraits;

/// <summary>
/// Paints the half-length painting of a <see cref="PortraitLook"/> on a 4:5 canvas: a field in the force's colour
/// with hills and a banner, the robe or armour to the waist, both arms, what the hero holds, and the same head as
/// the round icon, so that a hero is recognised in both.
/// </summary>
public static class PaintingPainter
{
    public const int Width = 256;
    public const int Height = 320;

    public static byte[] Draw(PortraitLook look)
    {
        var canvas = new Canvas(Width, Height);
        Paint(new Cell(canvas, 0, 0, Width, Height), look);
        return PngEncoder.Encode(Width, Height, canvas.ToRgba());
    }

    /// <summary>The painting shown while a hero has none: an ink outline of a head and shoulders on ash.</summary>
    public static byte[] DrawMissing()
    {
        var canvas = new Canvas(Width, Height);
        var cell = new Cell(canvas, 0, 0, Width, Height);
        cell.Fill((x, y) => Sdf.RoundRect(x, y, 128, 160, 128, 160, 0), cell.Vertical(Palette.Ash.Shade(0.3f), Palette.Ash.Shade(-0.4f)));
        cell.Fill((x, y) => MathF.Min(Ellipse(x, y, 128, 96, 38, 48), Body(x, y)), Palette.Ink.WithA(0.55f));
        return PngEncoder.Encode(Width, Height, canvas.ToRgba());
    }

    public static void Paint(Cell cell, PortraitLook look)
    {
        var field = look.ForceColor;
        var robe = Robes[look.Robe % Robes.Length];
        var skin = Skins[look.Skin % Skins.Length];
        bool armoured = !look.Female && look.Headgear % 4 == 1;

        // The field: sky, a pale sun behind the head, far hills and the force's banner.
        cell.Fill((x, y) => Sdf.RoundRect(x, y, 128, 160, 128, 160, 0), cell.Vertical(field.Shade(0.35f), field.Shade(-0.55f)));
        cell.Fill((x, y) => Sdf.Circle(x, y, 150 + look.Brow * 12, 92, 66), Palette.GoldPale.WithA(0.28f));
        cell.Fill((x, y) => Sdf.Polygon(x, y, [new(0, 232), new(46, 196), new(92, 222), new(150, 186), new(204, 214), new(256, 190), new(256, 320), new(0, 320)]),
            field.Shade(-0.35f).WithA(0.75f));
        bool bannerLeft = look.Weapon is PortraitWeapon.Bow or PortraitWeapon.Fan or PortraitWeapon.Crossbow or PortraitWeapon.SwordShield;
        float pole = bannerLeft ? 18 : 238, fly = bannerLeft ? 1 : -1;
        cell.Fill((x, y) => Sdf.Segment(x, y, pole, 14, pole, 320, 2.5f), Palette.BronzeDeep);
        cell.Fill((x, y) => Sdf.Polygon(x, y, [new(pole, 22), new(pole + fly * 34, 22), new(pole + fly * 26, 62), new(pole + fly * 34, 102), new(pole, 102)]),
            cell.Vertical(field.Shade(-0.1f), field.Shade(-0.5f)));
        cell.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, pole + fly * 15, 58, 9), 1.6f), Palette.Gold);

        // Behind the body: the long shafts and the bow.
        PaintWeaponBack(cell, look.Weapon);

        // The body to the waist: rounded shoulders over a robe that widens downwards.
        cell.Fill(Body, cell.Vertical(robe.Shade(0.18f), robe.Shade(-0.4f)));
        cell.Fill((x, y) => Sdf.RoundRect(x, y, 128, 130, 14, 18, 6), skin.Shade(-0.12f));
        // The crossed collar, left over right as the era's robes close.
        cell.Fill((x, y) => Sdf.Polygon(x, y, [new(106, 142), new(150, 142), new(128, 196)]), Palette.Parchment);
        cell.Fill((x, y) => Sdf.Segment(x, y, 104, 142, 142, 212, 5), Palette.Gold);
        cell.Fill((x, y) => Sdf.Segment(x, y, 152, 142, 128, 188, 5), Palette.Gold.Shade(-0.2f));
        if (armoured)
        {
            // Lamellar on the chest with the round mirror plate, and plates over both shoulders.
            var plate = Palette.Ash.Shade(-0.15f);
            cell.Fill((x, y) => Sdf.RoundRect(x, y, 128, 222, 64, 36, 10), plate);
            for (int row = 0; row < 6; row++)
            {
                float ry = 196 + row * 10;
                cell.Fill((x, y) => MathF.Max(Sdf.Segment(x, y, 68, ry, 188, ry, 0.8f), Sdf.RoundRect(x, y, 128, 222, 62, 34, 9)), Palette.Ink.WithA(0.6f));
            }
            cell.Fill((x, y) => Sdf.Circle(x, y, 128, 214, 17), cell.Vertical(Palette.GoldPale, Palette.Bronze));
            cell.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 128, 214, 17), 1.4f), Palette.BronzeDeep);
            foreach (var side in new[] { -1f, 1f })
            {
                cell.Fill((x, y) => Ellipse(x, y, 128 + side * 68, 172, 34, 20), cell.Vertical(plate.Shade(0.3f), plate.Shade(-0.3f)));
                cell.Fill((x, y) => Sdf.Stroke(Ellipse(x, y, 128 + side * 68, 172, 34, 20), 1.2f), Palette.Ink.WithA(0.7f));
            }
        }
        else if (look.Female)
        {
            // A shawl over the shoulders in the colour of her hairpin's flower.
            var shawl = Robes[(look.Robe + 2) % Robes.Length].Shade(0.3f);
            cell.Fill((x, y) => Sdf.Stroke(Ellipse(x, y, 128, 168, 86, 40), 6), shawl);
        }
        // The sash and its buckle.
        cell.Fill((x, y) => Sdf.RoundRect(x, y, 128, 272, 96, 11, 4), Palette.InkSoft);
        cell.Fill((x, y) => Sdf.RoundRect(x, y, 128, 272, 14, 12, 3), cell.Vertical(Palette.GoldPale, Palette.Bronze));

        // Arms, bent at the elbow, with the hands in front.
        var sleeve = robe.Shade(-0.12f);
        foreach (var side in new[] { -1f, 1f })
        {
            cell.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 128 + side * 70, 192, 128 + side * 80, 250, 20),
                Sdf.Segment(x, y, 128 + side * 80, 250, 128 + side * 42, 288, 17)), sleeve);
            cell.Fill((x, y) => Sdf.Stroke(Sdf.Segment(x, y, 128 + side * 80, 250, 128 + side * 42, 288, 17), 1.2f), robe.Shade(-0.5f));
        }
        PaintWeaponFront(cell, look.Weapon, robe);
        foreach (var side in new[] { -1f, 1f })
            cell.Fill((x, y) => Sdf.Circle(x, y, 128 + side * 40, 290, 11), skin);

        // The head, as the icon paints it.
        PaintHead(new Cell(cell.Canvas, cell.X + 40, cell.Y + 6, 176, 176), look);
    }

    // The shoulders and the robe down to the bottom edge, in canvas pixels.
    static float Body(float x, float y) => MathF.Min(
        MathF.Min(Sdf.Circle(x, y, 70, 182, 30), Sdf.Circle(x, y, 186, 182, 30)),
        Sdf.Polygon(x, y, [new(62, 152), new(194, 152), new(230, 320), new(26, 320)]));

    // The shafts and stocks, and the blades.
    static readonly Rgba Wood = Palette.BronzeDeep;
    static readonly Rgba Steel = Palette.Ash.Shade(0.45f);

    static void PaintWeaponBack(Cell cell, PortraitWeapon weapon)
    {
        switch (weapon)
        {
            case PortraitWeapon.Spear:
            case PortraitWeapon.Halberd:
                // A long shaft in the left hand, its head above the shoulder.
                cell.Fill((x, y) => Sdf.Segment(x, y, 88, 40, 88, 320, 3.5f), Wood);
                cell.Fill((x, y) => Sdf.Polygon(x, y, [new(88, 6), new(97, 34), new(88, 46), new(79, 34)]), Steel);
                cell.Fill((x, y) => Sdf.Polygon(x, y, [new(82, 46), new(94, 46), new(100, 66), new(76, 66)]), Palette.LacquerBright);
                if (weapon == PortraitWeapon.Halberd)
                    cell.Fill((x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 88, 56, 18), 4), 88 - x), Steel);
                break;
        }
    }

    static void PaintWeaponFront(Cell cell, PortraitWeapon weapon, Rgba robe)
    {
        switch (weapon)
        {
            case PortraitWeapon.Sword:
            case PortraitWeapon.SwordShield:
                // A straight sword raised across the left shoulder.
                cell.Fill((x, y) => Sdf.Segment(x, y, 84, 286, 30, 150, 4), Steel);
                cell.Fill((x, y) => Sdf.Polygon(x, y, [new(25, 137), new(35, 148), new(27, 152)]), Steel);
                cell.Fill((x, y) => Sdf.Segment(x, y, 74, 272, 100, 262, 3.5f), Palette.Gold);
                cell.Fill((x, y) => Sdf.Segment(x, y, 88, 292, 96, 312, 3), Palette.InkSoft);
                if (weapon == PortraitWeapon.SwordShield)
                {
                    // A round shield on the right forearm.
                    cell.Fill((x, y) => Sdf.Circle(x, y, 190, 250, 44), cell.Vertical(Palette.Bronze.Shade(0.25f), Palette.BronzeDeep));
                    cell.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 190, 250, 40), 2.5f), Palette.Gold);
                    cell.Fill((x, y) => Sdf.Circle(x, y, 190, 250, 9), Palette.GoldPale);
                }
                break;
            case PortraitWeapon.Crossbow:
                // A crossbow held across the body, its prod to the right.
                cell.Fill((x, y) => Sdf.Segment(x, y, 92, 296, 196, 214, 5), Wood);
                cell.Fill((x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 150, 176, 62), 3.5f), MathF.Max(x - 226, 178 - x)), Wood.Shade(0.2f));
                cell.Fill((x, y) => Sdf.Segment(x, y, 180, 234, 214, 206, 0.8f), Palette.Parchment);
                cell.Fill((x, y) => Sdf.Segment(x, y, 132, 262, 140, 274, 2.5f), Steel);
                break;
            case PortraitWeapon.Bow:
                // A long bow held upright in the right hand, its grip at the hand and its string to the right.
                cell.Fill((x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 290, 285, 130), 4), x - 240), Wood);
                cell.Fill((x, y) => Sdf.Segment(x, y, 240, 165, 240, 320, 0.9f), Palette.Parchment);
                break;
            case PortraitWeapon.Fan:
                // A feather fan in the right hand, held before the chest.
                var feather = Palette.Parchment;
                cell.Fill((x, y) => Sdf.Segment(x, y, 168, 290, 176, 252, 3), Wood);
                cell.Fill((x, y) => Ellipse(x, y, 184, 214, 30, 42), cell.Vertical(feather, Palette.ParchmentDeep));
                for (int rib = -2; rib <= 2; rib++)
                {
                    float rx = 184 + rib * 11;
                    cell.Fill((x, y) => MathF.Max(Sdf.Segment(x, y, 176, 252, rx, 176, 0.7f), Ellipse(x, y, 184, 214, 29, 41)), robe.Shade(-0.2f).WithA(0.6f));
                }
                break;
        }
    }
}
