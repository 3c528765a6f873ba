/*
 * Runs two filters, one for the legions to redirect and one for their possible new targets, then
 * pairs them at random. The row's condition is not tested.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Gives each filtered legion a random legion of the second filter as its new target legion.</summary>
public sealed class ActionSetTarget(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next, HeroSkillFilter targetToFilter)
    : ActionBase(engine, filter, data, next)
{
    private readonly List<LegionControllerBase> tempTargets = [];
    private readonly List<LegionControllerBase> tempTargetsTo = [];

    public override int Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        tempTargets.EnsureCapacity(legions);
        tempTargetsTo.EnsureCapacity(legions);
        return 0;
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        RunFilter();
        targetToFilter.Filter(mEngine.CurrentTime);
        mFilter.GetResult(tempTargets);
        targetToFilter.GetResult(tempTargetsTo);
        // When the second filter finds no legion, the existing targets stay as they are.
        if (tempTargetsTo.Count > 0)
        {
            // The draw is repeated for each legion, so several may get the same target.
            foreach (var legion in tempTargets)
                SetTarget(legion, tempTargetsTo[mEngine.Battle.Random.Range(0, tempTargetsTo.Count)]);
        }
        // Counts the legions to be redirected, even when there was no target to give them.
        mLastTragetCount = tempTargets.Count;
        ExecuteNext(holder, skill);
    }

    public static void SetTarget(LegionControllerBase legion, LegionControllerBase target)
    {
        legion.TargetLegion = target;
        SkillBuffFlag.ResetTargets(legion, target);
    }
}
