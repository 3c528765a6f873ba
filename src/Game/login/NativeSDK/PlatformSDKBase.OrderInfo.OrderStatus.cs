namespace NativeSDK;

public abstract partial class PlatformSDKBase
{
    public sealed partial class OrderInfo
    {
        /// <summary>Whether a purchase's callback still waits for the server's notice.</summary>
        public enum OrderStatus
        {
            Normal = 0,
            NotDeal = 1,
        }
    }
}
