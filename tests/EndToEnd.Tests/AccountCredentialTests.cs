/*
 * Drives the client's login page against a realm started for each test and checks both ends: the
 * prompts and files on the client, the accounts and sessions on the realm. Each test starts a
 * LoginHarness, loads the login, then alternates an action on the page with PumpOrFail, which runs
 * the client until a condition holds. A page or prompt has to be awaited this way before it is
 * used. LoginData.Instance and CredentialStore.Shared are reached as shared instances, and the
 * class belongs to the login collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Game.Login;
using NativeSDK;
using Realm.Storage;

namespace EndToEnd.Tests;

/// <summary>What the client keeps, sends and shows of its credentials, against the embedded realm.</summary>
[Collection(LoginCollection.Name)]
public sealed class AccountCredentialTests
{
    /// <summary>
    /// Gets the expected wording through the client's own error lookup, so the tests follow the
    /// localisation instead of repeating its text. An unknown key throws, so a typing mistake
    /// cannot pass as a message.
    /// </summary>
    private static string Text(string key) => Game.UI.Const.GetErrorCodeLoc(key switch
    {
        "wrong" => (int)ErrCode.ErrorCode.ErrorPassword,
        "taken" => (int)ErrCode.ErrorCode.HaveUserName,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    });

    /// <summary>
    /// The order matters: the refused sign-in must find no such name, and the registration that
    /// follows is what makes the name taken for the last attempt.
    /// </summary>
    [Fact]
    public async Task SigningInNeverRegistersAndATakenNameIsToldSo()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        h.Page.AccountPage!.SignIn("zhao_yun", "silver-spear");
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.NetNotice }, "the refusal of an unknown name");
        Assert.Equal(Text("wrong"), h.Page.TopPrompt!.Text);
        // A null scalar means that no row matched, so the refused sign-in left no account behind.
        Assert.Null(h.Realm.Services.Database.Read(tx => tx.Scalar("SELECT id FROM accounts WHERE login = 'zhao_yun'")));
        h.Page.TopPrompt!.Confirm();

        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page after the refusal", frameSeconds: 0.1f);
        h.Page.AccountPage!.Register("zhao_yun", "silver-spear");
        // Contains is enough here because no earlier attempt in this test was accepted; tests that
        // sign in twice compare counts.
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the registration");

        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page again");
        h.Page.AccountPage!.Register("zhao_yun", "another-password");
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.NetNotice }, "the refusal of a taken name");
        Assert.Equal(Text("taken"), h.Page.TopPrompt!.Text);
        // If both codes gave the same text, the two prompt checks above could not tell one refusal
        // from the other.
        Assert.NotEqual(Text("wrong"), Text("taken"));
    }

    [Fact]
    public async Task LogoutEndsTheSessionOnTheRealm()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        // Kept in a local because the checks after logout need the old value, both to ask the
        // realm about it and to search the file for it.
        var session = LoginData.Instance.AutoSession;
        // Shows that the session resolves before logout, so the null afterwards is logout's doing
        // and not a malformed key.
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
        // The guest's sign-in is already in Steps, so looking for "SignedIn" would succeed at
        // once. The wait below needs the count to rise above this one.
        int signedIn = h.Steps.Count(s => s == "SignedIn");
        h.Page.AccountPage!.Register("ma_chao", "western-cavalry-password");
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") > signedIn, "the registration");
        // Has the preferences written before the folder is read, so that the scan covers them too.
        Engine.PlayerPrefs.Save();

        var credentials = Path.Combine(h.ClientFolder, CredentialStore.FileName);
        var kept = File.ReadAllText(credentials);
        Assert.Contains(secret, kept);
        Assert.Contains(LoginData.Instance.AutoSession, kept);
        Assert.DoesNotContain("western-cavalry-password", kept);
        // Both paths are built from ClientFolder, so comparing them as strings leaves out just the
        // credential file; subfolders are searched as well.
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
        // The wildcard also takes in files whose names extend the database's. They are searched as
        // raw bytes because they are not text, and -1 means the secret was not found.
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
        // A leftover placeholder would mean that the file name was never put into the message.
        Assert.DoesNotContain("{0}", h.Page.TopPrompt.Text);

        h.Page.TopPrompt.Confirm();
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in after the notice");
        h.EnterAndWaitForWorld();
    }

    // What the account was signed in as: its kind and name on the realm, read through the session the client keeps.
    private static (long Kind, string Login) SignedInAccount(LoginHarness h)
    {
        // The realm resolves a session by its prefixed form, while the client keeps the bare
        // value, so the prefix is added here. An unresolved session fails the next assertion
        // before any query runs.
        var id = h.Realm.Services.Accounts.ResolveSession(Protocol.Accounts.SessionForms.Auto + LoginData.Instance.AutoSession);
        Assert.NotNull(id);
        // Convert accepts whichever integer type the scalar comes boxed in, where a cast to long
        // would demand exactly that type.
        return h.Realm.Services.Database.Read(tx => (Convert.ToInt64(tx.Scalar("SELECT kind FROM accounts WHERE id = $id", ("$id", id))),
            (string)tx.Scalar("SELECT login FROM accounts WHERE id = $id", ("$id", id))!));
    }

    /// <summary>
    /// The kind the realm's accounts table holds for an account registered with a name and
    /// password.
    /// </summary>
    private const long NamedKind = 2;

    // Passwords (and a name) holding what a form of the sign-in text, a markup or a query could read as its own.
    [Theory]
    [InlineData("liu_bei", "ab#cd12")]
    [InlineData("guan#yu", "#")]
    [InlineData("zhang_fei", "GUEST|abc")]
    [InlineData("zhuge_liang", "AUTO|0123456789abcdef")]
    [InlineData("pang_tong", "REGISTER|again")]
    [InlineData("huang_zhong", "LOGOUT|x")]
    [InlineData("wei_yan", "[ff0000]red[-] & 'quote\" ;--")]
    [InlineData("jiang_wei", "密码 #1 ü")]
    public async Task Any_password_registers_and_signs_in_as_its_own_account(string name, string password)
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        h.Page.AccountPage!.Register(name, password);
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the registration");
        // Reading the account back catches text taken for something else: "guan#yu" cut at the "#"
        // would be stored as "guan", and "GUEST|abc" read as a guest sign-in would not give this
        // kind and name.
        Assert.Equal((NamedKind, name), SignedInAccount(h));

        int signedIn = h.Steps.Count(s => s == "SignedIn");
        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page again");
        h.Page.AccountPage!.SignIn(name, password);
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") > signedIn, "the sign-in with the same password");
        Assert.Equal((NamedKind, name), SignedInAccount(h));

        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page a third time");
        // One more character at the end shows that the whole password counts. Were "ab#cd12" cut
        // at the "#", both attempts would send "ab" and this one would be accepted.
        h.Page.AccountPage!.SignIn(name, password + "x");
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.NetNotice }, "the refusal of another password");
        Assert.Equal(Text("wrong"), h.Page.TopPrompt!.Text);
    }

    [Fact]
    public async Task A_dropped_login_connection_leaves_the_account_page_as_the_player_left_it()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        // A guest played here before: the device remembers the guest way in.
        h.Page.OnSwitchAccountClick();
        h.PumpOrFail(() => h.Page.AccountPage is not null, "the account page");
        // The reference is held so that Assert.Same can later tell this very page from a new one
        // that merely looks the same.
        var choice = h.Page.AccountPage!;
        int signedIn = h.Steps.Count(s => s == "SignedIn");
        // A baseline, since the guest's sign-in may have logged starts already; only a rise after
        // the break would show a sign-in begun again.
        int starts = h.Log.Count(l => l.text.StartsWith("SDK Start login", StringComparison.Ordinal));

        // The login server drops a connection that has not signed in for a while, as the player types.
        h.LoginRelay.BreakAll();
        // A single log entry must have both the opening and the " success" ending, so an attempt
        // to reconnect does not end the wait.
        h.PumpOrFail(() => h.Logged("reconnect to") && h.Log.Any(l => l.text.EndsWith(" success", StringComparison.Ordinal) && l.text.StartsWith("reconnect to", StringComparison.Ordinal)),
            "the new connection");
        // A sign-in started again would begin on the client's own frames, with the SDK's start.
        h.PumpGameSeconds(3, "the new connection");
        Assert.Same(choice, h.Page.AccountPage);
        Assert.Equal(signedIn, h.Steps.Count(s => s == "SignedIn"));
        Assert.Equal(starts, h.Log.Count(l => l.text.StartsWith("SDK Start login", StringComparison.Ordinal)));

        // Registers through the page held since before the break, which shows that it still works
        // over the new connection.
        choice.Register("sun_quan", "east#wu");
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") > signedIn, "the registration over the new connection");
        Assert.Equal((NamedKind, "sun_quan"), SignedInAccount(h));
    }
}
