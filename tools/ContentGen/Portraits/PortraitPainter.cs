using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Portraits;

/// <summary>
/// Paints one head-and-shoulders portrait from a <see cref="PortraitLook"/>: a field in the force's colour, robe,
/// face, headgear and beard or hair. Every feature scales with the cell, so the icon and the large paint share it.
/// </summary>
public static class PortraitPainter
{
    /// <summary>The robes a portrait wears: six that tell apart at a glance, no two shades of one colour.</summary>
    public static readonly Rgba[] Robes = [Palette.Lacquer, Palette.Jade, Palette.Bronze, Palette.InkSoft, Palette.Ash, Palette.ParchmentDeep];
    internal static readonly Rgba[] Skins = [Rgba.Hex(0xE8C39E), Rgba.Hex(0xD9A97C), Rgba.Hex(0xC68E62)];
    internal static readonly Rgba Hair = Rgba.Hex(0x1E1A18);

    public static void Paint(Cell cell, PortraitLook look)
    {
        float s = cell.W;
        Func<float, float, float> U(Func<float, float, float> unitShape) => (x, y) => unitShape(x / s, y / s) * s;

        var field = look.ForceColor;
        // A round field, so that the portrait sits in the round avatar frames as well as in square slots.
        Func<float, float, float> disc = U((x, y) => Sdf.Circle(x, y, 0.5f, 0.5f, 0.48f));
        cell.Fill(disc, cell.Vertical(field.Shade(0.25f), field.Shade(-0.45f)));

        var robe = Robes[look.Robe % Robes.Length];
        var skin = Skins[look.Skin % Skins.Length];
        // Shoulders and robe, crossed at the collar as the era's robes close.
        cell.Fill(U((x, y) => MathF.Max(Ellipse(x, y, 0.5f, 1.02f, 0.42f, 0.3f), Sdf.Circle(x, y, 0.5f, 0.5f, 0.48f))), robe);
        cell.Fill(U((x, y) => Sdf.Polygon(x, y, [new(0.38f, 0.74f), new(0.5f, 0.9f), new(0.62f, 0.74f), new(0.58f, 0.72f), new(0.5f, 0.82f), new(0.42f, 0.72f)])), Palette.Gold);
        cell.Fill(U((x, y) => Sdf.RoundRect(x, y, 0.5f, 0.68f, 0.07f, 0.08f, 0.03f)), skin.Shade(-0.12f));

        cell.Fill(U((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 0.5f, 0.5f, 0.465f), 0.012f)), Palette.Gold);
        PaintHead(cell, look);
    }

    /// <summary>
    /// Paints the head of a look into a square cell: hair, face, headgear and beard, with the face's centre at
    /// (0.5, 0.47) of the cell and the chin at 0.67. The icon and the painting share it, so a hero looks alike in both.
    /// </summary>
    public static void PaintHead(Cell cell, PortraitLook look)
    {
        float s = cell.W;
        Func<float, float, float> U(Func<float, float, float> unitShape) => (x, y) => unitShape(x / s, y / s) * s;
        var robe = Robes[look.Robe % Robes.Length];
        var skin = Skins[look.Skin % Skins.Length];
        if (look.Female)
            cell.Fill(U((x, y) => Ellipse(x, y, 0.5f, 0.5f, 0.22f, 0.27f)), Hair);
        // The face.
        cell.Fill(U((x, y) => Ellipse(x, y, 0.5f, 0.47f, 0.16f, 0.2f)), skin);
        var brow = look.Brow * 0.012f;
        foreach (var side in new[] { -1f, 1f })
        {
            cell.Fill(U((x, y) => Ellipse(x, y, 0.5f + side * 0.065f, 0.46f, 0.022f, 0.014f)), Palette.Ink);
            cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.5f + side * 0.03f, 0.42f - brow, 0.5f + side * 0.1f, 0.42f + brow, 0.009f)), Hair);
        }
        cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.47f, 0.57f, 0.53f, 0.57f, 0.007f)), skin.Shade(-0.4f));

        if (look.Female)
        {
            // Parted hair over the brow, a bun and a pin with a flower.
            cell.Fill(U((x, y) => MathF.Max(Ellipse(x, y, 0.5f, 0.38f, 0.18f, 0.12f), y - 0.38f)), Hair);
            cell.Fill(U((x, y) => Sdf.Circle(x, y, 0.5f, 0.22f, 0.08f)), Hair);
            var pin = Robes[(look.Robe + 2) % Robes.Length].Shade(0.3f);
            cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.36f, 0.2f, 0.66f, 0.26f, 0.01f)), Palette.Gold);
            cell.Fill(U((x, y) => Sdf.Polygon(x, y, Sdf.Star(0.64f + look.Headgear * 0.01f, 0.26f, 5, 0.05f, 0.025f))), pin);
            return;
        }

        switch (look.Headgear % 4)
        {
            case 0:
                // A topknot under a small crown.
                cell.Fill(U((x, y) => MathF.Max(Ellipse(x, y, 0.5f, 0.37f, 0.17f, 0.11f), y - 0.37f)), Hair);
                cell.Fill(U((x, y) => Sdf.RoundRect(x, y, 0.5f, 0.24f, 0.05f, 0.05f, 0.015f)), Palette.Gold);
                break;
            case 1:
                // A general's helmet with a plume.
                cell.Fill(U((x, y) => MathF.Max(Ellipse(x, y, 0.5f, 0.38f, 0.19f, 0.15f), y - 0.39f)), Palette.Ash.Shade(-0.2f));
                cell.Fill(U((x, y) => Sdf.RoundRect(x, y, 0.5f, 0.385f, 0.19f, 0.02f, 0.01f)), Palette.Gold);
                cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.5f, 0.23f, 0.5f + (look.Brow - 1) * 0.04f, 0.1f, 0.025f)), Palette.LacquerBright);
                break;
            case 2:
                // A scholar's black cap with its two flaps.
                cell.Fill(U((x, y) => Sdf.RoundRect(x, y, 0.5f, 0.29f, 0.14f, 0.08f, 0.02f)), Palette.Ink);
                cell.Fill(U((x, y) => Sdf.RoundRect(x, y, 0.5f, 0.35f, 0.28f, 0.012f, 0.01f)), Palette.Ink);
                break;
            default:
                // Loose hair under a cloth band.
                cell.Fill(U((x, y) => MathF.Max(Ellipse(x, y, 0.5f, 0.36f, 0.18f, 0.12f), y - 0.36f)), Hair);
                cell.Fill(U((x, y) => Sdf.RoundRect(x, y, 0.5f, 0.33f, 0.17f, 0.018f, 0.01f)), robe.Shade(0.25f));
                break;
        }

        switch (look.Beard % 4)
        {
            case 1:
                cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.44f, 0.54f, 0.56f, 0.54f, 0.012f)), Hair);
                break;
            case 2:
                cell.Fill(U((x, y) => Sdf.Polygon(x, y, [new(0.46f, 0.6f), new(0.54f, 0.6f), new(0.5f, 0.7f)])), Hair);
                cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.44f, 0.54f, 0.56f, 0.54f, 0.01f)), Hair);
                break;
            case 3:
                cell.Fill(U((x, y) => Sdf.Polygon(x, y, [new(0.38f, 0.52f), new(0.62f, 0.52f), new(0.56f, 0.8f), new(0.5f, 0.86f), new(0.44f, 0.8f)])), Hair);
                cell.Fill(U((x, y) => Sdf.Segment(x, y, 0.47f, 0.57f, 0.53f, 0.57f, 0.008f)), skin.Shade(-0.4f));
                break;
        }
    }

    // An ellipse's distance, close enough at the edge for anti-aliasing.
    internal static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var p = new Vector2((x - cx) / rx, (y - cy) / ry);
        return (p.Length() - 1) * MathF.Min(rx, ry);
    }
}
