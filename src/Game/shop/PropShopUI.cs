using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop;

/// <summary>
/// The goods page "PageShopProp" of one shop: its goods as rows, the selected goods' details, a count from 1 to 99,
/// the buy button, the shop's currency and its refresh block (time left, refresh with a ledger or gold).
/// </summary>
public class PropShopUI : MenuPanel<MenuHelper.DataWrapper<int, int>>
{
    public const string PAGE_NAME = "PageShopProp";
    public static readonly PageKey<MenuHelper.DataWrapper<int, int>> Key = new(PAGE_NAME);
    public const int MaxOnceBuyNumber = 99;
    public const int LedgerItemType = (int)ItemType.ITEM_SHOP_REFRESH;

    public UIGrid? PropWrapContent;
    public UIScrollView? PropScrollView;
    public GoodsListGoods? RowTemplate;
    public GameObject? PropInfo;
    public PropItemBox? PropIcon;
    public UILabel? PropName, PropDes, ItemTypeName, Owned, ItemPrice, ItemTotalPrice, ItemNumber, PropNumber;

    /// <summary>The typed count over <see cref="ItemNumber"/>, and the touch area that gives it the keyboard.</summary>
    public UIInput? ItemNumberInput;
    public UICollider? ItemNumberInputBox;
    public UITexture? ItemPriceIcon, ItemTotalPriceIcon, CurrencyIcon;
    /// <summary>What pays the next refresh: a ledger, or the money of a paid refresh.</summary>
    public UITexture? RefreshIcon;
    public GameObject? ItemSellOut, AddNumber, SubNumber, BuyButton, CloseButton, RefreshButton, RefreshObj, ContributionBtn;

    /// <summary>The hero page of the selected hero or soul goods, at level 1; only a shop of heroes has it.</summary>
    public GameObject? HeroDetialBtn;
    public UILabel? RefreshTime, RefreshNumber, CostNumber;

    /// <summary>The details' discount badge, shown in the time-limited shop: the share of the price paid.</summary>
    public GameObject? DiscountNode;
    public UILabel? Discount;

    /// <summary>The light behind the refresh button, lit while a refresh can be had; only the soul shop has one.</summary>
    public GameObject? RefreshLight;

    public int _showPanelUiType;
    public int _selectIndex;
    public LocalGoodsData? mSelectPropData;
    public GoodsListGoods? mSelectedGoods;
    public int mItemNumber = 1;
    public string _buyName = "";
    public int _buyNum;
    private float _time;
    private bool mBuyOpen;

    /// <summary>
    /// Whether the next rebuild starts the list from its top and brings the selected goods into view: every rebuild
    /// but the one after a purchase, which keeps the list where the player had scrolled it.
    /// </summary>
    public bool _isRefresh = true;
    private System.Numerics.Vector3 _mPropItemv3;
    private PlayerData? mPlayer;
    private readonly List<GoodsListGoods> mRows = [];

    public IReadOnlyList<GoodsListGoods> Rows => mRows;

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shops that price at the discount and count the day's purchases.</summary>
    public static bool IsLimitedShop(int shopId) => shopId is Const.Shops.SHOP_ACTIVITY_SHOP or Const.Shops.SHOP_TIMELIMIT;

    public static string CurrencyIconName(CurrencyType type, int id) => type switch
    {
        CurrencyType.COIN => "award_coin",
        CurrencyType.GOLD or CurrencyType.BIND_GOLD => "award_gold",
        CurrencyType.REPUTATION => "award_reputation",
        CurrencyType.CONTRIBUTION or CurrencyType.GUILD_MONEY => "award_contribution",
        CurrencyType.EXPLOIT => "award_exploit",
        CurrencyType.USER_ATTR => ItemIcons.AwardIconName(AwardItemType.USER_ATTR, id),
        _ => "award_attr",
    };

