/*
 * The enter-game reply is turned into a player model by setData, and these tests check what that
 * fill leaves behind and which events it raises. The first two cover an empty reply and a full
 * one. The others cover starting over: f.Initialize() yields a new model that inherits a few
 * battle ids, while PlayerData.Initialize(false) clears the existing instance, so references and
 * listeners taken earlier stay valid. Listeners are attached at chosen moments, before or after a
 * fill, because the expected event counts depend on it.
 */
using Game.Model;
using NetMsg;
using Onlineproto;
using Shareproto;
using ItemInfo = NetMsg.ItemInfo;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class EnterGameFillTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_reply_with_no_records_at_all_leaves_an_empty_model()
    {
        f.Model.setData(new sc_enter_srv());

        Assert.Empty(f.Model.Heroes);
        Assert.Empty(f.Model.Props);
        Assert.Empty(f.Model.Quest);
        // Team slots must hold objects even when the reply has no team record, so readers can
        // index them without a null check.
        Assert.All(f.Model.TeamSetting, t => Assert.NotNull(t));
        // The request flags turn true even for missing records: an absent part counts as answered.
        Assert.True(f.Model.ReqHero && f.Model.ReqItem && f.Model.ReqTeam && f.Model.ReqFormation && f.Model.ReqQuest);
        // A missing player record fills in level 0, whereas a freshly initialized model starts at
        // level 1.
        Assert.Equal(0, f.Model.PlayerLevel);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_fill_passes_each_part_through_the_live_handlers()
    {
        var heroEvents = 0;
        // Attached before setData, so the events raised by the fill itself are counted.
        f.Model.OnHeroesChanged += (_, _) => heroEvents++;
        var attrKeys = new List<List<uint>>();
        f.Model.PlayerAttributeData.OnAttributeChanged += attrKeys.Add;
        bool gotAttr = false;
        f.Model.PlayerAttributeData.OnGetAttribute += _ => gotAttr = true;

        f.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 42, Level = 8, Coin = 300, FirstName = "Liu", LastName = "Bei", Soldiers = { 1, 2, 3, 4, 5, 6 }, GuildId = 9, CityId = 3, CampCityId = 7 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA } } },
            Items = new ItemAck { Items = { new ItemInfo { Uid = 2, Id = ModelFixture.Herb, Num = 4 } } },
            HeroFormation = new HeroFormationAck { Formation = { new Formation { HeroId = { 1 } } }, CurFormation = 1 },
            TeamInfo = new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
            QuestList = new QuestListAck { QuestList = { 3 } },
            QuestInfo = { new QuestInfoAck { Uid = 3, Type = QuestType.VisitQuest, State = QuestState.FinishQuest } },
            Attrs = new UserAttrs { Attr = { new UserAttr { Key = 100006, Value = 250 } } },
            Equips = { new EquipData { Id = 8, Herouid = 1 } },
            Firsthavehero = new FirstHaveHero { Firsthavehero = { 30, 30, 31 } },
            TeamRunPath =
            {
                new TeamRunPathAck { Position = 1 },
                new TeamRunPathAck { Position = 2, CurCity = 0, Path = new RunPathAck { State = RunState.Runing } },
                new TeamRunPathAck { Position = 3, CurCity = 12, Path = new RunPathAck() },
            },
            Atlashero = new AtlasHero { Atlashero = { 30 } },
            SrvStarttime = 1_700_000_000,
        });

        var m = f.Model;
        Assert.Equal((42, 8, 300, "LiuBei", 9UL), (m.PlayerId, m.PlayerLevel, m.NormalMoney, m.PlayerName, m.GuildId));
        Assert.Equal([1, 2, 3, 4, 5, 6], m.Soldiers);
        // A team without a path stands in the camp city; a path from city 0 starts where the player stands.
        Assert.Equal([null, 7, 3, 12, null], m.TeamMoveData.Select(t => t?.CurrentCityId));
        Assert.True(m.ReqTeamRunPath);
        Assert.Equal(1, heroEvents);
        // Formation and team refer to the hero by Udid 1 and must resolve to the very object in
        // Heroes, not a copy, so a later change to the hero shows in all three places.
        Assert.Same(m.Heroes[0], m.FormationSetting[0, 0]);
        Assert.Same(m.Heroes[0], m.TeamSetting[0]!.Team[0]);
        Assert.Equal(50, m.TeamSetting[0]!.CurrentSoldiers[0]);
        Assert.Equal(4, m.GetPropByid(ModelFixture.Herb)!.Number);
        Assert.True(m.GetQuestByUid(3)!.CanSubmit());
        Assert.True(m.ReqQuest);
        Assert.Equal([3L], f.QuestRequests);
        Assert.Equal(250u, m.PlayerAttributeData.GetUserAttrValue(100006));
        // The attributes arrive as one change event listing the key 100006. OnGetAttribute must
        // stay silent during a fill.
        Assert.Equal([100006u], Assert.Single(attrKeys));
        Assert.False(gotAttr);
        Assert.Equal(1, m.WeaponData.GetWeaponByUid(8)!.HeroUid);
        // The reply lists 30 twice; the model keeps it once.
        Assert.Equal([30, 31], m.FirstHaveHeros);
        Assert.Equal([30], m.ActiveHeros);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000).LocalDateTime, m.SrvStarttime);
        // The order matters here: the player data event comes first, then the balance, and the
        // first argument of the former is the player id as text.
        Assert.Equal(["updatePlayerData", "updateBalanceData"], f.PlatformEvents.Select(e => e.Name));
        Assert.Equal("42", f.PlatformEvents[0].Args[0]);
    }

    [Fact]
    public void A_new_model_keeps_only_the_current_battle_ids()
    {
        var old = f.Model;
        old.BattleId = 77;
        old.BattleSceneId = 5;
        old.BattleType = 2;
        old.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Level = 9, VipLevel = 3 } });
        int oldRaised = 0;
        // Attached after the fill, so a raise could come only from the initialization below, which
        // must not reset the old model through its setters.
        old.OnPlayerLevelChanged += (_, _) => oldRaised++;

        var fresh = f.Initialize();

        Assert.NotSame(old, fresh);
        // BattleId and BattleSceneId carry over to the new model, but BattleType falls from 2 back
        // to 0.
        Assert.Equal((77L, 5, 0), (fresh.BattleId, fresh.BattleSceneId, fresh.BattleType));
        Assert.Equal((1, 0, true), (fresh.PlayerLevel, fresh.VipLevel, fresh.IsFirstLogin));
        Assert.False(fresh.ReqHero);
        Assert.Equal(0, oldRaised);
    }

    [Fact]
    public void A_kept_model_resets_through_its_setters()
    {
        f.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Level = 9, VipLevel = 3, Bindgold = 4 } });
        f.Model.GuildId = 6;
        var levels = new List<(int, int)>();
        ulong? guildTo = null;
        // Listening starts after the fill and the guild change, so what is recorded comes from the
        // reset.
        f.Model.OnPlayerLevelChanged += (o, n) => levels.Add((o, n));
        f.Model.OnGuildChanged += (_, n) => guildTo = n;
        var same = f.Model;

        Game.Model.PlayerData.Initialize(false);

        Assert.Same(same, f.Model);
        // The level goes from 9 to 1 in a single raise and the guild from 6 to 0, which shows that
        // the reset passes through the setters. VipLevel and BindSpecialMoney keep their filled
        // values.
        Assert.Equal([(9, 1)], levels);
        Assert.Equal(0UL, guildTo);
        Assert.Equal((3, 4), (f.Model.VipLevel, f.Model.BindSpecialMoney));
    }

    [Fact]
    public void A_kept_model_starts_its_cycle_battle_and_shops_afresh_and_their_listeners_keep_hearing()
    {
        f.Deliver(NetMsg.MessageType.Types.Type.ReqCycleBattle, new CycleBattleAck { CurRound = 3, MaxRound = 10, LeftTime = 30 });
        f.Deliver(NetMsg.MessageType.Types.Type.ReqCycleBattleInfo, new CycleBattleInfoAck { EnemyTeam = 9, BattleId = 77 });
        f.Deliver(NetMsg.MessageType.Types.Type.ReqShopItem, new ShopItemAck { ShopId = 4, Items = { new ShopItem { ItemId = ModelFixture.Sword, ItemType = 1 } } });
        // The listeners join after the first replies and before the reset, so the list shows both
        // whether the reset raises anything and whether the subscriptions survive it.
        var heard = new List<string>();
        f.Model.CycleBattleData.OnCycleBattleChanged += () => heard.Add("cycle");
        f.Model.Shops.OnShopChanged += () => heard.Add("shop");

        Game.Model.PlayerData.Initialize(false);

        var cycle = f.Model.CycleBattleData;
        Assert.Equal((0, 0, 0, 0, 0L), (cycle.CurrentRound, cycle.MaxRound, cycle.CdTime, cycle.EnemyTeam, cycle.BattleId));
        Assert.False(cycle.CycleBattleInfoRequested);
        Assert.Null(f.Model.Shops.ShopDataGet(4));
        f.Deliver(NetMsg.MessageType.Types.Type.ReqCycleBattle, new CycleBattleAck { CurRound = 1 });
        f.Deliver(NetMsg.MessageType.Types.Type.ReqShopItem, new ShopItemAck { ShopId = 4 });
        // One entry per event: the reset raised neither, and the replies after it reached the old
        // listeners. A shop reply without items still counts as a change.
        Assert.Equal(["cycle", "shop"], heard);
        Assert.Equal(1, cycle.CurrentRound);
    }
    [Fact]
    public void A_kept_model_forgets_its_camp_biographies_and_friends_and_their_listeners_keep_hearing()
    {
        f.Deliver(NetMsg.MessageType.Types.Type.ReqCampState, new CampStateAck { States = { new CampState { Type = CampType.BaseCamp, Level = 4 } } });
        f.Deliver(NetMsg.MessageType.Types.Type.ReqBioCountryInfo, new BioCountryInfoAck { Info = { new BioData { Id = 1 } } });
        f.Deliver(NetMsg.MessageType.Types.Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { new FriendInfo { UserId = 9, Name = "Pang|Tong" } } });
        // The camp object is captured before the reset, and its listener must hear the push that
        // follows. Replacing the object on reset would leave campHeard at 0.
        var camp = f.Model.CampData;
        int campHeard = 0;
        camp.OnCampStateChanged += _ => campHeard++;
        Assert.NotNull(camp.Get(CampType.BaseCamp));
        Assert.NotEmpty(f.Model.BiographyData.CountryData);
        Assert.NotEmpty(f.Model.FriendLists.Friends);

        Game.Model.PlayerData.Initialize(false);

        Assert.Null(f.Model.CampData.Get(CampType.BaseCamp));
        Assert.Empty(f.Model.CampData.Order);
        Assert.Empty(f.Model.BiographyData.CountryData);
        Assert.Empty(f.Model.BiographyData.HeroData);
        Assert.Empty(f.Model.FriendLists.Friends);
        // The fill that follows makes one empty record per hero class again.
        f.Model.setData(new sc_enter_srv());
        Assert.Equal([ModelFixture.ClassA, ModelFixture.ClassB], f.Model.BiographyData.HeroData.Keys.Order());
        f.Deliver(NetMsg.MessageType.Types.Type.ReqCampState, new CampStateAck { States = { new CampState { Type = CampType.BaseCamp, Level = 5 } } });
        // The count of 1 comes from the level 5 push alone, so clearing the camp raised no state
        // event.
        Assert.Equal((1, 5u), (campHeard, f.Model.CampData.Get(CampType.BaseCamp)!.Level));
    }
}
