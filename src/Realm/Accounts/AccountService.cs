using System.Security.Cryptography;
using ErrCode;
using Protocol.Accounts;
using Realm.Storage;

namespace Realm.Accounts;

/// <summary>
/// The sign-in rules: guest, named and automatic sign-in, registration and logout, and the sessions they issue.
/// The session text of a sign-in request takes one of the <see cref="SessionForms"/>, or, on the internal
/// platform (0), is the password of a named account.
/// </summary>
internal sealed class AccountService(AccountStore accounts, TimeProvider clock, int freeRegistrations = AccountService.FreeRegistrationsPerRealm)
{
    public const string GuestPrefix = SessionForms.Guest;
    public const string AutoPrefix = SessionForms.Auto;
    public const string RegisterPrefix = SessionForms.Register;
    public const string LogoutPrefix = SessionForms.Logout;
    public const string PasswordPrefix = SessionForms.Password;

    /// <summary>Sessions older than this are refused and the player signs in again.</summary>
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(30);

    public const int MaxLoginLength = 64;
    public const int MaxSecretLength = 256;

    /// <summary>
    /// Failures of one account name (or guest, or session) that lock its sign-ins for a while, from every device but
    /// those it has signed in from before: guessing from elsewhere slows to the lock's pace, and the owner still gets in.
    /// </summary>
    public const int FreeFailuresPerAccount = 5;

    /// <summary>
    /// Failures from one device (the device id the client sends; without one, the connection) that lock its sign-ins,
    /// whatever names it tries. The realm's players all share one address, so the address itself counts for nothing.
    /// </summary>
    public const int FreeFailuresPerDevice = 20;

    /// <summary>Registrations one device (without an id, one connection) may make within <see cref="RegistrationWindow"/>.</summary>
    public const int RegistrationsPerDevice = 3;

    /// <summary>
    /// Registrations of the whole realm within <see cref="RegistrationWindow"/> that are answered at once. Past them
    /// each is answered later, <see cref="RegistrationDelayStep"/> more for each one past, up to
    /// <see cref="MaxRegistrationDelay"/>: made-up device ids buy a flood of accounts only slowly, and a real player
    /// still registers after a short wait, never refused for what others did.
    /// </summary>
    public const int FreeRegistrationsPerRealm = 60;

    public static readonly TimeSpan RegistrationDelayStep = TimeSpan.FromMilliseconds(100);

    public static readonly TimeSpan MaxRegistrationDelay = TimeSpan.FromSeconds(3);

    public static readonly TimeSpan RegistrationWindow = TimeSpan.FromMinutes(10);

    private const int MaxKnownDevices = 100_000;

    private readonly SignInThrottle _byAccount = new(clock, FreeFailuresPerAccount);
    private readonly SignInThrottle _byDevice = new(clock, FreeFailuresPerDevice);
    private readonly HashSet<(string Account, string Device)> _knownDevices = [];
    private readonly RateWindow _registrations = new(clock, RegistrationWindow);

    /// <summary>
    /// How long the answer to this sign-in request waits before it is worked out: nothing but for a registration past
    /// the realm's free ones in the window. Asking counts the registration in the realm's window.
    /// </summary>
    public TimeSpan RegistrationWait(string session, uint platform)
    {
        if (platform != 0 || !session.StartsWith(RegisterPrefix, StringComparison.Ordinal))
            return TimeSpan.Zero;
        var past = _registrations.Take() - freeRegistrations + 1;
        return past <= 0 ? TimeSpan.Zero : TimeSpan.FromTicks(Math.Min(RegistrationDelayStep.Ticks * past, MaxRegistrationDelay.Ticks));
    }

    /// <summary>
    /// Signs in with the credentials of a sign-in request from <paramref name="device"/> (the device id the client
    /// sends; a guest's is its <paramref name="sourceNumber"/>). The internal account system sends the user name as
    /// <paramref name="sourceNumber"/>. <paramref name="connection"/> (its remote end point) stands for the device
    /// when it sends no id: the address alone is every local player's, and one guesser must not lock them all out.
    /// </summary>
    public SignInResult SignIn(string sourceNumber, string session, uint platform, string? connection = null, string? device = null) =>
        SignIn(sourceNumber, session, platform, connection, device, hashes: null).GetAwaiter().GetResult();

