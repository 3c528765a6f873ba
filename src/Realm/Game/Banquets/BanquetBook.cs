using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Items;
using BanquetHeros = Shareproto.BanquetHeros;
using UserBanquetInfo = Shareproto.UserBanquetInfo;
using UserBanquetInfos = Shareproto.UserBanquetInfos;

namespace Realm.Game.Banquets;

/// <summary>
/// The banquets a role holds, kept with its state: each with its guests, whether each is won or gone and whether
/// it may leave, when it began and how long it lasts. A writ (and any invitations) opens one, a title rank brings
/// its own; every toast takes one wine, wins one guest for good and may see another drawn guest leave. All draws
/// come from the role's own banquet stream.
/// </summary>
internal sealed class BanquetBook(BanquetTables tables)
{
    public const string Part = "banquets", NextUidPart = "banquet_next_uid";

    /// <summary>The role's seeded stream for the banquets' guests and their leaving.</summary>
    public const int Stream = 4000;

    /// <summary>The chance that, after a toast, one of the drawn guests still seated takes offence and leaves.</summary>
    public const double LeaveChance = 0.3;

    public static List<UserBanquetInfo> Stored(RoleState s) => [.. (s.Read(Part, UserBanquetInfos.Parser) ?? new UserBanquetInfos()).Banquetinfos];

    static void Store(RoleState s, IEnumerable<UserBanquetInfo> banquets) => s.Write(Part, new UserBanquetInfos { Banquetinfos = { banquets } });

    static long SecondsLeft(RoleState s, UserBanquetInfo b) => Math.Max(0, (long)b.CreateTime + b.DuraTime - s.Now);

    static bool Finished(UserBanquetInfo b) => Enumerable.Range(0, b.Info.Heros.Count).All(i => b.Info.Banquet[i] || b.Info.Left[i]);

    static bool Running(RoleState s, UserBanquetInfo b) => SecondsLeft(s, b) > 0 && !Finished(b);

    /// <summary>The banquets as the client is told them, with their seconds left; <paramref name="keepFinished"/> also lists those whose guests are all won or gone.</summary>
    public static BanquetInfoAck Info(RoleState s, bool keepFinished = false) => new()
    {
        Info =
        {
            Stored(s).Where(b => SecondsLeft(s, b) > 0 && (keepFinished || !Finished(b))).Select(b =>
            {
                var told = b.Info.Clone();
                told.LeftTime = (uint)SecondsLeft(s, b);
                return told;
            }),
        },
    };

    /// <summary>Drops the banquets that are over (time out, or every guest won or gone); answers whether any was dropped.</summary>
    public static bool Prune(RoleState s)
    {
        var all = Stored(s);
        var kept = all.Where(b => Running(s, b)).ToList();
        if (kept.Count == all.Count) return false;
        Store(s, kept);
        return true;
    }

    /// <summary>Opens a banquet with a held writ and invitations; the writ and one of each invitation are taken.</summary>
    public (ErrorCode Error, ulong Uid) Create(RoleState s, AwardGrant grant, ulong writUid, IReadOnlyList<ulong> invitationUids)
    {
        var bag = grant.Items.Items;
        if (bag.FirstOrDefault(i => i.Uid == writUid && i.Num > 0) is not { } writ
            || tables.Item((int)writ.Id) is not { Type: BanquetTables.ApplicationItemType } writItem)
            return (ErrorCode.NoThisItem, 0);
        if (tables.Find(writItem.Extra) is not { IsTitleRank: false } banquet)
            return (ErrorCode.DataError, 0);
        var stored = Stored(s);
        if (stored.Count(b => Running(s, b) && tables.Find((int)b.Info.BanquetId) is { IsTitleRank: false }) >= tables.MaxHeld)
            return (ErrorCode.BanquetIsMax, 0);
        if (invitationUids.Distinct().Count() != invitationUids.Count || invitationUids.Count > banquet.Seats.Length)
            return (ErrorCode.DataError, 0);
        var invited = new List<(ItemInfo Stack, BanquetTables.Guest Guest)>();
        foreach (var uid in invitationUids)
        {
            if (bag.FirstOrDefault(i => i.Uid == uid && i.Num > 0) is not { } stack)
                return (ErrorCode.NoThisItem, 0);
            if (tables.Item((int)stack.Id) is not { Type: BanquetTables.InvitationItemType } item || tables.GuestOf(item.Extra) is not { } guest)
                return (ErrorCode.DataError, 0);
            invited.Add((stack, guest));
        }
        // The invitations take the seats highest first; each seat seats a hero of its star or less.
        var seats = banquet.Seats.OrderByDescending(x => x).ToArray();
        var byStar = invited.OrderByDescending(x => x.Guest.Star).ToList();
        for (int k = 0; k < byStar.Count; k++)
            if (byStar[k].Guest.Star > seats[k])
                return (ErrorCode.DataError, 0);
        var fixedIds = banquet.Fixed.ToList();
        if (invited.Any(x => fixedIds.Contains(x.Guest.HeroId)) || invited.Select(x => x.Guest.HeroId).Distinct().Count() != invited.Count)
            return (ErrorCode.DataError, 0);

        var uidOut = Open(s, banquet, [.. fixedIds, .. invited.Select(x => x.Guest.HeroId)], stored);
        Take(grant, writ);
        foreach (var (stack, _) in invited) Take(grant, stack);
        return (ErrorCode.NoError, uidOut);
    }

