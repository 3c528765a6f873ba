using Engine;
using Engine.UI;
using Game.UI;
using Object = Engine.Object;

namespace Game.Net;

/// <summary>The modal network notice "PageNetNotify": one text and, when a callback is given, an OK button that runs it and closes the notice.</summary>
public class NetNotifyUI : MenuPanel
{
    /// <summary>The page argument: the text and the OK button's callback (none hides the button).</summary>
    public sealed class InputData
    {
        public string Content = "";
        public Action? Callback;
    }

    public UILabel? LabelContent;
    public GameObject? ButtonOK;

    InputData? mData;

    /// <summary>Shows a notice, replacing one already on screen.</summary>
    public static void Show(string content, Action? cb)
    {
        var manager = MenuManager.Instance;
        manager.hidePage(Const.Menu.PAGE_NET_NOTIFY, _ =>
            manager.showPage(Const.Menu.PAGE_NET_NOTIFY, new InputData { Content = content, Callback = cb }, null, true), true);
    }

    public static void Hide() => MenuManager.Instance.hidePage(Const.Menu.PAGE_NET_NOTIFY, null, true);

    public override void _init_()
    {
        if (ButtonOK && ButtonOK!.GetComponent<UIButton>() is { } button)
            button.onClick.Add(() => onClickOK(ButtonOK));
        setAnimationTransition(TRANSITION_HIDE, "@" + PageName + "#show");
        base._init_();
    }

    public override void _prepare_()
    {
        mData = mInitialData as InputData ?? new InputData();
        if (LabelContent)
            LabelContent!.text = mData.Content;
        if (ButtonOK)
            ButtonOK!.SetActive(mData.Callback != null);
        base._prepare_();
    }

    public void onClickOK(GameObject? obj)
    {
        var callback = mData?.Callback;
        mData = null;
        callback?.Invoke();
        // The notice comes again from its bundle next time, so a break notice never finds a half-hidden page.
        if (this)
            Object.Destroy(gameObject);
    }
}
