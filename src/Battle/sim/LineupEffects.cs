using ConfigData;

namespace Game.Battle.Sim;

/// <summary>
/// The line-up effects a battle hero carries in, as flat sums per effect kind, and how they turn its legion's
/// figures. The client fills them from its model before a battle and the realm from the role's stored state before it
/// judges one; both read the effect texts by <see cref="DesignSchema.Rules.LineupEffectRule"/> and set up legions
/// here, so the two sides fight the same legion.
/// </summary>
public sealed class LineupEffects
{
    readonly Dictionary<COEffectType, (float Percent, float Addition)> mSums = [];

    /// <summary>Adds one effect to the sums of its kind.</summary>
    public void Add(COEffectType kind, float percent, float addition)
    {
        var (p, a) = mSums.GetValueOrDefault(kind);
        mSums[kind] = (p + percent, a + addition);
    }

    /// <summary>The percent of a kind, with its flat part in <paramref name="addition"/>; 0 for a kind not carried.</summary>
    public float Get(COEffectType kind, out float addition)
    {
        var (p, a) = mSums.GetValueOrDefault(kind);
        addition = a;
        return p;
    }

    /// <summary>Whether any effect is carried.</summary>
    public bool IsEmpty => mSums.Count == 0;

    /// <summary>
    /// The legion as these effects turn it: health and soldiers by percent and flat part, the resist, attack and
    /// life-steal modifiers by percent, the general attack kind counting for both kinds of attack.
    /// </summary>
    public LegionSetup ApplyTo(LegionSetup legion)
    {
        float bloodPercent = Get(COEffectType.BLOOD, out float bloodFlat);
        float soldierPercent = Get(COEffectType.SOLDIER_POWER, out float soldierFlat);
        float att = Get(COEffectType.ATT, out _);
        return legion with
        {
            HeroHealth = bloodFlat + (1 + bloodPercent) * legion.HeroHealth,
            SoldiersHealth = soldierFlat + (1 + soldierPercent) * legion.SoldiersHealth,
            ResistFactor = Get(COEffectType.PHYSICAL_DEF, out _) + legion.ResistFactor,
            TacticsResistFactor = Get(COEffectType.CURL_DEF, out _) + legion.TacticsResistFactor,
            AttackFactor = att + Get(COEffectType.PHYSICAL_ATT, out _) + legion.AttackFactor,
            TacticsAttackFactor = att + Get(COEffectType.CURL_ATT, out _) + legion.TacticsAttackFactor,
            LifeStealFactor = Get(COEffectType.NOMAL_ATT_SUCK, out _) + legion.LifeStealFactor,
        };
    }
}
