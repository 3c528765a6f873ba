using CommonEnum;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.UI;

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

    /// <summary>The official web site's address: a setting of the build.</summary>
    public static string OFFICIAL_SITE_URL => BuildConfig.Instance.OfficialSiteUrl;

    /// <summary>Opens a screen of the platform side by name; the platform bridge provides it.</summary>
    public static Action<string>? PlatformOpen { get; set; }

    /// <summary>The account operations of the login flow (discarding, the help desk); none until it provides them.</summary>
    public static Action<int>? AccountAction { get; set; }

    protected override void Start()
    {
        Template?.SetActive(false);
        var region = SettingsUI.IsKorea();
        Grid?.gameObject.SetActive(region);
        if (region && Template != null && Grid != null)
        {
            for (var i = 0; i < buttonLocs.Length; i++)
            {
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
            case 3:
                if (AccountAction == null) Debug.LogWarning("no account service in this build");
                else AccountAction(idx);
                break;
            case 6:
                OpenSite();
                break;
            default:
                if (PlatformOpen == null) Debug.LogWarning("no platform screen " + actions[idx] + " in this build");
                else PlatformOpen(actions[idx]);
                break;
        }
    }

    /// <summary>Opens the official site in the browser.</summary>
    public void OpenSite()
    {
        if (string.IsNullOrEmpty(OFFICIAL_SITE_URL)) Debug.LogWarning("the official site's address is not set in this build");
        else Application.OpenURL(OFFICIAL_SITE_URL);
    }
}
