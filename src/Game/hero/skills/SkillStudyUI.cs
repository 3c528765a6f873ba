using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageSkillStudy": teaches a hero a skill it does not have yet. It lists every skill book of the player whose
/// skill the hero lacks and may learn; the player picks one and studies it with one request.
/// </summary>
public sealed class SkillStudyUI : SkillBookPage<long?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SKILL_STUDY;
    public static readonly PageKey<long?> Key = new(PAGE_NAME);

    public GameObject? StudyButton, EmptyHint;
    public SkillBookItem[] Rows = [];

    /// <summary>Turn the book panel to the books before and after the rows shown, when there are more books than rows.</summary>
    public GameObject? PrevButton, NextButton;

    private int mPage;

    /// <summary>The page of books the rows show, from 0.</summary>
    public int BookPage => mPage;

    public readonly List<LocalPropData> mBookList = [];
    private SkillBookItem? mCurrentSelected;

    public override void _init_()
    {
        if (StudyButton != null)
            UIEventListener.Get(StudyButton).onClick = OnClickStudyButton;
        foreach (var row in Rows)
        {
            if (row.Background != null)
                UIEventListener.Get(row.Background).onClick = OnClickBook;
            if (row.BookIcon != null)
                UIEventListener.Get(row.BookIcon.gameObject).onClick = OnClickItemDetails;
        }
        if (PrevButton != null)
            UIEventListener.Get(PrevButton).onClick = _ => TurnBooks(-1);
        if (NextButton != null)
            UIEventListener.Get(NextButton).onClick = _ => TurnBooks(1);
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is long uid)
        {
            mHeroData = PlayerData.Instance?.GetHeroByUid(uid);
            mSelectedBook = null;
            mCurrentSelected = null;
            SkillBook?.Init(null, T("LOC_UI_SKILL_STUDY_CHOOSE_BOOK"));
            ShowSkill(null, true);
            Set(SkillName, T("LOC_UI_FONT_SANS_GENERALS_NO_START"));
            Set(SkillDescription, T("LOC_UI_FONT_SANS_GENERALS_NO_SELEC_SKILL"));
            FillBooks();
        }
        base._prepare_();
    }

    /// <summary>The player's skill books whose skill the hero lacks and may study, one row per stack, in bag order.</summary>
    public static List<LocalPropData> StudyBooks(PlayerData player, LocalHeroData hero)
    {
        var list = new List<LocalPropData>();
        foreach (var item in player.GetPropListOfType(ItemType.ITEM_BOOK_SKILL))
        {
            int skillId = item.BasePropData?.ExtraID ?? 0;
            if (hero.HeroSkills.Exists(s => s.BaseSkillData?.ID == skillId))
                continue;
            if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId) is { } row && hero.CanStudyHeroSkill(row))
                list.Add(item);
        }
        return list;
    }

    private void FillBooks()
    {
        mBookList.Clear();
        if (PlayerData.Instance is { } player && mHeroData is { } hero)
            mBookList.AddRange(StudyBooks(player, hero));
        mPage = 0;
        ShowBooks();
        EmptyHint?.SetActive(mBookList.Count == 0);
    }

    // Every stack that passes has its row: the rows show one page of them, the arrows turn the pages.
    private void ShowBooks()
    {
        int first = mPage * Rows.Length;
        for (int i = 0; i < Rows.Length; i++)
        {
            int at = first + i;
            Rows[i].gameObject.SetActive(at < mBookList.Count);
            if (at < mBookList.Count)
            {
                Rows[i].Init(mBookList[at]);
                Rows[i].SetSelected(mSelectedBook != null && mBookList[at] == mSelectedBook);
            }
        }
        mCurrentSelected = Array.Find(Rows, r => r.gameObject.activeSelf && r.CurrentBookSkill != null && r.CurrentBookSkill == mSelectedBook);
        PrevButton?.SetActive(mPage > 0);
        NextButton?.SetActive(first + Rows.Length < mBookList.Count);
    }

    protected override void OnBooksChanged() => ShowBooks();

    /// <summary>Shows the page of books before (-1) or after (+1) the one shown.</summary>
    public void TurnBooks(int step)
    {
        int pages = Rows.Length == 0 ? 1 : Math.Max(1, (mBookList.Count + Rows.Length - 1) / Rows.Length);
        int page = Math.Clamp(mPage + step, 0, pages - 1);
        if (page == mPage)
            return;
        mPage = page;
        ShowBooks();
    }

    /// <summary>A tap on a row's book picture opens the book's details.</summary>
    public void OnClickItemDetails(GameObject go)
    {
        var row = Array.Find(Rows, r => r.BookIcon != null && r.BookIcon.gameObject == go);
        if (row?.CurrentBookSkill?.BasePropData is { } item)
            MenuHelper.ShowPropDetailPage(item.ID, AwardItemType.ITEM, true);
    }

    /// <summary>A row chooses its book and shows the skill it teaches; the panel closes.</summary>
    public void OnClickBook(GameObject go)
    {
        mCurrentSelected?.SetSelected(false);
        var row = Array.Find(Rows, r => r.Background == go);
        if (row?.CurrentBookSkill is null)
            return;
        row.SetSelected(true);
        mCurrentSelected = row;
        mSelectedBook = row.CurrentBookSkill;
        SetSelectItem(row);
    }

    public void SetSelectItem(SkillBookItem item)
    {
        if (item.CurrentBookSkill?.BasePropData is not { } book
            || HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, book.ExtraID) is not { } row)
            return;
        mSelectedBook = item.CurrentBookSkill;
        SkillBook?.Init(mSelectedBook);
        ShowSkill(row, false);
        if (mIsBookShown)
            CloseBookPanel();
    }

    public void OnClickStudyButton(GameObject go) => SendUseBook();
}
