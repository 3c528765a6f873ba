using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>The server clock, and one-shot and repeating timers checked once a frame against the engine's real time.</summary>
public partial class Timer : GoSingleton2<Timer>
{
    public const int NUM_TIMER = 100;
    public const int NUM_EXTEND_TIMER = 10;

    bool mIsInited;
    TimerInfo[] mTimers = [];
    int mNumTimer;
    int mNumTimerAddedDuringUpdate;

    /// <summary>The timer of the host's shell services, made on first use.</summary>
    public static new Timer Instance => Game.App.ShellServices.Current.Timers.Get();

    /// <summary>True while the host's one is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static new bool HasInstance => Game.App.ShellServices.Current.Timers.IsLive;

    // Pending timers are expected to survive phase switches, so the timer lives for the whole run.
    public override void _init()
    {
        InitPool();
        Object.DontDestroyOnLoad(gameObject);
    }

    /// <summary>The engine's real time now, in seconds.</summary>
    public float CurrentTime => Time.realtimeSinceStartup;

    protected override void Update() => Tick(Time.realtimeSinceStartup);

    /// <summary>Number of slots in the pool.</summary>
    internal int Capacity => mTimers.Length;

    void InitPool()
    {
        if (mIsInited)
            return;
        mTimers = new TimerInfo[NUM_TIMER];
        for (int i = 0; i < NUM_TIMER; i++)
            mTimers[i] = new TimerInfo(i);
        mNumTimer = 0;
        mNumTimerAddedDuringUpdate = 0;
        mIsInited = true;
    }

    /// <summary>Starts a one-shot timer that calls <paramref name="cb"/> once <paramref name="time"/> seconds have passed.</summary>
    public TimerHandle once(float time, Action? cb) => addOnceTimer(time, cb);

    /// <summary>Starts a timer that calls <paramref name="cb"/> every <paramref name="time"/> seconds, at most once a frame.</summary>
    public TimerHandle on(float time, Action? cb) => addLoopTimer(time, cb);

    public TimerHandle addOnceTimer(float time, Action? cb) => Start(time, cb, true);

    public TimerHandle addLoopTimer(float time, Action? cb) => Start(time, cb, false);

    /// <summary>Cancels the timer of <paramref name="handle"/>; a stale handle cancels nothing.</summary>
    public void remove(TimerHandle handle) => handle.Cancel();

    TimerHandle Start(float time, Action? cb, bool once)
    {
        var slot = addTimer();
        slot.duration = time;
        slot.cb = cb;
        slot.startTime = CurrentTime;
        slot.deleted = false;
        slot.once = once;
        return new TimerHandle(slot);
    }

    internal TimerInfo addTimer()
    {
        InitPool();
        int index = mNumTimer + mNumTimerAddedDuringUpdate;
        if (index >= mTimers.Length)
            extendMoreTimer();
        mNumTimerAddedDuringUpdate++;
        var slot = mTimers[index];
        slot.generation++;
        return slot;
    }

    internal void removeTimer(int index)
    {
        if (index < 0 || index >= mNumTimer)
            return;
        int last = mNumTimer - 1;
        if (index != last)
            (mTimers[index], mTimers[last]) = (mTimers[last], mTimers[index]);
        mNumTimer--;
        // A freed slot must not keep the callback's captured objects alive.
        mTimers[last].cb = null;
    }

    internal void extendMoreTimer()
    {
        var grown = new TimerInfo[mTimers.Length + NUM_EXTEND_TIMER];
        Array.Copy(mTimers, grown, mTimers.Length);
        for (int i = mTimers.Length; i < grown.Length; i++)
            grown[i] = new TimerInfo(i);
        mTimers = grown;
    }

    /// <summary>Runs the timers that are due at real time <paramref name="now"/>.</summary>
    internal void Tick(float now)
    {
        InitPool();
        if (mNumTimerAddedDuringUpdate > 0)
        {
            mNumTimer += mNumTimerAddedDuringUpdate;
            mNumTimerAddedDuringUpdate = 0;
        }
        for (int i = mNumTimer - 1; i >= 0; i--)
            if (mTimers[i].deleted)
                removeTimer(i);
        int count = mNumTimer;
        for (int i = 0; i < count; i++)
        {
            var slot = mTimers[i];
            if (slot.deleted || now - slot.startTime < slot.duration)
                continue;
            // Ended before the callback runs, so a failing callback cannot make a one-shot fire again every frame.
            if (slot.once)
                slot.deleted = true;
            if (slot.cb == null)
                continue;
            slot.startTime = now;
            try
            {
                slot.cb();
            }
            catch (Exception e)
            {
                Debug.LogError("Timer callback failed: " + e);
            }
        }
    }
}
