/*
 * Feeds server messages to the player model through a ModelFixture and checks the state and events
 * that follow. The table-driven theory takes one successful message per row: it subscribes,
 * confirms that the state is still unset, delivers the message, then checks the state, the event
 * count and the error list. The facts after it cover what one message can't show, such as masked
 * updates, repeated deliveries, refusals and ordering. Replies go in through f.Deliver, refusals
 * through f.DeliverError, and f.Sent holds the requests that the model sends out in return.
 */
using Game.Model;
using Google.Protobuf;
using NetMsg;
using Shareproto;
using ItemInfo = NetMsg.ItemInfo;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>Every push kind the model handles: it changes the model and raises its event.</summary>
[Collection("design data")]
public sealed class PushHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every row and fact starts
    /// with its own fixture and Dispose ends it.
    /// </summary>
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// One row of the theory. Body is a factory, so the message is built when the test runs.
    /// Subscribe hooks the model's event to the given callback, and Changed is evaluated both
    /// before and after the delivery, so it must be false on a model that has received nothing and
    /// must tolerate missing entries there, hence the null-conditional lookups in the rows.
    /// </summary>
    public sealed record Case(string Name, Type Type, Func<IMessage> Body, Action<Game.Model.PlayerData, Action> Subscribe, Func<Game.Model.PlayerData, bool> Changed)
    {
        /// <summary>
        /// A record's generated ToString would print its members, delegates included; returning the
        /// name gives the row a readable label in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Builds a new message on every read, so the heroes row and the skill test never share an
    /// instance. Both rely on uid 7.
    /// </summary>
    private static HeroAck OneHero => new() { Heros = { new HeroInfo { Udid = 7, Id = ModelFixture.HeroA, Level = 3 } } };

    /// <summary>
    /// A new row needs a predicate that is false at first, an event that is raised exactly once,
    /// and a message the model accepts without logging an error. The formations row has no event to
    /// hook: its Subscribe calls hit at once, which satisfies the count of one, so that row tests
    /// the state alone. Several rows also check a Req flag, which turns true once the reply has
    /// been taken in.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("player update", Type.UpdatePlayerAck, () => new UpdatePlayerAck { Mask = 16, Player = new NetMsg.PlayerData { Coin = 3 } },
            (m, hit) => m.OnNormalMoneyChanged += (_, _) => hit(), m => m.NormalMoney == 3),
        new Case("heroes", Type.ReqHero, () => OneHero, (m, hit) => m.OnHeroesChanged += (_, _) => hit(), m => m.GetHeroByUid(7)?.HeroLevel == 3),
        new Case("items", Type.ReqItem, () => new ItemAck { Items = { new ItemInfo { Uid = 5, Id = ModelFixture.Sword, Num = 2 } } },
            (m, hit) => m.OnItemsChanged += (_, _) => hit(), m => m.GetPropByUid(5)?.Number == 2),
        new Case("friendship", Type.ReqHeroFriendship, () => new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = 30, FriendshipLv = 2, FriendshipExp = 5 } } },
            (m, hit) => m.OnHeroFriendshipChanged += _ => hit(), m => m.GetHeroFriendshipByClass(30)?.Level == 2),
        new Case("general souls", Type.ReqHeroGeneralSoul, () => new HeroGeneralSoulAck { HeroSoul = { new HeroGeneralSoul { HeroClass = 30, Num = 9 } } },
            (m, hit) => m.OnGeneralSoulChanged += _ => hit(), m => m.GetGeneralSoulByClass(30) == 9),
        new Case("learning cool-downs", Type.ReqUserLearnVsCd, () => new UserLearnVsCDAck { CdInfo = { new UserLearnVsCDInfo { HeroClass = 30, UserLearnVsCD = 60 } } },
            (m, hit) => m.OnHeroLearnCDChanged += _ => hit(), m => m.GetHeroLearnCDByClass(30)?.CdTime == 60),
        new Case("recruit status", Type.ReqRecruitedHero, () => new RecruitedHeroAck { RecruitId = { 4 }, Recruited = { true } },
            (m, hit) => m.OnRecruitStatusChanged += hit, m => m.GetRecruitStatusById(4)),
        new Case("atlas", Type.ReqAtlasHero, () => new AtlasHeroAck { Type = 0, Heroclassid = 31 },
            (m, hit) => m.OnGetNewHeroOrActiveHero += (_, _) => hit(), m => m.IsOnceGetHeroByClass(31)),
        new Case("formations", Type.ReqHeroFormation, () => new HeroFormationAck { CurFormation = 2 },
            (m, hit) => hit(), m => m.CurrentFormation == 2 && m.ReqFormation),
        new Case("teams", Type.ReqTeamInfo, () => new TeamInfoAck { Infos = { new TeamInfo { ClusterId = 88 } } },
            (m, hit) => m.OnTeamInfoChanged += _ => hit(), m => m.TeamSetting[0]?.LegionId == 88),
        new Case("quest detail", Type.ReqQuestInfo, () => new QuestInfoAck { Uid = 12, Type = QuestType.VisitQuest, State = QuestState.AcceptQuest },
            (m, hit) => m.OnQuestChanged += _ => hit(), m => m.GetQuestByUid(12)?.IsInProgress() == true),
        new Case("quest list", Type.ReqQuestList, () => new QuestListAck(),
            (m, hit) => m.OnQuestListAction += _ => hit(), m => m.ReqQuest),
        new Case("mini-war teams", Type.CslittleWarTeamReq, () => new LittleWarTeamAck { Teams = { new LittleWarTeam { Idx = 1, Type = 3 } } },
            (m, hit) => m.OnMiniWorldWarTeamInfoChanged += _ => hit(), m => m.MiniWorldWarTeam[1]?.TeamSoldierType == 3),
        new Case("attribute update", Type.CsupdateUserAttrsForCli, () => new SCUpdateUserAttrsForCliAck { Attrs = new UserAttrs { Attr = { new UserAttr { Key = 20001, Value = 4 } } } },
            (m, hit) => m.PlayerAttributeData.OnAttributeChanged += _ => hit(), m => m.PlayerAttributeData.GetUserAttrValue(20001) == 4),
        new Case("attribute get", Type.CsgetUserAttr, () => new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = 10001, Value = 2 } } } },
            (m, hit) => m.PlayerAttributeData.OnGetAttribute += _ => hit(), m => m.PlayerAttributeData.HasUserAttr(10001)),
        new Case("online users", Type.ReqOnlineUsers, () => new OnlineUsersAck { OnlineUsers = { new FriendInfo { UserId = 5 } } },
            (m, hit) => m.OtherPlayers.OnOnlineUserChanged += hit, m => m.OtherPlayers.GetOnlineUser(false) is not null),
        new Case("guild joined", Type.ScguildAddGuildNtf, () => new SCGuildAddGuildNtf { GuildId = 70 },
            (m, hit) => m.OnGuildAddAction += (_, _) => hit(), m => m.GuildId == 70),
        new Case("user details", Type.CsqueryDetailInfoReq, () => new SCQueryDetailInfoAck { DetailInfo = new UserDetailInfo { BasicInfo = new FriendInfo { UserId = 8 } } },
            (m, hit) => m.OtherPlayers.OnGetUserDetailInfo += _ => hit(), m => m.OtherPlayers.historyUserInfo.Count == 1),
        new Case("banquets", Type.ReqBanquetInfo, () => new BanquetInfoAck { Info = { new BanquetHeros { Uid = 6, LeftTime = 60, Heros = { 1 }, Banquet = { false }, Left = { false } } } },
            (m, hit) => m.Banquets.OnBanquetChanged += hit, m => m.Banquets.GetBanquetList().Count == 1 && m.ReqBanquetInfo),
        new Case("shop", Type.ReqShopItem, () => new ShopItemAck { ShopId = 4, LeftTime = 3600, Items = { new ShopItem { ItemId = ModelFixture.Sword, ItemType = 1 } } },
            (m, hit) => m.Shops.OnShopChanged += hit, m => m.Shops.ShopDataGet(4)?.GoodsList.Single().BasePropData?.Name == "Sword"),
        new Case("cycle battle", Type.ReqCycleBattle, () => new CycleBattleAck { CurRound = 3, LeftTime = 30 },
            (m, hit) => m.CycleBattleData.OnCycleBattleChanged += hit, m => m.CycleBattleData.CurrentRound == 3 && m.CycleBattleData.CdTime > 0),
        new Case("cycle battle enemy", Type.ReqCycleBattleInfo, () => new CycleBattleInfoAck { EnemyTeam = 9 },
            (m, hit) => m.CycleBattleData.OnCycleBattleInfoChanged += hit, m => m.CycleBattleData.EnemyTeam == 9),
        new Case("resource fields", Type.ReqResourceInfo, () => new ResourceInfoAck { Info = { new ResourceInfo { Uid = 1UL << 40, LeftTime = 50 } } },
            (m, hit) => m.OnResourceChanged += hit, m => m.GetResourceByUid(1UL << 40)?.CdTime > 0 && m.ReqResource),
        new Case("legion details", Type.ReqClusterDetailInfo, () => new ClusterDetailInfoAck { Clusters = { new ClusterDetailInfo { Uid = 5, Creater = new ClusterCreater { CreaterId = 0 } } } },
            (m, hit) => m.OnLegionDetailChanged += hit, m => m.LegionData.MyLegionInfo(m.PlayerId)?.Uid == 5 && m.ReqLegion),
        new Case("weapon add", Type.EquipAdd, () => new EquipAdd { Equip = new EquipData { Id = 40, Equipid = 1 } },
            (m, hit) => m.WeaponData.OnUpdateAllWeapons += _ => hit(), m => m.WeaponData.GetWeaponByUid(40) is not null),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_push_updates_the_model_and_raises_its_event(Case c)
    {
        int raised = 0;
        c.Subscribe(f.Model, () => raised++);
        // Without this check a predicate that is already true on a new model would let the row
        // pass with no push handled.
        Assert.False(c.Changed(f.Model));

        f.Deliver(c.Type, c.Body());

        Assert.True(c.Changed(f.Model));
        // Exactly one: a handler that raises its event twice for one message fails just like one
        // that stays silent.
        Assert.Equal(1, raised);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// An update carries a mask that selects which fields of Data are applied; the rest of Data is
    /// ignored, even when it is filled in.
    /// </summary>
    [Fact]
    public void Team_update_push_changes_the_team_in_place()
    {
        // Even an empty team list fills the slots with team objects. Without it slot 2 would have
        // no team to update.
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck());
        // Starts at -1 because 0 is a real position, so an event for the first team can't be
        // mistaken for no event.
        int raised = -1;
        f.Model.OnTeamInfoChanged += pos => raised = pos;
        var team = f.Model.TeamSetting[2]!;

        f.Deliver(Type.UpdateTeam, new UpdateTeam { Pos = 2, Mask = 6, Data = new TeamInfo { ClusterId = 5, CurrentSoldiers = { 10, 20 }, SoldierType = 4 } });

        // The update writes into the existing object, so code that already holds the team sees the
        // new values.
        Assert.Same(team, f.Model.TeamSetting[2]);
        // Mask 6 is 2 + 4, two bits. The legion id and the soldier counts are taken over, while
        // SoldierType 4 is not selected and the team's type stays 0.
        Assert.Equal((5L, 10, 20, 0), (team.LegionId, team.CurrentSoldiers[0], team.CurrentSoldiers[1], team.TeamSoldierType));
        Assert.Equal(2, raised);

        raised = -1;
        // Position 7 lies past the five teams, so the update is dropped without an event although
        // mask 31 has its five low bits set.
        f.Deliver(Type.UpdateTeam, new UpdateTeam { Pos = 7, Mask = 31 });
        Assert.Equal(-1, raised);
    }

    [Fact]
    public void Weapon_delete_removes_and_reports_the_id()
    {
        f.Deliver(Type.EquipAdd, new EquipAdd { Equip = new EquipData { Id = 40 } });
        // Null stands for no event, which keeps it apart from an event that reports an empty list.
        List<long>? ids = null;
        f.Model.WeaponData.OnUpdateAllWeapons += list => ids = list;
        f.Deliver(Type.EquipDel, new EquipDel { Equipid = 40 });
        Assert.Null(f.Model.WeaponData.GetWeaponByUid(40));
        Assert.Equal([40L], ids);

        // A second delete of the same weapon finds none and is still told.
        ids = null;
        f.Deliver(Type.EquipDel, new EquipDel { Equipid = 40 });
        Assert.Equal([40L], ids);
    }

    /// <summary>
    /// The event's pair tells three outcomes apart: (0, 0) when the hero isn't held, (uid, skill
    /// id) when the skill is new to the hero, and (uid, 0) when a skill the hero already has
    /// changes level.
    /// </summary>
    [Fact]
    public void Skill_update_for_an_unknown_hero_reports_nothing_changed()
    {
        (long, int)? got = null;
        f.Model.OnHeroSkillChanged += (uid, skill) => got = (uid, skill);
        f.Deliver(Type.UpdateSkill, new UpdateSkill { HeroUid = 99, Skills = { new SkillInfo { SkillId = 5 } } });
        // The event is raised even for the unknown hero 99; got is nullable so that a reported (0,
        // 0) differs from no report.
        Assert.Equal((0L, 0), got);

        f.Deliver(Type.ReqHero, OneHero);
        f.Deliver(Type.UpdateSkill, new UpdateSkill { HeroUid = 7, Skills = { new SkillInfo { SkillId = 5, SkillLevel = 2 } } });
        Assert.Equal((7L, 5), got);
        // Skill 5 is already held at level 2, so this changes its level only and the reported
        // skill id is 0.
        f.Deliver(Type.UpdateSkill, new UpdateSkill { HeroUid = 7, Skills = { new SkillInfo { SkillId = 5, SkillLevel = 3 } } });
        Assert.Equal((7L, 0), got);
        // The single entry shows that level 3 overwrote level 2 and that no second record of skill
        // 5 was appended.
        Assert.Equal(3, Assert.Single(f.Model.GetHeroByUid(7)!.HeroSkills).SkillLevel);
    }

    [Fact]
    public void Guild_quit_clears_only_the_players_own_guild_and_its_words_and_the_detail_history_keeps_eleven()
    {
        f.Model.PlayerId = 3;
        f.Model.GuildId = 70;
        var order = new List<string>();
        // Hooked after GuildId is set above, so the set-up leaves no entry in the list.
        f.Model.OnGuildChanged += (_, _) => order.Add("guild");
        f.Model.OnGuildQuitAction += (user, _) => order.Add("quit " + user);
        f.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck { GuildInfo = new GuildInfo { GuildId = 70, Announce = "Drill at dawn", Declare = "Hold the ford" } });
        // Kept across both quits: the later checks read this same object, so the words must be
        // cleared in place and not by swapping in a new one.
        var own = f.Model.LGData.LegionGuildInfo!;
        // User 4 is not the player (3), so the quit is announced but the guild id and both texts
        // stay.
        f.Deliver(Type.ScguildQuitGuildNtf, new SCGuildQuitGuildNtf { UserId = 4 });
        Assert.Equal((70UL, "Drill at dawn", "Hold the ford"), (f.Model.GuildId, own.announce, own.declare));
        f.Deliver(Type.ScguildQuitGuildNtf, new SCGuildQuitGuildNtf { UserId = 3 });
        Assert.Equal((0UL, "", ""), (f.Model.GuildId, own.announce, own.declare));
        // Only the player's own quit changes the guild, and that change is announced before the
        // quit itself.
        Assert.Equal(["quit 4", "guild", "quit 3"], order);

        // Twelve replies with user ids 0 to 11 go into a history that holds eleven: the oldest, 0,
        // falls out and 1 to 11 remain, oldest first.
        for (uint i = 0; i < 12; i++)
            f.Deliver(Type.CsqueryDetailInfoReq, new SCQueryDetailInfoAck { DetailInfo = new UserDetailInfo { BasicInfo = new FriendInfo { UserId = i } } });
        Assert.Equal(Enumerable.Range(1, 11).Select(i => (uint)i), f.Model.OtherPlayers.historyUserInfo.Select(a => a.DetailInfo.BasicInfo.UserId));
    }

    [Fact]
    public void Online_users_come_out_newest_first_without_the_player()
    {
        f.Model.PlayerId = 3;
        f.Deliver(Type.ReqOnlineUsers, new OnlineUsersAck { OnlineUsers = { new FriendInfo { UserId = 1 }, new FriendInfo { UserId = 3 }, new FriendInfo { UserId = 2 } } });
        // The list arrives as 1, 3, 2. Player 3 is left out and the rest are handed out from the
        // end, one per call: 2, then 1.
        Assert.Equal([2u, 1u], new[] { f.Model.OtherPlayers.GetOnlineUser(true)!.UserId, f.Model.OtherPlayers.GetOnlineUser(true)!.UserId });
        // Both users have been handed out by the two calls above, so none is left.
        Assert.Null(f.Model.OtherPlayers.GetOnlineUser(false));
    }

    [Fact]
    public void Banquet_lists_are_read_to_the_shortest_and_absent_banquets_dropped()
    {
        // Heros, Banquet and Left are parallel lists, matched by index. Banquet 2 has 3, 2 and 3
        // entries, so two rows are read and hero 7 is dropped.
        f.Deliver(Type.ReqBanquetInfo, new BanquetInfoAck { Info = { new BanquetHeros { Uid = 1 }, new BanquetHeros { Uid = 2, Heros = { 5, 6, 7 }, Banquet = { true, true }, Left = { true, false, true } } } });
        var second = f.Model.Banquets.GetBanquetByUid(2)!;
        Assert.Equal([(5, true, true), (6, true, false)], second.Heroes.Select(h => (h.HeroId, h.Got, h.Left)));
        // The banquet counts as ended with Got true for both heroes, even though Left is false for
        // hero 6.
        Assert.True(second.IsEndBanquet());
        // A banquet without heroes is not ended, so an empty list must not pass as "all done".
        Assert.False(f.Model.Banquets.GetBanquetByUid(1)!.IsEndBanquet());

        // The new list leaves out banquet 1, which is removed. Banquet 2 is still named and keeps
        // its object, so references to it remain valid.
        f.Deliver(Type.ReqBanquetInfo, new BanquetInfoAck { Info = { new BanquetHeros { Uid = 2 } } });
        Assert.Same(second, Assert.Single(f.Model.Banquets.All));
    }

    [Fact]
    public void A_shop_reply_replaces_the_goods_and_an_error_creates_no_shop()
    {
        f.Deliver(Type.ReqShopItem, new ShopItemAck { ShopId = 2, Items = { new ShopItem { ItemId = 301 }, new ShopItem { ItemId = 302 } } });
        f.Deliver(Type.ReqShopItem, new ShopItemAck { ShopId = 2, Items = { new ShopItem { ItemId = 303, Price = 99, IsDiscount = true, Discount = 80 } } });
        // One entry, not three: the second reply for shop 2 discards goods 301 and 302 before
        // taking 303.
        var goods = Assert.Single(f.Model.Shops.ShopDataGet(2)!.GoodsList);
        // Discount is the reduced price itself and not a percentage: a price of 99 with discount
        // 80 costs 80.
        Assert.Equal((303, 80), (goods.HeroID, goods.DiscountPrice));
        Assert.Same(f.Model.Shops.ShopDataGet(2), f.Model.Shops.GetShopDataByItemId(303));

        int raised = 0;
        f.Model.Shops.OnShopChanged += () => raised++;
        // A refusal carries no shop data, yet the change event is still raised once.
        f.DeliverError(Type.ReqShopItem);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The discount applies only when the flag is set and the amount is not 0: 75 replaces 100, a
    /// discount of 0 leaves 100, and 50 without the flag is ignored.
    /// </summary>
    [Theory]
    [InlineData(100, true, 75, 75)]
    [InlineData(100, true, 0, 100)]
    [InlineData(100, false, 50, 100)]
    public void Discount_price(int price, bool isDiscount, int discount, int expected) =>
        Assert.Equal(expected, new LocalGoodsData { Price = price, IsDiscount = isDiscount, Discount = discount }.DiscountPrice);

    [Fact]
    public void A_camp_move_asks_the_realm_where_each_team_at_rest_stands_and_the_answer_moves_it()
    {
        // Team 0 rests in city 10, the camp city; team 1 has a running path and no current city.
        // The two differ in how they react to the camp move.
        f.Model.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, CityId = 10, CampCityId = 10 },
            TeamRunPath =
            {
                new TeamRunPathAck { Position = 0, CurCity = 10 },
                new TeamRunPathAck { Position = 1, CurCity = 0, Path = new RunPathAck { State = RunState.Runing } },
            },
        });
        Assert.Equal(10, f.Model.getTeamMoveData(0)!.CurrentCityId);
        // Drops whatever was sent while the realm data was loaded, so that the next check sees
        // only requests caused by the camp move.
        f.Sent.Clear();

        // Bit 8 of the mask goes with CampCityId, which changes from 10 to 11.
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 1 << 8, Player = new NetMsg.PlayerData { CampCityId = 11 } });
        // The team out on the road keeps its march; the one at rest is asked for.
        Assert.Equal([0u], f.Sent.Where(x => x.Type == Type.ReqTeamRunPath).Select(x => ((ReqTeamRunPath)x.Body!).Position));
        f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 0, CurCity = 11 });
        Assert.Equal(11, f.Model.getTeamMoveData(0)!.CurrentCityId);

        // The same camp again asks nothing.
        f.Sent.Clear();
        f.Deliver(Type.UpdatePlayerAck, new UpdatePlayerAck { Mask = 1 << 8, Player = new NetMsg.PlayerData { CampCityId = 11 } });
        Assert.DoesNotContain(f.Sent, x => x.Type == Type.ReqTeamRunPath);
    }

    // Without a path a team stands where the realm says: in the city it names, or in the camp city when it names none.
    [Theory]
    [InlineData(12, 12)]
    [InlineData(10, 10)]
    [InlineData(0, 10)]
    [InlineData(-1, 10)]
    public void A_team_told_without_a_path_stands_in_the_city_the_realm_names_or_else_in_the_camp_city(int named, int standsIn)
    {
        // CityId 3 differs from camp city 10 on purpose: a result of 10 proves that the fallback
        // is the camp and not the player's own city.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, CityId = 3, CampCityId = 10 } });
        f.Deliver(Type.ReqTeamRunPath, new TeamRunPathAck { Position = 2, CurCity = named });
        var team = f.Model.getTeamMoveData(2)!;
        // Zero and negative city ids both count as naming none. With no path, the team is not out.
        Assert.Equal((standsIn, false), (team.CurrentCityId, team.IsOut));
    }
}
