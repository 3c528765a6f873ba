using System.Globalization;
using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The skill atlas: one picture per hero skill under the skill's icon name. The plate's colour is the skill's kind
/// (damage lacquer, heal jade, buff amber, debuff violet, split where it has two), its shape says cast (round) or
/// passive (eight-sided), its rim the star (bronze, silver, gold), and the sign on it the skill's element (blade,
/// arrow, charge, guard, fury, strategy, heal, roar, fire, banner, dance); a backdrop and the number of signs,
/// drawn from the fixed seed, set apart the skills that share all of these.
/// </summary>
public static class SkillAtlas
{
    public const string Name = "ui_skills";

    /// <summary>The side of one skill picture.</summary>
    public const int Size = 96;

    /// <summary>What a skill's picture is drawn from: its icon name, star, kinds mask (damage 1, heal 2, buff 4, debuff 8), whether it is passive, and its element.</summary>
    public sealed record Look(int Id, string Icon, int Star, int Kinds, bool Passive, string Element);

    // The ways one look can be told from another of the same kinds, element, star and shape: one to three signs, on one of four backdrops.
    const int Variants = 12;

    static readonly Rgba Amber = Rgba.Hex(0xC08A2A), Violet = Rgba.Hex(0x6A3F8C), Silver = Rgba.Hex(0xC9CED3);

    /// <summary>The look of every skill row: its element is the family of its cast effect ("sfx_skill_" and the element).</summary>
    public static List<Look> Looks(IEnumerable<IReadOnlyDictionary<string, string>> skills, IEnumerable<IReadOnlyDictionary<string, string>> models)
    {
        var triggers = models.ToDictionary(m => m["ID"], m => m["Trigger"], StringComparer.Ordinal);
        var looks = new List<Look>();
        foreach (var s in skills)
        {
            const string prefix = "sfx_skill_";
            var effect = s["EffectName"];
            if (!effect.StartsWith(prefix, StringComparison.Ordinal) || !Signs.ContainsKey(effect[prefix.Length..]))
                throw new InvalidDataException($"skill {s["ID"]}: its effect \"{effect}\" names no element the skill atlas draws");
            looks.Add(new Look(I(s["ID"]), s["IconID"], I(s["Star"]), I(s["Types"]),
                triggers.TryGetValue(s["SkillModel"], out var trigger) && trigger != "0", effect[prefix.Length..]));
        }
        return looks;
    }

    /// <summary>The sprites of the atlas: every skill's picture, and the plus of an empty skill slot.</summary>
    public static IReadOnlyList<SpriteDef> Sprites(IReadOnlyList<Look> looks, int seed)
    {
        var list = new List<SpriteDef>();
        var taken = new HashSet<(string, int, int, bool, int)>();
        foreach (var look in looks.OrderBy(l => l.Id))
        {
            // The seed picks where to start among the variants; the first one no earlier skill of the same look took is this skill's.
            int start = new Random(seed + look.Id).Next(Variants), variant = -1;
            for (int k = 0; k < Variants && variant < 0; k++)
                if (taken.Add((look.Element, look.Kinds, look.Star, look.Passive, (start + k) % Variants)))
                    variant = (start + k) % Variants;
            if (variant < 0)
                throw new InvalidDataException($"skill {look.Id}: more than {Variants} skills share its look");
            var l = look;
            list.Add(new SpriteDef(l.Icon, Size, Size, c => Draw(c, l, variant)));
        }
        list.AddRange(SkillMarks.Sprites().Where(s => s.Name == "SkillStudyPlus"));
        return list;
    }

