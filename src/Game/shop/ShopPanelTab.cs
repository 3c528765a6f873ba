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
    public Color mUnSelectedColor = new(0.45f, 0.39f, 0.38f, 1);
    public Color mSelectedColor = new(1, 1, 1, 1);

    public void SetSelected(bool s)
    {
        mSelected = s;
        Selected?.SetActive(s);
        if (TabName != null)
            TabName.color = s ? mSelectedColor : mUnSelectedColor;
    }
}
