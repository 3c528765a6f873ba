/*
 * Keeps a fixed pool of chapter entries and shows whichever country is selected through it, with
 * locks, counts and marks all derived from the player's biography records. _init_ builds the
 * country list and the pool once, _prepare_ subscribes, refreshes the locks and picks a country,
 * and _submit_ takes the subscriptions back. Selecting a country rebinds the entries to its rows,
 * after which UpdateShowNumber decides what is visible. Starting a chapter and ending its story
 * each go through a realm request, and the reply handlers read the selected ids when the answer
 * comes, not when it was asked. The two component classes draw one country and one chapter, and
 * their lock marks are read back by the paging, so entries must be initialised before a page is
 * shown.
 */
using Game.Hud;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;
using PlayerData = Game.Model.PlayerData;

namespace Game.Biography;

/// <summary>
/// "PageBiographyCountryCountry": the countries of the country table down the left with their progress, and the
/// selected country's chapters in a grid of seven to a page. A chapter is opened on its information page, entered
/// through the realm and read in the story player; the story's end is reported and the grid follows the realm's
/// progress. After a story's battle the page opens again at that chapter and plays on.
/// </summary>
public sealed class BiographyCountryCountryUI : MenuPanel<Game.UI.BiographyUI.InputData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO_COUNTRY_COUNTRY;
    public static readonly PageKey<Game.UI.BiographyUI.InputData> Key = PageKeys.BiographyCountryCountry;
    public const int PageSize = 7;

    public UIGrid? BioRoot, BioChapterGrid;
    public GameObject? BioItemTemplate, ExitButton, BioChapterItemTemplate, NextPageButton;
    public UIButtonName? PointTop, PointCenter, PointBottom;

    /// <summary>Stages the stories' battles and duels; none for the plain way (the battle pages and the duel scene).</summary>
    public BioActionFactory? ActionFactory;

    /// <summary>
    /// The selection that requests, replies and closing words all use. After a battle it is taken
    /// again from Data, where HeroClass holds the country and CurrentStep the chapter.
    /// </summary>
    int mCurrentCountryId, mCurrentChapterId;
    /// <summary>
    /// mIsDefaultInit is false only until the country named by Data has been centred.
    /// mIsEnterBattle marks a story resumed after its battle. mIsLock is true when the opened
    /// chapter is not locked, so a start needs it to be true.
    /// </summary>
    bool mIsDefaultInit = true, mIsEnterBattle, mIsLock;
    BiographyCountryCountry? mBioCenterItem;
    readonly List<BiographyCountryCountry> mBioItems = [];
    readonly List<BiographyCountryChapter> mBioChapterItems = [];
    /// <summary>
    /// mIndex restarts at 0 whenever UpdateShowNumber runs, while mCurrentIndex keeps its last
    /// value when no locked entry is found. mCurSelectUnLockIndex is a count of finished chapters,
    /// so it is also the index just after them when they are finished in order.
    /// </summary>
    int mIndex, mCurrentIndex, mCurrentPageNum = 1, mCurSelectUnLockIndex;
    /// <summary>
    /// Updates still to let pass before the checks that follow a show; -1 means nothing is pending.
    /// </summary>
    int mPendingFrames = -1;
    /// <summary>
    /// The model subscribed to in _prepare_, kept so that _submit_ unsubscribes from that same
    /// object even if PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mModel;

    public Game.UI.BiographyUI.InputData? UIInputData => Data;
    public int CurrentCountryId => mCurrentCountryId;
    public int CurrentPageNum => mCurrentPageNum;
    public int CurrentIndex => mIndex;
    public IReadOnlyList<BiographyCountryCountry> Countries => mBioItems;
    public IReadOnlyList<BiographyCountryChapter> Chapters => mBioChapterItems;

    /// <summary>
    /// The position of a row in this list is the index of the entry that shows it, so the paging
    /// counts list positions and not chapter ids.
    /// </summary>
    static List<BiographyCountryChapterData> RowsOf(int country) => BiographyCountryChapterCustom.findByCountryId(BiographyCountryChapterTable.Instance, country);

    /// <summary>
    /// Only the first branch flag decides. No record, or a record with an empty branch list, counts
    /// as unfinished.
    /// </summary>
    static bool Finished(BiographyChapterData? chapter) => chapter is { BranchesComplete: [true, ..] };

    /// <summary>The number of finished chapter records of a country (0 without a record).</summary>
    public static int FinishedCount(int country) =>
        PlayerData.Instance?.BiographyData.CountryData.TryGetValue(country, out var data) == true ? data.ChapterData.Values.Count(Finished) : 0;

    /// <summary>
    /// Null when there is no player, no record of the country or no record of the chapter; Finished
    /// reads each of these as not finished.
    /// </summary>
    static BiographyChapterData? RecordOf(int country, int chapter) =>
        PlayerData.Instance?.BiographyData.CountryData.TryGetValue(country, out var data) == true ? data.ChapterData.GetValueOrDefault(chapter) : null;

    /// <summary>A country is locked while the country it names has chapters and not every one of them is finished.</summary>
    public static bool IsCountryLocked(BiographyCountryCountryData row)
    {
        // An id of 0 means the country has no condition and is open from the start.
        if (row.UnlockConditionID == 0)
            return false;
        var needed = RowsOf(row.UnlockConditionID);
        // The count check keeps a condition on a country without chapters from locking. With three
        // chapters needed and two finished, All fails and the country stays locked.
        return needed.Count > 0 && !needed.All(c => Finished(RecordOf(row.UnlockConditionID, c.ChapterID)));
    }

    public override void _init_()
    {
        MessageBoxUI.Bind(ExitButton, OnClickExitButton);
        MessageBoxUI.Bind(NextPageButton, OnClickNextPageButton);
        mBioItems.Clear();
        BiographyCountryCountryTable.Instance.each(addBioItem);
        BioRoot?.Reposition();
        // The grid holds as many entries as the country with the furthest chapter has chapters.
        BiographyCountryChapterData? furthest = null;
        // The strict comparison keeps the first row met when several countries reach the same
        // highest chapter id.
        BiographyCountryChapterTable.Instance.each(r =>
        {
            if (furthest == null || r.ChapterID > furthest.ChapterID)
                furthest = r;
        });
        mBioChapterItems.Clear();
        if (furthest != null)
        {
            var rows = RowsOf(furthest.CountryID);
            // Entries are made from the last row to the first, so with ten rows entry 0 is made
            // for rows[9]. UpdateBioChapterItem later binds entry i to rows[i], which leaves the
            // object names out of step with the chapters shown.
            for (int i = rows.Count - 1; i >= 0; i--)
                CreateBioChapterItem(rows[i]);
            if (BioChapterGrid != null)
            {
                // Entry i shows chapter row i, whatever the object was first made for.
                BioChapterGrid.sorting = UIGridSorting.Custom;
                // Sorting by list position keeps the grid in row order in spite of the names. A
                // transform that is not in the list gets -1 and sorts first.
                BioChapterGrid.onCustomSort = (a, b) => IndexOf(a).CompareTo(IndexOf(b));
            }
            UpdateShowNumber(rows.Count, false);
        }
        base._init_();
    }

    int IndexOf(Transform t) => mBioChapterItems.FindIndex(e => e.transform == t);

    void addBioItem(BiographyCountryCountryData row)
    {
        // Without a template or a root the country list stays empty, and _prepare_ then selects
        // nothing.
        if (BioItemTemplate == null || BioRoot == null)
            return;
        var go = Engine.Object.Instantiate(BioItemTemplate, BioRoot.transform);
        go.name = row.ID.ToString(CultureInfo.InvariantCulture);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        go.transform.localScale = System.Numerics.Vector3.One;
        go.SetActive(true);
        var item = go.GetComponent<BiographyCountryCountry>()!;
        item.Init(row, false);
        mBioItems.Add(item);
    }

    void CreateBioChapterItem(BiographyCountryChapterData row)
    {
        if (BioChapterItemTemplate == null || BioChapterGrid == null)
            return;
        var go = Engine.Object.Instantiate(BioChapterItemTemplate, BioChapterGrid.transform);
        go.name = row.ChapterID.ToString("00", CultureInfo.InvariantCulture);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        go.transform.localScale = System.Numerics.Vector3.One;
        go.SetActive(true);
        var item = go.GetComponent<BiographyCountryChapter>()!;
        item.Init(row, 0);
        // The click goes to the parent of the lock, whose collider changeLockStatus turns off for
        // a locked chapter. The handler holds the entry and not the row, so it opens whatever
        // chapter the entry shows when it is clicked.
        MessageBoxUI.Bind(item.Lock?.transform.parent?.gameObject ?? go, _ => OnClickOpenBioInfoUI(item));
        mBioChapterItems.Add(item);
    }

    public override void _prepare_()
    {
        Register();
        // The model is remembered before subscribing, as _submit_ can only undo a subscription on
        // the object it still holds.
        mModel = PlayerData.Instance;
        if (mModel != null)
            mModel.BiographyData.OnBiographyChanged += OnProgressChanged;
        mIsDefaultInit = true;
        mIsEnterBattle = false;
        if (Data != null)
        {
            // A page opened with Data must first centre the country given there; onBioItemCenter
            // sets the flag back once it has done so.
            mIsDefaultInit = false;
            mCurrentCountryId = Data.HeroClass;
            mCurrentChapterId = Data.CurrentStep;
        }
        int pick = 0;
        for (int i = 0; i < mBioItems.Count; i++)
        {
            var item = mBioItems[i];
            // The locks are worked out again at each opening, since chapters may have been
            // finished after the entries were made. This has to come before the IsLock test below.
            if (BiographyCountryCountryCustom.findById(BiographyCountryCountryTable.Instance, item.CountryId) is { } row)
                item.Init(row, false);
            item.Selected?.SetActive(false);
            if (item.BG != null)
                MessageBoxUI.Bind(item.BG.gameObject, _ => OnClickCountryChapterItem(item));
            // Ends at the last open country, or at 0 when none after the first is open. Open,
            // open, locked gives 1.
            if (i > 0 && !item.IsLock)
                pick = i;
        }
        // Data outranks the pick. When Data names a country that is not in the list, no country is
        // selected here.
        if (Data == null && mBioItems.Count > 0)
            UpdateSelectedCountry(pick);
        else if (Data != null && mBioItems.FindIndex(e => e.CountryId == Data.HeroClass) is var at and >= 0)
            UpdateSelectedCountry(at);
        Game.App.Audio.AudioManager.Instance?.EnterAudioBus(Game.App.Audio.AudioBus.BIOGRAPHY_COUNTRY, "");
        base._prepare_();
    }

    void Register()
    {
        // Each registration here is taken back in _submit_; one added here needs its counterpart
        // there.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_JUMP_OVER_BATTLE, OnBoJumpOverEvent);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_STEP_COMPLETE_TEXT, OnReturnCompleteText);
        GameServices.Current.WorldMap.HearAvatarArrival(OnReachCity);
    }

    /// <summary>The avatar's arrival while the kingdoms are shown: heard so that no city page opens over them.</summary>
    public void OnReachCity() { }

    public override void _restore(ActionResult ret)
    {
        // Only the UI events and the avatar's arrival are registered again; the subscription to
        // the biography progress is made in _prepare_ alone.
        Register();
        base._restore(ret);
    }

    public override void _showEnd()
    {
        base._showEnd();
        // One frame after the show: resume a story left for its battle, and turn to the second page when the first is read through.
        mPendingFrames = 1;
    }

    protected override void Update()
    {
        base.Update();
        // The test reads the counter before lowering it. From 1 the first Update returns and
        // leaves 0, the second passes and leaves -1, and from then on the first condition returns
        // at once, so the checks run once per show.
        if (mPendingFrames < 0 || mPendingFrames-- > 0)
            return;
        // The story is resumed before the page is turned, and turning the page does not depend on
        // whether a story was resumed.
        BattleCheck();
        JumpOverNextPage();
    }

    public override void _submit_()
    {
        if (mModel != null)
            mModel.BiographyData.OnBiographyChanged -= OnProgressChanged;
        mModel = null;
        // Cancels checks still waiting, so a page closed right after its show does not resume a
        // story.
        mPendingFrames = -1;
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_JUMP_OVER_BATTLE, OnBoJumpOverEvent);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_STEP_COMPLETE_TEXT, OnReturnCompleteText);
        // This one is registered when a chapter is opened and normally removed by the start
        // handler; it is removed here for a page left without a start.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnClickStartBiography);
        GameServices.Current.WorldMap.IgnoreAvatarArrival(OnReachCity);
        Game.App.Audio.AudioManager.Instance?.LeaveAudioBus(Game.App.Audio.AudioBus.BIOGRAPHY_COUNTRY);
        base._submit_();
    }

    // The realm's progress may come after the answer it belongs to: the countries and the grid follow it when it does.
    void OnProgressChanged()
    {
        foreach (var entry in mBioItems)
            if (BiographyCountryCountryCustom.findById(BiographyCountryCountryTable.Instance, entry.CountryId) is { } row)
                entry.Init(row, false);
        // With no entry for the selected country, or a locked one, the pattern fails and the grid
        // is left as it is.
        if (mBioItems.Find(e => e.CountryId == mCurrentCountryId) is { IsLock: false })
        {
            // The count is renewed along with the grid because OnClickNextPageButton pages by it.
            // UpdateBioChapterItem then shows the first page again.
            mCurSelectUnLockIndex = FinishedCount(mCurrentCountryId);
            UpdateBioChapterItem();
        }
    }

    public void UpdateSelectedCountry(int i)
    {
        var item = mBioItems[i];
        // Fills the grid for an open country before it is centred. Centring repeats the selection
        // for a newly centred country, so the steps in OnClickCountryChapterItem must bear running
        // twice.
        OnClickCountryChapterItem(item);
        item.Selected?.SetActive(true);
        onBioItemCenter(item);
    }

    public void OnClickCountryChapterItem(BiographyCountryCountry item)
    {
        // A locked country leaves the present selection and grid untouched.
        if (item.IsLock)
            return;
        // The paging counts the finished chapters of the country now chosen.
        mCurSelectUnLockIndex = FinishedCount(item.CountryId);
        mCurrentCountryId = item.CountryId;
        foreach (var other in mBioItems)
            other.Selected?.SetActive(other == item);
        UpdateBioChapterItem();
        UpdatePointState(item.CountryId);
        var tips = Game.Hud.UIUpdateTips.Instance?.uiTipsBio;
        // Only a pending mark is cleared, and storing it as seen keeps UpdateProgressLabel from
        // lighting it again. The event lets the main page's tips follow.
        if (tips?.GetCountryRedPointState(item.CountryId) == Game.Hud.UITipsBio.Pending)
        {
            item.RedPoint?.SetActive(false);
            tips.SetCountryRedPointState(item.CountryId, Game.Hud.UITipsBio.Seen);
            MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        }
    }

    void onBioItemCenter(BiographyCountryCountry item)
    {
        // Centring the same country again would only repeat the work, so it ends here.
        if (mBioCenterItem == item)
            return;
        foreach (var entry in mBioItems)
        {
            if (entry.IsLock)
                continue;
            // The country named by Data is centred once. The flag is set before the rest runs, so
            // later centrings follow the item passed in.
            if (!mIsDefaultInit && Data != null && entry.CountryId == Data.HeroClass)
            {
                mIsDefaultInit = true;
                entry.changeStatus(true);
                CommonBioItemCenter(entry);
            }
            else if (entry == item)
            {
                entry.changeStatus(true);
                CommonBioItemCenter(entry);
            }
        }
    }

    void CommonBioItemCenter(BiographyCountryCountry entry)
    {
        if (mBioCenterItem != null && mBioCenterItem != entry)
            mBioCenterItem.Selected?.SetActive(false);
        // The previous centre is unmarked before this assignment, as its reference is lost
        // afterwards.
        mBioCenterItem = entry;
        entry.Selected?.SetActive(true);
        OnClickCountryChapterItem(entry);
    }

    /// <summary>The three marks: the country before the selected one, the selected one and the one after, lit when open.</summary>
    public void UpdatePointState(int c)
    {
        // All three marks are put out first, so a neighbour that does not exist or is locked stays
        // dark.
        foreach (var p in new[] { PointTop, PointCenter, PointBottom })
            p?.SetSelectedState(false, null);
        if (mBioItems.Count == 0)
            return;
        foreach (var e in mBioItems)
        {
            // Neighbours are found by id and not by list position. With ids 1 to 5 and country 3
            // selected, the marks stand for 2, 3 and 4; with country 1 selected, id 0 lies below
            // the first country and the top mark stays dark.
            if (c - 1 >= mBioItems[0].CountryId && e.CountryId == c - 1)
                PointTop?.SetSelectedState(!e.IsLock, null);
            if (e.CountryId == c)
                PointCenter?.SetSelectedState(!e.IsLock, null);
            if (mBioItems[^1].CountryId >= c + 1 && e.CountryId == c + 1)
                PointBottom?.SetSelectedState(!e.IsLock, null);
        }
    }

    public void UpdateBioChapterItem()
    {
        var rows = RowsOf(mCurrentCountryId);
        // Both bounds are needed, as rows belong to the selected country and the pool was sized
        // for another one.
        for (int i = 0; i < rows.Count && i < mBioChapterItems.Count; i++)
        {
            mBioChapterItems[i].gameObject.SetActive(true);
            mBioChapterItems[i].Init(rows[i], i);
        }
        // Has to follow the Init calls, because it finds the first locked chapter from the lock
        // objects they switch.
        UpdateShowNumber(rows.Count, false);
        // The pool can be larger than this country's chapter list; entries beyond it still hold
        // another country's data and must stay hidden.
        for (int i = rows.Count; i < mBioChapterItems.Count; i++)
            mBioChapterItems[i].gameObject.SetActive(false);
    }

    /// <summary>
    /// Shows one page of chapters: page 1 the chapters up to and including the first locked one (seven at most),
    /// page 2 those from the eighth on likewise; the entry at the first locked chapter is the current one.
    /// </summary>
    public void UpdateShowNumber(int n, bool isNextPage)
    {
        // Becomes true at the first entry that cannot be read yet; the entries of the page after
        // it are hidden.
        bool found = false;
        mIndex = 0;
        mCurrentPageNum = isNextPage ? 2 : 1;
        // With ten chapters the first page ends at 7 and the second at 10. With seven or fewer the
        // limit is the number of chapters.
        int limit = !isNextPage && n >= PageSize + 1 ? PageSize : n;
        for (int i = 0; i < mBioChapterItems.Count; i++)
        {
            var entry = mBioChapterItems[i];
            if (!isNextPage)
            {
                if (i < limit)
                    UpdateBioChapterItemsInfo(i, ref found);
                else
                {
                    entry.gameObject.SetActive(false);
                    // When the first page holds no locked chapter, the first entry past it becomes
                    // the current one. With ten chapters and the first seven open, mIndex becomes
                    // 7, which is what brings up the page button.
                    if (!found)
                    {
                        found = true;
                        mIndex = mCurrentIndex = i;
                    }
                }
            }
            else if (i < PageSize)
                entry.gameObject.SetActive(false);
            else
            {
                entry.gameObject.SetActive(i < limit);
                if (i < limit)
                    UpdateBioChapterItemsInfo(i, ref found);
            }
            if (entry.EnterLabel is { } label)
            {
                label.effectStyle = UILabelEffect.Outline;
                // Testing found as well keeps entry 0 from being highlighted while mIndex still
                // has its starting value of 0. The other entries get a transparent outline, which
                // clears a highlight left from an earlier call.
                label.effectColor = found && i == mIndex ? UIColors.FromBytes(233, 143, 37) : new Color(0, 0, 0, 0);
            }
        }
        NextPageButton?.SetActive(mIndex >= PageSize);
        // This call has the last word on the button's visibility, by mCurrentIndex. On a second
        // page without a locked chapter mIndex is 0, but mCurrentIndex keeps its earlier value, so
        // the button can stay for the way back.
        UpdateNextPageLabel();
        BioChapterGrid?.Reposition();
    }

    void UpdateBioChapterItemsInfo(int i, ref bool found)
    {
        var entry = mBioChapterItems[i];
        // Visibility is set before found changes, so the first locked chapter is itself shown.
        // With entries 0 to 2 open and 3 locked, 0 to 3 are visible and mIndex is 3.
        entry.gameObject.SetActive(!found);
        if (entry.Lock != null && entry.Lock.activeSelf && !found)
        {
            found = true;
            mIndex = mCurrentIndex = i;
        }
    }

    public void UpdateNextPageLabel()
    {
        if (NextPageButton == null)
            return;
        // The cast makes the division fractional. On page 2 an index of 13 gives 14 / 7 = 2 and
        // the label leads back, while 14 gives about 2.14 and leads on; whole-number division
        // would give 2 for both.
        bool next = (mCurrentPageNum == 1 && mCurrentIndex >= PageSize) || (mCurrentPageNum >= 2 && (mCurrentIndex + 1) / (float)PageSize > 2);
        if (NextPageButton.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            label.text = T(next ? "LOC_UI_BIOGRAPHYCOUNTRYCOUNTRYUI_NEXT_PAGE" : "LOC_UI_BIOGRAPHYCOUNTRYCOUNTRYUI_PREVIOUS_PAGE");
        NextPageButton.SetActive(mCurrentIndex > PageSize - 1);
    }

    public void OnClickNextPageButton(GameObject? _ = null)
    {
        // Everything is hidden first because UpdateCountryChapterItem only shows entries and hides
        // none.
        foreach (var entry in mBioChapterItems)
            entry.gameObject.SetActive(false);
        var rows = RowsOf(mCurrentCountryId);
        int p = mCurrentPageNum;
        // True while rows remain beyond the current page. With ten rows, page 1 gives 7 < 10 and
        // turns on, and page 2 gives 14 < 10 and turns back.
        if (p * PageSize < rows.Count)
        {
            for (int i = p * PageSize; i < rows.Count && i < mBioChapterItems.Count && i < mCurSelectUnLockIndex; i++)
                mBioChapterItems[i].gameObject.SetActive(true);
            mCurrentPageNum = p + 1;
            for (int i = mCurSelectUnLockIndex + 1; i < rows.Count && i < mBioChapterItems.Count; i++)
                mBioChapterItems[i].gameObject.SetActive(false);
            // With ten rows and eight chapters finished this starts at index 7 and shows entries 7
            // to 9.
            UpdateCountryChapterItem(p * PageSize, mCurrentCountryId);
        }
        else
        {
            for (int i = 0; i < PageSize && i < mBioChapterItems.Count; i++)
                mBioChapterItems[i].gameObject.SetActive(true);
            if (mCurSelectUnLockIndex > PageSize - 2)
                for (int i = PageSize; i < mBioChapterItems.Count; i++)
                    mBioChapterItems[i].gameObject.SetActive(false);
            if (p >= 2)
            {
                // The page number is lowered before the call below, which reads it to cap the
                // first page at seven entries. From page 2 the starting index is (2 - 2) * 7 = 0.
                mCurrentPageNum = p - 1;
                UpdateCountryChapterItem((p - 2) * PageSize, mCurrentCountryId);
            }
            else
                UpdateCountryChapterItem(0, mCurrentCountryId);
        }
        BioChapterGrid?.Reposition();
        UpdateNextPageLabel();
    }

    /// <summary>Shows the chapters from an index on, up to the one after the last finished.</summary>
    public void UpdateCountryChapterItem(int mindex, int countryId)
    {
        int k = FinishedCount(mCurrentCountryId);
        // The last index to show. With three chapters finished it is 4, so entries 0 to 4 appear;
        // with nine finished on page 1 it is capped at 6. The count comes from the selected
        // country and the rows from countryId, so both must name the same country, as they do in
        // each call here.
        int a = mindex == 0 && mCurrentPageNum <= 1 && k >= PageSize ? PageSize - 1 : k + 1;
        var rows = RowsOf(countryId);
        for (int i = mindex; i < rows.Count; i++)
            if (i <= a && i < mBioChapterItems.Count)
            {
                mBioChapterItems[i].gameObject.SetActive(true);
                mBioChapterItems[i].Init(rows[i], i);
            }
    }

    /// <summary>Opens a chapter's information page; its start button comes back here through the UI event.</summary>
    public void OnClickOpenBioInfoUI(BiographyCountryChapter item)
    {
        mIsLock = item.Lock == null || !item.Lock.activeSelf;
        mCurrentChapterId = item.ChapterId;
        // Removing the handler before adding it keeps a single registration when several chapters
        // are opened without a start.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnClickStartBiography);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnClickStartBiography);
        MenuHelper.ShowBioInfoUI(new Game.UI.BiographyUI.InputData
        {
            HeroClass = mCurrentCountryId,
            CurrentStep = mCurrentChapterId,
            IsHeroBio = false,
            IsRecev = item.IsRecev,
        });
    }

    void OnClickStartBiography(EventArgs args)
    {
        // The start is answered once; opening a chapter registers the handler again.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnClickStartBiography);
        // The start goes ahead only for arguments whose enter is false and for a chapter that was
        // open when its page was opened.
        if (args is not Const.SubBuildingEnterArgs { enter: false } || !mIsLock)
            return;
        MenuHelper.ShowWaiting();
        // The story is shown only after the realm has accepted step 1. On an error the grid stays
        // as it was and no story opens.
        NetHelper.reqBioStepDone(false, mCurrentCountryId, mCurrentChapterId, 1, reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply))
                return;
            mIsEnterBattle = false;
            BioHeroStoryUI.Show(false, mCurrentCountryId, mCurrentChapterId, onStoryDone, 1, ActionFactory);
            PauseJourney();
        });
    }

    static void PauseJourney()
    {
        // An avatar that stands still or is already paused is left alone.
        if (Game.World.WorldManager.Player is { IsMoving: true, IsPause: false } avatar)
            avatar.Pause();
    }

    /// <summary>A story's end: reported to the realm, whose answer brings the country's progress; then the grid follows it.</summary>
    public void onStoryDone(bool result, int step, int branch)
    {
        // A story that ended unfinished reports nothing, so the progress stays as it was.
        if (!result)
            return;
        // Read before the request, because the progress that follows it can mark this very chapter
        // as finished and the first reading could no longer be told apart.
        bool wasFinished = Finished(RecordOf(mCurrentCountryId, mCurrentChapterId));
        MenuHelper.ShowWaiting(false);
        NetHelper.reqBioStepDone(false, mCurrentCountryId, mCurrentChapterId, step, reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply))
                return;
            // After a battle the selection goes back to the chapter the page was opened for,
            // before anything below uses the ids.
            if (Data != null && mIsEnterBattle)
                (mCurrentCountryId, mCurrentChapterId) = (Data.HeroClass, Data.CurrentStep);
            UpdateCountryChapterItem(0, mCurrentCountryId);
            if (mCurrentChapterId >= PageSize)
                OnClickNextPageButton();
            var rows = RowsOf(mCurrentCountryId);
            if (BiographyCountryCountryCustom.findById(BiographyCountryCountryTable.Instance, mCurrentCountryId) != null)
            {
                int finished = FinishedCount(mCurrentCountryId);
                foreach (var entry in mBioItems)
                {
                    // A country read through can open others at once.
                    if (finished == rows.Count && BiographyCountryCountryCustom.findById(BiographyCountryCountryTable.Instance, entry.CountryId) is { } row)
                        entry.Init(row, false);
                    if (entry.CountryId == mCurrentCountryId)
                        entry.SetProgressLabelColor(finished, rows.Count);
                }
            }
            // Settles the page last, whatever the calls above showed: a chapter id of 7 or more
            // gives the second page, 6 or less the first.
            UpdateShowNumber(rows.Count, mCurrentChapterId > PageSize - 1);
            // A chapter read to its end for the first time closes with its words.
            if (!wasFinished)
                MenuHelper.ShowBioHeroComplete(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BIO_COMPLETE_TEXT"), stepCompleteText()), null);
        });
    }

    void BattleCheck()
    {
        // Without Data there is no chapter to return to, so a waiting battle is not resumed here.
        if (PlayerData.Instance is not { IsBioHeroBattle: true } player || Data == null)
            return;
        mIsEnterBattle = true;
        (mCurrentCountryId, mCurrentChapterId) = (Data.HeroClass, Data.CurrentStep);
        // The story goes on from the step stored for after the battle, not from step 1.
        BioHeroStoryUI.Show(false, mCurrentCountryId, mCurrentChapterId, onStoryDone, player.BattleBioHeroStepNextAction, ActionFactory);
    }

    void OnBoJumpOverEvent(EventArgs args)
    {
        // The chapter comes from the event and not from Data, so this also works on a page opened
        // without Data. Without a biography battle on the player the event is ignored.
        if (args is not Const.BioInputData { data: { } data } || PlayerData.Instance is not { IsBioHeroBattle: true } player)
            return;
        mIsEnterBattle = true;
        (mCurrentCountryId, mCurrentChapterId) = (data.HeroClass, data.CurrentStep);
        BioHeroStoryUI.Show(false, mCurrentCountryId, mCurrentChapterId, onStoryDone, player.BattleBioHeroStepNextAction, ActionFactory);
    }

    /// <summary>With the whole first page finished the grid turns to the second.</summary>
    void JumpOverNextPage()
    {
        // Hidden entries do not count, so all seven places of the page must carry the finished
        // mark; with six finished and one open the page stays.
        if (mBioChapterItems.Count(e => e.gameObject.activeSelf && e.Finished != null && e.Finished.activeSelf) > PageSize - 1)
            OnClickNextPageButton();
    }

    void OnReturnCompleteText(EventArgs args)
    {
        if (args is RefreshActivityButtonEvent e)
            e.PageName = stepCompleteText();
    }

    /// <summary>
    /// Not a pure read: after a battle it also moves the selection to the chapter in Data. A
    /// country or chapter without a table row puts an empty text in its place.
    /// </summary>
    public string stepCompleteText()
    {
        if (Data != null && mIsEnterBattle)
            (mCurrentCountryId, mCurrentChapterId) = (Data.HeroClass, Data.CurrentStep);
        var country = BiographyCountryCountryCustom.findById(BiographyCountryCountryTable.Instance, mCurrentCountryId);
        var chapter = BiographyCountryChapterCustom.findByCountryAndChapterId(BiographyCountryChapterTable.Instance, mCurrentCountryId, mCurrentChapterId);
        return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BIOGRAPHYCOUNTRYCOUNTRYUI_BINGRAPHINES"), country == null ? "" : T(country.Name), chapter == null ? "" : T(chapter.Name));
    }

    public void OnClickExitButton(GameObject? _ = null)
    {
        // Leaving leads to the biography page, so a player who may not enter that function stays
        // here. Without a player the check is skipped.
        if (PlayerData.Instance is { } player && !Util.TryEnterFunc(player, FunctionType.BIOGRAPHY))
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
    }

    public override bool tryBack()
    {
        OnClickExitButton();
        // Returns true even when the exit was refused and the page stays.
        return true;
    }
}

