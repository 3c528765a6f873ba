using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>The modal network notice "PageNetNotify": one text and, when a callback is given, an OK button that runs it and closes the notice.</summary>
public class NetNotifyUI : MenuPanel<NetNotifyUI.InputData>
{
    /// <summary>The page argument, the one record every network notice is shown with: the text and the OK button's callback (none hides the button).</summary>
    public sealed record InputData(string Content, Action? Callback);

    /// <summary>The page's key: its name and its data.</summary>
    public static readonly PageKey<InputData> Page = new(Const.Menu.PAGE_NET_NOTIFY);

    public UILabel? LabelContent;
    public GameObject? ButtonOK;

    InputData? mData;

    /// <summary>The notice's text as shown, or null when the page has no notice.</summary>
    public string? Content => mData?.Content;

    /// <summary>Whether the notice offers its OK button.</summary>
    public bool HasOK => ButtonOK is { activeSelf: true };

    /// <summary>Shows a notice, replacing one already on screen.</summary>
    public static void Show(string content, Action? cb)
    {
        var manager = MenuManager.Instance;
        manager.hidePage(Const.Menu.PAGE_NET_NOTIFY, _ =>
            manager.showPage(Page, new InputData(content, cb)), true);
    }

    public override void _init_()
    {
        if (ButtonOK && ButtonOK!.GetComponent<UIButton>() is { } button)
            button.onClick.Add(() => onClickOK(ButtonOK));
        setAnimationTransition(TRANSITION_HIDE, "@" + PageName + "#show");
        base._init_();
    }

    public override void _prepare_()
    {
        mData = Data;
        if (mData is null)
        {
            // A notice without its record would be an empty box the player cannot leave: say so and give a way out.
            if (InitialData is null)
                Debug.LogError($"{PageName} was shown with no data, not a notice record");
            mData = new InputData("", Hide);
        }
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
