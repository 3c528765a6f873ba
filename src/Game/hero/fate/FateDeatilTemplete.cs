using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// One model for both columns of the fate detail page: a tab (card 0, the fate counts, the selected marker, the delete
/// button) or a fate entry (one card per fate hero, the fate's name and effects).
/// </summary>
public sealed class FateDeatilTemplete : UIComponentBase
{
    public HeroInfoFateTemplete[] Templete = [];
    public UILabel? FateNumber, FateUnlockNum, FateName, FateEffect;
    public GameObject? Selected, DeleteBtn, heroRoot;
    public int index;
}
