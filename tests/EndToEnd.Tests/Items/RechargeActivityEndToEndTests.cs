/*
 * Takes the recharge activities through real purchases and claims, one test for the week of daily
 * packs and one for three pages fed by a single purchase. Both enter a session, open a page from
 * the activities list, pay in the desktop store and then pump frames until the page and the model
 * show the realm's answer. The payment manager and the client's server time are static, so each
 * test puts back what it touched in its finally block. Order matters within a test, because later
 * claims rest on earlier payments.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The recharge activities from the activities screen against the realm: a week of daily packs opens the week box,
/// today's single recharge and the total's boxes are claimed once, and the first recharge brings its hero.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RechargeActivityEndToEndTests
{
    /// <summary>
    /// Calls the attached handler directly, with no hit test, so a press also reaches a button that
    /// is hidden; a button without a handler throws.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    /// <summary>
    /// The shop's and recharge pages are registered beside the activities because a recharge button
    /// there leads into the shop.
    /// </summary>
    static PageSession Enter(LoginHarness h) =>
        PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register, ShopPagesPrefab.Register, RechargePages.Register);

    static void Idle(LoginHarness h) =>
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

    /// <summary>Opens the activities screen and the page of the activity named in the list.</summary>
    static T OpenActivity<T>(LoginHarness h, int activityId, string page) where T : MenuPanel
    {
        // After a page closes back onto the list, the list is still up and is used as it stands;
        // the screen is shown anew only when it has gone.
        if (!Shown(ActivityPanelUI.PAGE_NAME))
        {
            MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
            h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        }
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        // The row found in Shown also indexes OpenButtons. FindIndex gives -1 for an activity that
        // is not listed, which the assert reports by id before it can be used as an index.
        int row = list.Shown.ToList().FindIndex(a => a.ID == activityId);
        Assert.True(row >= 0, $"activity {activityId} is not listed");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(page), page);
        Idle(h);
        return Page<T>(page);
    }

    /// <summary>Pays what the page put to the desktop store and closes the success box.</summary>
    static void Pay(LoginHarness h)
    {
        h.PumpOrFail(() => Shown(DesktopStoreUI.PAGE_NAME), "the desktop store's question");
        Click(Page<DesktopStoreUI>(DesktopStoreUI.PAGE_NAME).BuyButton);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the purchase's message");
        // The box stays up until hidden, and would otherwise satisfy the next payment's wait at
        // once.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, true);
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_MESSAGEBOX), "the message closed");
        Idle(h);
    }

    static void NextDay(LoginHarness h, ManualRealmClock clock)
    {
        // The realm's clock and the client's timer are separate, so both move: the realm decides
        // which day a purchase counts for, while the client keeps its own time in whole Unix
        // seconds.
        clock.Advance(TimeSpan.FromDays(1));
        Game.UI.Timer.setServerTime((int)clock.GetUtcNow().ToUnixTimeSeconds());
    }

    [Fact]
    public async Task Four_days_of_daily_packs_open_the_week_box_which_the_realm_pays_once()
    {
        // A Tuesday: four days of the same week follow.
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Boot.PlatformBridge.Initialize();
        using var session = Enter(h);
        // The finally block runs before the session and the harness are disposed, so the static
        // state is reset while both still exist.
        try
        {
            PaymentManager.Instance.refreshItemList();
            var page = OpenActivity<RechargeEveryDay>(h, 17, RechargeEveryDay.PAGE_NAME);
            Assert.Equal(4, page.MAX_RECHARGE_NUM);
            Assert.Equal(3, page.Markers.Count);
            Assert.Equal(Game.Util.GetPriceNumByLang(600, false, false), page.TitleLabels[0].text);
            Assert.Contains("980", page.ContentLabels[2].text, StringComparison.Ordinal);
            // The box reads 0 while days are missing, 1 once it can be taken and 2 after it is
            // taken.
            Assert.Equal(0, page.BoxState);

            for (int day = 0; day < 4; day++)
            {
                // Three packs serve four days, so the indexes run 0, 1, 2, 0. The first pack is
                // bought twice, which shows that days are counted and not different packs.
                var button = page.RechargeBtn[day % 3];
                Click(button);
                Pay(h);
                // The bit follows the pack: 512, 1024, 2048, then 512 again. Comparing the whole
                // state with it also proves that no bit of an earlier day is left.
                int bit = 1 << (9 + day % 3);
                h.PumpOrFail(() => page.BuyState == bit && page.mBuyDay == day + 1, $"day {day + 1} counted");
                // Bought today: the button says so and sells nothing more today.
                Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_RECHARGE_TODAY_RECEVIE"), button.transform.Find("Label")!.GetComponent<UILabel>()!.text);
                Click(button);
                // A few frames give the store's page time to appear if the second press had
                // wrongly started a purchase.
                h.StepFrames(5);
                Assert.False(Shown(DesktopStoreUI.PAGE_NAME));
                // The clock stops on the fourth day, 1 January, so the box is claimed in the week
                // that earned it.
                if (day < 3)
                {
                    NextDay(h, clock);
                    // The page stays open across the change of day, so it has to ask the realm
                    // again before its packs are back on sale.
                    page.ReqAttr();
                    h.PumpOrFail(() => page.BuyState == 0, "the new day's packs on sale");
                }
            }
            Assert.Equal(1, page.BoxState);
            // Read after all four purchases, so the 200 checked below is the box's alone.
            int gold = session.Model.SpecialMoney;
            Click(page.BoxAward);
            var preview = page.AwardPanel!;
            Assert.True(preview.Get!.activeSelf);
            Assert.Contains(preview.AwardList, e => e.Type == ConfigData.AwardItemType.HERO);
            Click(preview.Get);
            h.PumpOrFail(() => page.mGetAward == 1 && !preview.gameObject.activeSelf, "the week box taken");
            h.PumpOrFail(() => session.Model.SpecialMoney == gold + 200, "the box's gold");
            Assert.Equal(2, page.BoxState);
        }
        finally
        {
            // Later tests share the timer, so it returns to the real time even when an assert
            // fails.
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            PaymentManager.Destroy();
        }
    }

    /// <summary>
    /// One purchase feeds all three pages: it makes the single recharge claimable, fills the total
    /// to 30 and unlocks the first recharge's hero.
    /// </summary>
    [Fact]
    public async Task The_single_recharge_total_and_first_recharge_pages_lead_to_the_shop_and_claim_what_the_realm_counted()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = Enter(h);
        try
        {
            PaymentManager.Instance.refreshItemList();
            var once = OpenActivity<RechargeOnce>(h, 5, RechargeOnce.PAGE_NAME);
            h.PumpOrFail(() => once.ButtonLook == RechargeOnce.Look.GoRecharge, "the single recharge's go-recharge");
            Assert.Equal(2, once.HeroList.Count);

            // Going to recharge leaves the activities for the shop's recharge tab.
            Click(once.RechButton);
            h.PumpOrFail(() => Shown(RechargePanelUI.PAGE_NAME) && !Shown(WorldUIActivity.PAGE_NAME), "the recharge tab");
            Idle(h);
            // Bought through the manager instead of a tile on the tab; the callback raises the
            // message box that Pay waits for and closes.
            PaymentManager.Instance.buy(2, PaymentManager.ShowPayResult);
            Pay(h);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null);
            h.PumpOrFail(() => !Shown(ShopPanelUI.PAGE_NAME), "the shop closed");

            // Taken after the purchase, so the 30 awaited below is the claim's reward and not the
            // pack's own gold.
            int gold = session.Model.SpecialMoney;
            once = OpenActivity<RechargeOnce>(h, 5, RechargeOnce.PAGE_NAME);
            h.PumpOrFail(() => once.ButtonLook == RechargeOnce.Look.Claim, "the single recharge's claim");
            Click(once.RechButton);
            h.PumpOrFail(() => once.ButtonLook == RechargeOnce.Look.Taken, "the single recharge taken");
            h.PumpOrFail(() => session.Model.SpecialMoney == gold + 30, "the single recharge's gold");
            once.OnClickCloseButton();
            h.PumpOrFail(() => !Shown(RechargeOnce.PAGE_NAME), "the single recharge closed");

            // 30 recharged in all: the first two boxes of the total, the third still closed.
            var total = OpenActivity<ActivityWorldWarUI>(h, 20, ActivityWorldWarUI.PAGE_NAME);
            h.PumpOrFail(() => total.Current == 30, "the total shown");
            // These are live components, so the same list shows the second box's new state after
            // the claim.
            var boxes = total.BoxList.Select(b => b.GetComponent<ActivityTotalRechItem>()!).ToList();
            Assert.Equal(["Active_BoxAward", "Active_BoxAward", "Active_BoxClose", "Active_BoxClose", "Active_BoxClose"], boxes.Select(b => b.State));
            // Index 1 is the second box, the last one that 30 reaches.
            Assert.Equal(ActivityWorldWarUI.Offsets[1], total.Bar!.width);
            // A closed box offers no claim, while the reached one next to it does. Only the second
            // is claimed, so boxes need not be taken in order.
            Click(total.BoxList[2]);
            Assert.False(total.GetAwardBtn!.activeSelf);
            Click(total.BoxList[1]);
            Assert.True(total.GetAwardBtn.activeSelf);
            Click(total.GetAwardBtn);
            h.PumpOrFail(() => boxes[1].State == "Active_BoxOpen", "the second box opened");
            Assert.False(total.GetAwardBtn.activeSelf);
            total.tryBack();
            h.PumpOrFail(() => !Shown(ActivityWorldWarUI.PAGE_NAME), "the total closed");

            // The first recharge's hero: the purchase made it claimable; the claim brings Zhou Yu once.
            var hero = OpenActivity<RechargeGiveHeroPanelUI>(h, 3, RechargeGiveHeroPanelUI.PAGE_NAME);
            h.PumpOrFail(() => hero.Claimable, "the first recharge's claim");
            Click(hero.ReceiveButton);
            h.PumpOrFail(() => hero.HaveReceiveObj!.activeSelf && !hero.ReceiveButton!.activeSelf, "the received mark");
            // The lookup gives null until the hero has joined the model, which can come after the
            // page shows its mark.
            h.PumpOrFail(() => session.Model.IsGetHeroByClass(28) != null, "Zhou Yu among the lords");
            Assert.True(session.Model.GetFirstRechargeReward);
        }
        finally
        {
            PaymentManager.Destroy();
        }
    }
}
