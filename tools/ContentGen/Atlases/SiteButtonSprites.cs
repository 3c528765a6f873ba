using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The main page's site buttons (camp, camp city, world map), each in two looks: "White", a raised lacquer button for a
/// place the player can go to, and "Black", a sunken ink button with a jade ring for the place the player is at.
/// The emblem sits in the upper part; the button's caption is drawn over the lower part.
/// </summary>
public static class SiteButtonSprites
{
    /// <summary>The width and height of a site sprite.</summary>
    public const int Size = 104;

    const float EmblemY = 40;

    public static IEnumerable<SpriteDef> Sprites()
    {
        foreach (var (place, emblem) in new (string, Action<Cell>)[] { ("Fief", Tent), ("World", Globe), ("BackCity", Gate) })
        {
            yield return new($"PageMain{place}Black", Size, Size, c => Button(c, true, emblem));
            yield return new($"PageMain{place}White", Size, Size, c => Button(c, false, emblem));
        }
    }

    static void Button(Cell c, bool here, Action<Cell> emblem)
    {
        const float r = 18;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, r), c.Vertical(GoldPale, Bronze));
        if (here)
        {
            // Sunken: dark body, shadow along the top, the jade ring saying "you are here".
            c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 5, r), c.Vertical(Ink, InkSoft));
            c.Fill((x, y) => MathF.Max(Sdf.Inset(x, y, c.W, c.H, 5, r), y - 14), Ink.WithA(0.6f));
            c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 9, r), 1.8f), JadePale);
        }
        else
        {
            c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 5, r), c.Vertical(LacquerBright.Shade(0.05f), LacquerDeep));
            c.Fill((x, y) => MathF.Max(Sdf.Inset(x, y, c.W, c.H, 7, r), y - c.H * 0.42f), White.WithA(0.16f));
            c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 8, r), 0.6f), GoldPale.WithA(0.35f));
        }
        emblem(c);
    }

    // The camp: a tent with a pennant on its pole and a dark door.
    static void Tent(Cell c)
    {
        Vector2[] tent = [new(52, 22), new(78, 60), new(26, 60)];
        Vector2[] pennant = [new(53, 10), new(66, 14), new(53, 18)];
        IconAtlas.Mark(c, (x, y) => MathF.Min(MathF.Min(Sdf.Polygon(x, y, tent), Sdf.Segment(x, y, 52, 10, 52, 24, 1.5f)), Sdf.Polygon(x, y, pennant)));
        Vector2[] door = [new(52, 38), new(60, 60), new(44, 60)];
        c.Fill((x, y) => Sdf.Polygon(x, y, door), Ink);
    }

    // The world map: a globe with its equator and a meridian.
    static void Globe(Cell c)
    {
        IconAtlas.Mark(c, (x, y) => Sdf.Circle(x, y, 52, EmblemY, 21));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 52, EmblemY, 21), 1.2f), BronzeDeep);
        // Meridians: the middle one straight, two arcs of larger circles through the poles.
        var arc = MathF.Sqrt(30 * 30 + 21 * 21);
        c.Fill((x, y) => MathF.Max(Sdf.Segment(x, y, 52, EmblemY - 21, 52, EmblemY + 21, 1.2f), Sdf.Circle(x, y, 52, EmblemY, 21)), BronzeDeep);
        foreach (var cx in new[] { 82f, 22f })
            c.Fill((x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, cx, EmblemY, arc), 1.1f), Sdf.Circle(x, y, 52, EmblemY, 21)), BronzeDeep);
        c.Fill((x, y) => MathF.Max(Sdf.Segment(x, y, 31, EmblemY, 73, EmblemY, 1.2f), Sdf.Circle(x, y, 52, EmblemY, 21)), BronzeDeep);
        c.Fill((x, y) => MathF.Max(Sdf.Segment(x, y, 33, EmblemY - 10, 71, EmblemY - 10, 1f), Sdf.Circle(x, y, 52, EmblemY, 21)), BronzeDeep);
        c.Fill((x, y) => MathF.Max(Sdf.Segment(x, y, 33, EmblemY + 10, 71, EmblemY + 10, 1f), Sdf.Circle(x, y, 52, EmblemY, 21)), BronzeDeep);
    }

    // The camp's city: a crenellated wall with an arched gate.
    static void Gate(Cell c)
    {
        Func<float, float, float> wall = (x, y) =>
        {
            var d = Sdf.RoundRect(x, y, 52, 44, 24, 16, 1);
            foreach (var cx in new[] { 31f, 45f, 59f, 73f }) d = MathF.Min(d, Sdf.RoundRect(x, y, cx, 25, 4, 5, 1));
            return d;
        };
        IconAtlas.Mark(c, wall);
        c.Fill((x, y) => MathF.Min(Sdf.RoundRect(x, y, 52, 53, 7, 7, 0), Sdf.Circle(x, y, 52, 46, 7)), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 30, 36, 74, 36, 0.8f), BronzeDeep);
    }
}
