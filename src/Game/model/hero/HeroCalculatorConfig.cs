namespace Game.Model;

/// <summary>
/// The hero stat formulas, in single precision. Most share one growth term of an attribute P, the level L and the
/// evolve factor E: E^0.5 × P^(P × 0.00015 + 1) × ((L − 1) × 0.05 + 1), multiplied left to right.
/// </summary>
public class HeroCalculatorConfig
{
    // Indexed by soldier type, archer 0 to sword and shield 5.
    public static readonly float[] SoldierAttackBaseValues = [1.16f, 1.8f, 1.16f, 4.5f, 1.03f, 1.03f];
    public static readonly float[] SoldierResistBaseValues = [0f, 0.05f, 0f, 0.15f, 0f, 0.25f];
    public static readonly float[] SoldierTacticsResistBaseValues = [0f, 0f, 0.25f, 0f, 0f, 0.05f];

    // The attribute is read twice, once as the base and once for the exponent, as the formula is written.
    static float Growth(LocalHeroData.IDataWrap x, Func<LocalHeroData.IDataWrap, int> attribute)
    {
        float e = x.EvolveFactor();
        return x.Pow(e, 0.5f) * x.Pow(attribute(x), attribute(x) * 0.00015f + 1f) * ((x.Level() - 1) * 0.05f + 1f);
    }

    static float ByType(float[] table, LocalHeroData.IDataWrap x)
    {
        int t = x.SoldierTypeIndex();
        return t >= 0 && t < table.Length ? table[t] : 0f;
    }

    public static float CalculateHeroHealth(LocalHeroData.IDataWrap x) => Growth(x, w => w.Strength()) * 17f;

    public static float CalculateHeroAttack(LocalHeroData.IDataWrap x) => Growth(x, w => w.Strength()) * 2.1f;

    public static float CalculateHeroTacticsAttack(LocalHeroData.IDataWrap x) => Growth(x, w => w.Wisdom()) * 2.1f;

    public static float CalculateHeroHealPower(LocalHeroData.IDataWrap x) => Growth(x, w => w.Charm()) * 2.1f;

    public static float CalculateHeroSoldierCapacity(LocalHeroData.IDataWrap x) => Growth(x, w => w.Leadership()) * 49f;

    public static float CalculateHeroSoldierAttack(LocalHeroData.IDataWrap x) =>
        ByType(SoldierAttackBaseValues, x) * Growth(x, w => w.Strength()) * 0.33f;

    public static float CalculateHeroSquadAttack(LocalHeroData.IDataWrap x) => Growth(x, w => w.Strength()) * 0.33f * 18f;

    public static float CalculateHeroGongcheng(LocalHeroData.IDataWrap x) =>
        (CalculateHeroAttack(x) + CalculateHeroTacticsAttack(x)) * (x.GongchengFactor() + 1f);

    public static float CalculateHeroResist(LocalHeroData.IDataWrap x) => Resist(SoldierResistBaseValues, x);

    public static float CalculateHeroTacticsResist(LocalHeroData.IDataWrap x) => Resist(SoldierTacticsResistBaseValues, x);

    // A soldier type outside the six kinds resists by a fixed 0.1.
    static float Resist(float[] table, LocalHeroData.IDataWrap x)
    {
        int t = x.SoldierTypeIndex();
        return t >= 0 && t <= 5 ? table[t] * 100f : 0.1f;
    }
}
