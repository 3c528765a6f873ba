using Game;
using Game.Adventure;
using Game.Camp;
using Game.App;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Adventure;

/// <summary>
/// A player past the tutorial meets an old farmer on the roads around the camp: the figure stands in the camp once
/// the roads offer the event, a tap opens it on the realm and plays its dialogue, and once the realm has the gift
/// ready the event list collects it, the award paid once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class AdventureEndToEndTests
{
    private const int FarmerGift = 301, FarmerGiftAward = 300;

    [Fact]
    public async Task A_figure_of_the_roads_is_tapped_its_dialogue_played_and_its_award_collected_from_the_event_list()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            Game.Hud.InfoPagePrefabs.Register(registered);
            CampPages.Register(registered);
            AdventurePages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        // The figures stand in the camp only for a player who has finished the tutorial.
        model.TutorialId = 99;
        if (TutorialSystem.Instance is { } tutorial)
            tutorial.LastId = 99;

        // The first look at the camp starts the roads' clock; ten minutes later they offer the farmer's gift.
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME) is { IsShowed: true } && model.AdvDataNew.Events.Count > 0, "the camp and the adventure's spots");
        var camp = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
        clock.Advance(TimeSpan.FromMinutes(10));
        MenuManager.Instance.hidePage(CampUI.PAGE_NAME, null, false);
        h.PumpOrFail(() => !camp.IsShowed, "the camp closed");
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        var figure = camp.AdvEvtBtn[0]!;
        h.PumpOrFail(() => camp.PageStatus == MenuPanel.Status.SHOW && figure.activeSelf && figure.name == "3_" + FarmerGift, "the farmer standing in the camp");
        Assert.False(camp.AdvEvtBtn[1]!.activeSelf);

        // A tap opens the event on the realm and plays its opening dialogue; a second tap sends nothing more.
        camp.OnClickCampChallenge(figure);
        camp.OnClickCampChallenge(figure);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { IsShowed: true, InitialData: MenuHelper.DialogDataWrapper { Id: 4610 } }, "the farmer's dialogue");
        Assert.False(figure.activeSelf);
        Assert.Empty(model.AdvDataNew.getWareDataBgType(3)!.PreEvents);
        var opened = model.AdvDataNew.getEvent(3, FarmerGift)!;
        Assert.Equal(NewAdvEventState.OCCURS, opened.Status);
        // The player skips the dialogue; its end hands the gift on, which waits for the realm to ready it.
        var dialog = (Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!;
        h.PumpOrFail(() => dialog.PageStatus == MenuPanel.Status.SHOW, "the dialogue shown to its end");
        dialog.OnClickJumpOverButton();
        h.PumpOrFail(() => dialog.PageStatus == MenuPanel.Status.READY, "the dialogue closed");
        Assert.True(model.AdvDataNew.isFirstReachHero);
        Assert.Equal("1", camp.LabelNum!.text);

        // The gift is ready half a minute later; the camp learns it when it is shown again.
        clock.Advance(TimeSpan.FromSeconds(30));
        MenuManager.Instance.hidePage(CampUI.PAGE_NAME, null, false);
        h.PumpOrFail(() => !camp.IsShowed, "the camp closed again");
        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(3, FarmerGift)?.Status == NewAdvEventState.FINISHED && camp.IsShowed, "the gift ready");
        Assert.True(model.AdvDataNew.GetIsHaveCompleteAdvEvent());

        camp.OnToggleBtn();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(AdvantureEventListUI.PAGE_NAME) is { IsShowed: true }, "the event list");
        var list = (AdvantureEventListUI)MenuManager.Instance.GetRegisteredPage(AdvantureEventListUI.PAGE_NAME)!;
        var entry = Assert.Single(list.mEvtTempletes, e => e.gameObject.activeSelf);
        Assert.Equal("3_" + FarmerGift, entry.gameObject.name);
        Assert.Contains("[FFD141]", entry.StateLabel!.text);
        Assert.True(entry.AwardObj!.activeSelf);
        Assert.Contains(entry.mItems, b => b.gameObject.activeSelf);

        // Taking the award plays the closing dialogue; its end collects the gift and pays it.
        int coins = model.NormalMoney;
        list.OnClickGoToButton(entry.GoToBtn!);
        h.PumpOrFail(() => dialog.IsShowed && dialog.InitialData is MenuHelper.DialogDataWrapper { Id: 4611 }, "the gift's closing dialogue");
        h.PumpOrFail(() => dialog.PageStatus == MenuPanel.Status.SHOW, "the closing dialogue shown to its end");
        dialog.OnClickJumpOverButton();
        h.PumpOrFail(() => model.AdvDataNew.getEvent(3, FarmerGift) is null && model.NormalMoney == coins + FarmerGiftAward, "the gift collected and paid");
        h.PumpOrFail(() => !list.IsShowed, "the emptied list closed");
        Assert.Equal((uint)model.NormalMoney, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
    }

    [Fact]
    public async Task An_investigation_at_the_tavern_spends_a_use_plays_its_encounter_and_keeps_the_event()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            Game.Hud.InfoPagePrefabs.Register(registered);
            CampPages.Register(registered);
            AdventurePages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;

        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(CampUI.PAGE_NAME) is not null, "the camp");
        ((CampUI)Shown(CampUI.PAGE_NAME)!).OnAdvButton();
        h.PumpOrFail(() => Shown(NewAdvantureUI.PAGE_NAME) is NewAdvantureUI { CurrentWareId: 1, Inquiries: (10, 10) }, "the tavern keeper with her ten uses");
        var page = (NewAdvantureUI)Shown(NewAdvantureUI.PAGE_NAME)!;
        Assert.Equal("(10/10)", page.InquireNum!.text);
        Assert.Equal(LocalizationManager.Instance.text("LOC_NPC_LANDLADY"), page.DialogName!.text);

        // Asking around spends one use on the realm and brings one of her events, whose encounter plays.
        page.onClickInquireBtn();
        h.PumpOrFail(() => page.Inquiries.Left == 9 && Shown(Const.Menu.PAGE_DIALOG) is not null, "the encounter of the investigation");
        var held = Assert.Single(model.AdvDataNew.getWareDataBgType(1)!.Events);
        // Her award events open with their own words; her finds of goods left by the roads share theirs.
        int opening = held.EventId switch { 101 => 4601, 102 => 4604, >= 108 and <= 111 => 4971, _ => -1 };
        Assert.True(opening > 0, $"event {held.EventId} is none of the landlady's at level 1");
        Assert.Equal(opening, ((MenuHelper.DialogDataWrapper)Shown(Const.Menu.PAGE_DIALOG)!.InitialData!).Id);
        Assert.Equal(9u, h.Realm.Services.RoleStates.Read(role, s => s.ReadList(Realm.Game.Adventure.AdventureSpots.Part, NetMsg.NewAdvWareData.Parser)).Single(w => w.Wid == 1).Use);
        Assert.Equal("(9/10)", page.InquireNum.text);
        h.PumpOrFail(() => page.InquireTime!.gameObject.activeSelf, "the countdown to the next use");

        // The encounter ends; the event waits on the realm and stays in the list, counted.
        var dialog = (Game.Hud.DialogUI)Shown(Const.Menu.PAGE_DIALOG)!;
        h.PumpOrFail(() => dialog.PageStatus == MenuPanel.Status.SHOW, "the encounter shown");
        dialog.OnClickJumpOverButton();
        h.PumpOrFail(() => dialog.PageStatus == MenuPanel.Status.READY, "the encounter closed");
        Assert.Equal(LocalizationManager.Instance.text("LOC_UI_ADV_EVENT_LIST_NUMBER_LABEL").Replace("{0}", "1", StringComparison.Ordinal), page.LabelNum!.text);
        page.onClickToggleBtn();
        h.PumpOrFail(() => Shown(AdvantureEventListUI.PAGE_NAME) is AdvantureEventListUI { Listed.Count: 1 }, "the event in the list");
    }

    [Fact]
    public async Task A_question_of_the_roads_is_tapped_asked_and_answered_and_its_gift_paid_for_the_right_answer()
    {
        const int Quiz = 304, RightAnswerAward = 600;
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            Game.Hud.InfoPagePrefabs.Register(registered);
            CampPages.Register(registered);
            AdventurePages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        model.TutorialId = 99;
        if (TutorialSystem.Instance is { } tutorial)
            tutorial.LastId = 99;
        // The roads offer the teacher's question.
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var spots = s.ReadList(Realm.Game.Adventure.AdventureSpots.Part, NetMsg.NewAdvWareData.Parser);
            spots.RemoveAll(w => w.Wid == 3);
            spots.Add(new NetMsg.NewAdvWareData { Wid = 3, At = (uint)s.Now, Pes = { Quiz } });
            s.WriteList(Realm.Game.Adventure.AdventureSpots.Part, spots);
            return true;
        });

        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(CampUI.PAGE_NAME) is CampUI { PageStatus: MenuPanel.Status.SHOW } c && c.AdvEvtBtn[0]!.activeSelf && c.AdvEvtBtn[0]!.name == "3_" + Quiz, "the teacher standing in the camp");
        var camp = (CampUI)Shown(CampUI.PAGE_NAME)!;
        camp.OnClickCampChallenge(camp.AdvEvtBtn[0]!);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW, InitialData: MenuHelper.DialogDataWrapper { Id: 4625 } }, "the teacher's dialogue");
        ((Game.Hud.DialogUI)Shown(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();

        // The dialogue's end asks the question; the right answer is reported, and the realm's change collects the gift.
        h.PumpOrFail(() => Shown(QuestionAnswerPanel.PAGE_NAME) is QuestionAnswerPanel { PageStatus: MenuPanel.Status.SHOW, Shown: not null }, "the question");
        var question = (QuestionAnswerPanel)Shown(QuestionAnswerPanel.PAGE_NAME)!;
        Assert.Equal(LocalizationManager.Instance.text(question.Shown!.context), question.Question!.text);
        Assert.Equal(3, question.Options.Count(o => o.gameObject.activeSelf));
        int coins = model.NormalMoney;
        question.Pick(question.Shown.Answer);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(3, Quiz) is null && model.NormalMoney == coins + RightAnswerAward, "the answered question collected and paid");
        h.PumpOrFail(() => Shown(QuestionAnswerPanel.PAGE_NAME) is null, "the question page closed");
        Assert.Equal((uint)model.NormalMoney, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
        Assert.DoesNotContain(h.Realm.Services.RoleStates.Read(role, s => s.ReadList(Realm.Game.Adventure.AdventureSpots.Part, NetMsg.NewAdvWareData.Parser)).Single(w => w.Wid == 3).Events, e => e.Eid == Quiz);
    }

    [Fact]
    public async Task The_general_s_button_seeks_him_out_and_his_event_opens_on_its_own_page_to_go_or_keep()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            Game.Hud.InfoPagePrefabs.Register(registered);
            CampPages.Register(registered);
            AdventurePages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        // The wandering general meets lords of level 5 and more.
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            s.Profile.Level = 5;
            s.SaveProfile();
            return true;
        });

        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(CampUI.PAGE_NAME) is not null, "the camp");
        ((CampUI)Shown(CampUI.PAGE_NAME)!).OnAdvButton();
        h.PumpOrFail(() => Shown(NewAdvantureUI.PAGE_NAME) is NewAdvantureUI { CurrentWareId: 1 } p && p.HeroEvtBtn!.activeSelf, "the general's button beside the tavern keeper");
        var page = (NewAdvantureUI)Shown(NewAdvantureUI.PAGE_NAME)!;

        // Seeking him out spends one of the tavern's uses and brings his event on his own page, with no encounter dialogue.
        page.onClickHeroEvtBtn();
        h.PumpOrFail(() => Shown(AdvHeroUI.PAGE_NAME) is AdvHeroUI { Event: not null }, "the general's event on his page");
        var hero = (AdvHeroUI)Shown(AdvHeroUI.PAGE_NAME)!;
        var evt = hero.Event!;
        Assert.Equal(2, evt.WareId);
        Assert.Contains(evt.EventId, new[] { 201, 202, 203 });
        Assert.Null(Shown(Const.Menu.PAGE_DIALOG));
        Assert.Equal(9, model.AdvDataNew.getWareDataBgType(2)!.UseCount);
        Assert.Equal(9u, h.Realm.Services.RoleStates.Read(role, s => s.ReadList(Realm.Game.Adventure.AdventureSpots.Part, NetMsg.NewAdvWareData.Parser)).Single(w => w.Wid == 1).Use);
        Assert.Equal(LocalizationManager.Instance.text("LOC_NEWADV_EVENT_NAME_" + evt.EventId), hero.TitleLabel!.text);
        Assert.False(string.IsNullOrEmpty(hero.HeroName!.text));
        Assert.DoesNotContain("$", hero.EvtDesc!.text);
        Assert.Contains(h.Realm.Services.RoleStates.Read(role, s => s.ReadList(Realm.Game.Adventure.AdventureSpots.Part, NetMsg.NewAdvWareData.Parser)).Single(w => w.Wid == 2).Events, e => e.Eid == evt.EventId);

        // "Later" keeps it: the page closes and the event is counted in the list.
        hero.OnClickLaterButton();
        h.PumpOrFail(() => Shown(AdvHeroUI.PAGE_NAME) is null, "the general's page closed");
        Assert.Equal(LocalizationManager.Instance.text("LOC_UI_ADV_EVENT_LIST_NUMBER_LABEL").Replace("{0}", "1", StringComparison.Ordinal), page.LabelNum!.text);
        page.onClickToggleBtn();
        h.PumpOrFail(() => Shown(AdvantureEventListUI.PAGE_NAME) is AdvantureEventListUI { Listed.Count: 1 } l && l.Listed[0].EventId == evt.EventId, "the general's event in the list");
    }
}
