using System.Collections.Concurrent;
using Engine;
using Game.Login;
using Protocol.Accounts;
using Game.App.Quit;

namespace NativeSDK;

/// <summary>
/// The desktop platform: its accounts are the realm's guest and named accounts, chosen on the account page;
/// its store is the desktop store dialog; notifications go to the engine's local notifications.
/// </summary>
public sealed class PlatformSDKDesktop : PlatformSDKBase
{
    public const string AccountPageName = "PageAccountLogin";
    public const string MethodGuest = "Guest", MethodSignIn = "SignIn", MethodRegister = "Register";
    private const string LoginMethodKey = "DESKTOP_LOGIN_METHOD", UserNameKey = "USER_NAME";

    /// <summary>Where earlier builds kept the named account's password; it is removed wherever it is found.</summary>
    public const string LegacyPasswordKey = "PASSWORD";

    /// <summary>The guest's secret in the credential file: with the device id, the guest's only way in.</summary>
    public const string GuestSecretKey = "GUEST_SECRET";

    private readonly ConcurrentDictionary<string, string> mNative = new();
    private readonly ConcurrentDictionary<long, LocalNotification> mPushes = new();

    public PlatformSDKDesktop()
    {
        mNative["SourceId"] = "0";
        // Platform 0 is the internal account system of the realm: user name and password, or a guest device id.
        mNative["PlatformId"] = "0";
        mNative["SelectPageName"] = AccountPageName;
        // Only the revocable session is kept: a password an earlier build remembered goes.
        CredentialStore.Shared.Set(LegacyPasswordKey, "");
        if (PlayerPrefs.HasKey(LegacyPasswordKey))
        {
            PlayerPrefs.DeleteKey(LegacyPasswordKey);
            PlayerPrefs.Save();
        }
        Init();
    }

    /// <summary>The guest's random secret, made on first use and kept in the user-only credential file, never in a log.</summary>
    public static string GuestSecret()
    {
        var secret = CredentialStore.Shared.Get(GuestSecretKey);
        if (secret.Length > 0)
            return secret;
        secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        CredentialStore.Shared.Set(GuestSecretKey, secret);
        return secret;
    }

    public DesktopStoreDialog? OpenDialog { get; private set; }

    /// <summary>The desktop's achievement services: what the game reported for the signed-in account.</summary>
    public Game.App.Achievements.DesktopAchievements Achievements { get; } = new();

    /// <summary>The desktop's services always take a report.</summary>
    public override void ReportProgress(string id, double progress, Action<bool>? callback)
    {
        bool taken = Achievements.Report(id, progress);
        callback?.Invoke(taken);
    }

    /// <summary>The achievements view is the game's own page of the desktop's services; the other screens are a phone's.</summary>
    public override void Open(string name, Dictionary<string, string>? args)
    {
        if (name == AchievementsView)
            Game.UI.MenuManager.Instance.showPage(Game.App.Achievements.AchievementsUI.Key, Achievements, null, true);
    }

    /// <summary>The name the settings page opens the achievements view by.</summary>
    public const string AchievementsView = "AchievementsUI";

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
                // The device id names the guest and may be seen; the secret proves it and stays in the credential file.
                Complete(MethodGuest, GetDeviceGuid(), SessionForms.Guest + GuestSecret());
                return;
            case MethodSignIn or MethodRegister:
                var user = GetData("pending_user");
                var password = GetData("pending_password");
                SetData("pending_user", "");
                SetData("pending_password", "");
                // The password is never remembered: an automatic sign-in uses the saved session, and without one the player types it.
                if (user.Length == 0 || password.Length == 0)
                    break;
                PlayerPrefs.SetString(UserNameKey, user);
                Complete(MethodSignIn, user, (type == MethodRegister ? SessionForms.Register : SessionForms.Password) + password);
                return;
        }
        // Nothing remembered or nothing chosen: the player picks a method on the account page.
        bool asking = true;
        SelectLogin(AccountPageName, t =>
        {
            // An empty answer given at once means no page could ask (no login page is up): asking again would never end.
            if (asking && t.Length == 0)
            {
                OnNativeLoginComplete("Not Supported");
                return;
            }
            StartLogin(false, t);
        });
        asking = false;
    }

    private void Complete(string method, string uid, string token)
    {
        // The achievements are the account's: the realm tells the one signing in its own when it enters.
        Achievements.Clear();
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
    }

    /// <summary>The purchase's sign request: the order, the goods and the price the store charges.</summary>
    public static string PaySignRequest(string orderId, int goodsId, int price) =>
        orderId + "|" + goodsId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void StartPay(int id, int price, string desc, string orderId, string notifyUrl)
    {
        ReqSign(false, PaySignRequest(orderId, id, price), sign =>
        {
            if (sign is null)
            {
                OnNativePayComplete(SignRefused);
                return;
            }
            WaitPayComplete(orderId);
            var dialog = new DesktopStoreDialog(this, id, price, desc, orderId, sign);
            OpenDialog = dialog;
            Game.App.ShellServices.Current.Sdk.NotifyStoreDialogOpened(dialog);
        });
    }

    /// <summary>A desktop has no native quit question: the game's own quit page asks and answers through the handler.</summary>
    public override void Quit(QuitCallback cb) =>
        Game.UI.MenuManager.Instance.showPage(QuitUI.Key, cb, null, true);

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
