/*
 * Runs the shop container: its tabs choose which sub-page stands beside them, and the data of that
 * page is fetched before it is shown. When the opening animation ends, _showEnd calls SwhicthType,
 * which acts as a press on the tab named by the page argument. A goods tab goes through
 * OnClickButton, a server request and OnShopChanged; the recharge tab goes through
 * OnClickRechargeButton and OnDiscountCardInfoAck. Both paths end in switchSubPanel, which hides
 * the old sub-page before showing the new one. The fields thisShopType, _defaultSelectId and
 * _currentSubPanel carry the choice from one callback to the next.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App.Audio;
using AudioBus = Game.App.Audio.AudioBus;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The shop container "PageShopPanelUI": a column of tabs and the currency bar beside one sub-page, the goods page of
/// a shop (fetched first) or the recharge page. It opens on the tab its argument names.
/// </summary>
public sealed class ShopPanelUI : MenuPanel<MenuHelper.DataWrapper<ShopShowUIType, int>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_SHOP_PANEL_UI;
    public static readonly PageKey<MenuHelper.DataWrapper<ShopShowUIType, int>> Key = PageKeys.ShopPanel;
    public const string PAGE_RECHARGE = "PageRechargePanelUI";

    /// <summary>
    /// Filled by ShopPagesPrefab.BuildPanel.
    /// </summary>
    public ShopPanelTab? RechargeButton, CityShopButton, ShopButton, GuildButton, PvpButton, TimeLimitButton, ExploitButton, ScriptBtn;

    /// <summary>The tab column, laid out again when a tab is hidden or shown, and the view that scrolls it.</summary>
    public UIGrid? ListGrid;
    public UIScrollView? ScrollView;
    public bool _isShowScriptShop;
    public CurrencyUpdate? MoneyUpdate;
    public GameObject? CloseButton;
    /// <summary>
    /// The shop asked for last. OnShopChanged reads it to pick the tab and the page argument,
    /// because the event itself carries no type.
    /// </summary>
    public int thisShopType;
    /// <summary>
    /// The item to preselect on the next goods page. It serves once: OnShopChanged passes it on and
    /// sets it back to 0, so a later tab press does not select an item of the former shop.
    /// </summary>
    public int _defaultSelectId;
    /// <summary>
    /// Name of the sub-page in place, or empty for none. It is set in showPage's callback, so it
    /// still holds the old name while a change is under way.
    /// </summary>
    public string _currentSubPanel = "";
    public ShopShowUIType mShowPanelUIType = ShopShowUIType.recharge;

    /// <summary>The container's opening clip; it closes with the same clip backwards.</summary>
    public const string SHOW_ANIM_NAME = "world_ui_shop";
    /// <summary>
    /// True while OnShopChanged is subscribed. It keeps a second tab press before the answer from
    /// adding the handler twice, which would open the page twice.
    /// </summary>
    private bool mWaiting;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        setAnimationTransition(TRANSITION_HIDE, "@" + SHOW_ANIM_NAME);
        void Bind(ShopPanelTab? tab, UIEventListener.VoidDelegate click)
        {
            if (tab != null)
                UIEventListener.Get(tab.gameObject).onClick = click;
        }
        Bind(RechargeButton, OnClickRechargeButton);
        Bind(CityShopButton, _ => OnClickButton(Const.Shops.SHOP_CITY));
        Bind(ShopButton, _ => OnClickButton(Const.Shops.SHOP_FIXED));
        Bind(GuildButton, _ => OnClickButton(Const.Shops.SHOP_GUILD));
        Bind(PvpButton, _ => OnClickButton(Const.Shops.SHOP_PVP));
        Bind(TimeLimitButton, _ => OnClickButton(Const.Shops.SHOP_TIMELIMIT));
        Bind(ExploitButton, _ => OnClickButton(Const.Shops.SHOP_Exploit));
        Bind(ScriptBtn, _ => OnClickButton(Const.Shops.SHOP_SCRIPT));
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => back();
        base._init_();
    }

    /// <summary>
    /// Order matters: the season check comes before the script tab is switched, and both optional
    /// tabs are switched before Reposition, which can then close their gaps. Without an argument
    /// the previous tab choice stays, at first the recharge page.
    /// </summary>
    public override void _prepare_()
    {
        CheckServerId();
        ScriptBtn?.gameObject.SetActive(_isShowScriptShop);
        AudioManager.Instance.EnterAudioBus(AudioBus.SHOP, null);
        _currentSubPanel = "";
        if (Data is { } arg)
        {
            mShowPanelUIType = arg.Item1;
            _defaultSelectId = arg.Item2;
            // A missing player counts as guild 0, which hides the tab just as for a player in no
            // guild.
            GuildButton?.gameObject.SetActive((PlayerData.Instance?.GuildId ?? 0) != 0);
            ListGrid?.Reposition();
            if (ScrollView)
            {
                // Scrolling moves the view and shifts its clip window the opposite way, so both go
                // back to zero; resetting one alone would leave the tabs displaced from the
                // window.
                ScrollView!.transform.localPosition = System.Numerics.Vector3.Zero;
                if (ScrollView.GetComponent<UIPanel>() is { } panel) panel.clipOffset = System.Numerics.Vector2.Zero;
            }
            WhileShown.OnEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, ChangeShopTypeEvent);
            WhileShown.OnEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, OnClosePanel);
            MoneyUpdate?.SetupListeners(true);
            MoneyUpdate?.InitBaseData();
        }
        base._prepare_();
    }

    /// <summary>The script shop opens from the second season on: the design data's variant "season_N" with N above 1.</summary>
    public void CheckServerId() => _isShowScriptShop = IsScriptSeason(ConfigDataUtil.CurrentVariant);

    public static bool IsScriptSeason(string variant)
    {
        // Only the second part counts: "season_2" gives 2 and true, "season_1" gives false, and so
        // do "season", which has no second part, and "season_x", which is no number.
        var parts = variant.Split('_');
        return parts.Length > 1 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var season) && season > 1;
    }

    public override void _showEnd()
    {
        base._showEnd();
        SwhicthType();
    }

    /// <summary>Opens the tab that <see cref="mShowPanelUIType"/> names.</summary>
    public void SwhicthType()
    {
        switch (mShowPanelUIType)
        {
            case ShopShowUIType.cityShop: OnClickButton(Const.Shops.SHOP_CITY); break;
            case ShopShowUIType.shop: OnClickButton(Const.Shops.SHOP_FIXED); break;
            case ShopShowUIType.Guild: OnClickButton(Const.Shops.SHOP_GUILD); break;
            case ShopShowUIType.Pvp: OnClickButton(Const.Shops.SHOP_PVP); break;
            case ShopShowUIType.TimeLimit: OnClickButton(Const.Shops.SHOP_TIMELIMIT); break;
            case ShopShowUIType.Exploit: OnClickButton(Const.Shops.SHOP_Exploit); break;
            case ShopShowUIType.ScriptShop: OnClickButton(Const.Shops.SHOP_SCRIPT); break;
            default: OnClickRechargeButton(gameObject); break;
        }
    }

    public override void _restore(ActionResult ret)
    {
        // Coming back to the container only renews the currency bar; tabs, scroll position and
        // sub-page are left as they were.
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        base._restore(ret);
    }

    public override void _submit_()
    {
        MoneyUpdate?.SetupListeners(false);
        AudioManager.Instance.LeaveAudioBus(AudioBus.SHOP);
        // The event belongs to the player data, which outlives the shown page, so a handler left
        // on it would open a sub-page after the shop has closed. Removing a handler that is not
        // there does nothing.
        if (PlayerData.Instance is { } p)
            p.Shops.OnShopChanged -= OnShopChanged;
        mWaiting = false;
        base._submit_();
    }

    /// <summary>Fetches a shop's goods, then shows them on the goods page.</summary>
    public void OnClickButton(int type)
    {
        thisShopType = type;
        if (PlayerData.Instance is not { } p)
            return;
        // Shown only once a player is known, since on this path OnShopChanged is what hides it
        // again.
        MenuHelper.ShowWaiting();
        // Subscribed before the request goes out, so the answer cannot arrive unheard.
        if (!mWaiting)
            p.Shops.OnShopChanged += OnShopChanged;
        mWaiting = true;
        NetHelper.reqShopItem(type);
    }

    public void OnShopChanged()
    {
        MenuHelper.HideWaiting();
        if (PlayerData.Instance is { } p)
            p.Shops.OnShopChanged -= OnShopChanged;
        mWaiting = false;
        // The marker moves only now that the goods are there; the recharge tab instead lights up
        // as soon as it is pressed.
        UnSelectedAllButtons();
        var tab = thisShopType switch
        {
            Const.Shops.SHOP_CITY => CityShopButton,
            Const.Shops.SHOP_FIXED => ShopButton,
            Const.Shops.SHOP_GUILD => GuildButton,
            Const.Shops.SHOP_PVP => PvpButton,
            Const.Shops.SHOP_TIMELIMIT => TimeLimitButton,
            Const.Shops.SHOP_Exploit => ExploitButton,
            Const.Shops.SHOP_SCRIPT => ScriptBtn,
            _ => null,
        };
        if (tab == null)
            MenuHelper.ShowMessageBoxPage("TypeError", null);
        tab?.SetSelected(true);
        switchSubPanel(PropShopUI.PAGE_NAME, new MenuHelper.DataWrapper<int, int>(thisShopType, _defaultSelectId));
        _defaultSelectId = 0;
    }

    /// <summary>The recharge tab: asks for the discount card first, then shows the recharge page with it.</summary>
    public void OnClickRechargeButton(GameObject go)
    {
        // A second press on the open recharge page does nothing, whereas a goods tab pressed again
        // fetches its goods anew.
        if (_currentSubPanel == PAGE_RECHARGE)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqQueryDiscountCardInfo(OnDiscountCardInfoAck);
        UnSelectedAllButtons();
        RechargeButton?.SetSelected(true);
    }

    public void OnDiscountCardInfoAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        // On an error the sub-page shown before stays in place.
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        switchSubPanel(PAGE_RECHARGE, rpc.Response?.GetData<NetMsg.SCQueryDiscountCardInfoAck>());
    }

    /// <summary>The eight tabs in the column's order.</summary>
    public IEnumerable<ShopPanelTab> Tabs => new[] { ShopButton, CityShopButton, GuildButton, PvpButton, TimeLimitButton, ExploitButton, ScriptBtn, RechargeButton }.OfType<ShopPanelTab>();

    public void UnSelectedAllButtons()
    {
        foreach (var tab in Tabs)
            tab?.SetSelected(false);
    }

    /// <summary>Replaces the shown sub-page: after the shown one has hidden, when one is shown; a page this build lacks says so.</summary>
    public void switchSubPanel(string page, object? obj)
    {
        // The goods tabs share one page, so going from the city shop to the guild shop hides
        // PageShopProp and shows it again with the new type. The isPageShowed test covers a
        // sub-page that was closed elsewhere while its name is still stored; waiting for it to
        // hide would be pointless.
        var menus = MenuManager.Instance;
        void Show()
        {
            if (menus.hasPage(page, true))
                menus.showPage(page, obj, _ => _currentSubPanel = page, true);
            else
            {
                MenuHelper.ShowNotOpenYet(page);
                _currentSubPanel = "";
            }
        }
        if (_currentSubPanel.Length == 0 || !menus.isPageShowed(_currentSubPanel))
            Show();
        else
            menus.hidePage(_currentSubPanel, _ => Show(), true);
    }

    public void ChangeShopTypeEvent(EventArgs args)
    {
        // Only recharge and the fixed shop are answered; other types change nothing.
        if (args is not Const.ChangeShopType change)
            return;
        if (change.type == ShopShowUIType.recharge)
            OnClickRechargeButton(gameObject);
        else if (change.type == ShopShowUIType.shop)
        {
            // Set before the request, because OnShopChanged reads it when the goods arrive.
            _defaultSelectId = change.itemId;
            OnClickButton(Const.Shops.SHOP_FIXED);
        }
    }

    /// <summary>Closes the sub-page, then the container.</summary>
    public void back()
    {
        var menus = MenuManager.Instance;
        if (_currentSubPanel.Length == 0 || !menus.isPageShowed(_currentSubPanel))
        {
            menus.hidePage(PAGE_NAME, null, true);
            return;
        }
        // The container is hidden from the callback, so it does not vanish beneath a sub-page that
        // is still closing.
        menus.hidePage(_currentSubPanel, _ =>
        {
            _currentSubPanel = "";
            menus.hidePage(PAGE_NAME, null, true);
        }, true);
    }

    public void OnClosePanel(EventArgs args) => back();

    public override bool tryBack()
    {
        // Takes the same way out as the close button and the close event, and returns true to
        // report the back step as handled.
        back();
        return true;
    }
}
