using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The marks of a hero's card in the fight: one badge per buff of the skill tables (jade for a help, red for a harm,
/// each with its own sign), the legion's status (in chaos, silenced, mad) and the small points of its skills, green
/// when a skill can go off and grey while it cannot.
/// </summary>
public static class BattleCardMarks
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        foreach (var (name, harm, sign) in Buffs())
            yield return new(name, 48, 48, c => Badge(c, harm ? Lacquer : Jade, sign));
        yield return new("BattleHeroStatus1", 48, 48, c => Badge(c, LacquerDeep, Puzzled));
        yield return new("BattleHeroStatus2", 48, 48, c => Badge(c, LacquerDeep, Hushed));
        yield return new("BattleHeroStatus3", 48, 48, c => Badge(c, LacquerDeep, Raging));
        yield return new("BattleSkillReadyPointGreen", 32, 32, c => Point(c, JadePale, Jade));
        yield return new("BattleSkillReadyPointGrey", 32, 32, c => Point(c, Ash, Ash.Shade(-0.35f)));
    }

    // Each buff icon the skill tables name, whether it harms its bearer, and its sign.
    static IEnumerable<(string Name, bool Harm, Func<float, float, float> Sign)> Buffs()
    {
        yield return ("buff_attack_up", false, (x, y) => MathF.Min(Sword(x, y), Up(x, y)));
        yield return ("buff_attack_down", true, (x, y) => MathF.Min(Sword(x, y), Down(x, y)));
        yield return ("buff_resist_up", false, (x, y) => MathF.Min(Shield(x, y), Up(x, y)));
        yield return ("buff_guard_down", true, (x, y) => MathF.Min(Shield(x, y), Down(x, y)));
        yield return ("buff_wisdom", false, (x, y) => MathF.Min(Scroll(x, y), Up(x, y)));
        yield return ("buff_tactics_down", true, (x, y) => MathF.Min(Scroll(x, y), Down(x, y)));
        // Three tongues of fire.
        yield return ("buff_burn", true, (x, y) => Sdf.Polygon(x, y, [new Vector2(24, 6), new(30, 20), new(35, 13), new(37, 30), new(31, 40), new(17, 40), new(11, 30), new(13, 16), new(18, 23)]));
        yield return ("buff_regen", false, (x, y) => MathF.Min(Sdf.Segment(x, y, 24, 12, 24, 36, 4), Sdf.Segment(x, y, 12, 24, 36, 24, 4)));
        yield return ("buff_stun", true, (x, y) => Sdf.Polygon(x, y, Sdf.Star(24, 24, 4, 16, 4.5f)));
        // A ring struck through: no skill may be cast.
        yield return ("buff_silence", true, (x, y) => MathF.Min(Sdf.Stroke(Sdf.Circle(x, y, 24, 24, 12), 2.5f), Sdf.Segment(x, y, 16, 32, 32, 16, 2.5f)));
        yield return ("buff_taunt", true, (x, y) => MathF.Min(Sdf.Segment(x, y, 24, 10, 24, 28, 3.5f), Sdf.Circle(x, y, 24, 36, 3.5f)));
        // An hourglass: time drags.
        yield return ("buff_slow", true, (x, y) => MathF.Min(Sdf.Polygon(x, y, [new Vector2(14, 10), new(34, 10), new(24, 24)]), Sdf.Polygon(x, y, [new Vector2(24, 24), new(34, 38), new(14, 38)])));
        yield return ("buff_haste", false, (x, y) => MathF.Min(Sdf.Polygon(x, y, [new Vector2(11, 14), new(22, 24), new(11, 34)]), Sdf.Polygon(x, y, [new Vector2(24, 14), new(35, 24), new(24, 34)])));
        yield return ("buff_fury", false, (x, y) => Sdf.Polygon(x, y, [new Vector2(28, 6), new(14, 26), new(23, 26), new(19, 42), new(34, 20), new(25, 20)]));
        // A drop of blood.
        yield return ("buff_life_steal", false, (x, y) => MathF.Min(Sdf.Circle(x, y, 24, 30, 9), Sdf.Polygon(x, y, [new Vector2(24, 8), new(32, 26), new(16, 26)])));
        // A blow that bounces back.
        yield return ("buff_rebound", false, (x, y) => MathF.Min(MathF.Min(Sdf.Segment(x, y, 10, 14, 24, 32, 3), Sdf.Segment(x, y, 24, 32, 36, 16, 3)),
            Sdf.Polygon(x, y, [new Vector2(31, 11), new(41, 8), new(39, 19)])));
        // A spear against foot soldiers.
        yield return ("buff_foot_bane", false, (x, y) => MathF.Min(Sdf.Segment(x, y, 12, 38, 32, 16, 2.5f), Sdf.Polygon(x, y, [new Vector2(28, 10), new(39, 9), new(38, 20)])));
        yield return ("buff_spirit", false, (x, y) => MathF.Min(Sdf.Segment(x, y, 16, 8, 16, 40, 2.5f), Sdf.Polygon(x, y, [new Vector2(18, 9), new(37, 15), new(18, 25)])));
        // An open eye.
        yield return ("buff_focus", false, (x, y) => MathF.Min(Sdf.Stroke(MathF.Max(Sdf.Circle(x, y, 24, 38, 19), Sdf.Circle(x, y, 24, 10, 19)), 2.2f), Sdf.Circle(x, y, 24, 24, 4.5f)));
        // A sight laid on the bearer.
        yield return ("buff_fire_mark", true, (x, y) => MathF.Min(MathF.Min(Sdf.Stroke(Sdf.Circle(x, y, 24, 24, 10), 2.2f), Sdf.Circle(x, y, 24, 24, 3)),
            MathF.Min(MathF.Min(Sdf.Segment(x, y, 24, 6, 24, 13, 2), Sdf.Segment(x, y, 24, 35, 24, 42, 2)), MathF.Min(Sdf.Segment(x, y, 6, 24, 13, 24, 2), Sdf.Segment(x, y, 35, 24, 42, 24, 2)))));
        yield return ("buff_victory", false, (x, y) => Sdf.Polygon(x, y, Sdf.Star(24, 25, 5, 15, 6)));
    }

    static float Sword(float x, float y) => MathF.Min(Sdf.Segment(x, y, 12, 36, 30, 18, 3), Sdf.Segment(x, y, 13, 24, 24, 35, 2));

    static float Shield(float x, float y) => Sdf.Polygon(x, y, [new Vector2(10, 12), new(28, 12), new(28, 24), new(19, 38), new(10, 24)]);

    static float Scroll(float x, float y) => MathF.Min(Sdf.Stroke(Sdf.RoundRect(x, y, 19, 25, 8, 12, 2), 2), MathF.Min(Sdf.Segment(x, y, 15, 21, 23, 21, 1.5f), Sdf.Segment(x, y, 15, 28, 23, 28, 1.5f)));

    // The small arrow at the right that says whether the buff raises or lowers what its sign stands for.
    static float Up(float x, float y) => Sdf.Polygon(x, y, [new Vector2(37, 6), new(44, 17), new(30, 17)]);

    static float Down(float x, float y) => Sdf.Polygon(x, y, [new Vector2(30, 31), new(44, 31), new(37, 42)]);

    // A question mark: the legion does not know friend from foe.
    static float Puzzled(float x, float y) => MathF.Min(MathF.Min(MathF.Min(Sdf.Segment(x, y, 16, 15, 23, 9, 3), Sdf.Segment(x, y, 23, 9, 31, 13, 3)),
        MathF.Min(Sdf.Segment(x, y, 31, 13, 30, 20, 3), Sdf.Segment(x, y, 30, 20, 24, 26, 3))), MathF.Min(Sdf.Segment(x, y, 24, 26, 24, 30, 3), Sdf.Circle(x, y, 24, 37, 3.2f)));

    // A speech bubble struck through.
    static float Hushed(float x, float y) => MathF.Min(MathF.Min(Sdf.Stroke(Sdf.RoundRect(x, y, 24, 20, 13, 9, 4), 2.2f), Sdf.Polygon(x, y, [new Vector2(16, 28), new(23, 28), new(14, 37)])),
        Sdf.Segment(x, y, 10, 38, 38, 8, 2.5f));

    // The four strokes of an angry vein.
    static float Raging(float x, float y) => MathF.Min(MathF.Min(Sdf.Segment(x, y, 12, 14, 20, 20, 3), Sdf.Segment(x, y, 36, 14, 28, 20, 3)),
        MathF.Min(Sdf.Segment(x, y, 12, 34, 20, 28, 3), Sdf.Segment(x, y, 36, 34, 28, 28, 3)));

    // A round badge in the field's colour with the sign in pale gold.
    static void Badge(Cell c, Rgba field, Func<float, float, float> sign)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 23), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 21), c.Vertical(field.Shade(0.25f), field.Shade(-0.3f)));
        c.Fill((x, y) => sign(x, y) - 1.2f, Ink);
        c.Fill(sign, GoldPale);
    }

    static void Point(Cell c, Rgba light, Rgba dark)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 16, 16, 15), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 16, 16, 13), c.Vertical(light, dark));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 16, 16, 13), 1.2f), GoldPale.Shade(-0.2f));
    }
}
