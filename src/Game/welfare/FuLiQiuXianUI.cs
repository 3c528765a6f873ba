/*
 * Runs the talent seek tab: it works out the current week from the start time, shows that week's
 * hero and goals, and sends claims for met goals. On opening, _prepare_ draws from the cached
 * attributes, subscribes to attribute answers, then requests fresh ones; OnGetAttribute redraws
 * when they arrive. A claim goes the same way, so the claimed mark appears only with the new
 * attributes. mCurrentId, set by UpdateUI, is shared by the percentage and by the past weeks'
 * list. FuLiQiuXianItem derives the state of one goal, while the static helpers for keys, dates,
 * heroes and percentages also serve FuLiQiuXianHeroList.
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

/// <summary>
/// "PageFuLiQiuXian", the talent seek tab of the welfare hall: this week's hero and goals, each goal's reward to
/// take once met, and the heroes of past weeks to buy with lasting activeness.
/// </summary>
public sealed class FuLiQiuXianUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_FU_LI_QIU_XIAN;
    /// <summary>
    /// Seven days and five hours in seconds; the week turns at 05:00 on Monday, not at midnight.
    /// </summary>
    public const int A_WEEK_SECONDS = 604800, EXTRA_FIVE_HOURS = 18000;
    /// <summary>
    /// The attribute with the balance. Being in each list from Keys, it also tells OnGetAttribute
    /// that an answer belongs to this page.
    /// </summary>
    public const uint SvrForeverHuoYueCurrent = 100005;

    public GameObject? QiuXianButton;
    public UITexture? HeroPaint;
    public UILabel? HeroTopName, HeroBottomName, TimeLabel, CurrentWeekPercentage;
    public FuLiQiuXianItem[] Items = [];
    public FuLiQiuXianHeroList? HeroList;
    public int mCurrentId;

    public override void _init_()
    {
        MessageBoxUI.Bind(QiuXianButton, OnClickQiuXianButton);
        foreach (var item in Items)
            MessageBoxUI.Bind(item.AwardButton, OnClickAwardButton);
        HeroList?.Ready();
        base._init_();
    }

    public override void _prepare_()
    {
        HeroList?.gameObject.SetActive(false);
        // Draws from cached values first, so the tab has content before the realm answers.
        Refresh();
        if (PlayerData.Instance is { } player)
        {
            var attributes = player.PlayerAttributeData;
            WhileShown.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
            // The captured attributes object makes sure the handler is removed from the object it
            // was added to, even if PlayerData.Instance has changed meanwhile. Both subscriptions
            // come before the request below, so its answer finds them.
            WhileShown.On(() => attributes.OnGetAttribute += OnGetAttribute, () => attributes.OnGetAttribute -= OnGetAttribute);
        }
        // The realm measures the week's goals when asked.
        NetHelper.reqGetUserAttrKeys(Keys());
        base._prepare_();
    }

    public override void _submit_()
    {
        HeroList?.gameObject.SetActive(false);
        base._submit_();
    }

    void OnGetAttribute(List<uint> keys)
    {
        // The answer to the page's own question carries the balance; other attribute answers pass by.
        if (!keys.Contains(SvrForeverHuoYueCurrent)) return;
        // One request leads to one redraw: the handler takes itself off after the matching answer,
        // and a claim puts it back. Removing it a second time later does nothing.
        if (PlayerData.Instance is { } player) player.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        if (IsShowed) Refresh();
    }

    /// <summary>The goal progress, claimed marks, owned flags and the balance the page reads.</summary>
    public static List<uint> Keys()
    {
        // Covers all weeks and conditions, not just the current ones, because the past weeks' list
        // reads its marks from the same answer. Distinct drops keys that several rows share.
        var keys = new List<uint> { SvrForeverHuoYueCurrent };
        TalentSeekConditionTable.Instance.each(c => keys.Add((uint)c.AttrKey));
        TalentSeekWeekTable.Instance.each(w => { keys.Add((uint)w.AwardKey); keys.Add((uint)w.WeekAwardKey); });
        return [.. keys.Distinct()];
    }

    void Refresh()
    {
        // Must run first, since it sets the mCurrentId that the percentage below is worked out
        // for.
        UpdateUI();
        if (CurrentWeekPercentage != null && PlayerData.Instance is { } player)
            CurrentWeekPercentage.text = Percent(Util.CheckPercentage(new PlayerHoldings(player), mCurrentId));
    }

    /// <summary>A share as "{0}%": rounded to two decimals, halves toward zero, times 100.</summary>
    public static string Percent(float share)
    {
        // Converting a float to decimal rounds it to about seven digits, so a share such as 0.29
        // gives 29 and not a hair less, which Floor would cut to 28. Then 4 of 6 gives 66.67 and
        // shows 67%, while 1 of 8 gives 12.5 and shows 12%.
        var hundredths = (decimal)share * 100m;
        var whole = Math.Floor(hundredths);
        // A half goes down; anything above it up.
        if (hundredths - whole > 0.5m) whole++;
        return string.Format(CultureInfo.InvariantCulture, "{0}%", (int)whole);
    }

    /// <summary>
    /// The result is in UTC, whatever the name suggests. StartTime and Now both pass through here,
    /// so they can be compared directly.
    /// </summary>
    static DateTime Local(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    /// <summary>
    /// Without a player this is the Unix epoch.
    /// </summary>
    public static DateTime StartTime => Local(PlayerData.Instance?.TalenkSeekStartTime ?? 0);

    public static DateTime Now => Local(Util.ServerNow());

    /// <summary>
    /// DayOfWeek counts Sunday as 0, so adding 6 modulo 7 gives the days since Monday: Monday 0,
    /// Wednesday 2, Sunday 6. A Sunday thus belongs to the week that began six days before.
    /// </summary>
    static DateTime MondayOf(DateTime day) => day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    /// <summary>The week number of a moment: week 1 runs from Monday 05:00 of the start's week.</summary>
    public static int WeekNumber(DateTime start, DateTime now) =>
        now <= start ? 0 : (int)MathF.Ceiling((float)((now - MondayOf(start)).TotalSeconds - EXTRA_FIVE_HOURS) / A_WEEK_SECONDS);

    /// <summary>
    /// Moves the clock back five hours so that the dates shown turn with the week number. Monday
    /// 03:00 becomes Sunday 22:00 and still yields the previous week's Monday.
    /// </summary>
    public static DateTime GetRefreshTime() => Now.AddSeconds(-EXTRA_FIVE_HOURS);

    public static string GetWeekFirstDayMon() => MondayOf(GetRefreshTime()).ToString("MM.dd", CultureInfo.InvariantCulture);

    public static string GetWeekLastDaySun() => MondayOf(GetRefreshTime()).AddDays(6).ToString("MM.dd", CultureInfo.InvariantCulture);

    /// <summary>The hero of a week's award: its first slot of the hero kind.</summary>
    public static HeroHeroData? WeekHero(TalentSeekWeekData week)
    {
        // Null comes back both for a missing award row and for an award without a hero slot, so
        // callers have to handle a week without a hero.
        var award = AwardAwardTableCustom.findById(AwardAwardTable.Instance, week.WeekAwardID);
        if (award == null) return null;
        foreach (var (type, id, _) in new[] { (award.Item1Type, award.Item1Id, 0), (award.Item2Type, award.Item2Id, 0), (award.Item3Type, award.Item3Id, 0), (award.Item4Type, award.Item4Id, 0) })
            if (type == AwardItemType.HERO)
                return HeroHeroTableCustom.findById(HeroHeroTable.Instance, id);
        return null;
    }

    public void UpdateUI()
    {
        var start = StartTime;
        // Before the start the hero and dates are cleared and the goal cards are left alone.
        // mCurrentId keeps its value, which is 0 on a new page.
        if (Now <= start)
        {
            HeroPaint?.gameObject.SetActive(false);
            if (HeroTopName != null) HeroTopName.text = "";
            if (HeroBottomName != null) HeroBottomName.text = "";
            if (TimeLabel != null) TimeLabel.text = "";
            return;
        }
        // Example with a start on Wednesday: the count runs from that week's Monday 00:00. The
        // next Monday at 04:00 is 619200 seconds on; less 18000 and divided by 604800 that is
        // 0.99, rounded up to week 1. At 06:00 it is 1.006, so week 2.
        mCurrentId = WeekNumber(start, Now);
        var week = TalentSeekWeekTable.Instance.find(r => r.ID == mCurrentId);
        // A week without a table row or award leaves the widgets as they were.
        if (week == null || AwardAwardTableCustom.findById(AwardAwardTable.Instance, week.WeekAwardID) == null) return;
        if (TimeLabel != null) TimeLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}~{1}", GetWeekFirstDayMon(), GetWeekLastDaySun());
        if (WeekHero(week) is { } hero)
        {
            if (HeroPaint != null)
            {
                HeroPaint.gameObject.SetActive(true);
                Util.SetCharacterPaint(HeroPaint, hero.PaintID);
            }
            var name = LocalizationManager.Instance.text(hero.Name1);
            if (HeroTopName != null) HeroTopName.text = name;
            if (HeroBottomName != null) HeroBottomName.text = name;
        }
        for (int i = 0; i < Items.Length; i++)
        {
            // Card i stands for condition i, and cards past the last condition are hidden.
            Items[i].gameObject.SetActive(i < week.Conditions.Length);
            if (i < week.Conditions.Length) Items[i].Init(week, i);
        }
    }

    public void OnClickAwardButton(GameObject obj)
    {
        // The position in Items is the goal's index in the week, and it is all the request
        // carries.
        int i = Array.FindIndex(Items, item => item.AwardButton == obj);
        if (i < 0) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqGetTalentSeekAward(i, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError) return;
            // The claimed mark comes with the realm's attributes.
            if (PlayerData.Instance is { } player)
            {
                // Removing before adding leaves exactly one subscription, whether or not
                // OnGetAttribute has already taken itself off.
                player.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
                player.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
            }
            NetHelper.reqGetUserAttrKeys(Keys());
            // Redraws from the attributes at hand; the request above brings the new claimed bit,
            // and OnGetAttribute then draws again.
            UpdateUI();
            UIUpdateTips.Instance?.uiTipsFuLi.FuLiTipsUpdate();
            MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_FULLTITLE_EVENT, null);
        });
    }

    public void OnClickQiuXianButton(GameObject obj)
    {
        if (HeroList == null) return;
        HeroList.gameObject.SetActive(true);
        // Passes the current week number, so the list holds only weeks before it.
        HeroList.Init(mCurrentId);
    }

    public void OnHeroesChanged(List<long> uids, List<DataChangeType> changes)
    {
        // The two lists run in parallel, and the loop stops at the shorter one. Only additions
        // count, and a hero without a base row is skipped.
        for (int i = 0; i < changes.Count && i < uids.Count; i++)
            if (changes[i] == DataChangeType.TYPE_ADD && PlayerData.Instance is { } player && player.GetHeroByUid(uids[i]) is { BaseHeroData: { } row })
                player.GetHeroList.Add(row.ID);
    }
}

/// <summary>One goal of the week: what it asks, how far it stands, and its reward to take once met.</summary>
public sealed class FuLiQiuXianItem : UIComponentBase
{
    public UITexture? Background, AwardIcon;
    public UISprite? AwardBackground, AwardFrame;
    public UILabel? Description, ProgressLabel;
    public GameObject? AwardButton, Taken, Tips;
    public UIProgressBar? Progressbar;

    /// <summary>The three states of a goal.</summary>
    public enum State { NotMet, Claimable, Claimed }

    /// <summary>
    /// Set only by Init, and NotMet until then.
    /// </summary>
    public State Shown { get; private set; }

    static readonly Engine.Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public void Init(TalentSeekWeekData week, int i)
    {
        // Conditions and Targets are read by the same index, so both must reach i; otherwise the
        // card keeps its former content.
        if (i >= week.Conditions.Length || i >= week.Targets.Length) return;
        var condition = TalentSeekConditionTable.Instance.find(r => r.ID == week.Conditions[i]);
        if (condition == null) return;
        var attrs = PlayerData.Instance?.PlayerAttributeData;
        long progress = attrs?.GetUserAttrValue((uint)condition.AttrKey) ?? 0;
        int target = week.Targets[i];
        if (Description != null) Description.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text(condition.Desc), target);
        bool met = progress >= target;
        // Each goal has one bit in the week's AwardKey: goal 3 tests 1 << 3, which is 8.
        bool claimed = ((attrs?.GetUserAttrValue((uint)week.AwardKey) ?? 0) & (1u << (i % 32))) != 0;
        // The claimed bit matters only once the goal is met, so a claimed goal whose progress
        // reads below its target shows as NotMet.
        Shown = !met ? State.NotMet : claimed ? State.Claimed : State.Claimable;
        SetColor(Shown == State.Claimed ? Grey : Engine.Color.white);
        AwardButton?.SetActive(Shown == State.Claimable);
        ProgressLabel?.gameObject.SetActive(!met);
        Progressbar?.gameObject.SetActive(!met);
        // The bar's track goes with it.
        if (Progressbar?.transform.parent is { } track && track != transform) track.gameObject.SetActive(!met);
        if (ProgressLabel != null) ProgressLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, target);
        // A target of 0 counts as full and avoids dividing by zero. Otherwise 3 of 12 sets the bar
        // to 0.25.
        if (Progressbar != null) Progressbar.value = target <= 0 ? 1 : progress / (float)target;
        Taken?.SetActive(Shown == State.Claimed);
        Tips?.SetActive(Shown == State.Claimable);
        // Only the award's first item is shown. If the award or the item is missing, the icon and
        // frame stay as they were.
        if (i < week.AwardID.Length && AwardAwardTableCustom.findById(AwardAwardTable.Instance, week.AwardID[i]) is { } award
            && ItemPropTableCustom.findById(ItemPropTable.Instance, award.Item1Id) is { } prop)
        {
            if (AwardFrame != null) AwardFrame.spriteName = Const.GetItemFrameSpriteNameByStar(prop.Star);
            if (AwardBackground != null) AwardBackground.spriteName = Const.GetItemBgNameByStar(prop.Star);
            if (AwardIcon != null) ItemIcons.Show(AwardIcon, prop.Icon);
        }
    }

    public void SetColor(Engine.Color color)
    {
        if (Background != null) Background.color = color;
        if (AwardIcon != null) AwardIcon.color = color;
        if (AwardBackground != null) AwardBackground.color = color;
        if (AwardFrame != null) AwardFrame.color = color;
    }
}
