namespace NativeSDK;

/// <summary>The platform of one host's shell, and the purchases the game server confirmed to that host's client.</summary>
public sealed class PlatformSlot
{
    /// <summary>The platform; none until start-up makes one.</summary>
    public PlatformSDK? Sdk { get; set; }

    /// <summary>Raised after the game server confirmed a purchase of this host's client.</summary>
    public event Action? PurchaseFinished;

    internal void NotifyPurchaseFinished() => PurchaseFinished?.Invoke();

    /// <summary>Raised on the main thread when a purchase of this host's client needs the player's answer in the desktop store.</summary>
    public event Action<DesktopStoreDialog>? StoreDialogOpened;

    internal void NotifyStoreDialogOpened(DesktopStoreDialog dialog) => StoreDialogOpened?.Invoke(dialog);
}
