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
/// "PageFuLiHoliday", the festival tab of the welfare hall: the gifts of the holiday sign-in's days, each taken on
/// its own day of the run only and once.
/// </summary>
public sealed class FuLiHolidayUI : FuLiTabUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_FU_LI_HOLIDAY;

    public UILabel? Caption, RunLabel;
    public FuLiAwardSlot[] Slots = [];

    public override void _init_()
    {
        BindSlots(Slots, OnClickTake);
        base._init_();
    }

    protected override void Ask(UITipsFuLi rule) => rule.GetHolidayActAward();

    /// <summary>The gifts of the days of the run the rule last heard of; none while no run holds today.</summary>
    public override void Refresh()
    {
        var run = Rule?.HolidayRun;
        if (Caption != null) Caption.text = T("LOC_UI_FULI_HOLIDAY_CAPTION");
        if (RunLabel != null)
            RunLabel.text = run is { } r ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FULI_HOLIDAY_ENDS"), r.End) : T("LOC_UI_FULI_HOLIDAY_CLOSED");
        var days = (ActivityActivityTable.Instance.find(r => r.ID == UITipsFuLi.HolidayActivity)?.Award ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        uint taken = Game.Model.PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(UITipsFuLi.CliForeverActivityKeyTotalSign) ?? 0;
        var today = Util.ConvertDateTime(Util.ServerNow()).Date;
        for (int i = 0; i < Slots.Length; i++)
        {
            bool shown = run != null && i < days.Length && int.TryParse(days[i], NumberStyles.None, CultureInfo.InvariantCulture, out _);
            Slots[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var date = run!.Value.Start.AddDays(i);
            var state = i < 32 && (taken & 1u << i) != 0 ? FuLiAwardSlot.State.Claimed
                : date.Date == today ? FuLiAwardSlot.State.Claimable : FuLiAwardSlot.State.NotMet;
            Slots[i].Init(int.Parse(days[i], CultureInfo.InvariantCulture), i, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FULI_HOLIDAY_DAY"), date), state);
        }
    }

    void OnClickTake(FuLiAwardSlot slot)
    {
        if (slot.Shown != FuLiAwardSlot.State.Claimable)
            return;
        NetHelper.reqRecActivityAward(UITipsFuLi.HolidayActivity, (uint)slot.Key, reply =>
        {
            if (Util.CheckError(reply) == ErrorCode.NoError)
                Rule?.GetHolidayActAward();
        });
    }
}
