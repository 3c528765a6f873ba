/*
 * Shows one entry in a box that fits its text. On opening, _prepare_ takes the page's Data, lets
 * Fill look the entry up in the table its type calls for, and only then measures the description
 * and sets the panel heights, the buy strip and the icon scale from it. Fill must come first,
 * because the layout depends on the text it writes. The entry is also kept in mItemData, from
 * which the buy button later takes its id. The veil, the close cross and the back action share one
 * closing handler.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageShowMessageBoxUI": one award entry explained: its icon in the frame of its star, its name in the star's colour,
/// its description, and the way to buy it when one of the player's shops sells it.
/// </summary>
public sealed class ShowMessageBoxUI : MenuPanel<ShowItemDetail>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SHOW_MESSAGE_BOX_UI;
    public static readonly PageKey<ShowItemDetail> Key = PageKeys.ShowMessageBox;
    /// <summary>
    /// Heights for a description of up to DescHeight; _prepare_ adds the same extra to panel and
    /// paper. The plain panel is 52 higher than the paper (360 - 308), and the buy strip adds
    /// another 104 (464 - 360).
    /// </summary>
    public const int BackgroundHeightWithButton = 464, BackgroundHeight = 360, ForegroundHeight = 308, DescHeight = 152;
    /// <summary>
    /// Distance from the paper's lower edge to the middle of the buy strip; with a strip 84 high, a
    /// gap of 14 remains between them.
    /// </summary>
    const int StripDrop = 56;

    public GameObject? ColliderBackground, CloseBtn, GoToBtn, GoToBtnBg;
    public UILabel? GoToBtnLabel, ItemName, ItemDes;
    public UISprite? Background, Foreground, ItemFrame, ItemBg;
    public UITexture? ItemIcon;

    /// <summary>
    /// The last entry _prepare_ received, kept for the buy button's click; null until the first
    /// one.
    /// </summary>
    ShowItemDetail? mItemData;

    public override bool tryBack()
    {
        // The handler ignores its argument, so null will do here.
        OnClickCloseButton(null);
        return true;
    }

    public override void _init_()
    {
        MessageBoxUI.Bind(ColliderBackground, OnClickCloseButton);
        MessageBoxUI.Bind(CloseBtn, OnClickCloseButton);
        MessageBoxUI.Bind(GoToBtn, OnClickGOTOButton);
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is { } data)
        {
            mItemData = data;
            Fill(data);
            // The strip needs all three: the caller allows it, the entry is not a GENERALSOUL, and
            // a shop has the id. Without player data the lookup yields null, so the button stays
            // hidden.
            bool buy = data.IsShowBtn && data.mType != AwardItemType.GENERALSOUL
                && PlayerData.Instance?.Shops.GetShopDataByItemId(data.mID) != null;
            GoToBtn?.SetActive(buy);
            GoToBtnBg?.SetActive(buy);
            int grow = 0;
            if (ItemDes)
            {
                // The text was set only just now in Fill, so the label is made to work out its
                // height before it is read. A height of 200 gives grow = 200 - 152 = 48; a short
                // text gives 0, never a smaller box.
                ItemDes!.ProcessText();
                grow = Math.Max(0, ItemDes.height - DescHeight);
            }
            // Heights are set from the constants, not added to the current ones, so reopening the
            // page does not pile up growth. With grow 48 and the buy strip, the panel becomes 512,
            // the paper 356, and the strip sits at -412.
            if (Background) Background!.height = (buy ? BackgroundHeightWithButton : BackgroundHeight) + grow;
            if (Foreground) Foreground!.height = ForegroundHeight + grow;
            // The buy strip hangs below the panel, however long the description made it.
            if (GoToBtnBg && GoToBtnBg!.transform.parent is { } strip)
                strip.localPosition = new System.Numerics.Vector3(0, -ForegroundHeight - grow - StripDrop, 0);
            if (ItemIcon && ItemIcon!.transform.parent is { } holder)
            {
                // Friendship and general soul icons keep their built size; the other types are
                // enlarged to fill the frame. The scale is set on each opening because the same
                // icon node serves them all.
                float scale = data.mType is AwardItemType.FRIENDSHIP or AwardItemType.GENERALSOUL ? 1f : 1.3f;
                holder.localScale = new System.Numerics.Vector3(scale, scale, scale);
            }
        }
        base._prepare_();
    }

    static string Text(string key) => LocalizationManager.Instance.text(key);

    void Fill(ShowItemDetail data)
    {
        // The type decides which table mID belongs to. An id without a row, or a type not listed
        // here, changes no widget.
        switch (data.mType)
        {
            case AwardItemType.HERO:
                if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, data.mID) is { } hero)
                {
                    // The picture comes from the hero's class, while name, star and description
                    // come from the hero row, so a missing class row costs only the icon.
                    if (ItemIcon && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class) is { } heroClass)
                        Util.SetCharacterIcon(ItemIcon!, heroClass.PaintID);
                    SetItemInfo(hero.Name1, hero.Star, Const.GetItemFrameSpriteNameByStar(hero.Star), hero.Desc);
                }
                break;
            case AwardItemType.ITEM:
                if (ItemPropTableCustom.findById(ItemPropTable.Instance, data.mID) is { } item)
                {
                    ItemIcons.ShowItem(ItemIcon, item);
                    SetItemInfo(item.Name, item.Star, Const.GetItemFrameSpriteNameByStar(item.Star), item.Desc);
                }
                break;
            // For both types mID is a hero class id, not a hero id; they differ only in the frame
            // chosen for the star.
            case AwardItemType.FRIENDSHIP or AwardItemType.GENERALSOUL:
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, data.mID) is { } cls)
                {
                    if (ItemIcon) Util.SetCharacterIcon(ItemIcon!, cls.PaintID);
                    var frame = data.mType == AwardItemType.FRIENDSHIP ? Const.GetFriendShipFrameByStar(cls.Star) : Const.GetGeneralSoulFrameByStar(cls.Star);
                    SetItemInfo(cls.Name1, cls.Star, frame, cls.Desc);
                }
                break;
            // These kinds have no row with a star here, so they take the frame and background of
            // star 1 and a white name. SetItemInfo is bypassed because it treats its strings as
            // localisation keys, whereas GetCommonItemDesc returns finished text.
            case AwardItemType.EXP or AwardItemType.EXP_HERO or AwardItemType.COIN or AwardItemType.GOLD or AwardItemType.CONTRIBUTION
                or AwardItemType.REPUTATION or AwardItemType.WOOD or AwardItemType.IRON or AwardItemType.STONE or AwardItemType.PROVISIONS
                or AwardItemType.SOLDIERS or AwardItemType.EXPLOIT or AwardItemType.USER_ATTR:
                ItemIcons.Show(ItemIcon, ItemIcons.AwardIconName(data.mType, data.mID));
                if (ItemName)
                {
                    ItemName!.text = Util.getCommmonItemName(data.mType, data.mID);
                    ItemName.color = Color.white;
                }
                SetSprite(ItemFrame, Const.GetItemFrameSpriteNameByStar(1));
                SetSprite(ItemBg, Const.GetItemBgNameByStar(1));
                if (ItemDes) ItemDes!.text = GetCommonItemDesc(data.mType, data.mID);
                break;
        }
    }

    /// <summary>Name, colour, background, frame and description of a row's entry.</summary>
    public void SetItemInfo(string varName, int varStar, string varSpriteName, string varDesc)
    {
        // varName and varDesc are localisation keys, and varSpriteName is a frame the caller has
        // already chosen, since the frame depends on the type as well as the star.
        if (ItemName)
        {
            ItemName!.text = Text(varName);
            ItemName.color = Const.GetItemNameColorByStar(varStar);
        }
        SetSprite(ItemBg, Const.GetItemBgNameByStar(varStar));
        SetSprite(ItemFrame, varSpriteName);
        if (ItemDes) ItemDes!.text = Text(varDesc);
    }

    static void SetSprite(UISprite? sprite, string name)
    {
        if (!sprite) return;
        // The atlas is set along with the name because the name is to be found in the item atlas,
        // whatever atlas the sprite had before.
        sprite!.atlas = ItemIcons.Atlas;
        sprite.spriteName = name;
    }

    /// <summary>The description of a currency, resource or experience entry, from the first source row of its kind; empty when there is none.</summary>
    public static string GetCommonItemDesc(AwardItemType type, int Id)
    {
        (SourceItemType kind, int? id) match = type switch
        {
            AwardItemType.EXP => (SourceItemType.EXP, null),
            AwardItemType.EXP_HERO => (SourceItemType.EXP_HERO, 15),
            AwardItemType.COIN => (SourceItemType.NORMAL_MONEY, null),
            AwardItemType.GOLD => (SourceItemType.SPECIALLY_MONEY, null),
            AwardItemType.CONTRIBUTION => (SourceItemType.CONTRIBUTION, null),
            AwardItemType.REPUTATION => (SourceItemType.POPULARITY, null),
            AwardItemType.WOOD => (SourceItemType.RESOURCE, 1),
            AwardItemType.IRON => (SourceItemType.RESOURCE, 3),
            AwardItemType.STONE => (SourceItemType.RESOURCE, 2),
            AwardItemType.PROVISIONS => (SourceItemType.RESOURCE, 0),
            AwardItemType.SOLDIERS => (SourceItemType.SOLDIERS, null),
            AwardItemType.EXPLOIT => (SourceItemType.WARWORK, null),
            AwardItemType.USER_ATTR => (SourceItemType.USER_ATTR, Id),
            _ => (SourceItemType.INVALID, null),
        };
        // Types without a source kind, such as HERO, end here without a search.
        if (match.kind == SourceItemType.INVALID) return "";
        // A null id accepts the first row of the kind; otherwise the row's ID must match too. WOOD
        // looks for RESOURCE with ID 1, and PROVISIONS for ID 0, which is a real id here and not a
        // missing one.
        var row = SourceSourceTable.Instance.find(r => r.Type == match.kind && (match.id is not { } id || r.ID == id));
        return row == null ? "" : Text(row.Desc);
    }

    public void OnClickGOTOButton(GameObject? obj)
    {
        // Only the id is passed on, and this page is not closed here; before any entry has been
        // shown, the click does nothing.
        if (mItemData != null) MenuHelper.ShowBuyItemPage(mItemData.mID);
    }

    public void OnClickCloseButton(GameObject? obj) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
