/*
 * Shows the heroes of past talent seek weeks and sells them for a balance kept as a user
 * attribute. FuLiQiuXianUI calls Ready once to bind the buttons and Init with the current week
 * number each time the list opens; Init hands each earlier week to a FuLiQiuXianHeroListHero row.
 * A click on a row buys at once if the balance covers the reduced price, otherwise the
 * confirmation panel opens and its button buys. After a successful answer the list asks for the
 * attributes again and redraws when they arrive, so ownership and balance are read from PlayerData
 * and not changed locally.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Welfare;

/// <summary>The past weeks of the talent seek: each week's hero, its reduced price, and buying it with lasting activeness.</summary>
public sealed class FuLiQiuXianHeroList : UIComponentBase
{
    public GameObject? CloseButton, ConfirmPanel, ConfirmCloseButton, ConfirmButton, AddHuoYueButton;
    public UILabel? CurrentHuoYue, Confirm1Label, Confirm2Label;
    public FuLiQiuXianHeroListHero[] Rows = [];
    /// <summary>
    /// mBuyId is the week last clicked and the only thing Buy sends, so it must be set before the
    /// confirmation opens. mCurrentId keeps the argument of Init for the redraw after a purchase.
    /// </summary>
    public int mBuyId, mCurrentId;
    bool mReady;

    public const ActivityParameter TALENT_SEEK_USEGOLD = ActivityParameter.TALENT_SEEK_USEGOLD;

    /// <summary>
    /// Reads the cached attribute, and gives 0 while there is no player.
    /// </summary>
    static uint Balance => PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(FuLiQiuXianUI.SvrForeverHuoYueCurrent) ?? 0;

    /// <summary>
    /// Called both from the page's _init_ and from Init, so mReady keeps the binding to a single
    /// run.
    /// </summary>
    public void Ready()
    {
        if (mReady) return;
        mReady = true;
        MessageBoxUI.Bind(CloseButton, _ => gameObject.SetActive(false));
        MessageBoxUI.Bind(ConfirmCloseButton, _ => ConfirmPanel?.SetActive(false));
        MessageBoxUI.Bind(ConfirmButton, OnClickConfirmButton);
        // 100005 is the same number as FuLiQiuXianUI.SvrForeverHuoYueCurrent, the attribute that
        // Balance reads; change the two together.
        MessageBoxUI.Bind(AddHuoYueButton, _ => MenuHelper.ShowGetWayMessageBoxUI(100005, SourceItemType.USER_ATTR));
        foreach (var row in Rows)
            MessageBoxUI.Bind(row.TakeButton, OnClickHero);
        ConfirmPanel?.SetActive(false);
    }

    /// <summary>The weeks before <paramref name="id"/>, one row each, with the balance.</summary>
    public void Init(int id)
    {
        Ready();
        mCurrentId = id;
        if (CurrentHuoYue != null) CurrentHuoYue.text = Balance.ToString(CultureInfo.InvariantCulture);
        var weeks = TalentSeekWeekTable.Instance.filter(w => w.ID < id);
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i].gameObject.SetActive(i < weeks.Count);
            // The position i, not the week's ID, sets the dates on the card. They are right only
            // if the filtered weeks come in order from the first week without gaps.
            if (i < weeks.Count) Rows[i].UpdateHero(weeks[i], id, i);
        }
    }

    /// <summary>
    /// Goes by each row's own active flag, so it also lists rows while the whole panel is hidden.
    /// </summary>
    public IEnumerable<FuLiQiuXianHeroListHero> Shown => Rows.Where(r => r.gameObject.activeSelf);

    /// <summary>
    /// A missing parameter row counts as not allowed, as does any value other than "1" after
    /// trimming.
    /// </summary>
    static bool GoldAllowed() =>
        ParameterActivityTable.Instance.find(r => r.Name == TALENT_SEEK_USEGOLD) is { } row && row.Value.Trim() == "1";

    public void OnClickHero(GameObject obj)
    {
        var row = Rows.FirstOrDefault(r => r.TakeButton == obj);
        if (row == null || TalentSeekWeekTable.Instance.find(w => w.ID == row.Id) is not { } week) return;
        mBuyId = row.Id;
        int price = FuLiQiuXianHeroListHero.ReducedPrice(week);
        uint balance = Balance;
        // The uint and the int are both widened to long here, so neither can wrap. A price of 0,
        // when every goal counts, always passes and skips the confirmation.
        if (balance >= price)
        {
            Buy();
            return;
        }
        // The balance is below the price here, so it fits an int and the result is at least 1.
        int shortfall = price - (int)balance;
        var hero = FuLiQiuXianUI.WeekHero(week);
        string T(string key) => LocalizationManager.Instance.text(key);
        if (Confirm1Label != null)
            Confirm1Label.text = string.Format(CultureInfo.InvariantCulture, T("LOC_TALENT_SEEK_CONFIRM_1"), shortfall, hero == null ? "" : T(hero.Name1));
        if (Confirm2Label != null)
        {
            // The rate comes from the table's first row, or is 0 for an empty table. The cast
            // below drops the fraction: a shortfall of 17 at a rate of 2.5 shows 42.
            float exchange = TalentSeekStartTimeTable.Instance.NumRows > 0 ? TalentSeekStartTimeTable.Instance.row(0).Exchange : 0;
            Confirm2Label.text = GoldAllowed()
                ? string.Format(CultureInfo.InvariantCulture, T("LOC_TALENT_SEEK_CONFIRM_2"), (int)(shortfall * exchange), shortfall)
                : "";
        }
        ConfirmPanel?.SetActive(true);
    }

    public void OnClickConfirmButton(GameObject obj)
    {
        // Without the parameter the panel only informs, and its button just closes it.
        if (!GoldAllowed())
        {
            ConfirmPanel?.SetActive(false);
            return;
        }
        Buy();
    }

    void Buy()
    {
        MenuHelper.ShowWaiting();
        // Only the week's ID goes out, not the price worked out here, which serves the display and
        // the choice to ask first.
        NetHelper.reqBuyTalentSeekAward(mBuyId, OnScbuyTalentSeekAwardAck);
    }

    public void OnScbuyTalentSeekAwardAck(NetRpc r)
    {
        // Comes before the checks so that a failed purchase also lifts the waiting cover; the
        // confirmation then stays open.
        MenuHelper.HideWaiting();
        if (r.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError) return;
        ConfirmPanel?.SetActive(false);
        // The owned mark and the balance come with the realm's attributes.
        if (PlayerData.Instance is { } player)
        {
            void Again(List<uint> keys)
            {
                // The handler removes itself on its first call, so repeated purchases don't pile
                // up redraws. It is added before the request goes out, so the answer can't come
                // too early.
                player.PlayerAttributeData.OnGetAttribute -= Again;
                if (gameObject.activeSelf) Init(mCurrentId);
            }
            player.PlayerAttributeData.OnGetAttribute += Again;
        }
        NetHelper.reqGetUserAttrKeys(FuLiQiuXianUI.Keys());
    }
}

/// <summary>One past week: its hero, what share of its goals was met, its price and the buy button, or the owned mark.</summary>
public sealed class FuLiQiuXianHeroListHero : UIComponentBase
{
    public UITexture? HeroPaint;
    public UILabel? HeroName, Percentage, AllHuoYue, Discount, NeedHuoYue, TimeLine;
    public GameObject? TakeButton, TakenObject, PercentageNode;
    int mId;

    public int Id => mId;

    static uint Attr(int key) => PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue((uint)key) ?? 0;

    static int Met(TalentSeekWeekData week)
    {
        // AwardKey holds the bits that FuLiQiuXianItem.Init reads as claimed, so a goal lowers the
        // price only once its reward was taken. The cap of 32 is needed because a uint shift uses
        // only the low five bits: bit 32 would count bit 0 again.
        uint mask = Attr(week.AwardKey);
        return Enumerable.Range(0, Math.Min(32, week.Conditions.Length)).Count(i => (mask & (1u << i)) != 0);
    }

    /// <summary>The full price less an equal share for every goal of the week that was met, rounded up.</summary>
    public static int ReducedPrice(TalentSeekWeekData week)
    {
        int n = week.Conditions.Length;
        // With a price of 200 and 4 of 6 goals counted, 200 * 2 / 6 is 66.67, rounded up to 67. A
        // week without goals costs its full price, which also avoids dividing by zero.
        return n == 0 ? week.WeekAwardPrice : (int)MathF.Ceiling(week.WeekAwardPrice * (n - Met(week)) / (float)n);
    }

    public bool Owned => TakenObject != null && TakenObject.activeSelf;

    public void UpdateHero(TalentSeekWeekData week, int currentId, int index)
    {
        mId = week.ID;
        if (FuLiQiuXianUI.WeekHero(week) is { } hero)
        {
            if (HeroPaint != null) Util.SetCharacterPaint(HeroPaint, hero.PaintID);
            if (HeroName != null) HeroName.text = LocalizationManager.Instance.text(hero.Name1);
        }
        // A week after the current one shows its hero only; the return also skips the dates.
        if (currentId < mId)
        {
            TakeButton?.SetActive(false);
            TakenObject?.SetActive(false);
            PercentageNode?.SetActive(false);
            return;
        }
        // WeekAwardKey marks the week's hero as owned, apart from the goal bits in AwardKey. An
        // owned week reads "100%" however many goals were taken.
        if (Attr(week.WeekAwardKey) != 0)
        {
            TakeButton?.SetActive(false);
            TakenObject?.SetActive(true);
            PercentageNode?.SetActive(false);
            if (Percentage != null) Percentage.text = "100%";
        }
        else
        {
            int n = week.Conditions.Length, m = Met(week);
            TakeButton?.SetActive(mId != currentId);
            TakenObject?.SetActive(false);
            var share = FuLiQiuXianUI.Percent(n == 0 ? 0 : m / (float)n);
            if (Percentage != null) Percentage.text = share;
            if (Discount != null) Discount.text = share;
            if (AllHuoYue != null) AllHuoYue.text = week.WeekAwardPrice.ToString(CultureInfo.InvariantCulture);
            if (NeedHuoYue != null) NeedHuoYue.text = ReducedPrice(week).ToString(CultureInfo.InvariantCulture);
            PercentageNode?.SetActive(true);
        }
        if (TimeLine != null)
        {
            TimeLine.gameObject.SetActive(Boot.BuildConfig.Instance.Lang != (int)LocalizationManager.Language.VIETNAM);
            // Index 0 is the start's own week and each index adds seven days. The cast to long
            // keeps the product from overflowing an int at large indexes.
            var day = FuLiQiuXianUI.StartTime.AddSeconds((long)index * FuLiQiuXianUI.A_WEEK_SECONDS + 1);
            var monday = day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));
            var pattern = LocalizationManager.Instance.text("LOC_UI_FULIQIUXIANHEROLISTHERO_MONTH_AND_DAY");
            TimeLine.text = string.Format(CultureInfo.InvariantCulture, "{0}~{1}", monday.ToString(pattern, CultureInfo.InvariantCulture),
                monday.AddDays(6).ToString(pattern, CultureInfo.InvariantCulture));
        }
    }
}
