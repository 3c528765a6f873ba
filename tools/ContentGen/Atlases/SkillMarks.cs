using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>The marks of the skill pages: one per skill kind (damage, heal, buff, debuff), the passive mark and its grey twin, and the add-a-skill plus.</summary>
public static class SkillMarks
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        // A blade for damage, a cross for healing, a rising arrow for a buff, a falling one for a debuff.
        yield return new("BattleSkillType1", 48, 48, c => Kind(c, Lacquer, (x, y) => MathF.Min(Sdf.Segment(x, y, 14, 34, 34, 14, 3.5f), Sdf.Segment(x, y, 14, 24, 24, 34, 2.5f))));
        yield return new("BattleSkillType5", 48, 48, c => Kind(c, Jade, (x, y) => MathF.Min(Sdf.Segment(x, y, 24, 12, 24, 36, 4), Sdf.Segment(x, y, 12, 24, 36, 24, 4))));
        yield return new("BattleSkillType2", 48, 48, c => Kind(c, Bronze, (x, y) => Sdf.Polygon(x, y, [new Vector2(24, 10), new(37, 25), new(29, 25), new(29, 37), new(19, 37), new(19, 25), new(11, 25)])));
        yield return new("BattleSkillType6", 48, 48, c => Kind(c, InkSoft, (x, y) => Sdf.Polygon(x, y, [new Vector2(24, 38), new(11, 23), new(19, 23), new(19, 11), new(29, 11), new(29, 23), new(37, 23)])));
        // The commander's skills: a volley of falling arrows, a horseshoe for the charge of horses, a dancer's fan.
        yield return new("SkillIcon02", 64, 64, c => IconAtlas.Mark(c, (x, y) =>
        {
            float d = float.MaxValue;
            foreach (float ax in new[] { 16f, 32f, 48f })
                d = MathF.Min(d, MathF.Min(Sdf.Segment(x, y, ax, 8, ax, 42, 2.5f), Sdf.Polygon(x, y, [new Vector2(ax - 7, 40), new(ax + 7, 40), new(ax, 56)])));
            return d;
        }));
        yield return new("SkillIcon03", 64, 64, c => IconAtlas.Mark(c, (x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 32, 32, 19), 6), y - 50)));
        yield return new("SkillIcon04", 64, 64, c =>
        {
            var fan = new List<Vector2> { new(32, 50) };
            for (int i = 0; i <= 12; i++)
            {
                float a = MathF.PI * (1.1f + 0.8f * i / 12f);
                fan.Add(new Vector2(32 + 26 * MathF.Cos(a), 50 + 26 * MathF.Sin(a)));
            }
            var points = fan.ToArray();
            IconAtlas.Mark(c, (x, y) => MathF.Min(Sdf.Polygon(x, y, points), Sdf.Circle(x, y, 32, 52, 5)));
        });
        yield return new("skill_passive", 40, 40, c => Passive(c, Gold, Jade));
        yield return new("skill_passive_gray", 40, 40, c => Passive(c, Ash.Shade(0.3f), Ash));
        yield return new("SkillStudyPlus", 96, 96, c =>
        {
            c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 48, 48, 40), 3), Bronze);
            IconAtlas.Mark(c, (x, y) => MathF.Min(Sdf.Segment(x, y, 48, 26, 48, 70, 6), Sdf.Segment(x, y, 26, 48, 70, 48, 6)));
        });
    }

    // A round badge in the kind's colour with the kind's sign in pale gold.
    static void Kind(Cell c, Rgba field, Func<float, float, float> sign)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 22), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 20), c.Vertical(field.Shade(0.25f), field.Shade(-0.3f)));
        c.Fill(sign, GoldPale);
    }

    // A ring with a dot: the skill works on its own, without being cast.
    static void Passive(Cell c, Rgba ring, Rgba dot)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 20, 20, 18), Ink);
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 20, 20, 12), 3.5f), ring);
        c.Fill((x, y) => Sdf.Circle(x, y, 20, 20, 5), dot);
    }
}
