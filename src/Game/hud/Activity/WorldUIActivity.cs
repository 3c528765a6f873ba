using Engine;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageWorldUIActivity": the frame with its currency bar in which the activities panel is shown; closing it hides
/// the panel first and the frame after, so the frame never goes while its panel is up.
/// </summary>
public sealed class WorldUIActivity : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_UI_ACTIVITY;
    public const string SHOW_ANIM_NAME = "world_ui_activity";

    public CurrencyUpdate? CurrencyUpdateData;
    public Action? OnEnterActivity;
    public GameObject? CloseButton;

    string _mCurrentSubPanel = "";
    object? _initData;

    /// <summary>The page name of the panel shown inside; empty when none.</summary>
    public string CurrentSubPanel => _mCurrentSubPanel;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        setAnimationTransition(TRANSITION_HIDE, "@" + SHOW_ANIM_NAME);
        MessageBoxUI.Bind(CloseButton, _ => back());
        base._init_();
    }

    public override void _prepare_()
    {
        _mCurrentSubPanel = "";
        _initData = InitialData;
        if (CurrencyUpdateData)
        {
            CurrencyUpdateData!.SetupListeners(true);
            CurrencyUpdateData.InitBaseData();
        }
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_WORLD_UI_ACTIVITY, OnClosePanel);
        base._prepare_();
    }

    public override void _showEnd()
    {
        if (OnEnterActivity != null)
        {
            OnEnterActivity();
            return;
        }
        switchSubPanel(Const.Menu.PAGE_ACTIVITY, _initData, null);
    }

    public void switchSubPanel(string page, object? data, ActionResult? callback)
    {
        _mCurrentSubPanel = page;
        MenuManager.Instance.showPage(page, data, callback, true);
    }

    public void back()
    {
        var menus = MenuManager.Instance;
        // A panel that is not up (never opened, or closed on its own) would never answer its hide.
        if (_mCurrentSubPanel.Length == 0 || !menus.isPageShowed(_mCurrentSubPanel))
        {
            _mCurrentSubPanel = "";
            menus.hidePage(PAGE_NAME, null, true);
            return;
        }
        menus.hidePage(_mCurrentSubPanel, _ =>
        {
            _mCurrentSubPanel = "";
            menus.hidePage(PAGE_NAME, null, true);
        }, true);
    }

    public void OnClosePanel(EventArgs args) => back();

    public override bool tryBack()
    {
        back();
        return true;
    }

    public override void _submit_()
    {
        if (CurrencyUpdateData) CurrencyUpdateData!.SetupListeners(false);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_WORLD_UI_ACTIVITY, OnClosePanel);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        if (CurrencyUpdateData) CurrencyUpdateData!.SetupListeners(true);
        base._restore(ret);
    }
}
