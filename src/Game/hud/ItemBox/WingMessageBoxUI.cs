using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageWingMessageBoxUI": an item the player lacks, with the two ways on: the shop, or where to get it. The shop
/// cannot open over the city hall, so from there the player is first led back to the city and the shop opens on arrival.
/// </summary>
public sealed class WingMessageBoxUI : MenuPanel<NoEnoughItem>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WING_MESSAGEBOX_UI;
    public static readonly PageKey<NoEnoughItem> Key = PageKeys.WingMessageBox;
    public const string OPEN_SOUND = "2060";

    public UITexture? ItemIcon;
    public UISprite? ItemFrame;
    public UILabel? ItemName, ItemDes, DescLabel;
    public GameObject? CloseButton, ShopBuyButton, GetWayButton;

    int mWineItemID;
    bool mIsShop;
    NoEnoughItem? GetWayData;
    ItemPropData? mItemPropInfo;

    /// <summary>The item the two ways lead to.</summary>
    public int ItemId => mWineItemID;

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(ShopBuyButton, OnClickShopBuyButton);
        MessageBoxUI.Bind(GetWayButton, OnClickGetWayButton);
        base._init_();
    }

    public override void _prepare_()
    {
        GetWayData = Data;
        mItemPropInfo = Data?.Data;
        if (mItemPropInfo != null) mWineItemID = mItemPropInfo.ID;
        InitItemInfo();
        if (DescLabel) DescLabel!.text = GetWayData?.TipStr ?? "";
        SoundGroups.Play(OPEN_SOUND);
        base._prepare_();
    }

    public void InitItemInfo()
    {
        if (mItemPropInfo is not { } row) return;
        if (ItemName)
        {
            ItemName!.text = LocalizationManager.Instance.text(row.Name);
            ItemName.color = Const.GetItemNameColorByStar(row.Star);
        }
        if (ItemFrame)
        {
            ItemFrame!.atlas = ItemIcons.Atlas;
            // The atlas draws the item frames of every star under their sprite names.
            ItemFrame.spriteName = Const.GetItemFrameSpriteNameByStar(row.Star);
        }
        ItemIcons.ShowItem(ItemIcon, row);
        if (ItemDes) ItemDes!.text = LocalizationManager.Instance.text(row.Desc);
    }

    public void OnClickCloseButton(GameObject? obj) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void OnClickShopBuyButton(GameObject? obj)
    {
        mIsShop = true;
        OnClickCloseButton(obj);
        var menus = MenuManager.Instance;
        if (!menus.isPageShowed(Const.Menu.PAGE_CITY_CITY_HALL))
        {
            GoToShopButton();
            return;
        }
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, OnBackToCity);
        menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
        menus.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
    }

    public void GoToShopButton()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuHelper.OpenShopPanel(ShopShowUIType.shop, 0);
    }

    public void OnClickGetWayButton(GameObject? obj)
    {
        mIsShop = false;
        OnClickCloseButton(obj);
        GotoButton();
    }

    public void GotoButton() => MenuHelper.ShowGetWayMessageBoxUI(mWineItemID, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);

    /// <summary>The player is back in the city: the way chosen in the city hall opens now, if the city page is up.</summary>
    public void OnBackToCity(object? cityId)
    {
        WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, OnBackToCity);
        if (!MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY)) return;
        if (mIsShop) GoToShopButton();
        else GotoButton();
    }
}
