using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageTaskPanelUI": the task panel with its four tabs (goal, quests, title, adventure) and the currency bar; the
/// goal, quest and adventure tabs show the world task panel over it, switched to their list. Both close together.
/// </summary>
public sealed class TaskPanelUI : MenuPanel<TaskType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_TASK_PANEL_UI;
    public static readonly PageKey<TaskType?> Key = new(PAGE_NAME);

    public CurrencyUpdate? MoneyUpdate;
    public UIButtonName?[] TaskButtons = new UIButtonName?[4];

    string mPageName = "";
    string? mCurrentSubPanel;
    TaskType mShowPanelUIType;

    public string? CurrentSubPanel => mCurrentSubPanel;

    static MenuManager Menus => MenuManager.Instance;

    public override void _init_()
    {
        Action<GameObject?>[] taps = [OnClickGoalTask, OnClickWorldTask, OnClickTitleTask, OnClickAdvancedTask];
        string[] names = ["LOC_UI_FONT_SERIF_TASK_GOAL", "LOC_UI_FONT_SERIF_TASK_WORLD", "LOC_UI_FONT_SERIF_TASK_TITLE", "LOC_UI_FONT_SERIF_TASK_ADVANCED"];
        for (int i = 0; i < TaskButtons.Length; i++)
        {
            if (TaskButtons[i] is not { } tab) continue;
            var tap = taps[i];
            UIEventListener.Get(tab.gameObject).onClick = go => tap(go);
            tab.InitName(T(names[i]) + T("LOC_UI_FONT_SERIF_TASK_TASK"));
        }
        UnSelectedAllButtons();
        base._init_();
    }

    public override void _prepare_()
    {
        mShowPanelUIType = Data ?? TaskType.GoalTask;
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        Menus.registerEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_PANEL_BACK, back);
        base._prepare_();
    }

    public override void _submit_()
    {
        MoneyUpdate?.SetupListeners(false);
        Menus.unregisteEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_PANEL_BACK, back);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MoneyUpdate?.SetupListeners(true);
        base._restore(ret);
    }

    public override void _showEnd()
    {
        switch (mShowPanelUIType)
        {
            case TaskType.WorldTask: OnClickWorldTask(null); break;
            case TaskType.TitleTask: OnClickTitleTask(null); break;
            case TaskType.AdvancedTask: OnClickAdvancedTask(null); break;
            default: OnClickGoalTask(null); break;
        }
        base._showEnd();
    }

    public void UnSelectedAllButtons()
    {
        foreach (var tab in TaskButtons) tab?.SetSelectedState(false, null);
    }

    void Select(int index)
    {
        UnSelectedAllButtons();
        TaskButtons[index]?.SetSelectedState(true, null);
    }

    public void OnClickGoalTask(GameObject? clicked)
    {
        Select(0);
        OpenWindowUI(TaskType.GoalTask);
    }

    public void OnClickWorldTask(GameObject? clicked)
    {
        Select(1);
        OpenWindowUI(TaskType.WorldTask);
    }

    // What the title tab should show is not settled: it keeps what the content area showed.
    public void OnClickTitleTask(GameObject? clicked) => Select(2);

    public void OnClickAdvancedTask(GameObject? clicked)
    {
        Select(3);
        OpenWindowUI(TaskType.AdvancedTask);
    }

    public void OpenWindowUI(TaskType varType)
    {
        if (Menus.isPageShowed(WorldTaskPanelUI.PAGE_NAME))
            Menus.sendEvent(Const.UIEvents.EVENT_WORLD_TASK_PANEL_INITDATA, new WorldTaskInitData(varType));
        else switchSubPanel(WorldTaskPanelUI.PAGE_NAME, varType, null);
    }

    public void switchSubPanel(string page, object? obj, ActionResult? cb)
    {
        mPageName = page;
        // A list put away with the board by another road than the back event (the world's pages closed at once) is
        // no longer there: the board opened again shows its list anew instead of standing empty.
        if (mCurrentSubPanel is { } shown && !Menus.isPageShowed(shown)) mCurrentSubPanel = null;
        if (mCurrentSubPanel != null || !Menus.hasPage(page, true)) return;
        Menus.showPage(page, obj, result =>
        {
            if (result == ActionResultType.SUCCESS) mCurrentSubPanel = mPageName;
        }, true);
    }

    public void back(EventArgs? obj)
    {
        if (mCurrentSubPanel is { } sub)
        {
            Menus.hidePage(sub, _ =>
            {
                mCurrentSubPanel = null;
                Menus.hidePage(PAGE_NAME, null, true);
            }, true);
            return;
        }
        Menus.hidePage(PAGE_NAME, null, true);
    }
}
