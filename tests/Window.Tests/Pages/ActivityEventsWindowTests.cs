/*
 * Drives four activity pages in one window session: the activity list, the book exchange, the gift
 * bags and the luck draw. Each page is shown, handed a hand-built answer message where it needs
 * one, left to settle, photographed and then checked. The list stays open while the others come
 * and go, and the exchange and the gift bags are each hidden before the next page is shown.
 */
using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>The activities screen's list, the book exchange, the gift bags and the luck draw in the window, on answers the realm would give.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ActivityEventsWindowTests
{
    [WindowFact]
    public void The_activities_list_and_the_book_exchange_show_every_row_and_pool()
    {
        using var session = new PageWindowSession("activity events", bundles =>
        {
            WorldUIActivityPrefab.Register(bundles);
            WorldBackgroundUIPrefab.Register(bundles);
        });
        var host = session.Host;
        // The tips object is reached through a static Instance, so it is created only when none
        // exists yet.
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        var list = (ActivityPanelUI)WindowWait.Shown(host, ActivityPanelUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("ACTIVITIES_SHOT", "activities.png"));
        host.RunFrame();
        // The list filters what it offers: activity 40 must be among the rows shown and activity
        // 13 must not.
        Assert.Contains(list.Shown, a => a.ID == 40);
        Assert.DoesNotContain(list.Shown, a => a.ID == 13);

        MenuManager.Instance.showPage(ExchangeActivityUI.PAGE_NAME, null, null, true);
        var page = (ExchangeActivityUI)WindowWait.Shown(host, ExchangeActivityUI.PAGE_NAME);
        // The answer is given straight to the page once it is shown. Pools 4001 and 4002 carry a
        // count of 3 and pool 4003 a count of 0, which covers both looks of a row: the first reads
        // "Today: 3/5", and the third has its exchange button hidden.
        page.ShowTimes(new ReqExChangeTimesAck { Extimes = { new ExChangeTimes { Poolid = 4001, Times = 3 }, new ExChangeTimes { Poolid = 4002, Times = 3 }, new ExChangeTimes { Poolid = 4003, Times = 0 } } });
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("EXCHANGE_SHOT", "exchange.png"));
        host.RunFrame();
        Assert.Equal(3, page.Rows.Count(r => r.gameObject.activeSelf));
        Assert.Equal("Today: 3/5", page.Rows[0].Times!.text);
        Assert.False(page.Rows[2].ExchangeButton!.activeSelf);
        MenuManager.Instance.hidePage(ExchangeActivityUI.PAGE_NAME, null, false);

        MenuManager.Instance.showPage(GiftBagUI.PAGE_NAME, null, null, true);
        var bags = (GiftBagUI)WindowWait.Shown(host, GiftBagUI.PAGE_NAME);
        // 40 * 86400 seconds is forty days, longer than any calendar month, so this time falls in
        // an earlier month whatever day the test runs.
        long lastMonth = Game.Util.ServerNow() - 40 * 86400;
        bags.ShowInfo(new SCGetGiftBagInfo { Giftbag = { new GiftBagData { Gifttype = 0, Num = 1 }, new GiftBagData { Gifttype = 2, Num = 1 }, new GiftBagData { Gifttype = 1, Num = 1, Idx = 1, Flagtime = (uint)lastMonth } } });
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("GIFT_BAG_SHOT", "gift-bags.png"));
        host.RunFrame();
        // Three purchases go in and four cards come out, of which only the first is sold out. The
        // forty-day-old purchase must not close a card either.
        Assert.Equal([GiftBagCard.State.SoldOut, GiftBagCard.State.OnSale, GiftBagCard.State.OnSale, GiftBagCard.State.OnSale], bags.Cards.Select(c => c.Look));
        Assert.Equal("Bought: 1/3", bags.Cards[2].Limit!.text);
        MenuManager.Instance.hidePage(GiftBagUI.PAGE_NAME, null, false);

        MenuManager.Instance.showPage(LuckDrawUI.PAGE_NAME, null, null, true);
        var luck = (LuckDrawUI)WindowWait.Shown(host, LuckDrawUI.PAGE_NAME);
        // The chosen grand prize is taken from the page's own list rather than written as a
        // number, so the test follows the prize data. Index 1 is why only the second mark is lit
        // below.
        luck.ShowInfo(new SCLuckDraw { Drawnum = 0, Notbest = 3, Selects = { (uint)luck.GrandPrizes[1] } });
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("LUCK_DRAW_SHOT", "luck-draw.png"));
        host.RunFrame();
        // The draw must be open with a grand prize selected and no draws counted yet.
        Assert.True(luck.CanDraw);
        Assert.Equal([false, true, false], luck.GrandChosen.Select(c => c.activeSelf));
    }
}
