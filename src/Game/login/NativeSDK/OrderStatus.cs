namespace NativeSDK;

/// <summary>Whether a purchase's callback still waits for the server's notice.</summary>
public enum OrderStatus
{
    Normal = 0,
    NotDeal = 1,
}
