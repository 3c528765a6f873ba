/*
 * Holds a set of status bits on a legion while the buff lasts, and for two of them also steers
 * whom the legion fights. A taunt turns the legion on the caster's legion once, in Begin, and
 * lasts only while that legion lives. The headless status picks a random opposing legion in Begin
 * and again in Update, on a timer or when the target is gone. End takes the bits off before the
 * base returns the copy to its template.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Sets status flags on the legion (chaos, silence, timidity, taunt, headless, escape, madness) for the buff's time.</summary>
public sealed class SkillBuffFlag : HeroSkillBuff
{
    public const float RepickInterval = 3f;

    private LegionControllerBase? mSourceLegion;
    private float mRepickTimer;

    /// <summary>
    /// Each status is one bit at its enum number: a Flag of 5 (binary 101) holds statuses 0 and 2.
    /// </summary>
    private bool Has(LegionBuffStatus s) => (mData.Flag & (1 << (int)s)) != 0;

    public override void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        base.Init(source, duration, additionValue);
        // Clone carries this legion to the copies; a null source leaves the taunt without one.
        if (Has(LegionBuffStatus.TAUNT))
            mSourceLegion = source?.Legion;
    }

    protected override void CopyOwn(HeroSkillBuff template)
    {
        var t = (SkillBuffFlag)template;
        mSourceLegion = t.mSourceLegion;
        mRepickTimer = t.mRepickTimer;
    }

    public override void Begin(LegionControllerBase target)
    {
        base.Begin(target);
        if (Has(LegionBuffStatus.TAUNT) && mSourceLegion is not null)
        {
            target.TargetLegion = mSourceLegion;
            ResetTargets(target, mSourceLegion);
        }
        if (Has(LegionBuffStatus.NO_HEAD))
        {
            Repick(target);
            mRepickTimer = RepickInterval;
        }
        target.AddBuffStatusFlag(mData.Flag);
    }

    public override bool Update(LegionControllerBase target, float deltaTime)
    {
        // Matches a missing legion as well as a dead one, and comes before the base, so it ends
        // the taunt even if the duration is negative and would not run out.
        if (Has(LegionBuffStatus.TAUNT) && mSourceLegion is not { IsAlive: true })
            return true;
        if (Has(LegionBuffStatus.NO_HEAD))
        {
            mRepickTimer -= deltaTime;
            if (mRepickTimer <= 0 || target.TargetLegion is not { IsAlive: true })
            {
                mRepickTimer = RepickInterval;
                Repick(target);
            }
        }
        return base.Update(target, deltaTime);
    }

    public override void End(LegionControllerBase target)
    {
        if (Has(LegionBuffStatus.ESCAPE))
            target.State = LegionState.LEGION_STATE_IDLE;
        target.RemoveBuffStatusFlag(mData.Flag);
        base.End(target);
    }

    /// <summary>Every unit of the legion that fights a unit of another legion than the target lets go of it.</summary>
    public static void ResetTargets(LegionControllerBase legion, LegionControllerBase target)
    {
        for (int i = 0; i < legion.Soldiers.Count; i++)
        {
            var unit = legion.Soldiers[i];
            if (unit.Target is { } t && t.Legion != target)
                unit.Target = null;
        }
    }

    private void Repick(LegionControllerBase legion)
    {
        var list = mEngine.Battle.EnemiesOf(legion.Camp);
        // With no opposing legion left there is no one to pick: the legion keeps what it had.
        if (list.Count == 0)
            return;
        int i = mEngine.Battle.Random.Range(0, list.Count);
        // Steps off the current target: with three legions and index 2 rolled again, (2 + 1) % 3
        // gives 0. A sole opposing legion wraps back to itself.
        if (list[i] == legion.TargetLegion)
            i = (i + 1) % list.Count;
        legion.TargetLegion = list[i];
        ResetTargets(legion, list[i]);
    }
}
