namespace DesignSchema.Rules;

/// <summary>
/// The members that the skill tables' formula cells may read from their x, per context. The battle's contexts offer
/// exactly these (a test holds them to it) and the content generator writes no formula that reads anything else.
/// </summary>
public static class SkillFormulaMembers
{
    /// <summary>What every context adds to its own members.</summary>
    public static readonly string[] Common = ["pow"];

    /// <summary>x of a skill's automatic-cast condition.</summary>
    public static readonly string[] Skill =
    [
        "Target", "Prepare", "TargetInSelfRound", "TargetHealthUnderPercentInSelfRound", "TargetMoraleUnderPercentInSelfRound",
    ];

    /// <summary>x of an action's condition, value, buff duration and addition, summon level and duration.</summary>
    public static readonly string[] Action =
    [
        "Cond", "GetBuffDataValue", "GetTargetBuffDataValue",
        "Strength", "Leadership", "Wisdom", "Charm", "Luck",
        "Attack", "TacticsAttack", "HealPower", "FinalAttack", "FinalTacticsAttack",
        "Health", "HealthPercent", "HeroLevel", "SoldierType", "ForceId",
        "TargetStrength", "TargetLeadership", "TargetWisdom", "TargetCharm", "TargetLuck",
        "TargetAttack", "TargetTacticsAttack", "TargetHealth", "TargetHealthPercent", "TargetHeroLevel",
        "TargetSoldierType", "TargetForceId", "RandomValue", "SkillLevel", "TargetCount", "PrevTargetCount",
    ];

    /// <summary>x of a buff's value.</summary>
    public static readonly string[] Buff =
    [
        "AdditionValue", "Dynamic", "Stepped", "Health", "Soldiers", "HealthPercent", "SoldiersPercent", "HeroLevel",
        "Strength", "Leadership", "Wisdom", "Charm", "Luck", "Attack", "TacticsAttack", "HealPower",
    ];

    /// <summary>The members a buff formula may read when its buff kind gives the context no legion.</summary>
    public static readonly string[] BuffWithoutLegion = ["AdditionValue", "Dynamic", "Stepped"];

    /// <summary>Every name "x.Name" that a formula reads, in order of appearance.</summary>
    public static IEnumerable<string> ReadBy(string formula)
    {
        for (int i = formula.IndexOf("x.", StringComparison.Ordinal); i >= 0; i = formula.IndexOf("x.", i + 2, StringComparison.Ordinal))
        {
            if (i > 0 && (char.IsLetterOrDigit(formula[i - 1]) || formula[i - 1] == '_'))
                continue;
            int end = i + 2;
            while (end < formula.Length && (char.IsLetterOrDigit(formula[end]) || formula[end] == '_'))
                end++;
            yield return formula[(i + 2)..end];
        }
    }

    /// <summary>The names a formula reads that its context does not offer; empty when the formula is sound.</summary>
    public static IEnumerable<string> Unknown(string formula, IEnumerable<string> members)
    {
        var known = new HashSet<string>(members.Concat(Common), StringComparer.Ordinal);
        return ReadBy(formula).Where(n => !known.Contains(n)).Distinct();
    }
}
