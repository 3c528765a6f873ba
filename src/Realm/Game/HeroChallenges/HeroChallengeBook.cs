using Realm.Game.World;
using Shareproto;

namespace Realm.Game.HeroChallenges;

/// <summary>
/// The heroes who wait on the roads near each role to challenge it. A role holds up to <see cref="PerRole"/>
/// challenges, one of each kind while it can: each names a challenger the role's level and rank allow, the level of
/// the challenge, its end on the realm clock, and a road within <see cref="RoadsFromCity"/> roads of the city the
/// role stands in (its camp city while it is on the road). Ended challenges leave and new ones take their places; a
/// challenge taken (its duel, battle or question settled) leaves at once and is replaced after
/// <see cref="RestockSeconds"/>. The challenges are kept with the role's state.
/// </summary>
internal sealed class HeroChallengeBook(HeroChallengeTables tables, WorldMap map, Battles.BattleAwards awards)
{
    public const string Part = "hero_challenges", NextPart = "hero_challenge_next", RestockPart = "hero_challenge_restock";

    public const int PerRole = 3, RoadsFromCity = 2, RestockSeconds = 60;

    /// <summary>A battle challenge's battle id is this plus its challenge id.</summary>
    public const ulong BattleBase = 600_000;

    public HeroChallengeTables Tables => tables;

    /// <summary>What a look at the role's challenges changed: the challenges now standing, those placed and those that ended.</summary>
    public sealed record Standing(List<HeroChallenge> All, List<HeroChallenge> Added, List<HeroChallenge> Ended);

