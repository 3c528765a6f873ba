using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Game.Shops;
using Realm.Net;
using ClassCol = DesignSchema.TableColumns.HeroHeroClass;
using HeroCol = DesignSchema.TableColumns.HeroHero;
using RecruitCol = DesignSchema.TableColumns.RecruitRecruit;
using SoulCol = DesignSchema.TableColumns.HeroGeneralSoul;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// The game server's answers of the roster and the tavern: decomposition, the exchange of a class's souls for its
/// general, the tavern's recruit rows (each recruited once, for its price, with the contribution it asks) and their
/// statuses. Every payment is checked on the stored state and applied once per request.
/// </summary>
internal static class RosterHandlers
{
    public const string RecruitedPart = "recruited";

    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var folder = services.Options.DesignDataFolder;
        var tables = services.HeroTables;
        var rules = new RosterRules(folder);
        RaffleHandlers.AddTo(table, services, players);
        return table
            .Add(new HeroBreakDownHandler(players, tables, folder))
            .Add(new SoulExchangeHandler(players, tables, rules))
            .Add(new RecruitHeroHandler(players, tables, rules))
            .Add(new RecruitedHeroHandler(players))
            .Add(new AtlasHeroHandler(players, tables));
    }

    /// <summary>The design rows of souls and recruits: souls an exchange takes by base star, the first form of each class, the recruit rows.</summary>
    internal sealed class RosterRules
    {
        public sealed record Recruit(int Id, int Hero, int Contribution, int City, int PriceType, int Price, bool InUse, bool CityOnly = false)
        {
            /// <summary>
            /// Whether a lord standing in <paramref name="cityId"/> is offered the row: a row of that city in use, and a
            /// row for the camp city alone (marked so, or numbered above 10000) only there.
            /// </summary>
            public bool OfferedIn(int cityId, int campCityId) =>
                InUse && cityId > 0 && City == cityId && (cityId == campCityId || (!CityOnly && Id <= CampRowsAbove));
        }

        /// <summary>Recruit rows numbered above this are the camp city's own.</summary>
        public const int CampRowsAbove = 10000;

        private readonly Dictionary<int, int> _soulsByStar = [];
        private readonly Dictionary<int, int> _baseStar = [];
        private readonly Dictionary<int, int> _firstForm = [];
        private readonly Dictionary<int, Recruit> _recruits = [];

        public RosterRules(string folder)
        {
            var souls = DesignTable.Load(folder, SoulCol.FileName, SoulCol.Names);
            for (int r = 0; r < souls.Count; r++)
                _soulsByStar.TryAdd(souls.Int(r, SoulCol.Star), souls.Int(r, SoulCol.Number));
            var classes = DesignTable.Load(folder, ClassCol.FileName, ClassCol.Names);
            for (int r = 0; r < classes.Count; r++)
                _baseStar.TryAdd(classes.Int(r, ClassCol.ID), classes.Int(r, ClassCol.BaseStar));
            var heroes = DesignTable.Load(folder, HeroCol.FileName, HeroCol.Names);
            for (int r = 0; r < heroes.Count; r++)
                _firstForm.TryAdd(heroes.Int(r, HeroCol.Class), heroes.Int(r, HeroCol.ID));
            var recruits = DesignTable.Load(folder, RecruitCol.FileName, RecruitCol.Names);
            for (int r = 0; r < recruits.Count; r++)
                _recruits.TryAdd(recruits.Int(r, RecruitCol.ID), new Recruit(recruits.Int(r, RecruitCol.ID), recruits.Int(r, RecruitCol.Hero),
                    recruits.Int(r, RecruitCol.Contribution), recruits.Int(r, RecruitCol.City), recruits.Int(r, RecruitCol.PriceType),
                    recruits.Int(r, RecruitCol.Price), recruits.Int(r, RecruitCol.InUse) == 1, recruits.Int(r, RecruitCol.CityOnly) == 1));
        }

        public int? SoulsNeeded(int heroClass) =>
            _baseStar.TryGetValue(heroClass, out int star) && _soulsByStar.TryGetValue(star, out int n) ? n : null;

        public int? FirstForm(int heroClass) => _firstForm.TryGetValue(heroClass, out int id) ? id : null;

        public Recruit? RecruitRow(int id) => _recruits.GetValueOrDefault(id);
    }

    sealed class SoulExchangeHandler(PlayerStateStore players, HeroGrowthTables tables, RosterRules rules) : EnteredHandler<ReqGeneralSoulExchangeHero>
    {
        public override uint MessageType => (uint)Type.ReqGeneralSoulExchangeHero;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqGeneralSoulExchangeHero request)
        {
            int heroClass = (int)request.HeroId;
            if (rules.SoulsNeeded(heroClass) is not { } need || rules.FirstForm(heroClass) is not { } heroId)
                return Reply.Refuse(ErrorCode.NoThisHero);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, tables);
                var held = grant.Souls.HeroSoul.FirstOrDefault(x => x.HeroClass == (uint)heroClass);
                if (held == null || held.Num < need)
                    return Reply.Refuse(ErrorCode.ItemNotEnough);
                grant.AddSouls((uint)heroClass, -need);
                var award = new Award();
                AwardTables.Add(award, 0, heroId, 1);
                grant.Pay(award);
                grant.Save();
                grant.Push(connection, award);
                return Reply.With(new GeneralSoulExchangeHeroAck { HeroId = request.HeroId });
            }));
        }
    }

    static List<uint> Recruited(RoleState s) => [.. (s.Read(RecruitedPart, RecruitHero.Parser) ?? new RecruitHero()).Recruitheros];

    sealed class RecruitHeroHandler(PlayerStateStore players, HeroGrowthTables tables, RosterRules rules) : EnteredHandler<ReqRecruitHero>
    {
        public override uint MessageType => (uint)Type.ReqRecruitHero;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRecruitHero request)
        {
            if (rules.RecruitRow((int)request.RecruitId) is not { InUse: true } row)
                return Reply.Refuse(ErrorCode.NoThisHero);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                // The tavern offers the rows of the city the lord stands in; another city's offer is not his to take.
                if (!row.OfferedIn(s.Profile.CityId, (int)s.Profile.CampCityId))
                    return Reply.Refuse(ErrorCode.InvalidOperation);
                var done = Recruited(s);
                if (done.Contains(request.RecruitId))
                    return Reply.Refuse(ErrorCode.AlreadyRecruited);
                if (s.Profile.Contribution < row.Contribution)
                    return Reply.Refuse(ErrorCode.NotEnoughContribution);
                var grant = new AwardGrant(s, tables);
                var paid = ShopHandlers.Pay(grant, s, row.PriceType, 0, row.Price);
                if (paid != ErrorCode.NoError)
                    return Reply.Refuse(paid);
                var award = new Award();
                AwardTables.Add(award, 0, row.Hero, 1);
                grant.Pay(award);
                grant.Save();
                done.Add(request.RecruitId);
                s.Write(RecruitedPart, new RecruitHero { Recruitheros = { done } });
                // The offer's new status goes ahead of the reply, so that the tavern shows it recruited when the reply comes.
                var status = new RecruitedHeroAck { RecruitId = { request.RecruitId }, Recruited = { true } };
                if (connection.Sender is { } send)
                    send((uint)Type.ReqRecruitedHero, status);
                else
                    connection.QueuePush((uint)Type.ReqRecruitedHero, status);
                grant.Push(connection, award);
                return Reply.With(new RecruitHeroAck { RecruitId = request.RecruitId });
            }));
        }
    }

    sealed class RecruitedHeroHandler(PlayerStateStore players) : EnteredHandler<ReqRecruitedHero>
    {
        public override uint MessageType => (uint)Type.ReqRecruitedHero;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRecruitedHero request)
        {
            var done = players.Snapshot(roleId, Recruited);
            var ack = new RecruitedHeroAck();
            foreach (uint id in request.RecruitIds)
            {
                ack.RecruitId.Add(id);
                ack.Recruited.Add(done.Contains(id));
            }
            return Reply.With(ack);
        }
    }
}
