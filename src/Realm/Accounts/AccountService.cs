using ErrCode;
using Realm.Storage;

namespace Realm.Accounts;

/// <summary>The sign-in rules: guest, named and automatic sign-in, and the sessions they issue.</summary>
internal sealed class AccountService(AccountStore accounts, TimeProvider clock)
{
    public const string GuestPrefix = "GUEST|";
    public const string AutoPrefix = "AUTO|";

    /// <summary>Sessions older than this are refused and the player signs in again.</summary>
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(30);

    public const int MaxLoginLength = 64;

    /// <summary>
    /// Signs in with the credentials of a sign-in request. The internal account system sends the
    /// user name as <paramref name="sourceNumber"/> and the password as <paramref name="session"/>;
    /// an unknown name registers a new account with that password.
    /// </summary>
    public SignInResult SignIn(string sourceNumber, string session, uint platform)
    {
        if (session.StartsWith(AutoPrefix, StringComparison.Ordinal))
            return SignInAutomatically(sourceNumber, session[AutoPrefix.Length..]);
        if (session.StartsWith(GuestPrefix, StringComparison.Ordinal))
            return SignInGuest(sourceNumber, session[GuestPrefix.Length..]);
        if (platform == 0)
            return SignInNamed(sourceNumber, session);
        // Tokens of outside sign-in services cannot be verified here, so they are refused rather than trusted.
        return SignInResult.Refused(ErrorCode.SourceIllegal);
    }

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

    private SignInResult SignInGuest(string sourceNumber, string deviceId)
    {
        if (!IsValidLogin(deviceId) || deviceId != sourceNumber)
            return SignInResult.Refused(ErrorCode.SourceAccountIllegal);
        var account = accounts.Find(AccountKind.Guest, deviceId) ?? accounts.Create(AccountKind.Guest, deviceId, null, null, Now());
        return Issue(account.Id);
    }

    private SignInResult SignInNamed(string userName, string password)
    {
        if (!IsValidLogin(userName))
            return SignInResult.Refused(ErrorCode.SourceAccountIllegal);
        if (password.Length == 0)
            return SignInResult.Refused(ErrorCode.ErrorPassword);
        var account = accounts.Find(AccountKind.Named, userName);
        if (account is null)
        {
            var (salt, hash) = PasswordHasher.Hash(password);
            // When a concurrent registration of the same name won, its password decides below.
            account = accounts.Create(AccountKind.Named, userName, salt, hash, Now());
        }
        return Verify(account, password) ? Issue(account.Id) : SignInResult.Refused(ErrorCode.ErrorPassword);
    }

    private static bool Verify(AccountRecord account, string password) =>
        account.PasswordSalt is { } salt && account.PasswordHash is { } hash && PasswordHasher.Verify(password, salt, hash);

    private SignInResult Issue(long accountId)
    {
        var token = SessionTokens.NewToken();
        accounts.AddSession(SessionTokens.Digest(token), accountId, Now());
        return new SignInResult(ErrorCode.NoError, accountId, token);
    }

    internal static bool IsValidLogin(string login) =>
        login.Length is > 0 and <= MaxLoginLength && !login.Any(char.IsControl) && login.Trim().Length == login.Length;

    private long Now() => clock.GetUtcNow().ToUnixTimeSeconds();

    private long NotBefore() => (clock.GetUtcNow() - SessionLifetime).ToUnixTimeSeconds();
}
