using ConfigData;
using Game.Model;

namespace Game.Hero.Roster;

/// <summary>
/// What decomposing a hero leaves: soul stones by its class's base star, its star state and its skills' experience,
/// and a share of the experience it gathered, which the realm pays as books. The realm computes the same.
/// </summary>
public static class HeroDecompose
{
    public static (int SoulStone, long Exp) Yield(LocalHeroData hero)
    {
        if (HeroBreakDownTable.Instance.NumRows == 0 || hero.BaseHeroData is not { } row)
            return (0, 0);
        var b = HeroBreakDownTable.Instance.row(0);
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        long levelExp = hero.HeroExp;
        foreach (var level in HeroLevelUpTable.Instance.filter(l => l.Level >= 1 && l.Level <= hero.HeroLevel))
            levelExp += level.Exp;
        long skillExp = 0;
        foreach (var skill in hero.HeroSkills)
        {
            var skillRow = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skill.SkillId);
            var curve = skillRow is null ? null : HeroSkillLevelUpTable.Instance.find(c => c.ID == skillRow.LevelUpCurveID);
            if (curve is null || skill.SkillLevel >= curve.Exp.Length)
                continue;
            for (int i = 1; i < skill.SkillLevel; i++)
                skillExp += curve.Exp[i];
            skillExp += skill.SkillExp;
        }
        int para = (cls?.BaseStar ?? 0) switch { 5 => b.Star5Para, 4 => b.Star4Para, 3 => b.Star3Para, _ => 0 };
        int stones = para * (hero.HeroStarLevel + 10 * hero.Children.Count + 1) + (int)(skillExp / Math.Max(1, b.SkillExp));
        return (stones, (long)(levelExp * (double)b.ExpBook));
    }
}
