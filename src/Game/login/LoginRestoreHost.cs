using Game.Net;
using Game.UI;

namespace Game.Login;

/// <summary>What the break handling of the network layer uses: the level loader, the ways back and the network notice.</summary>
public sealed class LoginRestoreHost : INetRestoreHost
{
    public static readonly LoginRestoreHost Shared = new();

    public bool IsLoadingLevel => LoginSceneHooks.IsLoadingLevel();

    public bool IsWaitingNet => LoginSceneHooks.IsWaitingNet();

    public void BackToEnterGame(bool force) => GameInitializer.BackToEnterGame(force);

    public void BackToLoginUI(bool force) => GameInitializer.BackToLoginUI(force);

    public void ShowNotice(string content, Action? callback) => NetNotifyUI.Show(content, callback);

    public void HideWaitingPage() => MenuHelper.HideWaiting();

    public string Localize(string key) => LoginUI.Text(key);

    public void StopSharedRoutines() => CoroutineManager.Instance.StopAllCoroutines();
}
