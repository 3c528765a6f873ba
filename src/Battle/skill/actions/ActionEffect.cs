/*
 * Plays the row's effect once for each unit its filter yields, without testing the row's
 * condition. With a delay, unit and present position wait in a timer slot until OnTimer takes them
 * out; without one, AddEffect is called directly. The next action does not wait for delayed
 * effects.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>A scene effect 4 above each filtered unit (a legion's hero), at once or after the row's delay.</summary>
public sealed class ActionEffect(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next), IBattleTimerTarget
{
    private readonly TimerSlots<(SoldierControllerBase Unit, Vector3 OldPos)> mWaiting = new();

    public override int Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        if (mData.Delay <= 0)
            return 0;
        // Each filtered unit takes a timer of its own, so one execution can need as many slots as
        // there are units.
        mWaiting.Reserve(units);
        return units;
    }

    public override void Preload(HeroSkill skill)
    {
        if (!string.IsNullOrEmpty(mData.EffectName))
            mEngine.PreloadSceneSfx(mData.EffectName);
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        RunFilter();
        mFilter.GetHeroes(mUnits);
        mLastTragetCount = mUnits.Count;
        if (!mFilter.IsLegionType)
            InitExpr(mUnits.Count, skill, prev);
        foreach (var unit in mUnits)
            AddEffectWithDelay(unit);
        ExecuteNext(holder, skill);
    }

    public void AddEffectWithDelay(SoldierControllerBase s)
    {
        if (mData.Delay > 0)
        {
            // The position is stored as a fallback for a unit that can no longer be selected when
            // the timer fires.
            mEngine.Battle.AddTimer(mData.Delay, this, mWaiting.Put((s, s.Position)));
        }
        else
        {
            AddEffect(s, s.Position);
        }
    }

    void IBattleTimerTarget.OnTimer(int token)
    {
        var (unit, oldPos) = mWaiting.Take(token);
        AddEffect(unit, oldPos);
    }

    public void AddEffect(SoldierControllerBase s, Vector3 oldPos)
    {
        // A unit that is still selectable gets the effect where it stands now, otherwise where it
        // stood at the cast: a stored (10, 0, 5) gives (10, 4, 5).
        var at = s.CanBeSelected ? s.Position : oldPos;
        mEngine.PlayEffect(mData.EffectName, at + new Vector3(0, 4, 0));
    }
}