    /// <summary>
    /// <see cref="SignIn(string, string, uint, string?, string?)"/> with the password's hash derived on the workers of
    /// <paramref name="hashes"/>: the answer is ready once the hash is, and no thread waits for it meanwhile.
    /// </summary>
    public Task<SignInResult> SignInAsync(string sourceNumber, string session, uint platform, string? connection, string? device, PasswordHashes hashes) =>
        SignIn(sourceNumber, session, platform, connection, device, hashes);

    private async Task<SignInResult> SignIn(string sourceNumber, string session, uint platform, string? connection, string? device, PasswordHashes? hashes)
    {
        // Without workers the hash is derived on the caller's thread and the whole sign-in completes at once.
        Task<T> Derive<T>(Func<T> derive) => hashes is null ? Task.FromResult(derive()) : hashes.Run(derive);
        if (session.StartsWith(LogoutPrefix, StringComparison.Ordinal))
            return SignInResult.Refused(ErrorCode.ErrorSession);
        if (session.Length > MaxLoginLength + MaxSecretLength)
            return SignInResult.Refused(ErrorCode.SourceAccountIllegal);
        if (session.StartsWith(GuestPrefix, StringComparison.Ordinal))
            device = sourceNumber;
        var deviceKey = string.IsNullOrEmpty(device) ? "connection:" + connection : "device:" + device;
        var (accountKey, attempt) = session switch
        {
            _ when session.StartsWith(AutoPrefix, StringComparison.Ordinal) =>
                ("auto:" + sourceNumber, (Func<Task<SignInResult>>)(() => Task.FromResult(SignInAutomatically(sourceNumber, session[AutoPrefix.Length..])))),
            _ when session.StartsWith(GuestPrefix, StringComparison.Ordinal) =>
                ("guest:" + sourceNumber, () => Task.FromResult(SignInGuest(sourceNumber, session[GuestPrefix.Length..]))),
            // Tokens of outside sign-in services cannot be verified here, so they are refused rather than trusted.
            _ when platform != 0 => ("", () => Task.FromResult(SignInResult.Refused(ErrorCode.SourceIllegal))),
            _ when session.StartsWith(RegisterPrefix, StringComparison.Ordinal) =>
                ("", () => _registrations.TryTake(deviceKey, RegistrationsPerDevice)
                    ? Register(sourceNumber, session[RegisterPrefix.Length..], Derive)
                    : Task.FromResult(SignInResult.Refused(ErrorCode.BanLogin))),
            _ when session.StartsWith(PasswordPrefix, StringComparison.Ordinal) =>
                ("named:" + sourceNumber, () => SignInNamed(sourceNumber, session[PasswordPrefix.Length..], Derive)),
            // A bare password, as clients without the password form send it.
            _ => ("named:" + sourceNumber, () => SignInNamed(sourceNumber, session, Derive)),
        };
        if (accountKey.Length == 0)
            return await attempt().ConfigureAwait(false);
        if (_byDevice.IsLocked(deviceKey) || (_byAccount.IsLocked(accountKey) && !IsKnown(accountKey, deviceKey)))
            return SignInResult.Refused(ErrorCode.BanLogin);
        var result = await attempt().ConfigureAwait(false);
        if (result.Error == ErrorCode.NoError && accounts.IsDiscarded(result.AccountId))
            return SignInResult.Refused(ErrorCode.AccountHasBeenDiscarded);
        if (result.Error is ErrorCode.ErrorPassword or ErrorCode.AutoLoginFail)
        {
            _byAccount.Failed(accountKey);
            _byDevice.Failed(deviceKey);
        }
        else if (result.Error == ErrorCode.NoError)
        {
            // The account's count is kept: the owner signing in must not give a guesser elsewhere a fresh start.
            _byDevice.Succeeded(deviceKey);
            Know(accountKey, deviceKey);
        }
        return result;
    }

    private bool IsKnown(string accountKey, string deviceKey)
    {
        lock (_knownDevices)
            return _knownDevices.Contains((accountKey, deviceKey));
    }

    // The devices an account has signed in from; a flood of devices empties the list rather than growing it for ever.
    private void Know(string accountKey, string deviceKey)
    {
        lock (_knownDevices)
        {
            if (_knownDevices.Count >= MaxKnownDevices)
                _knownDevices.Clear();
            _knownDevices.Add((accountKey, deviceKey));
        }
    }

    /// <summary>Discards the account for good at its owner's asking: every session ends and no sign-in takes it again.</summary>
    public void Discard(long accountId) => accounts.Discard(accountId, clock.GetUtcNow().ToUnixTimeSeconds());

