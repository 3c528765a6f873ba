/*
 * Starts a second chain, at once or from a battle timer, while the ordinary next step goes on
 * without waiting for it. Execute captures the current target up front, and DelayExecute sets it
 * again with the caster just before the chain starts.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Starts another chain after the row's delay (at once without one), with the target that was current now.</summary>
public sealed class ActionDelay(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next, ActionBase? delayAction)
    : ActionBase(engine, filter, data, next)
{
    public ActionBase? DelayAction => delayAction;

    public override void Preload(HeroSkill skill)
    {
        delayAction?.Preload(skill);
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        var target = mEngine.GetCurrentTarget();
        if (mData.Delay > 0)
            mEngine.Battle.AddTimer(mData.Delay, () => DelayExecute(holder, skill, target));
        else
            DelayExecute(holder, skill, target);
        mLastTragetCount = 0;
        ExecuteNext(holder, skill);
    }

    public void DelayExecute(HeroSkillAction holder, HeroSkill skill, SoldierControllerBase? target)
    {
        if (delayAction is null || skill.Owner is not { } caster)
            return;
        // A target that died during the delay becomes null, and its legion with it, but the chain
        // still starts.
        var t = target is { IsAlive: true } ? target : null;
        mEngine.SetCurrent(caster, caster.Legion, t, t?.Legion);
        delayAction.StartExecute(holder, skill);
    }
}
