using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Quit;
using Game.Devtools;
using Game.Shop;
using Game.Shop.Recharge;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Devtools;

/// <summary>
/// The platform-bridge test scene opened in the game: it signs in again through the platform, sends its events and
/// asks to quit; "no" goes on to buy the first recharge pack at the desktop store, which the realm credits, and
/// "yes" quits the client as its own quit does.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class PlatformBridgeSceneEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_scene_walks_the_bridge_and_its_purchase_is_credited_by_the_realm(bool quit)
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = Enter(h, ShopPagesPrefab.Register, RechargePages.Register, QuitUIPrefab.Register);
        try
        {
            // Entering the world makes the payment service, which shows the store's question.
            _ = PaymentManager.Instance;
            int gold = session.Model.SpecialMoney;
            TestScenes.Open(TestScenes.PlatformBridge);
            h.PumpOrFail(() => Shown(QuitUI.PAGE_NAME), "the quit question");
            Assert.True(h.Logged("StartLogin SourceId 0 PlatformID 0"));
            // A guest's user id and name are its device id; its secret is not written.
            string device = NativeSDK.PlatformSDK.GetDeviceGuid();
            Assert.Contains(h.Log, l => l.text == "login uid " + device + " username " + device);
            Assert.DoesNotContain(h.Log, l => l.text.Contains(Protocol.Accounts.SessionForms.Guest, StringComparison.Ordinal));
            var page = Page<QuitUI>(QuitUI.PAGE_NAME);
            if (quit)
            {
                Click(page.YesButton);
                h.PumpOrFail(() => EngineLoop.QuitRequested, "the client quitting");
                Assert.True(h.Logged("quit True"));
                return;
            }
            Click(page.NoButton);
            h.PumpOrFail(() => Shown(DesktopStoreUI.PAGE_NAME), "the desktop store's question");
            Assert.True(h.Logged("quit False"));
            Assert.False(Shown(QuitUI.PAGE_NAME));
            var pack = ConfigData.ShopRechargeTable.Instance.row(0);
            Assert.Equal(pack.ItemID, h.Sdk.OpenDialog!.GoodsId);
            Click(Page<DesktopStoreUI>(DesktopStoreUI.PAGE_NAME).BuyButton);
            h.PumpOrFail(() => h.Log.Any(l => l.text == "pay complete "), "the purchase's answer");
            h.PumpOrFail(() => session.Model.SpecialMoney > gold, "the realm's credit");
        }
        finally
        {
            PaymentManager.Destroy();
            if (SceneManager.GetSceneByName(TestScenes.PlatformBridge).isLoaded)
                SceneManager.UnloadSceneAsync(TestScenes.PlatformBridge);
            h.StepFrames(2);
        }
    }
}
