using System.Text.Json;

namespace NativeSDK;

/// <summary>
/// The desktop store's purchase question for one order. Buying confirms it to the game server with a receipt that
/// carries the realm's signature; a pending payment confirms it without the game waiting; declining or cancelling
/// ends the purchase with the store's reason. Only the first answer counts.
/// </summary>
public sealed class DesktopStoreDialog
{
    public const string Cancelled = "Cancelled", Declined = "Payment declined";

    private readonly PlatformSDKDesktop mSdk;
    private int mAnswered;

    internal DesktopStoreDialog(PlatformSDKDesktop sdk, int goodsId, int price, string desc, string orderId, string sign)
    {
        mSdk = sdk;
        GoodsId = goodsId;
        Price = price;
        Description = desc;
        OrderId = orderId;
        Sign = sign;
    }

    public int GoodsId { get; }
    public int Price { get; }
    public string Description { get; }
    public string OrderId { get; }
    public string Sign { get; }

    public bool Answered => Volatile.Read(ref mAnswered) != 0;

    /// <summary>The receipt the game server verifies: the order, the goods it pays for and the realm's signature of both.</summary>
    public string Receipt => JsonSerializer.Serialize(new Dictionary<string, object> { ["OrderId"] = OrderId, ["GoodsId"] = GoodsId, ["Sign"] = Sign });

    /// <summary>Completes the purchase the way a store's own thread does.</summary>
    public Task Buy() => Answer(() =>
    {
        mSdk.SetData("PayFinishReq", Receipt);
        mSdk.OnNativePayComplete("");
    });

    /// <summary>The store took the payment but will confirm it later: the game stops waiting at once.</summary>
    public Task BuyPending() => Answer(() =>
    {
        mSdk.SetData("PayFinishReq", Receipt);
        mSdk.SetData("notPayWait", "1");
        mSdk.OnNativePayComplete("");
        mSdk.SetData("notPayWait", "");
    });

    public Task Decline() => Answer(() => mSdk.OnNativePayComplete(Declined));

    public Task Cancel() => Answer(() => mSdk.OnNativePayComplete(Cancelled));

    private Task Answer(Action answer) =>
        Interlocked.Exchange(ref mAnswered, 1) != 0 ? Task.CompletedTask : Task.Run(answer);
}
