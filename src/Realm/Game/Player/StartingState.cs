using NetMsg;
using Realm.Design;
using Shareproto;
using City = DesignSchema.TableColumns.WorldCityCity;
using Hero = DesignSchema.TableColumns.HeroHero;
using HeroClass = DesignSchema.TableColumns.HeroHeroClass;
using Skill = DesignSchema.TableColumns.HeroSkillSkill;
using Evolve = DesignSchema.TableColumns.EvolveEvolve;
using Item = DesignSchema.TableColumns.ItemProp;

namespace Realm.Game.Player;

/// <summary>
/// The state a new role starts with, from the design tables: its start city, the heroes whose class lives in
/// that city (with their first skills) standing in the first team and formation, and the force of those heroes.
/// </summary>
internal sealed class StartingState
{
    private readonly List<HeroInfo> _heroes = [];

    // The soldiers each starting hero leads at full strength, as a line-up change would set them: what he fields in a battle.
    private readonly List<uint> _fullStrength = [];

    public StartingState(string designFolder, uint startCityId)
    {
        var cities = DesignTable.Load(designFolder, City.FileName, City.Names);
        if (cities.Find(City.ID, (int)startCityId) < 0)
            throw new InvalidDataException($"the start city {startCityId} is not a city of the design tables");
        StartCityId = startCityId;
        var heroes = DesignTable.Load(designFolder, Hero.FileName, Hero.Names);
        var classes = DesignTable.Load(designFolder, HeroClass.FileName, HeroClass.Names);
        var skills = DesignTable.Load(designFolder, Skill.FileName, Skill.Names);
        var evolve = DesignTable.Load(designFolder, Evolve.FileName, Evolve.Names);
        var legions = new Battles.BattleReferee(designFolder);
        var rows = new List<int>();
        for (int r = 0; r < heroes.Count && rows.Count < PlayerStateStore.Slots; r++)
        {
            // A role starts with first forms only; an awakened form is reached by star-up.
            if (heroes.Int(r, Hero.Use) != 1 || evolve.Find(Evolve.To, heroes.Int(r, Hero.ID)) >= 0)
                continue;
            int cls = classes.Find(HeroClass.ID, heroes.Int(r, Hero.Class));
            if (cls < 0 || classes.Int(cls, HeroClass.City) != (int)startCityId)
                continue;
            if (ForceId == 0)
                ForceId = (uint)classes.Int(cls, HeroClass.Force);
            rows.Add(r);
        }
        // The hero whose first skill costs least to cast leads the team, so that the first battle's lesson, which has
        // the lord cast the leading officer's skill early in the fight, finds it ready; the others follow in table order.
        int CastCost(int r) => skills.Find(Skill.ID, heroes.Int(r, Hero.Skill1ID)) is var k and >= 0 ? skills.Int(k, Skill.CastCost) : int.MaxValue;
        foreach (int r in rows.OrderBy(CastCost))
        {
            var hero = new HeroInfo { Udid = (ulong)(_heroes.Count + 1), Id = (uint)heroes.Int(r, Hero.ID), Level = 1, StarLevel = 0 };
            int skill = heroes.Int(r, Hero.Skill1ID);
            if (skill != 0 && skills.Find(Skill.ID, skill) >= 0)
                hero.Skills.Add(new SkillInfo { Uid = hero.Udid * 10 + 1, SkillId = (uint)skill, SkillLevel = (uint)Math.Max(1, heroes.Int(r, Hero.Skill1Level)) });
            _heroes.Add(hero);
            _fullStrength.Add(legions.FullSoldiers(hero));
        }
        var items = DesignTable.Load(designFolder, Item.FileName, Item.Names);
        for (int r = 0; r < items.Count; r++)
        {
            int star = Math.Max(1, items.Int(r, Item.Star));
            // Books, empty books, materials, and a few chests, writs, speed-ups and a warrant to open from the bag.
            int stack = items.Int(r, Item.Type) switch { 1 => 24 / (1 + star), 2 => 5, 0 => 30 / star, 8 or 9 or 10 => 2, 5 => 4 - Math.Min(3, star - 1), 20 => 5 - star, 22 or 24 => 1, _ => 0 };
            if (stack > 0)
                _items.Add(new NetMsg.ItemInfo { Uid = (ulong)(1000 + r), Id = (uint)items.Int(r, Item.ID), Num = (uint)stack });
        }
    }

    private readonly List<NetMsg.ItemInfo> _items = [];

    /// <summary>The coin a new role holds.</summary>
    public const uint StartCoin = 50000;