/// <summary>One country of the country biographies: its picture, name and progress, grey and untouchable while locked.</summary>
public sealed class BiographyCountryCountry : UIComponentBase
{
    static readonly Color Done = UIColors.FromBytes(255, 129, 4), LockedGrey = UIColors.FromBytes(168, 168, 168), Going = UIColors.FromBytes(46, 255, 4),
        LockedPicture = UIColors.FromBytes(96, 96, 96);

    public UITexture? BG;
    public UILabel? Name, ProgressLabel;
    public GameObject? Selected, RedPoint;

    int mCountryId;
    public int CountryId => mCountryId;
    public int CurrentStepId { get; private set; } = 1;
    public bool IsLock { get; private set; }

    public void Init(BiographyCountryCountryData data, bool isLast)
    {
        mCountryId = data.ID;
        CurrentStepId = 1;
        // When no picture is found the texture already shown is kept.
        if (BG != null && Game.Boot.ResourceManager.Instance.getPaintBackground(data.IconPaint) is { } texture)
            BG.texture = texture;
        if (Name != null)
            Name.text = T(data.Name);
        // The lock comes first, because the label colours and the red mark below depend on IsLock.
        changeLockStatus(BiographyCountryCountryUI.IsCountryLocked(data));
        UpdateProgressLabel();
    }

