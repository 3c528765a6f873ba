using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Hero;

/// <summary>One place for an empty book on the skill-book writing page; it counts as filled only while the bag still holds the item.</summary>
public sealed class GenerateSkillBookCost : MonoBehaviour
{
    public GameObject? Background, Plus;
    public UILabel? NameLabel;
    public UISprite? Frame;

    private long mItemUID;

    public long ItemUID => mItemUID;

    /// <summary>The bag item placed here; null when the place is empty or its item has left the bag.</summary>
    public LocalPropData? Item => mItemUID == 0 ? null : PlayerData.Instance?.GetPropByUid(mItemUID);

    public bool IsFilled => Item is not null;

    public void Init(long uid)
    {
        mItemUID = uid;
        var item = Item;
        if (Background?.GetComponent<UICollider>() is { } collider)
            collider.enabled = item is not null;
        if (NameLabel != null)
        {
            NameLabel.text = item?.BasePropData is { } row ? LocalizationManager.Instance.text(row.Name) : "";
            NameLabel.color = item?.BasePropData is { } r ? SkillDisplay.NameColor(r.Star) : UIPalette.Parchment;
        }
        if (Frame != null)
            Frame.color = item is null ? UIPalette.Ash : UIPalette.Gold;
        Plus?.SetActive(item is null);
    }
}
