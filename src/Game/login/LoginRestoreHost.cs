using Game.Net;
using Game.UI;

namespace Game.Login;

/// <summary>What the break handling of the network layer uses: the level loader, the ways back and the network notice.</summary>
public sealed class LoginRestoreHost : INetRestoreHost
{
    public static readonly LoginRestoreHost Shared = new();

    /// <summary>Raised with every network notice, so that the page showing it (or a test) can answer it.</summary>
    public static event Action<LoginPrompt>? NoticeShown;

    public bool IsLoadingLevel => LoginSceneHooks.IsLoadingLevel();

    public bool IsWaitingNet => LoginSceneHooks.IsWaitingNet();

    public void BackToEnterGame(bool force) => GameInitializer.BackToEnterGame(force);

    public void BackToLoginUI(bool force) => GameInitializer.BackToLoginUI(force);

    public void ShowNotice(string content, Action? callback)
    {
        var prompt = new LoginPrompt(LoginPrompt.Kind.NetNotice, content, callback, null);
        if (NoticeShown is { } handler)
            handler(prompt);
        else
            MenuManager.Instance.showPage(Const.Menu.PAGE_NET_NOTIFY, prompt, null, false);
    }

    public void HideWaitingPage() => MenuHelper.HideWaiting();

    public string Localize(string key) => LoginUI.Text(key);

    public void StopSharedRoutines() => CoroutineManager.Instance.StopAllCoroutines();
}
