using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// The skill level-up page's book chooser: it slides in over the page with the player's books of one skill, lowest
/// star first, marks the book tapped and hands it to <see cref="Callback"/> on confirmation; with no book it says so.
/// A show or a hide asked while the chooser slides is ignored.
/// </summary>
public sealed class SkillUpBookList : UIComponentBase
{
    /// <summary>The clip that slides the chooser in; played backwards it slides it out.</summary>
    public const string ShowClip = "book_list_in";

    public GameObject? Background, EmptyHint, ConfirmButton;
    public Transform? SelectedFrame;
    public UIGrid? BookRoot;
    public UIAnimation? AnimationController;
    public SkillBookItem[] Books = [];

    /// <summary>Called with the chosen slot when the player confirms.</summary>
    public Action<SkillBookItem>? Callback;

    bool mIsShowing;
    SkillBookItem? mSelectedBook;

    /// <summary>Whether the chooser is sliding in or out.</summary>
    public bool IsShowing => mIsShowing;

    public SkillBookItem? SelectedBook => mSelectedBook;

    protected override void Awake()
    {
        base.Awake();
        Bind();
    }

    // The taps of the slots, the veil and the button; set again at each show, for slots the layout gave after waking.
    void Bind()
    {
        foreach (var book in Books)
            if (book?.Background is { } slot)
                UIEventListener.Get(slot).onClick = OnClickBook;
        if (Background != null)
            UIEventListener.Get(Background).onClick = _ => OnClickBackground();
        if (ConfirmButton != null)
            UIEventListener.Get(ConfirmButton).onClick = _ => OnClickConfirm();
    }

    /// <summary>The player's books of the skill, lowest star first; as many as there are slots are shown.</summary>
    public static List<LocalPropData> BooksOf(PlayerData? player, LocalHeroSkillData? skill) =>
        player is null || skill?.BaseSkillData is not { } row ? []
            : [.. player.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Where(p => p.BasePropData?.ExtraID == row.ID).OrderBy(p => p.BasePropData?.Star ?? 0)];

    /// <summary>Fills the slots with the player's books of <paramref name="skill"/> and slides the chooser in.</summary>
    public void Show(LocalHeroSkillData? skill)
    {
        if (mIsShowing)
            return;
        gameObject.SetActive(true);
        Bind();
        mIsShowing = true;
        mSelectedBook = null;
        SelectedFrame?.gameObject.SetActive(false);
        var books = BooksOf(PlayerData.Instance, skill);
        for (int i = 0; i < Books.Length; i++)
        {
            if (Books[i] is not { } slot)
                continue;
            bool held = i < books.Count;
            slot.gameObject.SetActive(held);
            slot.Init(held ? books[i] : null);
        }
        EmptyHint?.SetActive(books.Count == 0);
        ConfirmButton?.SetActive(books.Count > 0);
        BookRoot?.Reposition();
        Slide(ShowClip, () => mIsShowing = false);
    }

    /// <summary>Slides the chooser out and puts it away.</summary>
    public void Hide()
    {
        if (mIsShowing)
            return;
        mIsShowing = true;
        Slide("@" + ShowClip, () =>
        {
            mIsShowing = false;
            gameObject.SetActive(false);
        });
    }

    void Slide(string clip, Action end)
    {
        if (AnimationController == null || !AnimationController.PlayNamed(clip, end))
            end();
    }

    /// <summary>A tap on a slot marks it with the selection frame.</summary>
    public void OnClickBook(GameObject? obj)
    {
        var slot = Books.FirstOrDefault(b => b != null && b.Background == obj);
        if (slot is null || slot.CurrentBookSkill is null)
            return;
        mSelectedBook = slot;
        if (SelectedFrame != null)
        {
            SelectedFrame.gameObject.SetActive(true);
            SelectedFrame.position = slot.transform.position;
        }
    }

    public void OnClickBackground() => Hide();

    public void OnClickConfirm()
    {
        if (Callback != null && mSelectedBook != null)
            Callback(mSelectedBook);
        Hide();
    }
}
