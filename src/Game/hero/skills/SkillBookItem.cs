using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Hero;

/// <summary>One skill book on the skill pages: its name in the colour of its star and the count held, or an empty place.</summary>
public sealed class SkillBookItem : MonoBehaviour
{
    public GameObject? Background, SelectedObj;
    public UILabel? NameLabel, NumberLabel;

    /// <summary>The book shown; null for an empty place.</summary>
    public LocalPropData? CurrentBookSkill { get; private set; }

    /// <summary>Shows a book, or the empty place with <paramref name="emptyText"/>.</summary>
    public void Init(LocalPropData? book, string emptyText = "")
    {
        CurrentBookSkill = book;
        if (NameLabel != null)
        {
            NameLabel.text = book?.BasePropData is { } row ? LocalizationManager.Instance.text(row.Name) : emptyText;
            NameLabel.color = book?.BasePropData is { } r ? SkillDisplay.NameColor(r.Star) : UIPalette.Parchment;
        }
        if (NumberLabel != null)
            NumberLabel.text = book is null ? "" : "x" + book.Number.ToString(CultureInfo.InvariantCulture);
        SetSelected(false);
    }

    public void SetSelected(bool selected) => SelectedObj?.SetActive(selected);
}
