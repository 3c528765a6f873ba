using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageSkillUnlock": unlocks one locked skill of a hero early with a book of exactly that skill. It shows the
/// skill, its unlock conditions and the player's books of it, lowest star first.
/// </summary>
public sealed class SkillUnlockUI : SkillBookPage<MenuHelper.SkillUnlockDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SKILL_UNLOCK;
    public static readonly PageKey<MenuHelper.SkillUnlockDataWrapper> Key = new(PAGE_NAME);

    public GameObject? UnlockButton, EmptyHint;
    public UILabel[] ConditionsLabel = [];
    public SkillBookItem[] Books = [];

    private int mSkillId = -1;

    public int SkillId => mSkillId;

    public override void _init_()
    {
        if (UnlockButton != null)
            UIEventListener.Get(UnlockButton).onClick = OnClickUnlockButton;
        foreach (var slot in Books)
            if (slot.Background != null)
                UIEventListener.Get(slot.Background).onClick = OnClickBook;
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is { } data)
        {
            mSkillId = data.SkillId;
            mHeroData = PlayerData.Instance?.GetHeroByUid(data.HeroUID);
            mSelectedBook = null;
            SkillBook?.Init(null, T("LOC_UI_SKILL_STUDY_CHOOSE_BOOK"));
            Fill();
        }
        else
            mSkillId = -1;
        base._prepare_();
    }

    /// <summary>The player's books of one skill, lowest star first.</summary>
    public static List<LocalPropData> BooksOf(PlayerData player, int skillId) =>
        player.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Where(p => p.BasePropData?.ExtraID == skillId)
            .OrderBy(p => p.BasePropData?.Star ?? 0).ToList();

    private void Fill()
    {
        ShowSkill(HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, mSkillId), false);
        var conditions = mHeroData?.GetAllConditionOfSkill(mSkillId) ?? [];
        for (int i = 0; i < ConditionsLabel.Length; i++)
        {
            ConditionsLabel[i].gameObject.SetActive(i < conditions.Count);
            if (i < conditions.Count)
                ConditionsLabel[i].text = (i + 1).ToString(CultureInfo.InvariantCulture) + "." + conditions[i].UnlockCondition;
        }
        var books = PlayerData.Instance is { } player ? BooksOf(player, mSkillId) : [];
        for (int i = 0; i < Books.Length; i++)
        {
            Books[i].gameObject.SetActive(i < books.Count);
            Books[i].Init(i < books.Count ? books[i] : null);
        }
        EmptyHint?.SetActive(books.Count == 0);
    }

    /// <summary>A book slot chooses its book and the book panel closes; a tap while the panel moves does nothing.</summary>
    public void OnClickBook(GameObject go)
    {
        if (mIsBookShowing)
            return;
        var slot = Array.Find(Books, b => b.Background == go);
        if (slot?.CurrentBookSkill is null)
            return;
        mSelectedBook = slot.CurrentBookSkill;
        SkillBook?.Init(mSelectedBook);
        mIsBookShowing = true;
        CloseBookPanel();
    }

    public void OnClickUnlockButton(GameObject go) => SendUseBook();

    /// <summary>Closes the page, but not while the book panel moves.</summary>
    public override void OnClickCloseButton(GameObject go)
    {
        if (!mIsBookShowing)
            CloseUI();
    }
}
