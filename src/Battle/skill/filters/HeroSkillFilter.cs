using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// The target filter an action holds: the root node of its filter rows and every node below it, so that a chain start
/// can mark the whole graph dirty and the next evaluation recomputes it from the current source and target.
/// </summary>
public sealed class HeroSkillFilter
{
    private readonly FilterBase mFilter;
    private readonly FilterBase[] mDependFilters;

    public HeroSkillFilter(FilterBase filter)
    {
        mFilter = filter;
        mDependFilters = GetDepends(filter);
    }

    public FilterBase Root => mFilter;
    public IReadOnlyList<FilterBase> DependFilters => mDependFilters;

    public static FilterBase[] GetDepends(FilterBase f)
    {
        var list = new List<FilterBase>();
        void Trace(FilterBase node, FilterBase input)
        {
            if (!CheckExists(list, input))
                list.Add(input);
            input.TraceDepend(Trace);
        }
        f.TraceDepend(Trace);
        return [.. list];
    }

    public static bool CheckExists(List<FilterBase> list, FilterBase f) => list.Contains(f);

    public void Reset()
    {
        mFilter.IsDirty = true;
        for (int i = 0; i < mDependFilters.Length; i++)
            mDependFilters[i].IsDirty = true;
    }

    public bool Filter(float curTime) => mFilter.Filter(curTime);

    public bool IsLegionType => mFilter.IsLegionType;

    public int Count => mFilter.Result.Count;

    public void GetResult(List<LegionControllerBase> legions)
    {
        legions.Clear();
        if (!mFilter.IsLegionType)
            return;
        var result = mFilter.Result;
        for (int i = 0; i < result.Count; i++)
            if (result[i].Legion is { IsAlive: true } l)
                legions.Add(l);
    }

    public void GetResult(List<SoldierControllerBase> soldiers)
    {
        soldiers.Clear();
        if (mFilter.IsLegionType)
            return;
        var result = mFilter.Result;
        for (int i = 0; i < result.Count; i++)
            if (result[i].Soldier is { IsAlive: true } s)
                soldiers.Add(s);
    }

    /// <summary>The hero units of a legion-type result's living legions, or a unit-type result's living units.</summary>
    public void GetHeroes(List<SoldierControllerBase> units)
    {
        units.Clear();
        var result = mFilter.Result;
        for (int i = 0; i < result.Count; i++)
        {
            if (result[i].Legion is { IsAlive: true, Hero: { IsAlive: true } h })
                units.Add(h);
            else if (result[i].Soldier is { IsAlive: true } s)
                units.Add(s);
        }
    }
}
