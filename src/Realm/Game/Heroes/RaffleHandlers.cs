using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Game.Shops;
using Realm.Net;
using HeroCol = DesignSchema.TableColumns.FeastHero;
using PoolCol = DesignSchema.TableColumns.FeastPool;
using TimeCol = DesignSchema.TableColumns.FeastPoolTime;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// The tavern feast's draws: one or ten heroes from a pool, each drawn from the role's seeded stream of that pool (a
/// rarity by the pool's chances, then a hero of that rarity by the heroes' chances), paid in the pool's currency, except
/// the single draw that a pool with free draws gives once per <see cref="FreeDrawSeconds"/> on the realm clock; and the
/// pools' counters with the time left to each free draw.
/// </summary>
internal static class RaffleHandlers
{
    public const string Part = "raffles";

    /// <summary>How long after a free draw the pool's next one comes.</summary>
    public const long FreeDrawSeconds = 24 * 3600;

    /// <summary>What a pool without free draws reports as the time to its next one: never.</summary>
    public const uint NoFreeDraw = int.MaxValue;

    public const int ForceCondition = 1;

    /// <summary>How many paid draws each pool gives a role in one day of the realm clock; free draws do not count.</summary>
    public const int DailyDraws = 50;

    /// <summary>What the limited-time window reports: not yet started, or over.</summary>
    public const int NotStarted = -1, Ended = 0;