    /// <summary>The goods' name; souls are named by <paramref name="soulKey"/> with their class's name.</summary>
    public static string GoodsName(LocalGoodsData goods, string soulKey = "LOC_UI_PROPSHOPUI_GENERAL_SOUL") => goods.ItemType switch
    {
        AwardItemType.HERO => HeroHeroTableCustom.findById(HeroHeroTable.Instance, goods.ItemId) is { } hero ? T(hero.Name1) : "",
        AwardItemType.ITEM => goods.BasePropData is { } item ? T(item.Name) : ItemPropTableCustom.findById(ItemPropTable.Instance, goods.ItemId) is { } row ? T(row.Name) : "",
        AwardItemType.GENERALSOUL => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, goods.ItemId) is { } cls
            ? string.Format(CultureInfo.InvariantCulture, T(soulKey), T(cls.Name1)) : "",
        _ => Util.getCommmonItemName(goods.ItemType, goods.ItemId),
    };

    public LocalShopData? Shop => PlayerData.Instance?.Shops.ShopDataGet(_showPanelUiType);

    public override void _init_()
    {
        void Bind(GameObject? go, UIEventListener.VoidDelegate click)
        {
            if (go != null)
                UIEventListener.Get(go).onClick = click;
        }
        Bind(BuyButton, OnClickBuyButton);
        Bind(CloseButton, OnClickCloseButton);
        Bind(AddNumber, OnClickAddNumberButton);
        Bind(SubNumber, OnClickSubNumberButton);
        Bind(RefreshButton, OnClickRefreshButton);
        Bind(ContributionBtn, OnClickContributionBtn);
        Bind(HeroDetialBtn, OnClickHeroDetialBtn);
        ItemNumberInput?.onSubmit.Add(OnItemNumberInpSub);
        if (PropScrollView != null)
            _mPropItemv3 = PropScrollView.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is not { } arg)
            return;
        _showPanelUiType = arg.Item1;
        _selectIndex = Math.Max(0, Shop?.GoodsList.FindIndex(g => g.ItemId == arg.Item2 && arg.Item2 != 0) ?? 0);
        mSelectPropData = null;
        mPlayer = PlayerData.Instance;
        if (mPlayer != null)
            mPlayer.OnHeroesChanged += OnHeroesChanged;
        UpdateInfo();
        UpdateTitle();
        SetContributionBtnState();
        base._prepare_();
    }

    public override void _submit_()
    {
        StopAskingCurrency();
        if (mPlayer != null)
        {
            mPlayer.OnHeroesChanged -= OnHeroesChanged;
            mPlayer.Shops.OnShopChanged -= OnShopChanged;
        }
        mPlayer = null;
        base._submit_();
    }

    /// <summary>
    /// Rebuilds the rows from the player model's goods of the shop and selects the row at the selected index; but for
    /// a purchase's rebuild, the list starts from its top and scrolls to that row.
    /// </summary>
    public void UpdateInfo()
    {
        var goods = Shop?.GoodsList ?? [];
        if (RowTemplate == null || PropWrapContent == null)
            return;
        bool refresh = _isRefresh;
        _isRefresh = true;
        if (refresh && PropScrollView != null)
        {
            PropScrollView.DisableSpring();
            PropScrollView.currentMomentum = System.Numerics.Vector3.Zero;
            PropScrollView.transform.localPosition = _mPropItemv3;
            if (PropScrollView.panel is { } clip)
                clip.clipOffset = System.Numerics.Vector2.Zero;
        }
        while (mRows.Count < goods.Count)
        {
            var go = Instantiate(RowTemplate.gameObject);
            go.name = mRows.Count.ToString("D2", CultureInfo.InvariantCulture);
            go.transform.SetParent(PropWrapContent.transform, false);
            go.SetActive(true);
            go.AddComponent<UIDragScrollView>().scrollView = PropScrollView;
            var row = go.GetComponent<GoodsListGoods>()!;
            row.Index = mRows.Count;
            UIEventListener.Get(row.ItemButton ?? go).onClick = OnClickGoods;
            mRows.Add(row);
        }
        while (mRows.Count > goods.Count)
        {
            Destroy(mRows[^1].gameObject);
            mRows.RemoveAt(mRows.Count - 1);
        }
        if (_selectIndex >= goods.Count)
            _selectIndex = 0;
        for (int i = 0; i < mRows.Count; i++)
        {
            mRows[i].InitGoodsData(goods[i], _showPanelUiType);
            mRows[i].Selected?.SetActive(false);
        }
        PropWrapContent.Reposition();
        if (mRows.Count > 0)
            OnClickGoods(mRows[_selectIndex].ItemButton ?? mRows[_selectIndex].gameObject);
        else
        {
            mSelectPropData = null;
            UpdateGoodsInfo();
        }
        // After the selection, so that the row's mark counts in what must be seen.
        if (refresh && _selectIndex != 0 && PropScrollView != null)
            PropScrollView.BringIntoView(mRows[_selectIndex].transform);
    }

    public void OnClickGoods(GameObject obj)
    {
        var row = obj.GetComponent<GoodsListGoods>() ?? obj.transform.parent?.gameObject.GetComponent<GoodsListGoods>();
        if (row?.Goods is not { } goods)
            return;
        if (mSelectedGoods != null && mSelectedGoods)
            mSelectedGoods.Selected?.SetActive(false);
        row.Selected?.SetActive(true);
        mSelectedGoods = row;
        mSelectPropData = goods;
        _selectIndex = row.Index;
        mItemNumber = 1;
        ItemIcons.Show(ItemPriceIcon, CurrencyIconName(goods.CurrencyType, goods.CurrencyID));
        ItemIcons.Show(ItemTotalPriceIcon, CurrencyIconName(goods.CurrencyType, goods.CurrencyID));
        UpdateGoodsInfo();
    }

    /// <summary>
    /// The time-limited shop's details say what share of the price discounted goods cost; other shops and goods at
    /// their full price show no badge.
    /// </summary>
    public void SetDiscount(int shopId, LocalGoodsData goods)
    {
        bool shown = shopId == Const.Shops.SHOP_TIMELIMIT && goods.IsDiscount && goods.Discount > 0;
        DiscountNode?.SetActive(shown);
        if (shown && Discount != null)
            Discount.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_DISCOUNT"), goods.Discount);
    }

    public bool SoldOut(LocalGoodsData goods) => goods.MaxBuyNum > 0 && goods.BuyTimes >= goods.MaxBuyNum;

    public void UpdateGoodsInfo()
    {
        if (mSelectPropData is not { } goods)
        {
            PropInfo?.SetActive(false);
            return;
        }
        PropInfo?.SetActive(true);
        SetDiscount(_showPanelUiType, goods);
        PropIcon?.Init(goods.ItemType, goods.Number, goods.ItemId, 1, 1, false, null, false, -1, false);
        _buyName = GoodsName(goods, TextKey("LOC_UI_PROPSHOPUI_GENERAL_SOUL"));
        if (PropName != null)
            PropName.text = _buyName;
        if (PropDes != null)
            PropDes.text = goods.ItemType switch
            {
                AwardItemType.HERO => HeroHeroTableCustom.findById(HeroHeroTable.Instance, goods.ItemId) is { } hero ? T(hero.Desc) : "",
                AwardItemType.ITEM => goods.BasePropData is { } item ? T(item.Desc) : "",
                AwardItemType.GENERALSOUL => SoulDescription(goods.ItemId, TextKey("LOC_UI_PROPSHOPUI_COLLECT_AND_EXCHANGE")),
                _ => "",
            };
        if (ItemTypeName != null && TypeWord(goods) is { } kind)
            ItemTypeName.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_TYPE"), kind);
        int owned = goods.ItemType switch
        {
            AwardItemType.ITEM => PlayerData.Instance?.Props.Where(p => p.BasePropData?.ID == goods.ItemId).Sum(p => p.Number) ?? 0,
            AwardItemType.GENERALSOUL => PlayerData.Instance?.GetGeneralSoulByClass(goods.ItemId) ?? 0,
            AwardItemType.HERO => PlayerData.Instance?.Heroes.Count(h => h.BaseHeroData?.ID == goods.ItemId) ?? 0,
            _ => 0,
        };
        if (Owned != null)
            Owned.text = string.Format(CultureInfo.InvariantCulture, T(TextKey("LOC_UI_PROPSHOPUI_HAVE")), owned);
        if (PropNumber != null)
            PropNumber.text = goods.MaxBuyNum > 0
                ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_TODAY_PURCHASE"), goods.BuyTimes, goods.MaxBuyNum) : "";
        HeroDetialBtn?.SetActive(DetailHero(goods) is not null);
        bool soldOut = SoldOut(goods);
        ItemSellOut?.SetActive(soldOut);
        BuyButton?.SetActive(!soldOut);
        // A count is typed only where more than one can be bought.
        bool typed = !soldOut && (_showPanelUiType == Const.Shops.SHOP_FIXED || goods.MaxBuyNum - goods.BuyTimes > 1);
        if (ItemNumberInput != null)
            ItemNumberInput.enabled = typed;
        if (ItemNumberInputBox != null && !soldOut)
            ItemNumberInputBox.enabled = typed;
        UpdateItemNumber();
    }

    /// <summary>The kind of goods named on the type line: a general, souls, or the kind of an item; none for other goods.</summary>
    public static string? TypeWord(LocalGoodsData goods) => goods.ItemType switch
    {
        AwardItemType.HERO => T("LOC_UI_FONT_SERIF_MAIN_GENERALS"),
        AwardItemType.GENERALSOUL => T("LOC_UI_HEROLIST_TAB_LEFT_2"),
        AwardItemType.ITEM => (goods.BasePropData ?? ItemPropTableCustom.findById(ItemPropTable.Instance, goods.ItemId)) is { } item ? GetTypeNameByType(item.Type) : null,
        _ => null,
    };

    /// <summary>The word of an item's kind on the type line; kinds without a word of their own are consumables.</summary>
    public static string GetTypeNameByType(ItemType type) => T(type switch
    {
        ItemType.ITEM_MATERIAL => "LOC_UI_PROPSHOPUI_MATERIAL",
        ItemType.ITEM_BOOK_SKILL => "LOC_UI_PROPSHOPUI_SKILL_BOOK",
        ItemType.ITEM_GIFT => "LOC_UI_PROPSHOPUI_PREFERENCE",
        ItemType.ITEM_QUEST or ItemType.ITEM_DEPUTE_QUEST => "LOC_UI_FONT_SERIF_TASK_TASK",
        _ => "LOC_UI_PROPSHOPUI_COMSUMABLES",
    });

    // How many souls of a class call its general, by the class's first star.
    static string SoulDescription(int heroClass, string key)
    {
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is not { } cls)
            return "";
        int need = HeroGeneralSoulTable.Instance.find(r => r.Star == cls.BaseStar)?.Number ?? 0;
        return string.Format(CultureInfo.InvariantCulture, T(key), need, T(cls.Name1));
    }

    /// <summary>The hero that hero goods are, or the first hero of the class that soul goods are of; none for other goods.</summary>
    public static HeroHeroData? DetailHero(LocalGoodsData goods) => goods.ItemType switch
    {
        AwardItemType.HERO => HeroHeroTableCustom.findById(HeroHeroTable.Instance, goods.ItemId),
        AwardItemType.GENERALSOUL => HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, goods.ItemId),
        _ => null,
    };

    /// <summary>Opens the selected goods' hero at level 1, as the tavern's feast shows a hero.</summary>
    public void OnClickHeroDetialBtn(GameObject go)
    {
        if (mSelectPropData is { } goods && DetailHero(goods) is { } row)
            MenuHelper.ShowPropDetailPage(row.ID, AwardItemType.HERO);
    }

    /// <summary>The price of one: the discount price in the offers' shops only; elsewhere a discount is a mark and the full price is paid.</summary>
    public int UnitPrice(LocalGoodsData goods) => IsLimitedShop(_showPanelUiType) ? goods.DiscountPrice : goods.Price;

    /// <summary>How much of the goods' currency the player holds; gold counts bound gold with it, as the realm takes both.</summary>
    public static long Held(LocalGoodsData goods)
    {
        if (PlayerData.Instance is not { } p)
            return 0;
        return goods.CurrencyType switch
        {
            CurrencyType.COIN => p.NormalMoney,
            CurrencyType.GOLD or CurrencyType.BIND_GOLD => (long)p.SpecialMoney + p.BindSpecialMoney,
            CurrencyType.REPUTATION => p.Reputation,
            CurrencyType.EXPLOIT => p.Exploit,
            CurrencyType.USER_ATTR => p.PlayerAttributeData.GetUserAttrValue((uint)goods.CurrencyID),
            CurrencyType.GENERAL_SOUL => p.GetGeneralSoulByClass(goods.CurrencyID),
            _ => 0,
        };
    }

    public void UpdateItemNumber()
    {
        if (mSelectPropData is not { } goods)
            return;
        int most = MaxOnceBuyNumber;
        if (goods.MaxBuyNum > 0)
            most = Math.Min(most, Math.Max(1, goods.MaxBuyNum - goods.BuyTimes));
        mItemNumber = Math.Clamp(mItemNumber, 1, most);
        if (ItemNumberInput != null)
            ItemNumberInput.value = N(mItemNumber);
        else if (ItemNumber != null)
            ItemNumber.text = N(mItemNumber);
        long unit = UnitPrice(goods), total = unit * mItemNumber;
        if (ItemPrice != null)
            ItemPrice.text = Util.GetNumber(unit);
        if (ItemTotalPrice != null)
        {
            ItemTotalPrice.text = Util.GetNumber(total);
            ItemTotalPrice.color = Held(goods) < total ? UIPalette.LacquerBright : Color.white;
        }
    }

    public void OnClickAddNumberButton(GameObject go)
    {
        if (mSelectPropData is { } goods && goods.MaxBuyNum > 0 && mItemNumber + 1 > goods.MaxBuyNum - goods.BuyTimes)
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PROPSHOPUI_MAX_PURCHASE_COUNT"));
        else
            mItemNumber++;
        UpdateItemNumber();
    }

    /// <summary>
    /// A typed count: a whole number, held to 1..99 and to what may still be bought; anything else is told and the
    /// count goes back to 1.
    /// </summary>
    public void OnItemNumberInpSub()
    {
        var text = ItemNumberInput?.value.Trim() ?? "";
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long typed))
            mItemNumber = (int)Math.Clamp(typed, 1, MaxOnceBuyNumber);
        else
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PROPSHOPUI_ENTER_CORRECT_COUNT"));
            mItemNumber = 1;
        }
        UpdateItemNumber();
    }

    public void OnClickSubNumberButton(GameObject go)
    {
        mItemNumber--;
        UpdateItemNumber();
    }

    /// <summary>Checks the price against what the player holds, then sends one purchase; a second press before the answer sends nothing.</summary>
    public void OnClickBuyButton(GameObject go)
    {
        if (mSelectPropData is not { } goods || mBuyOpen || SoldOut(goods))
            return;
        long cost = UnitPrice(goods) * (long)mItemNumber;
        if (Held(goods) < cost)
        {
            GetMoneyWay(goods);
            return;
        }
        mBuyOpen = true;
        _isRefresh = false;
        if (PlayerData.Instance is { } p)
        {
            p.Shops.OnShopChanged -= OnShopChanged;
            p.Shops.OnShopChanged += OnShopChanged;
        }
        MenuHelper.ShowWaiting();
        _buyNum = mItemNumber;
        NetHelper.reqBuyShop(_showPanelUiType, _selectIndex, mItemNumber, OnBuyShopAck);
    }

    /// <summary>The button that shows where the shop's currency comes from: in every shop but the script shop.</summary>
    public void SetContributionBtnState() => ContributionBtn?.SetActive(_showPanelUiType != Const.Shops.SHOP_SCRIPT);

    public void OnClickContributionBtn(GameObject go) => GetMoneyWay(false);

    /// <summary>A purchase the player cannot pay: where the shop's currency comes from.</summary>
    public void GetMoneyWay(LocalGoodsData goods) => GetMoneyWay(true);

    /// <summary>
    /// Where the shop's currency comes from, after a purchase the player could not pay (<paramref name="isbuy"/>) or
    /// from the contribution button: a confirm box per shop whose yes leads to recharge, the general shop, where
    /// exploit is got, the arena or the guild. Shops with no route of their own point to their currency's sources.
    /// </summary>
    public virtual void GetMoneyWay(bool isbuy)
    {
        string Key(string buy, string ask) => isbuy ? buy : ask;
        void Confirm(string text, Action yes) => MenuHelper.ShowMessageBoxConfirmPage(T(text), ok =>
        {
            if (ok)
                yes();
        });
        void Switch(ShopShowUIType type) => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, new Const.ChangeShopType(type, 0));
        switch (_showPanelUiType)
        {
            case Const.Shops.SHOP_CITY when mSelectPropData is { CurrencyType: CurrencyType.GOLD }:
                Confirm(Key("LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_RECHARGE", "LOC_UI_PROPSHOPUI_GO_SHOP"), () => Switch(ShopShowUIType.recharge));
                break;
            case Const.Shops.SHOP_CITY:
                Confirm(Key("LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_SHOP", "LOC_UI_PROPSHOPUI_GO_SHOP"), () => Switch(ShopShowUIType.shop));
                break;
            case Const.Shops.SHOP_SCRIPT:
                MenuHelper.ShowChatTooFastIndicator(T("LOC_SHOP_PROP_UI_SHORT_OF_SCRIPT_POINTS"));
                break;
            case Const.Shops.SHOP_Exploit:
                Confirm(Key("LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_GET_WAY", "LOC_UI_PROPSHOPUI_GO_GET_WAY"), () => MenuHelper.ShowGetWayMessageBoxUI(6, SourceItemType.WARWORK, -1, AwardItemType.EXPLOIT, null));
                break;
            case Const.Shops.SHOP_TIMELIMIT:
                Confirm(Key("LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_RECHARGE", "LOC_UI_PROPSHOPUI_GO_RECHARGE"), () => Switch(ShopShowUIType.recharge));
                break;
            case Const.Shops.SHOP_GUILD:
                Confirm(Key("LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_GUILD", "LOC_UI_PROPSHOPUI_GO_GUILD"), () =>
                {
                    ShopGuildRoute.Start(PlayerData.Instance);
                    OnClickCloseButton(gameObject);
                });
                break;
            case Const.Shops.SHOP_PVP:
                Confirm(Key("LOC_UI_PROPSHOPUI_NOT_WNOUGH_GO_TJE_NOT_SAME", "LOC_UI_PROPSHOPUI_GO_TJE_NOT_SAME"), () =>
                {
                    if (PlayerData.Instance is { } p && Util.TryEnterFunc(p, FunctionType.ARENARANK))
                        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_PVP);
                    OnClickCloseButton(gameObject);
                });
                break;
            default:
                if (mSelectPropData is { } goods)
                    CurrencySources(goods);
                break;
        }
    }

    /// <summary>Where a currency comes from in a shop with no route of its own: gold from recharge, the rest from its sources.</summary>
    public void CurrencySources(LocalGoodsData goods)
    {
        switch (goods.CurrencyType)
        {
            case CurrencyType.GOLD or CurrencyType.BIND_GOLD:
                MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_POINT_GOAL_NOENCOUGH"), yes =>
                {
                    if (yes)
                        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, new Const.ChangeShopType(ShopShowUIType.recharge, 0));
                });
                break;
            case CurrencyType.COIN:
                MenuHelper.ShowGetWayMessageBoxUI(5011, SourceItemType.ITEM, -1, AwardItemType.COIN, null);
                break;
            case CurrencyType.USER_ATTR:
                MenuHelper.ShowGetWayMessageBoxUI(goods.CurrencyID, SourceItemType.USER_ATTR, -1, AwardItemType.USER_ATTR, null);
                break;
            default:
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PROPSHOPUI_NOT_ENOUGH"));
                break;
        }
    }

    public void OnBuyShopAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        mBuyOpen = false;
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            if (PlayerData.Instance is { } p)
                p.Shops.OnShopChanged -= OnShopChanged;
            // No goods follow a refusal, so the next rebuild is a fresh one again.
            _isRefresh = true;
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        OnBought();
    }

    /// <summary>A purchase went through: the toast names what was bought and how many.</summary>
    protected virtual void OnBought() =>
        MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_BUY_SUCCESS"), _buyName, _buyNum));

    /// <summary>The text key this page says a thing with; a shop with texts of its own gives its key for the goods page's.</summary>
    protected virtual string TextKey(string goodsPageKey) => goodsPageKey;

    public void OnShopChanged()
    {
        if (PlayerData.Instance is { } p)
            p.Shops.OnShopChanged -= OnShopChanged;
        UpdateInfo();
        UpdateTitle();
    }

    // A hero bought here is announced by the new-hero reveal.
    void OnHeroesChanged(List<long> uids, List<DataChangeType> types)
    {
        int at = types.IndexOf(DataChangeType.TYPE_ADD);
        if (at < 0 || PlayerData.Instance is not { } p || p.GetHeroByUid(uids[at])?.BaseHeroData is not { } row)
            return;
        MenuHelper.RevealNewHero(row.ID);
    }

    /// <summary>
    /// The shop's currency and what a refresh costs: a ledger when one is held; else the price of the next paid refresh
    /// (by the refreshes used today, the last price for all later ones), closed once none is left today or the money
    /// that pays it falls short.
    /// </summary>
    public void UpdateTitle()
    {
        var row = ShopShopTable.Instance.find(r => r.ID == _showPanelUiType);
        var (currency, key) = ShopCurrency(_showPanelUiType);
        ItemIcons.Show(CurrencyIcon, CurrencyIconName(currency, (int)key));
        if (RefreshNumber != null)
            RefreshNumber.text = Util.GetNumber(Held(new LocalGoodsData { CurrencyType = currency, CurrencyID = (int)key }));
        AskCurrency(key);
        int ledgers = Ledgers();
        if (ledgers > 0)
        {
            ShowLedgerCost(ledgers);
            SetRefreshOpen(true);
            return;
        }
        if (row == null || row.RefreshPrice.Length == 0)
            return;
        ItemIcons.Show(RefreshIcon, CurrencyIconName(row.RefreshCurrency, 0));
        var (price, remaining) = PaidRefresh(row);
        if (remaining < 1)
        {
            // No paid refresh is left today: only a ledger would refresh now, and none is held.
            ShowLedgerCost(0);
            SetRefreshOpen(false);
            return;
        }
        bool affordable = GetRefreshMoney(row) >= price;
        SetRefreshOpen(affordable);
        if (CostNumber != null && PlayerData.Instance is { } p)
            CostNumber.text = affordable
                ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Util.GetNumber((long)p.SpecialMoney + p.BindSpecialMoney), price)
                : T("LOC_ERROR_CODE_NOT_ENOUGH_SPECIAL_MONEY");
    }

    // A refresh paid with a ledger: the ledger's picture and the ledgers held against the one it takes.
    void ShowLedgerCost(int ledgers)
    {
        ItemIcons.ShowItem(RefreshIcon, ItemPropTableCustom.findByType(ItemPropTable.Instance, ItemType.ITEM_SHOP_REFRESH).FirstOrDefault());
        if (CostNumber != null)
            CostNumber.text = string.Format(CultureInfo.InvariantCulture, "{0}/1", ledgers);
    }

    /// <summary>
    /// The currency a shop's header shows: copper in the city shop, exploit in the exploit shop, the user attributes of
    /// guild contribution, arena medals, script points and soul stones in their shops, gold in every other.
    /// </summary>
    public static (CurrencyType Type, uint Key) ShopCurrency(int shopId) => shopId switch
    {
        Const.Shops.SHOP_CITY => (CurrencyType.COIN, 0),
        Const.Shops.SHOP_Exploit => (CurrencyType.EXPLOIT, 0),
        Const.Shops.SHOP_GUILD => (CurrencyType.USER_ATTR, 100004),
        Const.Shops.SHOP_PVP => (CurrencyType.USER_ATTR, 100003),
        Const.Shops.SHOP_SCRIPT => (CurrencyType.USER_ATTR, 109001),
        Const.Shops.SHOP_SOUL => (CurrencyType.USER_ATTR, ItemIcons.SoulStoneAttr),
        _ => (CurrencyType.GOLD, 0),
    };

    PlayerAttribute? mAskedAttrs;

    // A currency kept as a user attribute the model does not hold yet is asked for; the header shows it when it comes.
    void AskCurrency(uint key)
    {
        if (key == 0 || PlayerData.Instance?.PlayerAttributeData is not { } attrs || attrs.HasUserAttr(key) || mAskedAttrs != null)
            return;
        mAskedAttrs = attrs;
        attrs.OnGetAttribute += OnGetAttribute;
        NetHelper.reqGetUserAttr([(int)key]);
    }

    void OnGetAttribute(List<uint> keys)
    {
        var (_, key) = ShopCurrency(_showPanelUiType);
        if (!keys.Contains(key))
            return;
        StopAskingCurrency();
        UpdateTitle();
    }

    void StopAskingCurrency()
    {
        if (mAskedAttrs != null)
            mAskedAttrs.OnGetAttribute -= OnGetAttribute;
        mAskedAttrs = null;
    }

    // The refresh ledgers the player holds.
    static int Ledgers() => PlayerData.Instance?.Props.Where(p => p.BasePropData?.Type == ItemType.ITEM_SHOP_REFRESH && p.Number > 0).Sum(p => p.Number) ?? 0;

    /// <summary>The price of the next paid refresh (the last price holds past the list) and how many paid refreshes are left today.</summary>
    public static (int Price, int Remaining) PaidRefresh(ShopShopData row)
    {
        var attrs = PlayerData.Instance?.PlayerAttributeData;
        int used = attrs != null && attrs.HasUserAttr((uint)row.UsePriceRefreshTimes) ? (int)attrs.GetUserAttrValue((uint)row.UsePriceRefreshTimes) : 0;
        int price = row.RefreshPrice.Length == 0 ? 0 : row.RefreshPrice[Math.Min(used, row.RefreshPrice.Length - 1)];
        return (price, row.UsePriceRefreshMaxTimes - used);
    }

    /// <summary>The money that can pay a paid refresh: copper; gold alone (bound gold does not count); gold with bound gold.</summary>
    public static long GetRefreshMoney(ShopShopData row)
    {
        if (PlayerData.Instance is not { } p)
            return 0;
        return row.RefreshCurrency switch
        {
            CurrencyType.COIN => p.NormalMoney,
            CurrencyType.GOLD => p.SpecialMoney,
            CurrencyType.BIND_GOLD => (long)p.SpecialMoney + p.BindSpecialMoney,
            _ => 0,
        };
    }

    // The refresh button takes a touch, and looks it, only while a refresh can be paid.
    void SetRefreshOpen(bool open)
    {
        RefreshLight?.SetActive(open);
        if (RefreshButton == null)
            return;
        if (RefreshButton.GetComponent<UICollider>() is { } collider)
            collider.enabled = open;
        if (RefreshButton.GetComponent<UIButton>() is { } button)
            button.isEnabled = open;
    }

    /// <summary>The refresh block: hidden for the general shop, else the time left; past its end, the goods are asked for every 2 seconds.</summary>
    public void UpdateRefreshTitle()
    {
        if (Shop is not { } shop)
            return;
        var row = ShopShopTable.Instance.find(r => r.ID == _showPanelUiType);
        bool refreshes = _showPanelUiType != Const.Shops.SHOP_FIXED && row != null;
        RefreshObj?.SetActive(refreshes);
        if (!refreshes)
            return;
        if (RefreshTime != null)
            RefreshTime.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PROPSHOPUI_REFRESH_TIME"), Util.ConvertSecondToCdTime(shop.RefreshTime, true, true));
        RefreshButton?.SetActive(row!.CanRefreshByItem);
        RefreshIcon?.gameObject.SetActive(row!.CanRefreshByItem);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || _showPanelUiType == 0)
            return;
        UpdateRefreshTitle();
        if (_showPanelUiType == Const.Shops.SHOP_FIXED || Shop is not { RefreshTime: < 1 })
            return;
        _time += Time.deltaTime;
        if (_time > 2f)
        {
            _time = 0;
            NetHelper.reqShopItem(_showPanelUiType);
        }
    }

    /// <summary>
    /// Refreshes the goods: at once with a ledger in the bag; else only while a paid refresh is left today and the
    /// money that pays it is held, each shortfall told in a toast without asking the realm.
    /// </summary>
    public virtual void OnClickRefreshButton(GameObject go)
    {
        if (Ledgers() < 1)
        {
            if (ShopShopTable.Instance.find(r => r.ID == _showPanelUiType) is not { } row)
                return;
            var (price, remaining) = PaidRefresh(row);
            if (remaining < 1)
            {
                MenuHelper.ShowChatTooFastIndicator(T("LOC_SHOP_PROP_REFRESH_NO_NUM"));
                return;
            }
            if (GetRefreshMoney(row) < price)
            {
                MenuHelper.ShowChatTooFastIndicator(T("LOC_ERROR_CODE_NOT_ENOUGH_SPECIAL_MONEY"));
                return;
            }
        }
        if (PlayerData.Instance is { } p)
        {
            p.Shops.OnShopChanged -= OnShopChanged;
            p.Shops.OnShopChanged += OnShopChanged;
        }
        MenuHelper.ShowWaiting();
        _selectIndex = 0;
        NetHelper.reqRefreshShop(_showPanelUiType, OnRefreshShopAck);
    }

    public void OnRefreshShopAck(NetMessage reply)
    {
        MenuHelper.HideWaiting();
        if (reply.Error == ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowChatTooFastIndicator(T(TextKey("LOC_UI_PROPSHOPUI_REFRESH_SICCESS")));
            return;
        }
        if (PlayerData.Instance is { } p)
            p.Shops.OnShopChanged -= OnShopChanged;
        MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
    }

    /// <summary>
    /// Closes the shop. Leaving the arena shop tells the currency bars the medals the page read last, so that a bar
    /// that showed them before the purchases shows them now.
    /// </summary>
    public virtual void OnClickCloseButton(GameObject go)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, null);
        if (_showPanelUiType == Const.Shops.SHOP_PVP && PlayerData.Instance is { } player)
            player.RaisePvpMoneyChanged(0, (int)player.PlayerAttributeData.GetUserAttrValue(ShopCurrency(Const.Shops.SHOP_PVP).Key));
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }
}
