/*
 * Tests the recharge, activeness and talent pages by one shared path: open a window session with
 * the needed page prefabs, feed server acknowledgements into the player model or the request hook,
 * show a page, and wait until it is shown and still. A screenshot and one more frame follow, then
 * the assertions read the page's own state and, in some tests, the screenshot's pixels. The model
 * and the payment manager are static, so state is seeded after the session is created, and the
 * tests that use the payment manager destroy it in a finally block.
 */
using Engine;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;
using NetMsg;
using Game.Welfare;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The shop's recharge tab in the window: the gold line, six packs with their bonuses, the two cards and the first-recharge gift.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RechargeWindowTests
{
    [WindowFact]
    public void The_recharge_tab_shows_the_packs_with_their_bonuses_beside_the_two_cards()
    {
        // The realm answers the tab's card query: a week card bought two days ago whose gold was taken yesterday. The
        // answer comes through the request, as the realm's does, so the tab's waiting ring goes with it.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The expiry lies five days ahead and the last award one day back, so the week card is
        // running with today's gold still due. Nothing is set for a month card, which is why the
        // later checks expect Receive for the week and Buy for the month.
        var cards = new SCQueryDiscountCardInfoAck { ExpireTs = (uint)(now + 5 * 86400), LastGetAwardTs = (uint)(now - 86400), DailyAward = 50 };
        using var session = new PageWindowSession("recharge", bundles =>
        {
            ShopPagesPrefab.Register(bundles);
            RechargePages.Register(bundles);
        }, onRpc: (type, _, answer) =>
        {
            // Only the card query is answered, and at once, inside the request itself. The
            // purchase records are not answered here; the test pushes them by hand once the page
            // is shown.
            if (type == T.CsqueryDiscountCardInfoReq)
                answer(Game.Net.NetMessage.Create(type, cards));
        });
        var host = session.Host;
        try
        {
            Game.Boot.PlatformBridge.Initialize();
            var shot = session.ShotPath("RECHARGE_SHOT", "recharge.png");
            PlayerData.Instance!.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, Coin = 54321, Gold = 860, Bindgold = 40 } });
            MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
            var shop = (ShopPanelUI)WindowWait.Shown(host, ShopPanelUI.PAGE_NAME);
            var page = (RechargePanelUI)WindowWait.Shown(host, RechargePanelUI.PAGE_NAME);
            // Goods 2 is the single recorded purchase. The tile with that id must then hide its
            // gift while tile 1, never bought, keeps its own. The push comes after the page is
            // shown, so it also proves that tiles already on screen are refreshed.
            PaymentManager.Instance.Shop.onQueryPurchaseRecordAck(Game.Net.NetMessage.Create(T.CsqueryPurchaseRecordReq,
                new SCQueryPurchaseRecordAck { PurchaseRecord = { new PurchaseRecord { GoodsId = 2 } } }));
            WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();
            // Nothing waits any more: no waiting ring, veil or hint stands over the packs.
            Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page stands over the answered tab");
            Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MESSAGEBOX), "a notice stands over the answered tab");

            Assert.Equal(6, page.Tiles.Count);
            // A pack of gold wears the currency bar's gold, not the copper coin.
            foreach (var tile in page.Tiles)
            {
                var icon = tile.transform.Find("Icon")!.GetComponent<Engine.UI.UISprite>()!;
                // The expected name comes from the same ItemIcons lookup for the GOLD award type,
                // so a renamed icon does not break the test, but a tile using another currency's
                // icon does.
                Assert.Equal((ItemIcons.AtlasName, ItemIcons.AwardIconName(ConfigData.AwardItemType.GOLD, 0)), (icon.atlas!.name, icon.spriteName));
                // A matching name alone would not show that the atlas holds such a sprite, so the
                // lookup itself must succeed too.
                Assert.NotNull(icon.GetAtlasSprite());
            }
            Assert.False(page.Tiles.Single(t => t.ItemId == 2).GiftObj!.activeSelf);
            Assert.True(page.Tiles.Single(t => t.ItemId == 1).GiftObj!.activeSelf);
            Assert.Equal(RechargePanelUI.CardLook.Receive, page.WeekLook);
            Assert.Equal(RechargePanelUI.CardLook.Buy, page.MonthLook);
            var count = ShotRegions.Counter(shot);
            // A low floor on bright pixels: it shows that something was drawn in the tile's area
            // and is not a comparison with a reference picture.
            Assert.True(count(-520, 170, 260, 200, c => c.r + c.g + c.b > 300) > 2000, "the first pack's tile is not drawn");
            // Both cards stand inside the shop's frame, clear of its border: right of them, up to the frame's edge, the
            // frame's own border shows and no card.
            var frame = shop.GetComponentsInChildren<Engine.UI.UISprite>().Single(w => w.width == 1800);
            foreach (var card in new[] { page.WeekCard!, page.MonthCard! })
            {
                var widget = card.GetComponent<Engine.UI.UIWidget>()!;
                // The card's position is brought into the frame's local space, where the frame's
                // middle is taken as zero, and half the card's width is added to get its right
                // edge. With a frame 1800 wide, that edge may reach at most 900 - 40 = 860.
                float right = frame.transform.InverseTransformPoint(card.transform.position).X + widget.width / 2f;
                Assert.True(right <= frame.width / 2f - 40, $"{card.name} ends at {right}, the frame at {frame.width / 2f}");
            }
        }
        finally
        {
            // The payment manager is a static instance shared by the tests of this process, so it
            // is torn down even when an assertion fails; otherwise its purchase records could
            // carry over into the next test.
            PaymentManager.Destroy();
        }
    }

    [WindowFact]
    public void The_week_card_page_shows_its_running_card_and_the_claim_button()
    {
        using var session = new PageWindowSession("week card", RechargePages.Register);
        var host = session.Host;
        try
        {
            var shot = session.ShotPath("WEEK_CARD_SHOT", "week-card.png");
            long now = RechargeClock.NowSeconds;
            // The acknowledgement is handed to the page as its show data, so this session needs no
            // request hook. A last award time of 0 with five days left stands for a card whose
            // gold was not yet taken today, hence the Receive look.
            MenuManager.Instance.showPage(WeekCardPanelUI.Key, new SCQueryDiscountCardInfoAck { ExpireTs = (uint)(now + 5 * 86400), LastGetAwardTs = 0 }, null, true);
            var page = (WeekCardPanelUI)WindowWait.Shown(host, WeekCardPanelUI.PAGE_NAME);
            WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();
            Assert.Equal(WeekCardPanelUI.Look.Receive, page.ButtonLook);
            var count = ShotRegions.Counter(shot);
            // Counts pixels with more green than red in the button's area, which tells the drawn
            // button from an empty or differently coloured background.
            Assert.True(count(110, -110, 300, 76, c => c.g > c.r) > 1000, "the claim button is not drawn");
        }
        finally
        {
            PaymentManager.Destroy();
        }
    }
}

