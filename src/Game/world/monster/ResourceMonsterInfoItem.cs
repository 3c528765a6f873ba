/*
 * Fills one award cell from a CommonAwardItem. InitData stores the id, type and tap flag, writes
 * the number and mark, then chooses by type: a hero or an item is looked up in its config table,
 * while a currency goes through CurrencyOf and SetAward. Each of these paths uses Frame for the
 * name and grade sprites. The stored values also serve a later tap.
 */
using System.Globalization;
using ConfigData;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// One award of a resource's guards: icon, name, number, the frame and background of its grade, and a mark for a
/// certain drop; a tap opens the item's details when the row allows it.
/// </summary>
public sealed class ResourceMonsterInfoItem : UIComponentBase
{
    public UILabel? Name, Num;
    public UISprite? Border, Bg;
    public UITexture? Icon;
    public Engine.GameObject? Mark;

    public bool mIsOpengetWay;
    public int ItemID;
    public AwardItemType mType = AwardItemType.INVALID;

    /// <summary>The icon and label of each currency and experience award.</summary>
    public static (string Icon, string Label)? CurrencyOf(AwardItemType type) => type switch
    {
        AwardItemType.EXP => ("exp", "LOC_UI_COMMON_EXP"),
        AwardItemType.EXP_HERO => ("expHero", "LOC_UI_COMMON_EXP_HERO"),
        AwardItemType.COIN => ("coin", "LOC_UI_COMMON_NORMAL_MONEY"),
        AwardItemType.GOLD => ("gold", "LOC_UI_COMMON_SPECIAL_MONEY"),
        AwardItemType.CONTRIBUTION => ("contribution", "LOC_UI_COMMON_CONTRIBUTION"),
        AwardItemType.REPUTATION => ("reputation", "LOC_UI_COMMON_REPUTATION"),
        _ => null,
    };

    public void InitData(Util.CommonAwardItem? data, bool isPro, bool isOpenGetWay)
    {
        // Null data leaves the cell untouched, so whatever award it showed before stays.
        if (data == null)
            return;
        mIsOpengetWay = isOpenGetWay;
        // The handler is assigned, not added, so refilling does not stack taps. It is not removed
        // when the flag is false; OnClickItemDetailUI tests the flag again for that case.
        if (isOpenGetWay)
            UIEventListener.Get(gameObject).onClick = _ => OnClickItemDetailUI();
        // Id and type must be stored before the switch, because SetAward finds the currency's icon
        // through these fields.
        ItemID = data.Id;
        mType = data.Type;
        Mark?.SetActive(data.IsCertainDrop);
        if (Num != null)
            Num.text = data.Number.ToString(CultureInfo.InvariantCulture);
        Icon?.SetDimensions(76, 76);
        Bg?.SetDimensions(110, 110);
        switch (data.Type)
        {
            // The table lookup is part of the case: a hero id without a row falls to default,
            // where CurrencyOf gives null and the name, icon and frame stay as they were.
            case AwardItemType.HERO when HeroHeroTableCustom.findById(HeroHeroTable.Instance, data.Id) is { } hero:
                Frame(T(hero.Name1), hero.Star);
                if (Icon != null)
                    Util.SetCharacterIcon(Icon, hero.PaintID);
                break;
            case AwardItemType.ITEM when ItemPropTableCustom.findById(ItemPropTable.Instance, data.Id) is { } item:
                Frame(T(item.Name), item.Star);
                ItemIcons.ShowItem(Icon, item);
                break;
            default:
                // Matches only a non-null pair: COIN is drawn with the one-star frame, an INVALID
                // type draws nothing.
                if (CurrencyOf(data.Type) is var (icon, label))
                    SetAward(icon, label, 1);
                break;
        }
    }

    /// <summary>A currency's picture, its localised name and the frame of <paramref name="star"/>.</summary>
    public void SetAward(string iconPath, string lableName, int star)
    {
        Frame(T(lableName), star);
        ItemIcons.Show(Icon, ItemIcons.AwardIconName(mType, ItemID));
    }

    void Frame(string name, int star)
    {
        if (Name != null)
            Name.text = name;
        if (Border != null)
        {
            Border.atlas = ItemIcons.Atlas;
            Border.spriteName = Const.GetItemFrameSpriteNameByStar(star);
        }
        if (Bg != null)
        {
            Bg.atlas = ItemIcons.Atlas;
            Bg.spriteName = Const.GetItemBgNameByStar(star);
        }
    }

    public void OnClickItemDetailUI()
    {
        if (mIsOpengetWay && gameObject.activeInHierarchy)
            MenuHelper.ShowPropDetailPage(ItemID, mType, true);
    }
}
