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

    public UILabel? Rows;
    public GameObject? CloseBtn;

    private readonly List<(int Round, Award Award)> mAwardList = [];
    private int mTotalRound, mCurrentRound, mMaxRound;
    private float mNextRequestIn;
    private bool mScheduled;
    private bool mFinished;
    private bool mAwaitingState;

    public IReadOnlyList<(int Round, Award Award)> Swept => mAwardList;
    public bool Finished => mFinished;
    public bool AwaitingState => mAwaitingState;

    public override void _init_()
    {
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => Close();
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
        if (Rows != null) Rows.text = "";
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

    public void Refresh()
    {
        if (Rows == null)
            return;
        Rows.text = string.Join("\n", mAwardList.Select(a => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CYCLEBATTLESWEEP_ROUND_COUNT"), a.Round) + ":  "
            + string.Join("   ", a.Award.Items.Where(i => i.Num > 0).Select(ItemText).Where(t => t.Length > 0))));
    }

    /// <summary>
    /// One award of a swept round as its line says it: the name of its kind (a hero's or an item's own name) and the
    /// number gained; empty for a kind or row without a name, which the line leaves out rather than show a bare number.
    /// </summary>
    public static string ItemText(AwardItem i)
    {
        var type = (AwardItemType)i.Type;
        string name = type switch
        {
            AwardItemType.HERO => HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)i.Id) is { } hero ? T(hero.Name1) : "",
            AwardItemType.ITEM => ItemPropTableCustom.findById(ItemPropTable.Instance, (int)i.Id) is { } item ? T(item.Name) : "",
            _ => Util.getCommmonItemName(type, (int)i.Id),
        };
        return name.Length == 0 ? "" : name + " +" + i.Num.ToString(CultureInfo.InvariantCulture);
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
