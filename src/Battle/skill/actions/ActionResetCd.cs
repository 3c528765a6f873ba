/*
 * Runs its filter and resets the active skills of each found legion's hero, without testing the
 * row's condition. A legion without a hero is skipped but still counts as a target.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Cools down every active skill of the filtered legions' heroes at once.</summary>
public sealed class ActionResetCd(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        CollectTargets();
        mLastTragetCount = mLegions.Count;
        foreach (var legion in mLegions)
            if (legion.Hero is { } hero)
                ResetCd(hero);
        ExecuteNext(holder, skill);
    }

    public static void ResetCd(SoldierControllerBase hero)
    {
        // A hero whose skill set is null or of another type is left as it is.
        if (hero.SkillSet is not HeroSkillSet set)
            return;
        for (int i = 0; i < set.ActiveHeroSkills.Count; i++)
            set.ActiveHeroSkills[i].ResetCd();
    }
}
