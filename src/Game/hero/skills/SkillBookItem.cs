using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// One skill book on the skill pages: its frame and name in the colour of its star, its picture and the count held,
/// or an empty place. Another stack of the book shown only rewrites the count; the picture loads a frame later, and
/// only while the book is on screen.
/// </summary>
public sealed class SkillBookItem : MonoBehaviour
{
    /// <summary>The tap target, and the mark of the book chosen.</summary>
    public GameObject? Background, SelectedObj;
    public UISprite? Frame;
    public UITexture? BookIcon;
    public UILabel? NameLabel, NumberLabel;

    /// <summary>The book shown; null for an empty place.</summary>
    public LocalPropData? CurrentBookSkill { get; private set; }

    bool mIsWaitingForLoad;

    /// <summary>Whether the picture of the book shown is still to be asked for.</summary>
    public bool IsWaitingForLoad => mIsWaitingForLoad;

    /// <summary>Shows a book, or the empty place with <paramref name="emptyText"/>.</summary>
    public void Init(LocalPropData? book, string emptyText = "")
    {
        SetSelected(false);
        if (book?.BasePropData is { } row0 && CurrentBookSkill?.BasePropData is { } shownRow && shownRow.ID == row0.ID)
        {
            SetNumber(CurrentBookSkill);
            return;
        }
        CurrentBookSkill = book;
        int star = book?.BasePropData?.Star ?? 0;
        if (NameLabel != null)
        {
            NameLabel.text = book?.BasePropData is { } row ? Name(row) : emptyText;
            NameLabel.color = book is null ? UIPalette.Parchment : Const.GetItemNameColorByStar(star);
        }
        SetNumber(book);
        if (Frame != null)
            Frame.spriteName = Const.GetItemFrameSpriteNameByStar(star);
        mIsWaitingForLoad = true;
    }

    /// <summary>
    /// A skill book reads its level followed by the level word, then its name after one space (the level word's text
    /// carries its own leading space after the number but none before the name); another item reads its name.
    /// </summary>
    public static string Name(ItemPropData row) => row.Type == ItemType.ITEM_BOOK_SKILL
        ? row.ExtraValue2.ToString(CultureInfo.InvariantCulture) + LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").TrimEnd() + " "
            + LocalizationManager.Instance.text(row.Name).TrimStart()
        : LocalizationManager.Instance.text(row.Name);

    void SetNumber(LocalPropData? book)
    {
        if (NumberLabel != null)
            NumberLabel.text = book is null ? "" : "x" + book.Number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSelected(bool selected) => SelectedObj?.SetActive(selected);

    protected override void Update()
    {
        if (!mIsWaitingForLoad)
            return;
        mIsWaitingForLoad = false;
        // The book's picture in the item atlas, as every item shows; an empty place shows the blank book.
        ItemIcons.ShowItem(BookIcon, CurrentBookSkill?.BasePropData);
    }
}
