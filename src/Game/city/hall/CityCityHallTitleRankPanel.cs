/*
 * Draws the player's rank, title, award and contribution, and runs the two requests that change
 * them: claiming the title award and advancing in rank. _prepare_ stores the opening answer,
 * subscribes to the player's events and fills the page; later title and mail events refresh it
 * through UpdateInfo and UpdateTitleAwardButton. Both requests finish through an event of the
 * player's model and not through their own reply, so each subscribes before it sends and
 * unsubscribes when the event comes. After an advance the page's input stays off until the grade
 * effect has run and UpdateRankAfterStarUp turns it on.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// The city hall's title rank page, "PageCityCityHallTitleRank": the player's rank with its bonuses, the title held or
/// applied for with its effects, the force and camp city, the contribution towards the next rank, and the advance to
/// it with the grade effect.
/// </summary>
public sealed class CityCityHallTitleRankPanel : MenuPanel<NetMsg.CurrentTitleInfoAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK;
    public static readonly PageKey<NetMsg.CurrentTitleInfoAck> Key = new(PAGE_NAME);

    /// <summary>The advance is offered only below this rank.</summary>
    public const int MAX_RANK_NUM = 9;

    public UILabel? CurrentRankLabel, CurrentForceLabel, CurrentCampCityLabel, CurrentContributionLabel, CureentName, CurrentNumber,
        CurrentContributionRank, LeftNextSelectionTime, TitleNameLabel;
    public UIProgressBar? CurContribuSliderValue;
    public GameObject? LeftTimeObj, AdvanceTitleButton, ReturnBtn, mApplyingBonusBtn, mAppiyRedPoint, BonusTemplete, ConditionTemplete,
        ApplyObj, ServeObj, TitleAwardButton, TitleAwardHasRev;
    public UISprite? TitleBackground;
    public UIGrid? CurrentBonusRoot, LevelUpRankRoot;
    public UIPanel? SfxPanel;
    public UIGrid? BonusGrid;
    public CityCityHallTitleRankBonus? BonusObject;

    /// <summary>The award boxes, made once by the page's builder: five currencies and four items.</summary>
    public List<PropItemBox> mBonusAwardLists = [];
    public const int PROP_ITEM_BONUS_NUMBER = 9;

    float mTime;
    /// <summary>
    /// Answer the page was opened with. Its Title, when above 0, is the title applied for and takes
    /// precedence over the held one; null means no application is known.
    /// </summary>
    NetMsg.CurrentTitleInfoAck? mCurrentTitleInfoAck;
    /// <summary>
    /// Effect lines are pooled: once made they are reused or hidden. The bonus lines in
    /// mCurrentBonus are destroyed and rebuilt on each refresh instead.
    /// </summary>
    readonly List<GameObject> mConditionLists = [];
    readonly List<GameObject> mCurrentBonus = [];
    /// <summary>
    /// Players whose events are subscribed at present, one field per subscription, null when there
    /// is none. Keeping the object means the unsubscribe reaches the same player even if
    /// PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mWatched, mRankWait, mAwardWait;
    ulong mClaimedMail;
    int mNumAwardItems;
    /// <summary>
    /// Handlers are kept in fields because a lambda written anew at -= would be a different
    /// delegate and would remove nothing.
    /// </summary>
    readonly Action<int, int> mTitleChanged, mRankChanged;
    readonly Action mMailChanged;
    readonly Action<List<LocalMailData>> mMailAwardGet;

    public CityCityHallTitleRankPanel()
    {
        mTitleChanged = (_, _) => UpdateInfo();
        mRankChanged = (_, _) => OnRankChanged();
        mMailChanged = UpdateTitleAwardButton;
        mMailAwardGet = OnGetMailAward;
    }

    /// <summary>The award boxes filled for the held title.</summary>
    public int AwardShown => mNumAwardItems;

    static MenuManager Menus => MenuManager.Instance;

    /// <summary>The bonus lines shown for the rank, in order.</summary>
    public IEnumerable<string> BonusLines => mCurrentBonus.Select(b => b.GetComponentInChildren<UILabel>()?.text ?? "");

    /// <summary>The effect lines of the held title that are shown.</summary>
    public IEnumerable<string> ConditionLines => mConditionLists.Where(c => c.activeSelf).Select(c => c.GetComponentInChildren<UILabel>()?.text ?? "");

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null) UIEventListener.Get(go).onClick = click;
    }

    public override void _init_()
    {
        Bind(AdvanceTitleButton, _ => OnClickAdvanceTitleButton());
        Bind(ReturnBtn, _ => OnClickReturnBtn());
        Bind(mApplyingBonusBtn, _ => OnClickChangeTitleButton());
        Bind(TitleAwardButton, _ => OnClickTitleAwardButton());
        base._init_();
    }

    public override void _prepare_()
    {
        // The answer is stored before UpdateInfo runs, since that reads the application from it.
        mCurrentTitleInfoAck = Data;
        Watch(true);
        // The way to the office board is offered only when that page exists.
        mApplyingBonusBtn?.SetActive(Menus.hasPage(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_TITLE, true));
        UpdateInfo();
        BonusObject?.Hide();
        UpdateCondition();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The tutorial's targets are registered before the event that announces the page, so a
        // step started by the event can find them. _submit_ removes them again.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_HALL_TITLE_RANK_CHANGE_TITLE_BUTTON, AdvanceTitleButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_HALL_TITLE_RANK_TITLE_NAME, CureentName?.gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CITY_HALL_TITLE_RANK_SHOW_END, null);
    }

    public override void _submit_()
    {
        // Ends the title and mail subscriptions and any award claim still waiting, so their events
        // no longer reach the page after it closes.
        Watch(false);
        StopAwardWait();
        GameServices.Current.Tutorial.RemoveAllDataByType(PAGE_NAME);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        // Subscribing again is harmless if the page is still subscribed, because Watch drops the
        // old subscription first.
        Watch(true);
        base._restore(ret);
    }

    public override bool tryBack()
    {
        // The back action leaves by the same route as the return button, to the hall's entry
        // panel.
        OnClickReturnBtn();
        return true;
    }

    // The title award's mail may come after the page is shown (its push follows the answer that opened the page).
    void Watch(bool on)
    {
        // Unsubscribes first whatever the argument, so repeated Watch(true) calls leave a single
        // subscription and one refresh per event.
        if (mWatched != null)
        {
            mWatched.OnTitleChanged -= mTitleChanged;
            mWatched.Mail.OnMailChanged -= mMailChanged;
        }
        mWatched = on ? PlayerData.Instance : null;
        if (mWatched != null)
        {
            mWatched.OnTitleChanged += mTitleChanged;
            mWatched.Mail.OnMailChanged += mMailChanged;
        }
    }

    /// <summary>The player's title is one of the titles of the player's rank.</summary>
    public bool GetIsCanUpRank() => PlayerData.Instance is { } p
        && TitleRankTableCustom.findByLevel(TitleRankTable.Instance, p.RankId) is { } row && row.Titles.Contains(p.TitleId);

    protected override void Update()
    {
        // Adds up frame time so that the rank table is searched about once a second and not each
        // frame.
        mTime += Time.deltaTime;
        if (mTime < 1f) return;
        mTime = 0;
        // The dot is lit while the held title is not among the titles of the player's rank, and
        // also while there is no player, as GetIsCanUpRank is false then.
        mAppiyRedPoint?.SetActive(!GetIsCanUpRank());
    }

    /// <summary>
    /// Writes one title into the title widgets. UpdateInfo may call it twice in a row, for the held
    /// title and then for the one applied for; applying chooses between the two state objects.
    /// </summary>
    void ShowTitle(TitleTitleData row, bool applying)
    {
        if (TitleNameLabel != null) TitleNameLabel.text = string.IsNullOrEmpty(row.TitleName) ? "" : T(row.TitleName);
        if (TitleBackground != null) TitleBackground.color = row.TitleType switch
        {
            TitleType.TITLE_WEN => UIPalette.Jade,
            TitleType.TITLE_WU => UIPalette.Lacquer,
            _ => UIPalette.Bronze,
        };
        LeftTimeObj?.SetActive(row.TitleType == TitleType.TITLE_KONG);
        if (LeftNextSelectionTime != null) LeftNextSelectionTime.text = T("LOC_UI_CITYCITYHALLTITLERANKPANEL_TOMORROW_FIVE_OCLOCK");
        // A negative limit is shown as the "more" text, any other as its number: -1 gives the
        // text, 3 gives "3" and 0 gives "0".
        if (CurrentNumber != null)
            CurrentNumber.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_TITLE_LIMIT_NUMBER"),
                row.NumLimit < 0 ? T("LOC_UI_COMMON_MORE") : row.NumLimit.ToString(CultureInfo.InvariantCulture));
        if (CurrentContributionRank != null) CurrentContributionRank.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_POWER_RANK"), "---");
        ApplyObj?.SetActive(applying);
        ServeObj?.SetActive(!applying);
        UpdateNextSelectedTime(row.ID);
    }

    // The shown title is asked of the realm on every refresh; only a refusal is shown, the next selection reads the same fixed time.
    static void UpdateNextSelectedTime(int title) => NetHelper.reqTitleInfo(title, reply => Util.CheckError(reply));

    /// <summary>Refreshes the whole page from the player's model.</summary>
    public void UpdateInfo()
    {
        // Without a player the page keeps what it last showed.
        if (PlayerData.Instance is not { } player) return;
        if (TitleTitleTableCustom.findById(TitleTitleTable.Instance, player.TitleId) is { } held) ShowTitle(held, applying: false);
        else
        {
            // No row for the held title: the name is emptied and the time, application and service
            // marks are hidden. An application found below turns them on again as needed.
            if (TitleNameLabel != null) TitleNameLabel.text = "";
            LeftTimeObj?.SetActive(false);
            ApplyObj?.SetActive(false);
            ServeObj?.SetActive(false);
        }
        // Comes after the held title and writes the same widgets, so an application replaces it on
        // screen. Swapping the two blocks would show the held title instead.
        if (mCurrentTitleInfoAck != null && TitleTitleTableCustom.findById(TitleTitleTable.Instance, (int)mCurrentTitleInfoAck.Title) is { } applied)
            ShowTitle(applied, applying: true);
        // Destroyed at once and not at the end of the frame, so the old lines are gone before
        // Reposition lays out the grid further down.
        foreach (var line in mCurrentBonus) Engine.Object.DestroyImmediate(line);
        mCurrentBonus.Clear();
        // The template stays hidden and only its copies are shown; each copy is switched on after
        // it is made.
        BonusTemplete?.SetActive(false);
        if (TitleRankTableCustom.findByLevel(TitleRankTable.Instance, player.RankId) is { } rank)
        {
            if (CurrentRankLabel != null) CurrentRankLabel.text = T(rank.RankName);
            if (BonusTemplete != null && CurrentBonusRoot != null)
                for (int i = 0; i < rank.BonusDesc1.Length; i++)
                {
                    var line = UIMath.AddChild(CurrentBonusRoot.gameObject, BonusTemplete);
                    line.SetActive(true);
                    if (line.transform.Find("Label")?.GetComponent<UILabel>() is { } label) label.text = T(rank.BonusDesc1[i]);
                    // A bonus line opens its description.
                    int index = i;
                    // The handler captures index, a copy made in each pass. The loop shares a
                    // single i, so capturing that would hand its final value, one past the last
                    // bonus, to every line.
                    Bind(line, _ => BonusObject?.Show(rank, index));
                    mCurrentBonus.Add(line);
                }
            CurrentBonusRoot?.Reposition();
            // The boxes follow the held title even when an application is shown; with no held
            // title the award id is 0.
            UpdateBonusAward(TitleTitleTableCustom.findById(TitleTitleTable.Instance, player.TitleId)?.AwardID ?? 0);
            UpdateTitleAwardButton();
        }
        // Force and camp city are written only when their rows are found; otherwise the labels
        // keep their text.
        if (CurrentForceLabel != null && ForceForceTableCustom.findById(ForceForceTable.Instance, player.ForceId) is { } force) CurrentForceLabel.text = T(force.Name);
        if (CurrentCampCityLabel != null && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CampCityId) is { } camp) CurrentCampCityLabel.text = T(camp.LocName);
        UpdateAdvanceTitleButton();
    }

    /// <summary>The boxes of a title's award: gold, coin, experience, reputation and contribution above 0, then its items.</summary>
    public void UpdateBonusAward(int awardId)
    {
        // Boxes are all hidden, then filled from the front. With three entries, boxes 0 to 2 are
        // shown, the others stay hidden and the count ends at 3.
        mNumAwardItems = 0;
        foreach (var box in mBonusAwardLists) box.gameObject.SetActive(false);
        foreach (var (type, num, id) in CityCityHallTitleInfo.AwardEntries(awardId, PROP_ITEM_BONUS_NUMBER))
        {
            // Entries beyond the boxes that exist are dropped, which also covers an empty box
            // list.
            if (mNumAwardItems >= mBonusAwardLists.Count) break;
            var box = mBonusAwardLists[mNumAwardItems++];
            box.Init(type, num, id, 1, 1, false, null, false, -1, false);
            box.gameObject.SetActive(true);
        }
        BonusGrid?.Reposition();
    }

    /// <summary>The mail that brings the title's award and is not collected yet, if any: of the applied title, else of the held one.</summary>
    public static LocalMailData? TitleAwardMail(PlayerData player, int titleId) =>
        TitleTitleTableCustom.findById(TitleTitleTable.Instance, titleId) is { } row
            ? player.Mail.Mails.FirstOrDefault(m => m.MailType == NetMsg.MailType.TitleMail && m.HasAward && !m.IsGetAward && string.Equals(m.Title, row.TitleName, StringComparison.Ordinal))
            : null;

    /// <summary>The claim button while the title's award waits in the mailbox; the received mark once a held title's award is taken.</summary>
    public void UpdateTitleAwardButton()
    {
        if (PlayerData.Instance is not { } player) return;
        // The title applied for comes first, then the held one: an answer with Title 0 and a held
        // title 12 gives 12.
        int title = mCurrentTitleInfoAck is { Title: > 0 } applied ? (int)applied.Title : player.TitleId;
        bool waiting = TitleAwardMail(player, title) != null;
        TitleAwardButton?.SetActive(waiting);
        // The mark needs a title above 0, so a player with neither title nor application does not
        // see it.
        TitleAwardHasRev?.SetActive(!waiting && title > 0);
    }

    public void OnClickTitleAwardButton()
    {
        if (PlayerData.Instance is not { } player) return;
        // Takes the first title mail whose award is not collected; the mail's title is not
        // compared here.
        var mail = player.Mail.Mails.FirstOrDefault(m => m.MailType == NetMsg.MailType.TitleMail && m.HasAward && !m.IsGetAward);
        // An id of 0 counts as no mail: the button is hidden and nothing is sent.
        if (mail == null || mail.Id == 0)
        {
            TitleAwardButton?.SetActive(false);
            return;
        }
        MenuHelper.ShowWaiting();
        // Drops an earlier wait so the handler is subscribed once. The new subscription and the
        // mail's id are set before GetMailAward, so they are in place whenever the event comes.
        StopAwardWait();
        mAwardWait = player;
        mClaimedMail = mail.Id;
        player.Mail.OnMailAwardGet += mMailAwardGet;
        player.Mail.GetMailAward(mail.Id, null);
    }

    /// <summary>
    /// May be called with no claim running; it then changes nothing.
    /// </summary>
    void StopAwardWait()
    {
        if (mAwardWait != null) mAwardWait.Mail.OnMailAwardGet -= mMailAwardGet;
        mAwardWait = null;
    }

    void OnGetMailAward(List<LocalMailData> _)
    {
        // Unsubscribes at once, so one claim is handled once. The event's list is ignored and the
        // mail is looked up by the id kept at the click; if it is gone, only the waiting screen is
        // closed.
        StopAwardWait();
        if (PlayerData.Instance?.Mail.getMailDataById(mClaimedMail) is not { } mail)
        {
            MenuHelper.HideWaiting();
            return;
        }
        void Finish()
        {
            MenuHelper.HideWaiting();
            // Marked before UpdateTitleAwardButton runs, because TitleAwardMail passes over
            // collected mails and the button would otherwise stay.
            mail.IsGetAward = true;
            MenuHelper.ShowAwardPage(mail.Award, null, 1, false);
            UpdateTitleAwardButton();
        }
        // The award page shows mail.Award, so a mail without its details has them fetched and
        // stored before Finish runs.
        if (mail.HasDetailInfo)
        {
            Finish();
            return;
        }
        NetHelper.reqMailDetail(mail.Id, reply =>
        {
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.MailDetailAck detail)
            {
                MenuHelper.HideWaiting();
                return;
            }
            mail.setDetail(detail);
            Finish();
        });
    }

    /// <summary>The lines of the held title's effects.</summary>
    public void UpdateCondition()
    {
        // Collects the held title's effects in the order of its Addition list; ids without a row
        // are skipped. No player or no title leaves the list empty and hides all lines.
        var rows = new List<EffectTitleData>();
        if (PlayerData.Instance is { } player && TitleTitleTableCustom.findById(TitleTitleTable.Instance, player.TitleId) is { } held)
            foreach (var id in held.Addition)
                if (EffectTitleTable.Instance.find(r => r.ID == id) is { } row) rows.Add(row);
        for (var k = 0; k < rows.Count; k++)
        {
            // Grows the pool only when it is too short. Without a template or grid no line can be
            // made, so the loop stops there.
            if (k >= mConditionLists.Count)
            {
                if (ConditionTemplete == null || LevelUpRankRoot == null) break;
                mConditionLists.Add(UIMath.AddChild(LevelUpRankRoot.gameObject, ConditionTemplete));
            }
            var line = mConditionLists[k];
            line.SetActive(true);
            if (line.transform.Find("Desc")?.GetComponent<UILabel>() is { } desc) desc.text = TitleEffectText.Line(rows[k]);
        }
        for (var k = rows.Count; k < mConditionLists.Count; k++) mConditionLists[k].SetActive(false);
        LevelUpRankRoot?.Reposition();
    }

    /// <summary>Whether the advance is open now, and the contribution against the next rank's need (the top rank's past the table).</summary>
    public static (bool Shown, bool Enabled, long Contribution, int Need) Advance(int rank, long contribution)
    {
        // Measures against the next rank's row, or the row of rank 9 when there is none. At rank 3
        // with 500 contribution and 800 needed for rank 4, the result is shown, not enabled, 500
        // and 800.
        var next = TitleRankTableCustom.findByLevel(TitleRankTable.Instance, rank + 1);
        var measure = next ?? TitleRankTableCustom.findByLevel(TitleRankTable.Instance, MAX_RANK_NUM);
        var enabled = next != null && contribution >= next.Exp && rank + 1 <= 10;
        // Shown and enabled are separate: below rank 9 the button is visible even while the
        // contribution is too small. A missing measure row gives a need of 0.
        return (rank < MAX_RANK_NUM, enabled, contribution, measure?.Exp ?? 0);
    }

    void UpdateAdvanceTitleButton()
    {
        if (PlayerData.Instance is not { } player) return;
        var (shown, enabled, contribution, need) = Advance(player.RankId, player.Contribution);
        AdvanceTitleButton?.SetActive(shown);
        if (AdvanceTitleButton?.GetComponent<UIButton>() is { } button) button.isEnabled = enabled;
        if (CurrentContributionLabel != null)
            CurrentContributionLabel.text = contribution.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        // A need of 0 or less fills the bar and avoids the division. The cast comes before the
        // division to keep the fraction: 500 of 800 gives 0.625, and 900 of 800 is capped at 1.
        if (CurContribuSliderValue != null) CurContribuSliderValue.value = need <= 0 ? 1f : Math.Min(1f, (float)contribution / need);
    }

    public void OnClickAdvanceTitleButton()
    {
        // The tutorial hears of the click before the checks, so also when no request follows.
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CITY_HALL_TITLE_RANK_CLICK_ADV_TITLE_BUTTON, null);
        if (PlayerData.Instance is not { } player) return;
        // Checks rank and contribution again from the model, as the button's state dates from the
        // last refresh.
        if (TitleRankTableCustom.findByLevel(TitleRankTable.Instance, player.RankId + 1) is not { } next || player.Contribution < next.Exp) return;
        // Subscribes before sending, and only if no wait is open, so a second click cannot make
        // the effect play twice for one change.
        if (mRankWait == null)
        {
            mRankWait = player;
            player.OnRankChanged += mRankChanged;
        }
        MenuHelper.SendWithWaiting(cb => NetHelper.reqAdvancementRank(next.Level, cb), reply =>
        {
            // Only an error ends the wait here. After a success the subscription stays until the
            // model reports the new rank, which is what starts the effect.
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) StopRankWait();
        });
    }

    void StopRankWait()
    {
        if (mRankWait != null) mRankWait.OnRankChanged -= mRankChanged;
        mRankWait = null;
    }

    // The new rank has come: the grade effect plays over the page, whose input waits for it.
    void OnRankChanged()
    {
        // One advance is handled once; the next click subscribes anew.
        StopRankWait();
        disableInput();
        // Stays 0 when no effect is created or it lacks the grade component; the timer is still
        // set, so the page refreshes and gets its input back.
        var life = 0f;
        // The effect's own panel draws it above the page.
        WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_ADVANCE_TITLE, SfxPanel != null ? SfxPanel.transform : transform, SfxPanel, out var effect);
        if (effect != null)
        {
            effect.transform.localScale = System.Numerics.Vector3.One;
            if (effect.GetComponent<SfxOfficialGrade>() is { } grade)
            {
                // Read after the change, so the effect shows the new rank.
                grade.Num = PlayerData.Instance?.RankId ?? 0;
                life = grade.LifeTime;
            }
        }
        // The callback holds the enableInput that answers the disableInput above; without it the
        // page would stay locked.
        Game.UI.Timer.Instance.once(life, UpdateRankAfterStarUp);
    }

    public void UpdateRankAfterStarUp()
    {
        // The page shows the new rank before input returns and before the menus and the tutorial
        // are told of it.
        UpdateInfo();
        enableInput();
        Menus.sendEvent(Const.UIEvents.EVENT_SHOW_FUNC_OPEN, null);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CITY_HALL_TITLE_RANK_UPDATE_RANK_AFTER_STAR_UP, null);
    }

    /// <summary>Asks for the offices of the player's rank and switches the hall to the office board with them.</summary>
    public void OnClickChangeTitleButton()
    {
        if (PlayerData.Instance is not { } player) return;
        MenuHelper.SendWithWaiting(cb => NetHelper.reqRankTitle(player.RankId, cb), reply =>
        {
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.RankTitleAck ack) return;
            // The application travels with the offices, so the office board receives both; an
            // error or another kind of reply leaves the page as it is.
            var info = new ApplyOfficeInfo { mRankTitleInfo = ack, mAck = mCurrentTitleInfoAck };
            Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_TITLE, info, null));
        });
    }

    public void OnClickReturnBtn() =>
        Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
}
