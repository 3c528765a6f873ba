/*
 * Branches the skill: a second chain starts after the delay, while the ordinary next action runs
 * straight away without waiting for it. Execute stores holder, skill and current target in a timer
 * slot, and OnTimer takes them out by token to start the second chain. This action's own filter is
 * not run.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Starts another chain after the row's delay (at once without one), with the target that was current now.</summary>
public sealed class ActionDelay(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next, ActionBase? delayAction)
    : ActionBase(engine, filter, data, next), IBattleTimerTarget
{
    private readonly TimerSlots<(HeroSkillAction Holder, HeroSkill Skill, SoldierControllerBase? Target)> mWaiting = new();

    public ActionBase? DelayAction => delayAction;

    public override int Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        if (mData.Delay <= 0)
            return 0;
        mWaiting.Reserve(legions);
        return legions;
    }

    public override void Preload(HeroSkill skill)
    {
        delayAction?.Preload(skill);
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        // Read now because the engine's current target can be a different one by the time the
        // timer fires.
        var target = mEngine.GetCurrentTarget();
        if (mData.Delay > 0)
            mEngine.Battle.AddTimer(mData.Delay, this, mWaiting.Put((holder, skill, target)));
        else
            DelayExecute(holder, skill, target);
        mLastTragetCount = 0;
        ExecuteNext(holder, skill);
    }

    void IBattleTimerTarget.OnTimer(int token)
    {
        var (holder, skill, target) = mWaiting.Take(token);
        DelayExecute(holder, skill, target);
    }

    public void DelayExecute(HeroSkillAction holder, HeroSkill skill, SoldierControllerBase? target)
    {
        // A skill without an owner drops the delayed chain, since there is no caster to make
        // current.
        if (delayAction is null || skill.Owner is not { } caster)
            return;
        // A target that died while waiting becomes null, but the chain still starts.
        var t = target is { IsAlive: true } ? target : null;
        mEngine.SetCurrent(caster, caster.Legion, t, t?.Legion);
        delayAction.StartExecute(holder, skill);
    }
}
