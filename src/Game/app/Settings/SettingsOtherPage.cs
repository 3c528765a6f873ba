using CommonEnum;
using Engine;
using Engine.UI;
using System.Globalization;
using Game.Boot;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using NativeSDK;
using T = NetMsg.MessageType.Types.Type;

namespace Game.App.Settings;

/// <summary>The "other" tab of the settings page: the master and night push switches, and the region build's link buttons.</summary>
public sealed class SettingsOtherPage : UIComponentBase
{
    public UIGrid? Grid;
    public GameObject? Template;
    public SettingItem? PushButton;
    public SettingItem? NightPushButton;

    /// <summary>The link buttons' label keys.</summary>
    public static readonly string[] buttonLocs =
    [
        "LOC_UI_SETTING_GAME_NOTICE", "LOC_UI_SETTING_FORUM", "LOC_UI_SETTING_DISCARD_ACCOUNT", "LOC_UI_SETTING_ACCOUNT_SERVICE",
        "LOC_UI_SETTING_TOS", "LOC_UI_SETTING_PIC", "LOC_UI_SETTING_OFFICIAL_SITE",
    ];

    /// <summary>The platform screens the link buttons open.</summary>
    public static readonly string[] actions = ["", "ForumUI", "", "AccountService", "TOS", "PIC", "officialsite"];

    /// <summary>The index of the official site's link among the link buttons.</summary>
    public const int OfficialSiteIndex = 6;

    /// <summary>The official web site's address: a setting of the build.</summary>
    public static string OFFICIAL_SITE_URL => BuildConfig.Instance.OfficialSiteUrl;

    protected override void Start()
    {
        Template?.SetActive(false);
        var region = GameServices.Current.Shell.IsKorea;
        Grid?.gameObject.SetActive(region);
        if (region && Template != null && Grid != null)
        {
            for (var i = 0; i < buttonLocs.Length; i++)
            {
                // A build with no official site has no link to offer: its button is left out.
                if (i == OfficialSiteIndex && string.IsNullOrEmpty(OFFICIAL_SITE_URL))
                    continue;
                var go = Instantiate(Template, Grid.transform, false);
                go.SetActive(true);
                InitButton(go, i);
            }
            Grid.Reposition();
        }
        PushButton?.Init(PushType.PushOnOff, OnSettingChanged);
        NightPushButton?.Init(PushType._0To8, OnSettingChanged);
        Refresh();
    }

    /// <summary>Labels a link button and wires its click.</summary>
    public void InitButton(GameObject go, int idx)
    {
        if (go.transform.Find("Label")?.GetComponent<UILabel>() is { } label) label.text = LocalizationManager.Instance.text(buttonLocs[idx]);
        UIEventListener.Get(go).onClick = _ => OnClickButton(idx);
    }

    /// <summary>Shows the two switches; the night switch is grey while the master is off.</summary>
    public void Refresh()
    {
        var settings = SettingManager.Instance;
        PushButton?.Refresh(settings.GetPushSetting(PushType.PushOnOff));
        NightPushButton?.Refresh(settings.GetPushSetting(PushType._0To8));
        NightPushButton?.SetGray(!settings.GetPushSetting(PushType.PushOnOff));
    }

    public void OnSettingChanged(PushType type, bool value)
    {
        SettingManager.Instance.UpdatePushSetting(type, value);
        Refresh();
    }

    public void OnClickButton(int idx)
    {
        switch (idx)
        {
            case 0:
                MenuManager.Instance.showPage(Const.Menu.PAGE_NOTICE, null, null, true);
                break;
            case 2:
                DiscardAccount();
                break;
            case 3:
                ClickAccountServices();
                break;
            case OfficialSiteIndex:
                OpenSite();
                break;
            default:
                if (PlatformSDK.Instance is { } sdk) sdk.Open(actions[idx]);
                else Debug.LogWarning("no platform screen " + actions[idx] + " in this build");
                break;
        }
    }

    /// <summary>
    /// Asks, then has the game server discard the account and signs out to the login scene. An account
    /// bound to no outside account cannot be discarded: it could never be signed in to again.
    /// </summary>
    public void DiscardAccount()
    {
        var login = LoginData.Instance;
        if (!login.HasAccountBinded(SettingsAccountPage.GOOGLE) && !login.HasAccountBinded(SettingsAccountPage.FACEBOOK))
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_FONT_DISABLE_DISCARD"));
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(LocalizationManager.Instance.text("LOC_UI_SETTING_DISCARD_ACCOUNT_HINT_STR"), yes =>
        {
            if (yes) NetHelper.reqDiscardAccount(sOnDiscardReply);
        });
    }

    static readonly Action<NetMessage> sOnDiscardReply = reply =>
    {
        if (!ModelNet.CheckError(reply)) GameInitializer.LogoutToLoginUI(false);
    };

    /// <summary>Asks, then opens the platform's help desk for this role.</summary>
    public void ClickAccountServices() =>
        MenuHelper.ShowMessageBoxConfirmPage(LocalizationManager.Instance.text("LOC_UI_SETTINGS_ACCOUNT_SERVICE_CONFIRM"), yes =>
        {
            if (yes) SendAccountServiceMail();
        });

    /// <summary>Opens the help desk with the role's id and full name.</summary>
    public void SendAccountServiceMail()
    {
        var player = PlayerData.Instance;
        var args = new Dictionary<string, string>
        {
            ["playerId"] = player?.PlayerId.ToString(CultureInfo.InvariantCulture) ?? "",
            ["playerName"] = player?.PlayerFullName ?? "",
        };
        if (PlatformSDK.Instance is { } sdk) sdk.Open("AccountService", args);
        else Debug.LogWarning("no help desk in this build");
    }

    /// <summary>Opens the official site in the browser.</summary>
    public void OpenSite()
    {
        if (string.IsNullOrEmpty(OFFICIAL_SITE_URL)) Debug.LogWarning("the official site's address is not set in this build");
        else Application.OpenURL(OFFICIAL_SITE_URL);
    }
}
