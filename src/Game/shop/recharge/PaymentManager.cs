using Engine;
using Game.App;
using Game.App.Audio;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using NativeSDK;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Shop.Recharge;

/// <summary>
/// The one way the client buys recharge items: the platform's item list with what was bought before, a purchase
/// through the platform bridge, and after each attempt a probe that the game server still answers within 10 seconds.
/// It grants nothing itself; the realm credits what it verified and tells the client through the model.
/// </summary>
public sealed class PaymentManager
{
    public const float ProbeSeconds = 10f;
    public const string PayWait = "No Pay Wait";

    readonly PaymentShop mShop;
    bool mIsConnect;
    TimerHandle mTimerId;

    /// <summary>The payments of the host's shell services, made on first use.</summary>
    public static PaymentManager Instance
    {
        get
        {
            if (Current is { } made) return made;
            Destroy();
            return ShellServices.Current.Objects.Set(new PaymentManager(ShellServices.Current.Sdk));
        }
    }

    // The payments made for the platform of the host in force; those made for another host's platform are not its.
    static PaymentManager? Current =>
        ShellServices.Current.Objects.Find<PaymentManager>() is { } made && ReferenceEquals(made.mPlatform, ShellServices.Current.Sdk) ? made : null;

    // The platform whose store dialogs these payments show.
    readonly PlatformSlot mPlatform;

    public event Action? onPurchaseRecordChange;

    PaymentManager(PlatformSlot platform)
    {
        mShop = new PaymentShop();
        mShop.onPurchaseRecordChange += Relay;
        mPlatform = platform;
        platform.StoreDialogOpened += OnStoreDialog;
    }

    /// <summary>Drops the host's service (at a new sign-in); the next access makes a fresh one with its handler.</summary>
    public static void Destroy()
    {
        if (ShellServices.Current.Objects.Find<PaymentManager>() is not { } old)
            return;
        old.mShop.onPurchaseRecordChange -= old.Relay;
        old.mShop.Release();
        old.mTimerId.Cancel();
        old.mPlatform.StoreDialogOpened -= old.OnStoreDialog;
        ShellServices.Current.Objects.Reset<PaymentManager>();
    }

    void OnStoreDialog(DesktopStoreDialog dialog) => DesktopStoreUI.Show(dialog);

    void Relay() => onPurchaseRecordChange?.Invoke();

    /// <summary>The item list and its purchase records.</summary>
    public PaymentShop Shop => mShop;

    public List<PaymentShopItem> Items => mShop.Items;

    public bool IsItemListRefreshed => mShop.HasGetItems;

    public bool HasBought => mShop.Items.Any(i => i.HasBought);

    public bool IsConnect => mIsConnect;

    public void refreshItemList() => mShop.refreshItemList();

    /// <summary>Buys one listed item; the callback gets the bridge's result text. An id not in the list starts nothing.</summary>
    public void buy(uint itemId, Action<string> callback)
    {
        var item = mShop.Items.FirstOrDefault(i => i.Id == itemId);
        if (item is null)
        {
            Debug.Log($"try to buy invalid item ({itemId})");
            return;
        }
        Debug.Log($"buy item {itemId}");
        MenuHelper.ShowWaiting(autoClose: false);
        mIsConnect = false;
        if (PlatformSDK.Instance is not { } sdk)
        {
            OnPayResult(item, callback, "No Platform");
            return;
        }
        sdk.Pay((int)itemId, item.Price, item.Name, error => OnPayResult(item, callback, error));
    }

    void OnPayResult(PaymentShopItem item, Action<string> callback, string? error)
    {
        error ??= "";
        if (error.Length == 0)
            item.HasBought = true;
        else
            Debug.Log("Pay Error : " + error);
        callback(error);
        mTimerId.Cancel();
        mTimerId = Game.UI.Timer.Instance.once(ProbeSeconds, OnProbeTimeout);
        MenuHelper.ShowWaiting();
        NetHelper.reqQueryPurchaseRecord(_ =>
        {
            mIsConnect = true;
            mTimerId.Cancel();
            MenuHelper.HideWaiting();
        });
    }

    void OnProbeTimeout()
    {
        if (mIsConnect)
            return;
        MenuHelper.HideWaiting();
        NetNotifyUI.Show(LocalizationManager.Instance.text("LOC_NET_CONNECTION_BREAK"), () =>
        {
            NetManager.Instance.disconnectAll();
            GameInitializer.BackToLoginUI(true);
        });
    }

    /// <summary>How every paying page presents a purchase's result.</summary>
    public static void ShowPayResult(string? error)
    {
        MenuHelper.HideWaiting();
        var text = LocalizationManager.Instance.text;
        if (string.IsNullOrEmpty(error))
        {
            MenuManager.Instance.showPage(PageKeys.MessageBox, new MenuHelper.MessageBoxDataWrapper
            {
                Message = text("LOC_UI_RECHARGE_PAY_SUESSCC"),
                AllowSoundEffect = false,
            }, null, true);
            SoundGroups.Play("2069", 1f);
        }
        else
            MenuHelper.ShowMessageBoxPage(text(error == PayWait ? "LOC_UI_RECHARGE_PAY_WAITING" : "LOC_UI_RECHARGE_PAY_CANCELED"), null);
    }
}
