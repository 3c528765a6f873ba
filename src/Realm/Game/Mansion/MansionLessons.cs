using DesignSchema.Rules;
using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Quests;

namespace Realm.Game.Mansion;

/// <summary>
/// A lesson of the mansion worked out on the realm: the experience a student gains in a property or a skill from a
/// teacher, and whether the lesson was critical (the gain times the row's crit times) or an insight (the rest of the
/// bar on top). Both are rolled on the role's own stream, crit first, so one seed gives one outcome.
/// </summary>
internal sealed class MansionLessons(MansionTables tables, HeroGrowthTables growth)
{
    /// <summary>The role's stream of the mansion's rolls.</summary>
    public const int Stream = 3000;

    public sealed record Outcome(ErrorCode Error, int Gain = 0, bool Crit = false, bool Insight = false);

    /// <summary>The student's trained extra level and experience of property <paramref name="index"/> (0 strength to 4 luck).</summary>
    public static HeroAttr Trained(HeroInfo hero, int index)
    {
        HeroAttr Get(Func<HeroAttr?> read, Action<HeroAttr> write)
        {
            var attr = read();
            if (attr == null) write(attr = new HeroAttr());
            return attr;
        }
        return index switch
        {
            0 => Get(() => hero.ExtraStrength, a => hero.ExtraStrength = a),
            1 => Get(() => hero.ExtraLeadership, a => hero.ExtraLeadership = a),
            2 => Get(() => hero.ExtraWisdom, a => hero.ExtraWisdom = a),
            3 => Get(() => hero.ExtraCharm, a => hero.ExtraCharm = a),
            _ => Get(() => hero.ExtraLuck, a => hero.ExtraLuck = a),
        };
    }

    /// <summary>The student's five property totals: its row's base plus the trained levels.</summary>
    public int[] Totals(HeroInfo hero)
    {
        var base_ = tables.HeroProperties((int)hero.Id);
        return [.. Enumerable.Range(0, 5).Select(i => base_[i] + (int)Trained(hero, i).Lv)];
    }

    static double Formula(string text, int[] totals, int property) => text.Length == 0 ? 0 : QuestEffectFormula.Evaluate(text, name => name switch
    {
        "Property" => property,
        "Strength" => totals[0],
        "Leadership" => totals[1],
        "Wisdom" => totals[2],
        "Charm" => totals[3],
        "Luck" => totals[4],
        _ => 0,
    });

    /// <summary>A property lesson: <paramref name="index"/> 0 strength to 4 luck. The hero record is changed in place.</summary>
    public Outcome LearnProperty(HeroInfo hero, MansionTables.HeroClass teacher, int index, RoleDraws.Stream rolls)
    {
        if (index is < 0 or > 4 || teacher.Learnable.ElementAtOrDefault(index) != 1)
            return new Outcome(ErrorCode.CliProtoIllegal);
        var totals = Totals(hero);
        var trained = Trained(hero, index);
        if (tables.PropertyNeed(index, (int)trained.Lv + 1) is not { } need || need <= 0)
            return new Outcome(ErrorCode.ExceedUpperLimit);
        int row = MansionLearnRule.FindRange([.. tables.PropertyLessons.Select(l => (l.Low, l.High))], teacher.Properties[index] - totals[index]);
        if (row < 0)
            return new Outcome(ErrorCode.DataError);
        var lesson = tables.PropertyLessons[row];
        var (gain, crit, insight) = Roll(lesson, totals, totals[index], (double)trained.Exp / need, tables.PropertyInsight, rolls);
        long amount = crit ? (long)gain * Math.Max(1, lesson.CritTimes) : gain;
        if (insight)
            amount += need - trained.Exp;
        var (level, exp) = MansionLearnRule.Raise((int)trained.Lv, (int)trained.Exp, amount, l => tables.PropertyNeed(index, l));
        (trained.Lv, trained.Exp) = ((uint)level, (uint)exp);
        return new Outcome(ErrorCode.NoError, (int)amount, crit, insight);
    }

    /// <summary>A skill lesson on a skill the student has and the teacher teaches. The hero record is changed in place.</summary>
    public Outcome LearnSkill(HeroInfo hero, MansionTables.HeroClass teacher, int skillId, RoleDraws.Stream rolls)
    {
        if (!teacher.SkillIds.Contains(skillId) || hero.Skills.FirstOrDefault(s => s.SkillId == (uint)skillId) is not { } skill)
            return new Outcome(ErrorCode.NoThisSkill);
        var curve = growth.SkillCurve(skillId);
        if (skill.SkillLevel >= curve.Length || tables.SkillLessons.Count == 0)
            return new Outcome(ErrorCode.ExceedUpperLimit);
        var lesson = tables.SkillLessons[rolls.Next(tables.SkillLessons.Count)];
        int need = curve[skill.SkillLevel];
        var (gain, crit, insight) = Roll(lesson, Totals(hero), 0, need > 0 ? (double)skill.SkillExp / need : 1, tables.SkillInsight, rolls);
        long amount = crit ? (long)gain * Math.Max(1, lesson.CritTimes) : gain;
        if (insight)
            amount += need - skill.SkillExp;
        HeroUseItemHandler.RaiseSkill(skill, amount, curve);
        return new Outcome(ErrorCode.NoError, (int)amount, crit, insight);
    }

    static (int Gain, bool Crit, bool Insight) Roll(MansionTables.LessonRow lesson, int[] totals, int property, double fill,
        List<(int Low, int High, int Insight)> insights, RoleDraws.Stream rolls)
    {
        int gain = MansionLearnRule.Gain(Formula(lesson.Gain, totals, property));
        double critChance = MansionLearnRule.CritChance(lesson.CritBase, Formula(lesson.CritAdd, totals, property));
        double insightChance = MansionLearnRule.InsightChance(SkillInsight.ForPercent(insights, SkillInsight.ExpPercent(fill)), totals[4]);
        bool crit = rolls.NextDouble() * 100 < critChance;
        bool insight = rolls.NextDouble() * 100 < insightChance;
        return (gain, crit, insight);
    }
}
