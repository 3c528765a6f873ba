using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Game.Model;

namespace Game.City.Mansion;

/// <summary>
/// The figures the mansion's pages show, worked out from the design rows and the player's model: friendship bars,
/// what a gift is worth to a hero, and what a lesson is expected to bring with its crit and insight chances.
/// </summary>
public static class MansionRules
{
    /// <summary>The user attribute of the player's learn times.</summary>
    public const uint LearnTimesKey = 110302;

    /// <summary>The value on a radar chart that reaches the rim.</summary>
    public const float ChartRim = 130f;

    /// <summary>The highest friendship level.</summary>
    public static int MaxFriendshipLevel => Util.MaxFriendshipLevel;

    /// <summary>A friendship bar: the fraction shown and its text.</summary>
    public static (float Fraction, string Text) FriendshipBar(int level, int exp, Func<string, string> text) => Util.FriendshipBar(level, exp, text);

    /// <summary>The factor of a gift type for a hero class: its interest at the type's first entry, or 1.</summary>
    public static float GiftFactor(HeroHeroClassData? cls, int giftType)
    {
        if (cls == null) return 1f;
        int i = Array.IndexOf(cls.GiftType, giftType);
        return i >= 0 && i < cls.Interest.Length ? cls.Interest[i] : 1f;
    }

    /// <summary>A gift's friendship for a hero: the truncated whole shown and sorted by, and whether it is dimmed (below 1).</summary>
    public static (int Shown, bool Dimmed) GiftValue(float factor, int extraValue)
    {
        float value = factor * extraValue;
        return ((int)value, value < 1f);
    }

    /// <summary>Index 0 to 4 of a property type (strength, leadership, wisdom, charm, luck); -1 for none.</summary>
    public static int IndexOf(NetMsg.HeroPropertyType type) => (int)type is >= 1 and <= 5 ? (int)type - 1 : -1;

    /// <summary>A student's trained extra level and experience of a property.</summary>
    public static (int Level, int Exp) Trained(LocalHeroData hero, int index) => index switch
    {
        0 => (hero.ExtraStrength, hero.ExtraStrengthExp),
        1 => (hero.ExtraLeadership, hero.ExtraLeadershipExp),
        2 => (hero.ExtraWisdom, hero.ExtraWisdomExp),
        3 => (hero.ExtraCharm, hero.ExtraCharmExp),
        _ => (hero.ExtraLuck, hero.ExtraLuckExp),
    };

    public static int Total(LocalHeroData hero, int index) => index switch
    {
        0 => hero.Strength, 1 => hero.Leadership, 2 => hero.Wisdom, 3 => hero.Charm, _ => hero.Luck,
    };

    public static int Total(LocalHeroClassData teacher, int index) => index switch
    {
        0 => teacher.Strength, 1 => teacher.Leadership, 2 => teacher.Wisdom, 3 => teacher.Charm, _ => teacher.Luck,
    };

    /// <summary>The experience a property's next level needs; null at its last level.</summary>
    public static int? PropertyNeed(int index, int level)
    {
        var row = HeroPropertyLevelUpTableCustom.findByLevel(HeroPropertyLevelUpTable.Instance, level + 1);
        if (row == null) return null;
        return index switch { 0 => row.StrengthExp, 1 => row.LeadershipExp, 2 => row.WisdomExp, 3 => row.CharmExp, _ => row.LuckExp };
    }

    /// <summary>The experience a skill's next level needs, or 1 past the end of its curve.</summary>
    public static int SkillNeed(LocalHeroSkillData skill)
    {
        var curve = skill.BaseSkillData is { } row ? HeroSkillLevelUpTableCustom.findById(HeroSkillLevelUpTable.Instance, row.LevelUpCurveID)?.Exp : null;
        return curve != null && skill.SkillLevel >= 0 && skill.SkillLevel < curve.Length && curve[skill.SkillLevel] > 0 ? curve[skill.SkillLevel] : 1;
    }