    /// <summary>Ends the session named by a logout request; true when it was live.</summary>
    public bool Logout(string session) =>
        session.StartsWith(LogoutPrefix, StringComparison.Ordinal) && session.Length > LogoutPrefix.Length
        && accounts.RemoveSession(SessionTokens.Digest(session[LogoutPrefix.Length..]));

    /// <summary>The account that a session names, from the session text the client sends to the game server.</summary>
    public long? ResolveSession(string session)
    {
        if (!session.StartsWith(AutoPrefix, StringComparison.Ordinal))
            return null;
        var token = session[AutoPrefix.Length..];
        if (token.Length == 0)
            return null;
        return accounts.FindSessionAccount(SessionTokens.Digest(token), NotBefore());
    }

    private SignInResult SignInAutomatically(string sourceNumber, string token)
    {
        if (token.Length == 0)
            return SignInResult.Refused(ErrorCode.AutoLoginFail);
        var accountId = accounts.FindSessionAccount(SessionTokens.Digest(token), NotBefore());
        if (accountId is not { } id || accounts.Find(id) is not { } account || account.Login != sourceNumber)
            return SignInResult.Refused(ErrorCode.AutoLoginFail);
        return Issue(account.Id);
    }

    /// <summary>
    /// A guest is its device id and a random secret that only its own machine keeps. A guest account made before
    /// guests had secrets takes the first secret it is shown: until then its device id was all it took.
    /// </summary>
    private SignInResult SignInGuest(string deviceId, string secret)
    {
        if (!IsValidLogin(deviceId) || secret.Length is 0 or > MaxSecretLength)
            return SignInResult.Refused(ErrorCode.SourceAccountIllegal);
        var digest = SecretDigest(secret);
        var account = accounts.Find(AccountKind.Guest, deviceId) ?? accounts.Create(AccountKind.Guest, deviceId, null, digest, Now());
        if (account.PasswordHash is null)
            account = accounts.SetSecretIfNone(account.Id, digest);
        return account.PasswordHash is { } held && CryptographicOperations.FixedTimeEquals(held, digest)
            ? Issue(account.Id)
            : SignInResult.Refused(ErrorCode.ErrorPassword);
    }

    private async Task<SignInResult> SignInNamed(string userName, string password, Func<Func<bool>, Task<bool>> derive)
    {
        if (!IsValidLogin(userName))
            return SignInResult.Refused(ErrorCode.SourceAccountIllegal);
        if (password.Length == 0)
            return SignInResult.Refused(ErrorCode.ErrorPassword);
        // An unknown name costs the same hash as a known one, and reads as a wrong password.
        var account = accounts.Find(AccountKind.Named, userName);
        var verified = await (account is { PasswordSalt: { } salt, PasswordHash: { } hash }
            ? derive(() => PasswordHasher.Verify(password, salt, hash))
            : derive(() => PasswordHasher.VerifyAgainstNothing(password))).ConfigureAwait(false);
        return verified ? Issue(account!.Id) : SignInResult.Refused(ErrorCode.ErrorPassword);
    }

    private async Task<SignInResult> Register(string userName, string password, Func<Func<(byte[], byte[])>, Task<(byte[], byte[])>> derive)
    {
        if (!IsValidLogin(userName))
            return SignInResult.Refused(ErrorCode.SourceAccountIllegal);
        if (password.Length is 0 or > MaxSecretLength)
            return SignInResult.Refused(ErrorCode.ErrorPassword);
        var (salt, hash) = await derive(() => PasswordHasher.Hash(password)).ConfigureAwait(false);
        return accounts.TryCreate(AccountKind.Named, userName, salt, hash, Now()) is { } account
            ? Issue(account.Id)
            : SignInResult.Refused(ErrorCode.HaveUserName);
    }

    /// <summary>Issues a new session and ends every earlier one of the account: a sign-in rotates the session.</summary>
    private SignInResult Issue(long accountId)
    {
        var token = SessionTokens.NewToken();
        accounts.ReplaceSessions(SessionTokens.Digest(token), accountId, Now());
        return new SignInResult(ErrorCode.NoError, accountId, token);
    }

    // The secret is random and long, so a plain digest protects it as well as a slow hash would.
    private static byte[] SecretDigest(string secret) => SessionTokens.Digest(secret);

    internal static bool IsValidLogin(string login) =>
        login.Length is > 0 and <= MaxLoginLength && !login.Any(char.IsControl) && login.Trim().Length == login.Length;

    private long Now() => clock.GetUtcNow().ToUnixTimeSeconds();

    private long NotBefore() => (clock.GetUtcNow() - SessionLifetime).ToUnixTimeSeconds();
}
