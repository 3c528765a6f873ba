using Game.App;
using System.Collections;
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
/// experience bar, the insight chance and the book chosen in its book chooser. A use flashes a crit or an insight
/// when the realm rolled one, and once the skill and the bag have both answered, the level-up effect plays with the
/// page's input held, and the page refreshes with the bar's glow. Its book opens over the conditions with the skill at
/// its level beside the skill at the next, and closes again with the page.
/// </summary>
public sealed class SkillUpUI : MenuPanel<MenuHelper.SkillUpDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SKILL_UP;
    public static readonly PageKey<MenuHelper.SkillUpDataWrapper> Key = PageKeys.SkillUp;
    public const int ConditionRows = 4;
    public const string SHOW_ANIM_NAME = "skill_up_in";
    public const string SHOW_BOOK_ANIM_NAME = "skill_up_show_book";

    /// <summary>How long the crit and insight marks, and the bar's glow, stand.</summary>
    public const float MarkSeconds = 0.8f, SliderGlowSeconds = 1f;

    /// <summary>The level-up effect's life when it has none of its own.</summary>
    public const float FallbackEffectSeconds = 1.2f;

    public UISprite? SkillIcon;
    public UILabel? SkillName, SkillLevel, SkillFromLevel, SkillToLevel, SkillFromDescription, SkillToDescription, SkillExpLabel, SkillDunWuNumber;

    /// <summary>The skill at its level and at the next, on the page's book.</summary>
    public UISprite? SkillFromIcon, SkillToIcon;
    public UILabel? SkillFromName, SkillToName;

    /// <summary>Opens the page's book, or closes it when it is open.</summary>
    public GameObject? ShowButton;

    /// <summary>The book the page's book animation opens; closed, it is put away.</summary>
    public GameObject? BookLeaf;
    public UILabel?[] ConditionsLabel = new UILabel?[ConditionRows], ConditionsCheckLabel = new UILabel?[ConditionRows];
    public UISprite? SkillExpProgressBar;
    public SkillBookItem? SkillBook;
    public SkillUpBookList? BookList;
    public GameObject? SkillUpButton, CloseButton, ColliderObject, SkillInfoObj;
    public GameObject? mEffectBaoJiObj, mEffectDunWuObj, mEffectSliderObj;
    public UIPanel? SfxParentPanel;

    private LocalHeroSkillData? mSkill;
    private LocalHeroData? mHeroData;
    private LocalPropData? mSelectedBook;
    private PlayerData? mPlayer;
    private bool mCheckSkill, mCheckItem, mIsSliderValueChange, mIsBookShowing, mIsBookShown;
    private int mOldLevel;
    private Coroutine? mSliderGlow, mMarks, mAfterUp;
    private GameObject? mLevelUpEffect;

    public LocalPropData? SelectedBook => mSelectedBook;

    /// <summary>The page's book stands open; it is opening or closing while <see cref="IsBookShowing"/>.</summary>
    public bool IsBookShown => mIsBookShown;

    public bool IsBookShowing => mIsBookShowing;

    public LocalHeroSkillData? Skill => mSkill;

    /// <summary>The level-up effect of the last use, while it plays.</summary>
    public GameObject? LevelUpEffect => mLevelUpEffect;

    public override void _init_()
    {
        mEffectBaoJiObj?.SetActive(false);
        mEffectDunWuObj?.SetActive(false);
        mEffectSliderObj?.SetActive(false);
        mIsBookShowing = mIsBookShown = false;
        mSelectedBook = null;
        setCustomTransition(TRANSITION_SHOW, end => playAnimationTransition(SHOW_ANIM_NAME, end));
        // The page leaves with its book shut: an open book closes first, then the page plays its way out.
        setCustomTransition(TRANSITION_HIDE, end =>
        {
            mIsBookShowing = false;
            if (mIsBookShown)
            {
                mIsBookShown = false;
                playAnimationTransition("@" + SHOW_BOOK_ANIM_NAME, () => playAnimationTransition("@" + SHOW_ANIM_NAME, end));
            }
            else
                playAnimationTransition("@" + SHOW_ANIM_NAME, end);
        });
        SkillBook?.Init(null, T("LOC_UI_SKILL_UP_CHOOSE_BOOK"));
        BookList?.gameObject.SetActive(false);
        if (SkillBook?.Background is { } book)
            UIEventListener.Get(book).onClick = OnClickBook;
        if (SkillUpButton != null)
            UIEventListener.Get(SkillUpButton).onClick = OnClickSkillUpButton;
        if (ShowButton != null)
            UIEventListener.Get(ShowButton).onClick = OnClickShowButton;
        foreach (var close in new[] { CloseButton, ColliderObject })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => OnClickCloseButton();
        base._init_();
    }

    public override void _prepare_()
    {
        // A book caught half-way by a hide without its transition is put away shut.
        if (!mIsBookShown)
            BookLeaf?.SetActive(false);
        mModel = WhileShown.Bound(BindModel);
        if (BookList != null)
            BookList.Callback = OnSelectBook;
        if (Data is { } data)
        {
            mSkill = data.SkillData;
            mHeroData = mPlayer?.GetHeroByUid(data.HeroUID);
            mSelectedBook = null;
            SkillBook?.Init(null, T("LOC_UI_SKILL_UP_CHOOSE_BOOK"));
            UpdateSkill();
        }
        else
            Debug.Log("Page SkillUpUI display without value initial data");
        base._prepare_();
    }

    public override void _submit_()
    {
        if (BookList != null)
            BookList.Callback = null;
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        mModel?.Rebind();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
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

    public void UpdateSkill()
    {
        if (mSkill?.BaseSkillData is not { } row || mHeroData is not { } hero)
            return;
        // The skill may have been replaced by the push that raised it.
        mSkill = hero.FindUnlockedSkill(row.ID) ?? mSkill;
        int level = mSkill.SkillLevel;
        string lv = T("LOC_UI_COMMON_LEVEL").Trim();
        foreach (var icon in new[] { SkillIcon, SkillFromIcon, SkillToIcon })
            SkillIcons.Show(icon, row);
        string name = T(row.Name);
        foreach (var label in new[] { SkillName, SkillFromName, SkillToName })
            Set(label, name);
        Set(SkillLevel, lv + " " + N(level));
        Set(SkillFromLevel, lv + " " + N(level));
        Set(SkillToLevel, lv + " " + N(level + 1));
        // Both columns read the skill's text for its first level: the texts carry no figures of their own.
        string description = SkillDisplay.Describe(row, 1);
        Set(SkillFromDescription, description);
        Set(SkillToDescription, description);
        UpdateSkillExp(row);
        Set(SkillDunWuNumber, InsightText());
        UpdateSkillBook();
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
        if (SkillInfoObj != null)
        {
            SkillInfoObj.SetActive(false);
            SkillInfoObj.SetActive(true);
        }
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
        if (mIsSliderValueChange)
        {
            mIsSliderValueChange = false;
            mEffectSliderObj?.SetActive(true);
            Restart(ref mSliderGlow, SliderGlowSeconds, () => mEffectSliderObj?.SetActive(false));
        }
    }

    /// <summary>The insight chance in per cent of the chosen book, from the bar, the skill's level and the hero's luck.</summary>
    public float GetInSightNumber() =>
        SkillDisplay.InsightChance(SkillExpProgressBar?.fillAmount ?? 0, mSkill?.SkillLevel ?? 0, mSelectedBook?.BasePropData, mHeroData?.Luck ?? 0);

    public string InsightText() => SkillDisplay.InsightText(GetInSightNumber());

    /// <summary>A book the player has used up is let go; while some are left the chance is written again.</summary>
    public void UpdateSkillBook()
    {
        if (mSelectedBook is not null)
        {
            if (mSelectedBook.Number == 0)
                mSelectedBook = null;
            else
                Set(SkillDunWuNumber, InsightText());
        }
        SkillBook?.Init(mSelectedBook, T("LOC_UI_SKILL_UP_CHOOSE_BOOK"));
    }

    /// <summary>Opens the page's book, or shuts it when it stands open; a tap while it moves does nothing.</summary>
    public void OnClickShowButton(GameObject? go)
    {
        if (mIsBookShowing)
            return;
        mIsBookShowing = true;
        if (mIsBookShown)
            playAnimationTransition("@" + SHOW_BOOK_ANIM_NAME, () =>
            {
                mIsBookShowing = mIsBookShown = false;
                BookLeaf?.SetActive(false);
            });
        else
        {
            BookLeaf?.SetActive(true);
            // The page's hide cuts an opening book short and clears the flag: the book then did not open.
            playAnimationTransition(SHOW_BOOK_ANIM_NAME, () =>
            {
                if (!mIsBookShowing)
                    return;
                mIsBookShowing = false;
                mIsBookShown = true;
            });
        }
    }

    /// <summary>A tap on the book opens the chooser of the books of this skill.</summary>
    public void OnClickBook(GameObject? go) => BookList?.Show(mSkill);

    /// <summary>The chooser's confirmation: its book becomes the page's.</summary>
    public void OnSelectBook(SkillBookItem? item)
    {
        if (item?.CurrentBookSkill is not { } book)
            return;
        mSelectedBook = book;
        Set(SkillDunWuNumber, InsightText());
        SkillBook?.Init(book, T("LOC_UI_SKILL_UP_CHOOSE_BOOK"));
    }

    public void OnClickSkillUpButton(GameObject? go)
    {
        if (mSelectedBook is null)
        {
            BookList?.Show(mSkill);
            return;
        }
        if (mHeroData is null || mSkill is null)
            return;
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
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        mIsSliderValueChange = true;
        var ack = rpc.Response?.GetData<NetMsg.HeroUserItemAck>();
        mEffectBaoJiObj?.SetActive(ack?.IsCrit == true);
        mEffectDunWuObj?.SetActive(ack?.IsInsight == true);
        Restart(ref mMarks, MarkSeconds, () =>
        {
            mEffectBaoJiObj?.SetActive(false);
            mEffectDunWuObj?.SetActive(false);
        });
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

    // Both the skill and the bag have answered a use: the level-up effect plays with the input held, then the page refreshes.
    private void CheckEnd()
    {
        if (!mCheckSkill || !mCheckItem || mHeroData is null || mSkill?.BaseSkillData is not { } row)
            return;
        disableInput();
        mHeroData = mPlayer?.GetHeroByUid(mHeroData.UID) ?? mHeroData;
        int level = mHeroData.FindUnlockedSkill(row.ID)?.SkillLevel ?? mSkill.SkillLevel;
        SfxAboveUI? sfx;
        if (level == mOldLevel)
            sfx = SkillIcon != null ? WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_SKILL_UP, SkillIcon.transform, SfxParentPanel, out mLevelUpEffect) : null;
        else
        {
            sfx = WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_SKILL_LEVEL_UP, transform, SfxParentPanel, out mLevelUpEffect);
            if (mLevelUpEffect != null)
            {
                if (mLevelUpEffect.GetComponentInChildren<UILabel>(true) is { } gain)
                    gain.text = "+" + N(level - mOldLevel);
                mLevelUpEffect.transform.localScale = System.Numerics.Vector3.One;
            }
        }
        float life = sfx is { LifeTime: > 0 } ? sfx.LifeTime : FallbackEffectSeconds;
        Restart(ref mAfterUp, life, UpdateSkillAfterUp);
    }

    public void UpdateSkillAfterUp()
    {
        enableInput();
        UpdateSkill();
        UpdateSkillBook();
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    // A delayed call that drops the one of its kind still waiting.
    private void Restart(ref Coroutine? pending, float seconds, Action then)
    {
        if (pending != null)
            StopCoroutine(pending);
        pending = StartCoroutine(After(seconds, then));
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
