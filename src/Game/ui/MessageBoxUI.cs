using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The page "PageMessageBox": a title, a message and an OK button that hides the box and then runs the caller's callback.</summary>
public class MessageBoxUI : MenuPanel
{
    public UILabel? TitleLabel;
    public UILabel? MessageLabel;
    public UIButton? OkButton;

    MenuHelper.MessageBoxDataWrapper? mData;

    public override void _init_()
    {
        OkButton?.onClick.Add(OnClickOk);
        base._init_();
    }

    public override void _prepare_()
    {
        mData = mInitialData as MenuHelper.MessageBoxDataWrapper;
        if (TitleLabel)
            TitleLabel!.text = mData?.Title ?? "";
        if (MessageLabel)
            MessageLabel!.text = mData?.Message ?? "";
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickOk();
        return true;
    }

    public void OnClickOk()
    {
        var callback = mData?.Callback;
        mData = null;
        MenuManager.Instance.hidePage(PageName, null, true);
        callback?.Invoke();
    }
}
