using ConfigData;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// The feast button's red dot: for the world pool, the pool of the player's force and the limited pools, the free-draw
/// wait the server last told and when; the dot is on once one of those waits has run out on the clock.
/// </summary>
public sealed class UITipsFeast
{
    public int mWorldPoolId = 1;
    public int mPowerPoolId;

    readonly Dictionary<int, long> mStartTime = new();
    readonly Dictionary<int, int> mLeftTime = new();
    readonly Dictionary<int, int> mFeastRaffTimes = new();
    readonly Dictionary<int, int> mFeastTimes = new();
    public readonly List<int> mLimitActivityId = new();

    static long Now => Util.ServerNow();

    /// <summary>The pools whose free-draw wait is known.</summary>
    public IReadOnlyCollection<int> WatchedPools => mLeftTime.Keys;

    /// <summary>Collects the world pool, the force's pool and the limited pools and asks their free-draw state.</summary>
    public void ShowRedPoint()
    {
        var ids = new List<int> { mWorldPoolId };
        if (PlayerData.Instance is { } player
            && FeastCustom.findByTypeAFId(FeastPoolTable.Instance, FeastFreeConditionType.FORCE, player.ForceId) is { } power)
        {
            ids.Add(power.ID);
            mPowerPoolId = power.ID;
        }
        mLimitActivityId.Clear();
        foreach (var pool in FeastCustom.findByState(FeastPoolTable.Instance, 1))
        {
            ids.Add(pool.ID);
            mLimitActivityId.Add(pool.ID);
        }
        OnRequestRaff(ids);
    }

    public void OnRequestRaff(List<int> ids)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqRaffleHeroTimes(ids, OnRaffleHeroTimesAck);
    }

    public void OnRaffleHeroTimesAck(NetMessage message)
    {
        MenuHelper.HideWaiting();
        if (!ModelNet.CheckError(message) && message.GetData<RaffleHeroTimesAck>() is { } ack)
            TakeTimes(ack);
        var limited = mLimitActivityId.ToList();
        NetHelper.reqGetSpecialRaffleTime(limited, reply => OnSpecialRaffleTime(reply, limited));
    }

    /// <summary>Keeps each pool's draw cost count and free-draw wait from a draw-times reply, stamped now.</summary>
    public void TakeTimes(RaffleHeroTimesAck ack)
    {
        foreach (var data in ack.Datas)
        {
            SetFeastRaffTimes((int)data.Id, (int)Math.Min(int.MaxValue, data.OneRaffTime));
            SetStartTime((int)data.Id);
            SetLeftTime((int)data.Id, (int)Math.Min(int.MaxValue, data.FreeRaffLeftTime));
        }
    }

    // Each left time answers the limited pool at its place in the request; a period that is over stops the watch.
    void OnSpecialRaffleTime(NetMessage message, List<int> asked)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<SCGetSpecialRaffleTime>() is not { } ack)
            return;
        for (var i = 0; i < ack.LeftTime.Count && i < asked.Count; i++)
        {
            var pool = asked[i];
            if (ack.LeftTime[i] > 0 || pool == mWorldPoolId || pool == mPowerPoolId)
                continue;
            RemoveLeftTime(pool);
            mLimitActivityId.Remove(pool);
        }
    }

    /// <summary>True when some watched pool's free-draw wait has run out.</summary>
    public bool GetFeastRedpoint() => mLeftTime.Keys.Any(pool => GetLeftTime(pool) == 0);

    /// <summary>Seconds of free-draw wait left now; 0 for a pool not watched.</summary>
    public int GetLeftTime(int poolId)
    {
        if (!mLeftTime.TryGetValue(poolId, out var wait) || !mStartTime.TryGetValue(poolId, out var start))
            return 0;
        return (int)Math.Clamp(wait - (Now - start), 0, int.MaxValue);
    }

    public void SetLeftTime(int poolId, int time) => mLeftTime[poolId] = time;

    public void SetStartTime(int poolId) => mStartTime[poolId] = Now;

    public void RemoveLeftTime(int poolId)
    {
        mLeftTime.Remove(poolId);
        mStartTime.Remove(poolId);
    }

    public void SetFeastRaffTimes(int poolId, int times) => mFeastRaffTimes[poolId] = times;

    public int GetFeastRaffTimedsById(int poolId) => mFeastRaffTimes.GetValueOrDefault(poolId);

    public void SetFeastTimes(int poolId, int times) => mFeastTimes[poolId] = times;

    public int GetFeastTimedsById(int poolId) => mFeastTimes.GetValueOrDefault(poolId);
}
