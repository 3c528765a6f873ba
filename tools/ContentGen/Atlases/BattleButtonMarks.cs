using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The marks of the fight page's switches, each showing what a tap does: casting by itself (a turning arrow), the
/// heads over the legions (a head and shoulders), each crossed out to turn it off; and the skip's double chevron.
/// </summary>
public static class BattleButtonMarks
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new("BattleAutoSkill_On", 48, 48, c => IconAtlas.Mark(c, Turning));
        yield return new("BattleAutoSkill_Off", 48, 48, c => Crossed(c, Turning));
        yield return new("BattleHeadToggle_On", 48, 48, c => IconAtlas.Mark(c, Head));
        yield return new("BattleHeadToggle_Off", 48, 48, c => Crossed(c, Head));
        yield return new("BattleSkipButtonEnabled", 48, 48, c => IconAtlas.Mark(c, (x, y) => MathF.Min(
            Sdf.Polygon(x, y, [new Vector2(8, 10), new(24, 24), new(8, 38)]),
            Sdf.Polygon(x, y, [new Vector2(24, 10), new(40, 24), new(24, 38)]))));
    }

    // Three quarters of a ring and the arrow head that carries it round.
    static float Turning(float x, float y)
    {
        float ring = MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 24, 24, 13), 3.5f), -MathF.Max(x - 24, 24 - y));
        float head = Sdf.Polygon(x, y, [new Vector2(30, 24), new(44, 24), new(37, 33)]);
        return MathF.Min(ring, head);
    }

    static float Head(float x, float y) => MathF.Min(Sdf.Circle(x, y, 24, 17, 8),
        MathF.Max(Sdf.Circle(x, y, 24, 44, 16), y - 41));

    // The mark under a red bar from corner to corner.
    static void Crossed(Cell c, Func<float, float, float> shape)
    {
        IconAtlas.Mark(c, shape);
        c.Fill((x, y) => Sdf.Segment(x, y, 9, 9, 39, 39, 4.5f), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 9, 9, 39, 39, 2.8f), LacquerBright);
    }
}
