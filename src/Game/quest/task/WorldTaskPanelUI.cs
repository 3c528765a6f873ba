/*
 * Drives the list and detail views of one task tab at a time from the player model. _prepare_ or
 * the InitData event sets the tab, then SetShowUI clears the lists and hands over to the quest,
 * adventure or goal branch. The quest and adventure branches fill a pool of name buttons and
 * select the first by calling its click handler, which fills the card, the texts and the awards;
 * the goal branch writes its lines straight from the current goal. The detail labels and award
 * icons are shared by the three tabs, so a handler must rewrite them for the tab that is showing.
 */
using Game.Hud;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using NewAdvEventType = ConfigData.NewAdvEventType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageWorldTaskPanelUI": the content of the task panel's tabs. A column of names on the left lists the quests in hand,
/// the open adventure battles or the current goal; the right side shows the chosen one in detail (through a quest or
/// adventure card, or the goal's own lines), its awards and the button that goes to it.
/// </summary>
public sealed class WorldTaskPanelUI : MenuPanel<TaskType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_TASK_PANEL_UI;
    public static readonly PageKey<TaskType?> Key = new(PAGE_NAME);
    /// <summary>
    /// The left column scrolls only above this count: 8 rows stay fixed, 9 rows switch the scroll
    /// view on.
    /// </summary>
    public const int ScrollFrom = 8;

    public GameObject? CloseButton;
    public UIGrid? LeftGrid;
    /// <summary>
    /// Serves three ways: the source that list buttons are cloned from, the single selected row of
    /// the goal tab, and the unselected "none" row of an empty tab. InitList hides it first so that
    /// it does not stand beside real rows.
    /// </summary>
    public UIButtonName? TaskTempleteClone;
    public PropItemBox? PropItemTemplete;
    public GameObject? NormalObj, Empty;
    public QuestShortcutItemQuest? QuestShortItemQuest;
    public QuestShortcutItemAdvanture? QuestShortItemAdvanture;
    public UILabel? NormalTaskName, NormalTaskDesc, NormalTaskDescLabel, NormalTaskGoal, NormalTaskGoalLabel, NormalTaskAwardLabel, EmptyLabel;
    public UIGrid? NormalTaskAward;
    public GameObject? WorldTaskButton, AdvanceTaskButton, GoalTaskButton;
    public UILabel? WorldTaskButtonLabel, AdvanceTaskButtonLabel, GoalTaskButtonLabel;

    long mCurQuestUid;
    int mCurWareId, mCurEventID;
    TaskType mQuestItemType = TaskType.WorldTask;
    /// <summary>
    /// Never null: an unknown quest or event is replaced by a blank object, so the award and text
    /// methods can read it without a null check.
    /// </summary>
    LocalQuestData mCurLocalQuestData = new();
    AdvantureDataNew.EventData mCurLocalAdvanceData = new();
    /// <summary>
    /// A pool that grows and is reused by index; surplus buttons are hidden, not destroyed. Indexes
    /// below the current list's count match that list's entries.
    /// </summary>
    readonly List<UIButtonName> mQuestObj = [];
    readonly List<PropItemBox> mPropItems = [];
    List<AdvantureDataNew.EventData> mLocalAdvanceData = [];
    List<LocalQuestData> mLocalQuestData = [];
    /// <summary>
    /// The player whose goal event is subscribed to, kept so that unsubscribing reaches the same
    /// object even if PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mPlayer;

    public TaskType Showing => mQuestItemType;

    /// <summary>
    /// Includes pooled buttons that are hidden at the moment, so its count can exceed the rows on
    /// show. The template row is not in it.
    /// </summary>
    public IReadOnlyList<UIButtonName> NameButtons => mQuestObj;

    public IReadOnlyList<PropItemBox> AwardIcons => mPropItems;

    static void SetText(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    static MenuManager Menus => MenuManager.Instance;

    public override void _init_()
    {
        var lead = T("LOC_UI_FONT_SANS_MAIN_TASK");
        SetText(NormalTaskDesc, lead + T("LOC_UI_FONT_SANS_TASK_DESC"));
        SetText(NormalTaskGoal, lead + T("LOC_UI_FONT_SANS_TASK_GOAL"));
        SetText(NormalTaskAwardLabel, lead + T("LOC_UI_FONT_SANS_TASK_AWARD"));
        foreach (var label in new[] { WorldTaskButtonLabel, AdvanceTaskButtonLabel, GoalTaskButtonLabel }) SetText(label, T("LOC_UI_FONT_SANS_TASK_GOTO"));
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        if (GoalTaskButton != null) UIEventListener.Get(GoalTaskButton).onClick = OnClickGoalButton;
        // Stays registered from here until _release, so the tab can be switched by event without
        // preparing the page again.
        Menus.registerEvent(Const.UIEvents.EVENT_WORLD_TASK_PANEL_INITDATA, InitData);
        base._init_();
    }

    public override void _prepare_()
    {
        // A page opened without a task type starts on the world task tab.
        mQuestItemType = Data ?? TaskType.WorldTask;
        SetShowUI();
        Follow(true);
        base._prepare_();
    }

    public override void _submit_()
    {
        Follow(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        // Subscribes again without rebuilding the lists. Follow drops any earlier subscription
        // first, so coming back does not double it.
        Follow(true);
        base._restore(ret);
    }

    public override void _release()
    {
        // The check keeps teardown from going through MenuManager.Instance when the manager no
        // longer exists.
        if (MenuManager.HasInstance) Menus.unregisteEvent(Const.UIEvents.EVENT_WORLD_TASK_PANEL_INITDATA, InitData);
        base._release();
    }

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }

    /// <summary>
    /// Moves the goal subscription to the current player, or drops it. Unsubscribing comes first in
    /// both cases, so repeated calls with true leave one handler, not several.
    /// </summary>
    void Follow(bool on)
    {
        if (mPlayer != null) mPlayer.GoalPlayerData.OnGoalChanged -= OnGoalChanged;
        mPlayer = on ? PlayerData.Instance : null;
        if (mPlayer != null) mPlayer.GoalPlayerData.OnGoalChanged += OnGoalChanged;
    }

    public void OnClickCloseButton(GameObject? clicked) => Menus.sendEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_PANEL_BACK, null);

    public void InitData(EventArgs args)
    {
        // Arguments of another type, or null, are ignored and the present tab stays.
        if (args is not WorldTaskInitData data) return;
        mQuestItemType = data.type;
        SetShowUI();
    }

    /// <summary>
    /// Rebuilds the whole panel for mQuestItemType. Types without a branch of their own, TitleTask
    /// among them, show the quest list.
    /// </summary>
    void SetShowUI()
    {
        InitList();
        switch (mQuestItemType)
        {
            case TaskType.GoalTask: ShowGoalData(); break;
            case TaskType.AdvancedTask: ShowAdvanceData(); break;
            default: ShowQuestData(); break;
        }
    }

    /// <summary>
    /// Must run before a tab is filled: it empties both lists, so at most one holds entries
    /// afterwards, and hides the pooled buttons, so a shorter list leaves no old rows visible.
    /// </summary>
    void InitList()
    {
        mLocalQuestData = [];
        mLocalAdvanceData = [];
        TaskTempleteClone?.gameObject.SetActive(false);
        foreach (var button in mQuestObj) button.gameObject.SetActive(false);
    }

    void ShowButtons(bool quest, bool adventure, bool goal)
    {
        WorldTaskButton?.SetActive(quest);
        AdvanceTaskButton?.SetActive(adventure);
        GoalTaskButton?.SetActive(goal);
    }

    void ShowQuestData()
    {
        if (PlayerData.Instance is { } player)
            mLocalQuestData = player.Quest.Where(q => q.IsInProgress() || q.CanSubmit()).ToList();
        if (mLocalQuestData.Count == 0)
        {
            SetShowEmpty();
            UpdateEmpty();
            QuestShortItemQuest?.InitEmpty();
        }
        else UpdateLeftQuestList(true);
        // Follows the filling on purpose: by now the card has been given the first quest or its
        // empty state, and the caption read next depends on that.
        ChangeToggleShowUI(mLocalQuestData.Count > 0);
        // The embedded card's button: its caption says whether it goes there or hands the quest in.
        SetText(WorldTaskButtonLabel, QuestShortItemQuest?.ButtonCaption ?? T("LOC_UI_FONT_SANS_TASK_GOTO"));
        ShowButtons(true, false, false);
    }

    void ShowAdvanceData()
    {
        // Without a player the list is empty and the tab takes the same path as one without
        // battles.
        mLocalAdvanceData = PlayerData.Instance?.AdvDataNew.getEvents(NewAdvEventType.CONTINUOUS_BATTLE) ?? [];
        if (mLocalAdvanceData.Count == 0)
        {
            SetShowEmpty();
            UpdateEmpty();
            QuestShortItemAdvanture?.InitEmpty();
        }
        else UpdateLeftQuestList(false);
        ChangeToggleShowUI(mLocalAdvanceData.Count > 0);
        SetText(AdvanceTaskButtonLabel, QuestShortItemAdvanture?.ButtonCaption ?? T("LOC_UI_FONT_SANS_TASK_GOTO"));
        ShowButtons(false, true, false);
    }

    /// <summary>
    /// Looked up afresh on each read, so it follows the player's GoalId; null when there is no
    /// player or the id has no table row.
    /// </summary>
    static GoalGoalsData? Goal => PlayerData.Instance is { } player ? GoalGoalsCustom.findById(GoalGoalsTable.Instance, player.GoalId) : null;

    void ShowGoalData()
    {
        var goal = Goal;
        if (goal != null && TaskTempleteClone != null)
        {
            TaskTempleteClone.InitName(T(goal.Name));
            TaskTempleteClone.SetSelectedState(true, null);
            TaskTempleteClone.gameObject.SetActive(true);
            // Writes the goal's name, description, progress and button caption with the same code
            // that a later change of the goal runs.
            OnGoalChanged();
            UpdateAward(false);
            SetScrollable(false);
        }
        else
        {
            SetShowEmpty();
            UpdateEmpty();
        }
        ChangeToggleShowUI(goal != null);
        // The goal tab uses neither card, so both are switched off here; the click handlers of the
        // other tabs switch the one they need back on.
        if (QuestShortItemQuest != null) QuestShortItemQuest.enabled = false;
        if (QuestShortItemAdvanture != null) QuestShortItemAdvanture.enabled = false;
        QuestShortItemQuest?.gameObject.SetActive(false);
        QuestShortItemAdvanture?.gameObject.SetActive(false);
        SetText(GoalTaskButtonLabel, T(GoalButtonKey(goal)));
        ShowButtons(false, false, goal != null);
    }

    void SetScrollable(bool on)
    {
        // The scroll view is looked for on the grid's parent; without a grid, a parent or that
        // component nothing happens.
        if (LeftGrid?.transform.parent?.GetComponent<UIScrollView>() is { } scroll) scroll.enabled = on;
    }

    /// <summary>
    /// Fills the column with quests when varBool is true, otherwise with adventure events. Pooled
    /// buttons are taken by index and new ones are cloned once the pool runs out.
    /// </summary>
    void UpdateLeftQuestList(bool varBool)
    {
        TaskTempleteClone?.gameObject.SetActive(false);
        int count = varBool ? mLocalQuestData.Count : mLocalAdvanceData.Count;
        for (int i = 0; i < count; i++)
        {
            var button = i < mQuestObj.Count ? mQuestObj[i] : CreateBtn();
            // Null means that the template or the grid is not set, so no further row could be made
            // either.
            if (button == null) return;
            string key, name;
            if (varBool)
            {
                var quest = mLocalQuestData[i];
                key = quest.UID.ToString(CultureInfo.InvariantCulture);
                name = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType) is { } row ? T(row.Name) : "";
            }
            else
            {
                var evt = mLocalAdvanceData[i];
                key = evt.WareId.ToString(CultureInfo.InvariantCulture) + "_" + evt.EventId.ToString(CultureInfo.InvariantCulture);
                name = evt.BaseData is { } row ? T(row.Name) : "";
            }
            // The object's name carries the entry's identity to the click handler, which parses it
            // back. A quest with UID 42 is named "42"; an event with ware 12 and id 3 is named
            // "12_3". Changing the format means changing both handlers.
            button.gameObject.name = key;
            button.gameObject.SetActive(true);
            button.InitName(name);
            UIEventListener.Get(button.gameObject).onClick = varBool ? OnClickQuestButton : OnClickAdvanceButton;
        }
        if (count > 0)
        {
            // Selects the first row as a click would, so the details and awards are filled before
            // the caller reads the card's caption.
            if (varBool) OnClickQuestButton(mQuestObj[0].gameObject);
            else OnClickAdvanceButton(mQuestObj[0].gameObject);
        }
        // InitList emptied the list not in use, so this in effect tests the one on show.
        SetScrollable(mLocalQuestData.Count > ScrollFrom || mLocalAdvanceData.Count > ScrollFrom);
        if (LeftGrid != null)
        {
            LeftGrid.enabled = true;
            LeftGrid.Reposition();
        }
    }

    UIButtonName? CreateBtn()
    {
        if (TaskTempleteClone == null || LeftGrid == null) return null;
        var go = Instantiate(TaskTempleteClone.gameObject, LeftGrid.transform);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        go.transform.localScale = System.Numerics.Vector3.One;
        TaskTempleteClone.gameObject.SetActive(false);
        // The clone is made from a template that is hidden by now, so it has to be activated
        // itself.
        go.SetActive(true);
        var button = go.GetComponent<UIButtonName>()!;
        mQuestObj.Add(button);
        return button;
    }

    void SetShowEmpty() => SetText(EmptyLabel, T(mQuestItemType switch
    {
        TaskType.GoalTask => "LOC_UI_FONT_SANS_TASK_GOAL_EMPTY",
        TaskType.AdvancedTask => "LOC_UI_FONT_SANS_TASK_ADVANCE_EMPTY",
        _ => "LOC_UI_FONT_SANS_TASK_EMPTY",
    }));

    void UpdateEmpty()
    {
        foreach (var button in mQuestObj) button.gameObject.SetActive(false);
        if (TaskTempleteClone == null) return;
        TaskTempleteClone.gameObject.SetActive(true);
        TaskTempleteClone.SetSelectedState(false, null);
        TaskTempleteClone.InitName(T("LOC_UI_FONT_SANS_TASK_NULL"));
    }

    void ChangeToggleShowUI(bool any)
    {
        NormalObj?.SetActive(any);
        // The empty cards stay usable: their buttons take the player where quests or battles are found.
        Empty?.SetActive(!any);
    }

    void Mark(GameObject? clicked)
    {
        // Leaves the marks as they are when the clicked object is not a name button; otherwise
        // clears the whole pool before marking one, so a single row stays selected.
        if (clicked?.GetComponent<UIButtonName>() is not { } chosen) return;
        foreach (var button in mQuestObj) button.SetSelectedState(false, null);
        chosen.SetSelectedState(true, null);
    }

    public void OnClickQuestButton(GameObject? varObj)
    {
        Mark(varObj);
        // A name that is not a whole number ends the selection here, with mCurQuestUid set to 0 by
        // the failed parse.
        if (varObj == null || !long.TryParse(varObj.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out mCurQuestUid)) return;
        mCurLocalQuestData = PlayerData.Instance?.GetQuestByUid(mCurQuestUid) ?? new LocalQuestData();
        if (QuestShortItemQuest != null)
        {
            QuestShortItemQuest.enabled = true;
            QuestShortItemQuest.gameObject.SetActive(true);
            QuestShortItemQuest.Init(mCurQuestUid, null);
        }
        if (QuestShortItemAdvanture != null)
        {
            QuestShortItemAdvanture.enabled = false;
            QuestShortItemAdvanture.gameObject.SetActive(false);
        }
        UpdateAward(true);
        WriteQuestLines();
    }

    // The chosen quest's name, description and target, as a goal change rewrites them too.
    bool WriteQuestLines()
    {
        // Returns false, with the labels untouched, when the quest's type has no table row, as
        // with a blank quest whose type is unknown.
        if (QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)mCurLocalQuestData.QuestType) is not { } quest) return false;
        SetText(NormalTaskName, T(quest.Name));
        SetText(NormalTaskDescLabel, QuestDialogs.Placeholders(mCurLocalQuestData.UID, T(quest.Desc)));
        SetText(NormalTaskGoalLabel, mCurLocalQuestData.GetTargetString());
        return true;
    }

    public void OnClickAdvanceButton(GameObject? varObj)
    {
        if (varObj == null) return;
        var parts = varObj.name.Split('_');
        // Both numbers are parsed into locals before anything is marked or stored, so a malformed
        // name leaves the current selection whole.
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ware)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return;
        Mark(varObj);
        (mCurWareId, mCurEventID) = (ware, id);
        mCurLocalAdvanceData = PlayerData.Instance?.AdvDataNew.getEvent(ware, id) ?? new AdvantureDataNew.EventData();
        if (QuestShortItemQuest != null)
        {
            QuestShortItemQuest.enabled = false;
            QuestShortItemQuest.gameObject.SetActive(false);
        }
        if (QuestShortItemAdvanture != null)
        {
            QuestShortItemAdvanture.enabled = true;
            QuestShortItemAdvanture.gameObject.SetActive(true);
            QuestShortItemAdvanture.Init(ware, id, null);
        }
        UpdateAward(false);
    }

    /// <summary>
    /// Runs on a goal change whichever tab is showing. It writes the goal's texts to the shared
    /// labels first; UpdateAward(false) then puts the chosen quest's or battle's own lines back
    /// when another tab is open.
    /// </summary>
    public void OnGoalChanged()
    {
        if (Goal is not { } goal) return;
        SetText(NormalTaskName, T(goal.Name));
        SetText(NormalTaskDescLabel, T(goal.Desc));
        // The target is passed as both {0} and {2} around the progress in {1}, so a translated
        // text may use either place.
        SetText(NormalTaskGoalLabel, string.Format(CultureInfo.InvariantCulture, T(goal.Progress), goal.Parameter, PlayerData.Instance?.GoalProgress ?? 0, goal.Parameter));
        SetText(GoalTaskButtonLabel, T(GoalButtonKey(goal)));
        UpdateAward(false);
    }

    /// <summary>
    /// With IsQuest true it shows only the chosen quest's award, and the caller writes the texts.
    /// With false the tab decides, and the adventure and quest branches rewrite the texts too.
    /// </summary>
    void UpdateAward(bool IsQuest)
    {
        if (IsQuest)
        {
            InitRewardInfo(0, true, mCurLocalQuestData.GetAwardId());
            return;
        }
        switch (mQuestItemType)
        {
            case TaskType.GoalTask:
                if (Goal is { } goal) InitRewardInfo(goal.AwardID, false, null);
                break;
            case TaskType.AdvancedTask:
                if (mCurLocalAdvanceData.BaseData is not { } row) return;
                SetText(NormalTaskName, T(row.Name));
                var context = T(row.Context);
                if (context.Contains("$city$", StringComparison.Ordinal) && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCurLocalAdvanceData.CityId) is { } city)
                    context = context.Replace("$city$", T(city.LocName), StringComparison.Ordinal);
                SetText(NormalTaskDescLabel, context);
                // An adventure has no goal line, so the text left by a quest or goal is cleared.
                SetText(NormalTaskGoalLabel, "");
                InitRewardInfo(AdventureAwardId(row), false, null);
                break;
            case TaskType.TitleTask:
                break;
            default:
                if (!WriteQuestLines()) return;
                // The award the realm pays is the one the quest carries.
                InitRewardInfo(0, true, mCurLocalQuestData.GetAwardId());
                break;
        }
    }

    /// <summary>The award id of an adventure row: the third number of its last award entry.</summary>
    public static int AdventureAwardId(NewAdvEventData row)
    {
        // A missing or empty list gives 0, and so does a last entry with fewer than three numbers.
        // A last entry read as 5, 1, 300 gives 300.
        if (row.AwardID is not { Length: > 0 } list) return 0;
        var numbers = Util.GetListData(list[^1]);
        return numbers.Count > 2 ? numbers[2] : 0;
    }

    /// <summary>
    /// Takes the ready-made award in data when IsQuest is true and ignores the id; otherwise builds
    /// the award from varRewardID and ignores data.
    /// </summary>
    void InitRewardInfo(int varRewardID, bool IsQuest, NetMsg.Award? data)
    {
        var award = IsQuest ? data : Util.sGenerateAwardFromData(varRewardID);
        // Also matches a null award, so the award row and its caption are hidden together.
        if (award is not { Items.Count: > 0 })
        {
            SetAwardState(false);
            return;
        }
        int i = 0;
        foreach (var item in award.Items)
        {
            PropItemBox? icon = i < mPropItems.Count ? mPropItems[i] : null;
            if (icon == null)
            {
                if (PropItemTemplete == null || NormalTaskAward == null) break;
                var go = Instantiate(PropItemTemplete.gameObject, NormalTaskAward.transform);
                go.transform.localPosition = System.Numerics.Vector3.Zero;
                go.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 0.8f);
                icon = go.GetComponent<PropItemBox>()!;
                mPropItems.Add(icon);
            }
            icon.gameObject.SetActive(true);
            icon.Init((AwardItemType)item.Type, (int)item.Num, (int)item.Id, 1, 1, false, null, false, -1, false);
            i++;
        }
        // Hides icons left from a larger award: with 5 pooled icons and 2 items, those at 2 to 4
        // go dark. It runs before Reposition so that the grid is laid out with the final set.
        for (; i < mPropItems.Count; i++) mPropItems[i].gameObject.SetActive(false);
        if (NormalTaskAward != null)
        {
            NormalTaskAward.enabled = true;
            NormalTaskAward.Reposition();
        }
        SetAwardState(true);
    }

    void SetAwardState(bool on)
    {
        NormalTaskAward?.gameObject.SetActive(on);
        NormalTaskAwardLabel?.gameObject.SetActive(on);
    }

    // A reached goal's button pays its award instead of guiding: its caption says which.
    static string GoalButtonKey(GoalGoalsData? goal) =>
        goal != null && PlayerData.Instance is { } player && player.GoalProgress >= goal.Parameter
            ? "LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD" : "LOC_UI_FONT_SANS_TASK_GOTO";

    public void OnClickGoalButton(GameObject? clicked)
    {
        // The panel closes whichever way the goal goes: short of its target, say 9 of 10, the
        // guide opens; at 10 of 10 the award is requested.
        OnClickCloseButton(null);
        if (Goal is not { } goal || PlayerData.Instance is not { } player) return;
        if (player.GoalProgress < goal.Parameter)
        {
            Menus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(goal.Type, itemId: 0, cityId: -1));
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqFinishGoal(OnFinishGoalAck);
    }

    public void OnFinishGoalAck(NetMessage message)
    {
        // Pairs with the ShowWaiting before the request, and comes before the check so that a
        // refusal also ends the wait.
        MenuHelper.HideWaiting();
        // A refusal's text is shown by the check; the new goal comes with the goal's change.
        Util.CheckError(message);
    }
}
