namespace DesignSchema.Rules;

/// <summary>
/// A hero's plain battle properties from its attributes, level, soldier type and evolve factor, with no effects
/// applied: the hero's own property formulas in the same single-precision arithmetic. The realm builds the legions of
/// the battles it referees from them, and measures power by them.
/// </summary>
public static class HeroStatRule
{
    // Indexed by soldier type, archer 0 to sword and shield 5.
    static readonly float[] SoldierAttackBase = [1.16f, 1.8f, 1.16f, 4.5f, 1.03f, 1.03f];
    static readonly float[] ResistBase = [0f, 0.05f, 0f, 0.15f, 0f, 0.25f];
    static readonly float[] TacticsResistBase = [0f, 0f, 0.25f, 0f, 0f, 0.05f];

    /// <summary>The growth term of an attribute P at level L with evolve factor E, multiplied left to right.</summary>
    public static float Growth(float evolve, int attribute, int level) =>
        MathF.Pow(evolve, 0.5f) * MathF.Pow(attribute, attribute * 0.00015f + 1f) * ((level - 1) * 0.05f + 1f);

    public readonly record struct Stats(int HeroHealth, int HeroAttack, int TacticsAttack, int HealPower, int Soldiers, int SoldierAttack, float Resist, float TacticsResist);

    public static Stats Of(int strength, int leadership, int wisdom, int charm, int level, int soldierType, float evolveFactor)
    {
        float strengthGrowth = Growth(evolveFactor, strength, level);
        bool known = soldierType is >= 0 and <= 5;
        return new Stats(
            HeroHealth: (int)(strengthGrowth * 17f),
            HeroAttack: (int)(strengthGrowth * 2.1f),
            TacticsAttack: (int)(Growth(evolveFactor, wisdom, level) * 2.1f),
            HealPower: (int)(Growth(evolveFactor, charm, level) * 2.1f),
            Soldiers: (int)(Growth(evolveFactor, leadership, level) * 49f),
            SoldierAttack: known ? (int)(SoldierAttackBase[soldierType] * strengthGrowth * 0.33f) : 0,
            // The property is kept in hundredths; a soldier type outside the six kinds resists by a fixed 0.1.
            Resist: known ? (int)(ResistBase[soldierType] * 100f) / 100f : 0.1f / 100f,
            TacticsResist: known ? (int)(TacticsResistBase[soldierType] * 100f) / 100f : 0.1f / 100f);
    }
}
