using ConfigData;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.City.Info;

/// <summary>One specialty of a city on its page: the item's icon in the frame of its star, and its name.</summary>
public sealed class CityInfoSpecialty : UIComponentBase
{
    public UITexture? ItemTexture;
    public UISprite? Frame;
    public UILabel? ItemName;

    int mId;

    public int ItemId => mId;

    /// <summary>Shows the item of the id; an id without a row shows an empty frame with no name.</summary>
    public void Init(int id)
    {
        mId = id;
        var row = ItemPropTableCustom.findById(ItemPropTable.Instance, id);
        ItemIcons.ShowItem(ItemTexture, row);
        if (Frame != null) Frame.spriteName = Const.GetItemFrameSpriteNameByStar(row?.Star ?? 1);
        if (ItemName != null) ItemName.text = row != null ? LocalizationManager.Instance.text(row.Name) : "";
    }
}
