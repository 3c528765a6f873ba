/*
 * Drives one panel through three modes, held in mCurrentSkillState and chosen by which of Init,
 * InitUnLock or InitAddSkill opens it. Each opener resets shared state through InitData, stores
 * the hero and skill, lets AdjustSkillState draw the skill and then fills a list of pooled rows.
 * Taps on rows and tabs change the chosen hero or book, which OnClickSkillUpButton reads to start
 * a visit or send a book request. OnHeroUserItemAck turns the reply into an effect and a timed
 * close, and OnClickCloseButton slides the panel out before Deactivate hides it. An opener has to
 * run before the taps mean anything, since it sets the mode they branch on.
 */
using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The skill panel of the hero detail page: one skill of the hero with its level, kind, rage points, descriptions,
/// experience and insight chance. For a learned skill it lists the heroes who teach it (with a visit) and, on the book
/// tab, the books that raise it; for a locked slot it shows the skill at level 1 and its unlock condition; for the empty
/// slot it lists the books the hero may learn a new skill from. A book is spent with one request; the realm answers
/// whether it was an insight, and the panel plays the matching effect and closes.
/// </summary>
public sealed class HeroSkillUp : UIComponentBase
{
    /// <summary>Seconds the learning effect lasts when none could be made.</summary>
    public const float FallbackLearnLife = 1.5f;

    /// <summary>
    /// Played in reverse by OnClickCloseButton to slide the panel out; nothing in this class plays
    /// it forward.
    /// </summary>
    public TweenPosition? TweenBackgound;
    public UISprite? SkillFromIcon, SkillFromCastType;
    public UILabel? SkillFromName, SkillFromLevel, SkillFromDescription, SkillToDescription, SkillExpSliderValue, SkillDunWuNumber, CastType, GenerateDesc;
    public UISprite? SkillExpProgressBar;
    public GameObject? SkillLimit, MaxObj, SkillTypeAndCostObj, SkillStudyButton, NormalObj, SpeciallyObj, SkillUnLock, AddSkillObj;
    public SkillCostPoints? Cost;
    public UIButtonName? SkillUpButton, GenrateVisitButton, ZhanFaUpButton, PageButton;
    public UIScrollView? BetterScrollView, SkillBookBetterScrollView;
    public UIGrid? WrapContent, SkillBookWrapContent;
    public UIPanel? BetterScrollViewPanel, SkillBookScrollViewPanel;
    /// <summary>
    /// Templates that Row clones on demand: RowTemplate for the list of heroes or books of one
    /// skill, BookRowTemplate for the new-skill list.
    /// </summary>
    public HeroSkillUpRow? RowTemplate, BookRowTemplate;
    public GameObject? NoBookOfSkill, HaveSkillBook, NoHaveSkillBook, GetWaySkillBookBtn, ColliderObject, BoxColliderPanelUI, EffectRoot, EffectParent;

    /// <summary>
    /// Looked up by uid in the opener and null when the player has no such hero; sending a book and
    /// opening the full page both stop without it.
    /// </summary>
    private LocalHeroData? mHeroData;
    /// <summary>
    /// Set for a learned skill; InitUnLock and InitAddSkill clear it and work from mSkillId,
    /// mSkillLevel and mSkillExp instead.
    /// </summary>
    private LocalHeroSkillData? mSkill;
    /// <summary>
    /// The skill being shown, with -1 for none. The curve id stays at 1 until a skill row supplies
    /// its own, and level and experience are what UpdateSkillExp draws.
    /// </summary>
    private int mSkillId = -1, mLevelUpCurveID = 1, mSkillLevel, mSkillExp;
    /// <summary>
    /// mIsSkillMax is worked out by UpdateSkillExp and read by the book tab. mListShowsHeroes tells
    /// OnClickRow how to read a tap, because heroes and books share the same rows.
    /// </summary>
    private bool mIsSkillMax, mStarted, mBookTab, mListShowsHeroes;
    /// <summary>
    /// The mode of the panel, whose values read the other way round from what one expects: Lock is
    /// a skill already learned, UnLock is a slot still waiting to be unlocked, and AddSkill is the
    /// empty slot.
    /// </summary>
    private SkillState mCurrentSkillState;
    /// <summary>
    /// The book the next request spends; null means none is chosen, and the main button then asks
    /// for one.
    /// </summary>
    private LocalPropData? mSelectedBook;
    /// <summary>
    /// The highlighted book row and hero row. Null is also a signal: the next fill of the new-skill
    /// list or the hero list then picks its first row.
    /// </summary>
    private HeroSkillUpRow? mCurrentSelectButtonName, mCurrentSelectHeroBtnName;
    /// <summary>
    /// Item ids of the highlighted book and hero, -1 for none. They let a refill find the chosen
    /// row again after the rows have been reused.
    /// </summary>
    private int mCurrentId = -1, mCurrentHeroId = -1;
    /// <summary>
    /// Gathered afresh at each opening, because InitData clears it; within one opening, returning
    /// to the book tab adds to it without duplicates.
    /// </summary>
    private readonly List<LocalPropData> bookSkillList = [];
    private List<LocalHeroData> heroLists = [];
    /// <summary>
    /// Row pools that grow as needed and are not shrunk; surplus rows are deactivated. mRows serves
    /// both the teaching heroes and the books of a known skill, so a fill has to undo what the
    /// other kind left on a row.
    /// </summary>
    private readonly List<HeroSkillUpRow> mRows = [], mBookRows = [];
    /// <summary>
    /// Effects owned by this panel: the learning effect on the mark, the one over the panel, and
    /// the critical or insight effect. Closing destroys them and sets the fields back to null.
    /// </summary>
    private GameObject? mSfxObj, mSfxObj2, mEffectSpecialObj;

