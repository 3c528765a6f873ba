using NetMsg;
using Realm.Design;
using Shareproto;
using City = DesignSchema.TableColumns.WorldCityCity;
using Hero = DesignSchema.TableColumns.HeroHero;
using HeroClass = DesignSchema.TableColumns.HeroHeroClass;
using Skill = DesignSchema.TableColumns.HeroSkillSkill;

namespace Realm.Game.Player;

/// <summary>
/// The state a new role starts with, from the design tables: its start city, the heroes whose class lives in
/// that city (with their first skills) standing in the first team and formation, and the force of those heroes.
/// </summary>
internal sealed class StartingState
{
    private readonly List<HeroInfo> _heroes = [];

    public StartingState(string designFolder, uint startCityId)
    {
        var cities = DesignTable.Load(designFolder, City.FileName, City.Names);
        if (cities.Find(City.ID, (int)startCityId) < 0)
            throw new InvalidDataException($"the start city {startCityId} is not a city of the design tables");
        StartCityId = startCityId;
        var heroes = DesignTable.Load(designFolder, Hero.FileName, Hero.Names);
        var classes = DesignTable.Load(designFolder, HeroClass.FileName, HeroClass.Names);
        var skills = DesignTable.Load(designFolder, Skill.FileName, Skill.Names);
        for (int r = 0; r < heroes.Count && _heroes.Count < PlayerStateStore.Slots; r++)
        {
            if (heroes.Int(r, Hero.Use) != 1)
                continue;
            int cls = classes.Find(HeroClass.ID, heroes.Int(r, Hero.Class));
            if (cls < 0 || classes.Int(cls, HeroClass.City) != (int)startCityId)
                continue;
            if (ForceId == 0)
                ForceId = (uint)classes.Int(cls, HeroClass.Force);
            var hero = new HeroInfo { Udid = (ulong)(_heroes.Count + 1), Id = (uint)heroes.Int(r, Hero.ID), Level = 1, StarLevel = (uint)heroes.Int(r, Hero.Star) };
            int skill = heroes.Int(r, Hero.Skill1ID);
            if (skill != 0 && skills.Find(Skill.ID, skill) >= 0)
                hero.Skills.Add(new SkillInfo { Uid = hero.Udid * 10 + 1, SkillId = (uint)skill, SkillLevel = (uint)Math.Max(1, heroes.Int(r, Hero.Skill1Level)) });
            _heroes.Add(hero);
        }
    }

    public uint StartCityId { get; }

    public uint ForceId { get; }

    public NetMsg.PlayerData Profile(long now)
    {
        var profile = RoleStateStore.NewProfile(StartCityId, now);
        profile.Force = ForceId;
        return profile;
    }

    public HeroAck Heroes() => new() { Heros = { _heroes.Select(h => h.Clone()) } };

    /// <summary>The starting heroes in the first team and the first formation, in table order.</summary>
    public TeamInfoAck Teams()
    {
        var slots = _heroes.Select(h => h.Udid).Concat(Enumerable.Repeat(0UL, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots);
        var teams = new TeamInfoAck();
        teams.Infos.Add(new TeamInfo { HeroId = { slots }, CurrentSoldiers = { new uint[PlayerStateStore.Slots] }, TotalSoldiers = { new uint[PlayerStateStore.Slots] } });
        return teams;
    }

    public HeroFormationAck Formations()
    {
        var slots = _heroes.Select(h => h.Udid).Concat(Enumerable.Repeat(0UL, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots);
        return new HeroFormationAck { Formation = { new Formation { HeroId = { slots } } } };
    }
}
