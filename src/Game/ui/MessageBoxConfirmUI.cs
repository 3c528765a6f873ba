using Engine.UI;

namespace Game.UI;

/// <summary>The page "PageMessageBoxConfirm": a question answered with OK or, when allowed, Cancel; the answer goes to the caller after the box hides.</summary>
public class MessageBoxConfirmUI : MenuPanel
{
    public UILabel? MessageLabel;
    public UIButton? OkButton;
    public UILabel? OkLabel;
    public UIButton? CancelButton;
    public string DefaultOkText = "OK";

    MenuHelper.MessageBoxConfirmDataWrapper? mData;

    public override void _init_()
    {
        OkButton?.onClick.Add(() => Answer(true));
        CancelButton?.onClick.Add(() => Answer(false));
        base._init_();
    }

    public override void _prepare_()
    {
        mData = mInitialData as MenuHelper.MessageBoxConfirmDataWrapper;
        if (MessageLabel)
            MessageLabel!.text = mData?.Message ?? "";
        if (OkLabel)
            OkLabel!.text = string.IsNullOrEmpty(mData?.OkBtnLabel) ? DefaultOkText : mData!.OkBtnLabel!;
        if (CancelButton)
            CancelButton!.gameObject.SetActive(mData?.CanCancel ?? true);
        base._prepare_();
    }

    public override bool tryBack()
    {
        if (mData?.CanCancel ?? true)
            Answer(false);
        return true;
    }

    /// <summary>Hides the box and answers once; a second click during the hide is not an answer.</summary>
    public void Answer(bool ok)
    {
        var data = mData;
        if (data == null)
            return;
        mData = null;
        MenuManager.Instance.hidePage(PageName, null, true);
        data.Callback?.Invoke(ok);
    }
}
