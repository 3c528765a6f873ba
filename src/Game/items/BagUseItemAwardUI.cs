/*
 * Shows the content of one award as a row of cells and reveals them in sequence. _prepare_ picks
 * the layout, builds a transparent cell for each non-zero entry and starts the coroutine
 * ShowEffectItem, which places the row, plays the sound and turns the cells visible. mItemObjects
 * and mListEffect run in parallel, so a sparkle shares its cell's index, and mReveal is non-null
 * while the coroutine is at work. A tap or the back key goes through close and hideAwardPage,
 * which tell the owner, while _submit_ does the clean-up and the follow-up pages. StepAside and
 * StayOn bracket an interruption in which the popup's going must not count as a close.
 */
using Game.Hud;
using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.Model;
using Game.UI;
using Game.Hero.Roster;

namespace Game.Items;

/// <summary>
/// The award popup "PageBagUseItem": the entries of one award as a row of icons that appear one after another with a
/// sparkle, after the title scales in; inside a biography it takes the taller layout with a completion title.
/// </summary>
public sealed class BagUseItemAwardUI : MenuPanel<AwardInfo>, IHeroRevealLead, IStepsAside
{
    public const string PAGE_NAME = Const.Menu.PAGE_BAG_USE_ITEM;
    public static readonly PageKey<AwardInfo> Key = PageKeys.BagUseItemAward;
    public const string SoundAward = "2064", SoundHeroDecomposition = "2031";
    public const int MaxSparkles = 9;

    public GameObject? AwardItemTemplate, Collider, GetAwardBGeEffect, GetAwardItemEffect, BioTitleObj, EffectColliderTop, EffectColliderBottom;
    public UILabel? BioTitleName;
    public UIGrid? AwardRoot;
    public UIScrollView? mScrollView;
    public UIWidget? Background;
    public UISprite? TitleSprite;
    public TweenScale? TitleTween;

    public List<GameObject> mListEffect = [];
    public NetMsg.Award? mAward;
    public AwardInfo? mInitialAwardInfo;
    /// <summary>
    /// Set by an event before the reveal and cleared only when the reveal reaches its end, so a
    /// reveal cut short by StepAside leaves the choice in place for the next one.
    /// </summary>
    public bool mPlayHeroDecomSound;
    public static readonly Color ColorHide = new(0, 0, 0, 0);
    public static readonly Color ColorShow = new(1, 1, 1, 1);
    public List<PropItemBox> mItemObjects = [];

    /// <summary>The sound the last reveal played.</summary>
    public string LastSound { get; private set; } = "";

    private Coroutine? mReveal;

    /// <summary>Whether the cells are still appearing: the reveal of the heroes won waits for them.</summary>
    public bool LeadsReveal => mReveal != null;
    /// <summary>
    /// The pending 0.2 second timer for the background glow, kept so that _submit_ can cancel it
    /// before it lights a closed page.
    /// </summary>
    private TimerHandle? mFirstEffect;

    // Put aside for a lesson, the popup comes again with the same award: its going now is no close by the player.
    bool mSteppingAside;

    /// <summary>
    /// Stopping the coroutine here also keeps its last step, ShowGetHeroList, from running while
    /// the popup is set aside. The flag stays up until _submit_ or StayOn takes it down.
    /// </summary>
    public void StepAside()
    {
        mSteppingAside = true;
        if (mReveal != null)
            StopCoroutine(mReveal);
        mReveal = null;
    }

    /// <summary>
    /// Takes back StepAside when the popup stays after all. The reveal restarts from the first
    /// cell, with its waits and sound, but only if some cell is still hidden; an award without
    /// cells counts as fully shown.
    /// </summary>
    public void StayOn()
    {
        if (!mSteppingAside)
            return;
        mSteppingAside = false;
        if (IsShowed && mReveal == null && !mItemObjects.All(IsShown))
            mReveal = StartCoroutine(ShowEffectItem());
    }

