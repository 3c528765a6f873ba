namespace Game.App.Settings;

/// <summary>The device side of push notifications, told whenever the master or the night switch changes.</summary>
public interface IPushPlatform
{
    /// <summary>Switches remote notifications and their night hours on the device.</summary>
    void SetRemoteNotificationEnabled(bool enabled, bool nightEnabled);
}
