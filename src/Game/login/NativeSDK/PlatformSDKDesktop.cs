using System.Collections.Concurrent;
using Engine;
using Game.Login;

namespace NativeSDK;

/// <summary>
/// The desktop platform: its accounts are the realm's guest and named accounts, chosen on the account page;
/// its store is the desktop store dialog; notifications go to the engine's local notifications.
/// </summary>
public sealed class PlatformSDKDesktop : PlatformSDKBase
{
    public const string AccountPageName = "PageAccountLogin";
    public const string MethodGuest = "Guest", MethodSignIn = "SignIn", MethodRegister = "Register";
    private const string LoginMethodKey = "DESKTOP_LOGIN_METHOD", UserNameKey = "USER_NAME", PasswordKey = "PASSWORD";

    private readonly ConcurrentDictionary<string, string> mNative = new();
    private readonly ConcurrentDictionary<long, LocalNotification> mPushes = new();

    /// <summary>Raised on the main thread when a purchase needs the player's answer.</summary>
    public static event Action<DesktopStoreDialog>? StoreDialogOpened;

    public PlatformSDKDesktop()
    {
        mNative["SourceId"] = "0";
        // Platform 0 is the internal account system of the realm: user name and password, or a guest device id.
        mNative["PlatformId"] = "0";
        mNative["SelectPageName"] = AccountPageName;
        Init();
    }

    public DesktopStoreDialog? OpenDialog { get; private set; }

    public override string GetData(string name) => mNative.GetValueOrDefault(name, "");

    public override void SetData(string name, string value)
    {
        if (string.IsNullOrEmpty(value))
            mNative.TryRemove(name, out _);
        else
            mNative[name] = value;
    }

    /// <summary>What the account page hands over before it answers with <see cref="MethodSignIn"/> or <see cref="MethodRegister"/>.</summary>
    public void SetAccount(string userName, string password)
    {
        SetData("pending_user", userName);
        SetData("pending_password", password);
    }

    public override void StartLogin(bool auto, string type)
    {
        if (auto && type.Length == 0)
            type = PlayerPrefs.GetString(LoginMethodKey, "");
        switch (type)
        {
            case MethodGuest:
                Complete(MethodGuest, GetDeviceGuid(), "GUEST|" + GetDeviceGuid());
                return;
            case MethodSignIn or MethodRegister:
                var user = GetData("pending_user");
                var password = GetData("pending_password");
                SetData("pending_user", "");
                SetData("pending_password", "");
                if (user.Length == 0 && auto)
                {
                    user = PlayerPrefs.GetString(UserNameKey, "");
                    password = CredentialStore.Shared.Get(PasswordKey);
                }
                if (user.Length == 0 || password.Length == 0)
                    break;
                PlayerPrefs.SetString(UserNameKey, user);
                CredentialStore.Shared.Set(PasswordKey, password);
                Complete(MethodSignIn, user, password);
                return;
        }
        // Nothing remembered or nothing chosen: the player picks a method on the account page.
        SelectLogin(AccountPageName, t => StartLogin(false, t.Length == 0 ? "" : t));
    }

    private void Complete(string method, string uid, string token)
    {
        PlayerPrefs.SetString(LoginMethodKey, method);
        PlayerPrefs.Save();
        SetData("uid", uid);
        SetData("username", uid);
        SetData("token", token);
        OnNativeLoginComplete("");
        // The callback read the values on the main thread queue; the token is dropped once it has been taken.
        Game.App.GameApp.RunOnMainThread(() => SetData("token", ""));
    }

    public override void Logout()
    {
        PlayerPrefs.DeleteKey(LoginMethodKey);
        PlayerPrefs.Save();
        CredentialStore.Shared.Set(PasswordKey, "");
    }

    public override void StartPay(int id, int price, string desc, string orderId, string notifyUrl)
    {
        ReqSign(false, "", _ =>
        {
            WaitPayComplete(orderId);
            var dialog = new DesktopStoreDialog(this, id, price, desc, orderId);
            OpenDialog = dialog;
            StoreDialogOpened?.Invoke(dialog);
        });
    }

    /// <summary>A desktop has no native quit question: the game's own quit page asks and answers through the handler.</summary>
    public override void Quit(QuitCallback cb) =>
        Game.UI.MenuManager.Instance.showPage(Game.UI.Const.Menu.PAGE_QUIT, cb, null, true);

    public override void OnEvent(string name, List<string> args)
    {
        base.OnEvent(name, args);
        StatisticsSDK.OnEvent(name, args);
    }

    public override void PushLocalNotification(long id, DateTime date, string content, string title)
    {
        // The due date is a wall-clock moment chosen by the game, so its distance is measured on the wall clock.
        var delay = Math.Max(0, (date - DateTime.Now).TotalSeconds);
        var n = LocalNotifications.Schedule(title ?? "", content ?? "", delay);
        if (mPushes.TryRemove(id, out var old))
            old.Cancel();
        mPushes[id] = n;
    }

    public override void CancelPush(long id)
    {
        if (mPushes.TryRemove(id, out var n))
            n.Cancel();
    }

    public override void CancelAllPushs()
    {
        mPushes.Clear();
        LocalNotifications.CancelAll();
    }
}
