/*
 * Takes one newly entered role from the activities list to the gift-bag page and through a single
 * purchase, comparing what the page and the client's model show with the profile the realm holds.
 * Each answer from the realm is waited for with PumpOrFail, whose text names what did not arrive,
 * before anything that depends on it is asserted. The order matters: the dots have to be lit
 * before the page opens, or finding them off afterwards would prove nothing.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The gift bags from the activities screen against the realm: their dots lit until the page is looked at, the
/// newcomer's bag bought once for gold, and the realm selling it no second time.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GiftBagEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task The_newcomers_bag_is_bought_once_for_gold_and_the_bags_dots_go_once_looked_at()
    {
        // The realm takes its time from this fixed clock, so the run does not depend on the day it
        // is started.
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register);
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        session.Give(h, coin: 1000, gold: 500);
        var active = UIUpdateTips.Instance!.uiTipsActive;
        active.GetActivityGiftTipsNewPlayer();
        active.GetActivityGiftTipsStage();
        h.PumpOrFail(() => active.ShowTipsValue[UITipsActive.GiftNewPlayerBit] && active.ShowTipsValue[UITipsActive.GiftStageBit], "the bags' dots");

        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        // FindIndex gives -1 when no entry has this ID. The index found in Shown is then used on
        // OpenButtons, so the two must keep the same order.
        int row = list.Shown.ToList().FindIndex(a => a.ID == 21);
        Assert.True(row >= 0, "the gift bags are listed");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(GiftBagUI.PAGE_NAME), "the gift-bag page");
        var page = Page<GiftBagUI>(GiftBagUI.PAGE_NAME);
        Assert.False(active.ShowTipsValue[UITipsActive.GiftNewPlayerBit] || active.ShowTipsValue[UITipsActive.GiftStageBit]);
        var newcomer = page.Cards[0];
        h.PumpOrFail(() => newcomer.Look == GiftBagCard.State.OnSale, "the newcomer's bag on sale");
        Assert.All(page.Cards, c => Assert.Equal(GiftBagCard.State.OnSale, c.Look));
        Assert.Equal("60 gold", newcomer.Price!.text);

        Click(newcomer.BuyButton);
        h.PumpOrFail(() => newcomer.Look == GiftBagCard.State.SoldOut, "the newcomer's bag sold out");
        // 500 given less the price of 60 leaves 440. The gold has its own wait, so the test does
        // not rely on it arriving together with the card's new look.
        h.PumpOrFail(() => session.Model.SpecialMoney == 440, "the bag's gold taken");
        Assert.Equal("Sold out", newcomer.Reason!.text);

        // A second purchase, sent past the page, is refused and costs nothing.
        int refused = 0;
        // Zero stands for no error, so a purchase that went through would leave the variable at 0
        // and fail the next wait.
        Game.Net.NetHelper.reqGiftBagBuy(0, reply => refused = (int)reply.Error);
        h.PumpOrFail(() => refused != 0, "the second purchase refused");
        Assert.Equal((int)ErrCode.ErrorCode.GiftBagHasGot, refused);
        Assert.Equal(440u, h.Realm.Services.RoleStates.Read(session.Role, s => s.Profile.Gold));

        // Looked at in this entry: the rules keep the dots off.
        active.GetActivityGiftTipsStage();
        // No change is expected here, so there is no condition to wait for; the ten frames give a
        // dot the chance to light wrongly.
        h.StepFrames(10);
        Assert.False(active.ShowTipsValue[UITipsActive.GiftStageBit]);
        page.tryBack();
        h.PumpOrFail(() => !Shown(GiftBagUI.PAGE_NAME), "the gift-bag page closed");
        MenuManager.Instance.hidePage(WorldUIActivity.PAGE_NAME, null, false);
    }
}
