using ConfigData;

namespace Game.UI;

/// <summary>Page data of the item detail page.</summary>
public sealed class ShowItemDetail
{
    /// <summary>The item or award id.</summary>
    public int mID;
    public AwardItemType mType;
    /// <summary>Whether the page shows its action button.</summary>
    public bool IsShowBtn = true;
}
