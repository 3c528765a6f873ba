namespace DesignSchema.Rules;

/// <summary>
/// A hero's power from its attributes, level, soldier type and evolve factor, with no effects applied: the same
/// single-precision arithmetic as the hero's own property formulas. The realm measures line-ups and enemies by it.
/// </summary>
public static class HeroPowerRule
{
    static float Growth(float evolve, int attribute, int level) => HeroStatRule.Growth(evolve, attribute, level);

    /// <param name="soldierLostHp">The part of the soldiers' health already lost, 0 to 1.</param>
    /// <param name="totalSkillLevel">The sum of the hero's skill levels.</param>
    public static int Power(int strength, int leadership, int wisdom, int level, float evolveFactor, float soldierLostHp, int totalSkillLevel)
    {
        int heroHp = (int)(Growth(evolveFactor, strength, level) * 17f);
        int heroAttack = (int)(Growth(evolveFactor, strength, level) * 2.1f);
        int soldiers = (int)(Growth(evolveFactor, leadership, level) * 49f);
        int soldierHp = (int)(soldiers * (1 - soldierLostHp));
        int squad = (int)(Growth(evolveFactor, strength, level) * 0.33f * 18f);
        int tactics = (int)(Growth(evolveFactor, wisdom, level) * 2.1f);
        var power = MathF.Sqrt((float)heroHp * heroAttack) + MathF.Sqrt((float)soldierHp * squad) + tactics * MathF.Pow(totalSkillLevel, 0.3f);
        return (int)power;
    }
}
