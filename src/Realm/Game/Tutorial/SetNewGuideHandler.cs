using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Tutorial;

/// <summary>
/// Stores a role's tutorial progress. The born-city tutorial's commit carries the chosen city: the role joins the
/// force that holds it and makes it its camp city. The first-hero tutorial's commit carries the chosen card: the
/// role gets that hero, who leads the first formation and the first team, with a full slot of soldiers. The new-officer
/// tutorial's commit gives the officer the design data names, and the commit before the visit tutorial gives the
/// visiting officer's souls, so that the lord can call him there. A commit after which a lesson's battle is fought
/// gives each hero of the current line-up a full team slot: the lesson fields every hero it has the lord place, with
/// the soldiers his team card shows. A commit of a tutorial already stored changes and pays nothing.
/// </summary>
internal sealed class SetNewGuideHandler(RealmServices services, TutorialRules rules, HeroGrowthTables heroTables, Camp.CampTables campTables) : EnteredHandler<SetNewGuide>
{
    public override uint MessageType => (uint)Type.SetNewGuide;

    sealed record Outcome(ErrorCode Error, PlayerData? Profile = null, HeroInfo? Hero = null, UpdateType[]? Changed = null, AwardGrant? Grant = null,
        StartMoved? Moved = null, CampStateAck? Stores = null, List<(int Pos, Shareproto.TeamInfo Team)>? Teams = null);

    // A role born elsewhere than the realm's start city, with the heroes of its born city in place of the start's.
    sealed record StartMoved(List<HeroInfo> Told, TeamInfoAck Teams, HeroFormationAck Formations);

    static void GiveOneUnlessHeld(AwardGrant grant, int item, Func<uint, bool> isOfKind)
    {
        if (!grant.Items.Items.Any(i => i.Num > 0 && isOfKind(i.Id)))
            grant.AddItem((uint)item, 1);
    }

    /// <summary>
    /// The barracks tutorial's grant: what training the barracks' full capacity costs at their stored level, and the
    /// gold that finishing such a batch at once costs, as far as the lord holds less.
    /// </summary>
    void GrantTraining(RoleState s, AwardGrant grant)
    {
        var barracks = Camp.CampParts.Camp(s, campTables).Camps.FirstOrDefault(c => c.Type == (uint)CampType.BarrackCamp);
        if (barracks is null || campTables.Level(CampType.BarrackCamp, barracks.Level) is not { } row)
            return;
        uint units = (uint)(row.SoldiersMax / Camp.CampActions.SoldierUnit);
        var award = new Award();
        award.Items.Add(new AwardItem { Type = 18, Num = units * (uint)row.SoldiersProvisions });
        award.Items.Add(new AwardItem { Type = 17, Num = units * (uint)row.SoldiersStone });
        award.Items.Add(new AwardItem { Type = 15, Num = units * (uint)row.SoldiersWood });
        award.Items.Add(new AwardItem { Type = 16, Num = units * (uint)row.SoldiersIron });
        long finish = Camp.CampRules.Minutes(units * (long)Math.Max(1, row.SoldiersTime));
        long held = (long)s.Profile.Gold + s.Profile.Bindgold;
        if (held < finish)
            award.Items.Add(new AwardItem { Type = 10, Num = (uint)(finish - held) });
        grant.Pay(award);
    }

    /// <summary>
    /// The camp tutorial teaches gathering right after its upgrade, minutes after the role was made: the market and
    /// the farmland are given an hour's output in store (within their caps) as far as they hold less.
    /// </summary>
    CampStateAck FillStoresForTheLesson(RoleState s)
    {
        var camps = Camp.CampParts.Camp(s, campTables);
        CampType[] stores = [CampType.MarketCamp, CampType.FarmlandCamp];
        foreach (var type in stores)
        {
            var camp = Camp.CampRules.Of(camps, type);
            if (campTables.Level(type, camp.Level) is { } row)
                camp.OutputData = Math.Max(camp.OutputData, Math.Min(row.OutputCap, row.OutputPerHour));
        }
        Camp.CampParts.SaveCamp(s, camps);
        return Camp.CampActions.Ack(camps, stores, s.Now);
    }

    StartMoved? MoveStart(RoleState s, int city, int force)
    {
        var born = services.StartingIn((uint)city);
        if (born.ForceId != (uint)force)
            return null;
        var (heroes, teams, formations) = (s.Heroes(), s.Teams(), s.Formations());
        if (services.Starting.MoveTo(born, heroes, teams, formations) is not { } told)
            return null;
        s.Write(PlayerStateStore.HeroesPart, heroes);
        s.Write(PlayerStateStore.TeamsPart, teams);
        s.Write(PlayerStateStore.FormationPart, formations);
        return new StartMoved(told, teams.Clone(), formations.Clone());
    }

