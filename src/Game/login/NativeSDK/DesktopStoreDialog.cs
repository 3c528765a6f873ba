using System.Text.Json;

namespace NativeSDK;

/// <summary>The desktop store's purchase question for one order: buying confirms it to the game server, cancelling ends the purchase.</summary>
public sealed class DesktopStoreDialog
{
    private readonly PlatformSDKDesktop mSdk;
    private int mAnswered;

    internal DesktopStoreDialog(PlatformSDKDesktop sdk, int goodsId, int price, string desc, string orderId)
    {
        mSdk = sdk;
        GoodsId = goodsId;
        Price = price;
        Description = desc;
        OrderId = orderId;
    }

    public int GoodsId { get; }
    public int Price { get; }
    public string Description { get; }
    public string OrderId { get; }

    /// <summary>The receipt the game server verifies: the order and the goods it pays for.</summary>
    public string Receipt => JsonSerializer.Serialize(new Dictionary<string, object> { ["OrderId"] = OrderId, ["GoodsId"] = GoodsId });

    /// <summary>Completes the purchase the way a store's own thread does; a second answer is ignored.</summary>
    public Task Buy()
    {
        if (Interlocked.Exchange(ref mAnswered, 1) != 0)
            return Task.CompletedTask;
        return Task.Run(() =>
        {
            mSdk.SetData("PayFinishReq", Receipt);
            mSdk.OnNativePayComplete("");
        });
    }

    public Task Cancel()
    {
        if (Interlocked.Exchange(ref mAnswered, 1) != 0)
            return Task.CompletedTask;
        return Task.Run(() => mSdk.OnNativePayComplete("Cancelled"));
    }
}
