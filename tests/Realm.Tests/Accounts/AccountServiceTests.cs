/*
 * Tests sign-in through AccountService on a real database in a temporary folder, with a clock the
 * tests move by hand. SignIn takes a name or device id, a session text whose prefix (GUEST,
 * REGISTER, AUTO) selects the kind of request, and a platform number, optionally followed by a
 * connection and a device id. Many tests are sequences: an earlier call creates the account,
 * spends an allowance or replaces a token, and later asserts depend on it, so calls cannot be
 * reordered freely.
 */
using ErrCode;
using Realm.Accounts;
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Accounts;

/// <summary>
/// xUnit creates a new instance for each test case, so accounts, sessions and throttle counts do
/// not carry over from one to the next.
/// </summary>
public sealed class AccountServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RealmDatabase _database;
    /// <summary>
    /// Stands still unless a test adds to Now, so lock times and expiry can be checked to the exact
    /// moment without waiting.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private readonly AccountService _service;

    public AccountServiceTests()
    {
        _database = new RealmDatabase(_folder.Path);
        _service = new AccountService(new AccountStore(_database), _clock);
    }

    /// <summary>
    /// The database goes first, because its files lie inside the folder that is disposed after it.
    /// </summary>
    public void Dispose()
    {
        _database.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void GuestSignInKeepsOneAccountPerDeviceAndIssuesFreshTokens()
    {
        var first = _service.SignIn("device-1", "GUEST|device-1", 572);
        var second = _service.SignIn("device-1", "GUEST|device-1", 572);
        var other = _service.SignIn("device-2", "GUEST|device-2", 572);

        Assert.Equal(ErrorCode.NoError, first.Error);
        Assert.Equal(first.AccountId, second.AccountId);
        Assert.NotEqual(first.AccountId, other.AccountId);
        // The same account gets a different token at each sign-in; reusing the first would defeat
        // the rotation tested further down.
        Assert.NotEqual(first.Token, second.Token);
        Assert.Equal(64, first.Token.Length);
        Assert.NotEqual("device-1", first.Token);
    }

    [Fact]
    public void AnUnknownNameCostsTheSameHashAsAWrongPasswordSoTheTimeTellsNothing()
    {
        _service.SignIn("guan", "REGISTER|green-dragon", 0);
        // Returns how many hashes one sign-in derived, as the difference of a per-thread counter.
        // This works because the synchronous SignIn hashes on the calling thread.
        int Hashes(string name, string password)
        {
            var before = PasswordHasher.DerivedOnThisThread;
            Assert.Equal(ErrorCode.ErrorPassword, _service.SignIn(name, password, 0).Error);
            return PasswordHasher.DerivedOnThisThread - before;
        }
        // One hash for the known name and one for the unknown. An early return for unknown names
        // would give 0 and make them answer measurably faster.
        Assert.Equal((1, 1), (Hashes("guan", "red-hare"), Hashes("zhang", "red-hare")));
    }

    [Fact]
    public async Task A_password_waits_for_a_hash_worker_without_a_thread_while_a_sign_in_that_needs_no_hash_is_answered_at_once()
    {
        var hashes = new PasswordHashes(1);
        // Keeps the only worker occupied until the test releases it, which makes the order of
        // events certain instead of a matter of timing.
        using var hold = new ManualResetEventSlim();
        // The one worker is busy: what needs a hash waits for it, the caller's thread free meanwhile.
        var busy = hashes.Run(() => hold.Wait(TimeSpan.FromMinutes(1)));
        // Registration has to hash its password, so its task stays open behind the busy worker,
        // while the guest request that follows takes no place in that queue.
        var registering = _service.SignInAsync("cao", "REGISTER|wei-banner", 0, "conn-1", "device-cao", hashes);
        var guest = _service.SignInAsync("device-9", "GUEST|secret-9", 572, "conn-2", null, hashes);

        Assert.False(registering.IsCompleted);
        // Checked before any await, so the guest's answer must have been ready when the call
        // returned.
        Assert.True(guest.IsCompletedSuccessfully);
        Assert.Equal(ErrorCode.NoError, (await guest).Error);

        hold.Set();
        // Wait gives true when signalled and false after its minute runs out, so this shows the
        // worker was held until the release above.
        Assert.True(await busy);
        Assert.Equal(ErrorCode.NoError, (await registering).Error);
        var signedIn = await _service.SignInAsync("cao", "wei-banner", 0, "conn-1", "device-cao", hashes);
        var wrong = await _service.SignInAsync("cao", "shu-banner", 0, "conn-1", "device-cao", hashes);
        Assert.Equal(((await registering).AccountId, ErrorCode.ErrorPassword), (signedIn.AccountId, wrong.Error));
        // Each hash counts its time from its asking, its wait for the worker included.
        Assert.Equal(4, hashes.Times.Summary().Count);
    }

    [Fact]
    public void NamedAccountsAreRegisteredByTheirOwnRequestAndThenNeedTheirPassword()
    {
        // Has to come before the registration: only then does the later success show that a failed
        // sign-in leaves the name free.
        var unknown = _service.SignIn("liu", "peach-garden", 0);
        var registered = _service.SignIn("liu", "REGISTER|peach-garden", 0);
        var taken = _service.SignIn("liu", "REGISTER|another-password", 0);
        var again = _service.SignIn("liu", "peach-garden", 0);
        var wrong = _service.SignIn("liu", "peach-garden!", 0);

        // Signing in never registers: the unknown name made no account, so the later registration found it free.
        Assert.Equal(ErrorCode.ErrorPassword, unknown.Error);
        Assert.Equal(ErrorCode.NoError, registered.Error);
        Assert.Equal(ErrorCode.HaveUserName, taken.Error);
        // A refused request carries an empty token, not null.
        Assert.Equal("", taken.Token);
        Assert.Equal(registered.AccountId, again.AccountId);
        Assert.Equal(ErrorCode.ErrorPassword, wrong.Error);
        Assert.Equal("", wrong.Token);
    }

    [Fact]
    public void A_guest_is_its_device_and_its_secret()
    {
        var made = _service.SignIn("device-1", "GUEST|secret-a", 572);
        var again = _service.SignIn("device-1", "GUEST|secret-a", 572);
        // A wrong secret for a known device is refused; it neither creates a second account nor
        // replaces the stored secret.
        var otherSecret = _service.SignIn("device-1", "GUEST|secret-b", 572);
        // What guests sent before they had secrets: the device id alone no longer signs in.
        var deviceIdOnly = _service.SignIn("device-1", "GUEST|device-1", 572);

        Assert.Equal(ErrorCode.NoError, made.Error);
        Assert.Equal(made.AccountId, again.AccountId);
        Assert.Equal(ErrorCode.ErrorPassword, otherSecret.Error);
        Assert.Equal(ErrorCode.ErrorPassword, deviceIdOnly.Error);
        // A second store over the same database reads what the service wrote. The comparison shows
        // that the secret's plain bytes are not what is kept.
        var stored = new AccountStore(_database).Find(AccountKind.Guest, "device-1")!;
        Assert.NotEqual(System.Text.Encoding.UTF8.GetBytes("secret-a"), stored.PasswordHash);
    }

    [Fact]
    public void A_guest_from_before_secrets_takes_the_first_secret_it_is_shown()
    {
        // Created directly in the store with null for both hash and salt, a state that signing in
        // as a guest with a secret would not leave behind.
        var old = new AccountStore(_database).Create(AccountKind.Guest, "old-device", null, null, 1);

        var first = _service.SignIn("old-device", "GUEST|new-secret", 572);
        // The first call bound its secret to the account, so from here on another one is refused.
        // Swapping the two calls would bind the other secret.
        var other = _service.SignIn("old-device", "GUEST|someone-else", 572);

        Assert.Equal((ErrorCode.NoError, old.Id), (first.Error, first.AccountId));
        Assert.Equal(ErrorCode.ErrorPassword, other.Error);
    }

    [Fact]
    public void Each_sign_in_rotates_the_session_and_logout_ends_it()
    {
        var guest = _service.SignIn("device-1", "GUEST|secret", 572);
        // Uses up the guest's token and issues a new one; the next two asserts show the old token
        // is dead both for resolving and for signing in.
        var auto = _service.SignIn("device-1", "AUTO|" + guest.Token, 572);
        Assert.Equal(ErrorCode.NoError, auto.Error);
        Assert.Null(_service.ResolveSession("AUTO|" + guest.Token));
        Assert.Equal(ErrorCode.AutoLoginFail, _service.SignIn("device-1", "AUTO|" + guest.Token, 572).Error);
        Assert.Equal(guest.AccountId, _service.ResolveSession("AUTO|" + auto.Token));

        // A sign-in with the secret also replaces the session, so the token from the automatic
        // sign-in stops resolving.
        var fresh = _service.SignIn("device-1", "GUEST|secret", 572);
        Assert.Null(_service.ResolveSession("AUTO|" + auto.Token));

        Assert.True(_service.Logout("LOGOUT|" + fresh.Token));
        Assert.Null(_service.ResolveSession("AUTO|" + fresh.Token));
        Assert.Equal(ErrorCode.AutoLoginFail, _service.SignIn("device-1", "AUTO|" + fresh.Token, 572).Error);
        // Ending a session that is already gone reports false and does not throw.
        Assert.False(_service.Logout("LOGOUT|" + fresh.Token));
        // A logout is no sign-in.
        Assert.Equal(ErrorCode.ErrorSession, _service.SignIn("device-1", "LOGOUT|" + auto.Token, 572).Error);
    }

    // Every player of the realm shares its one address: devices, not addresses, tell the guesser from the owner.
    [Theory]
    [InlineData("one account guessed", AccountService.FreeFailuresPerAccount, false)]
    [InlineData("many accounts from one device", AccountService.FreeFailuresPerDevice, true)]
    public void Password_guessing_backs_off_on_the_realms_clock_and_never_locks_the_owner_out(string what, int freeFailures, bool spreadOverNames)
    {
        // The same connection text is used for all the calls, so only the device id can tell the
        // guesser from the owner.
        const string shared = "127.0.0.1:40000";
        _service.SignIn("cao", "REGISTER|right-password", 0, shared, "owner-phone");
        // This success makes owner-phone a device the account knows, which is what lets it in
        // later while the account is locked.
        Assert.Equal(ErrorCode.NoError, _service.SignIn("cao", "right-password", 0, shared, "owner-phone").Error);
        // Exactly the free number of failures, each still answered as a wrong password; the lock
        // shows only on the request after the last one.
        for (int i = 0; i < freeFailures; i++)
        {
            // Spread over names, each account sees a single failure and only the device reaches
            // its limit. These names have no account, yet their failures count for the device.
            var name = spreadOverNames ? "name" + i : "cao";
            Assert.Equal(ErrorCode.ErrorPassword, _service.SignIn(name, "guess" + i, 0, shared, "attacker").Error);
        }

        // Locked now for the guesser: even the right password is refused, without telling whether it was right.
        Assert.Equal(ErrorCode.BanLogin, _service.SignIn("cao", "right-password", 0, shared, "attacker").Error);
        // The owner's device still gets in; a device new to the account waits out the account's lock, unless only the guesser was locked.
        Assert.True(ErrorCode.NoError == _service.SignIn("cao", "right-password", 0, shared, "owner-phone").Error, what);
        // With one account guessed, the account itself is locked for devices it does not know.
        // With many names, cao has no failures of its own, so a new device gets in.
        Assert.Equal(spreadOverNames ? ErrorCode.NoError : ErrorCode.BanLogin, _service.SignIn("cao", "right-password", 0, shared, "new-tablet").Error);
        // Registered from a third device so that the spread case has an existing account to fail
        // against after the lock.
        Assert.Equal(ErrorCode.NoError, _service.SignIn("other", "REGISTER|pw", 0, shared, "third-phone").Error);

        // Moves to the exact end of the first lock, where requests are let through again.
        _clock.Now += SignInThrottle.FirstLock;
        // Only in this case was the tablet held back; in the other it has already signed in above.
        if (!spreadOverNames)
            Assert.Equal(ErrorCode.NoError, _service.SignIn("cao", "right-password", 0, shared, "new-tablet").Error);
        // The guesser's next failure locks it twice as long as the first lock.
        Assert.Equal(ErrorCode.ErrorPassword, _service.SignIn(spreadOverNames ? "other" : "cao", "wrong", 0, shared, "attacker").Error);
        // As much time as ended the first lock is not enough for the second, so the guesser stays
        // refused while the owner's device still gets in.
        _clock.Now += SignInThrottle.FirstLock;
        Assert.Equal(ErrorCode.BanLogin, _service.SignIn("cao", "right-password", 0, shared, "attacker").Error);
        Assert.Equal(ErrorCode.NoError, _service.SignIn("cao", "right-password", 0, shared, "owner-phone").Error);
    }

    [Fact]
    public void Registrations_are_throttled_per_device_and_a_connection_without_one_counts_alone()
    {
        const string desk = "127.0.0.1:40001";
        // Uses up the device's whole allowance with different names, so the next refusal comes
        // from the count and not from a taken name.
        for (int i = 0; i < AccountService.RegistrationsPerDevice; i++)
            Assert.Equal(ErrorCode.NoError, _service.SignIn("liu" + i, "REGISTER|pw", 0, desk, "desk").Error);
        Assert.Equal(ErrorCode.BanLogin, _service.SignIn("liu-more", "REGISTER|pw", 0, desk, "desk").Error);
        // A refused registration made no account; signing in is not a registration and is not held back.
        Assert.Equal(ErrorCode.ErrorPassword, _service.SignIn("liu-more", "pw", 0, desk, "desk").Error);
        // The allowance is spent, but signing in to an account made earlier still works.
        Assert.Equal(ErrorCode.NoError, _service.SignIn("liu0", "pw", 0, desk, "desk").Error);

        // Clients that send no device id share the realm's address: each connection counts alone, so one that used
        // up its registrations leaves the next one free to register.
        for (int i = 0; i < AccountService.RegistrationsPerDevice; i++)
            Assert.Equal(ErrorCode.NoError, _service.SignIn("anon" + i, "REGISTER|pw", 0, "127.0.0.1:40002", "").Error);
        Assert.Equal(ErrorCode.BanLogin, _service.SignIn("anon-more", "REGISTER|pw", 0, "127.0.0.1:40002", "").Error);
        // The name refused just before is accepted from another port, so the refusal did not
        // reserve it. An empty and a null device id both count as none.
        Assert.Equal(ErrorCode.NoError, _service.SignIn("anon-more", "REGISTER|pw", 0, "127.0.0.1:40003", null).Error);

        // Once the whole window has passed, the earlier registrations no longer count and the same
        // desk may register again.
        _clock.Now += AccountService.RegistrationWindow;
        Assert.Equal(ErrorCode.NoError, _service.SignIn("liu-more", "REGISTER|pw", 0, desk, "desk").Error);
    }

    [Fact]
    public void Registrations_past_the_realms_free_ones_wait_longer_each_up_to_a_bound_and_only_registrations_wait()
    {
        // Each call counts as one registration, so asking for the wait is not a free query: this
        // loop spends the realm's free ones and the next call has to wait one step.
        for (int i = 0; i < AccountService.FreeRegistrationsPerRealm; i++)
            Assert.Equal(TimeSpan.Zero, _service.RegistrationWait("REGISTER|pw", 0));
        Assert.Equal(AccountService.RegistrationDelayStep, _service.RegistrationWait("REGISTER|pw", 0));
        Assert.Equal(AccountService.RegistrationDelayStep * 2, _service.RegistrationWait("REGISTER|pw", 0));
        // Signing in, a guest and an outside platform's token never wait, and do not count.
        Assert.Equal(TimeSpan.Zero, _service.RegistrationWait("pw", 0));
        Assert.Equal(TimeSpan.Zero, _service.RegistrationWait("GUEST|secret", 572));
        Assert.Equal(TimeSpan.Zero, _service.RegistrationWait("REGISTER|pw", 572));
        // Three steps, not more, which proves that the three calls just above were not counted.
        Assert.Equal(AccountService.RegistrationDelayStep * 3, _service.RegistrationWait("REGISTER|pw", 0));
        // Three delayed registrations came before and a hundred follow, so without a bound the
        // next would wait 104 steps.
        for (int i = 0; i < 100; i++)
            _service.RegistrationWait("REGISTER|pw", 0);
        Assert.Equal(AccountService.MaxRegistrationDelay, _service.RegistrationWait("REGISTER|pw", 0));

        // The window slides on the realm's clock: once it has passed, registrations are answered at once again.
        _clock.Now += AccountService.RegistrationWindow;
        Assert.Equal(TimeSpan.Zero, _service.RegistrationWait("REGISTER|pw", 0));
    }

    [Fact]
    public void A_guesser_without_a_device_id_locks_only_its_own_connection()
    {
        _service.SignIn("sun", "REGISTER|right-password", 0, "127.0.0.1:40010", "sun-phone");
        // A different name each time keeps the failures per account at one, so the refusal below
        // can only come from the limit for a client without a device id.
        for (int i = 0; i < AccountService.FreeFailuresPerDevice; i++)
            Assert.Equal(ErrorCode.ErrorPassword, _service.SignIn("name" + i, "guess", 0, "127.0.0.1:40011", "").Error);
        // The right password is refused on the guessing connection. The next assert differs only
        // in the port, so the lock belongs to the connection.
        Assert.Equal(ErrorCode.BanLogin, _service.SignIn("sun", "right-password", 0, "127.0.0.1:40011", "").Error);
        // Another client that sends no device id either, on its own connection, is not held back by the guesser.
        Assert.Equal(ErrorCode.NoError, _service.SignIn("sun", "right-password", 0, "127.0.0.1:40012", "").Error);
    }

    [Fact]
    public void The_realms_files_are_readable_by_its_user_only()
    {
        // Unix file modes cannot be read on Windows, where the call throws.
        if (OperatingSystem.IsWindows())
            return;
        _service.SignIn("guan", "REGISTER|green-dragon", 0);
        // The -wal and -shm files are SQLite's side files and may be absent, hence the filter. The
        // comparison is for equality, so any group or other permission fails.
        foreach (var file in new[] { _database.Path, _database.Path + "-wal", _database.Path + "-shm" }.Where(File.Exists))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // A folder that does not exist yet, so the database has to create it. Unlike the files, it
        // needs the execute bit, without which its user could not open anything inside.
        var fresh = Path.Combine(_folder.Path, "fresh");
        using (new RealmDatabase(fresh))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
    }

    [Fact]
    public void PasswordIsStoredOnlyAsASaltedHash()
    {
        // Both accounts get the same password, so equal hashes would show a missing or shared
        // salt.
        _service.SignIn("guan", "REGISTER|green-dragon", 0);
        _service.SignIn("zhang", "REGISTER|green-dragon", 0);
        var store = new AccountStore(_database);
        var guan = store.Find(AccountKind.Named, "guan")!;
        var zhang = store.Find(AccountKind.Named, "zhang")!;

        Assert.NotEqual(guan.PasswordSalt, zhang.PasswordSalt);
        Assert.NotEqual(guan.PasswordHash, zhang.PasswordHash);
        // Recent writes may still be only in the write-ahead log, so searching the main file alone
        // could miss a password stored as plain text.
        var file = File.ReadAllBytes(_database.Path).Concat(ReadIfExists(_database.Path + "-wal")).ToArray();
        Assert.Equal(-1, IndexOf(file, "green-dragon"u8.ToArray()));
    }

    [Fact]
    public void AutomaticSignInTakesTheIssuedSessionOfTheSameUser()
    {
        var signed = _service.SignIn("device-1", "GUEST|device-1", 572);

        // Replaces the first token, which is why the last assert resolves the token issued here
        // and not the one from the guest sign-in.
        var auto = _service.SignIn("device-1", "AUTO|" + signed.Token, 572);
        var otherUser = _service.SignIn("device-9", "AUTO|" + signed.Token, 572);

        Assert.Equal(ErrorCode.NoError, auto.Error);
        Assert.Equal(signed.AccountId, auto.AccountId);
        Assert.Equal(ErrorCode.AutoLoginFail, otherUser.Error);
        Assert.Equal(signed.AccountId, _service.ResolveSession("AUTO|" + auto.Token));
    }

    [Fact]
    public void SessionsExpire()
    {
        var signed = _service.SignIn("device-1", "GUEST|device-1", 572);
        // One second past the lifetime, so the test does not depend on whether the last moment
        // itself still counts as valid.
        _clock.Now += AccountService.SessionLifetime + TimeSpan.FromSeconds(1);

        Assert.Null(_service.ResolveSession("AUTO|" + signed.Token));
        Assert.Equal(ErrorCode.AutoLoginFail, _service.SignIn("device-1", "AUTO|" + signed.Token, 572).Error);
    }

    /// <summary>
    /// Each row gives name, session text, platform and expected error. The same text can be refused
    /// for different reasons: REGISTER|secret fails on platform 0 because of the leading space in
    /// the name, and on 572 with SourceIllegal although its name is well formed.
    /// </summary>
    [Theory]
    [InlineData("device-1", "GUEST|", 572u, ErrorCode.SourceAccountIllegal)]
    [InlineData(" padded", "REGISTER|secret", 0u, ErrorCode.SourceAccountIllegal)]
    [InlineData("name", "REGISTER|", 0u, ErrorCode.ErrorPassword)]
    [InlineData("someone", "REGISTER|secret", 572u, ErrorCode.SourceIllegal)]
    [InlineData("", "GUEST|", 572u, ErrorCode.SourceAccountIllegal)]
    [InlineData("x", "AUTO|", 572u, ErrorCode.AutoLoginFail)]
    [InlineData("x", "AUTO|0123456789abcdef", 572u, ErrorCode.AutoLoginFail)]
    [InlineData("someone", "GOOGLE|identity-token", 572u, ErrorCode.SourceIllegal)]
    [InlineData("someone", "social-token", 572u, ErrorCode.SourceIllegal)]
    [InlineData("name", "", 0u, ErrorCode.ErrorPassword)]
    [InlineData(" padded", "secret", 0u, ErrorCode.SourceAccountIllegal)]
    [InlineData("line\nbreak", "secret", 0u, ErrorCode.SourceAccountIllegal)]
    public void RefusedSignIns(string sourceNumber, string session, uint platform, ErrorCode expected)
    {
        var result = _service.SignIn(sourceNumber, session, platform);

        Assert.Equal(expected, result.Error);
        Assert.Equal("", result.Token);
    }

    [Theory]
    [InlineData("")]
    [InlineData("token-without-prefix")]
    [InlineData("AUTO|")]
    [InlineData("AUTO|forged")]
    public void ForgedSessionsResolveToNoAccount(string session)
    {
        // Puts a live session in place first, so a lookup that matched too loosely would have an
        // account to return.
        _service.SignIn("device-1", "GUEST|device-1", 572);

        Assert.Null(_service.ResolveSession(session));
    }

    /// <summary>
    /// Gives an empty array for a missing file, so the caller can append the log without checking
    /// for it.
    /// </summary>
    private static byte[] ReadIfExists(string path) => File.Exists(path) ? File.ReadAllBytes(path) : [];

    /// <summary>
    /// Finds the first place where the whole needle occurs, or -1 if it does not.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}