    public SkillState State => mCurrentSkillState;
    public int SkillId => mSkillId;
    public bool IsSkillMax => mIsSkillMax;
    public bool IsBookTab => mBookTab;
    /// <summary>
    /// Read from the blocking overlay itself, which SentHeroUseItem turns on when a request leaves
    /// and closing turns off, so there is no separate flag to keep in step.
    /// </summary>
    public bool IsPending => BoxColliderPanelUI is { activeSelf: true };
    public LocalPropData? SelectedBook => mSelectedBook;
    public int SelectedHeroId => mCurrentHeroId;
    public IReadOnlyList<LocalHeroData> Heroes => heroLists;
    public IReadOnlyList<LocalPropData> Books => bookSkillList;

    /// <summary>The entries of the normal list that are shown now, and those of the new-skill list.</summary>
    public IEnumerable<HeroSkillUpRow> ShownRows => mRows.Where(r => r.gameObject.activeSelf);
    /// <summary>
    /// Filtered by activity because the pool keeps hidden rows from longer lists.
    /// </summary>
    public IEnumerable<HeroSkillUpRow> ShownBookRows => mBookRows.Where(r => r.gameObject.activeSelf);

    /// <summary>True while the panel is open and not closing.</summary>
    public bool IsOpen => gameObject.activeSelf && !mClosing;
    /// <summary>
    /// Set for the half second between the start of the slide out and the hiding, when the object
    /// is still active but should count as closed.
    /// </summary>
    private bool mClosing;

    /// <summary>
    /// Attaches the handlers that are the same in all three modes. InitData calls it too, since an
    /// opener may run before the engine has called Start, and mStarted makes the second call do
    /// nothing.
    /// </summary>
    protected override void Start()
    {
        if (mStarted)
            return;
        mStarted = true;
        Bind(ColliderObject, OnClickCloseButton);
        Bind(GetWaySkillBookBtn, OnClickGetWayButton);
        Bind(ZhanFaUpButton?.gameObject, OnClickZhanFaButton);
        Bind(PageButton?.gameObject, OnClickPageButton);
    }

