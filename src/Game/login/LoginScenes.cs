using Engine;

namespace Game.Login;

/// <summary>The builders of the two login scenes: "Login" with its controller and dressing, "LoginUI" with the login and account pages, which the login phase shows once the page manager is set up.</summary>
public static class LoginScenes
{
    public const string LoginScene = "Login", LoginUIScene = "LoginUI";

    /// <summary>Registers both builders unless a builder of that name exists; the client calls it once at start-up.</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(LoginScene))
            SceneRegistry.Register(LoginScene, _ =>
            {
                new GameObject("GameInitializer").AddComponent<GameInitializer>();
                new GameObject("LoginScene").AddComponent<ModelAnimation>();
            });
        if (!SceneRegistry.Contains(LoginUIScene))
            SceneRegistry.Register(LoginUIScene, _ => LoginUIPrefab.Build());
    }
}