    static void Draw(Cell c, Look look, int variant)
    {
        int signs = 1 + variant % 3, backdrop = variant / 3;
        Func<float, float, float> plate = look.Passive
            ? (x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 48, 8, 42, 42, MathF.PI / 8))
            : (x, y) => Sdf.Circle(x, y, 48, 48, 42);
        c.Fill((x, y) => plate(x, y) - 5, Ink);
        var rim = look.Star >= 5 ? Gold : look.Star == 4 ? Silver : Bronze;
        c.Fill((x, y) => plate(x, y) - 3, c.Vertical(rim.Shade(0.35f), rim.Shade(-0.35f)));
        var fields = KindColours(look.Kinds);
        c.Fill(plate, (x, y) =>
        {
            // Two or more kinds share the plate in slanted bands, the first kind at the upper left.
            float t = Math.Clamp((x + y) / 192f, 0, 0.999f);
            var field = fields[(int)(t * fields.Count)];
            return Rgba.Mix(field.Shade(0.25f), field.Shade(-0.35f), y / 96f);
        });
        Backdrop(c, plate, backdrop);
        var sign = Signs[look.Element];
        // Two or three signs stand side by side, leaning apart; the middle one of three stands in front.
        // A wide sign (a shout, a fan) stays alone and leans one way or the other instead.
        bool wide = look.Element is "roar" or "dance";
        (float X, float Angle)[] places = (signs, wide) switch
        {
            (1, _) => [(0f, 0f)],
            (2, true) => [(0f, -0.35f)],
            (_, true) => [(0f, 0.35f)],
            (2, _) => [(-12f, -0.22f), (12f, 0.22f)],
            _ => [(-18f, -0.3f), (18f, 0.3f), (0f, 0f)],
        };
        float scale = wide ? 1f : signs switch { 1 => 1f, 2 => 0.74f, _ => 0.62f };
        foreach (var (px, a) in places)
        {
            Func<float, float, float> shape = (x, y) => Local(sign, x - px, y, a, scale);
            c.Fill((x, y) => shape(x, y) - 2.5f, Ink);
            c.Fill(shape, c.Vertical(White, GoldPale));
        }
    }

    static List<Rgba> KindColours(int kinds)
    {
        var colours = new List<Rgba>();
        if ((kinds & 1) != 0) colours.Add(LacquerBright);
        if ((kinds & 2) != 0) colours.Add(Jade);
        if ((kinds & 4) != 0) colours.Add(Amber);
        if ((kinds & 8) != 0) colours.Add(Violet);
        if (colours.Count == 0) colours.Add(Ash);
        return colours;
    }

    // Faint lines inside the plate: none, rays, a ring, or a ring of dots.
    static void Backdrop(Cell c, Func<float, float, float> plate, int kind)
    {
        var faint = GoldPale.WithA(0.3f);
        Func<float, float, float>? lines = kind switch
        {
            1 => (x, y) =>
            {
                float a = MathF.Atan2(y - 48, x - 48), r = MathF.Sqrt((x - 48) * (x - 48) + (y - 48) * (y - 48));
                float sector = MathF.PI / 6, off = MathF.Abs(((a % sector) + sector) % sector - sector / 2) * r;
                return MathF.Max(off - 1.2f, 14 - r);
            },
            2 => (x, y) => Sdf.Stroke(Sdf.Circle(x, y, 48, 48, 33), 2f),
            3 => (x, y) =>
            {
                float d = float.MaxValue;
                for (int i = 0; i < 12; i++)
                {
                    float a = i * MathF.PI / 6;
                    d = MathF.Min(d, Sdf.Circle(x, y, 48 + 34 * MathF.Cos(a), 48 + 34 * MathF.Sin(a), 2.6f));
                }
                return d;
            },
            _ => null,
        };
        if (lines is { } f)
            c.Fill((x, y) => MathF.Max(f(x, y), plate(x, y) + 2), faint);
    }

    // A sign drawn in its own frame: centred on the plate, turned by angle (radians) and scaled.
    static float Local(Func<float, float, float> sign, float x, float y, float angle, float scale)
    {
        float dx = x - 48, dy = y - 48, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float u = (dx * cos + dy * sin) / scale, v = (-dx * sin + dy * cos) / scale;
        return sign(u, v) * scale;
    }

    /// <summary>The signs of the elements, in a frame centred on the plate (y grows downwards), about 60 pixels tall.</summary>
    static readonly Dictionary<string, Func<float, float, float>> Signs = new(StringComparer.Ordinal)
    {
        ["blade"] = (u, v) => Min(
            Sdf.Polygon(u, v, [new Vector2(0, -30), new(5, -22), new(4, 12), new(-4, 12), new(-5, -22)]),
            Sdf.Segment(u, v, -12, 14, 12, 14, 2.6f), Sdf.Segment(u, v, 0, 16, 0, 27, 2.6f), Sdf.Circle(u, v, 0, 30, 3.5f)),
        ["arrow"] = (u, v) => Min(
            Sdf.Segment(u, v, 0, -20, 0, 26, 2f), Sdf.Polygon(u, v, [new Vector2(0, -32), new(8, -18), new(-8, -18)]),
            Sdf.Polygon(u, v, [new Vector2(-1, 16), new(-8, 28), new(-8, 20), new(-1, 10)]), Sdf.Polygon(u, v, [new Vector2(1, 16), new(8, 28), new(8, 20), new(1, 10)])),
        // A horse's head in profile, the cavalry's charge.
        ["charge"] = (u, v) => Sdf.Polygon(u, v,
            [new Vector2(-6, -30), new(0, -22), new(10, -18), new(22, -2), new(20, 6), new(12, 6), new(4, -2), new(2, 8), new(8, 28), new(-16, 28), new(-16, 4), new(-12, -16)]),
        ["guard"] = (u, v) => MathF.Max(
            Sdf.Polygon(u, v, [new Vector2(-20, -24), new(20, -24), new(20, 2), new(0, 28), new(-20, 2)]),
            -Sdf.Stroke(Sdf.Circle(u, v, 0, -2, 8), 1.8f)),
        // An axe: the fury that swings it.
        ["fury"] = (u, v) => Min(
            Sdf.Segment(u, v, 4, -28, 4, 30, 2.6f),
            Sdf.Polygon(u, v, [new Vector2(2, -24), new(-16, -32), new(-24, -14), new(-16, 4), new(2, -4)])),
        // An open scroll of stratagems with its written lines cut out.
        ["scroll"] = (u, v) => MathF.Max(
            Min(Sdf.RoundRect(u, v, 0, 0, 18, 22, 2), Sdf.RoundRect(u, v, 0, -24, 24, 4, 3), Sdf.RoundRect(u, v, 0, 24, 24, 4, 3)),
            -Min(Sdf.Segment(u, v, -10, -10, 10, -10, 1.2f), Sdf.Segment(u, v, -10, 0, 10, 0, 1.2f), Sdf.Segment(u, v, -10, 10, 4, 10, 1.2f))),
        // A healer's gourd on its cord.
        ["heal"] = (u, v) => Min(Sdf.Circle(u, v, 0, -12, 10), Sdf.Circle(u, v, 0, 12, 16), Sdf.Segment(u, v, 0, -30, 0, -20, 2.5f), Sdf.Segment(u, v, 0, -26, 9, -31, 1.8f)),
        // A shout: three arcs spreading from a mouth.
        ["roar"] = (u, v) => Min(
            Sdf.Circle(u, v, -18, 0, 6),
            MathF.Max(Sdf.Stroke(Sdf.Circle(u, v, -18, 0, 16), 2.4f), -(u + 18) + MathF.Abs(v) * 0.7f),
            MathF.Max(Sdf.Stroke(Sdf.Circle(u, v, -18, 0, 27), 2.4f), -(u + 18) + MathF.Abs(v) * 0.7f),
            MathF.Max(Sdf.Stroke(Sdf.Circle(u, v, -18, 0, 38), 2.4f), -(u + 18) + MathF.Abs(v) * 0.7f)),
        ["fire"] = (u, v) => MathF.Max(
            Min(Sdf.Circle(u, v, 0, 12, 16), Sdf.Polygon(u, v, [new Vector2(-15, 6), new(-4, -32), new(4, -14), new(10, -26), new(15, 6)])),
            -Min(Sdf.Circle(u, v, 0, 16, 7), Sdf.Polygon(u, v, [new Vector2(-6, 14), new(0, -4), new(6, 14)]))),
        // A war banner with a swallowtail.
        ["banner"] = (u, v) => Min(
            Sdf.Segment(u, v, -14, -30, -14, 30, 2.4f),
            Sdf.Polygon(u, v, [new Vector2(-12, -28), new(20, -28), new(12, -14), new(20, 0), new(-12, 0)])),
        // A dancer's fan, its ribs cut out.
        ["dance"] = (u, v) =>
        {
            float r = MathF.Sqrt(u * u + (v - 22) * (v - 22)), a = MathF.Atan2(v - 22, u) + MathF.PI / 2;
            float fan = MathF.Max(MathF.Max(r - 34, 8 - r), (MathF.Abs(a) - 1f) * r);
            float ribs = float.MaxValue;
            for (int i = -2; i <= 2; i++)
            {
                float t = i * 0.4f;
                ribs = MathF.Min(ribs, Sdf.Segment(u, v, 0, 22, 30 * MathF.Sin(t), 22 - 30 * MathF.Cos(t), 0.8f));
            }
            return Min(MathF.Max(fan, -ribs), Sdf.Circle(u, v, 0, 22, 4));
        },
    };

    static float Min(float a, float b) => MathF.Min(a, b);

    static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
