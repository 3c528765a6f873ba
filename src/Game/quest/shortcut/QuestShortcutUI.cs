/*
 * Keeps a column of cards in step with the player's current quests and open events and lays it out
 * as a drum every frame. _prepare_ subscribes to quest changes, then fills mQuests through
 * UpdateQuest, UpdateAdvanture and UpdateEmpty; UpdateEmpty must come last because it decides by
 * the count the other two leave. A later quest change reconciles the quest cards and starts a
 * countdown, which Update runs down until UpdateScrollView moves the list. Update also calls
 * LayOutDrum, which picks the focused card and aims the arrow. Sliding is separate: the handle
 * flips mIsShortcutShow and the tween ends in OnComplete.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.Model;
using Game.UI;
using NewAdvEventType = ConfigData.NewAdvEventType;

namespace Game.Quest;

/// <summary>
/// "PageQuestShortcut": the panel at the side of the world screen that slides in from its handle and lists the
/// player's current quests and open adventure events as a turning drum of cards, the middle one focused and pointed
/// at by an arrow. With nothing to list one card leads to the camp city's hall.
/// </summary>
public sealed class QuestShortcutUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_QUEST_SHORTCUT;
    public const string QuestTemplate = "UI/QuestShortcutQuest", AdvantureTemplate = "UI/QuestShortcutAdvanture", EmptyTemplate = "UI/QuestShortcutEmpty";
    /// <summary>
    /// Seconds between a change of the card list and the scroll reset that follows it.
    /// </summary>
    public const float ScrollResetDelay = 1f;

    public GameObject? PanelObject, ColliderObject;

    /// <summary>Opens the task panel on the quest list: every quest, battle and the goal in one place.</summary>
    public GameObject? TaskButton;
    public UIGrid? QuestRoot;
    public UIScrollView? ScrollView;
    public QuestShortcutCenterOnChild? CenterOnChild;
    public Transform? ArrowTransform;
    public Action? OnShow;
    /// <summary>
    /// These two are defaults in the panel's local space; QuestShortcutUIPrefab.Build replaces them
    /// with (258, -135, 0) and (1240, -135, 0).
    /// </summary>
    public Vector3 ShowPosition = new(0, 100, 0);
    public Vector3 HidePosition = new(600, 100, 0);

    /// <summary>
    /// mIsShortcutShow flips when a slide starts, not when it ends, so both flags are true while
    /// the panel is still coming in.
    /// </summary>
    bool mIsShortcutShow, mIsAnimating;
    Transform? mFocusQuest;
    /// <summary>
    /// Holds the placeholder even while it is hidden, so Count can be one more than the cards in
    /// view.
    /// </summary>
    readonly List<QuestShortcutItemBase> mQuests = [];
    /// <summary>
    /// The player the handler is attached to, kept so that the same object can be detached later.
    /// </summary>
    PlayerData? mPlayer;
    /// <summary>
    /// Seconds left before the scroll reset; negative means none is waiting, while exactly 0 still
    /// counts as waiting.
    /// </summary>
    float mScrollResetIn = -1;

    public bool IsShortcutShow => mIsShortcutShow;

    public bool IsAnimating => mIsAnimating;

    public Transform? FocusQuest => mFocusQuest;

    public List<QuestShortcutItemBase> Quests => mQuests;

    /// <summary>Whether a scroll reset is waiting to run.</summary>
    public bool ScrollResetPending => mScrollResetIn >= 0;

    public override void _init_()
    {
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = OnClickColliderObject;
        if (TaskButton != null) UIEventListener.Get(TaskButton).onClick = OnClickTaskButton;
        base._init_();
    }

    public override void _prepare_()
    {
        SetupListeners(true);
        mIsShortcutShow = false;
        mIsAnimating = false;
        mFocusQuest = null;
        UpdateQuest();
        UpdateAdvanture();
        UpdateEmpty();
        if (QuestRoot != null) QuestRoot.repositionNow = true;
        CenterOnChild?.Recenter();
        base._prepare_();
    }

    public override void _submit_()
    {
        SetupListeners(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        SetupListeners(true);
        base._restore(ret);
    }

    public void SetupListeners(bool res)
    {
        // Detaching from the remembered player first lets _prepare_ and _restore both pass true
        // without the handler running twice per change, and still works if PlayerData.Instance has
        // become another object.
        if (mPlayer != null) mPlayer.OnQuestChanged -= OnQuestChanged;
        mPlayer = res ? PlayerData.Instance : null;
        if (mPlayer != null) mPlayer.OnQuestChanged += OnQuestChanged;
    }

    /// <summary>
    /// Gives null when there is no root, no prefab or no T on the instance; the callers then go on
    /// without that card.
    /// </summary>
    T? Create<T>(string template) where T : QuestShortcutItemBase
    {
        if (QuestRoot == null || ResourceManager.getPrefab(template) is not { } prefab) return null;
        var go = Instantiate(prefab, QuestRoot.transform);
        go.SetActive(true);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;
        return go.GetComponent<T>();
    }

    void Remove(QuestShortcutItemBase card)
    {
        // The arrow must not go on aiming at a card that is leaving; LayOutDrum picks a new focus.
        if (mFocusQuest == card.transform) mFocusQuest = null;
        mQuests.Remove(card);
        // Taken out of the root before Destroy, so the grid no longer has it as a child when it is
        // next repositioned.
        card.gameObject.transform.SetParent(null, false);
        Destroy(card.gameObject);
    }

    /// <summary>Brings the quest cards in line with the player's accepted and finished quests.</summary>
    public bool UpdateQuest()
    {
        // Without a player this stays empty, and every quest card is then removed below.
        var wanted = new List<long>();
        if (PlayerData.Instance is { } player)
            foreach (var quest in player.Quest)
                if (quest.IsInProgress() || quest.CanSubmit())
                    wanted.Add(quest.UID);
        // Quests still lacking a card. With cards for 1 and 2 and quests 2 and 3 wanted, card 1 is
        // removed, card 2 is initialised again, and 3 is left over for the second loop to create.
        var left = new HashSet<long>(wanted);
        bool changed = false;
        // Runs backwards because Remove shortens mQuests during the walk.
        for (int i = mQuests.Count - 1; i >= 0; i--)
        {
            if (mQuests[i] is not QuestShortcutItemQuest card) continue;
            // A kept card takes the quest's new state through Init, but that does not count as a
            // change of the list.
            if (left.Remove(card.QuestId)) card.Init(card.QuestId, this);
            else
            {
                Remove(card);
                changed = true;
            }
        }
        foreach (var uid in wanted)
        {
            if (!left.Contains(uid) || Create<QuestShortcutItemQuest>(QuestTemplate) is not { } card) continue;
            card.Init(uid, this);
            mQuests.Add(card);
            changed = true;
        }
        return changed;
    }

    /// <summary>Brings the adventure cards in line with the open continuous-battle events.</summary>
    public bool UpdateAdvanture()
    {
        var events = PlayerData.Instance?.AdvDataNew.getEvents(NewAdvEventType.CONTINUOUS_BATTLE) ?? [];
        // An event is identified by both ids together, so two events sharing a WareId keep
        // separate cards.
        var left = new HashSet<(int, int)>(events.Select(e => (e.WareId, e.EventId)));
        bool changed = false;
        for (int i = mQuests.Count - 1; i >= 0; i--)
        {
            if (mQuests[i] is not QuestShortcutItemAdvanture card) continue;
            if (left.Remove((card.WareId, card.EventId))) card.Init(card.WareId, card.EventId, this);
            else
            {
                Remove(card);
                changed = true;
            }
        }
        foreach (var evt in events)
        {
            if (!left.Contains((evt.WareId, evt.EventId)) || Create<QuestShortcutItemAdvanture>(AdvantureTemplate) is not { } card) continue;
            card.Init(evt.WareId, evt.EventId, this);
            mQuests.Add(card);
            changed = true;
        }
        return changed;
    }

    /// <summary>The placeholder stands in the column exactly while it is the only card.</summary>
    public bool UpdateEmpty()
    {
        // The count includes a hidden placeholder: one quest beside it makes 2 and keeps it
        // hidden; once that quest goes, the count is 1 and the same placeholder is shown again.
        switch (mQuests.Count)
        {
            case 0:
                if (Create<QuestShortcutItemEmpty>(EmptyTemplate) is not { } empty) return false;
                empty.Init(this);
                mQuests.Add(empty);
                return true;
            case 1:
                if (mQuests[0] is QuestShortcutItemEmpty { gameObject.activeSelf: false } only)
                {
                    only.gameObject.SetActive(true);
                    return true;
                }
                return false;
            default:
                bool hid = false;
                foreach (var card in mQuests)
                    if (card is QuestShortcutItemEmpty { gameObject.activeSelf: true })
                    {
                        card.gameObject.SetActive(false);
                        hid = true;
                    }
                return hid;
        }
    }

    public void OnQuestChanged(LocalQuestData changedQuest)
    {
        bool changed = UpdateQuest();
        UpdateEmpty();
        // A change that only refreshed existing cards leaves the layout and the player's scroll
        // position alone.
        if (!changed) return;
        if (QuestRoot != null)
        {
            QuestRoot.enabled = true;
            QuestRoot.Reposition();
        }
        CenterOnChild?.Recenter();
        mScrollResetIn = ScrollResetDelay;
    }

    protected override void Update()
    {
        base.Update();
        // The time is subtracted only while a reset is waiting; UpdateScrollView sets the field
        // back to -1, so one change gives one reset.
        if (mScrollResetIn >= 0 && (mScrollResetIn -= Time.deltaTime) < 0) UpdateScrollView();
        LayOutDrum();
    }

    /// <summary>Pushes, fades and re-layers each card by its distance from the middle line and turns the arrow to the focused one.</summary>
    public void LayOutDrum()
    {
        if (QuestRoot == null) return;
        float scroll = ScrollView != null ? ScrollView.transform.localPosition.Y : 0;
        var root = QuestRoot.transform;
        foreach (var card in mQuests)
        {
            var t = card.transform;
            if (t.parent != root) continue;
            var at = t.localPosition;
            // Distance from the middle line once the view's own scroll is added: a card at -160 is
            // 160 away with the view at 0, and 0 away with the view at 160. The same distance
            // becomes its x, which bends the column into a drum.
            float d = MathF.Abs(at.Y + scroll);
            t.localPosition = new Vector3(d, at.Y, at.Z);
            if (card.Background != null) card.Background.alpha = QuestShortcutDrum.Alpha(d);
            int k = QuestShortcutDrum.DepthStep(d, QuestRoot.cellHeight);
            card.SetStartDepth(-5 * k);
            // When no card is at step 0, for instance between two cards, the previous focus stays.
            if (k == 0) mFocusQuest = t;
        }
        if (mFocusQuest == null || ArrowTransform == null) return;
        // The arrow keeps its resting direction until the panel is fully out.
        if (!mIsShortcutShow || mIsAnimating)
        {
            ArrowTransform.localRotation = Quaternion.Identity;
            return;
        }
        var to = mFocusQuest.position - ArrowTransform.position;
        // The angle is measured from straight left, where the arrow points at rotation 0. A card
        // 100 left and 100 below gives 45, which turns the arrow down; for a card above, the sign
        // is reversed.
        float angle = MathF.Atan2(MathF.Abs(to.Y), -to.X) * 180 / MathF.PI;
        if (mFocusQuest.position.Y > ArrowTransform.position.Y) angle = -angle;
        ArrowTransform.localEulerAngles = new Vector3(0, 0, angle);
    }

    public void OnClickColliderObject(GameObject? clicked)
    {
        Menus.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
        if (mIsShortcutShow) HideQuestShortcut();
        else ShowQuestShortcut();
    }

    static MenuManager Menus => MenuManager.Instance;

    public void OnClickTaskButton(GameObject? clicked) => MenuHelper.ShowFeaturePage(TaskPanelUI.Key, TaskType.WorldTask);

    void Slide(Vector3 to)
    {
        if (PanelObject == null) return;
        var tween = TweenPosition.Begin(PanelObject, 0.5f, to);
        tween.method = UITweenMethod.BackInOut;
        // Cleared first so that OnComplete is not queued twice if Begin hands back a tween already
        // used on this panel.
        tween.onFinished.Clear();
        tween.onFinished.Add(OnComplete);
    }

    public void ShowQuestShortcut()
    {
        if (mIsShortcutShow) return;
        mIsShortcutShow = true;
        mIsAnimating = true;
        Slide(ShowPosition);
        UpdateScrollView();
    }

    public void HideQuestShortcut()
    {
        if (!mIsShortcutShow) return;
        mIsShortcutShow = false;
        mIsAnimating = true;
        Slide(HidePosition);
    }

    /// <summary>
    /// Ends a slide in either direction, so OnShow is invoked after hiding as well; IsShortcutShow
    /// tells which it was.
    /// </summary>
    public void OnComplete()
    {
        mIsAnimating = false;
        OnShow?.Invoke();
    }

    /// <summary>Puts the scroll view back to one end of the list (or the top) after the list changed.</summary>
    public void UpdateScrollView()
    {
        // Cleared before the early returns, so a direct call also cancels a waiting reset.
        mScrollResetIn = -1;
        if (QuestRoot == null || ScrollView == null) return;
        // The "or" belongs to the type pattern, so the active and parent tests apply to quest and
        // adventure cards alike; the placeholder is left out.
        var cards = mQuests.Where(c => c is QuestShortcutItemQuest or QuestShortcutItemAdvanture && c.gameObject.activeSelf && c.transform.parent == QuestRoot.transform)
.ToList();
        if (cards.Count == 0)
        {
            if (ScrollView.GetComponent<SpringPanel>() is { } spring) spring.target = Vector3.Zero;
            return;
        }
        // Cards run downwards, so the smallest y belongs to the last one.
        float lowest = cards.Min(c => c.transform.localPosition.Y);
        float y = QuestShortcutDrum.ResetOffset(ScrollView.transform.localPosition.Y, lowest);
        // A spring still running would pull the view away from the position set next.
        if (ScrollView.GetComponent<SpringPanel>() is { } moving) moving.enabled = false;
        ScrollView.transform.localPosition = new Vector3(0, y, 0);
        // The clip window moves against the view and so stays still on the screen: a view raised
        // to 320 needs an offset of -320.
        if (ScrollView.panel is { } panel) panel.clipOffset = new Vector2(0, -y);
    }

    public QuestShortcutItemBase? GetFirstQuestItemOfType(QuestShortcutItemType type) => mQuests.FirstOrDefault(c => c.ItemType == type);

    /// <summary>
    /// Adventure cards and the placeholder are not counted, and a null list gives 0.
    /// </summary>
    public static int GetQuestNumber(List<QuestShortcutItemBase>? varInfo) => varInfo?.Count(c => c.ItemType == QuestShortcutItemType.QUEST_SHORTCUT_ITEM_QUEST) ?? 0;
}
