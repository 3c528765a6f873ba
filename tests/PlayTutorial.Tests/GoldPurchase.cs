using Game.Hud;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace PlayTutorial.Tests;

// A purchase of gold by clicks, for the plays that buy: the main page's recharge button, the pouch's tile, the
// desktop store's Pay, and the balance that shows what the realm credited.
internal sealed partial class TutorialMouse
{
    /// <summary>Buys the pouch of 60 gold from the main page and closes the notice; the gold lines show the credit.</summary>
    public void BuyGoldPouch(PlayerData model)
    {
        var main = Page<MainUI>(Const.Menu.PAGE_MAIN);
        int gold = model.SpecialMoney;

        Player.Click(main.RechargeButton!, "the main page's recharge button");
        WaitFor(() => Shown(RechargePanelUI.PAGE_NAME), "the recharge tab");
        var tab = Page<RechargePanelUI>(RechargePanelUI.PAGE_NAME);
        WaitFor(() => tab.Tiles.Any(t => t.ItemId == 1), "the pouch's tile");
        Host.Run(20);
        Player.Shot("purchase-recharge");
        Player.Click(tab.Tiles.Single(t => t.ItemId == 1).gameObject, "the pouch of 60 gold");

        WaitFor(() => Shown(DesktopStoreUI.PAGE_NAME), "the desktop store's question");
        var store = Page<DesktopStoreUI>(DesktopStoreUI.PAGE_NAME);
        Host.Run(20);
        Player.Shot("purchase-store");
        // Nothing stands over the question: no waiting badge dims it while the player decides.
        Assert.False(Shown(Const.Menu.PAGE_WAITING), "the waiting page stands over the store's question");
        Player.Click(store.BuyButton!, "the store's pay button");

        // The pouch's 60 gold and its first-purchase bonus, in the model and in the tab's own gold line.
        WaitFor(() => model.SpecialMoney >= gold + 60, "the pouch's gold credited", 60);
        WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the purchase's notice");
        var notice = Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX);
        Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_RECHARGE_PAY_SUESSCC"), notice.MessageLabel!.text);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_RECHARGEPANELUI_GOLD").Replace("{0}", Game.Util.GetNumber(model.SpecialMoney)),
            tab.SpeciallyMoney!.text);
        Host.Run(20);
        Player.Shot("purchase-done");
        string done = notice.MessageLabel.text;
        Player.Click(notice.Ok!, "the notice's OK button");
        // A notice that came meanwhile (a war's end on the world) takes the box's place; it is the caller's to read.
        WaitFor(() => !(Shown(Const.Menu.PAGE_MESSAGEBOX) && notice.MessageLabel.text == done) && !Shown(Const.Menu.PAGE_WAITING), "the notice closed and nothing waiting");
        if (Shown(Const.Menu.PAGE_MESSAGEBOX))
            Console.WriteLine("a notice after the purchase: " + notice.MessageLabel.text);
    }
}
