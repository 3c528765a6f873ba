namespace Game.Battle.Skill;

/// <summary>
/// What waiting timers of one owner will need when they run out, kept in reusable slots: a timer carries its slot's
/// number as its token, so setting one makes no closure and no object once the slots have grown to the busiest moment.
/// </summary>
public sealed class TimerSlots<T>
{
    private readonly List<T> mValues = [];
    private readonly List<int> mFree = [];

    /// <summary>Timers still waiting.</summary>
    public int Count => mValues.Count - mFree.Count;

    /// <summary>Room for <paramref name="timers"/> timers waiting at once.</summary>
    public void Reserve(int timers)
    {
        mValues.EnsureCapacity(timers);
        mFree.EnsureCapacity(timers);
    }

    public int Put(T value)
    {
        if (mFree.Count > 0)
        {
            int slot = mFree[^1];
            mFree.RemoveAt(mFree.Count - 1);
            mValues[slot] = value;
            return slot;
        }
        mValues.Add(value);
        return mValues.Count - 1;
    }

    /// <summary>The value of the slot, which is free again after.</summary>
    public T Take(int slot)
    {
        var value = mValues[slot];
        mValues[slot] = default!;
        mFree.Add(slot);
        return value;
    }
}
