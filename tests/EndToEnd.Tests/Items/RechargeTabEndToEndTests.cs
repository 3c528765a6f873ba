using Engine;
using Engine.UI;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;
using NativeSDK;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The shop's recharge tab against the realm: a purchase goes through the desktop store and the realm's signature,
/// each of the store's answers reaches the page once, and a week card bought there pays its gold on two days of the
/// realm's clock.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RechargeTabEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static RechargePanelUI OpenRecharge(LoginHarness h)
    {
        MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
        h.PumpOrFail(() => Shown(RechargePanelUI.PAGE_NAME) && Page<RechargePanelUI>(RechargePanelUI.PAGE_NAME).Tiles.Count > 0, "the recharge page with its packs");
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");
        return Page<RechargePanelUI>(RechargePanelUI.PAGE_NAME);
    }

    static DesktopStoreUI Store(LoginHarness h)
    {
        h.PumpOrFail(() => Shown(DesktopStoreUI.PAGE_NAME), "the desktop store's question");
        return Page<DesktopStoreUI>(DesktopStoreUI.PAGE_NAME);
    }

    static void CloseBox(LoginHarness h)
    {
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the purchase's message");
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, true);
        h.PumpOrFail(() => !Shown(Const.Menu.PAGE_MESSAGEBOX) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the message closed");
    }

    [Fact]
    public async Task A_week_card_bought_on_the_recharge_tab_pays_its_gold_on_two_days_of_the_realm_clock()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, RechargePages.Register);
        try
        {
            var page = OpenRecharge(h);
            Assert.Equal(RechargePanelUI.CardLook.Buy, page.WeekLook);
            int gold = session.Model.SpecialMoney;

            Click(page.WeekCardButton!.gameObject);
            Click(Store(h).BuyButton);
            h.PumpOrFail(() => page.WeekLook == RechargePanelUI.CardLook.Receive, "the week card bought");
            CloseBox(h);
            h.PumpOrFail(() => session.Model.SpecialMoney == gold + 250, "the card's gold at purchase");
            Assert.Contains(PaymentManager.Instance.Items, i => i.ItemType == PaymentShopItem.PayItemType.WeekCard && i.HasBought);

            Click(page.WeekCardButton!.gameObject);
            h.PumpOrFail(() => page.WeekLook == RechargePanelUI.CardLook.Received, "today's gold claimed");
            h.PumpOrFail(() => session.Model.SpecialMoney == gold + 300, "today's gold");

            // The next day on the realm's clock, and on the client's: the tab offers the claim again.
            clock.Advance(TimeSpan.FromDays(1));
            Game.UI.Timer.setServerTime((int)clock.GetUtcNow().ToUnixTimeSeconds());
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null);
            // Opened again while it still plays its way out, the shop comes back once out.
            h.PumpOrFail(() => !Shown(ShopPanelUI.PAGE_NAME), "the shop closing");
            page = OpenRecharge(h);
            Assert.Equal(RechargePanelUI.CardLook.Receive, page.WeekLook);
            Click(page.WeekCardButton!.gameObject);
            h.PumpOrFail(() => session.Model.SpecialMoney == gold + 350, "the second day's gold");
            Assert.Equal(RechargePanelUI.CardLook.Received, page.WeekLook);
        }
        finally
        {
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            PaymentManager.Destroy();
        }
    }

    sealed class KoreanBuild : Game.Boot.IPlatformBridge
    {
        public void Initialize() { }

        public bool CheckFlag(string name) => name == "IsKorea";
    }

    [Fact]
    public async Task In_the_Korean_build_an_account_without_a_bound_sign_in_is_warned_before_the_store_asks()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, RechargePages.Register);
        using var korean = Game.App.ShellServices.Use(Game.App.ShellServices.Current with { Platform = new KoreanBuild() });
        Game.Boot.PlatformBridge.Initialize();
        try
        {
            var page = OpenRecharge(h);
            Assert.True(Game.Login.LoginData.Instance.IsNoAccountBinded());
            page.OnClickPack(page.Tiles[0].ItemId);
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the notice");
            Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_RECHARGE_NO_ACCOUNT_TIP"), Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX).MessageLabel!.text);
            Assert.False(Shown(DesktopStoreUI.PAGE_NAME));
            // Closing the notice, by either button, goes on to the purchase.
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, true);
            Click(Store(h).CancelButton);
        }
        finally
        {
            PaymentManager.Destroy();
        }
    }

    public static TheoryData<string, string, int> Answers => new()
    {
        // what the store answers, the result every paying page reads, the gold the realm credits for a 60-gold pack
        { "pay", "", 120 },
        { "cancel", DesktopStoreDialog.Cancelled, 0 },
        { "decline", DesktopStoreDialog.Declined, 0 },
        { "pending", PaymentManager.PayWait, 120 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Each_answer_of_the_store_reaches_the_buyer_once_and_the_realm_credits_only_a_paid_order(string answer, string result, int credited)
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, RechargePages.Register);
        try
        {
            OpenRecharge(h);
            int gold = session.Model.SpecialMoney;
            var results = new List<string>();
            PaymentManager.Instance.buy(1, results.Add);
            var store = Store(h);
            // The pack is named as a player reads it: the number, a space, the currency.
            Assert.StartsWith("Buy 60 Gold for ", store.AskLabel!.text);
            var dialog = h.Sdk.OpenDialog!;
            switch (answer)
            {
                case "pay": Click(store.BuyButton); break;
                case "cancel": Click(store.CancelButton); break;
                case "decline": await dialog.Decline(); break;
                case "pending": await dialog.BuyPending(); break;
            }
            h.PumpOrFail(() => results.Count == 1, "the purchase's result");
            Assert.Equal(result, results[0]);
            Assert.Equal(result.Length == 0, PaymentManager.Instance.Items.Single(i => i.Id == 1).HasBought);
            h.PumpOrFail(() => session.Model.SpecialMoney == gold + credited, "the realm's credit");
            // A pending order is settled by the realm's notice without a second answer; nothing stays open.
            h.PumpOrFail(() => h.Sdk.OrderTasks.Count == 0, "no open order");
            // The probe after the attempt finds the realm answering.
            h.PumpOrFail(() => PaymentManager.Instance.IsConnect, "the connection probe's answer");
            h.StepFrames(10);
            Assert.Single(results);
        }
        finally
        {
            PaymentManager.Destroy();
        }
    }
}
