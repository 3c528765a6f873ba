using Game.App.Level;
using Game.Login;

namespace Game.Tutorial;

/// <summary>Connects the tutorial system to the enter-game sequence, the phase loaders and the way back to the login screen.</summary>
public static class TutorialWiring
{
    static bool sInstalled;

    public static void Install()
    {
        if (sInstalled)
            return;
        sInstalled = true;
        var before = LoginSceneHooks.StartGameManagers;
        LoginSceneHooks.StartGameManagers = () =>
        {
            TutorialSystem.Initialize();
            before();
        };
        var raise = LevelLoader.RaiseTutorialEvent;
        LevelLoader.RaiseTutorialEvent = name =>
        {
            raise?.Invoke(name);
            TutorialSystem.Instance?.SendEvent(name, null);
        };
        GameInitializer.TutorialLogout += () => TutorialSystem.Instance?.SendEvent(TutorialSystem.LogoutEventName, null);
    }
}
