using Engine;
using Game.Login;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the login scene, reached as a player reaches them: the login page of the scene, with a server chosen,
/// and the walk clicks what it shows (its settings, its prologue, its log switches). Every page the list of roads
/// gives to the login walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoginPageRoadsWindowTests : IDisposable
{
    public void Dispose() => LoginData.ResetInstance();

    [WindowFact]
    public void Every_page_of_the_login_scene_opens_from_a_click_on_the_login_page()
    {
        using var session = new PageWindowSession("Login roads", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var registered = PrefabRegistry.Names.Where(n => session.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).ToHashSet(StringComparer.Ordinal);
        LoginData.ResetInstance();
        var server = new LoginData.ServerInfo { Id = 105, BaseId = 100, Name = "Luoyang", Status = LoginData.ServerStatus.Crowd };
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [server] });
        LoginData.Instance.CurrentServer = server;
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        WindowWait.Until(session.Host, () => LoginUI.Instance is not null, "the login scene");
        LoginUI.Show();
        WindowWait.Shown(session.Host, LoginUI.PAGE_NAME);
        LoginUI.Instance!.ShowInfo();

        var walk = new PageRoadWalk(session.Host, registered.Append(LoginUI.PAGE_NAME),
            // Entering signs in, which this window has no realm for; the realm-backed play tests take that road.
            skip: step => step.Page == LoginUI.PAGE_NAME && step.Widget.EndsWith("/Enter", StringComparison.Ordinal));
        walk.Settle(1.0);
        walk.Start([]);
        walk.Run();
        walk.Write(session.ShotPath("LOGIN_ROADS_LIST", "login-roads.txt"));
        PageRoads.AssertWalked(PageRoads.Walk.Login, walk, registered);
    }
}
