using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Activity_ = DesignSchema.TableColumns.ExchangeActivityActivity;
using Pool_ = DesignSchema.TableColumns.ExchangeActivityPool;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Exchange;

/// <summary>
/// The exchange activities: while an activity runs (its start and end on the realm's clock), each of its pools
/// trades what it takes (items, copper) for its award, as often as its limit allows; an activity that refreshes
/// gives its pools their whole limit again each day. Only the realm's own holdings and counts decide an exchange.
/// </summary>
internal sealed class ExchangeActivity
{
    /// <summary>The role's exchanges: key 0 the day they count for (days since 1970), key n the times pool n was used.</summary>
    public const string Part = "exchange_used";

    /// <summary>A cost a pool takes: a currency kind (0 copper, 13 an item), the item's id, the amount.</summary>
    public sealed record Cost(int Kind, uint Id, uint Num);

    public sealed record Pool(int Id, int ActivityId, IReadOnlyList<Cost> Costs, int AwardId, int Limit, int PlayerLevel, int RankLevel);

    public const int CoinKind = 0, ItemKind = 13;

    readonly Dictionary<int, (long Start, long End, bool Refresh)> mActivities = [];
    readonly List<Pool> mPools = [];
    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;

    public IReadOnlyList<Pool> Pools => mPools;

    public ExchangeActivity(string folder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var a = DesignTable.Load(folder, Activity_.FileName, Activity_.Names);
        for (int r = 0; r < a.Count; r++)
            mActivities.TryAdd(a.Int(r, Activity_.ActivityID), (a.Int(r, Activity_.StartTime), a.Int(r, Activity_.EndTime), a.Int(r, Activity_.Refresh) == 1));
        var p = DesignTable.Load(folder, Pool_.FileName, Pool_.Names);
        for (int r = 0; r < p.Count; r++)
            if (ParseCosts(p.Text(r, Pool_.Items)) is { } costs)
                mPools.Add(new Pool(p.Int(r, Pool_.ID), p.Int(r, Pool_.ActicityID), costs, p.Int(r, Pool_.Award), p.Int(r, Pool_.LimitTimes),
                    p.Int(r, Pool_.PlayerLevel), p.Int(r, Pool_.RankLevel)));
    }

    /// <summary>"kind;id;count|…"; null when an entry is not three whole numbers or names a kind the realm cannot take.</summary>
    public static List<Cost>? ParseCosts(string text)
    {
        var costs = new List<Cost>();
        foreach (var entry in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split(';');
            if (f.Length != 3 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int kind)
                || !uint.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out uint id)
                || !uint.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out uint num) || num == 0
                || kind is not (CoinKind or ItemKind))
                return null;
            costs.Add(new Cost(kind, id, num));
        }
        return costs.Count > 0 ? costs : null;
    }

    bool Open(int activityId, long now) => mActivities.TryGetValue(activityId, out var a) && a.Start <= now && now < a.End;

    // The pools' counts of today: a new day clears the counts of the activities that refresh.
    UserAttrs Used(RoleState s)
    {
        var used = s.Read(Part, UserAttrs.Parser) ?? new UserAttrs();
        uint today = (uint)(s.Now / 86400);
        var day = used.Attr.FirstOrDefault(a => a.Key == 0);
        if (day?.Value == today)
            return used;
        var kept = used.Attr.Where(a => a.Key != 0 && mPools.FirstOrDefault(p => p.Id == a.Key) is { } pool
            && mActivities.TryGetValue(pool.ActivityId, out var act) && !act.Refresh).ToList();
        used = new UserAttrs { Attr = { new UserAttr { Key = 0, Value = today } } };
        used.Attr.Add(kept);
        return used;
    }

    static uint Count(UserAttrs used, int pool) => used.Attr.FirstOrDefault(a => a.Key == (uint)pool)?.Value ?? 0;

    /// <summary>The times left in each pool of the activities running now.</summary>
    public ReqExChangeTimesAck Times(RoleState s)
    {
        var used = Used(s);
        var ack = new ReqExChangeTimesAck();
        foreach (var pool in mPools.Where(p => Open(p.ActivityId, s.Now)))
            ack.Extimes.Add(new ExChangeTimes { Poolid = (uint)pool.Id, Times = (uint)Math.Max(0, pool.Limit - (int)Count(used, pool.Id)) });
        return ack;
    }

    static uint Held(AwardGrant grant, RoleState s, Cost cost) => cost.Kind == CoinKind
        ? s.Profile.Coin
        : (uint)grant.Items.Items.Where(i => i.Id == cost.Id).Sum(i => (long)i.Num);

    /// <summary>One exchange of a pool: while its activity runs, within its limit, for a lord who meets its level or rank and holds its costs.</summary>
    public Reply Do(ClientConnection connection, RoleState s, int poolId)
    {
        if (mPools.FirstOrDefault(p => p.Id == poolId) is not { } pool || mAwards.Award(pool.AwardId) is null)
            return Reply.Refuse(ErrorCode.DataError);
        if (!Open(pool.ActivityId, s.Now))
            return Reply.Refuse(ErrorCode.ActivityNotExist);
        var profile = s.Profile;
        bool levelMet = pool.PlayerLevel >= 1 && profile.Level >= pool.PlayerLevel;
        bool rankMet = pool.RankLevel >= 1 && profile.Rank >= pool.RankLevel;
        if (!levelMet && !rankMet)
            return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        var used = Used(s);
        if (Count(used, pool.Id) >= pool.Limit)
            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
        var grant = new AwardGrant(s, mHeroes);
        foreach (var cost in pool.Costs)
            if (Held(grant, s, cost) < cost.Num)
                return Reply.Refuse(cost.Kind == CoinKind ? ErrorCode.NotEnoughNormalMoney : ErrorCode.ItemNotEnough);
        foreach (var cost in pool.Costs)
            Take(grant, s, cost);
        if (used.Attr.FirstOrDefault(a => a.Key == (uint)pool.Id) is { } count) count.Value++;
        else used.Attr.Add(new UserAttr { Key = (uint)pool.Id, Value = 1 });
        s.Write(Part, used);
        var draws = new RoleDraws(s);
        var shown = mAwards.Roll(pool.AwardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(new ReqDoExChange { Poolid = (uint)pool.Id });
    }

    // Takes a cost known to be held: copper from the purse, items from their stacks in order.
    static void Take(AwardGrant grant, RoleState s, Cost cost)
    {
        if (cost.Kind == CoinKind)
        {
            s.Profile.Coin -= cost.Num;
            grant.ProfileChanged(UpdatePlayerAck.Types.UpdateType.UpdateCoin);
            return;
        }
        uint left = cost.Num;
        foreach (var stack in grant.Items.Items.Where(i => i.Id == cost.Id).ToList())
        {
            uint part = Math.Min(left, stack.Num);
            stack.Num -= part;
            left -= part;
            grant.ItemsChanged([stack]);
            if (stack.Num == 0)
                grant.Items.Items.Remove(stack);
            if (left == 0)
                break;
        }
    }

    public sealed class TimesHandler(ExchangeActivity exchange, PlayerStateStore players) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqExChangeTimes;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            players.Edit(roleId, s => Reply.With(exchange.Times(s)));
    }

    public sealed class DoHandler(ExchangeActivity exchange, PlayerStateStore players) : EnteredHandler<ReqDoExChange>
    {
        public override uint MessageType => (uint)Type.ReqDoExChange;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqDoExChange request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s => exchange.Do(connection, s, (int)request.Poolid)));
    }
}
