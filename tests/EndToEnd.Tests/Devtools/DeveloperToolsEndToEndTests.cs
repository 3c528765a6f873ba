/*
 * Types one developer command into the client's console and follows it to the gold the realm
 * stores for the role. The harness runs realm and client together, and PumpOrFail steps the client
 * until a condition holds, so each step waits for the page or answer the next one needs. The
 * realm's options are set before the sign-in and the page bundles registered before the camp is
 * shown. The finally block undoes the client-wide changes, which would otherwise outlast the test.
 */
using Engine.UI;
using Game.Camp;
using Game.Devtools;
using Game.Login;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Devtools;

/// <summary>
/// A signed-in lord taps the camp's infantry, archer and drum, opens the console from the debug panel and sends the
/// realm developer commands: a developer account is paid what the command names and sees the result in the log
/// tab; an ordinary account is refused and gains nothing.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class DeveloperToolsEndToEndTests
{
    const string Developer = "dev-console";

    static void Tap(Engine.GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    /// <summary>
    /// Both rows run with EnableGm on, so only the login's presence in DeveloperAccounts decides
    /// between payment and refusal.
    /// </summary>
    [Theory]
    [InlineData(Developer, true)]
    [InlineData("plain-lord", false)]
    public async Task The_console_s_server_command_runs_on_the_realm_only_for_a_developer_account(string login, bool developer)
    {
        await using var h = await LoginHarness.StartAsync();
        (h.Realm.Services.Options.EnableGm, h.Realm.Services.Options.DeveloperAccounts) = (true, [Developer]);
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
            h.Page.AccountPage!.Register(login, "a long enough password");
            h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the registration");
            h.EnterAndWaitForWorld();
            var model = PlayerData.Instance!;
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            CampPages.Register(registered);
            DevtoolsPages.Register(registered);
            MenuManager.Instance.init();
            // The client's own switch, apart from the realm's option of the same name;
            // ResetInstance drops it at the end.
            Game.Boot.RemoteConfig.Instance.EnableGm = true;

            MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME) is { IsShowed: true }, "the camp");
            var camp = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
            Tap(camp.Infantry);
            Tap(camp.Archer);
            Tap(camp.Drum);
            var panel = DebugPanel.Instance ?? throw new Xunit.Sdk.XunitException("the taps opened no debug panel");
            Assert.True(panel.Press("Expand"));
            Assert.True(panel.Press("Console"));
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(DebugLogPanel.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the console");
            var console = (DebugLogPanel)MenuManager.Instance.GetRegisteredPage(DebugLogPanel.PAGE_NAME)!;

            // Edit serves as a plain read here, since the lambda changes nothing. With 40 gold
            // before, a developer must end at 290 and an ordinary lord at 40.
            uint gold = h.Realm.Services.RoleStates.Edit(role, s => s.Profile.Gold);
            bool Listed(string line) => DebugLogPanel.Lines(console.LogTable).Contains(line);
            console.CommandInput!.value = "server Gold:250";
            Tap(console.SubmitCommand);
            // No frame is pumped after the tap, so the console has to log the sent line during the
            // click itself, for either account.
            Assert.True(Listed(SkipNewbieDebugCommand.SentPrefix + "Gold:250"));
            if (developer)
            {
                h.PumpOrFail(() => Listed(SkipNewbieDebugCommand.ResultPrefix + "success") && model.SpecialMoney == gold + 250, "the paid command");
                Assert.Equal(gold + 250, h.Realm.Services.RoleStates.Edit(role, s => s.Profile.Gold));
                // An amount that is not a number still gets an answer from the realm, and the last
                // assert shows that it paid nothing.
                console.CommandInput.value = "server Gold:ten";
                Tap(console.SubmitCommand);
                h.PumpOrFail(() => Listed(SkipNewbieDebugCommand.ResultPrefix + "fail"), "the refused command's result");
            }
            else
            {
                // Waiting for the box first gives the next check its meaning: the realm's refusal
                // has arrived, and still no result line was logged.
                h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage("PageMessageBox") is { IsShowed: true }, "the refusal");
                Assert.DoesNotContain(DebugLogPanel.Lines(console.LogTable), l => l.StartsWith(SkipNewbieDebugCommand.ResultPrefix, StringComparison.Ordinal));
            }
            Assert.Equal(developer ? gold + 250 : gold, h.Realm.Services.RoleStates.Edit(role, s => s.Profile.Gold));
        }
        finally
        {
            if (DebugPanel.Instance is { } panel)
                Engine.Object.DestroyImmediate(panel.gameObject);
            Game.Boot.RemoteConfig.ResetInstance();
            MenuManager.Instance.PageBundles = bundles;
        }
    }
}