    public void changeLockStatus(bool isLock)
    {
        // Set before the picture is looked at, so the state is right even for an entry without
        // one.
        IsLock = isLock;
        if (BG == null)
            return;
        BG.color = isLock ? LockedPicture : Color.white;
        // Turning the collider off keeps a locked country from being clicked.
        if (BG.GetComponent<UICollider>() is { } collider)
            collider.enabled = !isLock;
    }

    public void UpdateProgressLabel()
    {
        if (BiographyCountryCountryCustom.findById(BiographyCountryCountryTable.Instance, mCountryId) is null)
            return;
        int finished = BiographyCountryCountryUI.FinishedCount(mCountryId);
        SetProgressLabelColor(finished, BiographyCountryChapterCustom.findByCountryId(BiographyCountryChapterTable.Instance, mCountryId).Count);
        var tips = Game.Hud.UIUpdateTips.Instance?.uiTipsBio ?? new Game.Hud.UITipsBio();
        int state = tips.GetCountryRedPointState(mCountryId);
        // A country never marked lights up when it is open and has nothing finished, and is then
        // stored as pending. Pending stays lit until the country is selected. A locked country
        // keeps its unmarked state, so its mark can still appear once it opens.
        bool show = state == Game.Hud.UITipsBio.NeverShown ? finished == 0 && !IsLock : state == Game.Hud.UITipsBio.Pending;
        if (state == Game.Hud.UITipsBio.NeverShown && show)
            tips.SetCountryRedPointState(mCountryId, Game.Hud.UITipsBio.Pending);
        RedPoint?.SetActive(show);
    }

