using Game.Login;

namespace Game.App.Level;

public sealed partial class LevelLoader
{
    static bool sLoginHooksInstalled;

    /// <summary>
    /// Routes the login flow's scene switches and the break handling's view of the loader through the level
    /// loader while one exists; without one they fall back to what was installed before.
    /// </summary>
    public static void InstallLoginHooks()
    {
        if (sLoginHooksInstalled) return;
        sLoginHooksInstalled = true;
        var isLoading = LoginSceneHooks.IsLoadingLevel;
        var isWaitingNet = LoginSceneHooks.IsWaitingNet;
        var loadLogin = LoginSceneHooks.LoadLoginLevel;
        var loadWorld = LoginSceneHooks.LoadWorldLevel;
        LoginSceneHooks.IsLoadingLevel = () => HasInstance ? Instance.IsLoading : isLoading();
        LoginSceneHooks.IsWaitingNet = () => HasInstance ? Instance.IsWaitingNet : isWaitingNet();
        LoginSceneHooks.LoadLoginLevel = force =>
        {
            if (HasInstance) LoadLoginLevel(LoginScenes.LoginScene, force);
            else loadLogin(force);
        };
        LoginSceneHooks.LoadWorldLevel = name =>
        {
            if (HasInstance) LoadWorldLevel(name, false);
            else loadWorld(name);
        };
    }
}
