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
    static bool sEventsHooked;

    /// <summary>Adds the tutorial system and the red dots to the installed shell's enter step; hooks the level loader's and the logout's events once a run.</summary>
    public static void Install()
    {
        ShellServices.ExtendLogin(login => login
            .WithGameManager(EnterGameStage.Tutorial, () => TutorialSystem.Initialize())
            .WithGameManager(EnterGameStage.RedDots, () => Hud.UIUpdateTips.Initialize(true)));
        if (sEventsHooked)
            return;
        sEventsHooked = true;
        LevelLoader.TutorialEventRaised += name => TutorialSystem.Instance?.SendEvent(name, null);
        GameInitializer.LoggingOut += () => TutorialSystem.Instance?.SendEvent(TutorialSystem.LogoutEventName, null);
    }
}
