using ConfigData;
using Game.Model;

namespace Game.Hud;

/// <summary>The heroes button's red dot: some hero can star up; and whether skill books or skill level-ups are to be had.</summary>
public sealed class UITipsGenerals
{
    readonly Func<UITipsHeroStarUp?> mStarUp;

    public UITipsGenerals(Func<UITipsHeroStarUp?> starUp) => mStarUp = starUp;

    public bool GetIsShowRedPoint() => IsHavedCanStarUp();

    public bool IsHavedCanStarUp()
    {
        var rule = mStarUp();
        return rule != null && (PlayerData.Instance?.Heroes.Any(rule.CanHeroStarUp) ?? false);
    }

    /// <summary>At the first hero below level 100: whether the bag holds experience books.</summary>
    public bool IsHavedSkillBooks()
    {
        var player = PlayerData.Instance;
        if (player?.Heroes.FirstOrDefault(h => h.HeroLevel < 100) is null)
            return false;
        return player.GetPropListOfType(ItemType.ITEM_BOOK_EXP).Count > 0;
    }

    public bool IsHavedSkillUp()
    {
        foreach (var hero in PlayerData.Instance?.Heroes ?? [])
            foreach (var skill in hero.HeroSkills)
                if (skill.BaseSkillData is { } row && HeroSkillLevelUpTableCustom.findById(HeroSkillLevelUpTable.Instance, row.LevelUpCurveID) is { } curve
                    && skill.SkillLevel < curve.Exp.Length)
                    return true;
        return false;
    }
}
