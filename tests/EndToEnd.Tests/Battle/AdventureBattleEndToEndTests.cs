using Game.Adventure;
using Game.App.Level;
using Game.Battle.Entry;
using Game.Camp;
using Game.Duel;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using Game.World;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Realm.Game.Adventure;
using Realm.Game.Battles;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// The battles of adventure events, headless against the realm: the wandering general's test of arms fought as a duel
/// from the hero choice, its closing dialogue told by the general and its award collected; and the raiders at the ford,
/// met as a figure in the camp, fought from the start page under the event's battle id, with the dialogue of the
/// victory on the world map again and the award collected.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class AdventureBattleEndToEndTests
{
    private const int General = AdventureSpots.GeneralWareId, TestOfArms = 202, GeneralClass = 17, TestOfArmsWon = 4620, TestOfArmsAward = 1000;
    private const int Roads = AdventureSpots.PassiveWareId, Ford = 303, FordTalk = 4622, FordWon = 4623, FordAward = 600;

    private static readonly DateTimeOffset Morning = new(2026, 12, 28, 8, 0, 0, TimeSpan.Zero);

    private static DialogUI Dialog() => (DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!;

    private static bool DialogShows(int id) =>
        MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { IsShowed: true, PageStatus: MenuPanel.Status.SHOW, InitialData: MenuHelper.DialogDataWrapper w } && w.Id == id;

    private static void Store(LoginHarness h, uint role, int level, params NewAdvWareData[] spots) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.Level = (uint)level;
        s.SaveProfile();
        s.WriteList(AdventureSpots.Part, spots);
        return 0;
    });

    // The end of the shown dialogue collects the event: it leaves the model and its award is paid, on the realm too.
    private static void CollectedAtTheDialoguesEnd(LoginHarness h, Game.Model.PlayerData model, uint role, int wid, int eid, int award)
    {
        int coins = model.NormalMoney;
        Dialog().OnClickJumpOverButton();
        h.PumpOrFail(() => model.AdvDataNew.getEvent(wid, eid) is null && model.NormalMoney == coins + award, "the event collected and paid");
        Assert.Equal((uint)model.NormalMoney, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
    }

    private static void EditHeroes(LoginHarness h, uint role, Action<HeroInfo> change) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        var heroes = Realm.Game.Player.PlayerParts.Heroes(s);
        foreach (var hero in heroes.Heros)
            change(hero);
        s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, heroes);
        return 0;
    });

    [Fact]
    public async Task The_generals_test_of_arms_is_won_in_a_duel_his_dialogue_follows_and_its_end_collects_the_award()
    {
        var clock = new ManualRealmClock(Morning);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            InfoPagePrefabs.Register(registered);
            DuelPages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint now = (uint)Morning.ToUnixTimeSeconds();
        Store(h, role, 10, new NewAdvWareData { Wid = General, Use = 5, At = now, Events = { new NewAdvEventData { Wid = General, Eid = TestOfArms, Gt = now, State = AdventureSpots.Occurs } } });
        // The champion is far stronger than the general, so that the duel is his whatever the clashes.
        var champion = model.Heroes[0];
        EditHeroes(h, role, x =>
        {
            if (x.Udid == (ulong)champion.UID)
                x.ExtraStrength = new HeroAttr { Lv = 50_000 };
        });
        NetHelper.reqAdvInfo(1);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(General, TestOfArms) is { Status: NewAdvEventState.OCCURS }, "the general's event");

        // Reaching the event opens the duel's hero choice against the general's own class.
        MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.NEWADV, GeneralClass, General, TestOfArms);
        h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is not null, "the hero choice");
        var page = (VSChooseHeroUI)Shown(VSChooseHeroUI.PAGE_NAME)!;
        var generalRow = ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, GeneralClass)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(generalRow.Name1), page.OpponentHeroName!.text);
        page.OnClickMyHero();
        var list = page.ChoosePage!;
        h.PumpOrFail(() => list.IsInAnimationEnd, "the cards");
        var card = list.Cards.First(c => c?.Hero?.UID == champion.UID)
            ?? throw new Xunit.Sdk.XunitException("the champion is not among the first cards");
        list.OnClickHero(card);

        try
        {
            page.OnClickStartVSButton();
            h.PumpOrFail(() => VSController2.Instance is { InputEnabled: true }, "the duel with the choices open");
            var duel = VSController2.Instance!;
            for (int i = 0; i < 5; i++)
                duel.PushInput(VSInputType.ATTACK);
            h.PumpOrFail(() => VSUIPanel.Instance is { ShownResult: not -1 }, "the settlement", frameSeconds: 0.05f);
            Assert.Equal(NewAdvEventState.FINISHED, model.AdvDataNew.getEvent(General, TestOfArms)!.Status);
            duel.Retreat();
            h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is null && DialogShows(TestOfArmsWon), "the general's dialogue after the duel");
        }
        finally
        {
            Engine.Time.timeScale = 1;
        }

        // The general tells it, over the event's background; the end of his dialogue collects the event and pays it.
        var told = (MenuHelper.DialogDataWrapper)Dialog().InitialData!;
        Assert.Equal(ConfigData.NewAdvWareHouseTable.Instance.find(w => w.ID == General)!.Producter, told.SelectedCharacter);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_NEWADV_EVENT_NAME_202"), told.SelectedCharacterName);
        Assert.Equal(ConfigData.PaintBG.ADV_BATTLE, told.Background);
        CollectedAtTheDialoguesEnd(h, model, role, General, TestOfArms, TestOfArmsAward);
    }

    [Fact]
    public async Task The_raiders_at_the_ford_are_met_in_the_camp_beaten_from_the_start_page_and_collected_after_the_victory_dialogue()
    {
        var clock = new ManualRealmClock(Morning);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            InfoPagePrefabs.Register(registered);
            CampPages.Register(registered);
            AdventurePages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        Store(h, role, 12, new NewAdvWareData { Wid = Roads, At = (uint)Morning.ToUnixTimeSeconds(), Pes = { Ford } });
        // The figures stand in the camp only for a player who has finished the tutorial.
        model.TutorialId = 99;
        if (TutorialSystem.Instance is { } tutorial)
            tutorial.LastId = 99;

        // A soldier stands in the camp with the news; a tap takes the event on the realm and plays it.
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(CampUI.PAGE_NAME) is CampUI { PageStatus: MenuPanel.Status.SHOW } camp && camp.AdvEvtBtn[0]!.activeSelf, "the soldier in the camp");
        var camp = (CampUI)Shown(CampUI.PAGE_NAME)!;
        Assert.Equal(Roads + "_" + Ford, camp.AdvEvtBtn[0]!.name);
        camp.OnClickCampChallenge(camp.AdvEvtBtn[0]!);
        h.PumpOrFail(() => DialogShows(FordTalk), "the soldier's news");
        var evt = model.AdvDataNew.getEvent(Roads, Ford)!;
        Assert.Equal(AdventureBattles.BattleIdOf(Roads, Ford), evt.BattleId);
        // The news names the camp's city.
        var city = ConfigData.WorldCityCityTable.Instance.find(c => c.ID == evt.CityId)!;
        string news = ((MenuHelper.DialogDataWrapper)Dialog().InitialData!).ContentProccessor!("below $city$");
        Assert.Equal("below " + Game.App.LocalizationManager.Instance.text(city.LocName), news);

        // Its end opens the start page for the event's battle.
        Dialog().OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is PvpFormationSettingUI { BattleData: not null }, "the start page of the ford's battle");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;
        Assert.Equal((EnterBattleType.NewAdv, (long)evt.BattleId), (start.BattleData!.BattleType, start.BattleData.BattleId));
        Assert.Equal((Roads, Ford), (model.AdvDataNew.CurrentWareId, model.AdvDataNew.CurrentEventId));

        // The fight is won; the event is finished on the realm before the victory page.
        FightToResult(h, clock);
        Assert.Equal(NewAdvEventState.FINISHED, model.AdvDataNew.getEvent(Roads, Ford)!.Status);
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        h.PumpOrFail(() => win.ShowEnded, "the victory show");
        win.close();

        // On the world map again the soldier tells of the victory; the dialogue's end collects the event and pays it.
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && DialogShows(FordWon), "the victory dialogue on the world map");
        Assert.Equal((-1, -1), (model.AdvDataNew.CurrentWareId, model.AdvDataNew.CurrentEventId));
        CollectedAtTheDialoguesEnd(h, model, role, Roads, Ford, FordAward);
    }

    [Fact]
    public async Task A_skipped_ford_battle_shows_no_award_of_its_own_and_ends_in_the_victory_dialogue()
    {
        var clock = new ManualRealmClock(Morning);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, InfoPagePrefabs.Register);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        Store(h, role, 12, new NewAdvWareData { Wid = Roads, At = (uint)Morning.ToUnixTimeSeconds(), Pes = { Ford } });
        // Seasoned heroes on the realm too, whose line-up the skip is measured by.
        EditHeroes(h, role, x => x.Level = 40);
        model.PlayerLevel = 12;
        NetHelper.reqNewAdvanture(Roads, Ford);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(Roads, Ford) is { BattleId: > 0 }, "the ford's event with its battle");
        model.AdvDataNew.AdvEventDealWith(model.AdvDataNew.getEvent(Roads, Ford)!, true);
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the start page of the ford's battle");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;

        // The main page turns award messages into the award event; it is not up in this harness, so the test does it.
        ModelNet.SetNotify(Type.GiveAward, m => MenuHelper.ShowAwardPage(m.GetData<GiveAward>()?.Award, null));
        try
        {
            start.OnClickSkip(null);
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is null && DialogShows(FordWon), "the victory dialogue after the skip");
        }
        finally
        {
            ModelNet.SetNotify(Type.GiveAward, null);
        }
        Assert.Null(Shown(Const.Menu.PAGE_BAG_USE_ITEM));
        Assert.Equal((-1, -1), (model.AdvDataNew.CurrentWareId, model.AdvDataNew.CurrentEventId));
        CollectedAtTheDialoguesEnd(h, model, role, Roads, Ford, FordAward);
    }
}
