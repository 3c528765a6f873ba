using ErrCode;

namespace Realm.Accounts;

/// <summary>The outcome of a sign-in: the account and its new session token, or the error code that refused it.</summary>
internal readonly record struct SignInResult(ErrorCode Error, long AccountId, string Token)
{
    public static SignInResult Refused(ErrorCode error) => new(error, 0, "");
}
