using System.Globalization;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using NativeSDK;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.App.Settings;

/// <summary>The account tab of the settings page: the signed-in server and role, outside-account binding, and the ways out of the game.</summary>
public sealed class SettingsAccountPage : UIComponentBase
{
    public GameObject? GoogleButton;
    public GameObject? FacebookButton;
    public GameObject? LogoutButton;
    public GameObject? LogoutButtonCN;
    public GameObject? DiscardAccountButton;
    public GameObject? GameCenterButton;
    public GameObject? GooglePlayGamesButton;
    public UILabel? SernerNameLabel;
    public UILabel? PlayerNameLabel;
    public UILabel? PlayerIDLabel;
    public GameObject? AchButton;
    public GameObject? AchButtonIOS;
    public GameObject? KoreanAccount;
    public GameObject? CNAccount;

    /// <summary>The outside account kinds the tab can bind.</summary>
    public const string GOOGLE = "GOOGLE", FACEBOOK = "FACEBOOK";

    protected override void Start()
    {
        AchButton?.SetActive(true);
        AchButtonIOS?.SetActive(false);
        OnClick(GoogleButton, () => BindAccount(GOOGLE, GoogleButton!));
        OnClick(FacebookButton, () => BindAccount(FACEBOOK, FacebookButton!));
        OnClick(LogoutButton, OnClickBackSelectServer);
        OnClick(LogoutButtonCN, OnClickBackSelectServer);
        OnClick(DiscardAccountButton, OnClickLogout);
        OnClick(AchButton, OnClickAchButton);
        OnClick(AchButtonIOS, OnClickAchButton);
        var region = GameServices.Current.Shell.IsKorea;
        KoreanAccount?.SetActive(region);
        CNAccount?.SetActive(!region);
        RefreshBasicInfo();
    }

    static void OnClick(GameObject? button, Action handler)
    {
        if (button != null) UIEventListener.Get(button).onClick = _ => handler();
    }

    /// <summary>Shows the current server, the role's name and id, and which outside accounts can still be bound.</summary>
    public void RefreshBasicInfo()
    {
        var login = LoginData.Instance;
        if (SernerNameLabel != null) SernerNameLabel.text = login.CurrentServer?.Name ?? "";
        var player = PlayerData.Instance;
        if (PlayerNameLabel != null) PlayerNameLabel.text = player?.PlayerName ?? "";
        if (PlayerIDLabel != null) PlayerIDLabel.text = player?.PlayerId.ToString(CultureInfo.InvariantCulture) ?? "";
        if (GoogleButton != null) SetButtonEnabled(GoogleButton, !login.HasAccountBinded(GOOGLE));
        if (FacebookButton != null) SetButtonEnabled(FacebookButton, !login.HasAccountBinded(FACEBOOK));
    }

    /// <summary>A bind button takes clicks and says "not bound" while its account is not bound yet.</summary>
    public void SetButtonEnabled(GameObject btn, bool enabled)
    {
        if (btn.GetComponent<UICollider>() is { } collider) collider.enabled = enabled;
        if (btn.transform.Find("BindLabel")?.GetComponent<UILabel>() is { } label)
            label.text = LocalizationManager.Instance.text(enabled ? "LOC_UI_SETTING_ACCOUNT_NO_BIND" : "LOC_UI_SETTING_ACCOUNT_BIND");
    }

    /// <summary>Binds an outside account and disables its button once the server has accepted it.</summary>
    public void BindAccount(string type, GameObject btn) => BindAccount(type, () => SetButtonEnabled(btn, false));

    /// <summary>Signs in to the outside account through the platform, hands its session to the game server, and records the binding.</summary>
    public void BindAccount(string type, Action? callback)
    {
        if (PlatformSDK.Instance is not { } sdk)
        {
            MenuHelper.ShowMessageBoxPage(LocalizationManager.Instance.text("LOC_ERROR_BIND_ACCOUNT_ERROR"), null);
            return;
        }
        MenuHelper.ShowWaiting(true);
        sdk.Bind(type, (error, uid, username, token) =>
        {
            MenuHelper.HideWaiting();
            if (!string.IsNullOrEmpty(error))
            {
                MenuHelper.ShowMessageBoxPage(LocalizationManager.Instance.text("LOC_ERROR_BIND_ACCOUNT_ERROR"), null);
                return;
            }
            NetHelper.reqBindAccount(uid ?? "", token ?? "", reply =>
            {
                if (ModelNet.CheckError(reply)) return;
                LoginData.Instance.AddAccountBinding(type);
                callback?.Invoke();
            });
        });
    }

    /// <summary>Back to the server choice.</summary>
    public void OnClickBackSelectServer() => GameInitializer.BackToSelectServer();

    /// <summary>Signs out and goes back to the login scene.</summary>
    public void OnClickLogout() => GameInitializer.LogoutToLoginUI(false);

    public void OnClickAchButton() => OpenAchievementsUI(false, 0);

    /// <summary>Opens the platform's achievements screen; the arguments are kept for the scripts that call it.</summary>
    public void OpenAchievementsUI(bool flag, int type) => PlatformSDK.Instance?.Open("AchievementsUI");
}
