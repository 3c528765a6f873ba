/*
 * Shows the current month's sign-in days and total awards and sends the player's claims to the
 * server. _init_ binds the clicks; Refresh fills the cells from the tables, the rule's last answer
 * and the server's date, and leaves in each cell the state that the click handlers test. A
 * successful claim does not touch the widgets: AfterClaim makes the rule ask again, and the new
 * state shows at a later Refresh.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Welfare;

/// <summary>
/// "PageFuLiCheckIn", the sign-in tab of the welfare hall: the month's days with their gifts, today's sign-in, and
/// the month's awards for days signed. The realm signs and pays; the page shows the welfare rule's last answer.
/// </summary>
public sealed class FuLiCheckInUI : FuLiTabUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_FU_LI_CHECK_IN;

    public UILabel? Caption, CountLabel;
    public FuLiCheckInDay[] Days = [];
    public FuLiAwardSlot[] Totals = [];
    public GameObject? SignButton, SignedMark;

    /// <summary>
    /// Taken from server time, not the device clock, and cut to the date so that only whole days
    /// are compared.
    /// </summary>
    static DateTime Today => Util.ConvertDateTime(Util.ServerNow()).Date;

    public override void _init_()
    {
        MessageBoxUI.Bind(SignButton, _ => OnClickSign());
        foreach (var day in Days)
        {
            var cell = day;
            MessageBoxUI.Bind(cell.gameObject, _ => OnClickDay(cell));
        }
        BindSlots(Totals, OnClickTotal);
        base._init_();
    }

    protected override void Ask(UITipsFuLi rule) => rule.GetFuliCheckIn();

    /// <summary>The month's rows from the tables, their states from the rule's last answer.</summary>
    public override void Refresh()
    {
        var today = Today;
        var rule = Rule;
        // Without a rule or an answer the dictionary is empty, so no day counts as signed.
        var signed = rule?.CheckInServerData ?? new Dictionary<int, bool>();
        bool open = rule?.CheckInTodayIsCheck == true;
        int count = rule?.CheckInTotalNum ?? 0;
        if (Caption != null)
            Caption.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FULI_CHECK_IN_CAPTION"), today.ToString("MMMM yyyy", CultureInfo.InvariantCulture));
        if (CountLabel != null) CountLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FULI_CHECK_IN_COUNT"), count);
        var rows = SignInSignInTableCustom.findByDate(SignInSignInTable.Instance, today.Year, today.Month);
        for (int i = 0; i < Days.Length; i++)
        {
            Days[i].gameObject.SetActive(i < rows.Count);
            if (i >= rows.Count) continue;
            int day = rows[i].Day;
            // The signed test comes first, so today turns to Signed once it is recorded. If today
            // is the 10th, an unsigned 9 is Missed, 10 is Today and 11 is Later.
            var state = signed.TryGetValue(day, out bool s) && s ? FuLiCheckInDay.State.Signed
                : day < today.Day ? FuLiCheckInDay.State.Missed
                : day == today.Day ? FuLiCheckInDay.State.Today : FuLiCheckInDay.State.Later;
            Days[i].Init(day, rows[i].AwardId, state, open);
        }
        uint taken = PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(UITipsFuLi.SvrForeverSignInAwardRecord) ?? 0;
        var totals = SignInSignInTotalAwardTable.Instance.filter(r => r.Year == today.Year && r.Month == today.Month).Take(UITipsFuLi.CheckInTotalAwardListCount).ToList();
        for (int i = 0; i < Totals.Length; i++)
        {
            Totals[i].gameObject.SetActive(i < totals.Count);
            if (i >= totals.Count) continue;
            var row = totals[i];
            // Each taken total is one bit of the record, at position Num modulo 32: for 7 days the
            // mask is 128. The bit is tested before the count, so a taken award does not become
            // claimable again. With 10 days signed and no bits set, 7 is Claimable and 14 is
            // NotMet.
            var state = (taken & 1u << (row.Num % 32)) != 0 ? FuLiAwardSlot.State.Claimed
                : count >= row.Num ? FuLiAwardSlot.State.Claimable : FuLiAwardSlot.State.NotMet;
            Totals[i].Init(row.AwardId, row.Num, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FULI_CHECK_IN_TOTAL"), row.Num), state);
        }
        SignButton?.SetActive(open);
        SignedMark?.SetActive(!open);
    }

    void OnClickDay(FuLiCheckInDay day)
    {
        // Today's cell doubles as the sign button while signing is open; otherwise a click only
        // previews the gift.
        if (day.Shown == FuLiCheckInDay.State.Today && Rule?.CheckInTodayIsCheck == true)
            OnClickSign();
        else
            PropItemBox.PreviewAward(day.AwardId);
    }

    public void OnClickSign()
    {
        var today = Today;
        // Packs the date into decimal digits as year, month, day: year 2000, month 3, day 7 gives
        // 20000307.
        uint id = (uint)(today.Year * 10000 + today.Month * 100 + today.Day);
        NetHelper.reqSignIn(id, AfterClaim);
    }

    void OnClickTotal(FuLiAwardSlot slot)
    {
        // Key holds the row's Num, set by Refresh; in other states the click does nothing.
        if (slot.Shown == FuLiAwardSlot.State.Claimable)
            NetHelper.reqSignInTotalAward((uint)slot.Key, AfterClaim);
    }

    // The realm's answer and its pushes are in; the rule asks again and the page and the dots follow its answer.
    static void AfterClaim(NetMessage reply)
    {
        if (Util.CheckError(reply) != ErrorCode.NoError)
            return;
        Rule?.GetFuliCheckIn();
    }
}
