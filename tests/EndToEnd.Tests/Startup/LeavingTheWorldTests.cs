using Engine;
using Game.App.Level;
using Game.App.Settings;
using Game.Login;
using Game.UI;

namespace EndToEnd.Tests.ClientStartup;

/// <summary>
/// The whole client, headless: a guest enters the world and leaves it by each way back of the settings page;
/// afterwards no page of the world is left alive, drawn or clickable over the login scene.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class LeavingTheWorldTests
{
    public static TheoryData<string> WaysBack => ["servers", "to login", "log out", "quality restart"];

    [Theory]
    [MemberData(nameof(WaysBack))]
    public async Task Leaving_the_world_takes_down_every_page_of_the_world(string way)
    {
        await using var client = new StartupHarness();
        client.Begin();
        client.RunUntil(() => LoginUI.Instance?.AccountPage is not null, what: "the sign-in choice");
        LoginUI.Instance!.AccountPage!.Guest();
        // The notices open over the login at start and read their text from the realm; the player reads and closes them
        // before entering, else the switch to the world takes the page down unread.
        client.RunUntil(() => LoginUI.Instance is { EnterButtonVisible: true } && client.Notices.Count == 1 && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_NOTICE),
            what: "the signed-in login page and the notices read");
        // The switch to the world goes behind the client's own loading layer, which shows the progress and goes away.
        var screen = Assert.IsType<LoadingScreen>(LevelLoader.LoadingScreen);
        Assert.False(screen.Dissolve!.activeInHierarchy);
        bool covered = false;
        float shownProgress = 0;
        LoginUI.Instance!.OnEnterClick();
        var menus = MenuManager.Instance;
        client.RunUntil(() =>
        {
            if (screen.Dissolve.activeInHierarchy)
            {
                covered = true;
                shownProgress = Math.Max(shownProgress, screen.Progress);
            }
            return menus.isPageShowed(Const.Menu.PAGE_MAIN) && !LevelLoader.IsLoadingLevel;
        }, realSeconds: 60, what: "the world's main page");
        Assert.True(covered, "the loading layer never covered the switch");
        Assert.True(shownProgress > 0.5f, "the loading layer showed no progress: " + shownProgress);
        Assert.False(screen.Dissolve.activeInHierarchy);

        menus.showPage(Const.Menu.PAGE_SETTINGS, null, null, false);
        client.RunUntil(() => menus.isPageShowed(Const.Menu.PAGE_SETTINGS), what: "the settings page");
        var settings = (SettingsUI)menus.GetRegisteredPage(Const.Menu.PAGE_SETTINGS)!;
        var worldPages = Engine.Object.FindObjectsOfType<MenuPanel>(includeInactive: true).Where(p => p.RegisterToMenuManager).ToArray();
        Assert.Contains(worldPages, p => p.PageName == Const.Menu.PAGE_MAIN);
        bool backAtLogin = false;
        Action onLoaded = () => backAtLogin |= LevelLoader.Instance.LevelName == LoginScenes.LoginScene;
        LevelLoader.onLevelLoaded += onLoaded;

        switch (way)
        {
            case "servers":
                settings.GetComponentInChildren<SettingsAccountPage>(includeInactive: true)!.OnClickBackSelectServer();
                break;
            case "to login":
                settings.OnClickReturnButton();
                break;
            case "log out":
                settings.GetComponentInChildren<SettingsAccountPage>(includeInactive: true)!.OnClickLogout();
                break;
            case "quality restart":
                var other = SettingManager.Instance.QualityPlanSetting == QualityPlan.PLAN_LOW ? QualityPlan.PLAN_HIGH : QualityPlan.PLAN_LOW;
                settings.OnClickQualityButton(((int)other).ToString(System.Globalization.CultureInfo.InvariantCulture));
                settings.ChangeQualityPlanCallback(true);
                break;
        }
        client.RunUntil(() => backAtLogin && LoginUI.Instance is not null, realSeconds: 60, what: "the login scene");
        LevelLoader.onLevelLoaded -= onLoaded;
        // Every way back but the one to the server list shows the notices again, which the player reads and closes.
        // The page may come after the login page is ready (its bundle and its text load meanwhile), so the wait is for
        // the notices read, not for no notice standing, which also holds before it comes.
        int notices = way == "servers" ? 1 : 2;
        bool noticesRead() => client.Notices.Count >= notices && !menus.isPageShowed(Const.Menu.PAGE_NOTICE);
        if (way == "servers")
            client.RunUntil(() => LoginUI.Instance!.ServerList is not null && noticesRead(), what: "the server list");
        else if (way == "log out")
            client.RunUntil(() => LoginUI.Instance!.AccountPage is not null && noticesRead(), what: "the sign-in choice and the notices again");
        else
            client.RunUntil(() => LoginUI.Instance!.EnterButtonVisible && noticesRead(), what: "the login page with its enter button and the notices again");
        // The wait veil is the login page's own too, shown while one of its replies is on its way (the realm's answer
        // comes later on a loaded machine): the check below is of the world's pages, so it waits for the veil to go.
        client.RunUntil(() => !menus.isPageShowed(Const.Menu.PAGE_WAITING), what: "the login page's replies");
        client.Host.StepFrames(5);
        Assert.Equal(notices, client.Notices.Count);

        Assert.All(worldPages, page => Assert.False(page, page.PageName + " of the world is still alive"));
        // The connections closed on the way back end their pending work as aborted: an ordinary event, not a warning.
        Assert.DoesNotContain(client.Warnings, w => w.Contains("OperationAborted", StringComparison.Ordinal));
        Assert.Empty(client.Errors);
        Assert.False(menus.isPageShowed(Const.Menu.PAGE_MAIN));
        Assert.False(menus.isPageShowed(Const.Menu.PAGE_SETTINGS));
        var drawn = Engine.Object.FindObjectsOfType<MenuPanel>().Where(p => p.gameObject.activeInHierarchy && p.IsShowed).Select(p => p.PageName);
        Assert.All(drawn, name => Assert.DoesNotContain(name, worldPages.Select(p => p.PageName).Where(n => n != Const.Menu.PAGE_ESC_BUTTON)));
    }
}
