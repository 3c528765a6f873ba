using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Game.Welfare;

using static EndToEnd.Tests.Items.PageSession;
using Game.World;

namespace EndToEnd.Tests.Welfare;

/// <summary>
/// Daily activeness from the mini-map's button against the realm: entering counts the first task, its box is taken
/// once, an unreached box only shows what it holds, and the lasting tab shows the balance.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class DailyActivenessEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task The_activeness_button_opens_the_days_tasks_and_the_first_box_is_taken_once()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register, WelfarePages.Register, WorldBackgroundUIPrefab.Register);
        Game.Boot.PlatformBridge.Initialize();
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);

        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
        var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
        hud.ShowMenuButtons(true);
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu open");
        Click(hud.TopButtonObject(TopButton.BUTTON_HUOYUE));
        h.PumpOrFail(() => Shown(HuoYueDailyUI.PAGE_NAME), "the day's tasks");
        var daily = Page<HuoYueDailyUI>(HuoYueDailyUI.PAGE_NAME);

        // The realm measured the day: entering is done and counted, first in the list.
        // The day's points may be in from the entry already; the page's own answer brings the tasks.
        h.PumpOrFail(() => daily.CurrentHuoYue!.text == "20" && daily.Entries.Count > 0 && daily.Entries[0].Type == HuoYueDailyHuoYue.Type.FINISHED, "the day's points and tasks");
        Assert.Equal(5, daily.Entries.Count);
        Assert.Equal((1, HuoYueDailyHuoYue.Type.FINISHED), (daily.Entries[0].Data.ID, daily.Entries[0].Type));
        Assert.All(daily.Entries.Skip(1), e => Assert.Equal(HuoYueDailyHuoYue.Type.DOING, e.Type));
        Assert.True(daily.Awards[0].Claimable);
        Assert.False(daily.Awards[1].Claimable);
        Assert.InRange(daily.HuoYueProgress!.value, 0.159f, 0.161f);

        // An unreached box shows what it holds and asks nothing.
        Click(daily.Awards[1].gameObject);
        h.PumpOrFail(() => Shown(RandomAwardUI.PAGE_NAME), "the box's preview");
        Assert.True(Page<RandomAwardUI>(RandomAwardUI.PAGE_NAME).ShownCount > 0);
        MenuManager.Instance.hidePage(RandomAwardUI.PAGE_NAME, null, true);
        // Until its hide has played out the page cannot be shown again: the taken box's preview below would be refused.
        h.PumpOrFail(() => Page<RandomAwardUI>(RandomAwardUI.PAGE_NAME).PageStatus == MenuPanel.Status.READY, "the preview closed");

        int coin = session.Model.NormalMoney;
        Click(daily.Awards[0].gameObject);
        h.PumpOrFail(() => daily.Awards[0].Finished!.activeSelf, "the first box taken");
        h.PumpOrFail(() => session.Model.NormalMoney > coin, "the box's copper");
        Click(daily.Awards[0].gameObject);
        h.PumpOrFail(() => Shown(RandomAwardUI.PAGE_NAME), "a taken box only shows what it held");
        MenuManager.Instance.hidePage(RandomAwardUI.PAGE_NAME, null, true);

        // The lasting tab: the balance the day's points added to.
        var frame = Page<HuoYueUI>(HuoYueUI.PAGE_NAME);
        Click(frame.Buttons[1].gameObject);
        h.PumpOrFail(() => Shown(HuoYuePeriodUI.PAGE_NAME) && !Shown(HuoYueDailyUI.PAGE_NAME), "the lasting tab");
        var period = Page<HuoYuePeriodUI>(HuoYuePeriodUI.PAGE_NAME);
        h.PumpOrFail(() => period.BalanceLabel!.text.EndsWith(" 20", StringComparison.Ordinal), "the balance");
        frame.tryBack();
        h.PumpOrFail(() => !Shown(HuoYueUI.PAGE_NAME) && !Shown(HuoYuePeriodUI.PAGE_NAME), "the frame closed");
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
    }

    [Fact]
    public async Task The_red_dots_answer_coming_first_leaves_the_page_waiting_for_its_own()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register, WelfarePages.Register, WorldBackgroundUIPrefab.Register);
        Game.Boot.PlatformBridge.Initialize();
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);

        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
        var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
        hud.ShowMenuButtons(true);
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu open");

        // The dots' ask carries the day's points and the boxes but not the tasks; its answer reaches the page first.
        h.GameRelay.HoldBack(f => f.Header.Type == (uint)NetMsg.MessageType.Types.Type.CsgetUserAttr);
        Game.Net.NetHelper.reqGetUserAttrKeys(UIUpdateTips.RuleAttributeKeys());
        Click(hud.TopButtonObject(TopButton.BUTTON_HUOYUE));
        h.PumpOrFail(() => Shown(HuoYueDailyUI.PAGE_NAME), "the day's tasks");
        var daily = Page<HuoYueDailyUI>(HuoYueDailyUI.PAGE_NAME);
        h.GameRelay.LetHeldGo();

        h.PumpOrFail(() => daily.CurrentHuoYue!.text == "20" && daily.Entries.Count > 0 && daily.Entries[0].Type == HuoYueDailyHuoYue.Type.FINISHED, "the day's points and tasks");
        Assert.Equal(1, daily.Entries[0].Data.ID);
        Assert.True(daily.Awards[0].Claimable);
        MenuManager.Instance.hidePage(HuoYueUI.PAGE_NAME, null, false);
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
    }
}
