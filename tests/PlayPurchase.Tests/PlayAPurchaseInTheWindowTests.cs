using Game.Hud;
using Game.Shop;
using Game.Shop.Recharge;
using Game.Tutorial;
using Game.UI;
using PlayTutorial.Tests;
using Window.Tests;
using PlayerData = Game.Model.PlayerData;

namespace PlayPurchase.Tests;

/// <summary>
/// A lord past the tutorials buys the pouch of 60 gold with the real mouse: the main page's recharge button, the
/// pouch's tile, the desktop store's Pay. The realm credits the order and the balance shows it.
/// </summary>
public sealed class PlayAPurchaseInTheWindowTests
{
    const string Title = "play a purchase";

    [WindowInputFact]
    public void A_lord_buys_a_pouch_of_gold_by_clicks_and_sees_his_gold_grow()
    {
        TutorialMouse.Play(Title, (m, boot) =>
        {
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.NewGuide = (uint)rules.LastOfChain;
                s.SaveProfile();
            });
            var model = PlayerData.Instance!;
            m.WaitFor(() => TutorialSystem.Instance is { CurrentId: < 0 } && !TutorialMouse.Shown(TutorialSystem.MaskPageName), "the world without a tutorial");
            var main = TutorialMouse.Page<MainUI>(Const.Menu.PAGE_MAIN);
            int gold = model.SpecialMoney;

            m.Player.Click(main.RechargeButton!, "the main page's recharge button");
            m.WaitFor(() => TutorialMouse.Shown(RechargePanelUI.PAGE_NAME), "the recharge tab");
            var tab = TutorialMouse.Page<RechargePanelUI>(RechargePanelUI.PAGE_NAME);
            m.WaitFor(() => tab.Tiles.Any(t => t.ItemId == 1), "the pouch's tile");
            m.Host.Run(20);
            m.Player.Shot("purchase-recharge");
            m.Player.Click(tab.Tiles.Single(t => t.ItemId == 1).gameObject, "the pouch of 60 gold");

            m.WaitFor(() => TutorialMouse.Shown(DesktopStoreUI.PAGE_NAME), "the desktop store's question");
            var store = TutorialMouse.Page<DesktopStoreUI>(DesktopStoreUI.PAGE_NAME);
            m.Host.Run(20);
            m.Player.Shot("purchase-store");
            // Nothing stands over the question: no waiting badge dims it while the player decides.
            Assert.False(TutorialMouse.Shown(Const.Menu.PAGE_WAITING), "the waiting page stands over the store's question");
            m.Player.Click(store.BuyButton!, "the store's pay button");

            // The pouch's 60 gold and its first-purchase bonus, in the model and in the tab's own gold line.
            m.WaitFor(() => model.SpecialMoney >= gold + 60, "the pouch's gold credited", 60);
            m.WaitFor(() => TutorialMouse.Shown(Const.Menu.PAGE_MESSAGEBOX), "the purchase's notice");
            var notice = TutorialMouse.Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX);
            Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_RECHARGE_PAY_SUESSCC"), notice.MessageLabel!.text);
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_RECHARGEPANELUI_GOLD").Replace("{0}", Game.Util.GetNumber(model.SpecialMoney)),
                tab.SpeciallyMoney!.text);
            m.Host.Run(20);
            m.Player.Shot("purchase-done");
            m.Player.Click(notice.Ok!, "the notice's OK button");
            m.WaitFor(() => !TutorialMouse.Shown(Const.Menu.PAGE_MESSAGEBOX) && !TutorialMouse.Shown(Const.Menu.PAGE_WAITING), "the notice closed and nothing waiting");
            m.Player.Shot("purchase-after");
        });
    }
}
