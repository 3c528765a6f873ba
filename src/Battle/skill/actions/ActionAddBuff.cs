/*
 * Keeps one template buff per action row, sets it up afresh on each execution and hands a clone to
 * every filtered legion that meets the row's condition.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>Puts a copy of the row's buff on each filtered legion; a legion's buff of the same class gives way to it.</summary>
public sealed class ActionAddBuff : ActionBase
{
    private readonly HeroSkillBuff? mBuffTemplate;

    public ActionAddBuff(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next) : base(engine, filter, data, next)
    {
        // The template may be null; the action then adds nothing, but still runs its filter,
        // records its target count and continues the chain.
        mBuffTemplate = HeroSkillBuff.Create(engine, data.BuffId);
        if (mBuffTemplate is not null)
            engine.KeepReady(mBuffTemplate);
    }

    public HeroSkillBuff? Template => mBuffTemplate;

    public override void Preload(HeroSkill skill)
    {
        mBuffTemplate?.PreloadEffects();
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        CollectTargets();
        mLastTragetCount = mLegions.Count;
        InitExpr(mLegions.Count, skill, prev);
        if (mBuffTemplate is not null)
        {
            // Duration and value are worked out once, before any legion is set as the expression's
            // target, and must be in the template before it is cloned.
            mBuffTemplate.Init(skill.Owner, mData.BuffDuration(Expr), mData.BuffAdditionValue(Expr));
            foreach (var legion in mLegions)
                if (CheckCondition(legion))
                    legion.AddBuff(mBuffTemplate.Clone());
        }
        ExecuteNext(holder, skill);
    }
}