/// <summary>The recharge activity pages in the window: the daily packs with their gifts and week bar, and the total's boxes.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RechargeActivityWindowTests
{
    /// <summary>
    /// Wraps the key and value pairs in the attribute acknowledgement and passes it to the handler
    /// the game uses for it. PlayerData.Instance must already exist, so call this after the session
    /// is created and before the page that reads the values is shown.
    /// </summary>
    static void Attrs(params (uint Key, uint Value)[] attrs) =>
        PlayerData.Instance!.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(T.CsgetUserAttr,
            new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { attrs.Select(a => new Shareproto.UserAttr { Key = a.Key, Value = a.Value }) } } }));

    [WindowFact]
    public void The_daily_packs_show_their_gifts_the_days_counted_and_the_box()
    {
        using var session = new PageWindowSession("daily packs", RechargePages.Register);
        var host = session.Host;
        try
        {
            var shot = session.ShotPath("DAILY_PACKS_SHOT", "daily-packs.png");
            // Two days of this week with a pack, the purse bought today.
            Attrs((10051, 1u << 10), (40001, 2), (40002, 0));
            MenuManager.Instance.showPage(RechargeEveryDay.PAGE_NAME, null, null, true);
            var page = (RechargeEveryDay)WindowWait.Shown(host, RechargeEveryDay.PAGE_NAME);
            WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();
            // The day count is the 2 seeded under key 40001, and the box state the 0 under 40002.
            Assert.Equal((2, 0), (page.mBuyDay, page.BoxState));
            // The purchases are kept as bits: 1 << 10 = 1024 sets bit 10 alone, so pack 10 reads
            // as bought.
            Assert.True(page.Bought(10));
            Assert.Equal(3, page.Markers.Count);
            Assert.True(page.AwardGrid3!.transform.childCount > 3, "the coffer's gift is not shown");
            var count = ShotRegions.Counter(shot);
            Assert.True(count(-460, 60, 400, 400, c => c.r + c.g + c.b > 300) > 2000, "the first pack's card is not drawn");
        }
        finally
        {
            PaymentManager.Destroy();
        }
    }

    [WindowFact]
    public void The_total_recharge_shows_its_boxes_along_the_bar()
    {
        using var session = new PageWindowSession("total recharge", RechargePages.Register);
        var host = session.Host;
        try
        {
            var shot = session.ShotPath("TOTAL_RECHARGE_SHOT", "total-recharge.png");
            // 64 recharged, the first box taken.
            Attrs((100006, 6400), (100007, 1));
            MenuManager.Instance.showPage(ActivityWorldWarUI.PAGE_NAME, null, null, true);
            var page = (ActivityWorldWarUI)WindowWait.Shown(host, ActivityWorldWarUI.PAGE_NAME);
            WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();
            // The attribute counts in hundredths: 6400 / 100 = 64.
            Assert.Equal(64, page.Current);
            // The taken value of 1 opens the first box. The total of 64 reaches the second, which
            // waits to be claimed, and falls short of the other three, which stay closed.
            Assert.Equal(["Active_BoxOpen", "Active_BoxAward", "Active_BoxClose", "Active_BoxClose", "Active_BoxClose"],
                page.BoxList.Select(b => b.GetComponent<ActivityTotalRechItem>()!.State));
            Assert.Equal(768, page.Bar!.width);
            Assert.NotEmpty(page.ShownAwards);
        }
        finally
        {
            PaymentManager.Destroy();
        }
    }
}

