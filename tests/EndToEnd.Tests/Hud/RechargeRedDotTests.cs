/*
 * Drives a first purchase through the store dialog and reads one bit of the activity tips at three
 * moments. The bit is read after an initial query, after the purchase and after the award is
 * taken. Replies arrive while frames are pumped, so a change is awaited with PumpOrFail.
 */
using Game.Hud;
using Game.Login;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;
using NativeSDK;

namespace EndToEnd.Tests.Hud;

/// <summary>
/// The activity button's first-recharge state against the realm: dark before any purchase, lit once the realm credits
/// one, dark again once the player takes the award on the recharge page.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RechargeRedDotTests
{
    [Fact]
    public async Task A_first_purchase_lights_the_first_recharge_award_until_the_player_takes_it()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = EndToEnd.Tests.Items.PageSession.Enter(h, ShopPagesPrefab.Register, RechargePages.Register);
        UIUpdateTips.Initialize(true);
        var active = UIUpdateTips.Instance!.uiTipsActive;
        active.GetIsGetFirstAward();
        // A bit that should stay dark gives nothing to wait for, so a fixed ten frames are run
        // before it is read.
        h.StepFrames(10);
        Assert.False(active.ShowTipsValue[UITipsActive.FirstRechargeBit]);

        DesktopStoreDialog? dialog = null;
        // The handler only captures the dialog; the finally block detaches it even when the wait
        // fails, since the Sdk is reached through a static and would keep it.
        void OnDialog(DesktopStoreDialog d) => dialog = d;
        Game.App.ShellServices.Current.Sdk.StoreDialogOpened += OnDialog;
        var results = new List<string>();
        try
        {
            h.Sdk.Pay(2, 30, "A chest of gold", results.Add);
            h.PumpOrFail(() => dialog is not null, "the store dialog");
        }
        finally
        {
            Game.App.ShellServices.Current.Sdk.StoreDialogOpened -= OnDialog;
        }
        await dialog!.Buy();
        h.PumpOrFail(() => active.ShowTipsValue[UITipsActive.FirstRechargeBit], "the first-recharge state after the purchase");

        MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(RechargePanelUI.PAGE_NAME) is { IsShowed: true }, "the recharge page");
        // The award is pressed only after the waiting page has gone.
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");
        ((RechargePanelUI)MenuManager.Instance.GetRegisteredPage(RechargePanelUI.PAGE_NAME)!).OnClickFirstRecharge();
        h.PumpOrFail(() => !active.ShowTipsValue[UITipsActive.FirstRechargeBit], "the first-recharge state after the award");
        Assert.True(Game.Model.PlayerData.Instance!.GetFirstRechargeReward);
    }
}
