using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;

namespace Game.UI;

/// <summary>
/// The page "PageSelectConfirmBox": a titled question answered yes or no, with a choice not to be asked again. A yes
/// with that choice made is kept under the asking page's name followed by "_Set", which the asker reads before it asks
/// again. A tap beside the box closes it without an answer.
/// </summary>
public sealed class SelectConfirmBoxUI : MenuPanel<MenuHelper.SelectConfirmBoxDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SELECT_CONFIRM_BOX;

    /// <summary>The suffix of the setting that stops the question of a page.</summary>
    public const string SetSuffix = "_Set";

    public GameObject? ColliderBackground, YesButton, NoButton;
    public UILabel? TitleLabel, MessageLabel;
    public UIToggle? SelectToggle;

    MenuHelper.SelectConfirmBoxDataWrapper? mData;

    /// <summary>The setting under which a page's question is no longer asked.</summary>
    public static string SetKey(string pageName) => pageName + SetSuffix;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, MessageBoxConfirmUI.SHOW_ANIM_NAME);
        setAnimationTransition(TRANSITION_HIDE, "@" + MessageBoxConfirmUI.SHOW_ANIM_NAME);
        MessageBoxUI.Bind(ColliderBackground, _ => Dismiss());
        MessageBoxUI.Bind(YesButton, _ => Answer(true));
        MessageBoxUI.Bind(NoButton, _ => Answer(false));
        base._init_();
    }

    public override void _prepare_()
    {
        mData = Data;
        if (TitleLabel) TitleLabel!.text = mData?.Title ?? "";
        if (MessageLabel)
        {
            MessageLabel!.text = mData?.Message ?? "";
            MessageLabel.alignment = MessageLabel.printedSize.Y <= MessageBoxConfirmUI.LABEL_HIGHT ? UITextAlignment.Center : UITextAlignment.Left;
        }
        // Each question starts unticked: the choice is made anew every time the box is shown.
        if (SelectToggle) SelectToggle!.value = false;
        SoundGroups.Play(MessageBoxConfirmUI.OPEN_SOUND);
        base._prepare_();
    }

    void Dismiss()
    {
        if (mData == null) return;
        mData = null;
        MenuManager.Instance.hidePage(PageName, null, true);
    }

    // The box hides, the choice is kept with a yes, then the caller hears the answer once.
    void Answer(bool yes)
    {
        var data = mData;
        if (data == null) return;
        mData = null;
        MenuManager.Instance.hidePage(PageName, null, true);
        if (yes && SelectToggle && SelectToggle!.value && !string.IsNullOrEmpty(data.PageName))
        {
            PlayerPrefs.SetInt(SetKey(data.PageName), 1);
            PlayerPrefs.Save();
        }
        data.Callback?.Invoke(yes);
    }
}