/// <summary>Daily activeness in the window: the day's points, the boxes along the bar and the task rows.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DailyActivenessWindowTests
{
    [WindowFact]
    public void The_days_tasks_show_their_progress_points_and_the_boxes()
    {
        using var session = new PageWindowSession("daily activeness", bundles =>
        {
            Game.Welfare.WelfarePages.Register(bundles);
            Game.Hud.WorldBackgroundUIPrefab.Register(bundles);
        });
        var host = session.Host;
        var shot = session.ShotPath("ACTIVENESS_SHOT", "activeness.png");
        // Entered and ten minutes on line, with the first box taken: 40 points of 140.
        PlayerData.Instance!.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(T.CsgetUserAttr, new SCGetUserAttrAck
        {
            Userattrs = new Shareproto.UserAttrs
            {
                Attr =
                {
                    new Shareproto.UserAttr { Key = 10014, Value = 40 }, new Shareproto.UserAttr { Key = 100005, Value = 260 },
                    new Shareproto.UserAttr { Key = 10062, Value = 3 }, new Shareproto.UserAttr { Key = 10065, Value = 1 },
                    new Shareproto.UserAttr { Key = 10064, Value = 900 }, new Shareproto.UserAttr { Key = 10046, Value = 1 },
                    new Shareproto.UserAttr { Key = 10002, Value = 1 },
                },
            },
        }));
        // The outer page is shown with the daily type as its data, and it is the daily sub-page
        // that the test then waits for. Both come from the registered welfare pages.
        MenuManager.Instance.showPage(HuoYueUI.Key, Game.Hud.HuoYueType.HUE_YUE_DAILY, null, true);
        var page = (Game.Welfare.HuoYueDailyUI)WindowWait.Shown(host, Game.Welfare.HuoYueDailyUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal("40", page.CurrentHuoYue!.text);
        Assert.True(page.Awards[0].Finished!.activeSelf);
        // The 40 points reach the second box, which has not been taken, so it can be claimed while
        // the first already shows as finished.
        Assert.True(page.Awards[1].Claimable);
        // The ids are sorted before comparing, so this checks only which tasks are listed. The
        // next assertion keeps the page's own order, and so pins the two rows of type 2 ahead of
        // the three of type 1.
        Assert.Equal([1, 2, 3, 4, 5], page.Entries.Select(e => e.Data.ID).Order());
        Assert.Equal([2, 2, 1, 1, 1], page.Entries.Select(e => (int)e.Type));
    }
}

/// <summary>The welfare hall's talent seek in the window: the week's hero, the goals with their states and the share met.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TalentSeekWindowTests
{
    [WindowFact]
    public void The_talent_seek_shows_the_weeks_hero_and_its_goals()
    {
        using var session = new PageWindowSession("talent seek", bundles =>
        {
            Game.Welfare.FuLiPages.Register(bundles);
            Game.Hud.WorldBackgroundUIPrefab.Register(bundles);
        });
        var host = session.Host;
        var shot = session.ShotPath("TALENT_SEEK_SHOT", "talent-seek.png");
        // Registered yesterday: week 1, two days entered, 80 points, the first goal taken.
        PlayerData.Instance!.TalenkSeekStartTime = (int)(Game.Util.ServerNow() - 86400);
        PlayerData.Instance.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(T.CsgetUserAttr, new SCGetUserAttrAck
        {
            Userattrs = new Shareproto.UserAttrs
            {
                Attr = { new Shareproto.UserAttr { Key = 40010, Value = 2 }, new Shareproto.UserAttr { Key = 40011, Value = 80 }, new Shareproto.UserAttr { Key = 100005, Value = 80 } },
            },
        }));
        MenuManager.Instance.showPage(Game.Welfare.FuLiUI.PAGE_NAME, null, null, true);
        // Only the hall is asked for; the talent seek page has to open from it without a click, or
        // this wait fails.
        var page = (Game.Welfare.FuLiQiuXianUI)WindowWait.Shown(host, Game.Welfare.FuLiQiuXianUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        // Either hero id is accepted, so the test does not depend on which of the two the page
        // picks.
        Assert.InRange(page.mCurrentId, 1, 2);
        // The list may also hold inactive items, so only the active ones are counted.
        Assert.Equal(6, page.Items.Count(i => i.gameObject.activeSelf));
        // The items are checked by their place in the list, not by a goal id, so a change in the
        // page's sorting would fail here even if each goal's state were right.
        Assert.Equal(Game.Welfare.FuLiQiuXianItem.State.Claimable, page.Items[0].Shown);
        Assert.Equal(Game.Welfare.FuLiQiuXianItem.State.NotMet, page.Items[2].Shown);
        Assert.Equal(Game.Welfare.FuLiQiuXianItem.State.Claimable, page.Items[3].Shown);
    }
}