    protected override Reply Handle(ClientConnection connection, uint roleId, SetNewGuide request)
    {
        // The step is sent as an unsigned copy of the client's int; -1 (no tutorial shown) is no tutorial of the table.
        int step = request.Step > int.MaxValue ? -1 : (int)request.Step;
        if (!rules.Exists(step))
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        var outcome = services.RoleStates.Edit(roleId, s =>
        {
            var profile = s.Profile;
            if (step <= profile.NewGuide)
                return new Outcome(ErrorCode.NoError);
            // A step is taken only after the steps that give the lord what it stands on.
            if (rules.MissingBefore(step, profile.NewGuide) != 0)
                return new Outcome(ErrorCode.CliProtoIllegal);
            var changed = new List<UpdateType> { UpdateType.UpdateNewGuide };
            HeroInfo? hero = null;
            StartMoved? moved = null;
            var teamsChanged = new List<(int, Shareproto.TeamInfo)>();
            switch (rules.PageOf(step))
            {
                case TutorialRules.BornCityPage:
                    int city = (int)request.AddData;
                    int force = services.World.OwnerOf(city);
                    if (rules.CapitalOf(city) == 0)
                        return new Outcome(ErrorCode.NoThisCity);
                    if (!rules.CanChoose(force))
                        return new Outcome(ErrorCode.NoThisForce);
                    if (force == rules.AwardForce(services.World))
                    {
                        profile.Gold += TutorialRules.JoinAward;
                        changed.Add(UpdateType.UpdateGold);
                    }
                    // The camp stands in the born city; the lord travels there on the first hero's journey home.
                    profile.Force = (uint)force;
                    profile.CampCityId = (uint)city;
                    changed.Add(UpdateType.UpdateForce);
                    changed.Add(UpdateType.UpdateCampCityId);
                    // The lord's first heroes are those who live in his born city, of the kingdom he joins, not those of
                    // the realm's start city a role is created in.
                    moved = MoveStart(s, city, force);
                    break;
                case TutorialRules.FirstHeroPage:
                    int heroId = rules.FirstHeroOf((int)profile.Force, request.AddData);
                    if (heroId == 0)
                        return new Outcome(ErrorCode.NoThisHero);
                    var heroes = s.Heroes();
                    hero = rules.NewHero(heroId, heroes.Heros);
                    heroes.Heros.Add(hero);
                    // The lord's chosen first hero, whom the first quest's tutorial puts to work.
                    profile.SelectHero = (uint)heroId;
                    s.Write(PlayerStateStore.HeroesPart, heroes);
                    var formations = s.Formations();
                    rules.LeadFirstFormation(formations, heroes, hero);
                    s.Write(PlayerStateStore.FormationPart, formations);
                    // He leads the first team too, with its soldiers: the first battle is fought with them.
                    var teams = s.Teams();
                    if (heroTables.Teams.Lead(hero, formations.Formation[0].HeroId, teams.Infos[0]))
                    {
                        s.Write(PlayerStateStore.TeamsPart, teams);
                        teamsChanged.Add((0, teams.Infos[0].Clone()));
                    }
                    break;
            }
            // The battle fought next is a lesson's: its line-up stands whole in the teams before it starts, and the client
            // hears of the teams before the start's answer, so that both field the same soldiers.
            if (rules.ScriptedBattleTutorial((uint)step) > 0 && Battles.BattleRules.CurrentRow(s) is { } row)
            {
                var (teams, readied) = heroTables.Teams.FieldWholeStored(s, row.HeroId);
                if (readied.Count > 0)
                {
                    teamsChanged.RemoveAll(x => readied.Contains(x.Item1));
                    teamsChanged.AddRange(readied.Select(t => (t, teams.Infos[t].Clone())));
                }
            }
            AwardGrant? grant = null;
            if (rules.PageOf(step) == TutorialRules.GetNewHeroPage && rules.NewOfficer != 0)
                (grant ??= new AwardGrant(s, heroTables)).AddHero((uint)rules.NewOfficer);
            if (rules.PageOf(rules.NextOf(step)) == TutorialRules.VisitHeroPage
                && rules.VisitHeroClass((int)profile.CampCityId, (int)profile.Force) is var visitor and not 0)
            {
                grant ??= new AwardGrant(s, heroTables);
                int held = (int)(grant.Souls.HeroSoul.FirstOrDefault(x => x.HeroClass == (uint)visitor)?.Num ?? 0);
                if (held < rules.SoulsNeeded(visitor))
                    grant.AddSouls((uint)visitor, rules.SoulsNeeded(visitor) - held);
            }
            // The mansion tutorial has the lord give an officer a gift, the city hall tutorial take a quest for a
            // decree, and the title-rank tutorial take the second quest his new title allows for another: a lord who
            // holds none is given one, before the tutorial asks for it.
            string next = rules.PageOf(rules.NextOf(step));
            if (next == TutorialRules.MansionPage && rules.TutorialGift != 0)
                GiveOneUnlessHeld(grant ??= new AwardGrant(s, heroTables), rules.TutorialGift, rules.IsGift);
            if (next is TutorialRules.CityHallPage or TutorialRules.TitleRankPage && rules.TutorialDecree != 0)
                GiveOneUnlessHeld(grant ??= new AwardGrant(s, heroTables), rules.TutorialDecree, rules.IsDecree);
            // The banquet tutorial has the lord toast a guest, which costs a cup of wine.
            if (next == TutorialRules.BanquetPage && rules.TutorialWine != 0)
                GiveOneUnlessHeld(grant ??= new AwardGrant(s, heroTables), rules.TutorialWine, rules.IsWine);
            // The weapon tutorial has the lord forge the first forgeable kind: he is given the materials and the coin
            // of its recipe as far as he holds less.
            if (next == TutorialRules.GodSoldierPage && rules.Weapons.RecipeOf(rules.Weapons.FirstForgeable) is { } recipe)
            {
                grant ??= new AwardGrant(s, heroTables);
                var owed = new Award();
                for (int i = 0; i < recipe.Materials.Length; i++)
                    if (grant.Items.Items.Where(x => x.Id == (uint)recipe.Materials[i]).Sum(x => (int)x.Num) is var held && held < recipe.Numbers[i])
                        owed.Items.Add(new AwardItem { Type = 1, Id = (uint)recipe.Materials[i], Num = (uint)(recipe.Numbers[i] - held) });
                if (profile.Coin < recipe.Coin)
                    owed.Items.Add(new AwardItem { Type = 9, Num = (uint)recipe.Coin - profile.Coin });
                grant.Pay(owed);
            }
            // The star-up tutorial raises the chosen first hero with a second card of him: a lord who holds one
            // card only is given another before it.
            if (next == TutorialRules.StarUpPage && profile.SelectHero != 0)
            {
                grant ??= new AwardGrant(s, heroTables);
                if (grant.Heroes.Heros.Count(h => h.Id == profile.SelectHero) < 2)
                    grant.AddHero(profile.SelectHero);
            }
            // The title-rank tutorial advances the lord's rank: a lord short of the next rank's contribution is given
            // what he lacks before it.
            if (next == TutorialRules.TitleRankPage && rules.RankExp(profile.Rank + 1) is var need and > 0 && profile.Contribution < need)
                (grant ??= new AwardGrant(s, heroTables)).Pay(new Award { Items = { new AwardItem { Type = 11, Num = (uint)need - profile.Contribution } } });
            if (rules.PageOf(step) == TutorialRules.BarrackPage)
                GrantTraining(s, grant ??= new AwardGrant(s, heroTables));
            CampStateAck? stores = rules.PageOf(step) == TutorialRules.CampPage ? FillStoresForTheLesson(s) : null;
            grant?.Save();
            profile.NewGuide = (uint)step;
            s.SaveProfile();
            return new Outcome(ErrorCode.NoError, profile, hero, [.. changed], grant, moved, stores, teamsChanged);
        });
        if (outcome.Error != ErrorCode.NoError)
            return Reply.Refuse(outcome.Error);
        if (outcome.Profile is { } changedProfile)
            PlayerPushes.QueueProfile(connection, changedProfile, outcome.Changed!);
        if (outcome.Moved is { } start)
        {
            connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { start.Told } });
            connection.QueuePush((uint)Type.ReqTeamInfo, start.Teams);
            connection.QueuePush((uint)Type.ReqHeroFormation, start.Formations);
        }
        if (outcome.Hero is { } granted)
            connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { granted.Clone() } });
        foreach (var (pos, team) in outcome.Teams ?? [])
            PlayerPushes.QueueTeam(connection, (uint)pos, team);
        outcome.Grant?.Push(connection, null);
        if (outcome.Stores is { } stores)
            connection.QueuePush((uint)Type.ReqCampState, stores);
        return Reply.With(new SetNewGuideAck { Step = (uint)step });
    }
}
