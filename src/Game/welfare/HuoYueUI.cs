/*
 * Runs the daily activeness screen: a tabbed frame, the daily page with its boxes and task list,
 * and the row and box components that page fills. The daily page draws from the player's
 * attributes, asks for fresh ones and redraws when an answer arrives. A full redraw updates the
 * bar and boxes, rebuilds and sorts the task list, and lets the wrap content pull entries into
 * rows through OnUpdateItem. After an answer or a claimed box it refreshes the tips and sends
 * TIPS_HUOYUE_EVENT, on which the frame sets the daily tab's dot.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Welfare;

/// <summary>"PageHuoYue": the daily activeness frame with its daily and period tabs and the currency bar.</summary>
public sealed class HuoYueUI : MenuPanel<HuoYueType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HUO_YUE;
    public static readonly PageKey<HuoYueType?> Key = new(PAGE_NAME);
    /// <summary>
    /// Indexed by the numeric value of HuoYueType, so this order, the enum's values and the order
    /// of Buttons must agree.
    /// </summary>
    public static readonly string[] SubPageName = [Const.Menu.PAGE_HUO_YUE_DAILY, Const.Menu.PAGE_HUO_YUE_PERIOD];


    public UITexture? Background;
    public CurrencyUpdate? MoneyUpdate;
    public GameObject? CloseButton;
    public UIButton[] Buttons = [];
    /// <summary>
    /// The tab last chosen. It keeps its value after the frame closes, which is why _prepare_
    /// forces its ChangePage.
    /// </summary>
    public HuoYueType mShowPanelUIType;
    readonly PageTabs _tabs = new(SubPageName);

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Hide());
        _tabs.Bind(Buttons, i => ChangePage((HuoYueType)i, false));
        base._init_();
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.TIPS_HUOYUE_EVENT, OnRefreshHuoYueTypeTips);
        var tab = Data ?? HuoYueType.HUE_YUE_DAILY;
        if (MoneyUpdate != null)
        {
            MoneyUpdate.SetupListeners(true);
            MoneyUpdate.InitBaseData();
        }
        if (Background != null) Background.texture = Boot.ResourceManager.Instance.getPaintBackground(PaintBG.LOADING3);
        // Sets the dot at once from the present state; later changes come through the event.
        OnRefreshHuoYueTypeTips(EventArgs.Empty);
        ChangePage(tab, true);
        base._prepare_();
    }

    protected override bool BackHides => true;

    public override void _submit_()
    {
        _tabs.HideAll();
        MoneyUpdate?.SetupListeners(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MoneyUpdate?.SetupListeners(true);
        base._restore(ret);
    }

    public void ChangePage(HuoYueType varType, bool force)
    {
        // A click on the tab already shown does nothing. _prepare_ passes force because _submit_
        // hid the pages: reopening on the same tab would otherwise stop here and leave the frame
        // empty.
        if (varType == mShowPanelUIType && !force) return;
        mShowPanelUIType = varType;
        _tabs.Show(SubPageName[(int)varType], force: true);
    }

    public void OnRefreshHuoYueTypeTips(EventArgs obj)
    {
        // The dot is found by its node name, so the builder must keep "Tips" on the first button.
        // Without a tips instance it is turned off.
        if (Buttons.Length > 0 && Buttons[0].transform.Find("Tips") is { } tips)
            tips.gameObject.SetActive(UIUpdateTips.Instance?.uiTipsHuoYue.GetHuoYueMiniTips() ?? false);
    }
}

/// <summary>"PageHuoYueDaily": the day's points, the five boxes along the bar, and the tasks with their progress.</summary>
public sealed class HuoYueDailyUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_HUO_YUE_DAILY;
    public const uint SvrDayHuoYueDailyToday = 10014, SvrForeverHuoYueCurrent = 100005, SvrDayHuoYueDailyAwardTaken = 10062;

    public HuoYueDailyAward[] Awards = [];
    public UIProgressBar? HuoYueProgress;
    public UILabel? CurrentHuoYue, TotalHuoYue, TotalHuoYueLabel;
    public UIBetterScrollView? HuoYueScroll;
    public UIBetterWrapContent? HuoYueContent;

    System.Numerics.Vector3 mOldPos;
    readonly List<HuoYueDailyWrap> mDataList = [];
    /// <summary>
    /// True while OnMeasured is subscribed, so that repeated asks add no second handler and closing
    /// knows whether to remove one.
    /// </summary>
    bool mWaiting;

    public IReadOnlyList<HuoYueDailyWrap> Entries => mDataList;

    /// <summary>One task as the list binds it.</summary>
    public sealed class HuoYueDailyWrap
    {
        public HuoYueDailyData Data = null!;
        public HuoYueDailyHuoYue.Type Type;
        public int Times;
    }

    /// <summary>
    /// Gives 0 when no player is loaded, so callers see a missing player as a day without points.
    /// </summary>
    static uint Attr(uint key) => PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(key) ?? 0;

    /// <summary>Every attribute the page reads: the day's points, the balance, the counted marks, each task's and box's.</summary>
    public static List<uint> Keys() =>
    [
        SvrDayHuoYueDailyToday, SvrForeverHuoYueCurrent, SvrDayHuoYueDailyAwardTaken,
        .. HuoYueDailyTable.Instance.filter(_ => true).Select(r => (uint)r.Key),
        .. HuoYueDailyAwardTable.Instance.filter(_ => true).Select(r => (uint)r.Key),
    ];

    public override void _init_()
    {
        foreach (var box in Awards)
            MessageBoxUI.Bind(box.gameObject, OnClickAward);
        if (HuoYueScroll != null) mOldPos = HuoYueScroll.transform.localPosition;
        if (HuoYueContent != null) HuoYueContent.onUpdateItem = OnUpdateItem;
        base._init_();
    }

    public override void _prepare_()
    {
        // Draws from the attributes already held and leaves the tips alone; the answer to Measure
        // redraws with them.
        UpdateUI(false);
        Measure();
        base._prepare_();
    }

    // The realm measures the day's tasks when asked: the page shows them again once its answer is in.
    void Measure()
    {
        if (PlayerData.Instance is not { } player) return;
        if (!mWaiting)
        {
            mWaiting = true;
            player.PlayerAttributeData.OnGetAttribute += OnMeasured;
        }
        NetHelper.reqGetUserAttrKeys(Keys());
    }

    // Another ask (the red dots') carries the day's points but not the tasks: the page follows every answer that
    // carries its attributes and stops waiting only on one that carries them all, its own.
    void OnMeasured(List<uint> keys)
    {
        var mine = Keys();
        if (!keys.Any(mine.Contains)) return;
        if (mine.All(keys.Contains))
        {
            mWaiting = false;
            if (PlayerData.Instance is { } player) player.PlayerAttributeData.OnGetAttribute -= OnMeasured;
        }
        if (IsShowed) UpdateUI(true);
    }

    public override void _submit_()
    {
        // A page closed before its answer came must drop its handler, and clearing the flag lets
        // the next opening subscribe again.
        if (mWaiting && PlayerData.Instance is { } player) player.PlayerAttributeData.OnGetAttribute -= OnMeasured;
        mWaiting = false;
        base._submit_();
    }

    public void UpdateUI(bool needUpdateTips)
    {
        UpdateTop();
        SortDataList();
        UpdateContent(true);
        if (!needUpdateTips) return;
        // The tips are updated before the event goes out, because the frame's handler reads their
        // result.
        UIUpdateTips.Instance?.uiTipsHuoYue.HuoYueTipsUpdate();
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_HUOYUE_EVENT, null);
    }

    /// <summary>The bar: the first 100 points fill four fifths, the rest of the day's possible points the last fifth.</summary>
    public static float BarValue(long points, long sum) =>
        points <= 100 ? points / 100f * 0.8f : 0.8f + 0.2f * (points - 100) / (sum - 100);

    public void UpdateTop()
    {
        long p = Attr(SvrDayHuoYueDailyToday);
        if (CurrentHuoYue != null) CurrentHuoYue.text = p.ToString(CultureInfo.InvariantCulture);
        if (TotalHuoYue != null) TotalHuoYue.text = Attr(SvrForeverHuoYueCurrent).ToString(CultureInfo.InvariantCulture);
        int rows = HuoYueDailyAwardTable.Instance.NumRows;
        for (int i = 0; i < Awards.Length; i++)
        {
            Awards[i].gameObject.SetActive(i < rows);
            if (i >= rows) continue;
            Awards[i].Init(i);
            var row = HuoYueDailyAwardTable.Instance.row(i);
            // Below the row's threshold the box is closed. From the threshold on, a nonzero
            // attribute under the row's key means taken and zero means claimable: with a threshold
            // of 60, 59 points fall short and 60 are enough. Mind the names: SetGet shows the
            // taken look, SetFinished the claimable one.
            if (p < row.HuoYue) Awards[i].SetNormal();
            else if (Attr((uint)row.Key) != 0) Awards[i].SetGet();
            else Awards[i].SetFinished();
        }
        long sum = HuoYueDailyTable.Instance.filter(_ => true).Sum(r => (long)r.TotalHuoYue);
        if (TotalHuoYueLabel != null) TotalHuoYueLabel.text = sum.ToString(CultureInfo.InvariantCulture);
        // With a sum of 150, 50 points give 0.4, 100 give 0.8 and 125 give 0.8 + 0.2 * 25 / 50 =
        // 0.9.
        if (HuoYueProgress != null) HuoYueProgress.value = BarValue(p, sum);
    }

    /// <summary>
    /// Builds the entry for a zero-based index from the task whose ID is index + 1, so index 0 is
    /// ID 1. A gap in the IDs gives null, which SortDataList skips.
    /// </summary>
    public static HuoYueDailyWrap? GetHuoYueDailyWrap(int index)
    {
        var row = HuoYueDailyTable.Instance.find(r => r.ID == index + 1);
        if (row == null) return null;
        // Held between 0 and TARGET, so a value of 7 against a target of 5 shows as 5/5 and counts
        // as complete.
        int times = (int)Math.Clamp((long)Attr((uint)row.Key), 0, row.TARGET);
        // A task short of its target is DOING. A complete one is FINISHED when its bit in the mark
        // attribute is set, otherwise TAKEN: index 3 tests 1 << 3 = 8. Position 31 is excluded
        // from the bit test and so falls to TAKEN.
        var type = times < row.TARGET ? HuoYueDailyHuoYue.Type.DOING
            : (Attr(SvrDayHuoYueDailyAwardTaken) & (1u << (index % 32))) > 0 && index % 32 != 31 ? HuoYueDailyHuoYue.Type.FINISHED
            : HuoYueDailyHuoYue.Type.TAKEN;
        return new HuoYueDailyWrap { Data = row, Times = times, Type = type };
    }

    /// <summary>
    /// Refills the list from the task table, then orders it from the highest enum value down:
    /// FINISHED, DOING, TAKEN. The IDs tried run from 1 to NumRows, so a task numbered beyond that
    /// is not listed.
    /// </summary>
    public void SortDataList()
    {
        mDataList.Clear();
        for (int i = 0; i < HuoYueDailyTable.Instance.NumRows; i++)
            if (GetHuoYueDailyWrap(i) is { } wrap)
                mDataList.Add(wrap);
        // Stable: tasks of one state keep the table's order.
        var sorted = mDataList.OrderByDescending(w => (int)w.Type).ToList();
        mDataList.Clear();
        mDataList.AddRange(sorted);
    }

    public void UpdateContent(bool isResetPosition)
    {
        if (HuoYueContent == null) return;
        HuoYueContent.MaxSize = mDataList.Count;
        if (isResetPosition)
        {
            HuoYueContent.ResetChildPosition();
            if (HuoYueScroll != null)
            {
                HuoYueScroll.ResetPosition();
                // Puts the scroll view back where _init_ found it, whatever the reset left.
                HuoYueScroll.transform.localPosition = mOldPos;
            }
        }
        HuoYueContent.UpdateAllItem();
    }

    public void OnUpdateItem(UIBetterWrapContent.WrapItem item)
    {
        if (item.actualIndex < 0 || item.actualIndex >= mDataList.Count) return;
        var entry = mDataList[item.actualIndex];
        if (item.trans.gameObject.GetComponent<HuoYueDailyHuoYue>() is not { } row) return;
        row.Init(entry.Data, entry.Times, entry.Type);
        // Assigned, not added, so a row bound again to another entry keeps a single callback.
        row.OnAwardTaken = () => UpdateUI(true);
    }

    public void OnClickAward(GameObject obj)
    {
        if (obj.GetComponent<HuoYueDailyAward>() is not { } box || box.Index >= HuoYueDailyAwardTable.Instance.NumRows) return;
        var row = HuoYueDailyAwardTable.Instance.row(box.Index);
        // The same test as UpdateTop's claimable state, but on the attributes at the moment of the
        // click. A box not reached or already taken opens a preview of its award instead.
        if (Attr(SvrDayHuoYueDailyToday) >= row.HuoYue && Attr((uint)row.Key) == 0)
            TakeHuoYueAward(row);
        else
            ShowAwardUI(row.AwardId);
    }

    /// <summary>
    /// Asks for the box by its points threshold, not by its table key. The answer hides the waiting
    /// sign before it checks for an error, so both outcomes clear it.
    /// </summary>
    public void TakeHuoYueAward(HuoYueDailyAwardData awardData)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqTakeHuoYueAward(awardData.HuoYue, rpc =>
        {
            MenuHelper.HideWaiting();
            var error = rpc.Response?.Error ?? ErrorCode.NoError;
            if (error != ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)error), null);
                return;
            }
            UpdateTop();
            UIUpdateTips.Instance?.uiTipsHuoYue.HuoYueTipsUpdate();
            MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_HUOYUE_EVENT, null);
            // The box's mark comes with the realm's attributes: the boxes follow them once they are in.
            Measure();
        });
    }

    public static void ShowAwardUI(int awardID) =>
        MenuHelper.ShowFeaturePage(RandomAwardUI.Key, Util.GetCommonAwardData(awardID) ?? []);
}

/// <summary>One task row: its name, progress, points, description, help and the way to it.</summary>
public sealed class HuoYueDailyHuoYue : UIComponentBase
{
    /// <summary>
    /// The numbers are the list's sort key, highest first, so renumbering them reorders the tasks.
    /// </summary>
    public enum Type { TAKEN = 0, DOING = 1, FINISHED = 2 }

    public UISprite? Name;
    public UILabel? Times, Activity, Desc;
    public GameObject? GotoButton;
    public UITexture? Background;
    public HelpButton? HelpButton;
    public Action? OnAwardTaken;
    HuoYueDailyData? mData;
    bool mBound;

    public HuoYueDailyData? Data => mData;

    static readonly Engine.Color Green = new(0x89 / 255f, 0xed / 255f, 0x37 / 255f, 1);

    public void Init(HuoYueDailyData? data, int times, Type type)
    {
        if (data == null) return;
        if (!mBound)
        {
            // Init runs again when the row is given another entry, but the click needs binding
            // just once.
            mBound = true;
            MessageBoxUI.Bind(GotoButton, OnClickGotoButton);
        }
        mData = data;
        if (Name != null)
        {
            Name.spriteName = data.SpriteName;
            // Comes after the new sprite name, so that the size is taken from the new sprite.
            Name.MakePixelPerfect();
        }
        if (Times != null)
        {
            Times.text = times.ToString(CultureInfo.InvariantCulture) + "/" + data.TARGET.ToString(CultureInfo.InvariantCulture);
            // Green marks TAKEN; the other two states are white. White has to be set too, since
            // the row may have been green for an earlier entry.
            Times.color = type == Type.TAKEN ? Green : Engine.Color.white;
        }
        if (Desc != null) Desc.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text(data.HuoYueDesc), data.TARGET);
        if (Activity != null) Activity.text = data.TotalHuoYue.ToString(CultureInfo.InvariantCulture);
        if (HelpButton != null) HelpButton.Id = data.HelpId;
        if (Background != null) Background.texture = Boot.ResourceManager.Instance.getTexture("s_UI_BackgroundTexture/" + data.Background);
    }

    public void OnClickGotoButton(GameObject obj)
    {
        if (mData == null) return;
        // Checked before the page is hidden, so that without a monster the player stays here and
        // sees the hint.
        if (mData.Type == GoalType.HERO_CHALLGE && !HaveMonster()) return;
        MenuManager.Instance.hidePage(HuoYueUI.PAGE_NAME, null, true);
        // QUEST_VISIT carries the player's camp city; other goals, or a missing player, send -1.
        var cityId = mData.Type == GoalType.QUEST_VISIT ? PlayerData.Instance?.CampCityId ?? -1 : -1;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(mData.Type, 0, cityId));
    }

    /// <summary>Whether a hero challenge waits on the map; without one a hint says why.</summary>
    public static bool HaveMonster()
    {
        if (PlayerData.Instance is not { } player) return false;
        var events = player.HeroChallengeData.HeroChallengeEvents;
        var nearest = Util.GetNearestHeroChallenge(WorldRoadGraph.FromTables(), player.CampCityId, events.Values.Select(e => ((int)e.Id, e.Path, e.Percent)));
        // A result of 0 means no challenge was found. One that was found counts if its monster is
        // also present in the world manager.
        if (nearest != 0 && World.WorldMonsterManager.Instance?.GetWorldMonster(World.WorldMonster.MonsterType.HERO_CHALLENGE, (ulong)nearest) != null)
            return true;
        var troops = HeroChallengeTroopsTable.Instance;
        // The first unmet condition picks the hint: level, then rank, then the general one. With a
        // lowest level of 20, a player at 15 gets TIP_3 whatever the rank.
        var hint = player.PlayerLevel < HeroChallengeTroopsCustom.FindMinimumLevel(troops) ? "LOC_UI_FULI_HERO_COLLECT_TIP_3"
            : player.RankId < HeroChallengeTroopsCustom.FindMinimumRank(troops) ? "LOC_UI_FULI_HERO_COLLECT_TIP_4"
            : "LOC_UI_FULI_HERO_COLLECT_TIP_2";
        MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text(hint));
        return false;
    }

    public void OnTakeHuoYueSingleAwardAck(NetRpc r)
    {
        MenuHelper.HideWaiting();
        var error = r.Response?.Error ?? ErrorCode.NoError;
        if (error != ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)error), null);
            return;
        }
        if (r.Response?.GetData<NetMsg.TakeHuoYueSingleAwardAck>() is { } ack && mData != null && ack.Id == mData.ID)
            OnAwardTaken?.Invoke();
    }
}

/// <summary>One of the day's boxes: not reached, claimable or taken.</summary>
public sealed class HuoYueDailyAward : UIComponentBase
{
    public GameObject? Normal, CanTake, Finished;
    int mIndex;

    public int Index => mIndex;

    public void Init(int index) => mIndex = index;

    /// <summary>
    /// Turns on the part passed in and turns off the others by comparing references; parts not
    /// assigned are skipped.
    /// </summary>
    void Show(GameObject? shown)
    {
        Normal?.SetActive(Normal == shown);
        CanTake?.SetActive(CanTake == shown);
        Finished?.SetActive(Finished == shown);
    }

    public void SetNormal() => Show(Normal);
    public void SetFinished() => Show(CanTake);
    public void SetGet() => Show(Finished);

    /// <summary>
    /// Reads the look last set through Show, not the attributes, so it is as fresh as the last
    /// UpdateTop.
    /// </summary>
    public bool Claimable => CanTake != null && CanTake.activeSelf;
}
