using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The sweep page "PageCycleBattleSweep": clears rounds one request a second, a row per cleared round with its
/// awards, until the sweep limit, an error or the close button; the award popups are held back meanwhile and one
/// popup with the summed awards follows the close.
/// </summary>
public sealed class CycleBattleSweep : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CYCLE_BATTLE_SWEEP;
    public const float RequestInterval = 1f;

    public GameObject? CloseBtn;
    public UIScrollView? ScrollView;
    public UIPanel? Panel;

    /// <summary>The rows, one per swept round, made from <see cref="BattleSweepItem"/> and reused at the next showing.</summary>
    public UIGrid? Grid;
    public CycleBattleSweepItem? BattleSweepItem;

    /// <summary>How far the list rises for each row from the third on, so that the newest comes into view.</summary>
    public const float RowStep = 270;

    private readonly List<(int Round, Award Award)> mAwardList = [];
    private int mTotalRound, mCurrentRound, mMaxRound;
    private float mNextRequestIn;
    private bool mScheduled;
    private bool mFinished;
    private bool mAwaitingState;
    private int mIndex;
    private System.Numerics.Vector3 mScrollAt;

    public IReadOnlyList<(int Round, Award Award)> Swept => mAwardList;
    public bool Finished => mFinished;
    public bool AwaitingState => mAwaitingState;

    /// <summary>The rows shown, in the order of the rounds swept.</summary>
    public IEnumerable<CycleBattleSweepItem> ShownRows =>
        Grid == null ? [] : Enumerable.Range(0, Grid.transform.childCount).Select(i => Grid.transform.GetChild(i))
            .Where(t => t.gameObject.activeSelf).Select(t => t.GetComponent<CycleBattleSweepItem>()!);

    public override void _init_()
    {
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => Close();
        if (ScrollView != null) mScrollAt = ScrollView.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, OnGiveAward);
        if (PlayerData.Instance is { } player)
            WhileShown.On(() => player.CycleBattleData.OnCycleBattleChanged += OnStateChanged, () => player.CycleBattleData.OnCycleBattleChanged -= OnStateChanged);
        mAwaitingState = false;
        mAwardList.Clear();
        mFinished = false;
        mScheduled = false;
        // The list starts at its top again, its rows from the last sweep hidden for reuse.
        if (ScrollView != null)
        {
            ScrollView.transform.localPosition = mScrollAt;
            if (ScrollView.GetComponent<SpringPanel>() is { } spring)
            {
                spring.target = mScrollAt;
                spring.enabled = false;
            }
        }
        if (Panel != null) Panel.clipOffset = System.Numerics.Vector2.Zero;
        mIndex = 0;
        if (Grid != null)
            for (int i = 0; i < Grid.transform.childCount; i++)
                Grid.transform.GetChild(i).gameObject.SetActive(false);
        if (PlayerData.Instance?.CycleBattleData is { } d)
        {
            mTotalRound = CycleBattleCycleCustom.GetTotalRound(CycleBattleCycleTable.Instance, d.CurrentDifficulty);
            mMaxRound = d.MaxRound;
        }
        base._prepare_();
        ReqCycleClear();
    }

    public override void _submit_()
    {
        // A clear scheduled and not yet sent is dropped with the page.
        mScheduled = false;
        base._submit_();
    }

    /// <summary>The last round a sweep may clear: the difficulty's total below the highest difficulty, else the round record less six.</summary>
    public static int Limit(int currentDifficulty, int maxDifficulty, int totalRound, int maxRound) =>
        currentDifficulty >= maxDifficulty ? maxRound - CycleBattleRoundUI.SweepMargin : totalRound;

    public void ReqCycleClear()
    {
        if (PlayerData.Instance?.CycleBattleData is not { } d)
            return;
        mCurrentRound = d.CurrentRound == 0 ? mTotalRound + 1 : d.CurrentRound;
        if (mCurrentRound > Limit(d.CurrentDifficulty, d.MaxDifficulty, mTotalRound, mMaxRound))
        {
            mFinished = true;
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_CYCLEBATTLESWEEP_MOP_UP_FINISHED"));
            return;
        }
        int round = mCurrentRound;
        mAwaitingState = true;
        NetHelper.reqCSCycleClearReq(rpc =>
        {
            if (BattleReplies.Failed(rpc) || rpc.Response?.GetData<SCCycleClearAck>() is not { Award: { } award })
            {
                mAwaitingState = false;
                mFinished = true;
                return;
            }
            mAwardList.Add((round, award));
            mNextRequestIn = RequestInterval;
            mScheduled = true;
            Refresh();
        });
    }

    // The next clear reads the round the realm's state message sets; it waits for that message as well as the second.
    private void OnStateChanged() => mAwaitingState = false;

    protected override void Update()
    {
        base.Update();
        if (!mScheduled)
            return;
        mNextRequestIn -= Time.deltaTime;
        if (mNextRequestIn <= 0 && !mAwaitingState)
        {
            mScheduled = false;
            ReqCycleClear();
        }
    }

    /// <summary>Adds a row for each award not shown yet: its round's title and its cells; from the third row on the list rises to it.</summary>
    public void Refresh()
    {
        if (Grid == null || BattleSweepItem == null)
            return;
        for (; mIndex < mAwardList.Count; mIndex++)
        {
            var grid = Grid.transform;
            CycleBattleSweepItem row;
            if (mIndex < grid.childCount)
                row = grid.GetChild(mIndex).GetComponent<CycleBattleSweepItem>()!;
            else
            {
                var go = Instantiate(BattleSweepItem.gameObject, grid);
                go.name = mIndex.ToString("D2", CultureInfo.InvariantCulture);
                go.transform.localPosition = System.Numerics.Vector3.Zero;
                row = go.GetComponent<CycleBattleSweepItem>()!;
            }
            row.gameObject.SetActive(true);
            if (row.Title != null)
                row.Title.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLEBATTLESWEEP_ROUND_COUNT"), mAwardList[mIndex].Round);
            row.InitData(mAwardList[mIndex].Award);
            if (mIndex > 1 && ScrollView != null)
                SpringPanel.Begin(ScrollView.gameObject, ScrollView.transform.localPosition + new System.Numerics.Vector3(0, RowStep, 0), 4);
            Grid.Reposition();
        }
    }

    private void OnGiveAward(EventArgs arg)
    {
        // Only the sweep that stands takes the awards over; one left behind by a page that has gone lets go of them,
        // or every later award of the game would open no popup.
        if (!this || !IsShowed)
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, OnGiveAward);
            return;
        }
        if (arg is Const.GiveAwardArgs args)
            args.isOpen = false;
    }

    /// <summary>All swept awards in one: entries of the same kind and id add up.</summary>
    public static Award Sum(IEnumerable<Award> awards)
    {
        var sum = new Award();
        foreach (var award in awards)
            foreach (var item in award.Items)
            {
                var held = sum.Items.FirstOrDefault(x => x.Id == item.Id && x.Type == item.Type);
                if (held is null)
                    sum.Items.Add(item.Clone());
                else
                    held.Num += item.Num;
            }
        return sum;
    }

    public void Close()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, _ =>
        {
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_CYCLEBATTLESWEEP, null);
            MenuManager.Instance.showPage(PageKeys.BagUseItemAward, new AwardInfo { mAwardInfo = Sum(mAwardList.Select(a => a.Award)) }, null, true);
        }, true);
    }
}
