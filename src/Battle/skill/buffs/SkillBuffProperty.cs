/*
 * Adds a formula's value to a legion's modifiers and keeps it in step with the legion. Init only
 * stores the formula's input, since the value is worked out in Begin, once the target is known.
 * Update evaluates it again when the context's monitors report true, and End takes off the amount
 * applied last. For this to balance, mValue must equal what the target currently carries from this
 * buff.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Changes one combat modifier of the legion, or its corrections against soldier types; a dynamic value follows the legion.</summary>
public sealed class SkillBuffProperty : HeroSkillBuff
{
    private float mAdditionValue;
    private SkillBuffExpressionData? mExprData;
    private float mValue;

    public float Value => mValue;

    public override void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        base.Init(source, duration, additionValue);
        mAdditionValue = additionValue;
    }

    public override void Begin(LegionControllerBase target)
    {
        base.Begin(target);
        mExprData = ValueContext(mAdditionValue, target);
        mValue = mData.Value(mExprData);
        Apply(target, mValue);
    }

    public override bool Update(LegionControllerBase target, float deltaTime)
    {
        if (mExprData is not null)
        {
            mExprData.SetLegion(target);
            if (mExprData.CheckMonitors())
            {
                // The old value comes off before the new one goes on: a change from 0.2 to 0.3
                // leaves 0.3, where adding alone would leave 0.5.
                Apply(target, -mValue);
                mValue = mData.Value(mExprData);
                Apply(target, mValue);
            }
        }
        return base.Update(target, deltaTime);
    }

    public override void End(LegionControllerBase target)
    {
        Apply(target, -mValue);
        base.End(target);
    }

    private void Apply(LegionControllerBase target, float delta)
    {
        switch (mData.Type)
        {
            case SkillBuffType.PROPERTY_PERCENT:
                target.UpdateExtraProperty(mData.Property, delta);
                break;
            case SkillBuffType.ATTACK_CORRECT:
            case SkillBuffType.RESIST_CORRECT:
                for (int t = 0; t <= (int)SoldierType.SOLDIER_SWORD_SHIELD; t++)
                {
                    // SoldierType is a bit mask over the enum numbers: 6 (binary 110) touches
                    // types 1 and 2.
                    if ((mData.SoldierType & (1 << t)) == 0)
                        continue;
                    if (mData.Type == SkillBuffType.ATTACK_CORRECT)
                        target.UpdateAttackCorrectFactor((SoldierType)t, delta);
                    else
                        target.UpdateResistCorrectFactor((SoldierType)t, delta);
                }
                break;
        }
    }

    protected override void CloneOwn()
    {
        // The memberwise copy shares the template's reference, so it is dropped here; Begin sets
        // the copy's own context.
        mExprData = null;
        mValue = 0;
    }

    protected override void CopyOwn(HeroSkillBuff template)
    {
        var t = (SkillBuffProperty)template;
        mAdditionValue = t.mAdditionValue;
        // A reused copy still holds the context and value of its last legion.
        mExprData = null;
        mValue = 0;
    }
}
