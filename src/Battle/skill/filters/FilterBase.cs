namespace Game.Battle.Skill;

/// <summary>
/// One node of a target filter graph. Its result is recomputed only when it is dirty or one of its inputs reports a
/// change; every input is evaluated once per call, in order, so news of a change travels upward in the same call.
/// </summary>
public abstract class FilterBase
{
    protected readonly List<FilterNode> mResult = [];
    protected bool mIsLegionType;
    protected bool mIsDirty = true;

    protected FilterBase(bool isLegionType) => mIsLegionType = isLegionType;

    public bool IsLegionType => mIsLegionType;
    public virtual List<FilterNode> Result => mResult;
    public bool IsDirty { get => mIsDirty; set => mIsDirty = value; }

    /// <summary>Brings the result up to date for the game time; true when it was recomputed.</summary>
    public virtual bool Filter(float curTime) => false;

    /// <summary>Room for a result of every unit or every legion of the battle, so that filtering grows no list.</summary>
    public virtual void Reserve(int units, int legions) => mResult.EnsureCapacity(mIsLegionType ? legions : units);

    /// <summary>Calls back once for each direct input, in a fixed order.</summary>
    public virtual void TraceDepend(Action<FilterBase, FilterBase> cb) { }

    public bool CheckExists(object value) => CheckExists(Result, value);

    public static bool CheckExists(List<FilterNode> list, object value)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Value, value))
                return true;
        return false;
    }

    public static void Merge(List<FilterNode> list, List<FilterNode> other)
    {
        for (int i = 0; i < other.Count; i++)
            if (!CheckExists(list, other[i].Value))
                list.Add(other[i]);
    }

    public static void MergeExclude(List<FilterNode> list, List<FilterNode> other, List<FilterNode> excludes)
    {
        for (int i = 0; i < other.Count; i++)
            if (!CheckExists(excludes, other[i].Value))
                list.Add(other[i]);
    }

    public static void FastRemove(List<FilterNode> list, int idx)
    {
        list[idx] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
