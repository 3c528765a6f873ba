using System.Globalization;
using NetMsg;

namespace Realm.Game.Heroes;

/// <summary>The skills a hero's design slots grant at its level and star state: "level>=N", "plevel>=N", "star>=N".</summary>
internal static class SkillGrants
{
    /// <summary>Whether one slot condition is met; a text with no keyword or number is never met.</summary>
    public static bool Met(string condition, int star, int starLevel, int level)
    {
        int at = condition.IndexOf(">=", StringComparison.Ordinal);
        if (at <= 0 || !int.TryParse(condition[(at + 2)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return false;
        if (condition.Contains("star", StringComparison.OrdinalIgnoreCase))
            return star >= n;
        if (condition.Contains("plevel", StringComparison.OrdinalIgnoreCase))
            return starLevel >= n;
        return condition.Contains("level", StringComparison.OrdinalIgnoreCase) && level >= n;
    }

    /// <summary>Adds a skill the hero did not hold, at a level of at least 1.</summary>
    public static SkillInfo Learn(HeroInfo hero, int skillId, int level)
    {
        var skill = new SkillInfo { Uid = hero.Udid * 100 + (ulong)hero.Skills.Count + 1, SkillId = (uint)skillId, SkillLevel = (uint)Math.Max(1, level) };
        hero.Skills.Add(skill);
        return skill;
    }

    /// <summary>Whether the skill stands in one of the hero's design slots, met or not yet.</summary>
    public static bool IsSlotSkill(HeroInfo hero, int skillId, HeroGrowthTables tables) =>
        tables.Hero((int)hero.Id) is { } row && Array.Exists(row.Slots, s => s.Id == skillId);

    /// <summary>Gives the hero every skill its slots grant now, raising a held skill to a slot's level; returns the changed skills.</summary>
    public static List<SkillInfo> Apply(HeroInfo hero, HeroGrowthTables tables)
    {
        var changed = new List<SkillInfo>();
        if (tables.Hero((int)hero.Id) is not { } row)
            return changed;
        foreach (var (id, level, condition) in row.Slots)
        {
            if (id == 0 || !tables.IsSkill(id) || !Met(condition, row.Star, (int)hero.StarLevel, (int)hero.Level))
                continue;
            var held = hero.Skills.FirstOrDefault(s => s.SkillId == (uint)id);
            if (held is null)
                changed.Add(Learn(hero, id, level));
            else if (held.SkillLevel < level)
            {
                held.SkillLevel = (uint)level;
                held.SkillExp = 0;
                changed.Add(held);
            }
        }
        return changed;
    }
}
