/*
 * Drives the client's login flow against a realm started by the harness, covering a saved session,
 * a refused one, a logout and a wrong password. Each test starts its own harness, loads the login,
 * acts through the page or the harness, and pumps frames until a recorded step or page state
 * appears. Results are read from the static LoginData.Instance, so values needed for comparison
 * are copied before the next sign-in replaces them.
 */
using Game.Login;

namespace EndToEnd.Tests;

/// <summary>
/// Tests sharing an xUnit collection do not run in parallel, which the static login state relies
/// on.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class AutoSignInTests
{
    [Fact]
    public async Task TheNextStartSignsInWithTheSavedSessionWithoutTheAccountPage()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var role = LoginData.Instance.CurrentServer!.RoleId;
        var saved = LoginData.Instance.AutoSession;

        h.RestartClient();
        h.LoadLogin();
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the automatic sign-in");

        Assert.DoesNotContain("PageAccountLogin", h.Steps);
        Assert.Equal(role, LoginData.Instance.CurrentServer!.RoleId);
        Assert.NotEqual(saved, LoginData.Instance.AutoSession);
        h.EnterAndWaitForWorld();
    }

    [Fact]
    public async Task ARefusedSessionIsClearedAndThePlatformSignsInAgain()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var role = LoginData.Instance.CurrentServer!.RoleId;

        h.RestartClient();
        // Set between the restart and the load, so that the sign-in begun by the load finds this
        // value and not the guest's session.
        LoginData.Instance.AutoSession = "not-a-session-the-realm-issued";
        h.LoadLogin();
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the fallback sign-in");

        // The desktop platform remembers the guest choice, so the fallback signs the same guest in silently.
        Assert.DoesNotContain("PageAccountLogin", h.Steps);
        // Clearing alone would pass this check with an empty string; the next one demands that a
        // new session was stored.
        Assert.NotEqual("not-a-session-the-realm-issued", LoginData.Instance.AutoSession);
        Assert.NotEmpty(LoginData.Instance.AutoSession);
        Assert.Equal(role, LoginData.Instance.CurrentServer!.RoleId);
    }

    [Fact]
    public async Task AfterLogoutTheAccountPageAsksAgainAndANamedAccountRegisters()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();

        GameInitializer.LogoutToLoginUI(false);
        Assert.Equal("", LoginData.Instance.AutoSession);
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page after logout");
        // The guest's sign-in is already among the steps, so only a rising count proves a second
        // one.
        int signedIn = h.Steps.Count(s => s == "SignedIn");
        h.Page.AccountPage!.Register("liu_bei", "peach-garden-oath");
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") > signedIn, "the named sign-in");
        Assert.Equal("liu_bei", LoginData.Instance.LastUserId);
        Assert.Equal(0, LoginData.Instance.CurrentServer!.RoleId);
    }

    [Fact]
    public async Task AWrongPasswordIsRefusedWithANoticeAndTheAccountPageComesBack()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        // Registering first makes the later refusal concern the password, not an unknown name.
        h.Page.AccountPage!.Register("cao_cao", "right");
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the registration");

        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page again");
        h.Page.AccountPage!.SignIn("cao_cao", "wrong");
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.NetNotice }, "the refusal notice");
        h.Page.TopPrompt!.Confirm();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page after the refusal", frameSeconds: 0.1f);
    }
}