    const string DayPart = "raffles-day";

    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var folder = services.Options.DesignDataFolder;
        var pools = new FeastTables(folder);
        var heroes = services.HeroTables;
        return table
            .Add(new RaffleHeroHandler(players, pools, heroes))
            .Add(new RaffleTimesHandler(players, pools))
            .Add(new SpecialTimeHandler(players, pools));
    }

    /// <summary>The pools, their heroes by group and the limited pools' windows.</summary>
    internal sealed class FeastTables
    {
        public sealed record Pool(int Id, int Group, int[] Rarities, int[] Chances, int PriceType, int OnePrice, int TenPrice, bool HasFreeTimes,
            int Condition, int Parameter, int State, int[]? MustFive = null);

        public sealed record Entry(int Rarity, int Hero, int Chance);

        private readonly Dictionary<int, Pool> _pools = [];
        private readonly Dictionary<int, List<Entry>> _groups = [];
        private readonly Dictionary<int, List<(long Start, long End)>> _windows = [];

        public FeastTables(string folder)
        {
            var pools = DesignTable.Load(folder, PoolCol.FileName, PoolCol.Names);
            for (int r = 0; r < pools.Count; r++)
                _pools.TryAdd(pools.Int(r, PoolCol.ID), new Pool(pools.Int(r, PoolCol.ID), pools.Int(r, PoolCol.GroupID), Ints(pools.Text(r, PoolCol.Rarities)),
                    Ints(pools.Text(r, PoolCol.Chances)), pools.Int(r, PoolCol.PriceType), pools.Int(r, PoolCol.OnePrice), pools.Int(r, PoolCol.TenPrice),
                    pools.Int(r, PoolCol.HasFreeTimes) == 1, pools.Int(r, PoolCol.FreeConditionType), pools.Int(r, PoolCol.FreeParameter), pools.Int(r, PoolCol.State),
                    Ints(pools.Text(r, PoolCol.MustFive))));
            var heroes = DesignTable.Load(folder, HeroCol.FileName, HeroCol.Names);
            for (int r = 0; r < heroes.Count; r++)
            {
                int group = heroes.Int(r, HeroCol.GroupID);
                if (!_groups.TryGetValue(group, out var list))
                    _groups[group] = list = [];
                list.Add(new Entry(heroes.Int(r, HeroCol.Rarity), heroes.Int(r, HeroCol.HeroID), heroes.Int(r, HeroCol.Chance)));
            }
            var windows = DesignTable.Load(folder, TimeCol.FileName, TimeCol.Names);
            for (int r = 0; r < windows.Count; r++)
            {
                int source = windows.Int(r, TimeCol.SourceId);
                if (!_windows.TryGetValue(source, out var list))
                    _windows[source] = list = [];
                list.Add((windows.Int(r, TimeCol.StartTime), windows.Int(r, TimeCol.EndTime)));
            }
        }

        static int[] Ints(string text) =>
            text.Length == 0 ? [] : text.Split(',').Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();

        public Pool? Find(int id) => _pools.GetValueOrDefault(id);

        public IReadOnlyList<Entry> Group(int group) => _groups.GetValueOrDefault(group) ?? [];

        /// <summary>Whether a limited pool is open at the time; pools outside the limited state are always open.</summary>
        public bool IsOpen(Pool pool, long now) => SecondsLeft(pool, now) > 0;

        /// <summary>
        /// Seconds until a limited pool's window closes: <see cref="NotStarted"/> before it opens (or without a window),
        /// <see cref="Ended"/> once it has closed; a pool outside the limited state is always open.
        /// </summary>
        public int SecondsLeft(Pool pool, long now) => WindowLeft(pool, WindowAt(_windows.GetValueOrDefault(pool.Id) ?? [], now), now);

        /// <summary>
        /// The window of a pool's seasons that a time falls in; between seasons or before the first, the next one;
        /// after the last, the last; none without seasons.
        /// </summary>
        public static (long Start, long End)? WindowAt(IReadOnlyList<(long Start, long End)> seasons, long now)
        {
            (long Start, long End)? next = null, last = null;
            foreach (var w in seasons)
            {
                if (now >= w.Start && now < w.End)
                    return w;
                if (w.Start > now && (next is null || w.Start < next.Value.Start))
                    next = w;
                if (last is null || w.End > last.Value.End)
                    last = w;
            }
            return next ?? last;
        }

        public static int WindowLeft(Pool pool, (long Start, long End)? window, long now)
        {
            if (pool.State != 1)
                return int.MaxValue;
            if (window is not { } w || now < w.Start)
                return NotStarted;
            return now >= w.End ? Ended : (int)Math.Min(int.MaxValue, w.End - now);
        }
    }

    /// <summary>
    /// One hero of a pool: a rarity by the pool's chances, then a hero of that rarity by the entries' chances; a
    /// rarity that no entry has falls back to the whole group. Null when the group has no hero with a chance.
    /// </summary>
    public static int? Draw(FeastTables.Pool pool, IReadOnlyList<FeastTables.Entry> group, RoleDraws.Stream stream)
    {
        var candidates = group.Where(e => e.Chance > 0).ToList();
        if (candidates.Count == 0)
            return null;
        int total = 0;
        for (int i = 0; i < pool.Rarities.Length && i < pool.Chances.Length; i++)
            total += Math.Max(0, pool.Chances[i]);
        if (total > 0)
        {
            int roll = stream.Next(total), rarity = pool.Rarities[0];
            for (int i = 0; i < pool.Rarities.Length && i < pool.Chances.Length; i++)
            {
                roll -= Math.Max(0, pool.Chances[i]);
                if (roll < 0)
                {
                    rarity = pool.Rarities[i];
                    break;
                }
            }
            if (candidates.Where(e => e.Rarity == rarity).ToList() is { Count: > 0 } ofRarity)
                candidates = ofRarity;
        }
        int pick = stream.Next(candidates.Sum(e => e.Chance));
        foreach (var e in candidates)
        {
            pick -= e.Chance;
            if (pick < 0)
                return e.Hero;
        }
        return candidates[^1].Hero;
    }

    /// <summary>The draws of one request: a ten-draw of a pool that names guaranteed generals holds at least one
    /// five-star general; when none came up, the tenth draw is one of the guaranteed ones. Null when a draw finds no hero.</summary>
    public static List<int>? DrawAll(FeastTables.Pool pool, IReadOnlyList<FeastTables.Entry> group, RoleDraws.Stream stream, int count)
    {
        var drawn = new List<int>();
        for (int i = 0; i < count; i++)
        {
            if (Draw(pool, group, stream) is not { } hero)
                return null;
            drawn.Add(hero);
        }
        if (count >= 10 && pool.MustFive is { Length: > 0 } must)
        {
            var fives = group.Where(e => e.Rarity >= 5).Select(e => e.Hero).Concat(must).ToHashSet();
            if (!drawn.Any(fives.Contains))
                drawn[^1] = must[stream.Next(must.Length)];
        }
        return drawn;
    }

    static List<Shareproto.RaffleHeroTimes> Counters(RoleState s) => [.. (s.Read(Part, Shareproto.RaffleHero.Parser) ?? new Shareproto.RaffleHero()).RaffTimes];

    static long Day(long now) => Math.Max(0, now) / 86400;

    // The counters with today's paid draws, which start again from none on a new day of the realm clock.
    static List<Shareproto.RaffleHeroTimes> TodaysCounters(RoleState s)
    {
        var all = Counters(s);
        if ((s.Read(DayPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser)?.Value ?? -1) != Day(s.Now))
            foreach (var c in all)
                c.UseTimes = 0;
        return all;
    }

    static Shareproto.RaffleHeroTimes Counter(List<Shareproto.RaffleHeroTimes> all, int pool)
    {
        var c = all.FirstOrDefault(x => x.Id == (uint)pool);
        if (c == null)
            all.Add(c = new Shareproto.RaffleHeroTimes { Id = (uint)pool });
        return c;
    }

    /// <summary>A pool's counters as the client reads them: the paid draws left today and the seconds left to its free draw at <paramref name="now"/>.</summary>
    public static RaffleHeroTimesData Times(FeastTables.Pool pool, Shareproto.RaffleHeroTimes? counter, long now) => new()
    {
        Id = (uint)pool.Id,
        Times = (uint)Math.Max(0, DailyDraws - (int)(counter?.UseTimes ?? 0)),
        OneRaffTime = counter?.OneRaffTimes ?? 0,
        FreeRaffLeftTime = pool.HasFreeTimes ? (uint)Math.Clamp((long)(counter?.NextFreeRaffTime ?? 0) - now, 0, NoFreeDraw) : NoFreeDraw,
    };

    sealed class RaffleHeroHandler(PlayerStateStore players, FeastTables pools, HeroGrowthTables heroes) : EnteredHandler<ReqRaffleHero>
    {
        public override uint MessageType => (uint)Type.ReqRaffleHero;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRaffleHero request)
        {
            if (pools.Find((int)request.Id) is not { } pool)
                return Reply.Refuse(ErrorCode.DataError);
            if (request.Num is not (1 or 10))
                return Reply.Refuse(ErrorCode.WrongNumber);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                if (pool.Condition == ForceCondition && s.Profile.Force != (uint)pool.Parameter)
                    return Reply.Refuse(ErrorCode.NoThisForce);
                if (!pools.IsOpen(pool, s.Now))
                    return Reply.Refuse(ErrorCode.InvalidOperation);
                var all = TodaysCounters(s);
                var counter = Counter(all, pool.Id);
                var grant = new AwardGrant(s, heroes);
                bool free = request.Num == 1 && pool.HasFreeTimes && (long)counter.NextFreeRaffTime <= s.Now;
                if (!free)
                {
                    if (counter.UseTimes + request.Num > DailyDraws)
                        return Reply.Refuse(ErrorCode.NoTimes);
                    var paid = ShopHandlers.Pay(grant, s, pool.PriceType, 0, request.Num == 1 ? pool.OnePrice : pool.TenPrice);
                    if (paid != ErrorCode.NoError)
                        return Reply.Refuse(paid);
                }
                var draws = new RoleDraws(s);
                var stream = draws.Of(RoleDraws.RecruitStream + pool.Id);
                var award = new Award();
                var group = pools.Group(pool.Group);
                if (DrawAll(pool, group, stream, (int)request.Num) is not { } drawn)
                    return Reply.Refuse(ErrorCode.DataError);
                foreach (int hero in drawn)
                    AwardTables.Add(award, 0, hero, 1);
                grant.Pay(award);
                grant.Save();
                draws.Save();
                if (free)
                {
                    counter.NextFreeRaffTime = (uint)(s.Now + FreeDrawSeconds);
                    counter.OneRaffTimes++;
                }
                else
                    counter.UseTimes += request.Num;
                counter.TotoluseTimes += request.Num;
                s.Write(Part, new Shareproto.RaffleHero { RaffTimes = { all } });
                s.Write(DayPart, new Google.Protobuf.WellKnownTypes.Int64Value { Value = Day(s.Now) });
                grant.Push(connection, award);
                return Reply.With(new RaffleHeroAck { HeroUId = { grant.NewHeroes.Select(h => h.Udid) } });
            }));
        }
    }

    sealed class RaffleTimesHandler(PlayerStateStore players, FeastTables pools) : EnteredHandler<ReqRaffleHeroTimes>
    {
        public override uint MessageType => (uint)Type.ReqRaffleHeroTimes;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRaffleHeroTimes request)
        {
            var (all, now) = players.Snapshot(roleId, s => (TodaysCounters(s), s.Now));
            var ack = new RaffleHeroTimesAck();
            foreach (uint id in request.Id)
                if (pools.Find((int)id) is { } pool)
                    ack.Datas.Add(Times(pool, all.FirstOrDefault(c => c.Id == id), now));
            return Reply.With(ack);
        }
    }

    /// <summary>The limited-time pools' windows: for each id asked, the seconds left, or not started / over.</summary>
    sealed class SpecialTimeHandler(PlayerStateStore players, FeastTables pools) : EnteredHandler<CSGetSpecialRaffleTime>
    {
        public override uint MessageType => (uint)Type.CsgetSpecialRaffleTime;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetSpecialRaffleTime request)
        {
            long now = players.Snapshot(roleId, s => s.Now);
            var ack = new SCGetSpecialRaffleTime();
            foreach (int id in request.Id)
                ack.LeftTime.Add(pools.Find(id) is { } pool ? pools.SecondsLeft(pool, now) : NotStarted);
            return Reply.With(ack);
        }
    }
}
