/*
 * Adds a whole number to one attribute in the legion's record at Begin and takes the same number
 * off at End, so mValue must stay unchanged in between.
 */
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Raises or lowers one of the five attributes of the legion's hero for the buff's time.</summary>
public sealed class SkillBuffIntrinsicProperty : HeroSkillBuff
{
    private int mValue;

    public int Value => mValue;

    public override void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        base.Init(source, duration, additionValue);
        // Cuts toward zero, so 3.8 becomes 3 and -2.7 becomes -2.
        mValue = (int)EvalValue(additionValue);
    }

    protected override void CopyOwn(HeroSkillBuff template) => mValue = ((SkillBuffIntrinsicProperty)template).mValue;

    public override void Begin(LegionControllerBase target)
    {
        base.Begin(target);
        HeroSkillEngine.RecordOf(target).AddIntrinsic(mData.IntrinsicProperty, mValue);
    }

    public override void End(LegionControllerBase target)
    {
        // Undone before the base call, which puts this copy among the spares.
        HeroSkillEngine.RecordOf(target).AddIntrinsic(mData.IntrinsicProperty, -mValue);
        base.End(target);
    }
}
