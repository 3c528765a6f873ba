namespace NativeSDK;

public abstract partial class PlatformSDKBase
{
    public sealed partial class OrderInfo
    {
        /// <summary>A purchase whose confirmation by the game server is still open.</summary>
        public sealed class OrderTask(string orderId, string reqJson, OrderStatus status)
        {
            public string OrderId { get; set; } = orderId;
            public string ReqJson { get; set; } = reqJson;
            public OrderStatus Status { get; set; } = status;
        }
    }
}
