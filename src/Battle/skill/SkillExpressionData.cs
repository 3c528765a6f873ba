/*
 * Answers yes-or-no questions about the legions near a skill's owner. Each question calls Prepare
 * to copy one side's legions into a shared list, then scans it and returns true at the first
 * legion that fits; an empty side gives false. The current target is only held here, set and read
 * from outside, and plays no part in these questions.
 */
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>x of a skill's automatic-cast condition: the owner, its current target and questions about the legions around it.</summary>
public sealed class SkillExpressionData : ConfigData.SkillExpressionData
{
    private readonly SoldierControllerBase mOwner;
    private SoldierControllerBase? mTarget;
    /// <summary>
    /// Scratch space refilled by each Prepare, so its content lasts only until the next question.
    /// </summary>
    private readonly List<LegionControllerBase> mPrepareList;
    private readonly HeroSkillEngine mEngine;

    public SkillExpressionData(SoldierControllerBase owner, HeroSkillEngine engine)
    {
        mOwner = owner;
        mEngine = engine;
        // Room for a side's legions from the start, so the first questions of the fight do not grow it.
        mPrepareList = new List<LegionControllerBase>(engine.LargestSide);
    }

    public SoldierControllerBase? Target { set => mTarget = value; }

    internal SoldierControllerBase? CurrentTarget => mTarget;

    public void Prepare(bool isAlliance)
    {
        mPrepareList.Clear();
        var battle = mEngine.Battle;
        bool mine = mOwner.Legion.Camp == LegionCamp.LEGION_CAMP_1;
        // The battle's lists are fixed by camp, not by owner. For an owner in camp 2, asking for
        // allies gives false == true and so OpponentLegions; asking for enemies gives MyLegions.
        var list = mine == isAlliance ? battle.MyLegions : battle.OpponentLegions;
        for (int i = 0; i < list.Count; i++)
            mPrepareList.Add(list[i]);
    }

    /// <summary>
    /// Compares squares to spare a root; a legion exactly at the radius is outside.
    /// </summary>
    private bool Within(LegionControllerBase legion, float radius) =>
        System.Numerics.Vector3.DistanceSquared(legion.Position, mOwner.Position) < radius * radius;

    public bool TargetInSelfRound(bool isAlliance, float radius)
    {
        Prepare(isAlliance);
        foreach (var legion in mPrepareList)
            if (Within(legion, radius))
                return true;
        return false;
    }

    public bool TargetHealthUnderPercentInSelfRound(bool isAlliance, float percent, float radius)
    {
        Prepare(isAlliance);
        foreach (var legion in mPrepareList)
        {
            if (!Within(legion, radius))
                continue;
            float sum = 0;
            // Only units that can be selected add health, while the full value below comes from
            // the setup data and does not shrink.
            for (int i = 0; i < legion.Soldiers.Count; i++)
                if (legion.Soldiers[i].CanBeSelected)
                    sum += legion.Soldiers[i].Hp;
            float full = legion.HeroData.SoldierProperty + legion.HeroData.HealthProperty;
            // The percent is a fraction: 1200 left of 3000 + 1000 is 0.3, which is under 0.4.
            if (full > 0 && sum / full < percent)
                return true;
        }
        return false;
    }

    public bool TargetMoraleUnderPercentInSelfRound(bool isAlliance, float percent, float radius)
    {
        Prepare(isAlliance);
        // Morale is compared as it stands, not divided by a maximum, so percent must be on
        // Morale's own scale.
        foreach (var legion in mPrepareList)
            if (legion.Morale < percent && Within(legion, radius))
                return true;
        return false;
    }
}
