using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Camp;

public sealed partial class CampUI
{
    /// <summary>The page of the adventure itself.</summary>
    public const string PAGE_ADVENTURE = "PageAdvantureUI";

    public GameObject? Qiyu, ToggleBtn;

    /// <summary>Red dots on the adventure button and the event list while an adventure event waits to be finished off.</summary>
    public GameObject? AdvEvtRedPaint, AdvEvtRPaint2;
    public UILabel? AdvNumberLabel, AdvNumTime, LabelNum;

    private int mCurWid, mUseCount, mMaxNum = 10, mEventNum;
    private float mAdvSecond;
    private AdvantureDataNew? mAdventure;

    /// <summary>The open adventure events counted last, and the spot whose uses are shown.</summary>
    public (int Events, int Spot, int Uses, int Max) AdventureShown => (mEventNum, mCurWid, mUseCount, mMaxNum);

    // Asks for the adventure and follows its model while the page is shown.
    private void PrepareAdventure()
    {
        UnsubscribeAdventure();
        mAdventure = mPlayer?.AdvDataNew;
        if (mAdventure is { } a)
        {
            a.OnGetAdvantureInfo += UpdateAdvHeroEventInfoUI;
            a.OnRemoveEvent += onRemoveEvent;
            a.OnEventApply += OnEventApply;
            a.OnAdvantureAck += OnUpdateAddEvent;
        }
        NetHelper.reqAdvInfo(0);
        UpdateAdvInquireNumber();
        resetEvtNum();
        RefreshCampRightTopRedPaint();
    }

    private void UnsubscribeAdventure()
    {
        if (mAdventure is not { } a)
            return;
        a.OnGetAdvantureInfo -= UpdateAdvHeroEventInfoUI;
        a.OnRemoveEvent -= onRemoveEvent;
        a.OnEventApply -= OnEventApply;
        a.OnAdvantureAck -= OnUpdateAddEvent;
        mAdventure = null;
    }

    public void UpdateAdvHeroEventInfoUI()
    {
        resetEvtNum();
        UpdateAdvInquireNumber();
        // Information that comes after the page was shown places the figures it offers too.
        if (PageStatus == Status.SHOW)
            CheckCampChallenge();
    }

    private void onRemoveEvent(AdvantureDataNew.EventData _) => resetEvtNum();

    // An event came from an investigation or an offer: the counts and uses again.
    private void OnUpdateAddEvent(NetMsg.NewAdvEventack ack, AdvantureDataNew.EventData? evt, bool hasRow)
    {
        UpdateAdvHeroEventInfoUI();
        UpdateAdvInquireNumber();
    }

    private void OnEventApply(AdvantureDataNew.EventData _) => resetEvtNum();

    /// <summary>The uses of the last active spot of the landlady's or the stranger's kind, as "(uses/max)".</summary>
    public void UpdateAdvInquireNumber()
    {
        if (mPlayer?.AdvDataNew is not { } adventure)
            return;
        foreach (var spot in adventure.Events)
        {
            if (spot.ActFlag != 1)
                continue;
            var row = NewAdvWareHouseTable.Instance.find(r => r.ID == spot.WID);
            if (row is null || row.Type is not (NewAdvType.PROPRIETRESS or NewAdvType.MYSTERIOUS_MAN))
                continue;
            mCurWid = spot.WID;
            (mUseCount, mMaxNum) = (spot.UseCount, row.MaxNum);
            if (AdvNumberLabel != null)
                AdvNumberLabel.text = "(" + mUseCount.ToString(CultureInfo.InvariantCulture) + "/" + mMaxNum.ToString(CultureInfo.InvariantCulture) + ")";
        }
    }

    /// <summary>The time until the shown spot's next use recovers, shown while it has uses to recover.</summary>
    public void UpdateAdvTime()
    {
        int left = mPlayer?.AdvDataNew.GetLeftTime(mCurWid) ?? 0;
        if (AdvNumTime != null)
        {
            AdvNumTime.gameObject.SetActive(left >= 1 && mUseCount < mMaxNum);
            AdvNumTime.text = Util.ConvertSecondToCdTime(left, true, true);
        }
        if (left < 1)
            UpdateAdvInquireNumber();
    }

    /// <summary>Counts the open events of every spot: all but the resource events that have expired.</summary>
    public void resetEvtNum()
    {
        mEventNum = 0;
        foreach (var spot in mPlayer?.AdvDataNew.Events ?? [])
            foreach (var e in spot.Events)
                if (!(e.BaseData?.Type == NewAdvEventType.RESOURCE && e.Status == NewAdvEventState.EXPIRED))
                    mEventNum++;
        if (LabelNum != null)
        {
            LabelNum.text = mEventNum.ToString(CultureInfo.InvariantCulture);
            LabelNum.transform.parent?.gameObject.SetActive(mEventNum > 0);
        }
    }

    /// <summary>The adventure button opens the adventure's page.</summary>
    public void OnAdvButton()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_ADVANTURE_CLICK_ADV_BUTTON, null);
        MenuManager.Instance.showPage(PAGE_ADVENTURE, null, null, true);
    }

    /// <summary>The events button opens the list of adventure events while there are any.</summary>
    public void OnToggleBtn()
    {
        if (mEventNum > 0)
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_ADVANTURE_EVENT_LIST_UI);
    }

    // Once a second while shown.
    private void TickAdventure()
    {
        if ((mAdvSecond += Time.deltaTime) < 1f)
            return;
        mAdvSecond = 0;
        RefreshCampRightTopRedPaint();
        UpdateAdvTime();
    }

    /// <summary>The adventure's dots: on while an adventure event of an active spot is complete.</summary>
    public void RefreshCampRightTopRedPaint()
    {
        bool on = mPlayer?.AdvDataNew.GetIsHaveCompleteAdvEvent() ?? false;
        AdvEvtRedPaint?.SetActive(on);
        AdvEvtRPaint2?.SetActive(on);
    }
}
