using Game.App;
using Game.App.Level;
using Game.Login;

namespace Game.Tutorial;

/// <summary>
/// Connects the tutorial system to the enter-game sequence, the phase loaders and the way back to the login screen,
/// and makes the red-dot registry afresh at each game entry after the tutorial system, as the entry's order wants.
/// </summary>
public static class TutorialWiring
{
    static bool sInstalled;

    public static void Install()
    {
        if (sInstalled)
            return;
        sInstalled = true;
        ShellServices.ExtendLogin(login =>
        {
            var before = login.StartGameManagers;
            return login with
            {
                StartGameManagers = () =>
                {
                    TutorialSystem.Initialize();
                    before();
                    Hud.UIUpdateTips.Initialize(true);
                },
            };
        });
        LevelLoader.TutorialEventRaised += name => TutorialSystem.Instance?.SendEvent(name, null);
        GameInitializer.TutorialLogout += () => TutorialSystem.Instance?.SendEvent(TutorialSystem.LogoutEventName, null);
    }
}