    public void SetProgressLabelColor(int current, int all)
    {
        // Records can outnumber the table's chapters, so the count is capped: 9 of 8 shows as 8/8
        // in the finished colour.
        int shown = Math.Min(current, all);
        if (ProgressLabel != null)
        {
            ProgressLabel.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
            // Completion outranks the lock, so a locked country that is read through still gets
            // the finished colour.
            ProgressLabel.color = shown == all ? Done : IsLock ? LockedGrey : Going;
        }
        if (Name != null)
            Name.color = shown != all && IsLock ? LockedGrey : Color.white;
    }

    /// <summary>The picture in full colour (active) or greyed; the labels keep the colours of the progress.</summary>
    public void changeStatus(bool active)
    {
        // A locked country keeps the dark picture given by changeLockStatus.
        if (BG != null && !IsLock)
            BG.color = active ? Color.white : Color.grey;
        Selected?.SetActive(active);
    }
}

/// <summary>One chapter of a country: ordinal, name, lock or enter mark, finished mark, and a guide glow on the chapter to read next.</summary>
public sealed class BiographyCountryChapter : UIComponentBase
{
    public const string BgLocked = "panel_ink", BgOpen = "btn_normal";

    static readonly string[] Ranks =
    [
        "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_ONE", "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_TWO", "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_THREE",
        "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_FOUR", "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_FIVE", "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_SIX",
        "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_SEVEN", "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_EIGHT", "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_NINE",
        "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_TEN",
    ];

