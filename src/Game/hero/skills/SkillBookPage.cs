using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// What the study and unlock pages share: the book panel that slides open and shut, spending the chosen book on the hero
/// with one request, and the end of a success, when the skill's mark turns to colour and the page closes. The skill and
/// the spent book reach the player model through the realm's pushes.
/// </summary>
public abstract class SkillBookPage<TData> : MenuPanel<TData>
{
    public const string SHOW_ANIM_NAME = "skill_up_in";
    public const string SHOW_BOOK_ANIM_NAME = "skill_up_show_book";

    /// <summary>Seconds the page waits when no success effect could be made.</summary>
    public const float FallbackEffectLife = 1f;

    public UISprite? SkillIcon;
    public UILabel? SkillName, SkillDescription;
    public SkillBookItem? SkillBook;
    public GameObject? BookPanel, ColliderObject, CloseButton, SfxParentNode;

    /// <summary>The page's request button; it stands under the book panel and is put away while the panel is open.</summary>
    public GameObject? RequestButton;
    public UIPanel? SfxParentPanel;

    protected LocalHeroData? mHeroData;
    protected LocalPropData? mSelectedBook;
    protected bool mIsBookShowing, mIsBookShown;

    public LocalPropData? SelectedBook => mSelectedBook;

    public bool IsBookShown => mIsBookShown;

    public bool IsBookShowing => mIsBookShowing;

    /// <summary>True once a use succeeded: input is blocked until the page closes.</summary>
    public bool IsFinishing { get; private set; }

    /// <summary>The study effect made by the last success, if any.</summary>
    public GameObject? StudyEffect { get; private set; }

    /// <summary>The skill mark is in colour: the learned look.</summary>
    public bool IconUnlocked { get; private set; }

    public override void _init_()
    {
        mIsBookShowing = mIsBookShown = false;
        BookPanel?.SetActive(false);
        if (SkillBook?.Background != null)
            UIEventListener.Get(SkillBook.Background).onClick = OnClickBookButton;
        foreach (var go in new[] { CloseButton, ColliderObject })
            if (go != null)
                UIEventListener.Get(go).onClick = OnClickCloseButton;
        base._init_();
    }

    public override void _prepare_()
    {
        IsFinishing = false;
        StopAllCoroutines();
        if (PlayerData.Instance is { } player)
            WhileShown.On(() => player.OnItemsChanged += OnItemsChanged, () => player.OnItemsChanged -= OnItemsChanged);
        base._prepare_();
    }

    // The spent book's push comes while the success effect plays: the chosen book shows what is left of it, not what was.
    void OnItemsChanged(List<long> touched, List<long> lowered)
    {
        if (mSelectedBook is { } book && touched.Contains(book.UID))
            SkillBook?.Init(book);
        OnBooksChanged();
    }

    /// <summary>The player's books changed while the page is shown; a page with a list of books draws it again.</summary>
    protected virtual void OnBooksChanged() { }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public virtual void OnClickCloseButton(GameObject go) => CloseUI();

    public void CloseUI() => MenuManager.Instance.hidePage(PageName, null, true);

    protected static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>Shows a skill's picture in the locked look (grey) or the learned look; no skill shows the plus of a slot to fill.</summary>
    protected void ShowSkill(HeroSkillSkillData? row, bool unlocked)
    {
        IconUnlocked = unlocked;
        if (row is null)
        {
            SkillIcons.Show(SkillIcon, SkillIcons.EmptySlot);
            return;
        }
        SkillIcons.Show(SkillIcon, row, locked: !unlocked);
        string name = T(row.Name);
        Set(SkillName, name);
        Set(SkillDescription, SkillDisplay.Describe(row, 1));
    }

    public void ChangeIcon()
    {
        IconUnlocked = true;
        if (mSelectedBook?.BasePropData is { } book && HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, book.ExtraID) is { } row)
            SkillIcons.Show(SkillIcon, row);
    }

    /// <summary>Opens the book panel, or closes it when it is open; a tap while it moves does nothing.</summary>
    public void OnClickBookButton(GameObject go)
    {
        if (mIsBookShowing)
            return;
        mIsBookShowing = true;
        if (mIsBookShown)
            CloseBookPanel();
        else
        {
            BookPanel?.SetActive(true);
            RequestButton?.SetActive(false);
            playAnimationTransition(SHOW_BOOK_ANIM_NAME, () =>
            {
                mIsBookShowing = false;
                mIsBookShown = true;
            });
        }
    }

    /// <summary>Plays the book panel shut; at its end both flags are false.</summary>
    protected void CloseBookPanel()
    {
        playAnimationTransition("@" + SHOW_BOOK_ANIM_NAME, () =>
        {
            mIsBookShowing = mIsBookShown = false;
            BookPanel?.SetActive(false);
            RequestButton?.SetActive(true);
        });
    }

    /// <summary>Spends the chosen book on the hero; without one the tap opens or closes the book panel instead.</summary>
    protected void SendUseBook()
    {
        if (mSelectedBook is null || mHeroData is null)
        {
            OnClickBookButton(gameObject);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqHeroUseItemWithAck(mHeroData.UID, mSelectedBook.UID, 1, OnHeroUserItemAck);
    }

    public void OnHeroUserItemAck(NetRpc rpc)
    {
        // The waiting cover goes even when the page closed meanwhile, so that it never stays over another page.
        MenuHelper.HideWaiting();
        if (!IsShowed)
            return;
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        IsFinishing = true;
        disableInput();
        float life = FallbackEffectLife;
        GameObject? made = null;
        if (SfxParentNode != null && WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_STUDY_SKILL, SfxParentNode.transform, SfxParentPanel, out made) is { } sfx)
            life = Math.Max(life, sfx.LifeTime);
        StudyEffect = made;
        StartCoroutine(Finish(life));
    }

    // The mark turns to colour a second before the effect ends; the page closes a second after it.
    private System.Collections.IEnumerator Finish(float life)
    {
        yield return new WaitForSeconds(life - 1);
        ChangeIcon();
        yield return new WaitForSeconds(2);
        enableInput();
        CloseUI();
    }
}
