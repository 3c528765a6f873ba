using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.City.Mansion;

/// <summary>One gift of the gifts panel: its icon in its star's frame, name, count, kind and what it is worth to the hero.</summary>
public sealed class GiftListGift : UIComponentBase
{
    public UISprite? GoodsIcon, Frame, Background;
    public UILabel? GiftType, GiftInterest, GiftNumber, GiftName, GiftFriendship;
    public GameObject? Selected, Black;

    float mFactor = 1;
    LocalPropData? mGiftData;

    public float Factor => mFactor;

    public LocalPropData? GiftData => mGiftData;

    /// <summary>Fills the cell with a gift, weighed by the taste of a hero class.</summary>
    public void InitGiftData(LocalPropData giftData, int heroClass)
    {
        mGiftData = giftData;
        var item = giftData.BasePropData;
        if (item == null) return;
        var type = ItemGiftTypeTableCustom.findById(ItemGiftTypeTable.Instance, item.ExtraID);
        if (GiftType != null) GiftType.text = type == null ? "" : LocalizationManager.Instance.text(type.Name);
        mFactor = MansionRules.GiftFactor(HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass), item.ExtraID);
        GiftInterest?.gameObject.SetActive(mFactor > 1);
        if (GiftName != null)
        {
            GiftName.text = LocalizationManager.Instance.text(item.Name);
            GiftName.color = Const.GetItemNameColorByStar(item.Star);
        }
        if (GiftNumber != null) GiftNumber.text = giftData.Number.ToString(CultureInfo.InvariantCulture);
        if (Frame != null) Frame.spriteName = Const.GetItemFrameSpriteNameByStar(item.Star);
        if (GoodsIcon != null) GoodsIcon.spriteName = item.Icon;
        var (shown, dimmed) = MansionRules.GiftValue(mFactor, item.ExtraValue);
        if (GiftFriendship != null) GiftFriendship.text = "+" + shown.ToString(CultureInfo.InvariantCulture);
        Black?.SetActive(dimmed);
    }
}
