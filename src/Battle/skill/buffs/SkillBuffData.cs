using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>A number on the legion under a tag, which formulas read as the sum of the legion's data buffs of that tag.</summary>
public sealed class SkillBuffData : HeroSkillBuff
{
    private float mValue;

    public override float GetDataValue() => mValue;

    protected override void CopyOwn(HeroSkillBuff template) => mValue = ((SkillBuffData)template).mValue;

    public override void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        base.Init(source, duration, additionValue);
        mValue = (int)EvalValue(additionValue);
    }
}
