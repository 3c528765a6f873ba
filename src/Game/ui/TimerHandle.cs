namespace Game.UI;

/// <summary>Names one started timer. A handle kept after its timer ended can no longer touch the slot, even when a later timer reuses it.</summary>
public readonly struct TimerHandle : IEquatable<TimerHandle>
{
    readonly Timer.TimerInfo? mSlot;
    readonly int mGeneration;

    internal TimerHandle(Timer.TimerInfo slot)
    {
        mSlot = slot;
        mGeneration = slot.generation;
    }

    /// <summary>The timer is still waiting or repeating.</summary>
    public bool IsActive => mSlot != null && mSlot.generation == mGeneration && !mSlot.deleted;

    /// <summary>Stops the timer; does nothing when it has already ended or was cancelled.</summary>
    public void Cancel()
    {
        if (IsActive)
            mSlot!.deleted = true;
    }

    public bool Equals(TimerHandle other) => ReferenceEquals(mSlot, other.mSlot) && mGeneration == other.mGeneration;

    public override bool Equals(object? obj) => obj is TimerHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(mSlot, mGeneration);

    public static bool operator ==(TimerHandle a, TimerHandle b) => a.Equals(b);

    public static bool operator !=(TimerHandle a, TimerHandle b) => !a.Equals(b);
}
