/*
 * Adds a passive skill to the hero's skill set at Begin and removes it at End, with mAdded
 * remembering whether there is anything to remove.
 */
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Gives the legion's hero an extra passive skill for the buff's time.</summary>
public sealed class SkillBuffPassiveSkill : HeroSkillBuff
{
    private int mLevel;
    private bool mAdded;

    public override void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        base.Init(source, duration, additionValue);
        mLevel = (int)EvalValue(additionValue);
    }

    protected override void CopyOwn(HeroSkillBuff template)
    {
        var t = (SkillBuffPassiveSkill)template;
        mLevel = t.mLevel;
        mAdded = t.mAdded;
    }

    public override void Begin(LegionControllerBase target)
    {
        base.Begin(target);
        // Stays false when there is no hero, no HeroSkillSet, or the set reports that it did not
        // add the skill; End then leaves the set alone.
        mAdded = target.Hero?.SkillSet is HeroSkillSet set && set.AddExternPassiveSkill(mData.PassiveSkillId, mLevel);
    }

    public override void End(LegionControllerBase target)
    {
        if (mAdded && target.Hero?.SkillSet is HeroSkillSet set)
            set.RemoveExternPassiveSkill(mData.PassiveSkillId);
        mAdded = false;
        base.End(target);
    }
}
