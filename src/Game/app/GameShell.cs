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
    public void RebuildTexts() => LocalizationManager.InitLocMap();

    /// <inheritdoc />
    public bool IsKorea => Game.Boot.PlatformUtils.IsKorea();

    public void SendUIEvent(string name, EventArgs? argument) => MenuManager.Instance.sendEvent(name, argument);

    public void ShowError(string text) => MenuHelper.ShowMessageBoxPage(text, null);

    public void OpenPage(string page, object? data) => MenuManager.Instance.showPage(page, data, null, true);

    public void ShowHint(string text) => MenuHelper.ShowChatTooFastIndicator(text);

    public void RequestPushSettings() => SettingManager.Instance.ReqPushSrttings();

    public void StartRoutine(IEnumerator routine) => GameApp.StartCoroutine(routine);

    public void ReportPlatformEvent(string name, string[] args) => PlatformSDK.Instance?.OnEvent(name, [.. args]);

    public int PlatformSourceId => PlatformSDK.Instance?.SourceId ?? 0;

    public int CurrentServerId => LoginData.Instance.CurrentServer?.Id ?? 0;
}
