using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>A tab button of the shop container: its caption and a marker shown while selected.</summary>
public sealed class ShopPanelTab : UIComponentBase
{
    public UILabel? TabName;
    public GameObject? Selected;
    public bool mSelected;
    // The tabs stand on lacquer: an unselected caption is a deeper parchment, dimmer than the selected white but
    // still easy to read on the red.
    public Color mUnSelectedColor = UIPalette.ParchmentDeep;
    public Color mSelectedColor = new(1, 1, 1, 1);

    public void SetSelected(bool s)
    {
        mSelected = s;
        Selected?.SetActive(s);
        if (TabName != null)
            TabName.color = s ? mSelectedColor : mUnSelectedColor;
    }
}
