using System.Globalization;

namespace DesignSchema.Rules;

/// <summary>
/// How well a group of heroes meets a governance event's condition, the last "kind;value;score" entry of its target
/// list. A hero of a class, or a group all of one sex, earns the entry's score or nothing; a summed attribute earns its
/// share of the value in per cent, which may pass 100. The dispatch page shows this score and the realm pays by it.
/// </summary>
public static class GovernanceScoreRule
{
    /// <summary>Condition kinds: a hero class, power, the five attributes, one sex.</summary>
    public const int HeroClass = 1, Power = 2, Strength = 3, Wisdom = 4, Luck = 5, Charm = 6, Leadership = 7, OneSex = 8;

    /// <summary>What the rule reads of one hero.</summary>
    public readonly record struct Hero(int Class, int Sex, int Power, int Strength, int Wisdom, int Luck, int Charm, int Leadership)
    {
        /// <summary>The number a summed condition kind reads; 0 for the other kinds.</summary>
        public int Attribute(int kind) => kind switch
        {
            GovernanceScoreRule.Power => Power,
            GovernanceScoreRule.Strength => Strength,
            GovernanceScoreRule.Wisdom => Wisdom,
            GovernanceScoreRule.Luck => Luck,
            GovernanceScoreRule.Charm => Charm,
            GovernanceScoreRule.Leadership => Leadership,
            _ => 0,
        };
    }

    /// <summary>One target entry read as kind, value and score; a part that is missing or unreadable reads 0.</summary>
    public static (int Kind, int Value, int Score) Entry(string entry)
    {
        string[] parts = entry.Split(';');
        int Part(int i) => i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return (Part(0), Part(1), Part(2));
    }

    /// <summary>The score of the group against the last entry of the target list; 0 without entries.</summary>
    public static int Score(IReadOnlyList<Hero> heroes, IReadOnlyList<string> target)
    {
        if (target.Count == 0)
            return 0;
        var (kind, value, score) = Entry(target[^1]);
        return kind switch
        {
            HeroClass => heroes.Any(h => h.Class == value) ? score : 0,
            >= Power and <= Leadership => Share(heroes.Sum(h => h.Attribute(kind)), value),
            OneSex => heroes.All(h => h.Sex == value) ? score : 0,
            _ => 0,
        };
    }

    /// <summary>add as a share of maxValue in per cent, each step in single precision, truncated toward zero; 0 for a maxValue below 1.</summary>
    public static int Share(int add, int maxValue)
    {
        // A row without a required value would divide by zero.
        if (maxValue <= 0)
            return 0;
        float quotient = (float)add / maxValue;
        float percent = quotient * 100.0f;
        return (int)percent;
    }
}
