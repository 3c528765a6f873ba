using Game.Adventure;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Realm.Game.Adventure;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Adventure;

/// <summary>
/// Meeting the wandering general's test of arms against the realm: the end of its opening dialogue opens the inquiry
/// page with the event's name, painting, description and time left (no innkeeper or stranger to show); its go button
/// closes the page and carries the event on as a go button of the event list would.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class AdventureInquiryEndToEndTests
{
    private const int General = AdventureSpots.GeneralWareId, TestOfArms = 202;

    private static readonly DateTimeOffset Morning = new(2026, 12, 28, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task The_end_of_an_events_dialogue_opens_its_inquiry_and_the_go_button_carries_it_on()
    {
        var clock = new ManualRealmClock(Morning);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Enter(h, registered =>
        {
            InfoPagePrefabs.Register(registered);
            AdventurePages.Register(registered);
        });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint now = (uint)Morning.ToUnixTimeSeconds();
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            s.Profile.Level = 10;
            s.SaveProfile();
            s.WriteList(AdventureSpots.Part, [new NewAdvWareData { Wid = General, Use = 5, At = now, Events = { new NewAdvEventData { Wid = General, Eid = TestOfArms, Gt = now, State = AdventureSpots.Occurs } } }]);
            return 0;
        });
        NetHelper.reqAdvInfo(1);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(General, TestOfArms) is { Status: NewAdvEventState.OCCURS }, "the general's event");
        var evt = model.AdvDataNew.getEvent(General, TestOfArms)!;

        model.AdvDataNew.AdvEventDealWith(evt, true);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(AdvantureInquiringUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the inquiry page");
        var page = (AdvantureInquiringUI)MenuManager.Instance.GetRegisteredPage(AdvantureInquiringUI.PAGE_NAME)!;
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.Equal(T("LOC_NEWADV_EVENT_NAME_202"), page.TitleLabel!.text);
        Assert.Equal(T("LOC_NEWADV_EVENT_CONTEXT_202"), page.EvtDesc!.text);
        Assert.NotNull(page.ForeBg!.texture);
        // The general's spot is no innkeeper's or stranger's: no portrait.
        Assert.False(page.HeroPaint!.gameObject.activeSelf);
        h.PumpOrFail(() => page.LastTime!.gameObject.activeSelf, "the time left");
        Assert.Contains(":", page.LastTime!.text);

        page.OnClickGoTobtn();
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(AdvantureInquiringUI.PAGE_NAME), "the inquiry closed");
        Assert.True(model.AdvDataNew.isFirstReachHero);
        Assert.Same(evt, model.AdvDataNew.getEvent(General, TestOfArms));
    }
}
