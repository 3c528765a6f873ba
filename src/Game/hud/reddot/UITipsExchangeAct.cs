using System.Globalization;
using ConfigData;
using Engine;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Hud;

/// <summary>
/// The exchange activity's dots, per pool: whether the player may be shown a pool's dot is kept on the device per
/// player, activity and pool; a pool's dot shows when it is allowed and the pool can be exchanged now.
/// </summary>
public sealed class UITipsExchangeAct
{
    /// <summary>The device key of a pool's state: the player id, "Exc_Act", the activity id, "/" and the pool id.</summary>
    public static string Key(long playerId, int actId, int poolId) =>
        string.Create(CultureInfo.InvariantCulture, $"{playerId}Exc_Act{actId}/{poolId}");

    static long PlayerId => PlayerData.Instance?.PlayerId ?? 0;

    /// <summary>The stored state of a pool: -1 never looked at, 1 its dot may show, anything else keeps it off.</summary>
    public int GetExcActRedPointState(int varActId, int Id)
    {
        var key = Key(PlayerId, varActId, Id);
        return PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : -1;
    }

    public void SetExcActRedPointState(int varActId, int Id, int varState) => PlayerPrefs.SetInt(Key(PlayerId, varActId, Id), varState);

    /// <summary>The exchanges left in a pool by the realm's answer; -1 without an answer or an entry for the pool.</summary>
    public int GetCurTimes(int poolid, ReqExChangeTimesAck? ack) =>
        ack?.Extimes.FirstOrDefault(t => t.Poolid == (uint)poolid) is { } entry ? (int)entry.Times : -1;

    /// <summary>
    /// Whether an activity needs its dot: a pool allowed a dot that can be exchanged now. A pool seen for the first
    /// time is allowed from now on but shows no dot on this pass.
    /// </summary>
    public bool GetExchangeActRedpointById(int id, ReqExChangeTimesAck? ack)
    {
        var pools = ExchangeActivityTableCustom.findById(ExchangeActivityPoolTable.Instance, id);
        for (int j = 0; j < pools.Count; j++)
        {
            var pool = pools[j];
            int state = GetExcActRedPointState(id, pool.ID);
            if (state == -1)
                SetExcActRedPointState(id, pool.ID, 1);
            int times = GetCurTimes(pool.ID, ack);
            if (times == -1)
                times = pool.LimitTimes;
            if (state == 1 && GetIsShowRedpoint(pool, times, j))
                return true;
        }
        return false;
    }

    /// <summary>A pool can be exchanged: times left, its level or rank reached, and every item it takes held in the amount.</summary>
    public bool GetIsShowRedpoint(ExchangeActivityPoolData baseData, int result, int j)
    {
        if (result == 0 || PlayerData.Instance is not { } player)
            return false;
        bool level = baseData.PlayerLevel >= 1 && player.PlayerLevel >= baseData.PlayerLevel;
        bool rank = baseData.RankLevel >= 1 && player.RankId >= baseData.RankLevel;
        if (!level && !rank)
            return false;
        var holdings = new PlayerHoldings(player);
        foreach (var entry in Util.GetAdvAward(baseData.Items))
        {
            var f = entry.Split(';');
            if (f.Length < 3 || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int itemId)
                || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)
                || !Util.GetNumIsEnough(holdings, type, itemId, count))
                return false;
        }
        return true;
    }
}