    /// <summary>
    /// Assigns the handler instead of adding to it, so binding the same button at each opening
    /// leaves one handler and a tap acts once. A missing object is skipped.
    /// </summary>
    private static void Bind(GameObject? go, Action<GameObject> click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = g => click(g);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Common first step of the three openers. It has to come before they store anything, because
    /// it wipes the ids, the chosen book and the book list.
    /// </summary>
    private void InitData()
    {
        Start();
        // Cancels a close still under way from the last showing; otherwise Deactivate would hide
        // the newly opened panel when its half second ran out.
        StopAllCoroutines();
        mClosing = false;
        // Null here makes the next list fill select its first row instead of holding on to a row
        // of the previous skill.
        mCurrentSelectButtonName = mCurrentSelectHeroBtnName = null;
        mSelectedBook = null;
        mCurrentId = mCurrentHeroId = mSkillId = -1;
        mLevelUpCurveID = 1;
        mBookTab = false;
        BetterScrollView?.gameObject.SetActive(true);
        GenerateDesc?.gameObject.SetActive(false);
        bookSkillList.Clear();
    }

    /// <summary>Opens the panel for a learned skill: the heroes who teach it, and its books on the book tab.</summary>
    public void Init(MenuHelper.SkillUpDataWrapper? varData)
    {
        InitData();
        mCurrentSkillState = SkillState.Lock;
        BoxColliderPanelUI?.SetActive(false);
        NormalObj?.SetActive(true);
        SpeciallyObj?.SetActive(false);
        SkillUpButton?.gameObject.SetActive(true);
        SkillUpButton?.InitName(T("LOC_UI_FONT_SANS_GENERALS_VISIT"));
        BindButtons();
        if (varData?.SkillData is { BaseSkillData: { } row } skill)
        {
            mSkill = skill;
            mSkillId = row.ID;
            mSkillLevel = skill.SkillLevel;
            mSkillExp = skill.SkillExp;
            mLevelUpCurveID = row.LevelUpCurveID;
            mHeroData = PlayerData.Instance?.GetHeroByUid(varData.HeroUID);
            mSelectedBook = null;
            GenrateVisitButton?.InitName(T("LOC_UI_FONT_SANS_GENERALS_GENNERALS_VISIT"));
            ZhanFaUpButton?.InitName(T("LOC_UI_FONT_SANS_GENERALS_SKILL_BOOK_TAB"));
            ZhanFaUpButton?.gameObject.SetActive(true);
            // Needs the skill, level, experience and curve stored above, because UpdateSkill and
            // UpdateSkillExp draw from those fields.
            AdjustSkillState();
            BetterScrollView?.gameObject.SetActive(true);
            // Comes after AdjustSkillState on purpose: that shows the main button for a skill
            // below its maximum, and filling the hero list then hides it again if the first hero
            // cannot be visited now.
            UpdateSkillList(true);
        }
        HaveSkillBook?.SetActive(true);
        NoHaveSkillBook?.SetActive(false);
        // The panel opens on the visit tab, where no book is chosen, so the insight chance and the
        // maximum mark that UpdateSkillExp may have switched on are put out again here.
        SkillDunWuNumber?.gameObject.SetActive(false);
        MaxObj?.SetActive(false);
    }

    /// <summary>Opens the panel for a slot not unlocked yet: the skill at level 1 and what unlocks it.</summary>
    public void InitUnLock(MenuHelper.SkillUnlockDataWrapper varData)
    {
        InitData();
        mCurrentSkillState = SkillState.UnLock;
        NormalObj?.SetActive(true);
        SpeciallyObj?.SetActive(false);
        SkillUpButton?.InitName(T("LOC_UI_FONT_SANS_GENERALS_SKILL_LOCK"));
        BindButtons();
        mSkill = null;
        mSkillId = varData.SkillId;
        mSkillLevel = 1;
        mSkillExp = 0;
        mHeroData = PlayerData.Instance?.GetHeroByUid(varData.HeroUID);
        GenrateVisitButton?.InitName(T("LOC_UI_FONT_SANS_GENERALS_MODEL_TITLE"));
        ZhanFaUpButton?.gameObject.SetActive(false);
        AdjustSkillState();
        UpdateSkillList(false);
        HaveSkillBook?.SetActive(true);
        NoHaveSkillBook?.SetActive(false);
        // AdjustSkillState went through UpdateSkillExp, which may have shown the main button; a
        // locked slot has nothing to spend or visit, so it is hidden afterwards.
        SkillUpButton?.gameObject.SetActive(false);
        BetterScrollView?.gameObject.SetActive(false);
        // Reuses the visit tab's handler to fill in and show the unlock condition; in this mode it
        // leaves the hero list alone and keeps the scroll view hidden.
        OnClickGenrateVisitButton(gameObject);
    }

    /// <summary>Opens the panel for the empty slot: the books of skills the hero lacks and may learn.</summary>
    public void InitAddSkill(long varHeroUID)
    {
        InitData();
        mCurrentSkillState = SkillState.AddSkill;
        NormalObj?.SetActive(false);
        SpeciallyObj?.SetActive(true);
        ZhanFaUpButton?.gameObject.SetActive(false);
        Bind(SkillStudyButton, OnClickSkillUpButton);
        mSkill = null;
        mHeroData = PlayerData.Instance?.GetHeroByUid(varHeroUID);
        if (PlayerData.Instance is { } player && mHeroData is { } hero)
            foreach (var book in player.GetPropListOfType(ItemType.ITEM_BOOK_SKILL))
            {
                // For a skill book, ExtraID is the id of the skill it teaches.
                int id = book.BasePropData?.ExtraID ?? 0;
                // Compares both the stored id and the id of the skill's table row, so a skill the
                // hero has is recognised by either and its book is left out.
                if (hero.HeroSkills.Exists(s => s.SkillId == id || s.BaseSkillData?.ID == id))
                    continue;
                // Drops books whose skill has no table row, as well as those the hero is not
                // allowed to study.
                if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, id) is not { } row || !hero.CanStudyHeroSkill(row))
                    continue;
                if (!bookSkillList.Contains(book))
                    bookSkillList.Add(book);
            }
        HaveSkillBook?.SetActive(bookSkillList.Count > 0);
        NoHaveSkillBook?.SetActive(bookSkillList.Count == 0);
        if (bookSkillList.Count > 0)
        {
            FillBookRows();
            var first = bookSkillList[0];
            mSkillId = first.BasePropData?.ExtraID ?? -1;
            mSkillLevel = 1;
            mSkillExp = 0;
            // Has to be the same book FillBookRows has just highlighted, which is the first;
            // otherwise the request would spend a different book from the one marked on screen.
            mSelectedBook = first;
        }
        else
            FillBookRows();
        // Runs last because it draws the skill of the first book. With no book mSkillId is still
        // -1, and UpdateAddSkill shows dashes when no row is found for it.
        AdjustSkillState();
    }

    /// <summary>
    /// The study button of the empty slot is bound in InitAddSkill instead, to the same handler as
    /// the main button here.
    /// </summary>
    private void BindButtons()
    {
        Bind(SkillUpButton?.gameObject, OnClickSkillUpButton);
        Bind(GenrateVisitButton?.gameObject, OnClickGenrateVisitButton);
    }

    /// <summary>
    /// Sets the marks of the mode, then draws the skill. The drawing ends in UpdateSkillExp when a
    /// row is found, which changes the visibility of the main button, so openers that want it
    /// otherwise must say so after this call.
    /// </summary>
    private void AdjustSkillState()
    {
        SkillUnLock?.SetActive(mCurrentSkillState == SkillState.UnLock);
        AddSkillObj?.SetActive(mCurrentSkillState == SkillState.AddSkill);
        // The two tabs belong to the modes with a known skill, and those start on the first tab.
        if (mCurrentSkillState != SkillState.AddSkill)
            SetButtonState(false);
        SetIconLocked(mCurrentSkillState == SkillState.UnLock);
        switch (mCurrentSkillState)
        {
            case SkillState.Lock: UpdateSkill(); break;
            case SkillState.UnLock: UpdateUnSkill(); break;
            default: UpdateAddSkill(); break;
        }
    }

    // A skill still to unlock is drawn from the grey twin of the skill atlas.
    private void SetIconLocked(bool locked)
    {
        if (SkillFromIcon != null)
            SkillFromIcon.atlas = SkillIcons.Atlas(locked);
    }

    /// <summary>The learned look: the icon in its colours.</summary>
    public void ChangeIcon() => SetIconLocked(false);

    /// <summary>
    /// Judged from the atlas in use, so it reflects what is on screen and turns false once
    /// ChangeIcon has run, even while the mode is still UnLock.
    /// </summary>
    public bool IconLocked => SkillFromIcon != null && SkillFromIcon.atlas == SkillIcons.Atlas(true);

    // The skill's row on the panel: kind, rage points, cast type, mark and name in its star's colour.
    private void ShowRow(HeroSkillSkillData row)
    {
        SkillDisplay.SetKind(SkillFromCastType, row);
        Cost?.InitSkillNuQi(row.CastCost);
        bool passive = SkillDisplay.IsPassive(row);
        // A passive skill is not cast, so its type and rage cost are hidden together.
        SkillTypeAndCostObj?.SetActive(!passive);
        Set(CastType, SkillDisplay.GetCastTypeStr(row));
        string name = T(row.Name);
        if (SkillFromIcon != null)
            SkillFromIcon.spriteName = row.IconID;
        Set(SkillFromName, name);
        if (SkillFromName != null)
            SkillFromName.color = SkillDisplay.NameColor(row.Star);
    }

    private static string Lv(int level) => "Lv." + N(level);

    private void UpdateSkill()
    {
        if (mSkill?.BaseSkillData is not { } row)
            return;
        ShowRow(row);
        Set(SkillFromLevel, Lv(mSkill.SkillLevel));
        Set(SkillFromDescription, SkillDisplay.Describe(row, mSkill.SkillLevel));
        // The second description previews the next level: a skill at level 3 shows levels 3 and 4
        // side by side.
        Set(SkillToDescription, SkillDisplay.Describe(row, mSkill.SkillLevel + 1));
        Set(SkillDunWuNumber, InsightText());
        UpdateSkillExp();
        UpdateSkillBook();
    }

    /// <summary>
    /// There is no learned skill to read here, so the texts come from the table row alone,
    /// comparing level 1 with level 2.
    /// </summary>
    private void UpdateUnSkill()
    {
        if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, mSkillId) is not { } row)
            return;
        ShowRow(row);
        Set(SkillFromLevel, Lv(1));
        Set(SkillFromDescription, SkillDisplay.Describe(row, 1));
        Set(SkillToDescription, SkillDisplay.Describe(row, 2));
        Set(SkillDunWuNumber, "");
        // Must precede UpdateSkillExp, which looks up the requirement by this curve id.
        mLevelUpCurveID = row.LevelUpCurveID;
        UpdateSkillExp();
    }

    private void UpdateAddSkill()
    {
        // Also the path for an empty list: without a skill row the panel blanks the icon and cast
        // type and puts dashes in its texts, in place of the last skill shown.
        if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, mSkillId) is not { } row)
        {
            SkillTypeAndCostObj?.SetActive(false);
            SkillFromCastType?.gameObject.SetActive(false);
            Cost?.InitSkillNuQi(-1);
            Set(CastType, "");
            if (SkillFromIcon != null)
                SkillFromIcon.spriteName = "";
            Set(SkillFromName, "---");
            if (SkillFromName != null)
                SkillFromName.color = Color.white;
            foreach (var l in new[] { SkillFromDescription, SkillFromLevel, SkillToDescription, SkillDunWuNumber })
                Set(l, "---");
            UpdateSkillExp();
            return;
        }
        ShowRow(row);
        Set(SkillFromLevel, Lv(1));
        Set(SkillFromDescription, SkillDisplay.Describe(row, 1));
        Set(SkillToDescription, "");
        Set(SkillDunWuNumber, "");
        mLevelUpCurveID = row.LevelUpCurveID;
        // The add mark stands for the empty slot, so it gives way once a book's skill is shown
        // there.
        AddSkillObj?.SetActive(false);
        UpdateSkillExp();
    }

    /// <summary>The experience bar of the shown level; past the curve's end the bar is full and the skill at its maximum.</summary>
    public void UpdateSkillExp()
    {
        // Cleared first, because a curve that cannot be found gives a full bar without numbers but
        // does not count as the maximum.
        mIsSkillMax = false;
        var curve = HeroSkillLevelUpTableCustom.findById(HeroSkillLevelUpTable.Instance, mLevelUpCurveID);
        // Exp is indexed by the current level. At level 3 with 40 experience and Exp[3] = 160, the
        // bar fills to 0.25 and reads "40/160"; with ten entries, level 10 is past the end and
        // counts as the maximum.
        if (curve is not null && mSkillLevel < curve.Exp.Length)
        {
            // A requirement of zero fills the bar and avoids dividing by it; the cast keeps the
            // division from being cut to a whole number.
            if (SkillExpProgressBar != null)
                SkillExpProgressBar.fillAmount = curve.Exp[mSkillLevel] > 0 ? (float)mSkillExp / curve.Exp[mSkillLevel] : 1;
            Set(SkillExpSliderValue, N(mSkillExp) + "/" + N(curve.Exp[mSkillLevel]));
        }
        else
        {
            if (SkillExpProgressBar != null)
                SkillExpProgressBar.fillAmount = 1;
            Set(SkillExpSliderValue, "");
            mIsSkillMax = curve is not null;
        }
        // Compared with the general level limit from the common table, independently of whether
        // this skill's own curve has ended.
        SkillLimit?.SetActive(PlayerCommonDataTable.Instance.random() is { } common && mSkillLevel == common.SkillLevelLimit);
        SkillUpButton?.gameObject.SetActive(!mIsSkillMax);
        SkillDunWuNumber?.gameObject.SetActive(!mIsSkillMax);
        MaxObj?.SetActive(mIsSkillMax);
    }

    /// <summary>The insight chance in per cent of the next book, from the bar, the skill's level, the chosen book and the hero's luck.</summary>
    public float GetInSightNumber() =>
        SkillDisplay.InsightChance(SkillExpProgressBar?.fillAmount ?? 0, mSkill?.SkillLevel ?? mSkillLevel, mSelectedBook?.BasePropData, mHeroData?.Luck ?? 0);

    /// <summary>
    /// The chance is read off the bar's present fill, or 0 without a bar, so new experience counts
    /// here once UpdateSkillExp has redrawn it.
    /// </summary>
    public string InsightText() => SkillDisplay.InsightText(GetInSightNumber());

    /// <summary>
    /// Lets go of a book whose stack has run out, and otherwise refreshes the chance for the one
    /// still chosen.
    /// </summary>
    private void UpdateSkillBook()
    {
        if (mSelectedBook is null)
            return;
        if (mSelectedBook.Number == 0)
            mSelectedBook = null;
        else
            Set(SkillDunWuNumber, InsightText());
    }

    /// <summary>Fills the normal list: the heroes who teach the skill, or the books of it.</summary>
    public void UpdateSkillList(bool heroes)
    {
        mListShowsHeroes = heroes;
        NoBookOfSkill?.SetActive(false);
        if (heroes)
        {
            heroLists = TeachingHeroes(mSkillId);
            FillHeroRows();
            return;
        }
        // Adds the player's books of the shown skill. The list is not cleared here, so the
        // Contains check is what stops doubles when the tab is opened again.
        if (PlayerData.Instance is { } player)
            foreach (var book in player.GetPropListOfType(ItemType.ITEM_BOOK_SKILL))
                if (book.BasePropData?.ExtraID == mSkillId && !bookSkillList.Contains(book))
                    bookSkillList.Add(book);
        // Runs over the longer of list and pool: with 2 books and 5 rows, rows 0 and 1 are filled
        // and rows 2 to 4 hidden.
        for (int i = 0; i < Math.Max(bookSkillList.Count, mRows.Count); i++)
        {
            if (i >= bookSkillList.Count)
            {
                mRows[i].gameObject.SetActive(false);
                continue;
            }
            var row = Row(mRows, RowTemplate, WrapContent, BetterScrollView, i);
            var book = bookSkillList[i];
            if (book.BasePropData is { } item)
                row.PropItem?.InitItem(item, book.Number, -1);
            // The row may have shown a hero before, so its cooldown widget and grey look are
            // removed. No book is preselected; the player has to tap one.
            row.CD?.gameObject.SetActive(false);
            row.SetGrey(false);
            row.SetSelectedState(false, null);
        }
        NoBookOfSkill?.SetActive(bookSkillList.Count == 0);
        ResetList(WrapContent, BetterScrollView);
    }

    /// <summary>The first usable hero row of each class whose class teaches the skill, in table order.</summary>
    public static List<LocalHeroData> TeachingHeroes(int skillId)
    {
        var list = new List<LocalHeroData>();
        // Classes already met, whether or not they teach the skill.
        var seen = new HashSet<int>();
        HeroHeroTable.Instance.each(row =>
        {
            // The order of the tests matters: an unusable row returns before its class is noted,
            // so it does not block a later usable one. With rows of class 3 that are unused, used
            // and used, the second one stands for the class.
            if (!row.Use || !seen.Add(row.Class))
                return;
            if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls && cls.SkillID.Contains(skillId))
                list.Add(new LocalHeroData { BaseHeroData = row, HeroLevel = 1 });
        });
        return list;
    }

    /// <summary>
    /// Fills the shared rows with the teaching heroes and works out for each whether a visit is
    /// possible, from friendship and cooldown. The shadow set here is what ShowVisitFor later
    /// reads.
    /// </summary>
    private void FillHeroRows()
    {
        var player = PlayerData.Instance;
        for (int i = 0; i < Math.Max(heroLists.Count, mRows.Count); i++)
        {
            if (i >= heroLists.Count)
            {
                mRows[i].gameObject.SetActive(false);
                continue;
            }
            var row = Row(mRows, RowTemplate, WrapContent, BetterScrollView, i);
            if (heroLists[i].BaseHeroData is not { } hero)
                continue;
            row.PropItem?.InitHero(hero, 1, 1, -1);
            // Replaces the running number Row gave the object with the hero's class, as is done
            // for the widget below.
            row.name = N(hero.Class);
            var friendship = player?.GetHeroFriendshipByClass(hero.Class);
            int cd = player is null ? 0 : Util.GetHeroCdTime(player, hero.Class);
            if (row.CD is { } widget)
            {
                widget.gameObject.SetActive(true);
                widget.gameObject.name = N(hero.Class);
                widget.shadow?.SetActive(cd > 0);
                if (cd >= 1)
                    widget.InitHeroData(hero);
                widget.Refresh();
                // Refresh and the cooldown settle first, then friendship decides. At level 1 or
                // above the shadow follows the cooldown; at level 0, or with no friendship record,
                // the shadow stays on and the label shows level 0 against the needed level 1.
                if (friendship is { Level: > 0 })
                {
                    widget.shadow?.SetActive(widget.mIsHaveCD);
                    widget.friendShip?.SetActive(false);
                }
                else
                {
                    widget.shadow?.SetActive(true);
                    widget.friendShip?.SetActive(true);
                    Set(widget.friendShipLabel, "[FF2518]Lv0[-]/Lv1");
                }
            }
            // Grey needs both hindrances at once: no friendship and a running cooldown. One of
            // them alone leaves just the shadow or the label.
            row.SetGrey(row.CD != null && friendship is not { Level: > 0 } && cd >= 1);
            // With nothing chosen yet, the first hero is taken, and the main button is set to
            // match. This must follow the widget's setup above, since ShowVisitFor looks at its
            // shadow.
            if (i == 0 && mCurrentSelectHeroBtnName is null)
            {
                mCurrentSelectHeroBtnName = row;
                mCurrentHeroId = row.PropItem?.ItemID ?? -1;
                row.SetSelectedState(true, null);
                ShowVisitFor(row);
            }
            else
                row.SetSelectedState(row.PropItem?.ItemID == mCurrentHeroId, null);
        }
        ResetList(WrapContent, BetterScrollView);
    }

    // The main button visits only a hero that may be learned from now.
    private void ShowVisitFor(HeroSkillUpRow row)
    {
        // Visible when the hero has no cooldown and no shadow, which also rules out heroes without
        // friendship. A row without a widget leaves the button as it was.
        if (row.CD is { } widget)
            SkillUpButton?.gameObject.SetActive(!widget.mIsHaveCD && widget.shadow is not { activeSelf: true });
    }

    /// <summary>
    /// Fills the new-skill list, which has its own pool, grid and scroll view, apart from the rows
    /// used for a known skill.
    /// </summary>
    private void FillBookRows()
    {
        for (int i = 0; i < Math.Max(bookSkillList.Count, mBookRows.Count); i++)
        {
            if (i >= bookSkillList.Count)
            {
                mBookRows[i].gameObject.SetActive(false);
                continue;
            }
            var row = Row(mBookRows, BookRowTemplate, SkillBookWrapContent, SkillBookBetterScrollView, i);
            var book = bookSkillList[i];
            if (book.BasePropData is { } item)
                row.PropItem?.InitItem(item, book.Number, -1);
            // Keeps the very stack on the box, so that OnClickSelectButton picks this one and not
            // the first stack with the same item id.
            if (row.PropItem != null)
                row.PropItem.CurrentBookExp = book;
            if (i == 0 && mCurrentSelectButtonName is null)
            {
                mCurrentSelectButtonName = row;
                mCurrentId = row.PropItem?.ItemID ?? -1;
                row.SetSelectedState(true, null);
            }
            else
                row.SetSelectedState(row.PropItem?.ItemID == mCurrentId && row == mCurrentSelectButtonName, null);
        }
        ResetList(SkillBookWrapContent, SkillBookBetterScrollView);
    }

    /// <summary>
    /// Hands out row i, cloning the template until the pool reaches it, and shows it. Callers count
    /// up from 0, so a call adds at most one row. Without a template or grid nothing is cloned, and
    /// i must then lie within the pool already.
    /// </summary>
    private HeroSkillUpRow Row(List<HeroSkillUpRow> rows, HeroSkillUpRow? template, UIGrid? grid, UIScrollView? scroll, int i)
    {
        while (rows.Count <= i && template != null && grid != null)
        {
            var go = Instantiate(template.gameObject);
            go.transform.SetParent(grid.transform, false);
            go.name = rows.Count.ToString("D3", CultureInfo.InvariantCulture);
            if (scroll != null)
                go.AddComponent<UIDragScrollView>().scrollView = scroll;
            var row = go.GetComponent<HeroSkillUpRow>()!;
            // Bound once per clone. The comparison is by list identity: rows of the shared pool go
            // through OnClickRow, which checks what they show at the moment, while the new-skill
            // pool holds books alone.
            UIEventListener.Get(go).onClick = rows == mRows ? OnClickRow : OnClickSelectButton;
            rows.Add(row);
        }
        rows[i].gameObject.SetActive(true);
        return rows[i];
    }

    /// <summary>
    /// Lays out the grid before the scroll view is reset, so the reset works with the new rows, and
    /// then puts the clip offset back to zero so the list starts at its beginning.
    /// </summary>
    private static void ResetList(UIGrid? grid, UIScrollView? scroll)
    {
        grid?.Reposition();
        scroll?.ResetPosition();
        if (scroll?.panel is { } panel)
            panel.clipOffset = System.Numerics.Vector2.Zero;
    }

    // A tap on the normal list chooses a hero or a book, by what the list shows.
    private void OnClickRow(GameObject go)
    {
        if (mListShowsHeroes)
            OnClickSelectHeroButton(go);
        else
            OnClickSelectButton(go);
    }

    /// <summary>
    /// Moves the highlight and stores the item id, which VisitHero later looks up in the hero
    /// table. A tapped object without a row or item box is ignored.
    /// </summary>
    public void OnClickSelectHeroButton(GameObject go)
    {
        if (go.GetComponent<HeroSkillUpRow>() is not { PropItem: { } box } row)
            return;
        ShowVisitFor(row);
        mCurrentSelectHeroBtnName?.SetSelectedState(false, null);
        mCurrentSelectHeroBtnName = row;
        mCurrentHeroId = box.ItemID;
        row.SetSelectedState(true, null);
    }

    /// <summary>Chooses the tapped book; on the new-skill list the panel shows the skill the book teaches.</summary>
    public void OnClickSelectButton(GameObject go)
    {
        if (go.GetComponent<HeroSkillUpRow>() is not { PropItem: { } box } row)
            return;
        // The stack held by the box counts only if it still matches the item shown; otherwise the
        // player's first stack with that item id is used, which is how rows of a known skill's
        // book list find theirs.
        var book = box.CurrentBookExp is { } held && held.BasePropData?.ID == box.ItemID
            ? held
            : PlayerData.Instance?.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).FirstOrDefault(p => p.BasePropData?.ID == box.ItemID);
        // Tapping the book already chosen changes nothing, and neither does one the player no
        // longer has.
        if (book is null || book.UID == mSelectedBook?.UID)
            return;
        // Stored before the texts are redrawn, because the insight chance depends on the chosen
        // book.
        mSelectedBook = book;
        mCurrentSelectButtonName?.SetSelectedState(false, null);
        mCurrentSelectButtonName = row;
        mCurrentId = box.ItemID;
        row.SetSelectedState(true, null);
        if (mCurrentSkillState == SkillState.AddSkill)
        {
            // Level and experience stay at the 1 and 0 set by InitAddSkill, since any skill from
            // this list would start there.
            mSkillId = book.BasePropData?.ExtraID ?? -1;
            UpdateAddSkill();
        }
        else if (!mIsSkillMax)
            Set(SkillDunWuNumber, InsightText());
    }

    /// <summary>
    /// The two tabs exclude each other; mBookTab also decides whether the main button visits a hero
    /// or spends a book.
    /// </summary>
    private void SetButtonState(bool bookTab)
    {
        mBookTab = bookTab;
        ZhanFaUpButton?.SetSelectedState(bookTab, null);
        GenrateVisitButton?.SetSelectedState(!bookTab, null);
    }

    /// <summary>
    /// Serves two modes: for a learned skill it is the visit tab and rebuilds the hero list, and
    /// for a locked one it shows the unlock condition. The chosen book is dropped in both.
    /// </summary>
    public void OnClickGenrateVisitButton(GameObject go)
    {
        mSelectedBook = null;
        mCurrentSelectButtonName = null;
        SetButtonState(false);
        SkillDunWuNumber?.gameObject.SetActive(false);
        SkillUpButton?.gameObject.SetActive(mCurrentSkillState == SkillState.Lock);
        GenerateDesc?.gameObject.SetActive(mCurrentSkillState == SkillState.UnLock);
        BetterScrollView?.gameObject.SetActive(mCurrentSkillState == SkillState.Lock);
        NoBookOfSkill?.SetActive(false);
        if (mHeroData?.GetAllWillUnlockSkill().Find(c => c.SkillId == mSkillId) is { } condition)
            Set(GenerateDesc, condition.UnlockCondition);
        if (mCurrentSkillState == SkillState.Lock)
        {
            SkillUpButton?.InitName(T("LOC_UI_FONT_SANS_GENERALS_VISIT"));
            // Forces the refill to choose the first hero again, which also brings the main button
            // into line with that hero.
            mCurrentSelectHeroBtnName = null;
            UpdateSkillList(true);
        }
    }

    /// <summary>The book tab: the books of this skill, and the main button spends the chosen one.</summary>
    public void OnClickZhanFaButton(GameObject go)
    {
        mCurrentSelectHeroBtnName = null;
        // Already on this tab: the list and the chosen book stay as they are.
        if (mBookTab)
            return;
        // Cleared before the insight text is built below, so the chance first shown is the one
        // without a book.
        mSelectedBook = null;
        mCurrentSelectButtonName = null;
        UpdateSkillList(false);
        GenerateDesc?.gameObject.SetActive(false);
        SetButtonState(true);
        BetterScrollView?.gameObject.SetActive(true);
        // At the maximum the books are still listed, but the button to spend them and the chance
        // are hidden.
        if (!mIsSkillMax)
        {
            SkillUpButton?.InitName(T(mCurrentSkillState == SkillState.Lock ? "LOC_UI_FONT_SANS_GENERALS_SKILL_UP" : "LOC_UI_FONT_SANS_GENERALS_SKILL_LOCK"));
            SkillUpButton?.gameObject.SetActive(true);
            SkillDunWuNumber?.gameObject.SetActive(true);
            Set(SkillDunWuNumber, InsightText());
        }
        else
        {
            SkillUpButton?.gameObject.SetActive(false);
            SkillDunWuNumber?.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Shared by the main button and the study button of the empty slot. Only a learned skill on
    /// the visit tab leads to a visit; the other cases spend the chosen book.
    /// </summary>
    public void OnClickSkillUpButton(GameObject go)
    {
        if (mCurrentSkillState == SkillState.Lock && !mBookTab)
            VisitHero();
        else
            SentHeroUseItem();
    }

    private void VisitHero()
    {
        if (mCurrentSelectHeroBtnName is null)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_GENERALS_SELECT_HERO"), null);
            return;
        }
        // The chosen id names a hero row, while the visit is made by class, so the row is looked
        // up to get from one to the other.
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, mCurrentHeroId) is { } row)
            HeroVisit.Visit(row.Class);
    }

    private void SentHeroUseItem()
    {
        // A missing hero gives the same message as a missing book, and no request is sent.
        if (mSelectedBook is null || mHeroData is null)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_GENERALS_SELECT_SKILL_BOOK"), null);
            return;
        }
        // The overlay goes up before the request leaves and makes IsPending true. It stays through
        // the result effect until the panel closes.
        BoxColliderPanelUI?.SetActive(true);
        MenuHelper.ShowWaiting();
        NetHelper.reqHeroUseItemWithAck(mHeroData.UID, mSelectedBook.UID, 1, OnHeroUserItemAck);
    }

    /// <summary>
    /// Unblocks the waiting display first, whatever the outcome, and then branches: an error shows
    /// its message, a new skill plays the learning effects, and a learned skill plays the effect of
    /// the use.
    /// </summary>
    public void OnHeroUserItemAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        // The panel may have been closed while the request was under way; there is then nothing to
        // play on, and a coroutine cannot start on an inactive object.
        if (!gameObject.activeInHierarchy)
            return;
        if (mCurrentSkillState != SkillState.Lock)
        {
            ShowAddSkillResult();
            return;
        }
        // A missing ack is read as a plain use without a level gained.
        var ack = rpc.Response?.GetData<NetMsg.HeroUserItemAck>();
        // Tells listeners outside the panel which skill was raised and whether it gained a level;
        // the panel itself shows only the critical or insight effect.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_HERO_INFO_SKILL_LEVEL_UP_EFFECT,
            new SkillChangeData(SkillState.Lock, mSkillId, ack?.IsLevelUp ?? false));
        // A critical use takes precedence when both flags are set, here and in LastResult; a plain
        // use has no effect on this panel.
        string? path = ack?.IsCrit == true ? WorldUISfxHelper.UI_SFX_SKILL_BAOJI : ack?.IsInsight == true ? WorldUISfxHelper.UI_SFX_SKILL_DUNWU : null;
        LastResult = ack?.IsCrit == true ? "crit" : ack?.IsInsight == true ? "insight" : "plain";
        if (path != null && EffectRoot != null)
            WorldUISfxHelper.CreateUISfx(path, EffectRoot.transform, GetComponent<UIPanel>(), out mEffectSpecialObj);
        mEffectSpecialObj?.SetActive(true);
        // A special use holds the panel for 1.8 seconds and a plain one for 0.5. With the half
        // second of sliding out, the panel is gone after about 2.3 or 1.0 seconds.
        StartCoroutine(CloseAfter(mEffectSpecialObj != null || path != null ? 1.8f : 0.5f));
    }

    /// <summary>The effect of a critical or insightful use playing on the skill's mark, if any.</summary>
    public GameObject? SpecialEffect => mEffectSpecialObj;

    /// <summary>The learning effects playing on the skill's mark and over the panel, if any.</summary>
    public (GameObject? Mark, GameObject? Panel) LearnEffects => (mSfxObj, mSfxObj2);

    /// <summary>What the last use on a learned skill brought: "plain", "insight" or "crit".</summary>
    public string LastResult { get; private set; } = "";

    /// <summary>
    /// Plays the two learning effects, each if its anchor exists, and lets the first one's lifetime
    /// set the pace of LearnFinish.
    /// </summary>
    private void ShowAddSkillResult()
    {
        SkillUnLock?.SetActive(false);
        var panel = mCurrentSkillState == SkillState.AddSkill ? SkillBookScrollViewPanel : BetterScrollViewPanel;
        // Used when the mark's effect cannot be made. A real lifetime is raised to at least 1,
        // because LearnFinish waits for one second less and the wait must not be negative.
        float life = FallbackLearnLife;
        if (SkillFromIcon != null && WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_SKILL_LERAN_SKILL_LEFT, SkillFromIcon.transform, panel, out mSfxObj) is { } sfx)
            life = Math.Max(1, sfx.LifeTime);
        if (EffectParent != null)
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_STIDY_SKILL_TWO, EffectParent.transform, panel, out mSfxObj2);
        StartCoroutine(LearnFinish(life));
    }

    /// <summary>
    /// Gives the icon its colours one second before the effect's life ends, then waits two more
    /// seconds and closes. A life of 2.2 changes the icon at 1.2 seconds and starts the close at
    /// 3.2; the fallback of 1.5 gives 0.5 and 2.5.
    /// </summary>
    private System.Collections.IEnumerator LearnFinish(float life)
    {
        yield return new WaitForSeconds(life - 1);
        ChangeIcon();
        yield return new WaitForSeconds(2);
        OnClickCloseButton(gameObject);
    }

    private System.Collections.IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OnClickCloseButton(gameObject);
    }

    /// <summary>Slides the panel out, drops its effects and puts it away half a second later.</summary>
    public void OnClickCloseButton(GameObject go)
    {
        // A second tap during the slide out, or a close of a hidden panel, does nothing.
        if (!gameObject.activeSelf || mClosing)
            return;
        // Ends a pending CloseAfter or LearnFinish before Deactivate is started; in the reverse
        // order the new coroutine would be stopped too.
        StopAllCoroutines();
        mClosing = true;
        BoxColliderPanelUI?.SetActive(false);
        TweenBackgound?.PlayReverse();
        foreach (var fx in new[] { mSfxObj, mSfxObj2, mEffectSpecialObj })
            if (fx != null)
                Destroy(fx);
        // Cleared along with the destruction, so the next use does not take an old effect for a
        // new one.
        mSfxObj = mSfxObj2 = mEffectSpecialObj = null;
        StartCoroutine(Deactivate());
    }

    /// <summary>
    /// Leaves half a second for the slide before hiding the object. Opening the panel again in that
    /// time stops this coroutine through InitData.
    /// </summary>
    private System.Collections.IEnumerator Deactivate()
    {
        yield return new WaitForSeconds(0.5f);
        mClosing = false;
        gameObject.SetActive(false);
    }

    public void OnClickGetWayButton(GameObject go) =>
        MenuHelper.ShowGetWayMessageBoxUI(10, SourceItemType.ZHAFASHU_BOOK, -1, AwardItemType.INVALID, null);

    /// <summary>Opens the full page of the shown skill: its level-up page, its unlock page, or the study page.</summary>
    public void OnClickPageButton(GameObject go)
    {
        // Without a hero no page can be opened, and the panel stays as it is.
        if (mHeroData is not { } hero)
            return;
        switch (mCurrentSkillState)
        {
            // If the learned skill is missing no case matches and no page opens, but the panel
            // still closes below.
            case SkillState.Lock when mSkill is not null:
                MenuHelper.ShowSkillUpPage(hero.UID, mSkill);
                break;
            case SkillState.UnLock:
                MenuHelper.ShowSkillUnlockPage(hero.UID, mSkillId);
                break;
            case SkillState.AddSkill:
                MenuManager.Instance.showPage(SkillStudyUI.Key, hero.UID, null, true);
                break;
        }
        OnClickCloseButton(go);
    }
}
