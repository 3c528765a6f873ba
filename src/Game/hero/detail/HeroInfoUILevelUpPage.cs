/*
 * Spends experience books on the hero in mCurrentHero and reports the use to the server. Init
 * attaches the listeners once; Show then fills mBooks and starts the slide that Update carries on,
 * and only the end of that slide sets mIsShown, which holding a box depends on. A tap applies one
 * book and sends it at once. A hold counts its books in mBookNumber from Update, and the release
 * sends the count as one request. Both show their result before the answer arrives, so
 * OnHeroUserItemAck acts further only on an error.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.App.Audio;
using Game.Net;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The level-up panel over the hero detail page: a tap on a book uses one and sends it; holding a book uses books at
/// shortening intervals, raising the shown hero locally at every step, and sends the whole batch when released.
/// </summary>
public sealed class HeroInfoUILevelUpPage : MonoBehaviour
{
    /// <summary>
    /// Carries a HeroInfoLevelUpExp: (false, exp) after each book of a hold, (true, -1) after the
    /// server refuses a request.
    /// </summary>
    public const string EVENT_UPDATE_LOCAL_HERO = "on_hero_info_update_local_hero";

    /// <summary>The sound of the realm's answer to a use of books, and of a level the hero gains by them.</summary>
    public const string SOUND_REPLY = "2033", SOUND_LEVEL_UP = "2034";

    public GameObject? BackgroundCollider;
    public UIPanel? SfxParentPanel;
    public GameObject[] LevelUpItems = [];
    /// <summary>
    /// Parallel to LevelUpItems and mBooks: index i is the same box in all of them. ShowBook skips
    /// a label that is null or beyond the end of its array.
    /// </summary>
    public UILabel?[] ItemNames = [], ItemNumbers = [], ItemValues = [];
    public Transform? LevelUpPage;

    public int MaxHeroLevelLimit = 70;
    public float HideY = -700, ShowY = -330, VerticalSpeed = 1600;
    /// <summary>
    /// Seconds of holding before each next book: the first is used after 0.7, the second 0.5 later,
    /// then 0.3, then 0.1 for all that follow. It needs at least one entry, because Show and the
    /// release read index 0.
    /// </summary>
    public float[] PressTimeArray = [0.7f, 0.5f, 0.3f, 0.1f];

    /// <summary>
    /// mIsShown turns true when the slide in has ended and stays true until the slide out has
    /// ended, so Show does nothing while the panel is still leaving.
    /// </summary>
    private bool mIsShown, mIsPressing, mSlidingIn, mSlidingOut;
    /// <summary>
    /// mBookNumber counts the books already applied to the shown hero in this hold but not yet
    /// sent.
    /// </summary>
    private int mCurrentBookExp, mBookNumber, mPressTimeIndex;
    private float mPressTime = 0.7f, mPressTimer;
    private LocalHeroData? mCurrentHero;
    private readonly List<LocalPropData> mBooks = [];
    private GameObject? mOnceSfxObject, mTimesSfxObject;

    /// <summary>The one-shot effect of a used book, kept and restarted under the next box used.</summary>
    public GameObject? OnceSfxObject => mOnceSfxObject;

    /// <summary>The effect that loops over the held box while a hold uses books.</summary>
    public GameObject? TimesSfxObject => mTimesSfxObject;

    public bool IsShown => mIsShown;

    public bool IsActive => gameObject.activeSelf;

    public IReadOnlyList<LocalPropData> Books => mBooks;

    public LocalHeroData? CurrentHero => mCurrentHero;

    /// <summary>The requests sent, for the page's own record of what it asked: hero, book, count.</summary>
    public List<(long Hero, long Book, int Number)> Sent { get; } = [];

    /// <summary>Attaches the taps and presses of the boxes and puts the panel in its hidden state; the page calls it once.</summary>
    public void Init()
    {
        if (BackgroundCollider != null)
            UIEventListener.Get(BackgroundCollider).onClick = OnClickCollider;
        foreach (var box in LevelUpItems)
        {
            var listener = UIEventListener.Get(box);
            listener.onClick = OnClickLevelUpItem;
            listener.onPress = OnPressLevelUpItem;
        }
        HideImmediately();
    }

    public void Show(LocalHeroData hero)
    {
        if (mIsShown)
            return;
        mBookNumber = 0;
        mPressTimeIndex = 0;
        mPressTime = PressTimeArray[0];
        mPressTimer = 0;
        mCurrentHero = hero;
        gameObject.SetActive(true);
        BackgroundCollider?.SetActive(true);
        UpdateBookExps();
        mSlidingOut = false;
        mSlidingIn = true;
    }

    /// <summary>
    /// Stops the hold but leaves mBookNumber as it is, so a release that comes afterwards still
    /// sends the books already applied.
    /// </summary>
    public void Hide()
    {
        mIsPressing = false;
        RemoveEffects();
        if (!mIsShown)
            return;
        mSlidingIn = false;
        mSlidingOut = true;
    }

    public void HideImmediately()
    {
        mIsPressing = false;
        RemoveEffects();
        mSlidingIn = mSlidingOut = false;
        BackgroundCollider?.SetActive(false);
        if (LevelUpPage != null)
            LevelUpPage.localPosition = LevelUpPage.localPosition with { Y = HideY };
        // An inactive object gets no Update, so this comes only once the body is at HideY and both
        // slide flags are cleared.
        gameObject.SetActive(false);
        mIsShown = false;
    }

    public void UpdateCurrentHeroData(LocalHeroData hero) => mCurrentHero = hero;

    /// <summary>The level limit: the player-level formula of the common table, at most the hard cap.</summary>
    public int getHeroLevelLimit()
    {
        // Without a table row the player's own level is the limit, and 0 without a player. The
        // hard cap is not applied on this path, which is why CanLevelUp compares with it again.
        if (PlayerCommonDataTable.Instance.random() is not { } row)
            return PlayerData.Instance?.PlayerLevel ?? 0;
        return Math.Min((int)row.PlayerLevelLimit(PlayerData.HeroLevelFacts()), MaxHeroLevelLimit);
    }

    public bool CanLevelUp() => mCurrentHero is { } h && h.HeroLevel < getHeroLevelLimit() && h.HeroLevel < MaxHeroLevelLimit;

    /// <summary>
    /// Takes the level a book would lead to, so the limit itself is allowed. With a limit of 40, a
    /// hero of 39 may use a book that ends at 40 but not one that ends at 41.
    /// </summary>
    public bool CanLevelUp(int curLevel) => getHeroLevelLimit() >= curLevel;

    /// <summary>Every open kind of experience book, owned ones as copies with their counts, lowest star first.</summary>
    public void UpdateBookExps()
    {
        mBooks.Clear();
        if (PlayerData.Instance is { } player)
            mBooks.AddRange(player.GetPropListOfType(ItemType.ITEM_BOOK_EXP).Select(p => p.ShallowClone()));
        // Kinds the player does not own are added with count 0 and UID 0. A tap on one opens the
        // box of ways to get it and returns before anything is sent.
        foreach (var row in ItemPropTableCustom.findByType(ItemPropTable.Instance, ItemType.ITEM_BOOK_EXP))
            if (!mBooks.Exists(b => b.BasePropData?.ID == row.ID))
                mBooks.Add(new LocalPropData { UID = 0, BasePropData = row, Number = 0 });
        mBooks.Sort((a, b) => (a.BasePropData?.Star ?? 0).CompareTo(b.BasePropData?.Star ?? 0));
        // Stops at the shorter of the two lists: a book beyond the last box is not shown, and a
        // box beyond the last book is left untouched.
        for (int i = 0; i < LevelUpItems.Length && i < mBooks.Count; i++)
        {
            LevelUpItems[i].SetActive(true);
            ShowBook(i);
        }
    }

    private void ShowBook(int i)
    {
        var book = mBooks[i];
        if (i < ItemNames.Length && ItemNames[i] is { } name)
            name.text = ModelNet.Text(book.BasePropData?.Name ?? "");
        if (i < ItemNumbers.Length && ItemNumbers[i] is { } number)
            number.text = "x" + book.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (i < ItemValues.Length && ItemValues[i] is { } value)
            value.text = "+" + (book.BasePropData?.ExtraValue ?? 0).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void LevelLow() => MenuHelper.ShowMessageBoxPage(ModelNet.Text("LOC_UI_CAMP_PLAYER_LEVEL_LOW"), null);

    public void OnClickLevelUpItem(GameObject go)
    {
        if (!CanLevelUp())
        {
            LevelLow();
            return;
        }
        int i = Array.IndexOf(LevelUpItems, go);
        if (i < 0 || i >= mBooks.Count || mCurrentHero is not { } hero)
            return;
        var book = mBooks[i];
        if (book.Number < 1)
        {
            MenuHelper.ShowGetWayMessageBoxUI(book.BasePropData?.ID ?? 0, SourceItemType.ITEM, -1, AwardItemType.ITEM);
            return;
        }
        // The first check only asks whether the hero is below the limit; this one refuses a book
        // large enough to carry the hero past it.
        if (!CanLevelUp(hero.GetLevelUpHeroByBookExp(book)))
        {
            LevelLow();
            return;
        }
        UseBook(hero, book, out _);
        ShowBook(i);
        PlayOnce(go.transform);
        MenuHelper.ShowWaiting();
        Send(hero.UID, book.UID, 1);
    }

    public void OnPressLevelUpItem(GameObject go, bool state)
    {
        if (state)
        {
            if (CanLevelUp())
            {
                mIsPressing = true;
                // A box that is not in LevelUpItems gives -1, which is raised to 0 so that the
                // index stays valid.
                mCurrentBookExp = Math.Max(0, Array.IndexOf(LevelUpItems, go));
            }
            else
                LevelLow();
            return;
        }
        mIsPressing = false;
        // A press too short to use a book leaves the count at 0 and sends nothing here; such a tap
        // is handled by OnClickLevelUpItem.
        if (mBookNumber < 1 || mCurrentHero is not { } hero || mCurrentBookExp >= mBooks.Count)
            return;
        MenuHelper.ShowWaiting();
        Send(hero.UID, mBooks[mCurrentBookExp].UID, mBookNumber);
        mBookNumber = 0;
        mPressTimeIndex = 0;
        mPressTime = PressTimeArray[0];
        mPressTimer = 0;
        RemoveEffect(ref mTimesSfxObject);
    }

    // One book used on the shown hero; a level gained flashes the hero's card and sounds.
    private void UseBook(LocalHeroData hero, LocalPropData book, out int exp)
    {
        // Starts from the hero's present experience and is handed to LevelUpHero by reference.
        // Update passes the result on in its event, while a tap discards it.
        exp = hero.HeroExp;
        if (!hero.LevelUpHero(book, ref exp))
            return;
        ShowLevelUpCardSfx();
        SoundGroups.Play(SOUND_LEVEL_UP);
    }

    // The effect of a used book: the one made earlier moves under this box and starts again.
    private void PlayOnce(Transform box) => Restart(ref mOnceSfxObject, WorldUISfxHelper.UI_SFX_HERO_LEVEL_UP_ONCE, box);

    private void Restart(ref GameObject? effect, string path, Transform box)
    {
        if (effect != null)
        {
            effect.transform.SetParent(box, false);
            effect.transform.localPosition = System.Numerics.Vector3.Zero;
            // Switching the object off and on restarts it even if it is still active, and the
            // tweens are then rewound, since a finished tween would otherwise stay at its end.
            effect.SetActive(false);
            effect.SetActive(true);
            foreach (var tween in effect.GetComponentsInChildren<UITweener>(true))
            {
                tween.ResetToBeginning();
                tween.PlayForward();
            }
            return;
        }
        WorldUISfxHelper.CreateUISfx(path, box, SfxParentPanel, out effect);
    }

    private void RemoveEffect(ref GameObject? effect)
    {
        if (effect != null)
            Destroy(effect);
        // Clearing the field makes the next Restart create a new effect instead of moving a
        // destroyed one.
        effect = null;
    }

    private void RemoveEffects()
    {
        RemoveEffect(ref mOnceSfxObject);
        RemoveEffect(ref mTimesSfxObject);
    }

    /// <summary>A level gained: the detail page names the hero's picture and its panel, and the card effect plays over them.</summary>
    public void ShowLevelUpCardSfx()
    {
        var ask = new Const.MainUIGoalGetCityData(null, null, -1);
        // The receiver fills in ask.trans and ask.panel, which are read straight after the call.
        // If nobody answers, trans stays null and no effect is played.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, ask);
        if (ask.trans != null)
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_HERO_LEVEL_UP_CARD, ask.trans, ask.panel, out _);
    }

    private void Send(long hero, long book, int number)
    {
        Sent.Add((hero, book, number));
        NetHelper.reqHeroUseItemWithAck(hero, book, number, OnHeroUserItemAck);
    }

    public void OnHeroUserItemAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        SoundGroups.Play(SOUND_REPLY);
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            // The books were already applied locally, so a refusal closes the panel, shows the
            // error and tells the listeners with the (true, -1) event.
            Hide();
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            MenuManager.Instance.sendEvent(EVENT_UPDATE_LOCAL_HERO, new HeroInfoLevelUpExp(true, -1));
        }
    }

    private void OnClickCollider(GameObject go) => Hide();

    protected override void Update()
    {
        // Runs before the checks below, because the panel has to move while mIsShown is still
        // false.
        Slide();
        if (!mIsShown || !mIsPressing || !CanLevelUp() || mCurrentHero is not { } hero || mCurrentBookExp >= mBooks.Count)
            return;
        var book = mBooks[mCurrentBookExp];
        if (!CanLevelUp(hero.GetLevelUpHeroByBookExp(book)))
        {
            // Ends the hold so that the message appears once and not on every frame. Books already
            // counted wait in mBookNumber for the release.
            mIsPressing = false;
            LevelLow();
            return;
        }
        mPressTimer += Time.deltaTime;
        if (mPressTimer <= mPressTime)
            return;
        // With the books used up the hold stays pressed and comes back here each frame, until the
        // release sends what was counted.
        if (book.Number < 1)
        {
            RemoveEffect(ref mTimesSfxObject);
            return;
        }
        if (mBookNumber == 0)
            Restart(ref mTimesSfxObject, WorldUISfxHelper.UI_SFX_HERO_LEVEL_UP_TIMES, LevelUpItems[mCurrentBookExp].transform);
        mBookNumber++;
        // Moves to the next shorter interval and stays on the last one: with four entries the
        // index runs 1, 2, 3, 3.
        mPressTimeIndex = Math.Min(mPressTimeIndex + 1, PressTimeArray.Length - 1);
        mPressTime = PressTimeArray[mPressTimeIndex];
        mPressTimer = 0;
        UseBook(hero, book, out int exp);
        ShowBook(mCurrentBookExp);
        MenuManager.Instance.sendEvent(EVENT_UPDATE_LOCAL_HERO, new HeroInfoLevelUpExp(false, exp));
    }

    private void Slide()
    {
        if (LevelUpPage is null)
            return;
        var p = LevelUpPage.localPosition;
        if (mSlidingIn)
        {
            // From -700 to -330 at 1600 a second takes about 0.23 seconds. Math.Min stops the body
            // exactly at ShowY, and the following frame ends the slide.
            if (p.Y < ShowY)
                LevelUpPage.localPosition = p with { Y = Math.Min(ShowY, p.Y + VerticalSpeed * Time.deltaTime) };
            else
            {
                mSlidingIn = false;
                mIsShown = true;
            }
        }
        else if (mSlidingOut)
        {
            if (p.Y > HideY)
                LevelUpPage.localPosition = p with { Y = Math.Max(HideY, p.Y - VerticalSpeed * Time.deltaTime) };
            else
                HideImmediately();
        }
    }
}
