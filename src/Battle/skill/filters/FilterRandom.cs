/*
 * Copies the input whole when the limit covers it, otherwise draws without repetition from a
 * scratch copy. An unchanged, clean node returns early and so keeps its last draw without using up
 * random numbers.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>Draws the row's number of different nodes from the input on the battle's stream, anew at every recomputation.</summary>
public sealed class FilterRandom(FilterBase parent, HeroSkillFilterData data, HeroSkillEngine engine) : FilterBase(parent.IsLegionType)
{
    private readonly List<FilterNode> mTempList = [];

    public override bool Filter(float curTime)
    {
        bool changed = parent.Filter(curTime);
        if (!changed && !mIsDirty)
            return false;
        mResult.Clear();
        var source = parent.Result;
        // Nothing is drawn here, so the random stream does not advance and the input's order
        // stays.
        if (data.RandomLimit >= source.Count)
        {
            mResult.AddRange(source);
        }
        else
        {
            // Drawn from a copy, as the removal would otherwise damage the parent's result. With
            // five nodes and a limit of 2, the first pick is among five and the second among the
            // remaining four.
            mTempList.Clear();
            mTempList.AddRange(source);
            for (int k = 0; k < data.RandomLimit; k++)
            {
                int i = engine.Battle.Random.Range(0, mTempList.Count);
                mResult.Add(mTempList[i]);
                FastRemove(mTempList, i);
            }
        }
        mIsDirty = false;
        return true;
    }

    public override void Reserve(int units, int legions)
    {
        base.Reserve(units, legions);
        mTempList.EnsureCapacity(mIsLegionType ? legions : units);
    }

    public override void TraceDepend(Action<FilterBase, FilterBase> cb) => cb(this, parent);
}