    public UISprite? BG;
    public UILabel? Name, Rank, Point, EnterLabel;
    public GameObject? Lock, EnterObj, Selected, Finished, RedPoint, SfxParentNode, ParentPanel;
    /// <summary>
    /// True once this chapter is finished; it is handed to the information page when the chapter is
    /// opened.
    /// </summary>
    public bool IsRecev;

    /// <summary>
    /// The glow is made when first needed and then only switched on and off.
    /// </summary>
    GameObject? mSfxObject;
    int mChapterId;
    UIWidget[]? mUIWidgets;

    public int ChapterId => mChapterId;
    public bool GuideShown => mSfxObject != null && mSfxObject.activeSelf;

    /// <summary>
    /// Index 0 is the first ordinal and 9 the tenth; an index outside that range falls back to the
    /// first.
    /// </summary>
    public static string RankKey(int index) => index is >= 0 and < 10 ? Ranks[index] : Ranks[0];

    public void Init(BiographyCountryChapterData data, int index)
    {
        IsRecev = false;
        mChapterId = data.ChapterID;
        // The plain name and rank must be written anew before changeLockStatus, which wraps the
        // present text in colour tags. Calling that again on its own would nest the tags.
        if (Name != null)
            Name.text = T(data.Name);
        SetRank(index);
        var record = PlayerData.Instance?.BiographyData.CountryData.TryGetValue(data.CountryID, out var country) == true
            ? country.ChapterData.GetValueOrDefault(data.UnlockConditionChapter) : null;
        // A condition of 0 leaves the chapter open. Otherwise the named chapter of the same
        // country must be finished, and a missing record keeps this one locked.
        bool locked = data.UnlockConditionChapter != 0 && record is not { BranchesComplete: [true, ..] };
        changeLockStatus(locked);
        Finished?.SetActive(false);
        var own = PlayerData.Instance?.BiographyData.CountryData.TryGetValue(data.CountryID, out var mine) == true ? mine.ChapterData.GetValueOrDefault(data.ChapterID) : null;
        if (own != null)
        {
            if (own is { BranchesComplete: [true, ..] })
            {
                Finished?.SetActive(true);
                SetSfxEnable(false);
                IsRecev = true;
            }
            // A chapter that already has a record, finished or not, does not reach the glow below,
            // which is for open chapters not yet begun.
            return;
        }
        if (!locked)
            SetSfxEnable(true);
    }

