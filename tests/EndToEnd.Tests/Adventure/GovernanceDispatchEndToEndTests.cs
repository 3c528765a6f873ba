using Game.Adventure;
using Game.Camp;
using Game.Quest;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Realm.Game.Adventure;
using Realm.Game.Player;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Adventure;

/// <summary>
/// A lord sends heroes to settle a dispute in the fiefdom: from the camp's adventure page the event list's go button
/// opens the governance page with heroes proposed; the hero list changes the choice; execute sends it to the realm,
/// which starts the work; the work page plays and the success message follows; once the work is done on the realm's
/// clock the event list collects it and the award of the realm's score is paid once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GovernanceDispatchEndToEndTests
{
    private const int Landlady = AdventureSpots.SharedWareId, Dispute = 105;
    private const ulong GuoJia = 9001, SimaYi = 9002, DianWei = 9003;

    private static readonly DateTimeOffset Morning = new(2026, 12, 28, 8, 0, 0, TimeSpan.Zero);

    private static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    [Fact]
    public async Task Heroes_are_chosen_and_sent_from_the_adventure_and_the_finished_work_is_paid_once()
    {
        var clock = new ManualRealmClock(Morning);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            InfoPagePrefabs.Register(registered);
            CampPages.Register(registered);
            AdventurePages.Register(registered);
            CityConstructPagesPrefab.Register(registered);
        }, recruit: false);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint now = (uint)Morning.ToUnixTimeSeconds();
        HeroInfo[] wise = [new() { Udid = GuoJia, Id = 1009, Level = 10 }, new() { Udid = SimaYi, Id = 1011, Level = 10 }, new() { Udid = DianWei, Id = 1007, Level = 10 }];
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            s.Profile.Level = 5;
            s.SaveProfile();
            var heroes = s.Heroes();
            heroes.Heros.Add(wise.Select(x => x.Clone()));
            s.Write(PlayerStateStore.HeroesPart, heroes);
            s.WriteList(AdventureSpots.Part, [new NewAdvWareData { Wid = Landlady, Use = 10, At = now, Events = { new NewAdvEventData { Wid = Landlady, Eid = Dispute, Gt = now, State = AdventureSpots.Occurs } } }]);
            return 0;
        });
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { wise } }));
        NetHelper.reqAdvInfo(1);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Landlady, Dispute) is { Status: NewAdvEventState.OCCURS }, "the dispute held");

        // The camp's adventure, its event list, the dispute's go button.
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(CampUI.PAGE_NAME) is not null, "the camp");
        Page<CampUI>(CampUI.PAGE_NAME).OnAdvButton();
        h.PumpOrFail(() => Shown(NewAdvantureUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the adventure");
        Page<NewAdvantureUI>(NewAdvantureUI.PAGE_NAME).onClickToggleBtn();
        h.PumpOrFail(() => Shown(AdvantureEventListUI.PAGE_NAME) is AdvantureEventListUI { Listed.Count: 1 }, "the dispute in the list");
        var list = Page<AdvantureEventListUI>(AdvantureEventListUI.PAGE_NAME);
        var entry = Assert.Single(list.mEvtTempletes, e => e.gameObject.activeSelf);
        list.OnClickGoToButton(entry.GoToBtn!);
        h.PumpOrFail(() => Shown(AdvGovernanceUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the governance page");
        var page = Page<AdvGovernanceUI>(AdvGovernanceUI.PAGE_NAME);

        // The proposal: one hero per class, the realm-owned records, the score as the rule counts it.
        var row = model.AdvDataNew.getEvent(Landlady, Dispute)!.BaseData!;
        Assert.InRange(page.Selection.Count, 1, 5);
        Assert.Equal(page.Selection.Count, page.Selection.Select(x => x.BaseHeroData!.Class).Distinct().Count());
        Assert.Equal(page.Selection, model.AdvGovernanceHeros.OfType<LocalHeroData>());
        Assert.Equal(Math.Min(AdvantureDataNew.GetAllIntergral([.. page.Selection], row.Target), row.MaxScore), page.CurIntergral);
        Assert.Equal(T("LOC_NEWADV_EVENT_NAME_105"), page.EvtNameLabel!.text);
        Assert.NotNull(page.EvtTexture!.texture);
        Assert.Equal(T("LOC_UI_FONT_SANS_GENERALS_WISDOM"), page.CondiHeroTitle!.text);
        Assert.False(page.CondiPowerTitle!.gameObject.activeSelf);
        Assert.Contains(page.AwardItems, b => b.gameObject.activeSelf);

        // The hero list: the choice is narrowed to Guo Jia and Sima Yi, written back when it closes.
        page.OnClickHero(page.Heroes[0]!.gameObject);
        h.PumpOrFail(() => Shown(CityConstructHeroListUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the hero list");
        var heroList = Page<CityConstructHeroListUI>(CityConstructHeroListUI.PAGE_NAME);
        Assert.True(heroList.IsAdv);
        Assert.Equal(model.Heroes.Count, heroList.Rows.Count);
        // Wisdom first.
        Assert.Equal(SimaYi, (ulong)heroList.Rows[0].UID);
        var rows = heroList.GetComponentsInChildren<CityConstructHeroForSelect>(true).Where(r => r.gameObject.activeSelf && r.HeroData is not null).ToList();
        Assert.Contains(rows, r => r.EffectLabel1!.text == T("LOC_UI_FONT_11218") + "99");
        foreach (var chosen in heroList.Selection.ToList())
            heroList.OnClickHero(rows.First(r => r.HeroData!.UID == chosen.UID).gameObject);
        Assert.Empty(heroList.Selection);
        foreach (ulong uid in new[] { GuoJia, SimaYi })
            heroList.OnClickHero(heroList.GetComponentsInChildren<CityConstructHeroForSelect>(true).First(r => r.gameObject.activeSelf && r.HeroData?.UID == (long)uid).gameObject);
        heroList.OnClickCloseButton(null);
        h.PumpOrFail(() => Shown(CityConstructHeroListUI.PAGE_NAME) is null, "the hero list closed");
        Assert.Equal([(long)GuoJia, (long)SimaYi], page.Selection.Select(x => x.UID));
        // 98 + 99 of 240 wisdom.
        Assert.Equal(82, page.CurIntergral);
        Assert.True(page.ExecuteEnabled);
        Assert.Equal("82/120", page.SliderLabel!.text);

        // Execute: the realm starts the work; the work page plays and the success message follows.
        page.OnClickExcuteButton(page.ExcuteButton);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Landlady, Dispute) is { Status: NewAdvEventState.DOING }, "the work under way");
        h.PumpOrFail(() => Shown(CityConstructProcessUI.PAGE_NAME) is not null, "the work page");
        Assert.Null(Shown(AdvGovernanceUI.PAGE_NAME));
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX) is not null && Shown(CityConstructProcessUI.PAGE_NAME) is null, "the success message");
        Assert.Equal(T("LOC_UI_ADV_GOV_PAI_QIAN_SUCCESS"), ((MenuHelper.MessageBoxDataWrapper)Shown(Const.Menu.PAGE_MESSAGEBOX)!.InitialData!).Message);
        var evt = model.AdvDataNew.getEvent(Landlady, Dispute)!;
        Assert.Equal(82, evt.Score);
        Assert.True(model.Heroes.Single(x => x.UID == (long)GuoJia).AdvCdTime > 0);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);

        // The work done on the realm's clock: the list collects it, and the award of 82 is paid once.
        clock.Advance(TimeSpan.FromSeconds(row.CompletionTime));
        NetHelper.reqAdvInfo(1);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Landlady, Dispute) is { Status: NewAdvEventState.FINISHED }, "the work done");
        int coins = model.NormalMoney;
        // A score of 80 to 99 earns a county set in order: 1500 copper.
        Assert.Equal(4702, AdvGovernanceUI.AwardFor(row.AwardID, 82));
        const int pay = 1500;
        MenuHelper.ShowFeaturePage(AdvantureEventListUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(AdvantureEventListUI.PAGE_NAME) is AdvantureEventListUI { Listed.Count: 1 }, "the finished work in the list");
        list.OnClickGoToButton(Assert.Single(list.mEvtTempletes, e => e.gameObject.activeSelf).GoToBtn!);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, "the closing words");
        ((DialogUI)Shown(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Landlady, Dispute) is null && model.NormalMoney == coins + pay, "the award paid");
        Assert.Equal((uint)model.NormalMoney, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
    }

    private static string T(string key) => Game.App.LocalizationManager.Instance.text(key);
}
