using Game.App;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageSkillUp": raises one learned skill of a hero with skill books of that skill. It shows the skill at
/// its level and the next, its unlock conditions over the hero's forms with a tick for each one met, the
/// experience bar and the chosen book.
/// </summary>
public sealed class SkillUpUI : MenuPanel<MenuHelper.SkillUpDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SKILL_UP;
    public static readonly PageKey<MenuHelper.SkillUpDataWrapper> Key = PageKeys.SkillUp;
    public const int ConditionRows = 4;

    public UILabel? SkillName, SkillLevel, SkillFromLevel, SkillToLevel, SkillFromDescription, SkillExpLabel, BookName, BookNumber;
    public UILabel?[] ConditionsLabel = new UILabel?[ConditionRows], ConditionsCheckLabel = new UILabel?[ConditionRows];
    public UISprite? SkillExpProgressBar;
    public GameObject? SkillBook, SkillUpButton, CloseButton;

    private LocalHeroSkillData? mSkill;
    private LocalHeroData? mHeroData;
    private LocalPropData? mSelectedBook;
    private PlayerData? mPlayer;
    private bool mCheckSkill, mCheckItem;
    private int mOldLevel;

    public LocalPropData? SelectedBook => mSelectedBook;

    public LocalHeroSkillData? Skill => mSkill;

    public override void _init_()
    {
        if (SkillBook != null)
            UIEventListener.Get(SkillBook).onClick = OnClickBook;
        if (SkillUpButton != null)
            UIEventListener.Get(SkillUpButton).onClick = OnClickSkillUpButton;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    public override void _prepare_()
    {
        mModel = WhileShown.Bound(BindModel);
        if (Data is { } data)
        {
            mSkill = data.SkillData;
            mHeroData = mPlayer?.GetHeroByUid(data.HeroUID);
            mSelectedBook = null;
            UpdateSkill();
        }
        else
            Debug.Log("Page SkillUpUI display without value initial data");
        base._prepare_();
    }

    public override void _restore(ActionResult ret)
    {
        mModel?.Rebind();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    private Subscriptions.BoundPart? mModel;

    // The player model the page shows, the one a reconnect makes once the page restores.
    private void BindModel(Subscriptions s)
    {
        if (PlayerData.Instance is not { } player)
            return;
        s.On(() => mPlayer = player, () => mPlayer = null);
        s.On(() => player.OnHeroSkillChanged += OnHeroSkillChanged, () => player.OnHeroSkillChanged -= OnHeroSkillChanged);
        s.On(() => player.OnItemsChanged += OnItemsChanged, () => player.OnItemsChanged -= OnItemsChanged);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>The player's books of this skill, lowest star first.</summary>
    public List<LocalPropData> BooksOfSkill() =>
        mPlayer is null || mSkill?.BaseSkillData is not { } row ? []
            : mPlayer.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Where(p => p.BasePropData?.ExtraID == row.ID && p.Number > 0)
                .OrderBy(p => p.BasePropData?.Star ?? 0).ToList();

    public void UpdateSkill()
    {
        if (mSkill?.BaseSkillData is not { } row || mHeroData is not { } hero)
            return;
        // The skill may have been replaced by the push that raised it.
        mSkill = hero.FindUnlockedSkill(row.ID) ?? mSkill;
        int level = mSkill.SkillLevel;
        string lv = T("LOC_UI_COMMON_LEVEL").Trim();
        Set(SkillName, T(row.Name));
        Set(SkillLevel, lv + " " + N(level));
        Set(SkillFromLevel, lv + " " + N(level));
        Set(SkillToLevel, lv + " " + N(level + 1));
        Set(SkillFromDescription, T(row.Desc));
        UpdateSkillExp(row);
        var conditions = hero.GetAllConditionOfSkill(row.ID);
        for (int i = 0; i < ConditionRows; i++)
        {
            bool shown = i < conditions.Count;
            ConditionsLabel[i]?.gameObject.SetActive(shown);
            if (!shown)
            {
                ConditionsCheckLabel[i]?.gameObject.SetActive(false);
                continue;
            }
            var c = conditions[i];
            Set(ConditionsLabel[i], N(i + 1) + ". " + c.UnlockCondition);
            int star = hero.BaseHeroData?.Star ?? 0;
            bool met = c.UnlockType switch
            {
                SkillUnlockType.TYPE_STAR => star >= c.Parameter,
                SkillUnlockType.TYPE_STAR_LEVEL => star * 10 + hero.HeroStarLevel >= c.Parameter,
                SkillUnlockType.TYPE_LEVEL => hero.HeroLevel >= c.Parameter,
                _ => false,
            };
            ConditionsCheckLabel[i]?.gameObject.SetActive(met);
        }
        UpdateSkillBook();
    }

    private void UpdateSkillExp(HeroSkillSkillData row)
    {
        var curve = HeroSkillLevelUpTableCustom.findById(HeroSkillLevelUpTable.Instance, row.LevelUpCurveID);
        int n = mSkill!.SkillLevel;
        if (curve is not null && n < curve.Exp.Length && curve.Exp[n] > 0)
        {
            if (SkillExpProgressBar != null)
                SkillExpProgressBar.fillAmount = (float)mSkill.SkillExp / curve.Exp[n];
            Set(SkillExpLabel, N(mSkill.SkillExp) + "/" + N(curve.Exp[n]));
        }
        else
        {
            if (SkillExpProgressBar != null)
                SkillExpProgressBar.fillAmount = 1;
            Set(SkillExpLabel, "");
        }
    }

    /// <summary>Keeps the chosen book while the player still holds it, else takes the first held book of the skill.</summary>
    public void UpdateSkillBook()
    {
        var books = BooksOfSkill();
        if (mSelectedBook is null || !books.Exists(b => b.UID == mSelectedBook.UID))
            mSelectedBook = books.FirstOrDefault();
        Set(BookName, mSelectedBook?.BasePropData is { } b ? T(b.Name) : T("LOC_UI_SKILL_UP_NO_BOOK"));
        Set(BookNumber, mSelectedBook is null ? "" : "x" + N(mSelectedBook.Number));
    }

    // A tap on the book moves the choice to the next kind of book the player holds.
    private void OnClickBook(GameObject go)
    {
        var books = BooksOfSkill();
        if (books.Count == 0)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_SKILL_UP_NO_BOOK"));
            return;
        }
        int i = mSelectedBook is null ? -1 : books.FindIndex(b => b.UID == mSelectedBook.UID);
        mSelectedBook = books[(i + 1) % books.Count];
        UpdateSkillBook();
    }

    public void OnClickSkillUpButton(GameObject go)
    {
        if (mSelectedBook is null || mHeroData is null || mSkill is null)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_SKILL_UP_NO_BOOK"));
            return;
        }
        mCheckSkill = mCheckItem = false;
        mOldLevel = mSkill.SkillLevel;
        MenuHelper.ShowWaiting();
        NetHelper.reqHeroUseItemWithAck(mHeroData.UID, mSelectedBook.UID, 1, OnHeroUserItemAck);
    }

    public void OnHeroUserItemAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (!IsShowed)
            return;
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
    }

    private void OnHeroSkillChanged(long hero, int skillID)
    {
        if (!IsShowed)
            return;
        mCheckSkill = true;
        CheckEnd();
    }

    private void OnItemsChanged(List<long> items, List<long> subList)
    {
        if (!IsShowed)
            return;
        mCheckItem = true;
        CheckEnd();
    }

    // Both the skill and the bag have answered a use: the page shows the gain and refreshes.
    private void CheckEnd()
    {
        if (!mCheckSkill || !mCheckItem || mHeroData is null)
            return;
        mHeroData = mPlayer?.GetHeroByUid(mHeroData.UID) ?? mHeroData;
        UpdateSkill();
        int gain = (mSkill?.SkillLevel ?? mOldLevel) - mOldLevel;
        if (gain > 0)
            MenuHelper.ShowChatTooFastIndicator("+" + N(gain) + " " + T("LOC_UI_COMMON_LEVEL").Trim());
    }
}