    public void SetRank(int index)
    {
        if (Rank != null)
            Rank.text = T(RankKey(index));
    }

    public void changeLockStatus(bool isLock)
    {
        if (Lock != null)
        {
            Lock.SetActive(isLock);
            EnterObj?.SetActive(!isLock);
            // The collider sits on the lock's parent, the object the page binds the click to, so a
            // locked chapter cannot be opened.
            if (Lock.transform.parent?.GetComponent<UICollider>() is { } collider)
                collider.enabled = !isLock;
        }
        RedPoint?.SetActive(false);
        if (BG != null)
            BG.spriteName = isLock ? BgLocked : BgOpen;
        string colour = isLock ? "[D0D0D0]" : "[EBDCB6]";
        if (Name != null)
            Name.text = colour + Name.text + "[-]";
        if (Rank != null)
            Rank.text = colour + Rank.text + "[-]";
    }

    public void SetSfxEnable(bool show)
    {
        // Hiding a glow that was never made creates nothing.
        if (mSfxObject == null && show && SfxParentNode != null)
        {
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_BIOGRAPHY_START, SfxParentNode.transform, ParentPanel?.GetComponent<UIPanel>(), out mSfxObject);
            // The helper may hand back no object; the glow is then left out and tried again at the
            // next call that shows it.
            if (mSfxObject != null)
            {
                mSfxObject.transform.SetParent(SfxParentNode.transform, false);
                mSfxObject.transform.localPosition = System.Numerics.Vector3.Zero;
            }
        }
        mSfxObject?.SetActive(show);
    }

    public void changeStatus(bool active)
    {
        // Includes inactive children and is gathered only once, so widgets added after the first
        // call are not tinted.
        mUIWidgets ??= GetComponentsInChildren<UIWidget>(true);
        foreach (var w in mUIWidgets)
            w.color = active ? Color.white : Color.grey;
        Selected?.SetActive(active);
    }
}
