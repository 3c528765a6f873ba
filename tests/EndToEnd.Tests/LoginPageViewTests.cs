/*
 * Drives the login pages through their real scenes and buttons, from the account choice to the
 * world level, and checks both the login data and the text the player reads. Each test starts its
 * own harness, registers and loads the scenes, waits for the login UI instance, initialises the
 * menu manager and only then shows the login UI. Clicks call the handlers attached to the buttons
 * directly, and their results arrive over later frames, so PumpOrFail runs frames until a
 * condition holds before the next assertion. The UI, menu manager and login data are reached
 * through static instances.
 */
using Engine;
using Engine.UI;
using Game.Login;

namespace EndToEnd.Tests;

[Collection(LoginCollection.Name)]
public sealed class LoginPageViewTests
{
    /// <summary>
    /// Looks the button up by object name at the moment of the click, so the page must already be
    /// drawn. A missing object and an object without a UIButton both throw with the name, rather
    /// than failing later on a null.
    /// </summary>
    private static UIButton Button(string name) =>
        GameObject.Find(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name);

    [Fact]
    public async Task AGuestSignsInAndEntersThroughThePageButtonsOfTheRegisteredScenes()
    {
        await using var h = await LoginHarness.StartAsync();
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginScene);
        // Additive loading keeps the login scene loaded beside its UI scene; a plain load here
        // would replace it.
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        // As the login phase does once its scenes are loaded.
        h.PumpOrFail(() => LoginUI.Instance is not null, "the login scenes");
        Game.UI.MenuManager.Instance.init();
        LoginUI.Show();
        // Both halves are needed: the page object can exist before its drawn game object is
        // active.
        h.PumpOrFail(() => LoginUI.Instance?.AccountPage is not null && GameObject.Find("Account") is { activeSelf: true }, "the drawn account page");

        Assert.True(Game.UI.MenuManager.Instance.isPageShowed(AccountPage.PAGE_NAME));
        // The choice waits on the player, so the wait overlay is down.
        h.PumpOrFail(() => GameObject.Find("WaitUI") is null, "the wait overlay down");
        foreach (var click in Button("Guest").onClick)
            click();
        h.PumpOrFail(() => GameObject.Find("Info") is { activeSelf: true }, "the drawn server information");
        // The answered choice takes its page down with it.
        Assert.False(Game.UI.MenuManager.Instance.isPageShowed(AccountPage.PAGE_NAME));
        Assert.Contains(LoginData.Instance.CurrentServer!.Name, GameObject.Find("Server")!.GetComponent<UILabel>()!.text);
        // The expected text goes through the same translation key, so the check doesn't depend on
        // the wording of one language.
        Assert.Equal(Game.App.LocalizationManager.MapTranslator("LOC_UI_LOGIN_SIGNED_IN_GUEST"), GameObject.Find("SignedIn")!.GetComponent<UILabel>()!.text);

        // The server list opens on the tab of the servers without a role (all of them) and asks for a fresh list.
        foreach (var click in Button("Servers").onClick)
            click();
        // activeInHierarchy also requires the parents to be active, which activeSelf on the list
        // alone would not show.
        h.PumpOrFail(() => LoginUI.Instance!.ServerList is { PageStatus: Game.UI.MenuPanel.Status.SHOW } && GameObject.Find("ServerList") is { activeInHierarchy: true },
            "the drawn server list page");
        var list = LoginUI.Instance!.ServerList!;
        Assert.True(Game.UI.MenuManager.Instance.isPageShowed(ServerListUI.PAGE_NAME));
        Assert.Equal(1, list.CurrentType);
        Assert.StartsWith("[ffffff]", list.Tabs[1].GetComponentInChildren<UILabel>()!.text);
        // The entry is kept in a local because the list page is gone by the time its ServerInfo is
        // compared below.
        var first = list.EntryAt(0)!;
        Assert.Equal(LoginData.Instance.CurrentServer!.Name, first.NameLabel!.text);
        Assert.True(first.gameObject.activeInHierarchy);
        UIEventListener.Get(first.gameObject).onClick!(first.gameObject);
        h.PumpOrFail(() => LoginUI.Instance!.ServerList is null && GameObject.Find("Info") is { activeSelf: true }, "the server chosen");
        Assert.False(Game.UI.MenuManager.Instance.isPageShowed(ServerListUI.PAGE_NAME));
        // Compares references: the current server must be the very object the entry holds, not an
        // equal copy.
        Assert.Same(first.ServerInfo, LoginData.Instance.CurrentServer);

        foreach (var click in Button("Enter").onClick)
            click();
        h.PumpOrFail(() => h.WorldLevels.Count == 1, "the world level");
    }

    [Fact]
    public async Task ALoginAddressThatCannotWorkIsToldOnTheCheckNoticeWhoseButtonQuits()
    {
        await using var h = await LoginHarness.StartAsync();
        var quits = 0;
        // The replaced services must be in place before LoginUI.Show, which leads to the address
        // check. Quit only counts, so the test process keeps running, and the override is disposed
        // before the harness because using declarations unwind in reverse order.
        using var shell = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Login = Game.App.ShellServices.Current.Login with { Quit = () => quits++, LoginServerAddress = () => "realm.example" },
        });
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginScene);
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        // As the login phase does once its scenes are loaded.
        h.PumpOrFail(() => LoginUI.Instance is not null, "the login scenes");
        Game.UI.MenuManager.Instance.init();
        LoginUI.Show();
        h.PumpOrFail(() => GameObject.Find("CheckNotify") is { activeSelf: true }, "the drawn check notice");
        Assert.Contains("\"realm.example\"", LoginUI.Instance!.CheckNotifyText);
        Assert.Equal(LoginUI.Instance.CheckNotifyText, GameObject.Find("CheckNotify")!.GetComponentInChildren<UILabel>()!.text);
        // No retry is offered: trying the same address again cannot work.
        Assert.Null(LoginUI.Instance.TopPrompt);
        // Showing the notice must not quit by itself; the count goes from 0 to 1 through the
        // button alone.
        Assert.Equal(0, quits);
        foreach (var click in Button("NotifyConfirm").onClick)
            click();
        Assert.Equal(1, quits);
    }

    [Fact]
    public async Task TheWaitOverlayShowsTheStepsTextWithRunningDotsAndGoesWithIt()
    {
        await using var h = await LoginHarness.StartAsync();
        LoginScenes.Register();
        SceneManager.LoadScene(LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        h.PumpOrFail(() => LoginUI.Instance is not null, "the login scene");
        Game.UI.MenuManager.Instance.init();
        LoginUI.Show();
        LoginUI.Instance!.ShowWaitUI("Reading the servers");
        // While the object or label is missing the comparison with null is false, so pumping goes
        // on; a text of two characters still waits, three pass.
        h.PumpOrFail(() => GameObject.Find("Dot")?.GetComponent<UILabel>()?.text.Length > 2, "the running dots");
        Assert.Equal("Reading the servers", GameObject.Find("Wait")!.GetComponent<UILabel>()!.text);
        // The dots stand after the text, not over it.
        Assert.True(GameObject.Find("Dot")!.transform.localPosition.X > 100);
        LoginUI.Instance.HideWaitUI();
        h.PumpOrFail(() => GameObject.Find("WaitUI") is null, "the wait overlay gone");
    }
}
