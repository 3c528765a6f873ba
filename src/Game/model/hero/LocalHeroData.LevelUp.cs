using ConfigData;

namespace Game.Model;

// The level-up panel's local step: one experience item applied at once, later replaced by the server's hero push.
public partial class LocalHeroData
{
    /// <summary>Applies one experience item; true when a level was gained. The item's count drops by one in every case.</summary>
    public bool LevelUpHero(LocalPropData bookExp, ref int heroexp)
    {
        int amount = bookExp.BasePropData?.ExtraValue ?? 0;
        bool gained = false;
        while (amount >= 1)
        {
            if (HeroLevelUpTableCustom.findByLevel(HeroLevelUpTable.Instance, mHeroLevel + 1) is not { } row)
                break;
            if (mHeroExp + amount < row.Exp)
            {
                mHeroExp += amount;
                break;
            }
            GetNextUnlockedSkillWhenLevelUp(out int skillId, out int level);
            if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId) is { } skillRow)
            {
                if (FindUnlockedSkill(skillId) is { } held)
                {
                    if (held.SkillLevel < level)
                    {
                        held.SkillLevel = level;
                        held.SkillExp = 0;
                    }
                }
                else
                    HeroSkills.Add(LocalHeroSkillData.Of(skillRow, level));
            }
            amount = amount - row.Exp + mHeroExp;
            mHeroExp = 0;
            HeroLevel += 1;
            gained = true;
        }
        heroexp = mHeroExp;
        bookExp.Number -= 1;
        return gained;
    }

    /// <summary>The level one more item would bring the hero to; changes nothing.</summary>
    public int GetLevelUpHeroByBookExp(LocalPropData bookExp)
    {
        int amount = bookExp.BasePropData?.ExtraValue ?? 0, exp = mHeroExp, level = mHeroLevel;
        while (amount >= 1 && HeroLevelUpTableCustom.findByLevel(HeroLevelUpTable.Instance, level + 1) is { } row)
        {
            if (exp + amount < row.Exp)
                break;
            amount = exp + amount - row.Exp;
            exp = 0;
            level++;
        }
        return level;
    }
}
