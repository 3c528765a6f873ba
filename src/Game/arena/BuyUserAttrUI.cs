using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The page "PageBuyUserAttr": buys more of a user attribute that has a purchase row (the arena's battle times). It
/// shows what a purchase gives, its price (rising with each purchase of the day) and the purchases left today; the
/// realm checks the price, the limits and the times held, and its attribute pushes bring the new values.
/// </summary>
public sealed class BuyUserAttrUI : MenuPanel<BuyAttrData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BUY_USER_ATTR;
    public static readonly PageKey<BuyAttrData> Key = new(PAGE_NAME);

    public UILabel? Title, Desc, PriceLabel, LeftLabel;
    public GameObject? BuyButton, CloseButton, ColliderObject;

    private BuyAttrData? mData;
    private bool mWaiting;

    public ParameterAttrBuyData? Row => mData is null ? null : ParameterAttrBuyTable.Instance.find(r => r.AttrKey == mData.Key);

    /// <summary>Purchases made today, as the realm last told.</summary>
    public int Bought => Row is { } row && PlayerData.Instance is { } p ? (int)p.PlayerAttributeData.GetUserAttrValue((uint)row.DayBuyAttr) : 0;

    /// <summary>The price of the next purchase: the next of the row's prices, the last one for every purchase beyond them.</summary>
    public static int Price(int[] prices, int bought) => prices.Length == 0 ? 0 : prices[Math.Min(bought, prices.Length - 1)];

    public override void _init_()
    {
        if (BuyButton != null) UIEventListener.Get(BuyButton).onClick = _ => OnClickBuy();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => Close(false);
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => Close(false);
        base._init_();
    }

    public override void _prepare_()
    {
        mData = Data;
        mWaiting = false;
        if (PlayerData.Instance?.PlayerAttributeData is { } attributes)
            WhileShown.On(() => attributes.OnAttributeChanged += OnAttributeChanged, () => attributes.OnAttributeChanged -= OnAttributeChanged);
        if (Row is { } row)
            NetHelper.reqGetUserAttr([row.AttrKey, row.DayBuyAttr]);
        Refresh();
        base._prepare_();
    }

    public override bool tryBack()
    {
        Close(false);
        return true;
    }

    private void OnAttributeChanged(List<uint> keys) => Refresh();

    public void Refresh()
    {
        if (Row is not { } row)
        {
            if (Title != null) Title.text = "";
            if (Desc != null) Desc.text = T("LOC_UI_BUY_ATTR_SOLD_OUT");
            BuyButton?.SetActive(false);
            return;
        }
        int left = Math.Max(0, row.MaxBuyNum - Bought);
        if (Title != null) Title.text = T(row.Name);
        if (Desc != null) Desc.text = T(row.Desc);
        if (PriceLabel != null) PriceLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BUY_ATTR_PRICE"), Price(row.Price, Bought), Util.sGetCurrencyName(row.Currency, row.CurrencyID));
        if (LeftLabel != null) LeftLabel.text = left > 0 ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BUY_ATTR_LEFT"), left) : T("LOC_UI_BUY_ATTR_SOLD_OUT");
        BuyButton?.SetActive(left > 0);
    }

    /// <summary>Buys once: a shortfall of money shows the currency's own message and sends nothing.</summary>
    public void OnClickBuy()
    {
        if (mWaiting || Row is not { } row || PlayerData.Instance is not { } player || Bought >= row.MaxBuyNum)
            return;
        int price = Price(row.Price, Bought);
        if (!Util.HasEnoughMoney(new PlayerHoldings(player), row.Currency, price, row.CurrencyID))
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(row.Currency);
            return;
        }
        mWaiting = true;
        MenuHelper.ShowWaiting();
        NetHelper.reqBuyUserAttr((uint)row.AttrKey, rpc =>
        {
            mWaiting = false;
            MenuHelper.HideWaiting();
            if (BattleReplies.Failed(rpc))
                return;
            Close(true);
        });
    }

    private void Close(bool bought)
    {
        var callback = mData?.Callback;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        callback?.Invoke(bought);
    }
}