    /// <summary>The expected figures of a property lesson: the level shown, next level, experience, need, gain and crit in per cent.</summary>
    public readonly record struct Lesson(int Level, int NextLevel, int Exp, int Need, int Gain, float Crit);

    public static Lesson PropertyLesson(LocalHeroData student, LocalHeroClassData? teacher, int index, LearnPropertyExpressionData x)
    {
        var (level, exp) = Trained(student, index);
        var need = PropertyNeed(index, level);
        int difference = need == null || teacher == null ? 0 : Total(teacher, index) - Total(student, index);
        var row = HeroLearnPropertyCustom.findByDifference(HeroLearnPropertyTable.Instance, difference);
        x.Student = student;
        if (need != null) x.Property = Total(student, index);
        int gain = row == null ? 0 : MansionLearnRule.Gain(row.LearnPropertyExp(x));
        float crit = row == null ? 0 : (float)MansionLearnRule.CritChance(row.CritBase, row.LearnPropertyCritAdd(x));
        return need is { } n ? new Lesson(level, level + 1, exp, n, gain, crit) : new Lesson(level, level, exp, 1, gain, crit);
    }

    /// <summary>The expected figures of a skill lesson from one row of the skill lesson table.</summary>
    public static Lesson SkillLesson(LocalHeroData student, LocalHeroSkillData skill, HeroLearnSkillData? row, LearnSkillExpressionData x)
    {
        x.Student = student;
        int gain = row == null ? 0 : MansionLearnRule.Gain(row.LearnSkillExp(x));
        float crit = row == null ? 0 : (float)MansionLearnRule.CritChance(row.CritBase, row.LearnSkillCritAdd(x));
        return new Lesson(skill.SkillLevel, skill.SkillLevel + 1, skill.SkillExp, SkillNeed(skill), gain, crit);
    }

    /// <summary>The insight chance in per cent of a bar's fill: twice the exp-insight row's insight, times the luck factor.</summary>
    public static float InsightChance(float fill, int luck, bool skill)
    {
        int key = (int)(fill * 100);
        int insight = skill
            ? HeroLearnSkillExpInsightCustom.findByExp(HeroLearnSkillExpInsightTable.Instance, key)?.Insight ?? 0
            : HeroLearnPropertyExpInsightCustom.findByExp(HeroLearnPropertyExpInsightTable.Instance, key)?.Insight ?? 0;
        return (float)MansionLearnRule.InsightChance(insight, luck);
    }

    /// <summary>"42(30+12)": the experience after the lesson, with its parts.</summary>
    public static string ExpValue(int exp, int gain) =>
        string.Create(CultureInfo.InvariantCulture, $"{exp + gain}({exp}+{gain})");

    /// <summary>The radar chart's values in its axis order: strength, wisdom, luck, charm, leadership.</summary>
    public static float[] ChartValues(int strength, int leadership, int wisdom, int charm, int luck) => [strength, wisdom, luck, charm, leadership];

    /// <summary>The quests a hero of this mansion serves: in progress, a visit, befriend or induce quest on the hero, placed here.</summary>
    public static List<LocalQuestData> QuestsOn(PlayerData player, int heroClass) => player.Quest.FindAll(q =>
        q.IsInProgress() && q.QuestType is NetMsg.QuestType.VisitQuest or NetMsg.QuestType.Befriend or NetMsg.QuestType.Induce
        && TargetClass(q) == heroClass && heroClass >= 0 && q.IsInPlace(player.CurrentCityId, CityBuildingType.MANSION));

    /// <summary>The hero class a visit, befriend or induce quest is about; -1 for another quest.</summary>
    public static int TargetClass(LocalQuestData q) => q.QuestType switch
    {
        NetMsg.QuestType.VisitQuest => (int)(q.QuestData?.Visit?.HeroClass ?? uint.MaxValue),
        NetMsg.QuestType.Befriend => (int)(q.QuestData?.Befriend?.HeroClass ?? uint.MaxValue),
        NetMsg.QuestType.Induce => (int)(q.QuestData?.Induce?.HeroClass ?? uint.MaxValue),
        _ => -1,
    };
}
