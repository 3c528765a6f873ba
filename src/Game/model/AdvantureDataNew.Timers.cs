namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    // Each timer is its start (seconds since 1970 on the server clock) and its length in seconds.
    private readonly Dictionary<int, long> mStartTime = [];
    private readonly Dictionary<int, int> mLeftTimes = [];
    private readonly Dictionary<string, long> mEventStartTime = [];
    private readonly Dictionary<string, int> mEventLeftTimes = [];

    /// <summary>Starts a spot's recovery timer now.</summary>
    public void SetStartTime(int type) => mStartTime[type] = Now();

    /// <summary>Sets the length of a spot's recovery timer.</summary>
    public void SetLeftTime(int type, int time) => mLeftTimes[type] = time;

    /// <summary>Seconds until the spot's next use recovers, never below 0; 0 for a spot without a timer.</summary>
    public int GetLeftTime(int type) =>
        mLeftTimes.TryGetValue(type, out int seconds) ? Left(seconds, mStartTime.GetValueOrDefault(type)) : 0;

    public void SetEventStartTime(string WEid, long time) => mEventStartTime[WEid] = time;

    public void SetEventLeftTime(string WEid, int time) => mEventLeftTimes[WEid] = time;

    /// <summary>Seconds the event's timer still runs, never below 0; 0 for a key without a timer.</summary>
    public int GetEventLeftTime(string WEid) =>
        mEventLeftTimes.TryGetValue(WEid, out int seconds) ? Left(seconds, mEventStartTime.GetValueOrDefault(WEid)) : 0;

    private static int Left(int seconds, long start) => (int)Math.Clamp(seconds - (Now() - start), 0, int.MaxValue);

    private static long Now() => Util.ServerNow();
}
