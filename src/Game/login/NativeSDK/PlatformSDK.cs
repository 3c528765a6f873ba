using Engine;

namespace NativeSDK;

/// <summary>Everything the game asks of the device's platform: sign-in, binding, payment, notifications, events and quitting.</summary>
public abstract class PlatformSDK
{
    public delegate void SelectLoginCallback(string pageName, Action<string> cb);
    public delegate void LoginCallback(string uid, string username, string token);
    public delegate void BindCallback(string error, string uid, string username, string token);
    public delegate void LogoutCallback();
    public delegate void PayCallback(string error);
    public delegate void QuitCallback(bool quit);

    public const string DEVICE_ID_KEY = "___DEVICE_ID___";

    /// <summary>Lets the login controller show a login-method page.</summary>
    public event SelectLoginCallback? OnSelectLogin;

    /// <summary>Raised on the main thread when the platform signs the player out.</summary>
    public event LogoutCallback? OnLogout;

    /// <summary>Receives deep links; the game sets none, scripts may.</summary>
    public Action<string>? OnReceiveDeeplink;

    /// <summary>The platform of the host's shell services; none until start-up makes one.</summary>
    public static PlatformSDK? Instance => Game.App.ShellServices.Current.Sdk.Sdk;

    /// <summary>Makes the host's platform for this device.</summary>
    public static void Initialize() => SetInstance(SDKFactory.CreateSDK());

    /// <summary>Replaces the host's platform; for start-up in tests and for an explicit variant.</summary>
    public static void SetInstance(PlatformSDK? sdk) => Game.App.ShellServices.Current.Sdk.Sdk = sdk;

    public abstract int SourceId { get; }

    public abstract int PlatformId { get; }

    public virtual bool CheckFlag(string name) => false;

    public virtual void Open(string name) => Open(name, null);

    public virtual void Open(string name, Dictionary<string, string>? args)
    {
    }

    public virtual void ReportProgress(string id, double progress, Action<bool>? callback) => callback?.Invoke(false);

    public virtual void ReportScore(long score, string board, Action<bool>? callback) => callback?.Invoke(false);

    public virtual void Bind(string type, BindCallback? cb) => cb?.Invoke("Not Support", "", "", "");

    public virtual void SetRemoteNotificationEnabled(bool enabled, bool nightEnabled)
    {
    }

    public virtual void PushLocalNotification(long id, DateTime date, string content, string title)
    {
    }

    public virtual void CancelPush(long id)
    {
    }

    public virtual void CancelAllPushs()
    {
    }

    public virtual bool TryPopupNotifications() => false;

    public abstract void Login(bool auto, LoginCallback cb);

    public virtual void Logout()
    {
    }

    public virtual void Pay(int id, int price, string desc, PayCallback cb) => cb("Not Supported");

    public virtual void OnEvent(string name, List<string> args)
    {
    }

    public void OnEvent(string name) => OnEvent(name, []);

    public virtual void Quit(QuitCallback cb) => cb(true);

    public void NotifyLogout() => OnLogout?.Invoke();

    public void SelectLogin(string pageName, Action<string> cb)
    {
        var handler = OnSelectLogin;
        if (handler is null)
            cb("");
        else
            handler(pageName, cb);
    }

    public void NotifyReceiveDeepLink(string deepLink) => OnReceiveDeeplink?.Invoke(deepLink);

    /// <summary>The device id: 32 lower-case hexadecimal digits, made once and kept in the settings store.</summary>
    public static string GetDeviceGuid()
    {
        var id = PlayerPrefs.GetString(DEVICE_ID_KEY, "");
        if (id.Length > 0)
            return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(DEVICE_ID_KEY, id);
        PlayerPrefs.Save();
        return id;
    }
}