    public override void _init_()
    {
        if (Collider != null)
            UIEventListener.Get(Collider).onClick = close;
        ResetScrollView();
        // The decomposition tells the page which sound to play before the page shows, so it listens while loaded.
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_SET_HERO_DECOM_SOUND, SetHeroDecomSound);
        base._init_();
    }

    /// <summary>
    /// Scrolling moves both the node and the clip offset, so both are put back before each award,
    /// or a new row would start where the last one was left. The -310 cancels the 310 of the parent
    /// node in the prefab, which puts the row at the middle.
    /// </summary>
    void ResetScrollView()
    {
        if (mScrollView == null)
            return;
        mScrollView.transform.localPosition = new Vector3(0, -310, 0);
        if (mScrollView.panel is { } panel)
            panel.clipOffset = Vector2.Zero;
    }

    public override void _prepare_()
    {
        mInitialAwardInfo = Data;
        // The award comes either directly or inside a wrapper, and the direct one wins. With
        // neither, mAward is null and the popup builds no cells.
        mAward = mInitialAwardInfo?.mAwardInfo ?? mInitialAwardInfo?.mAwardWrapper?.Award;
        ResetScrollView();
        var menus = MenuManager.Instance;
        bool bio = menus.isPageShowed(Const.Menu.PAGE_BIO_HERO) || menus.isPageShowed(Const.Menu.PAGE_BIO_COUNTRY_COUNTRY);
        InitShowUIKind(bio);
        BioTitleObj?.SetActive(bio);
        if (bio)
        {
            // The event works as a question: PageName is read from the same object right after
            // sendEvent, so an answer has to be written during that call. A null name leaves the
            // label as it was.
            var ask = new RefreshActivityButtonEvent("");
            menus.sendEvent(Const.UIEvents.EVENT_BIO_STEP_COMPLETE_TEXT, ask);
            if (ask.PageName != null && BioTitleName != null)
                BioTitleName.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_BIO_COMPLETE_TEXT"), ask.PageName);
        }
        mListEffect = [];
        if (TitleTween != null)
        {
            // Rewound by hand, since the page can be shown again after the tween has already run
            // to its end.
            TitleTween.duration = 0.3f;
            TitleTween.ResetToBeginning();
            TitleTween.enabled = true;
            TitleTween.PlayForward();
        }
        mFirstEffect?.Cancel();
        mFirstEffect = Game.UI.Timer.Instance.once(0.2f, ShowFirstEffect);
        int crit = mInitialAwardInfo?.mAwardWrapper?.Crit ?? 1;
        if (mAward != null)
            for (int i = 0; i < mAward.Items.Count; i++)
            {
                var entry = mAward.Items[i];
                // Entries with a count of zero get no cell, and a cell is named after its place in
                // the award, not in the row: counts 5, 0, 3 give two cells named "0" and "2".
                if (entry.Num == 0)
                    continue;
                var type = (AwardItemType)entry.Type;
                var box = createAwardItemUI(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The critical factor goes only to coins and experience; other kinds get 1, as
                // does an award without a wrapper.
                box.Init(type, (int)entry.Num, (int)entry.Id, 1, type is AwardItemType.COIN or AwardItemType.EXP ? crit : 1, false, null, false, -1, false);
                var tint = box.gameObject.AddComponent<UIColorAnimation>();
                tint.colors = [new UIColorAnimation.ColorData { color = ColorHide }];
                tint.enabled = false;
                // The cell is active but transparent, so the grid can lay it out before it is
                // seen.
                SetCellColor(box, ColorHide);
            }
        base._prepare_();
        mReveal = StartCoroutine(ShowEffectItem());
    }

    /// <summary>
    /// Only the alpha of the colour is used, so hiding with the black ColorHide does not darken the
    /// widgets. Inactive children are included, so a part switched on later matches its cell.
    /// </summary>
    static void SetCellColor(PropItemBox box, Color color)
    {
        foreach (var w in box.GetComponentsInChildren<UIWidget>(true))
            w.alpha = color.a;
    }

    /// <summary>Whether a cell has been revealed.</summary>
    public static bool IsShown(PropItemBox box) => box.Frame == null || box.Frame.alpha > 0.5f;

    public void ShowFirstEffect()
    {
        mFirstEffect?.Cancel();
        mFirstEffect = null;
        GetAwardBGeEffect?.SetActive(true);
        EffectColliderTop?.SetActive(true);
        EffectColliderBottom?.SetActive(true);
    }

    /// <summary>
    /// Each value is set for both layouts, because the same page can serve a biography award and
    /// then an ordinary one, and anything left out would carry over.
    /// </summary>
    public void InitShowUIKind(bool isBio)
    {
        if (Background != null)
        {
            Background.transform.localPosition = new Vector3(0, isBio ? -42 : 0, 0);
            Background.height = isBio ? 454 : 342;
        }
        if (TitleSprite != null)
        {
            TitleSprite.spriteName = isBio ? "Bio_BagUseItem_Title" : "BagUseItemTitle";
            TitleSprite.MakePixelPerfect();
            if (TitleSprite.transform.parent is { } parent)
                parent.localPosition = new Vector3(0, isBio ? -132 : -150, 0);
        }
        if (AwardRoot != null)
        {
            var p = AwardRoot.transform.localPosition;
            AwardRoot.transform.localPosition = p with { Y = isBio ? -71 : 0 };
        }
        if (mScrollView?.panel is { } panel)
            panel.baseClipRegion = isBio ? new Vector4(0, -53, 1850, 432) : new Vector4(0, 0, 1850, 324.8f);
        if (EffectColliderTop != null)
            EffectColliderTop.transform.localPosition = new Vector3(0, isBio ? 20 : 0, 0);
        if (EffectColliderBottom != null)
            EffectColliderBottom.transform.localPosition = new Vector3(0, isBio ? -101 : 0, 0);
    }

    /// <summary>
    /// Needs AwardItemTemplate and AwardRoot to be bound. The template is inactive, so the copy has
    /// to be switched on.
    /// </summary>
    public PropItemBox createAwardItemUI(string name)
    {
        var cell = Instantiate(AwardItemTemplate!);
        cell.name = name;
        cell.transform.SetParent(AwardRoot!.transform, false);
        cell.transform.localPosition = Vector3.Zero;
        cell.transform.localScale = Vector3.One;
        cell.SetActive(true);
        // Lets a drag that begins on a cell move the row.
        cell.AddComponent<UIDragScrollView>().scrollView = mScrollView;
        SetEffectCloneInfo(cell);
        var box = cell.GetComponent<PropItemBox>()!;
        mItemObjects.Add(box);
        return box;
    }

    public void SetEffectCloneInfo(GameObject cell)
    {
        // Stops at nine sparkles. They are made in cell order from the first cell on, which keeps
        // index i the same in both lists; without a sparkle template the list stays empty and the
        // reveal skips it.
        if (mListEffect.Count > MaxSparkles - 1 || GetAwardItemEffect == null)
            return;
        var sparkle = Instantiate(GetAwardItemEffect);
        sparkle.transform.SetParent(cell.transform, false);
        sparkle.transform.localPosition = Vector3.Zero;
        sparkle.transform.localScale = Vector3.One;
        sparkle.SetActive(false);
        mListEffect.Add(sparkle);
    }

    public IEnumerator ShowEffectItem()
    {
        yield return new WaitForSeconds(0.2f);
        AwardRoot?.Reposition();
        yield return null;
        // Eight cells of 200 take 1600 and fit the 1850 wide clip, so up to eight are centred at
        // 0. From nine on the row is anchored at its left end at -750, so it starts in view and
        // scrolls. Y is kept, as InitShowUIKind set it for the layout.
        if (AwardRoot != null)
            SetSliderTranValue(new Vector3(mItemObjects.Count > 8 ? -750 : 0, AwardRoot.transform.localPosition.Y, 0),
                mItemObjects.Count > 8 ? UIWidgetPivot.Left : UIWidgetPivot.Center);
        LastSound = mPlayHeroDecomSound ? SoundHeroDecomposition : SoundAward;
        SoundGroups.Play(LastSound, 1f);
        for (int i = 0; i < mItemObjects.Count; i++)
        {
            // The cells may have been destroyed during a wait. Leaving the loop still runs the
            // closing steps below it.
            if (mItemObjects[i] is not { } box || !box)
                break;
            SetCellColor(box, ColorShow);
            if (i < 8 && i < mListEffect.Count && mListEffect[i])
                mListEffect[i].SetActive(true);
            // Only the first eight cells are spaced out. With ten, the eighth is followed by a 0.2
            // second wait, then the ninth and tenth appear together, without sparkles, so a long
            // award does not hold the player up.
            if (i < 8)
                yield return new WaitForSeconds(0.2f);
        }
        mPlayHeroDecomSound = false;
        // Cleared before ShowGetHeroList, because LeadsReveal reads this field and would otherwise
        // still tell the heroes' reveal to wait.
        mReveal = null;
        MenuHelper.ShowGetHeroList();
    }

    public void SetSliderTranValue(Vector3 position, UIWidgetPivot pivot)
    {
        if (AwardRoot == null)
            return;
        AwardRoot.transform.localPosition = position;
        AwardRoot.pivot = pivot;
        AwardRoot.enabled = true;
        AwardRoot.Reposition();
    }

    public void SetHeroDecomSound(EventArgs args)
    {
        if (args is SetHeroDecomSound sound)
            mPlayHeroDecomSound = sound.CanPlay;
    }

    public void close(GameObject obj)
    {
        // On its way out it has been closed already, or it steps aside for a lesson and comes again with its award: a
        // tap or the back key as it goes is no close, or its owner would hear of a close twice, or of one the player
        // then sees undone.
        if (mSteppingAside || mStatus is not (Status.SHOW or Status.SHOWING))
            return;
        PlayerData.Instance?.GetFriendshipList.Clear();
        // The truth test skips sparkles that the engine has already destroyed along with their
        // cells.
        foreach (var sparkle in mListEffect)
            if (sparkle)
                Destroy(sparkle);
        mListEffect.Clear();
        hideAwardPage();
    }

    /// <summary>
    /// The status check covers only the hiding; the event and the owner's callback go out on each
    /// call, so a caller has to guard against repeats, as close does.
    /// </summary>
    public void hideAwardPage()
    {
        var menus = MenuManager.Instance;
        if (mStatus is Status.SHOW or Status.SHOWING)
            menus.hidePage(PAGE_NAME, null, true);
        menus.sendEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, null);
        mInitialAwardInfo?.mAwardWrapper?.CallBack?.Invoke();
    }

    public override void _submit_()
    {
        foreach (var box in mItemObjects)
            if (box)
                Destroy(box.gameObject);
        mItemObjects.Clear();
        mFirstEffect?.Cancel();
        mFirstEffect = null;
        GetAwardBGeEffect?.SetActive(false);
        base._submit_();
        // The cells are gone by now in either case, but a popup stepping aside skips the tutorial,
        // level-up and close notices. Clearing the flag makes the next going a real close.
        if (mSteppingAside)
        {
            mSteppingAside = false;
            return;
        }
        // Every way the page goes tells the tutorial, not only its own close button.
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_BAG_USE_ITEM_HIDE, null);
        var menus = MenuManager.Instance;
        // The level-up page is not opened from here while the hero page is up.
        if (PlayerData.Instance is { PlayerLevelUped: true } && !menus.isPageShowed(Const.Menu.PAGE_GET_HERO))
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_LEVEL_UP);
        menus.sendEvent(Const.UIEvents.SPRING_DRAW_SHOW_AWARD_CLOSE, null);
    }

    public override bool tryBack()
    {
        close(gameObject);
        return true;
    }
}
