/*
 * Runs the frame page that hosts the objectives as a sub-page. _init_ binds the clicks, and
 * _prepare_ then acts as if FirstBtn had been clicked, which goes through OnClickKind to
 * SwitchSubPanel and MenuManager. mCurrentSubPanel holds the name of the open sub-page, and Back
 * relies on it to take that page down before the frame.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World.Objectives;

/// <summary>
/// "PageWorldObjectivesSelect": the frame of the world objectives with its four kind buttons, the close button and
/// the currency bar; the target kind shows the objectives as its sub-page, the other kinds have no content.
/// </summary>
public sealed class WorldObjectivesSelect : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT;

    public WorldObjectivesSelectType?[] SelectButtons = [];
    public GameObject? CloseBtn, FirstBtn;
    public CurrencyUpdate? MoneyUpdate;

    /// <summary>
    /// Null while no sub-page is open. It is set only in showPage's callback, not when the page is
    /// asked for.
    /// </summary>
    string? mCurrentSubPanel;
    readonly Action<EventArgs> mTips;

    public WorldObjectivesSelect() => mTips = _ => UpdateTips();

    public string? CurrentSubPanel => mCurrentSubPanel;

    public override void _init_()
    {
        foreach (var button in SelectButtons)
            if (button != null)
            {
                var kind = button;
                UIEventListener.Get(button.gameObject).onClick = _ => OnClickKind(kind);
            }
        if (CloseBtn != null)
            UIEventListener.Get(CloseBtn).onClick = _ => OnClickClose();
        base._init_();
    }

    public override void _prepare_()
    {
        // Refreshes the red dot on each such event; the delegate is made once in the constructor
        // and ignores the event's arguments.
        WhileShown.OnEvent(Const.UIEvents.ON_UPDATE_WORLD_OBJ_SEL_TIPS, mTips);
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        // Has to be cleared before the click below: with a name left from an earlier showing,
        // SwitchSubPanel would take the page as already open and return.
        mCurrentSubPanel = null;
        if (FirstBtn?.GetComponent<WorldObjectivesSelectType>() is { } first)
            OnClickKind(first);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_WORLD_OBJECTIVES_SELECT_CLOSE, CloseBtn);
    }

    /// <summary>
    /// Undoes the SetupListeners(true) of _prepare_.
    /// </summary>
    public override void _submit_()
    {
        MoneyUpdate?.SetupListeners(false);
        base._submit_();
    }

    /// <summary>
    /// Leaves the same way as the close button, but without sending the tutorial its click event.
    /// </summary>
    public override bool tryBack()
    {
        Back();
        return true;
    }

    /// <summary>
    /// Any kind but the target returns before anything changes, so the open sub-page and the
    /// selection mark stay as they are.
    /// </summary>
    public void OnClickKind(WorldObjectivesSelectType button)
    {
        if (button.worldObjectivesType != WorldObjectivesType.WorldObje_Target)
            return;
        SwitchSubPanel(WorldObjectivesUI.PAGE_NAME, null, null);
        MarkSelected(button.worldObjectivesType);
    }

    public void SwitchSubPanel(string page, object? obj, ActionResult? cb)
    {
        if (page == mCurrentSubPanel)
            return;
        void Open() => MenuManager.Instance.showPage(page, obj, _ => mCurrentSubPanel = page, true);
        // An open page is hidden first, and the new one is shown from the hide callback, so the
        // two follow one another.
        if (mCurrentSubPanel is { } shown)
            MenuManager.Instance.hidePage(shown, _ => Open(), true);
        else
            Open();
    }

    void MarkSelected(WorldObjectivesType kind)
    {
        foreach (var button in SelectButtons)
        {
            if (button == null)
                continue;
            button.SelectedObj?.SetActive(button.worldObjectivesType == kind);
        }
        UpdateTips();
    }

    /// <summary>The target button's red dot follows the world objectives' red-dot result.</summary>
    public void UpdateTips()
    {
        // The length check covers the empty default array. With no UIUpdateTips instance the chain
        // yields null, which is not true, so the dot is hidden.
        if (SelectButtons.Length > 2 && SelectButtons[2]?.UITips is { } dot)
            dot.gameObject.SetActive(Hud.UIUpdateTips.Instance?.uiTipsWorldObjectives.UITipsWorldObjectivesResult.Any == true);
    }

    public void OnClickClose()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_WORLD_OBJECTIVES_SELECT_CLICK_CLOSE_BUTTON, null);
        Back();
    }

    void Back()
    {
        if (mCurrentSubPanel is not { } shown)
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        // The frame is hidden only once the sub-page's hiding calls back, so the sub-page doesn't
        // outlast its frame.
        MenuManager.Instance.hidePage(shown, _ =>
        {
            mCurrentSubPanel = null;
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        }, true);
    }
}
