using Game.Net;
using NetMsg;

namespace Game.Model;

/// <summary>
/// The last camp state the server sent for each building and the moment it arrived, on the server clock; every
/// countdown and output shown between messages is derived from these two on demand.
/// </summary>
public sealed class LocalCampData : LocalDataBase
{
    private readonly Func<DateTime> mNow;
    private readonly Dictionary<CampType, DateTime> mStartTime = [];
    private readonly Dictionary<CampType, CampState> mCampStates = [];
    private readonly List<CampType> mOrder = [];

    /// <param name="now">The server clock (<c>Timer.Now</c> in the game).</param>
    public LocalCampData(Func<DateTime> now)
    {
        mNow = now;
    }

    /// <summary>Forgets every building, as a new camp record holds none; its listeners stay.</summary>
    public void Reset()
    {
        mStartTime.Clear();
        mCampStates.Clear();
        mOrder.Clear();
    }

    /// <summary>Raised after each camp-state message, with or without an error, with the message.</summary>
    public event Action<NetMessage>? OnCampStateChanged;

    /// <summary>Stores the states of a camp-state message (a reply or the server's own) and announces it.</summary>
    public void onCampStateAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<CampStateAck>() is { } ack)
            Receive(ack.States);
        OnCampStateChanged?.Invoke(message);
    }

    /// <summary>The last state of each building, in the order the buildings were first received.</summary>
    public IReadOnlyDictionary<CampType, CampState> CampStates => mCampStates;

    /// <summary>The buildings held, in the order they were first received.</summary>
    public IReadOnlyList<CampType> Order => mOrder;

    public CampState? Get(CampType type) => mCampStates.GetValueOrDefault(type);

    /// <summary>The receipt step: stores a copy of each state and its receipt time; a building not named keeps its state.</summary>
    public void Receive(IEnumerable<CampState> states)
    {
        foreach (var state in states)
        {
            var copy = state.Clone();
            if (copy.LeftTime != 0)
                copy.LeftTime++;
            if (!mCampStates.ContainsKey(copy.Type))
                mOrder.Add(copy.Type);
            mCampStates[copy.Type] = copy;
            SetStartTime(copy.Type);
        }
    }

    /// <summary>Records now as the receipt time of the building, and takes back the second the receipt step added.</summary>
    public void SetStartTime(CampType type)
    {
        mStartTime[type] = mNow();
        if (mCampStates.TryGetValue(type, out var state) && state.LeftTime > 0)
            state.LeftTime--;
    }

    /// <summary>Whole seconds since the building's state arrived, truncated; not clamped; 0 without a receipt time.</summary>
    public int GetPassedTime(CampType type) =>
        mStartTime.TryGetValue(type, out var start) ? (int)(mNow() - start).TotalSeconds : 0;

    /// <summary>Seconds left of the running upgrade, never below 0.</summary>
    public int GetLeftTime(CampType type) =>
        mCampStates.TryGetValue(type, out var s) ? Math.Max(0, (int)s.LeftTime - GetPassedTime(type)) : 0;

    /// <summary>Milliseconds left of the running upgrade, never below 0.</summary>
    public int GetLeftTimeInMi(CampType type)
    {
        if (!mCampStates.TryGetValue(type, out var s))
            return 0;
        long elapsed = mStartTime.TryGetValue(type, out var start) ? (long)(mNow() - start).TotalMilliseconds : 0;
        return (int)Math.Max(0, s.LeftTime * 1000L - elapsed);
    }

    /// <summary>Seconds until the free full-output fill returns, never below 0.</summary>
    public int GetLeftTimeCampFullProps(CampType type) =>
        mCampStates.TryGetValue(type, out var s) ? Math.Max(0, (int)s.FullOutputFreeTime - GetPassedTime(type)) : 0;

    /// <summary>Seconds left of the speed-up at <paramref name="index"/> of the building's list, never below 0.</summary>
    public int GetLeftTimeCampSpeedUp(CampType type, int index)
    {
        if (!mCampStates.TryGetValue(type, out var s) || index < 0 || index >= s.SpeedUp.Count)
            return 0;
        return Math.Max(0, (int)s.SpeedUp[index].LeftTime - GetPassedTime(type));
    }

    /// <summary>Seconds of the barracks' batch still to train, never below 0.</summary>
    public int GetTrainingLeftTime() =>
        mCampStates.TryGetValue(CampType.BarrackCamp, out var s) ? Math.Max(0, (int)s.BuildingWorkLeftTime - GetPassedTime(CampType.BarrackCamp)) : 0;

    /// <summary>Buildings 1 to 5 whose held upgrade time is above zero; a countdown run out still counts until the next message.</summary>
    public int RunningUpgrades()
    {
        int n = 0;
        for (var t = CampType.BaseCamp; t <= CampType.ArmoryCamp; t++)
            if (mCampStates.TryGetValue(t, out var s) && s.LeftTime > 0)
                n++;
        return n;
    }

    /// <summary>True when at least two upgrades run, counted on the held times.</summary>
    public bool IsHaveTwoLeftTime() => RunningUpgrades() >= CampArithmetic.MaxUpgrades;
}
