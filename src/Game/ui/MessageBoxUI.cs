using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;

namespace Game.UI;

/// <summary>
/// The page "PageMessageBox": a title, a message and an OK button. Closing it in any way (OK, close, a tap on the
/// background, the back key) runs the showing's callback once, as the box starts to close.
/// </summary>
public class MessageBoxUI : MenuPanel<MenuHelper.MessageBoxDataWrapper>
{
    public const string SHOW_ANIM_NAME = "message_box_in";
    public const string OPEN_SOUND = "2063";

    public GameObject? ColliderBackground, Ok, Close;
    public UILabel? TitleLabel;
    public UILabel? MessageLabel;

    MenuHelper.MessageBoxDataWrapper? mData;
    bool mAllowSoundEffect = true;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        setAnimationTransition(TRANSITION_HIDE, null);
        Bind(ColliderBackground, OnClickCloseButton);
        Bind(Close, OnClickCloseButton);
        Bind(Ok, OnClickOKButton);
        base._init_();
    }

    // A bare text is a message under the default title.
    internal override void AcceptData(object? data) =>
        base.AcceptData(data is string message ? new MenuHelper.MessageBoxDataWrapper { Message = message } : data);

    public override void _prepare_()
    {
        mAllowSoundEffect = true;
        mData = Data;
        if (mData is { } data)
        {
            SetTexts(data.Message, string.IsNullOrEmpty(data.Title) ? DefaultTitle() : data.Title);
            mAllowSoundEffect = data.AllowSoundEffect;
        }
        else
            Debug.Log("Page MessageBox display without value initial data");
        if (mAllowSoundEffect)
            SoundGroups.Play(OPEN_SOUND);
        base._prepare_();
    }

    public override void _submit_()
    {
        base._submit_();
        var callback = mData?.Callback;
        mData = null;
        callback?.Invoke();
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public void OnClickOKButton(GameObject go) => MenuManager.Instance.hidePage(PageName, null, true);

    public void OnClickCloseButton(GameObject go) => MenuManager.Instance.hidePage(PageName, null, true);

    void SetTexts(string? message, string title)
    {
        if (MessageLabel)
            MessageLabel!.text = "[D4CFAA]" + message + "[-]";
        if (TitleLabel)
            TitleLabel!.text = title;
    }

    // A doubled brace in the text shows as one, as it would through a format.
    static string DefaultTitle() =>
        LocalizationManager.Instance.text("LOC_MESSAGEBOXUI_TITLE").Replace("{{", "{").Replace("}}", "}");

    internal static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = handler;
    }
}
