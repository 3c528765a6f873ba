/*
 * Lets the player choose a gift for one hero, sends it to the server and plays the hero's answer.
 * _prepare_ resets the selection and calls Refresh, which fills a reused pool of cells and lets
 * UpdateInterest draw tastes and friendship; the show transition then fades the cells in.
 * OnClickSend sends the selected gift, and OnGiftReply refreshes the lists before it opens the
 * dialogue. A reward event that arrives in between is held in mAward and shown once the dialogue
 * closes. The award listener lives from _prepare_ to _submit_.
 */
using System.Collections;
using System.Numerics;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// The gifts for one hero of the mansion, "PageCityMansionGift": the player's gifts, the best for this hero first,
/// the kinds the hero likes and dislikes, and its friendship. Send gives one piece of the selected gift; the realm
/// raises the friendship, and the hero answers with a line that follows its taste.
/// </summary>
public sealed class CityMansionGiftUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MANSION_GIFT;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    public UIGrid? GiftRoot, InterestRoot;
    public GameObject? GiftTemplate, InterestTemplate, SendButton, CloseButton, GetWayBtn;
    public UITexture? HeroPaint;
    public UILabel? HeroFriendshipLevel, HeroFriendshipNum, EmptyLabel;
    public UIProgressBar? HeroFriendshipExp;
    public CurrencyUpdate? CurrencyObj;

    /// <summary>The first two rows of gifts fade in as a wave once the panel shows.</summary>
    public const int FadeRows = 2;
    public const float FadeSeconds = 0.1f;

    int mHeroClass;
    /// <summary>
    /// Decides how Refresh draws cells: false leaves them transparent for the opening wave, true
    /// makes them opaque at once.
    /// </summary>
    bool mIsInAnimationEnd;
    NetMsg.Award? mAward;
    GiftListGift? mSelectedGift;
    /// <summary>
    /// The selection proper, matched by UID. mSelectedGift is only the cell showing it and is
    /// looked up again in Refresh, since cells are reused for other gifts.
    /// </summary>
    LocalPropData? mSelectedGiftData;
    readonly List<LocalPropData> mGiftList = [];
    readonly List<GiftListGift> mCells = [];
    readonly List<InterestListInterest> mInterestList = [];
    readonly Action<EventArgs> mOnAward;

    public CityMansionGiftUI() => mOnAward = OnReceiveAward;

    /// <summary>The gifts in display order.</summary>
    public IReadOnlyList<LocalPropData> Gifts => mGiftList;

    public IReadOnlyList<GiftListGift> Cells => mCells;

    /// <summary>The panel's opening has begun: cells filled from now on are drawn at once.</summary>
    public bool IsInAnimationEnd => mIsInAnimationEnd;

    public LocalPropData? SelectedGift => mSelectedGiftData;

    /// <summary>The taste lines shown.</summary>
    public IEnumerable<InterestListInterest> Tastes => mInterestList.Where(i => i.gameObject.activeSelf);

    static MenuManager Menus => MenuManager.Instance;

    /// <summary>During the first tutorials a gift hides the panel and brings the actions back after the dialogue.</summary>
    public static bool IsInTutorial() => GameServices.Current.Tutorial is { IsGuiding: true, LastId: < 25 };

    public override void _init_()
    {
        if (SendButton != null) UIEventListener.Get(SendButton).onClick = _ => OnClickSend();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickClose();
        if (GetWayBtn != null)
            UIEventListener.Get(GetWayBtn).onClick = _ => MenuHelper.ShowGetWayMessageBoxUI(11, SourceItemType.HERO_GIFT, -1, AwardItemType.USER_ATTR, null);
        // Replaces the show transition: the flag is set before the wave starts, and end() is
        // called at once, so the panel counts as shown while the cells are still fading in.
        setCustomTransition(TRANSITION_SHOW, end =>
        {
            mIsInAnimationEnd = true;
            StartCoroutine(FadeIn());
            end();
        });
        base._init_();
    }

    public override void _prepare_()
    {
        Menus.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnAward);
        CurrencyObj?.SetupListeners(true);
        CurrencyObj?.InitBaseData();
        // The hero, the flag and the empty selection must be in place before Refresh, which reads
        // them to sort the gifts, hide the cells for the wave and choose the first gift.
        mHeroClass = Data ?? 0;
        mIsInAnimationEnd = false;
        mSelectedGift = null;
        mSelectedGiftData = null;
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mOnAward);
        CurrencyObj?.SetupListeners(false);
        base._submit_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_MANSION_GIFT_SEND_BTN, SendButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_GIFT_SHOW_END, null);
    }

    /// <summary>The gifts sorted by their worth to the hero, best first, and the hero's taste and friendship.</summary>
    public static List<LocalPropData> SortedGifts(PlayerData player, int heroClass)
    {
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        // A gift without base data is worth 0 and sinks to the end. The sort is stable, so worths
        // 10, 30, 30 give both 30s in their former order, then the 10.
        int Worth(LocalPropData p) => p.BasePropData is { } item ? MansionRules.GiftValue(MansionRules.GiftFactor(cls, item.ExtraID), item.ExtraValue).Shown : 0;
        return [.. player.GetPropListOfType(ItemType.ITEM_GIFT).Where(p => p.Number > 0).OrderByDescending(Worth)];
    }

    void Refresh()
    {
        mGiftList.Clear();
        if (PlayerData.Instance is { } player) mGiftList.AddRange(SortedGifts(player, mHeroClass));
        for (int k = 0; k < mGiftList.Count; k++)
        {
            // The pool grows by one cell only when every existing cell is taken; surplus cells are
            // hidden below and kept for later.
            if (k == mCells.Count && GiftTemplate != null && GiftRoot != null)
            {
                var go = Engine.Object.Instantiate(GiftTemplate, GiftRoot.transform);
                go.transform.localScale = Vector3.One;
                var made = go.GetComponent<GiftListGift>()!;
                // The handler holds the cell, not its gift or index, so after a refill a click
                // selects whatever gift the cell shows by then.
                UIEventListener.Get(made.Background != null ? made.Background.gameObject : go).onClick = _ => Select(made);
                mCells.Add(made);
            }
            var cell = mCells[k];
            cell.gameObject.SetActive(true);
            cell.InitGiftData(mGiftList[k], mHeroClass);
            // Before the opening the cell waits unseen for the wave; after it, it is drawn at once.
            if (cell.GetComponent<UIWidget>() is { } back)
            {
                if (mIsInAnimationEnd) back.alpha = 1;
                else TweenAlpha.Begin(cell.gameObject, 0f, 0f);
            }
            // Comparing UIDs keeps the mark on the chosen gift when the list is sorted anew and
            // the gift lands in another cell.
            cell.Selected?.SetActive(mSelectedGiftData != null && mSelectedGiftData.UID == mGiftList[k].UID);
            if (mSelectedGiftData != null && mSelectedGiftData.UID == mGiftList[k].UID) mSelectedGift = cell;
        }
        for (int k = mGiftList.Count; k < mCells.Count; k++) mCells[k].gameObject.SetActive(false);
        // The best gift is chosen first.
        if (mSelectedGiftData == null && mCells.Count > 0 && mGiftList.Count > 0) Select(mCells[0]);
        EmptyLabel?.gameObject.SetActive(mGiftList.Count == 0);
        GiftRoot?.Reposition();
        UpdateInterest();
    }

    // The first two rows, a diagonal a frame, from the top left.
    IEnumerator FadeIn()
    {
        // At least one column, so that a missing grid or a maxPerLine of 0 still gives the wave a
        // usable width.
        int columns = Math.Max(1, GiftRoot?.maxPerLine ?? 1);
        int shown = Math.Min(mGiftList.Count, mCells.Count);
        for (int step = 0; step < CardWave.Steps(columns, FadeRows); step++)
        {
            foreach (int p in CardWave.Step(step, columns, shown, FadeRows))
                TweenAlpha.Begin(mCells[p].gameObject, FadeSeconds, 1f);
            yield return null;
        }
        // Rows past the wave are drawn as they are, as rows filled after the opening are.
        for (int p = FadeRows * columns; p < shown; p++)
            if (mCells[p].GetComponent<UIWidget>() is { } back) back.alpha = 1;
        mIsInAnimationEnd = true;
    }

    void UpdateInterest()
    {
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mHeroClass);
        int used = 0;
        if (cls != null)
            for (int i = 0; i < cls.Interest.Length && i < cls.GiftType.Length; i++)
            {
                float factor = cls.Interest[i];
                // A factor of exactly 1 is neutral and gets no line: factors 1, 1.5 and 0.5 give
                // two lines, a like for the second type and a dislike for the third.
                if (factor == 1f) continue;
                if (used == mInterestList.Count && InterestTemplate != null && InterestRoot != null)
                {
                    var go = Engine.Object.Instantiate(InterestTemplate, InterestRoot.transform);
                    go.transform.localScale = Vector3.One;
                    mInterestList.Add(go.GetComponent<InterestListInterest>()!);
                }
                // used counts the lines filled and not the position in the table, so skipped
                // neutral types leave no gaps.
                var line = mInterestList[used++];
                line.gameObject.SetActive(true);
                var type = ItemGiftTypeTableCustom.findById(ItemGiftTypeTable.Instance, cls.GiftType[i]);
                if (line.GiftType != null) line.GiftType.text = type == null ? "" : T(type.Name);
                line.Like?.SetActive(factor > 1f);
                line.Dislike?.SetActive(factor < 1f);
            }
        // Hides the lines left from a hero with more tastes; for an unknown hero that is all of
        // them.
        for (int i = used; i < mInterestList.Count; i++) mInterestList[i].gameObject.SetActive(false);
        InterestRoot?.Reposition();
        if (HeroPaint != null && cls != null) Util.SetCharacterPaint(HeroPaint, cls.PaintID);
        var friendship = PlayerData.Instance?.GetHeroFriendshipByClass(mHeroClass);
        int level = friendship?.Level ?? 0, exp = friendship?.Exp ?? 0;
        if (HeroFriendshipLevel != null) HeroFriendshipLevel.text = level.ToString(CultureInfo.InvariantCulture);
        var (fraction, text) = MansionRules.FriendshipBar(level, exp, T);
        if (HeroFriendshipExp != null) HeroFriendshipExp.value = fraction;
        if (HeroFriendshipNum != null) HeroFriendshipNum.text = text;
        // At the top friendship level there is nothing left to raise, so the send button goes
        // away.
        SendButton?.SetActive(level < MansionRules.MaxFriendshipLevel);
    }

    public void Select(GiftListGift cell)
    {
        // The old mark is cleared only if that cell still shows the selected gift, as a refill may
        // have given the cell another one.
        if (mSelectedGift != null && mSelectedGift.GiftData?.UID == mSelectedGiftData?.UID) mSelectedGift.Selected?.SetActive(false);
        cell.Selected?.SetActive(true);
        mSelectedGift = cell;
        mSelectedGiftData = cell.GiftData;
    }

    public void OnClickSend()
    {
        if (mSelectedGift == null || mSelectedGiftData == null) return;
        // Cleared before the request, so that the dialogue's end shows only a reward that came
        // after it.
        mAward = null;
        var gift = mSelectedGiftData;
        MenuHelper.SendWithWaiting(cb => NetHelper.reqGiveHeroGift(mHeroClass, gift.UID, 1, CityMansionLearnUI.Answer(cb)), OnGiftReply);
    }

    void OnGiftReply(NetMessage reply)
    {
        // On an error the lists stay as they are and no dialogue opens.
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        Refresh();
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_GIFT_CLICK_SEND_BTN, null);
        // Read once and kept, so that hiding the panel now and bringing the actions back later
        // agree even if the tutorial moves on during the dialogue.
        bool tutorial = IsInTutorial();
        int heroClass = mHeroClass;
        if (tutorial) Switch("", 0);
        // Outside the tutorial this does nothing, because the gift panel was never left.
        void Next()
        {
            if (tutorial) Switch(Const.Menu.PAGE_CITY_MANSION_ACTION, heroClass);
        }
        var row = DialogSendGiftDialogTableCustom.findByClass(DialogSendGiftDialogTable.Instance, heroClass);
        if (row == null)
        {
            // No dialogue will open to call Next at its end, so it is called here; otherwise the
            // tutorial would stay on the hidden panel.
            Next();
            return;
        }
        float factor = mSelectedGift?.Factor ?? 1f;
        // Above 1 the hero answers with a Like line, below 1 with a Dislike line, and at exactly
        // 1, or with no cell selected, with a Normal one. An empty list gives dialogue 0.
        var list = factor > 1f ? row.Like : factor < 1f ? row.Dislike : row.Normal;
        int dialog = list.Length == 0 ? 0 : list[Random.Shared.Next(list.Length)];
        MenuHelper.ShowDialogPage(dialog, () =>
        {
            // Checked when the dialogue closes, so a reward that arrives during the lines is still
            // shown.
            if (mAward != null) MenuHelper.ShowAwardPage(mAward, Next, 1, true);
            else Next();
        }, true, heroClass, "", null, true, PaintBG.INVALID, null, null, () => { }, false);
    }

    static void Switch(string page, int heroClass) =>
        Menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel(page, heroClass));

    /// <summary>
    /// Keeps the reward for the dialogue's end, taking the wrapper's Award first and the plain info
    /// otherwise.
    /// </summary>
    void OnReceiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs give) return;
        give.isOpen = false;
        mAward = give.awardInfo.mAwardWrapper?.Award ?? give.awardInfo.mAwardInfo;
    }

    public void OnClickClose() => Switch(Const.Menu.PAGE_CITY_MANSION_ACTION, mHeroClass);
}