    /// <summary>The role's standing challenges after dropping the ended ones and placing new ones where there is room.</summary>
    public Standing Refresh(RoleState s)
    {
        var stored = Stored(s);
        var ended = stored.Where(c => c.Overtime <= s.Now).ToList();
        var all = stored.Where(c => c.Overtime > s.Now).ToList();
        var added = new List<HeroChallenge>();
        var restock = s.Read(RestockPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser)?.Value ?? 0;
        if (restock <= s.Now)
        {
            ulong next = s.Read(NextPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser)?.Value ?? 1;
            var roads = RoadsFor(s.Profile.CityId > 0 ? s.Profile.CityId : (int)s.Profile.CampCityId);
            while (all.Count < PerRole && Place(s, next, all, roads) is { } placed)
            {
                all.Add(placed);
                added.Add(placed);
                next++;
            }
            s.Write(NextPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = next });
        }
        if (ended.Count > 0 || added.Count > 0) s.WriteList(Part, all);
        return new Standing(all, added, ended);
    }

    /// <summary>The next moment the role's challenges change by themselves: the first end, or the restock when there is room; none when neither comes.</summary>
    public long? NextChange(RoleState s)
    {
        var all = Stored(s);
        long? first = all.Count == 0 ? null : all.Min(c => (long)c.Overtime);
        if (all.Count < PerRole && s.Read(RestockPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser)?.Value is { } restock && restock > s.Now)
            first = first is { } f ? Math.Min(f, restock) : restock;
        return first;
    }

    /// <summary>A standing challenge of the role, by id; none when it is gone or has ended.</summary>
    public HeroChallenge? Find(RoleState s, ulong id) => Stored(s).Find(c => c.Challengeid == id && c.Overtime > s.Now);

    /// <summary>The standing challenge whose battle this is.</summary>
    public HeroChallenge? FindBattle(RoleState s, ulong battleId) =>
        Stored(s).Find(c => c.Type == HeroChallengeTables.Battle && c.Battleid == battleId && c.Overtime > s.Now);

    /// <summary>
    /// Settles a challenge: it leaves the road and, won, pays its challenger's award of its kind (a question pays a
    /// smaller award for a wrong answer too). The paid award, or none; the challenge as it stood.
    /// </summary>
    public (NetMsg.Award? Paid, HeroChallenge Taken) Settle(RoleState s, HeroChallenge challenge, bool won)
    {
        var all = Stored(s);
        all.RemoveAll(c => c.Challengeid == challenge.Challengeid);
        s.WriteList(Part, all);
        s.Write(RestockPart, new Google.Protobuf.WellKnownTypes.Int64Value { Value = s.Now + RestockSeconds });
        var taken = challenge.Clone();
        taken.Result = won ? 1u : 2u;
        var prize = tables.Prizes.GetValueOrDefault((int)challenge.Heroclass);
        int awardId = prize == null ? 0 : (challenge.Type, won) switch
        {
            (HeroChallengeTables.Duel, true) => prize.Duel,
            (HeroChallengeTables.Battle, true) => prize.War,
            (HeroChallengeTables.Question, true) => prize.RightAnswer,
            (HeroChallengeTables.Question, false) => prize.WrongAnswer,
            _ => 0,
        };
        return (awardId > 0 ? awards.Pay(s, awardId) : null, taken);
    }

    // The roads near the city; those that do not touch the city itself while there are enough, so the heroes stand
    // clear of the city's own plates and buildings.
    List<WorldMap.Road> RoadsFor(int cityId)
    {
        var roads = map.RoadsNear(cityId, RoadsFromCity);
        if (!map.Cities.TryGetValue(cityId, out var city)) return roads;
        var outer = roads.Where(r => r.Start != city.Waypoint && r.End != city.Waypoint).ToList();
        return outer.Count >= PerRole ? outer : roads;
    }

    static List<HeroChallenge> Stored(RoleState s) => s.ReadList(Part, HeroChallenge.Parser);

    // A new challenge: of a kind no standing challenge has (by weight among them), from a challenger the role may
    // meet who offers it, on a road near the role that no standing challenge holds.
    HeroChallenge? Place(RoleState s, ulong id, List<HeroChallenge> standing, List<WorldMap.Road> roads)
    {
        var draw = Mix(s.RoleId, id);
        var open = tables.Challengers.Where(c => c.Level <= s.Profile.Level && c.Rank <= s.Profile.Rank).ToList();
        if (open.Count == 0 || roads.Count == 0 || tables.Kinds.Count == 0) return null;
        var missing = tables.Kinds.Where(k => standing.All(c => c.Type != k.Type) && open.Any(c => c.Kind == k.Type)).ToList();
        var kind = HeroChallengeTables.Pick(missing.Count > 0 ? missing : tables.Kinds, k => k.Weight, draw)!;
        var offering = open.Where(c => c.Kind == kind.Type && standing.All(h => h.Heroclass != c.HeroClass)).ToList();
        var challenger = HeroChallengeTables.Pick(offering.Count > 0 ? offering : open, c => c.Weight, draw >> 8)!;
        var free = roads.Where(r => standing.All(c => c.Path != r.Id)).ToList();
        var road = (free.Count > 0 ? free : roads)[(int)((draw >> 16) % (ulong)(free.Count > 0 ? free.Count : roads.Count))];
        var challenge = new HeroChallenge
        {
            Challengeid = id,
            Heroclass = (uint)challenger.HeroClass,
            Level = (uint)Math.Max(challenger.Level, (int)s.Profile.Level),
            Type = (uint)kind.Type,
            Overtime = (uint)(s.Now + Math.Max(60, kind.Survive)),
            Path = (uint)road.Id,
            // Somewhere in the middle half of the road, clear of the waypoints at its ends.
            Percent = 0.25f + (draw >> 24) % 51 / 100f,
        };
        if (kind.Type == HeroChallengeTables.Battle) challenge.Battleid = BattleBase + id;
        if (kind.Type == HeroChallengeTables.Question && HeroChallengeTables.Pick(tables.Questions, q => q.Weight, draw >> 32) is { } ask)
            challenge.Qaid = (uint)ask.Id;
        return challenge;
    }

    static ulong Mix(uint role, ulong id)
    {
        ulong x = (id + 1) * 0x9E3779B97F4A7C15UL ^ ((ulong)role << 20);
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        return x ^ (x >> 29);
    }
}
