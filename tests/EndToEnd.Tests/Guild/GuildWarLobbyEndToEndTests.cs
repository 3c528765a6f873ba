using EndToEnd.Tests.World;
using Game.Guild;
using Game.Guild.War;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.WorldWar;
using NetMsg;
using Realm.Tests.Support;
using static EndToEnd.Tests.Items.PageSession;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// Two lords from founding a guild to fighting its war: the headless client founds it and accepts the other lord's
/// application, both donate at the city they live in, the guild rises a level; the client goes from the guild's page
/// to its city list, the declaration map and the declare-war page, and declares on a neighbouring city. When the
/// realm's clock reaches eight in the evening both enter the war: the client from its guild's war row through the
/// world-war page, the other over the wire. After the war's hour the result shows, each lord is paid once, and the
/// president gives up the guild's city from the abandon page.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GuildWarLobbyEndToEndTests
{
    static void Answered(LoginHarness h, Action<Action<NetRpc>> send, string what)
    {
        ErrCode.ErrorCode? error = null;
        send(rpc => error = rpc.Response?.Error ?? ErrCode.ErrorCode.DataError);
        h.PumpOrFail(() => error != null, what);
        Assert.True(error == ErrCode.ErrorCode.NoError, what + ": " + error);
    }

    static void Click(Engine.GameObject? go) => Engine.UI.UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task Two_lords_found_a_guild_donate_raise_it_declare_from_the_lobby_pages_and_enter_its_war_at_eight()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Login.PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages)
        {
            CommonPagePrefabs.Register(pages);
            GuildPages.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
        }
        var realm = h.Realm.Services;
        var model = Game.Model.PlayerData.Instance!;
        uint leader = (uint)model.PlayerId;
        int force = model.ForceId;

        // A city of the force that borders another force's city; both lords live there.
        var owners = realm.World.Owners();
        var (start, target) = realm.World.Map.Cities.Values.OrderBy(c => c.Id)
            .SelectMany(c => c.Neighbours.Where(realm.World.Map.Cities.ContainsKey).Select(n => (Start: c, Target: realm.World.Map.Cities[n])))
            .First(p => owners.GetValueOrDefault(p.Start.Id) == force && owners.GetValueOrDefault(p.Target.Id) is var o && o != force && o != 0);
        void Lord(uint role) => realm.RoleStates.Edit(role, s =>
        {
            (s.Profile.Level, s.Profile.Rank, s.Profile.Gold, s.Profile.Coin, s.Profile.Force, s.Profile.CampCityId) = (20, 3, 2000, 50_000, (uint)force, (uint)start.Id);
            if (string.IsNullOrEmpty(s.Profile.FirstName)) (s.Profile.FirstName, s.Profile.LastName) = ("Lu", "Su");
            s.SaveProfile();
            return 0;
        });
        Lord(leader);
        (model.PlayerLevel, model.RankId, model.SpecialMoney) = (20, 3, 2000);
        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Lord(other.RoleId);
        var (b, _) = await other.EnterAsync();
        await using var _b = b;

        // The client founds the guild; the other applies and is accepted; both donate; the guild rises a level.
        MenuManager.Instance.showPage(GuildCreatePanelUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(GuildCreatePanelUI.PAGE_NAME), "the guild list");
        var list = Page<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME);
        list.OnClickCreateLegion(list.CreateLegionButton!);
        list.CreatePanelUI!.GuildName!.value = "Oak Hall";
        list.CreatePanelUI.OnClickCreateLegionButton(list.CreatePanelUI.CreateLegionButton!);
        h.PumpOrFail(() => model.GuildId != 0 && Shown(GuildDetailInfo.PAGE_NAME), "the guild founded and its pages");
        ulong guild = model.GuildId;
        Assert.False((await b.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = guild })).AutoJoin);
        Answered(h, cb => NetHelper.reqGuildApplyOperate(GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, other.RoleId, cb), "the acceptance");
        Assert.Equal(guild, realm.RoleStates.LoadProfile(other.RoleId).GuildId);
        foreach (var kind in new[] { EnumGuildContributeType.Gold, EnumGuildContributeType.Coin })
            for (int i = 0; i < 3; i++)
            {
                Answered(h, cb => NetHelper.reqCSGuildContributeReq(kind, 0, cb), "a donation");
                Assert.Equal(0u, (await b.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = kind })).Header.Error);
            }
        Answered(h, NetHelper.reqCSGuildLevelUpReq, "the level-up");
        OwnGuildRequest.Send("", _ => model.LGData.RaiseMyLegionInfoChanged());

        // From the guild's page to its city list: 480 points at the start city from the twelve donations, four tokens.
        var details = Page<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME);
        h.PumpOrFail(() => model.LGData.LegionGuildInfo?.legionLevel == 2, "the guild's details at level 2");
        Click(details.RightContribution);
        h.PumpOrFail(() => Shown(GuildCityListUI.PAGE_NAME) && Page<GuildCityListUI>(GuildCityListUI.PAGE_NAME).mWorldWarPrepare != null, "the guild's city list");
        var cities = Page<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        Assert.Equal([new GuildWorldWarToken(start.Id, 4)], cities._guildWorldWarTokens);
        Assert.Equal("4", cities.WorldWarTokenNum!.text);
        Assert.Equal(start.Id, cities.Rows[0].CityId);

        // The declaration map: the neighbour as target, the city the guild prepared as start.
        Click(cities.DeclareWarBtn);
        h.PumpOrFail(() => Shown(GuildDeclareWar.PAGE_NAME), "the declaration map");
        var declare = Page<GuildDeclareWar>(GuildDeclareWar.PAGE_NAME);
        declare.OnClickTargetCityItem(declare.ShownRows(GuildDeclareWar.TargetStage).Single(r => r.BaseData!.CityId == target.Id));
        declare.OnClickStart();
        var startRow = declare.ShownRows(GuildDeclareWar.StartStage)[0];
        Assert.Equal(start.Id, startRow.BaseData!.CityId);
        declare.OnClickStartCityItem(startRow);
        Assert.True(declare.StartBtn!.activeSelf);
        declare.OnClickStart();
        h.PumpOrFail(() => Shown(DeclareWarUI.PAGE_NAME), "the declare-war page");
        var page = Page<DeclareWarUI>(DeclareWarUI.PAGE_NAME);
        Assert.False(page.ChooseStartCityButton!.activeSelf);
        Assert.True(page.DeclareLight!.activeSelf);
        Click(page.DeclareLight);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the question before the declaration");
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        h.PumpOrFail(() => !Shown(DeclareWarUI.PAGE_NAME) && !Shown(GuildDeclareWar.PAGE_NAME) && model.GuildId != 0
            && WorldData.Instance!.WorldWars.Values.Any(w => w.GuildId == guild), "the declared war in the world model");

        var war = Assert.Single(realm.World.OpenWars(), w => w.City2 == target.Id);
        var eight = new DateTimeOffset(2026, 12, 28, 20, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal((force, start.Id, eight), (war.Force1, war.City1, war.Start));
        var record = WorldData.Instance!.GetWorldWar((ulong)war.Id)!;
        Assert.Equal(("Oak Hall", start.Id), (record.GuildName, record.City1));
        // One token spent; the city list counted again after the declaration.
        h.PumpOrFail(() => cities._worldWarTokenNum == 3, "the city list after the declaration");
        h.PumpOrFail(() => details._worldwarList.Any(w => w.UID == (ulong)war.Id), "the war among the guild's wars");

        // The world screen's war bar tells of the war; its button opens the world-war page, the war not begun yet.
        MenuManager.Instance.showPage(WorldWarReportUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(WorldWarReportUI.PAGE_NAME), "the war bar");
        var bar = Page<WorldWarReportUI>(WorldWarReportUI.PAGE_NAME);
        Assert.Equal((ulong)war.Id, bar.Report!.WorldWarId);
        Click(bar.WorldWarButton);
        h.PumpOrFail(() => Shown(WorldWarUI.PAGE_NAME), "the world-war page before the start");
        Assert.Equal((WorldWarInfoShowType.Prepare, (ulong)war.Id), (Page<WorldWarUI>(WorldWarUI.PAGE_NAME).mData!.Type, Page<WorldWarUI>(WorldWarUI.PAGE_NAME).mData!.WorldWarId));
        Page<WorldWarUI>(WorldWarUI.PAGE_NAME).OnClickBackBtn();
        h.PumpOrFail(() => !Shown(WorldWarUI.PAGE_NAME), "the world-war page closed");

        // Eight in the evening on the realm's clock: the war starts on its server.
        clock.Advance(TimeSpan.FromHours(10) + TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => record.BattlePort > 0 && realm.Wars.Battle(war.Id) != null && record.EndLeftTime > 0, "the war's start");

        // The client enters from its guild's war row, through the world-war page.
        var row = details.GetComponentsInChildren<GuildDetailWarItem>(false).Single(r => r._data == record);
        row.OnClickWorldWar();
        h.PumpOrFail(() => Shown(WorldWarUI.PAGE_NAME), "the world-war page");
        var lobby = Page<WorldWarUI>(WorldWarUI.PAGE_NAME);
        Assert.Equal(WorldWarInfoShowType.Begin, lobby.mData!.Type);
        Assert.True(lobby.EnterBtn!.activeSelf);
        lobby.OnClickEnterBtn();
        // No team of the lord stands at the war: the page asks first.
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the question before entering");
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        h.PumpOrFail(() => Shown(WorldWarScenePage.PAGE_NAME), "the war's board");
        Assert.Equal((ulong)war.Id, WorldData.Instance.WorldWarScene.WorldWarId);

        // The other lord enters over the wire with its session.
        await using var warConnection = await ScriptedClient.ConnectAsync(h.Endpoints.WorldWar);
        var entered = await warConnection.CallAsync<EnterWorldWarAck>((uint)Type.ReqEnterWorldWar,
            new ReqEnterWorldWar { WorldWarId = (ulong)war.Id, Userid = other.RoleId, Session = "AUTO|" + other.Token });
        Assert.Equal(NetMsg.WorldWarSceneForceType.Force1, entered.Force);
        Assert.Equal([leader, other.RoleId], realm.Wars.Battle(war.Id)!.Players.Keys.Order());

        // The hour runs out on the realm's clock: the board shows its result and the lord goes back to the map.
        clock.Advance(TimeSpan.FromSeconds(3601));
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneResultPage.PAGE_NAME) is WorldWarSceneResultPage { IsShowed: true }, "the result page");
        Game.WorldWar.WorldWarSceneNet.LeaveToWorld(WorldData.Instance);
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == "World2" && !Game.App.Level.LevelLoader.Instance.IsLoading, "the way back to the map");
        h.PumpOrFail(() => WorldData.Instance.GetWorldWar((ulong)war.Id) == null, "the war gone from the world model");
        // The war bar moves on: the ended war is no longer the one it offers.
        Assert.NotEqual((ulong)war.Id, WorldWarReportUI.PlayerForceWar()?.UID);

        // Each lord who fought is paid the war's award once, by the realm.
        Assert.NotNull(realm.Wars.AwardPaid(war.Id, leader));
        Assert.NotNull(realm.Wars.AwardPaid(war.Id, other.RoleId));

        // The guild holds its start city; the president gives it up from the city list's abandon page.
        NetHelper.reqCityInfo(start.Id);
        h.PumpOrFail(() => WorldData.Instance.Cities.TryGetValue(start.Id, out var held) && held.Guild == guild, "the start city held by the guild");
        MenuManager.Instance.showPage(GuildCityListUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(GuildCityListUI.PAGE_NAME), "the city list again");
        var again = Page<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
        h.PumpOrFail(() => again.CityAbandom!.activeSelf, "the abandon button for the president");
        Click(again.CityAbandom);
        h.PumpOrFail(() => Shown(GuildCityAbandonUI.PAGE_NAME), "the abandon page");
        var abandon = Page<GuildCityAbandonUI>(GuildCityAbandonUI.PAGE_NAME);
        Click(abandon.Rows.Single(r => r.gameObject.activeSelf && r.CityId == start.Id).AbandonButton);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the question before abandoning");
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        h.PumpOrFail(() => WorldData.Instance.Cities[start.Id].Guild != guild && abandon.Rows.All(r => !r.gameObject.activeSelf), "the city given up");
        // No other guild prepared there: the realm names no holder now, and the guild's tokens there are gone.
        Assert.Equal(0ul, realm.World.CityInfo(start.Id)!.Guild);
    }
}
