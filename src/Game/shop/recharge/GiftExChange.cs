using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Shop.Recharge;

/// <summary>
/// "PageActiveGiftExchange": the player types a gift code and sends it as typed; the realm decides whether it is
/// good and pays its award. Only an empty code is refused here.
/// </summary>
public sealed class GiftExChange : MenuPanel
{
    public const string PAGE_NAME = "PageActiveGiftExchange";

    public UIInput? InputData;
    public UILabel? InputLabel;
    public GameObject? ExchangeBtn, CloseBtn, ColliderBtn;
    public UITexture? HeroPaint;

    public override void _prepare_()
    {
        MessageBoxUI.Bind(CloseBtn, _ => Close());
        MessageBoxUI.Bind(ColliderBtn, _ => Close());
        if (InputData != null) InputData.value = "";
        if (InputLabel != null) InputLabel.text = LocalizationManager.Instance.text("LOC_UI_GIFTEXCHANGE_ENTER_REDEEN_CODE");
        if (HeroPaint != null) Util.SetCharacterPaint(HeroPaint, RechargeEffectPaint.PaintId);
        // Bound anew at each showing, replacing the last binding, so one tap sends once.
        MessageBoxUI.Bind(ExchangeBtn, _ => OnClickExchange());
        base._prepare_();
    }

    public void OnClickExchange()
    {
        var code = InputData?.value ?? "";
        if (code.Length == 0)
        {
            MenuHelper.ShowMessageBoxPage(LocalizationManager.Instance.text("LOC_UI_GIFTEXCHANGE_ENTER_REDEEN_CODE"), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqGiftCode(code, reply =>
        {
            MenuHelper.HideWaiting();
            Util.CheckError(reply);
        });
    }

    void Close()
    {
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
