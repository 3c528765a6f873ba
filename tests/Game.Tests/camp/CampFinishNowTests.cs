/*
 * Checks that both ways of finishing camp work early, the upgrade and the training batch, refuse a
 * player who is short of gold. The model fixture supplies the price row and records outgoing
 * requests, while two test pages take the place of the confirm box and the shop and keep the data
 * they were opened with. The test feeds a camp state to the model, calls the camp page, accepts
 * the offer and reads both pages.
 */
using Game.Camp;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Camp;

/// <summary>
/// Finishing an upgrade or a training batch early without the gold for it sends nothing and offers the recharge
/// shop, as every other gold shortfall does.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampFinishNowTests : IDisposable
{
    private readonly ModelFixture f = new(data => data.Table(nameof(ConfigData.CampCampTable), ConfigData.CampCampTable.FileName,
        new Dictionary<string, string> { ["ID"] = ((int)CampType.FarmlandCamp).ToString(System.Globalization.CultureInfo.InvariantCulture), ["ClearCDCostPerMinute"] = "2" }));
    private readonly PageFixture mPages = new(CampPages.Register);
    private readonly TestPage mConfirm = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
    private readonly TestPage mShop = TestPage.Make(Const.Menu.PAGE_SHOP_PANEL_UI);

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mConfirm.gameObject);
        Engine.Object.DestroyImmediate(mShop.gameObject);
        mPages.Dispose();
        f.Dispose();
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("training")]
    public void Too_little_gold_offers_the_recharge_shop_and_sends_nothing(string what)
    {
        // Five minutes left: the upgrade costs 10 gold, the training batch 5; the player holds 4.
        (f.Model.SpecialMoney, f.Model.BindSpecialMoney) = (3, 1);
        // The state enters through the handler for the realm's answer, so the page reads it from
        // the model as in play.
        f.Model.CampData.onCampStateAck(NetMessage.Create(Type.ReqCampState, new CampStateAck
        {
            States =
            {
                new CampState { Type = CampType.FarmlandCamp, Level = 2, LeftTime = 300 },
                new CampState { Type = CampType.BarrackCamp, Level = 1, OutputData = 300, BuildingWorkLeftTime = 300 },
            },
        }));
        var camp = mPages.Show<CampUI>(CampUI.PAGE_NAME);
        if (what == "upgrade")
            camp.ClearCD(CampType.FarmlandCamp);
        else
            camp.OnClearBarracksoldierCD();

        // The confirm box received its message and callback as initial data; calling the callback
        // with true acts as the player's yes.
        var offer = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(mConfirm.InitialData);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_POINT_GOAL_NOENCOUGH"), offer.Message);
        offer.Callback!(true);
        Assert.Equal(ShopShowUIType.recharge, Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(mShop.InitialData).Item1);
        // Checked after the yes, so neither the refusal nor the accepted offer may have sent a
        // request.
        Assert.DoesNotContain(f.Rpcs, r => r.Type is Type.ReqClearCampCd or Type.ReqClearCampBarrackCd);
    }
}
