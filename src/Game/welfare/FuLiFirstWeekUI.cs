using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.Hud;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Welfare;

/// <summary>
/// "PageFuLiFirstWeek", the first-week tab of the welfare hall: seven gifts, the n-th opened by the n-th day
/// entered, each taken once while the activity's fourteen days run.
/// </summary>
public sealed class FuLiFirstWeekUI : FuLiTabUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_FU_LI_FIRST_WEEK;
    public const int LastingDays = 14;

    public UILabel? Caption, EndedLabel;
    public FuLiAwardSlot[] Slots = [];

    public override void _init_()
    {
        BindSlots(Slots, OnClickTake);
        base._init_();
    }

    protected override void Ask(UITipsFuLi rule) => rule.GetCheckInIsShowRedPoint();

    /// <summary>Each day's gift from the table, its state from the rule's last answer.</summary>
    public override void Refresh()
    {
        var rule = Rule;
        bool ended = rule != null && rule.mCurDay > LastingDays;
        if (Caption != null) Caption.text = T("LOC_UI_FULI_FIRST_WEEK_CAPTION");
        EndedLabel?.gameObject.SetActive(ended);
        for (int i = 0; i < Slots.Length; i++)
        {
            var row = i < ActivityFirstWeekAwardTable.Instance.NumRows ? ActivityFirstWeekAwardTable.Instance.row(i) : null;
            Slots[i].gameObject.SetActive(row is { AwardItem.Length: > 0 });
            if (row is not { AwardItem.Length: > 0 }) continue;
            var entry = rule?.FuLiHelpActEveryStateList.Find(e => e.mID == i);
            var state = entry?.mValue == 1 ? FuLiAwardSlot.State.Claimed
                : entry?.mValue == 0 && i <= rule!.mLoginTimes && !ended ? FuLiAwardSlot.State.Claimable : FuLiAwardSlot.State.NotMet;
            Slots[i].Init(row.AwardItem[0], i + 1, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FULI_FIRST_WEEK_DAY"), i + 1), state);
        }
    }

    void OnClickTake(FuLiAwardSlot slot)
    {
        if (slot.Shown != FuLiAwardSlot.State.Claimable)
            return;
        NetHelper.reqFirstWeekAward((uint)slot.Key, reply =>
        {
            if (Util.CheckError(reply) == ErrorCode.NoError)
                Rule?.GetCheckInIsShowRedPoint();
        });
    }
}