    /// <summary>The provisions, wood, stone and iron a new role holds, enough for its first camp upgrades and soldiers.</summary>
    public const uint StartProvisions = 3000, StartWood = 2000, StartStone = 2000, StartIron = 2000;

    /// <summary>What a new role carries: experience and skill books, empty books, star-up materials, camp items and a few items to open.</summary>
    public ItemAck Items() => new() { Items = { _items.Select(i => i.Clone()) } };

    public uint StartCityId { get; }

    public uint ForceId { get; }

    public NetMsg.PlayerData Profile(long now)
    {
        var profile = RoleStateStore.NewProfile(StartCityId, now);
        profile.Force = ForceId;
        profile.Coin = StartCoin;
        profile.Stamina = StartProvisions;
        profile.Wood = StartWood;
        profile.Stone = StartStone;
        profile.Iron = StartIron;
        return profile;
    }

    public HeroAck Heroes() => new() { Heros = { _heroes.Select(h => h.Clone()) } };

    /// <summary>
    /// The starting heroes in the first team, each slot full, and in the first formation, in table order: the team's
    /// card reads the soldiers its first battles field.
    /// </summary>
    public TeamInfoAck Teams()
    {
        var slots = _heroes.Select(h => h.Udid).Concat(Enumerable.Repeat(0UL, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots);
        var teams = new TeamInfoAck();
        var full = _fullStrength.Concat(Enumerable.Repeat(0u, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots).ToArray();
        teams.Infos.Add(new TeamInfo { HeroId = { slots }, CurrentSoldiers = { full }, TotalSoldiers = { full } });
        return teams;
    }

    public HeroFormationAck Formations()
    {
        var slots = _heroes.Select(h => h.Udid).Concat(Enumerable.Repeat(0UL, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots);
        return new HeroFormationAck { Formation = { new Formation { HeroId = { slots } } } };
    }

    /// <summary>
    /// Hands a role that still holds this start's heroes as it was given them (the same heroes at level 1, its first
    /// team and formations as they were) the start of <paramref name="other"/> instead: this start's heroes leave, the
    /// other's come under new ids in the first team and formation. Returns the heroes to tell the client (those gone with
    /// id 0, then those come), or null when the role is no longer as it started and nothing changed.
    /// </summary>
    public List<HeroInfo>? MoveTo(StartingState other, HeroAck heroes, TeamInfoAck teams, HeroFormationAck formations)
    {
        var given = _heroes.ToList();
        bool Untouched(HeroInfo start) => heroes.Heros.Any(h => h.Udid == start.Udid && h.Id == start.Id && h.Level == 1 && h.Exp == 0 && h.StarLevel == 0);
        bool SameSlots(IEnumerable<ulong> held, IEnumerable<ulong> first) => held.SequenceEqual(first);
        var team = Teams().Infos[0];
        var formation = Formations().Formation[0];
        if (ReferenceEquals(this, other) || !given.All(Untouched) || teams.Infos.Count == 0 || !SameSlots(teams.Infos[0].HeroId, team.HeroId)
            || formations.Formation.Count == 0 || !SameSlots(formations.Formation[0].HeroId, formation.HeroId))
            return null;
        // The other start's heroes take ids after every id the role holds, so no id is used twice.
        ulong next = heroes.Heros.Select(h => h.Udid).DefaultIfEmpty(0UL).Max();
        var renamed = new Dictionary<ulong, ulong>();
        var come = new List<HeroInfo>();
        foreach (var hero in other._heroes)
        {
            var copy = hero.Clone();
            copy.Udid = ++next;
            foreach (var skill in copy.Skills)
                skill.Uid = copy.Udid * 10 + 1;
            renamed[hero.Udid] = copy.Udid;
            come.Add(copy);
        }
        var gone = given.Select(g => g.Udid).ToHashSet();
        for (int i = heroes.Heros.Count - 1; i >= 0; i--)
            if (gone.Contains(heroes.Heros[i].Udid))
                heroes.Heros.RemoveAt(i);
        heroes.Heros.Add(come.Select(h => h.Clone()));
        ulong Renamed(ulong udid) => udid == 0 ? 0 : renamed[udid];
        var otherTeam = other.Teams().Infos[0];
        teams.Infos[0] = new TeamInfo
        {
            HeroId = { otherTeam.HeroId.Select(Renamed) },
            CurrentSoldiers = { otherTeam.CurrentSoldiers },
            TotalSoldiers = { otherTeam.TotalSoldiers },
        };
        formations.Formation[0] = new Formation { HeroId = { other.Formations().Formation[0].HeroId.Select(Renamed) } };
        return [.. given.Select(g => new HeroInfo { Udid = g.Udid, Id = 0 }), .. come];
    }
}
