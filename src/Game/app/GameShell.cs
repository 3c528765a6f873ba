using System.Collections;
using Game.App.Settings;
using Game.Login;
using NativeSDK;
using Game.UI;

namespace Game.App;

/// <summary>The application shell as the data layer sees it: the page manager, the message box and hint, the settings, the main loop.</summary>
public sealed class GameShell : IGameShell
{
    public string Translate(string key) => LocalizationManager.MapTranslator(key);

    /// <inheritdoc />
    public string ErrorText(int error) => Const.GetErrorCodeLoc(error);

    /// <inheritdoc />
    public void RebuildTexts() => LocalizationManager.InitLocMap();

    /// <inheritdoc />
    // Before the start-up has brought the platform up (a page shown by a host without one) the build is the plain one.
    public bool IsKorea => Game.Boot.PlatformUtils.IsKorea();

    /// <inheritdoc />
    public bool IsVietnam => Game.Boot.PlatformUtils.IsVietnam();

    public void SendUIEvent(string name, EventArgs? argument)
    {
        if (MenuManager.HasInstance) MenuManager.Instance.sendEvent(name, argument);
    }

    /// <inheritdoc />
    public void ListenUIEvent(string name, Action<EventArgs> listener)
    {
        if (MenuManager.HasInstance) MenuManager.Instance.registerEvent(name, listener);
    }

    /// <inheritdoc />
    public void UnlistenUIEvent(string name, Action<EventArgs> listener)
    {
        if (MenuManager.HasInstance) MenuManager.Instance.unregisteEvent(name, listener);
    }

    /// <inheritdoc />
    public DateTime ServerNow => Game.UI.Timer.Now;

    /// <inheritdoc />
    public int QualityPlan => (int)Game.App.Settings.SettingManager.Instance.QualityPlanSetting;

    public void ShowError(string text) => MenuHelper.ShowMessageBoxPage(text, null);

    public void OpenPage(string page, object? data) => MenuManager.Instance.showPage(page, data, null, true);

    public void ShowHint(string text) => MenuHelper.ShowChatTooFastIndicator(text);

    public void RequestPushSettings() => SettingManager.Instance.ReqPushSrttings();

    public void StartRoutine(IEnumerator routine) => GameApp.StartCoroutine(routine);

    public void ReportPlatformEvent(string name, string[] args) => PlatformSDK.Instance?.OnEvent(name, [.. args]);

    /// <inheritdoc />
    // Without a platform there is nothing to take the report.
    public void ReportAchievementProgress(string id, double progress, Action<bool> done)
    {
        if (PlatformSDK.Instance is { } sdk)
            sdk.ReportProgress(id, progress, done);
        else
            done(false);
    }

    public int PlatformSourceId => PlatformSDK.Instance?.SourceId ?? 0;

    public int CurrentServerId => LoginData.Instance.CurrentServer?.Id ?? 0;
}
