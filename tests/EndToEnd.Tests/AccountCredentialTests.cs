using Game.Login;
using NativeSDK;
using Realm.Storage;

namespace EndToEnd.Tests;

/// <summary>What the client keeps, sends and shows of its credentials, against the embedded realm.</summary>
[Collection(LoginCollection.Name)]
public sealed class AccountCredentialTests
{
    private static string Text(string key) => Game.UI.Const.GetErrorCodeLoc(key switch
    {
        "wrong" => (int)ErrCode.ErrorCode.ErrorPassword,
        "taken" => (int)ErrCode.ErrorCode.HaveUserName,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    });

    [Fact]
    public async Task SigningInNeverRegistersAndATakenNameIsToldSo()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        h.Page.AccountPage!.SignIn("zhao_yun", "silver-spear");
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.NetNotice }, "the refusal of an unknown name");
        Assert.Equal(Text("wrong"), h.Page.TopPrompt!.Text);
        Assert.Null(h.Realm.Services.Database.Read(tx => tx.Scalar("SELECT id FROM accounts WHERE login = 'zhao_yun'")));
        h.Page.TopPrompt!.Confirm();

        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page after the refusal", frameSeconds: 0.1f);
        h.Page.AccountPage!.Register("zhao_yun", "silver-spear");
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the registration");

        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page again");
        h.Page.AccountPage!.Register("zhao_yun", "another-password");
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.NetNotice }, "the refusal of a taken name");
        Assert.Equal(Text("taken"), h.Page.TopPrompt!.Text);
        Assert.NotEqual(Text("wrong"), Text("taken"));
    }

    [Fact]
    public async Task LogoutEndsTheSessionOnTheRealm()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var session = LoginData.Instance.AutoSession;
        Assert.NotNull(h.Realm.Services.Accounts.ResolveSession("AUTO|" + session));

        GameInitializer.LogoutToLoginUI(false);
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page after logout");

        Assert.Null(h.Realm.Services.Accounts.ResolveSession("AUTO|" + session));
        Assert.Equal("", LoginData.Instance.SessionToEnd);
        Assert.DoesNotContain(session, File.ReadAllText(Path.Combine(h.ClientFolder, CredentialStore.FileName)));
    }

    [Fact]
    public async Task OnlyTheSessionAndTheGuestSecretAreKeptAndOnlyInTheCredentialFile()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        var secret = CredentialStore.Shared.Get(PlatformSDKDesktop.GuestSecretKey);
        Assert.Matches("^[0-9a-f]{64}$", secret);
        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        int signedIn = h.Steps.Count(s => s == "SignedIn");
        h.Page.AccountPage!.Register("ma_chao", "western-cavalry-password");
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") > signedIn, "the registration");
        Engine.PlayerPrefs.Save();

        var credentials = Path.Combine(h.ClientFolder, CredentialStore.FileName);
        var kept = File.ReadAllText(credentials);
        Assert.Contains(secret, kept);
        Assert.Contains(LoginData.Instance.AutoSession, kept);
        Assert.DoesNotContain("western-cavalry-password", kept);
        foreach (var other in Directory.GetFiles(h.ClientFolder, "*", SearchOption.AllDirectories).Where(f => f != credentials))
        {
            var text = File.ReadAllText(other);
            Assert.DoesNotContain(secret, text);
            Assert.DoesNotContain("western-cavalry-password", text);
        }
        Assert.False(h.Logged(secret));
        Assert.False(h.Logged("western-cavalry-password"));
        // The realm holds a digest of the secret, not the secret.
        var realmFiles = Directory.GetFiles(h.Realm.Services.Options.DataFolder, RealmDatabase.FileName + "*");
        Assert.All(realmFiles, f => Assert.Equal(-1, File.ReadAllBytes(f).AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(secret))));
    }

    [Fact]
    public async Task AnUnwritableCredentialFileIsToldAndTheSignInGoesOn()
    {
        await using var h = await LoginHarness.StartAsync();
        // A folder where the file's replacement is written: every write of the credential file fails, even for root.
        Directory.CreateDirectory(Path.Combine(h.ClientFolder, CredentialStore.FileName + ".tmp"));
        h.LoadLogin();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        h.Page.AccountPage!.Guest();
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.MessageBox }, "the notice that nothing could be saved");
        Assert.Contains(CredentialStore.FileName, h.Page.TopPrompt!.Text);
        Assert.DoesNotContain("{0}", h.Page.TopPrompt.Text);

        h.Page.TopPrompt.Confirm();
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in after the notice");
        h.EnterAndWaitForWorld();
    }
}
