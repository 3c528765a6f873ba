/*
 * Runs the luck draw page on two sources: today's prizes from the local table, and the realm's
 * record of choice and draws in mInfo. Opening the page clears the record, reads the prizes, then
 * asks for the spending attribute and the record; each answer leads to Fill, which redraws
 * everything. Choosing a grand prize returns a new record directly, while a draw returns only the
 * prize won, so the record is asked for again. _prepare_ and _submit_ must stay paired, as they
 * add and remove the attribute listener.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// "PageActivityLuckDraw": today's luck draw: the grand prizes to choose from, the common prizes, the draws left
/// and the draw button. The realm keeps the choice, counts the draws and picks the prize; the page shows its answers.
/// </summary>
public sealed class LuckDrawUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_LUCK_DRAW;
    public const int GrandKind = 1;

    public GameObject? Close, Collider, DrawButton, DrawTips;
    public UILabel? LeftLabel, SinceLabel, ResultLabel;
    public PropItemBox[] Grand = [], Common = [];
    public GameObject[] GrandChosen = [];

    /// <summary>
    /// Rebuilt at each opening by Prizes. The position in mGrand is also the cell's index in Grand,
    /// which OnClickGrand relies on.
    /// </summary>
    readonly List<int> mGrand = [], mCommon = [];
    SCLuckDraw? mInfo;

    public SCLuckDraw? Info => mInfo;
    public IReadOnlyList<int> GrandPrizes => mGrand;
    /// <summary>
    /// Needs both the day's spending and the draws already made, so it changes when either answer
    /// arrives. It is 0 until the record has come.
    /// </summary>
    public long DrawsLeft => mInfo == null ? 0 : UITipsActive.LuckDrawsLeft(Spent, mInfo.Drawnum);

    static uint Spent => PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(UITipsActive.SvrDayLuckDrawConsum) ?? 0;

    public override void _init_()
    {
        MessageBoxUI.Bind(Close, _ => Hide());
        MessageBoxUI.Bind(Collider, _ => Hide());
        MessageBoxUI.Bind(DrawButton, _ => OnClickDraw());
        for (int i = 0; i < Grand.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared by the lambdas and
            // would equal Grand.Length by the time of a click.
            int k = i;
            MessageBoxUI.Bind(Grand[i].gameObject, _ => OnClickGrand(k));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mInfo = null;
        if (ResultLabel != null) ResultLabel.text = "";
        Prizes();
        Fill();
        // Listening starts before the attribute is asked for, so the answer can't slip past the
        // page.
        if (PlayerData.Instance is { } model)
            model.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
        NetHelper.reqGetUserAttr([(int)UITipsActive.SvrDayLuckDrawConsum]);
        Ask();
        base._prepare_();
    }

    /// <summary>
    /// Takes back the listener added in _prepare_; otherwise each opening would add another one and
    /// the model would go on calling a closed page.
    /// </summary>
    public override void _submit_()
    {
        if (PlayerData.Instance is { } model)
            model.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        base._submit_();
    }

    void OnGetAttribute(List<uint> keys)
    {
        if (keys.Contains(UITipsActive.SvrDayLuckDrawConsum) && IsShowed) Fill();
    }

    protected override bool BackHides => true;

    // Today's prizes from the table: the day of the week, Monday 1 to Sunday 7.
    void Prizes()
    {
        mGrand.Clear();
        mCommon.Clear();
        // DayOfWeek counts from Sunday 0. Sunday gives (0 + 6) % 7 + 1 = 7, Monday (1 + 6) % 7 + 1
        // = 1 and Wednesday 3.
        int day = ((int)Util.ConvertDateTime(Util.ServerNow()).DayOfWeek + 6) % 7 + 1;
        ActivityDrawTable.Instance.each(row =>
        {
            if (row.Day == day)
                (row.Type == GrandKind ? mGrand : mCommon).AddRange(row.Awards);
        });
    }

    void Ask() => NetHelper.reqLuckDraw(reply =>
    {
        if (!ModelNet.CheckError(reply) && reply.GetData<SCLuckDraw>() is { } info)
            ShowInfo(info);
    });

    /// <summary>Takes the realm's record of today's draw.</summary>
    public void ShowInfo(SCLuckDraw info)
    {
        mInfo = info;
        if (IsShowed) Fill();
    }

    public void Fill()
    {
        for (int i = 0; i < Grand.Length; i++)
        {
            Grand[i].gameObject.SetActive(i < mGrand.Count);
            if (i < mGrand.Count) Grand[i].ShowAward(mGrand[i]);
            // The mark follows the realm's record and not the click, so nothing is marked before
            // the record has come.
            if (i < GrandChosen.Length) GrandChosen[i].SetActive(i < mGrand.Count && mInfo?.Selects.Contains((uint)mGrand[i]) == true);
        }
        for (int i = 0; i < Common.Length; i++)
        {
            Common[i].gameObject.SetActive(i < mCommon.Count);
            if (i < mCommon.Count) Common[i].ShowAward(mCommon[i]);
        }
        // The count is held at 0 for the text only; before the record the label shows "-", so that
        // unknown doesn't read as none left.
        long left = Math.Max(0, DrawsLeft);
        if (LeftLabel != null) LeftLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_LUCK_DRAW_LEFT"), mInfo == null ? "-" : left.ToString(CultureInfo.InvariantCulture));
        if (SinceLabel != null) SinceLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_LUCK_DRAW_SINCE"), mInfo?.Notbest ?? 0);
        // One verdict drives both the button and the dot. On a day without grand prizes no choice
        // is asked for.
        bool can = CanDraw;
        if (DrawButton?.GetComponent<UIButton>() is { } button) button.isEnabled = can;
        DrawTips?.SetActive(can);
    }

    /// <summary>A draw can be made: one left today and a grand prize chosen.</summary>
    public bool CanDraw => mInfo != null && DrawsLeft > 0 && (mGrand.Count == 0 || mInfo.Selects.Count > 0);

    void OnClickGrand(int k)
    {
        if (k >= mGrand.Count || mInfo == null) return;
        // The choice is sent as the award id. The reply carries the whole record, so the marks
        // move without a second request.
        NetHelper.reqLuckDrawSet([mGrand[k]], reply =>
        {
            if (!ModelNet.CheckError(reply) && reply.GetData<SCLuckDraw>() is { } info)
                ShowInfo(info);
        });
    }

    void OnClickDraw()
    {
        if (!CanDraw) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqLuckDrawDraw(reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply) || reply.GetData<SCLuckDrawDraw>() is not { } won)
                return;
            // An award id missing from the table leaves the name empty, but the line is still
            // written.
            if (ResultLabel != null)
                ResultLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_LUCK_DRAW_WON"),
                    AwardAwardTable.Instance.find(r => r.ID == (int)won.Award) is { } award ? T(award.AwardDesc) : "");
            // The draws left aren't counted down here; the fresh record brings the new number, and
            // the call after it has the activity's tips worked out again.
            Ask();
            UIUpdateTips.Instance?.uiTipsActive.OnGetSpringDrawTips();
        });
    }
}
