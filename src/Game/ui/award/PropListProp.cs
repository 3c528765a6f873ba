using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.UI;

/// <summary>A row for one held item: icon, frame, background, name and count, with a selection mark and a "new" mark.</summary>
public class PropListProp : UIComponentBase
{
    public UILabel? PropName, PropNumber;
    public UITexture? PropTexture;
    public UISprite? Background, Frame;
    public GameObject? Selected;
    public UISprite? Tips;
    public int Index;
    private LocalPropData? mPropData;

    public LocalPropData? PropData => mPropData;

    static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fills the row with the item's name coloured by star, its count, its frame and icon.</summary>
    public void InitPropData(LocalPropData item)
    {
        mPropData = item;
        if (item.BasePropData is not { } row)
            return;
        if (PropName != null)
            PropName.text = "[" + Const.GetItemNameColorHexByStar(row.Star) + "]" + LocalizationManager.Instance.text(row.Name) + "[-]";
        UpdateNumber();
        SetFrame(row.Star);
        ItemIcons.ShowItem(PropTexture, row);
    }

    /// <summary>Fills a bag row: the name, count, frame, background and icon; the "new" mark when the bag marks the item new.</summary>
    public void InitBagPropData(LocalPropData item, bool isNew = false)
    {
        mPropData = item;
        if (item.BasePropData is not { } row)
            return;
        if (PropName != null)
            PropName.text = LocalizationManager.Instance.text(row.Name);
        UpdateNumber();
        SetFrame(row.Star);
        if (Background != null)
        {
            Background.atlas = ItemIcons.Atlas;
            Background.spriteName = Const.GetItemBgNameByStar(row.Star);
        }
        ItemIcons.ShowItem(PropTexture, row);
        Tips?.gameObject.SetActive(isNew);
    }

    void SetFrame(int star)
    {
        if (Frame == null)
            return;
        Frame.atlas = ItemIcons.Atlas;
        Frame.spriteName = Const.GetItemFrameSpriteNameByStar(star);
    }

    public void UpdateNumber()
    {
        if (PropNumber != null && mPropData != null)
            PropNumber.text = N(mPropData.Number);
    }
}
