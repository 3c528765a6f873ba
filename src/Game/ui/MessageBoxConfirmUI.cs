using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;

namespace Game.UI;

/// <summary>
/// The page "PageMessageBoxConfirm": a question answered yes or no; the answer goes to the caller right after the box
/// starts to close. A tap beside the box closes it without an answer when the question may be dismissed.
/// </summary>
public class MessageBoxConfirmUI : MenuPanel<MenuHelper.MessageBoxConfirmDataWrapper>
{
    public const string SHOW_ANIM_NAME = "message_box_in";
    public const string OPEN_SOUND = "2060";

    /// <summary>The label height up to which the question stands centred.</summary>
    public const int LABEL_HIGHT = 56;

    public GameObject? ColliderBackground, YesButton, NoButton;
    public UILabel? MessageLabel;
    public UILabel? YesBtnLabel;

    // The question until it is answered or dismissed; null after, so a second click answers nothing.
    MenuHelper.MessageBoxConfirmDataWrapper? mData;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        setAnimationTransition(TRANSITION_HIDE, "@" + SHOW_ANIM_NAME);
        MessageBoxUI.Bind(ColliderBackground, OnClickCloseButton);
        MessageBoxUI.Bind(YesButton, OnClickYesButton);
        MessageBoxUI.Bind(NoButton, OnClickNoButton);
        base._init_();
    }

    public override void _prepare_()
    {
        mData = Data;
        if (mData == null)
            Debug.Log("Page MessageBox display without value initial data");
        else
        {
            if (MessageLabel)
            {
                MessageLabel!.text = mData.Message ?? "";
                MessageLabel.alignment = MessageLabel.printedSize.Y <= LABEL_HIGHT ? UITextAlignment.Center : UITextAlignment.Left;
            }
            if (YesBtnLabel)
                YesBtnLabel!.text = mData.OkBtnLabel ?? LocalizationManager.Instance.text("LOC_UI_FONT_SANS_COMMON_OK_LABEL");
        }
        SoundGroups.Play(OPEN_SOUND);
        base._prepare_();
    }

    public void OnClickYesButton(GameObject go) => Answer(true);

    public void OnClickNoButton(GameObject go) => Answer(false);

    /// <summary>A tap beside the box: closes it without an answer when the question may be dismissed.</summary>
    public void OnClickCloseButton(GameObject go)
    {
        if (mData is not { CanCancel: true })
            return;
        mData = null;
        MenuManager.Instance.hidePage(PageName, null, true);
    }

    // The box hides first, then answers once; a second click during the hide is not an answer.
    void Answer(bool yes)
    {
        var data = mData;
        if (data == null)
            return;
        MenuManager.Instance.hidePage(PageName, null, true);
        mData = null;
        data.Callback?.Invoke(yes);
    }
}
