using Engine.Hosting;
using Game.Adventure;
using Game.City;
using Game.Quest;
using Game.City.Scene;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using NetMsg;
using Realm.Game.Adventure;
using Realm.Game.Player;
using EndToEnd.Tests.World;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Adventure;

/// <summary>
/// A governance event that names a city is carried out there: the event list's go button walks the lord to the city
/// the realm named, the arrival's popup leads into it, the city plays the event's words with the city's name and opens
/// the governance page, and the realm takes the dispatch of a lord it has standing in that city.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GovernanceInCityEndToEndTests
{
    private const int Landlady = AdventureSpots.SharedWareId, CityWithoutMagistrate = 107;
    private const ulong CaoCao = 9101, GuanYu = 9102;

    private static readonly DateTimeOffset Morning = new(2026, 12, 28, 8, 0, 0, TimeSpan.Zero);

    private static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    [Fact]
    public async Task The_lord_walks_to_the_named_city_enters_it_from_the_arrival_popup_and_sends_his_heroes_from_there()
    {
        var clock = new ManualRealmClock(Morning);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, pages =>
        {
            InfoPagePrefabs.Register(pages);
            WorldPages.Register(pages);
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            DialogUIPrefab.Register(pages);
            AdventurePages.Register(pages);
            CityConstructPagesPrefab.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        WorldMenuSwitchManager.Initialize();
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint now = (uint)Morning.ToUnixTimeSeconds();
        int camp = model.CampCityId;
        Assert.Equal(camp, model.CurrentCityId);
        int city = h.Realm.Services.World.Map.Cities[camp].Neighbours.First(c => c != camp);
        HeroInfo[] leaders = [new() { Udid = CaoCao, Id = 1101, Level = 10 }, new() { Udid = GuanYu, Id = 1115, Level = 10 }];
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            s.Profile.Level = 5;
            s.SaveProfile();
            var heroes = s.Heroes();
            heroes.Heros.Add(leaders.Select(x => x.Clone()));
            s.Write(PlayerStateStore.HeroesPart, heroes);
            s.WriteList(AdventureSpots.Part, [new NewAdvWareData { Wid = Landlady, Use = 10, At = now, Events = { new NewAdvEventData { Wid = Landlady, Eid = CityWithoutMagistrate, Gt = now, State = AdventureSpots.Occurs, Ctid = (uint)city } } }]);
            return 0;
        });
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { leaders } }));
        NetHelper.reqAdvInfo(1);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Landlady, CityWithoutMagistrate) is { Status: NewAdvEventState.OCCURS }, "the event held");
        var row = model.AdvDataNew.getEvent(Landlady, CityWithoutMagistrate)!.BaseData!;
        Assert.Equal(ConfigData.NewAdvEventSubType.DISPATCH_GOVER_CITIES, row.SubType);

        // The event list's go button: the lord sets out for the named city, which is marked for him.
        MenuHelper.ShowFeaturePage(AdvantureEventListUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(AdvantureEventListUI.PAGE_NAME) is AdvantureEventListUI { Listed.Count: 1 }, "the event in the list");
        var list = Page<AdvantureEventListUI>(AdvantureEventListUI.PAGE_NAME);
        list.OnClickGoToButton(Assert.Single(list.mEvtTempletes, e => e.gameObject.activeSelf).GoToBtn!);
        h.PumpOrFail(() => model.TargetType == (int)TargetType.TARGET_CITY && model.TargetCityId == city, "the journey to the city");
        Assert.Null(Shown(AdvantureEventListUI.PAGE_NAME));
        Assert.Equal((city, city), (model.AdvDataNew.TargetCityId, model.IsShowCitysfx));

        // The realm's clock keeps pace with the walk; the arrival is the realm's, and its popup leads into the city.
        bool arrived = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
            return model.CurrentCityId == city;
        }, realTimeoutMs: 30000);
        Assert.True(arrived, "the lord did not arrive");
        h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile(role).CityId == city, "the realm taking the arrival");
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME) is not null, "the arrival's popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();

        // Inside, the event's words name the city, and the governance page opens on them.
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) is not null && Shown(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, "the city and the event's words");
        var dialog = Page<DialogUI>(Const.Menu.PAGE_DIALOG);
        string cityName = T(ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, city)!.LocName);
        Assert.Equal(cityName, ((MenuHelper.DialogDataWrapper)dialog.InitialData!).ContentProccessor!("$city$"));
        dialog.OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(AdvGovernanceUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the governance page");
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME) is null && Shown(Const.Menu.PAGE_MOVE_INFO) is null, "the journey's pages put away");
        var page = Page<AdvGovernanceUI>(AdvGovernanceUI.PAGE_NAME);
        Assert.Contains(page.Selection, x => x.UID == (long)CaoCao);
        Assert.Contains(cityName, page.EvtDes!.text, StringComparison.Ordinal);

        // Sent from the city, the realm takes the dispatch and keeps the page's score.
        page.OnClickExcuteButton(page.ExcuteButton);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Landlady, CityWithoutMagistrate) is { Status: NewAdvEventState.DOING }, "the work under way");
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX) is not null && Shown(CityConstructProcessUI.PAGE_NAME) is null, "the success message");
        int kept = h.Realm.Services.RoleStates.Edit(role, s => s.ReadList(AdventureSpots.Part, NewAdvWareData.Parser)
            .Single(w => w.Wid == Landlady).Events.Single(e => e.Eid == CityWithoutMagistrate).Score);
        Assert.Equal(page.CurIntergral, kept);
    }

    private static string T(string key) => Game.App.LocalizationManager.Instance.text(key);
}