    /// <summary>Opens the banquet a newly reached title rank brings, if it brings one; answers its uid or 0.</summary>
    public ulong OpenRankBanquet(RoleState s, int rank) =>
        tables.Find(tables.RankBanquet(rank)) is { } banquet ? Open(s, banquet, [.. banquet.Fixed], Stored(s)) : 0;

    ulong Open(RoleState s, BanquetTables.Banquet banquet, List<int> seated, List<UserBanquetInfo> stored)
    {
        int kept = seated.Count;
        var draws = new RoleDraws(s);
        seated.AddRange(DrawGuests(banquet, seated, (int)s.Profile.Force, draws.Of(Stream)));
        draws.Save();
        ulong next = (ulong)((s.Read(NextUidPart, Int64Value.Parser)?.Value ?? 0) + 1);
        s.Write(NextUidPart, new Int64Value { Value = (long)next });
        ulong uid = (ulong)s.RoleId << 32 | next;
        var info = new UserBanquetInfo
        {
            Info = new BanquetHeros { Uid = uid, BanquetId = (uint)banquet.Id },
            CreateTime = (uint)s.Now, DuraTime = (uint)banquet.Seconds,
        };
        for (int i = 0; i < seated.Count; i++)
        {
            info.Info.Heros.Add((uint)seated[i]);
            info.Info.Banquet.Add(false);
            info.Info.Left.Add(false);
            // Guests of honour and invited heroes stay to the end; drawn guests may leave.
            info.CanLeave.Add(i >= kept);
        }
        stored.RemoveAll(b => !Running(s, b));
        stored.Add(info);
        Store(s, stored);
        return uid;
    }

    /// <summary>
    /// Draws the guests that fill a banquet after its seated ones: each hero of the banquet's group weighs its chance
    /// times its star's weight, times the banquet's weight of the lord's force for heroes of that force; no hero
    /// twice, and no more five-star heroes drawn than the banquet allows.
    /// </summary>
    public List<int> DrawGuests(BanquetTables.Banquet banquet, IReadOnlyCollection<int> seated, int force, RoleDraws.Stream rolls)
    {
        var drawn = new List<int>();
        int fives = 0;
        while (seated.Count + drawn.Count < banquet.Guests)
        {
            var candidates = new List<(int Hero, double Weight)>();
            foreach (var (hero, chance) in tables.Group(banquet.Group))
            {
                if (seated.Contains(hero) || drawn.Contains(hero) || tables.GuestOf(hero) is not { } g) continue;
                if (g.Star >= 5 && fives >= banquet.FiveStarMax) continue;
                double weight = chance * (g.Star >= 5 ? banquet.FiveStarWeight : g.Star == 4 ? banquet.FourStarWeight : banquet.ThreeStarWeight);
                if (force > 0 && g.Force == force) weight *= banquet.SelfForce;
                if (weight > 0) candidates.Add((hero, weight));
            }
            if (candidates.Count == 0) break;
            double roll = rolls.NextDouble() * candidates.Sum(c => c.Weight);
            var pick = candidates[^1].Hero;
            foreach (var (hero, weight) in candidates)
            {
                if (roll < weight) { pick = hero; break; }
                roll -= weight;
            }
            drawn.Add(pick);
            if (tables.GuestOf(pick) is { Star: >= 5 }) fives++;
        }
        return drawn;
    }

    /// <summary>A toast: one wine is taken, one guest still seated is won (the hero joins the role) and one drawn guest may leave.</summary>
    public (ErrorCode Error, ulong HeroUid, int LeftHeroId) Toast(RoleState s, AwardGrant grant, ulong uid)
    {
        var stored = Stored(s);
        if (stored.FirstOrDefault(b => b.Info.Uid == uid) is not { } banquet || !Running(s, banquet))
            return (ErrorCode.BanquetNotExist, 0, 0);
        if (grant.Items.Items.FirstOrDefault(i => i.Num > 0 && tables.Item((int)i.Id) is { Type: BanquetTables.WineItemType }) is not { } wine)
            return (ErrorCode.BanquetNoWine, 0, 0);
        var info = banquet.Info;
        var seated = Enumerable.Range(0, info.Heros.Count).Where(i => !info.Banquet[i] && !info.Left[i]).ToList();
        var draws = new RoleDraws(s);
        var rolls = draws.Of(Stream);
        int won = seated[rolls.Next(seated.Count)];
        info.Banquet[won] = true;
        ulong heroUid = grant.AddHero(info.Heros[won]);
        int left = 0;
        var mayLeave = seated.Where(i => i != won && i < banquet.CanLeave.Count && banquet.CanLeave[i]).ToList();
        if (mayLeave.Count > 0 && rolls.NextDouble() < LeaveChance)
        {
            int goes = mayLeave[rolls.Next(mayLeave.Count)];
            info.Left[goes] = true;
            left = (int)info.Heros[goes];
        }
        draws.Save();
        Take(grant, wine);
        Store(s, stored);
        return (ErrorCode.NoError, heroUid, left);
    }

    static void Take(AwardGrant grant, ItemInfo stack)
    {
        stack.Num -= 1;
        grant.ItemsChanged([stack]);
        if (stack.Num == 0) grant.Items.Items.Remove(stack);
    }
}
